/*
 * Checks how the character walks, turns, climbs, slides, jumps, rolls and crouches under simulated
 * physics. Each test creates a world with a floor through the fixture, adds a step, slope or wall
 * where needed, presses keys or sets the state directly, and advances time before reading
 * position, velocity and flags. Many results come from easing or from physics steps, so the
 * waiting times are part of the checks: some let a value settle, others stop just before or after
 * a limit.
 */
using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Character;

public sealed class LocomotionTests
{
    /// <summary>
    /// Walking at factor 0.5 aims for 1.5 units a second and may settle between 1.35 and 1.5.
    /// Running at 1.5 aims for 4.5 and may settle between 4.05 and 4.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1.5f)]
    public void Walking_and_running_settle_on_their_speed_factors_along_the_camera_heading(bool run, float factor)
    {
        using var f = CharacterFixture.Create();
        f.Press(Key.W);
        if (run)
        {
            f.Press(Key.LeftShift);
        }

        f.Seconds(3);
        // The body goes as fast as its velocity says, though it turns (and so is posed) every frame.
        var from = f.Character.Transform.Position.Z;
        f.Seconds(1);
        var covered = f.Character.Transform.Position.Z - from;

        Assert.Equal(factor, f.Character.VelocityMultiplier, 2);
        Assert.Equal(run, f.Character.IsRunning);
        var v = f.Character.rb!.Velocity;
        // Ground friction takes a little off the speed factor's 3 units a second per unit.
        Assert.InRange(v.Z, factor * 3f * 0.9f, factor * 3f);
        Assert.InRange(MathF.Abs(v.X), 0f, 0.01f);
        // Over exactly one second the distance covered has the same number as the speed. A smaller
        // distance would mean that posing the body each frame holds it back.
        Assert.Equal(v.Z, covered, 1);
    }

    [Fact]
    public void A_tiny_input_after_moving_keeps_the_character_moving_and_only_zero_stops_it()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        // Input and rotation are held off; the physics step still decides whether the character moves.
        c.DisableLocomotion();
        var seen = new List<bool>();
        // The same 0.005 gives two answers: after 1 it keeps the movement going, after 0 it does
        // not start it. The order of the values is therefore the test.
        foreach (var input in new[] { 1f, 0.005f, 0f, 0.005f })
        {
            c.VerticalY = input;
            f.Host.Frames(3);
            seen.Add(c.IsMoving);
        }

        Assert.Equal([true, true, false, false], seen);
    }

    /// <summary>
    /// From 350 to 80 is +90 through 0, from 10 to 280 is -90 through 0, and from 170 to 190 is +20
    /// without crossing it. Subtracting the raw angles would send the first two the long way.
    /// </summary>
    [Theory]
    [InlineData(350f, 80f, 1)]
    [InlineData(10f, 280f, -1)]
    [InlineData(170f, 190f, 1)]
    public void Turning_takes_the_shorter_way_across_0_and_360(float from, float to, int sign)
    {
        using var f = CharacterFixture.Create();
        f.Character.Transform.Rotation = QuaternionUtil.Euler(0f, from, 0f);
        // The camera looks along the target heading; W asks to go that way.
        f.Pivot.rotY = to;
        f.Press(Key.W);
        // A few frames only, so the turn is caught under way, when its direction can still be
        // seen.
        f.Host.Frames(4);

        var turned = MathUtil.DeltaAngle(from, f.Heading);
        Assert.Equal(sign, MathF.Sign(turned));
        // The turn must have begun but not gone past its target.
        Assert.InRange(MathF.Abs(turned), 0.5f, MathF.Abs(MathUtil.DeltaAngle(from, to)));
        f.Seconds(3);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(to, f.Heading)), 0f, 1f);
    }

    [Fact]
    public void Walking_into_a_step_lifts_the_character_onto_it()
    {
        // The step is 0.18 high and centred at y 0.09, so it rests on the ground with its top at
        // 0.18. Its near edge is at z 3, so passing z 4 proves the character got onto it.
        using var f = CharacterFixture.Create(w => CharacterFixture.Floor(w, new Vector3(0f, 0.09f, 6f), new Vector3(6f, 0.18f, 6f)));
        f.Press(Key.W);
        f.Seconds(5);

        var p = f.Character.Transform.Position;
        Assert.True(p.Z > 4f, $"still at z {p.Z}");
        Assert.InRange(p.Y, 0.15f, 0.3f);
        Assert.True(f.Character.IsGrounded);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(60f, true)]
    public void Only_a_slope_steeper_than_45_degrees_makes_the_character_slide_down(float degrees, bool slides)
    {
        // A slab rising toward +Z; the character stands on its middle.
        var rotation = QuaternionUtil.Euler(-degrees, 0f, 0f);
        // The point on the slab's upper face where the character stands. The slab's centre is
        // placed half its thickness below this along the tilted normal, so the face passes through
        // the point at either angle.
        var surface = new Vector3(0f, 3f, 0f);
        using var f = CharacterFixture.Create(
            w => CharacterFixture.Floor(w, surface - Vector3.Transform(Vector3.UnitY, rotation) * 0.5f, new Vector3(6f, 1f, 14f), -degrees),
            start: surface + Vector3.UnitY * 0.05f);
        // Lets the character settle from its small starting gap, so that the gap is not counted as
        // sliding.
        f.Host.Frames(10);
        var startHeight = f.Character.Transform.Position.Y;
        f.Seconds(0.4);

        Assert.Equal(slides, f.Character.IsSliding);
        Assert.Equal(degrees, f.Character.GroundAngle, 1);
        var dropped = startHeight - f.Character.Transform.Position.Y;
        // A slide must lose more than 0.3 in height within 0.4 s, while standing allows under 0.02
        // for settling.
        Assert.True(slides ? dropped > 0.3f : dropped < 0.02f, $"dropped {dropped}");
    }

    [Theory]
    [InlineData("ground", true)]
    [InlineData("air", false)]
    [InlineData("rolling", false)]
    public void Jump_only_from_the_ground(string state, bool jumps)
    {
        using var f = CharacterFixture.Create(start: state == "air" ? new Vector3(0f, 6f, 0f) : Vector3.Zero);
        var c = f.Character;
        // Only the ground case starts crouched, so it also shows that a jump stands the character
        // up.
        c.IsCrouched = state == "ground";
        if (state == "rolling")
        {
            c.IsRolling = true;
        }

        f.Tap(Key.Space);

        Assert.Equal(jumps, c.IsJumping);
        // Read right after the key tap, while the upward speed is still high; a falling or rolling
        // body stays below 2.
        Assert.Equal(jumps, c.rb!.Velocity.Y > 2f);
        Assert.False(c.IsCrouched && jumps);
    }

    [Fact]
    public void A_jump_lands_and_the_character_stands_on_the_ground_again()
    {
        using var f = CharacterFixture.Create();
        f.Tap(Key.Space);
        var top = 0f;
        // 90 frames are 1.5 s, long enough to rise and land again. The highest point is kept on
        // the way because the final position no longer shows it.
        for (var i = 0; i < 90; i++)
        {
            f.Host.Frame();
            top = MathF.Max(top, f.Character.Transform.Position.Y);
        }

        Assert.InRange(top, 0.5f, 1.2f);
        Assert.False(f.Character.IsJumping);
        Assert.True(f.Character.IsGrounded);
        Assert.InRange(f.Character.Transform.Position.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void A_roll_fires_once_on_the_ground_moves_forward_and_ends_within_a_second()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        f.Tap(Key.Q);
        Assert.Equal("Roll", c.anim!.GetCurrentStateInfo(0).Name);
        // The state starts with the press, but IsRolling is set by an event inside the clip, so
        // some time must pass first.
        f.Seconds(0.3);
        Assert.True(c.IsRolling, "the clip's roll event");
        Assert.False(c.InverseKinematics);
        f.Seconds(0.8);

        Assert.False(c.IsRolling);
        Assert.True(c.CanMove);
        // No movement key is held, so the distance comes from the roll alone.
        Assert.True(c.Transform.Position.Z > 2f, $"rolled to {c.Transform.Position.Z}");
    }

    [Fact]
    public void A_roll_that_never_hears_its_rollout_still_ends_a_second_after_the_press()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        // Without the animator no clip event can begin or end the roll, which leaves only the
        // timer to end it.
        f.World.DestroyImmediate(c.anim!);
        f.Tap(Key.Q);
        // As the clip's roll event would.
        c.IsRolling = true;
        // Still rolling at 0.8 s and finished at 1.05 s, which places the end near one second
        // after the key press.
        f.Seconds(0.8);
        Assert.True(c.IsRolling);
        f.Seconds(0.25);
        Assert.False(c.IsRolling);
    }

    [Fact]
    public void A_roll_press_in_the_air_does_nothing()
    {
        using var f = CharacterFixture.Create(start: new Vector3(0f, 8f, 0f));
        f.Tap(Key.Q);
        f.Seconds(0.3);
        Assert.False(f.Character.IsRolling);
        Assert.NotEqual("Roll", f.Character.anim!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_crouch_key_toggles_crouching_and_running_stands_up()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        var seen = new List<bool>();
        f.Tap(Key.C);
        f.Seconds(0.5);
        seen.Add(c.IsCrouched);
        Assert.Equal("Crouch", c.anim!.GetCurrentStateInfo(0).Name);
        f.Tap(Key.C);
        seen.Add(c.IsCrouched);
        f.Tap(Key.C);
        seen.Add(c.IsCrouched);
        // Both keys go down together and one frame is enough: running must clear the crouch
        // without another press of the crouch key.
        f.Press(Key.LeftShift, Key.W);
        f.Host.Frame();
        seen.Add(c.IsCrouched);

        Assert.Equal([true, false, true, false], seen);
    }

    [Fact]
    public void Walking_into_a_wall_stops_the_speed_factor()
    {
        // The wall is 0.4 thick and centred at z 2, so its near face is at z 1.8, the upper limit
        // for the character's position below.
        using var f = CharacterFixture.Create(w => CharacterFixture.Floor(w, new Vector3(0f, 2f, 2f), new Vector3(8f, 4f, 0.4f), layer: CharacterLayers.Walls));
        f.Press(Key.W);
        f.Seconds(4);

        Assert.True(f.Character.WallInFront);
        // W is still held, so the factor falls because of the wall and not because input stopped.
        Assert.InRange(f.Character.VelocityMultiplier, 0f, 0.05f);
        Assert.InRange(f.Character.Transform.Position.Z, 0.8f, 1.8f);
    }

    [Fact]
    public void Disabling_locomotion_for_a_time_stops_input_and_gives_it_back_later()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        // Raised first, so that the armed layer's weight of 0 below shows it was cleared and not
        // merely unset.
        c.IsArmedWeight = 1f;
        c.DisableLocomotionForTime(2f);
        f.Press(Key.W);
        f.Seconds(1.9);
        // 1.9 s is just inside the 2 s pause, and the further 0.5 s goes past it.
        Assert.True(c.DisableAllMove);
        Assert.Equal(0f, c.VerticalY);
        Assert.Equal(0f, c.anim!.GetLayerWeight(ThirdPersonController.ArmedLayer));
        Assert.InRange(c.Transform.Position.Z, -0.01f, 0.01f);
        f.Seconds(0.5);

        Assert.False(c.DisableAllMove);
        // W was held the whole time, so input must come back without a new key press.
        Assert.True(c.VerticalY > 0f);
    }
}
