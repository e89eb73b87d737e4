/*
 * Drives the camera pivot in a headless world and checks what it does to the view, the clock and
 * the character's heading. A CharacterFixture made by each test supplies the scene, and its
 * disposal ends the host. Input is only queued by Push, so a Host.Frame has to follow before its
 * effect can be read. The character starts at the origin with no rotation, so the camera sits
 * behind it at negative z, and wall positions in the tests translate directly into expected camera
 * positions.
 */
using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Content.CharacterSandbox;

namespace Quelmar.Game.Tests.Character;

public sealed class CameraPivotTests
{
    [Theory]
    [InlineData(3000f, 80f)]
    [InlineData(-3000f, -80f)]
    public void Pitch_stays_within_its_limits_whatever_the_drag(float dragUp, float limit)
    {
        using var f = CharacterFixture.Create();
        // Puts the pointer at a known place first, so that the drag below is measured from there
        // and not from wherever the pointer began.
        f.Host.Input.Push(InputEvent.MouseMove(640f, 360f));
        f.Host.Frame();
        var y = 360f;
        for (var i = 0; i < 40; i++)
        {
            // Steps of 3000 / 40 = 75 pixels, which take y from 360 to 3360 or to -2640.
            y += dragUp / 40f;
            f.Host.Input.Push(InputEvent.MouseMove(640f, y));
            f.Host.Frame();
            // Checked after every step, so an overshoot that a later frame corrects still fails;
            // the extra 0.01 allows for rounding.
            Assert.InRange(f.Pivot.rotX, -80.01f, 80.01f);
        }

        f.Seconds(0.5);
        Assert.Equal(limit, f.Pivot.rotX, 1);
    }

    [Fact]
    public void The_character_looks_through_the_pivots_camera()
    {
        using var f = CharacterFixture.Create();
        Assert.Same(f.Pivot.mCamera, f.Character.MyCamera);
        Assert.Same(f.Pivot, f.Character.MyPivotCamera);
    }

    [Fact]
    public void A_wall_behind_the_character_pulls_the_camera_in_front_of_it_and_lets_it_back_out()
    {
        using var f = CharacterFixture.Create();
        f.Seconds(1);
        // Keeps the transform and not a position, so the later reads see where the camera has
        // moved to.
        var camera = f.Pivot.mCamera!.Transform;
        var free = Vector3.Distance(camera.Position, f.Pivot.Transform.Position);
        Assert.InRange(free, 3f, 3.2f);
        Assert.False(f.Pivot.IsBlockedByWall);

        // A wall 1.5 behind the character, across the camera's line.
        var wall = CharacterFixture.Floor(f.World, new Vector3(0f, 2f, -1.7f), new Vector3(10f, 4f, 0.4f), layer: CharacterLayers.Walls);
        // Two frames are all the camera gets to come in, so a slow ease toward the character would
        // fail here.
        f.Host.Frames(2);
        Assert.True(f.Pivot.IsBlockedByWall);
        // The wall is centred at z -1.7 and 0.4 thick, so its near face is at -1.7 + 0.2 = -1.5,
        // and the camera stops the clearance in front of that.
        Assert.Equal(-1.5f + CamPivotController.WallClearance, camera.Position.Z, 2);

        wall.SetActive(false);
        // The blocked flag must clear within one frame, while the distance has 1.5 s to return to
        // the open value measured at the start.
        f.Host.Frame();
        Assert.False(f.Pivot.IsBlockedByWall);
        f.Seconds(1.5);
        Assert.Equal(free, Vector3.Distance(camera.Position, f.Pivot.Transform.Position), 2);
    }

    [Fact]
    public void In_a_narrow_alley_the_camera_looks_down_it_not_at_its_wall()
    {
        // Walls 1.6 m apart, the character in the middle.
        using var f = CharacterFixture.Create(w =>
        {
            // Centred at x 1 and -1 and 0.4 thick, the walls have their inner faces at 0.8 and
            // -0.8. The callback runs before the character is built, so the alley is there from
            // the first frame.
            CharacterFixture.Floor(w, new Vector3(1f, 2f, 0f), new Vector3(0.4f, 4f, 20f), layer: CharacterLayers.Walls);
            CharacterFixture.Floor(w, new Vector3(-1f, 2f, 0f), new Vector3(0.4f, 4f, 20f), layer: CharacterLayers.Walls);
        });
        f.Seconds(1.5);

        var camera = f.Pivot.mCamera!;
        var (width, height) = (f.World.ScreenWidth, f.World.ScreenHeight);
        // X and Y come back in pixels and Z as the distance from the camera, hence the division by
        // the screen size for X and Y only.
        var body = camera.WorldToScreenPoint(f.Character.Transform.Position + new Vector3(0f, 1.1f, 0f));
        Assert.True(body.Z > 0.4f, $"the camera is {body.Z:0.00} m from the body");
        Assert.InRange(body.X / width, 0.2f, 0.8f);
        Assert.InRange(body.Y / height, 0.35f, 1.05f);
        // The shoulder offset gives way to the wall: the view's middle is the way ahead, not the wall edge-on.
        Assert.True(MathF.Abs(camera.Transform.Position.X) < 0.45f, $"the camera hugs a wall at x {camera.Transform.Position.X:0.00}");
    }

    [Fact]
    public void A_character_pressed_against_a_wall_does_not_push_the_camera_through_it()
    {
        // A wall just right of the character: the camera's shoulder offset points into it.
        using var f = CharacterFixture.Create(w => CharacterFixture.Floor(w, new Vector3(0.5f, 2f, 0f), new Vector3(0.3f, 4f, 12f), layer: CharacterLayers.Walls));
        f.Seconds(1);

        // The wall's near face is at 0.5 - 0.15 = 0.35; the last 0.001 is for rounding.
        Assert.True(f.Pivot.mCamera!.Transform.Position.X < 0.35f - CamPivotController.WallClearance + 0.001f);
    }

    [Fact]
    public void Slow_motion_wears_off_in_real_time_and_its_end_restores_the_step()
    {
        using var f = CharacterFixture.Create();
        var clock = f.World.Clock;
        f.Pivot.DoSlowMotion(0.1f, 4f);
        Assert.Equal(0.1f, clock.TimeScale, 3);
        // The fixed step shrinks with the time scale: 0.02 × 0.1 = 0.002.
        Assert.Equal(0.002f, clock.FixedDeltaTime, 4);
        f.Seconds(1);
        // 0.25 a real second back toward 1.
        Assert.Equal(0.35f, clock.TimeScale, 1);

        // Waits on the step and not on the scale. If the step grew along with the scale, it would
        // pass 0.01 near a scale of 0.5 and the exact check for 1 would fail.
        f.Host.RunUntil(() => clock.FixedDeltaTime > 0.01f, 600);
        Assert.Equal(1f, clock.TimeScale);
        Assert.Equal(0.02f, clock.FixedDeltaTime);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("destroy")]
    [InlineData("leave the scene")]
    public void Slow_motion_never_outlives_the_pivot(string how)
    {
        using var f = CharacterFixture.Create();
        f.World.Scenes.Register("Elsewhere", _ => f.World.CreateEntity("Nothing"));
        // Long enough that slow motion cannot wear off by itself in the two frames that follow.
        f.Pivot.DoSlowMotion(0.1f, 10f);
        switch (how)
        {
            case "disable":
                f.Pivot.Enabled = false;
                break;
            case "destroy":
                f.World.Destroy(f.Pivot.Entity);
                break;
            default:
                f.World.Scenes.Load("Elsewhere");
                break;
        }

        f.Host.Frames(2);
        // The clock belongs to the world and outlives the pivot, so a scale left behind would slow
        // whatever comes next.
        Assert.Equal(1f, f.World.Clock.TimeScale);
        Assert.Equal(0.02f, f.World.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_shake_kicks_the_view_down_and_it_eases_back()
    {
        using var f = CharacterFixture.Create();
        var before = f.Pivot.rotX;
        f.Pivot.Shake(4f);
        // Half of the 4 passed in is added at once, before a frame has run.
        Assert.Equal(before + 2f, f.Pivot.rotX, 3);
        f.Seconds(0.5);
        Assert.Equal(before, f.Pivot.rotX, 1);
    }

    [Fact]
    public void Mouse_look_turns_the_pivot_and_the_character_follows_its_heading_when_walking()
    {
        using var f = CharacterFixture.Create();
        f.Host.Input.Push(InputEvent.MouseMove(640f, 360f));
        f.Host.Frame();
        var start = f.Pivot.rotY;
        var x = 640f;
        for (var i = 0; i < 20; i++)
        {
            // Twenty moves of 20 pixels make 400, which at 0.2 degrees a pixel is 80 degrees, the
            // middle of the range below.
            x += 20f;
            f.Host.Input.Push(InputEvent.MouseMove(x, 360f));
            f.Host.Frame();
        }

        var heading = f.Pivot.rotY;
        // About a fifth of a degree a pixel.
        Assert.InRange(MathUtil.DeltaAngle(start, heading), 60f, 100f);
        f.Press(Key.W);
        f.Seconds(3);
        // DeltaAngle takes the short way round, so headings of 359 and 1 count as 2 degrees apart.
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(heading, f.Heading)), 0f, 1f);
    }
}
