using System.Numerics;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Character;

/// <summary>
/// The camera where there is little room: a wall close behind, a 1.6 m alley, a wall at the shoulder. Each is
/// judged through the camera: where the head lands in the view, whether it covers the aim point in the middle, and
/// how much of the view is wall right beside the camera.
/// </summary>
public sealed class CameraTightSpotTests
{
    public enum Hold
    {
        Unarmed,
        Pistol,
        PistolAim,
    }

    [Theory]
    [InlineData(0.8f, Hold.Unarmed)]
    [InlineData(0.5f, Hold.Unarmed)]
    [InlineData(0.5f, Hold.Pistol)]
    [InlineData(0.6f, Hold.PistolAim)]
    public void With_a_wall_close_behind_the_character_stays_where_it_was_in_the_view_and_clear_of_the_aim_point(float behind, Hold hold)
    {
        using var f = CharacterFixture.Create();
        Take(f, hold);
        var open = HeadInView(f);

        // The wall's face this far behind the character, across the camera's line.
        CharacterFixture.Floor(f.World, new Vector3(0f, 2f, -behind - 0.2f), new Vector3(10f, 4f, 0.4f), layer: CharacterLayers.Walls);
        f.Seconds(1);
        Assert.True(f.Pivot.IsBlockedByWall);
        Assert.True(f.Pivot.mCamera!.Transform.Position.Z > -behind, "the camera went through the wall");
        Assert.False(f.Pivot.IsCharacterHidden);

        // Close in it may go a little further out, to keep clear of the aim point.
        var head = HeadInView(f);
        Assert.True(MathF.Abs(head.X - open.X) < 0.1f, $"the head moved across the view from {open.X:0.00} to {head.X:0.00}");
        Assert.True(head.X - head.Radius > 0f && head.X + head.Radius < 1f, $"the head ({head.X:0.00} ± {head.Radius:0.00}) leaves the view at a side");
        Assert.InRange(head.Y, 0.1f, 0.95f);
        AssertClearOfAimPoint(f, head);
    }

    [Fact]
    public void A_camera_pushed_into_the_head_hides_the_character_and_shows_it_again_once_out()
    {
        using var f = CharacterFixture.Create();
        Take(f, Hold.PistolAim);
        var shown = f.Character.Entity.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToArray();
        Assert.NotEmpty(shown);

        var wall = CharacterFixture.Floor(f.World, new Vector3(0f, 2f, -0.5f), new Vector3(10f, 4f, 0.4f), layer: CharacterLayers.Walls);
        f.Seconds(0.5);
        Assert.True(f.Pivot.IsCharacterHidden);
        Assert.All(shown, r => Assert.False(r.Enabled));

        wall.SetActive(false);
        f.Seconds(1);
        Assert.False(f.Pivot.IsCharacterHidden);
        Assert.All(shown, r => Assert.True(r.Enabled));
    }

    [Theory]
    [InlineData(Hold.Unarmed)]
    [InlineData(Hold.Pistol)]
    [InlineData(Hold.PistolAim)]
    public void In_a_narrow_alley_neither_wall_fills_the_view_and_the_aim_point_looks_down_the_alley(Hold hold)
    {
        // Walls 1.6 m apart and 12 m high, the character in the middle.
        using var f = CharacterFixture.Create(w =>
        {
            CharacterFixture.Floor(w, new Vector3(1f, 6f, 0f), new Vector3(0.4f, 12f, 40f), layer: CharacterLayers.Walls);
            CharacterFixture.Floor(w, new Vector3(-1f, 6f, 0f), new Vector3(0.4f, 12f, 40f), layer: CharacterLayers.Walls);
        });
        Take(f, hold);

        var (left, right) = CloseWallShare(f, 1.5f);
        Assert.True(left < 0.22f && right < 0.22f, $"wall within 1.5 m of the camera: {left:0.00} of the view at the left, {right:0.00} at the right");
        var camera = f.Pivot.mCamera!;
        var middle = camera.ScreenPointToRay(new Vector2(f.World.ScreenWidth * 0.5f, f.World.ScreenHeight * 0.5f));
        Assert.False(f.World.Physics.Raycast(middle.Origin, middle.Direction, out var hit, 8f, 1 << CharacterLayers.Walls), $"the aim point is on a wall {hit.Distance:0.0} m away");

        var head = HeadInView(f);
        Assert.InRange(head.X, 0.2f, 0.8f);
        Assert.InRange(head.Y, 0.3f, 0.95f);
        AssertClearOfAimPoint(f, head);
    }

    [Fact]
    public void A_wall_at_the_right_shoulder_swaps_the_view_over_the_left_one_and_it_swaps_back_in_the_open()
    {
        using var f = CharacterFixture.Create();
        Take(f, Hold.PistolAim);
        var open = HeadInView(f);
        Assert.True(open.X < 0.4f);

        // A wall just right of the character, the open street at its left.
        var wall = CharacterFixture.Floor(f.World, new Vector3(0.55f, 2f, 0f), new Vector3(0.3f, 4f, 12f), layer: CharacterLayers.Walls);
        f.Seconds(1);
        var swapped = HeadInView(f);
        Assert.True(swapped.X > 0.6f, $"the head is at {swapped.X:0.00} of the width, in front of the wall-side view");
        Assert.True(f.Pivot.mCamera!.Transform.Position.X < 0.4f - CamPivotController.SideClearance + 0.01f);
        AssertClearOfAimPoint(f, swapped);

        wall.SetActive(false);
        f.Seconds(1);
        Assert.Equal(open.X, HeadInView(f).X, 1);
    }

    /// <summary>Unarmed, the pistol in hand, or aiming it; then long enough for the camera to settle.</summary>
    private static void Take(CharacterFixture f, Hold hold)
    {
        if (hold != Hold.Unarmed)
        {
            f.Character.Weapons[0]!.Unlocked = true;
            f.Character.SelectWeapon(0);
            f.Seconds(1);
            Assert.True(f.Character.IsArmed);
        }

        if (hold == Hold.PistolAim)
        {
            f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Right));
            f.Host.Frame();
            f.Host.Input.Push(InputEvent.MouseUp(MouseButton.Right));
            f.Seconds(0.5);
            Assert.True(f.Character.IsAiming);
        }

        f.Seconds(1);
    }

    /// <summary>The head's place in the view as shares of the width and height, and its radius in shares of the width.</summary>
    private static (float X, float Y, float Radius, float Depth) HeadInView(CharacterFixture f)
    {
        var camera = f.Pivot.mCamera!;
        var head = f.Character.anim!.GetBone(HumanBone.Head)!.Position;
        var centre = camera.WorldToScreenPoint(head);
        var side = camera.WorldToScreenPoint(head + camera.Transform.Right * CamPivotController.HeadRadius);
        float w = f.World.ScreenWidth, h = f.World.ScreenHeight;
        return (centre.X / w, centre.Y / h, MathF.Abs(side.X - centre.X) / w, centre.Z);
    }

    private static void AssertClearOfAimPoint(CharacterFixture f, (float X, float Y, float Radius, float Depth) head)
    {
        float w = f.World.ScreenWidth, h = f.World.ScreenHeight;
        var off = Vector2.Distance(new Vector2(head.X * w, head.Y * h), new Vector2(w * 0.5f, h * 0.5f));
        Assert.True(head.Depth > 0f && off > head.Radius * w, $"the head ({head.Radius * w:0} px across half) is {off:0} px from the aim point");
    }

    /// <summary>Shares of the view, left and right half, where the first thing seen is a wall within <paramref name="range"/> of the camera.</summary>
    private static (float Left, float Right) CloseWallShare(CharacterFixture f, float range)
    {
        const int Columns = 32, Rows = 18;
        var camera = f.Pivot.mCamera!;
        int left = 0, right = 0;
        for (var i = 0; i < Columns; i++)
        {
            for (var j = 0; j < Rows; j++)
            {
                var ray = camera.ScreenPointToRay(new Vector2((i + 0.5f) / Columns * f.World.ScreenWidth, (j + 0.5f) / Rows * f.World.ScreenHeight));
                if (f.World.Physics.Raycast(ray.Origin, ray.Direction, range, 1 << CharacterLayers.Walls))
                {
                    if (i < Columns / 2)
                    {
                        left++;
                    }
                    else
                    {
                        right++;
                    }
                }
            }
        }

        return (left / (float)(Columns * Rows), right / (float)(Columns * Rows));
    }
}
