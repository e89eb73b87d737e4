/*
 * Checks what happens when the character's health is gone, whether a trigger volume took it or the
 * test set it directly. The scenarios build a small world through the shared fixture, advance it
 * in simulated frames or seconds, and then read the character, the captured log lines and the
 * world clock. Changes to health show up only after a frame has run, so a frame always comes
 * before the asserts on death. The last theory needs no world and calls the heading helper
 * directly.
 */
using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Character;

public sealed class DeathTests
{
    /// <summary>
    /// Builds a trigger box 3 wide, 1 high and 3 deep. With the centre at (0, 0.5, 4) it spans y 0
    /// to 1 and z 2.5 to 5.5, across a straight walk along +Z. The entity's name matters, since the
    /// log line about the kill repeats it.
    /// </summary>
    private static void DeadZone(World world, Vector3 centre)
    {
        var zone = world.CreateEntity("Dead Zone");
        zone.Tag = ThirdPersonController.DeadZoneTag;
        zone.Transform.Position = centre;
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(3f, 1f, 3f);
            b.IsTrigger = true;
        });
    }

    [Fact]
    public void Falling_into_a_dead_zone_kills_once_holds_the_body_upright_and_the_scene_reloads()
    {
        using var f = CharacterFixture.Create(w =>
        {
            DeadZone(w, new Vector3(0f, 0.5f, 4f));
            w.CreateEntity("Scene Controller").AddComponent<SceneController>();
        });
        var c = f.Character;
        f.Press(Key.W);
        Assert.True(f.Host.RunUntil(() => c.IsDead, 300), "never died");

        Assert.Single(f.Lines.Messages, m => m == "Killed by Dead Zone");
        Assert.Equal(0f, c.Health);
        // Gives the animator time to enter the death state and use up its trigger, and the body
        // time to come to rest.
        f.Seconds(1);
        Assert.Equal("Die", c.anim!.GetCurrentStateInfo(0).Name);
        Assert.False(c.anim.IsTriggerSet("die"));
        Assert.False(c.IsGrounded || c.IsRunning || c.CanMove);
        Assert.InRange(MathF.Abs(c.rb!.Velocity.X) + MathF.Abs(c.rb.Velocity.Z), 0f, 0.01f);
        // The heading part times the inverse of the full rotation is the identity only if the body
        // has no pitch or roll left.
        Assert.Equal(Quaternion.Identity, ThirdPersonController.HeadingOnly(c.Transform.Rotation) * Quaternion.Inverse(c.Transform.Rotation), new ApproximateRotation());

        // The scene controller loads the scene again 4 s after the death.
        f.Seconds(2.5);
        // About 3.5 s have passed since the death (1 + 2.5), so the first load's line still stands
        // alone; the next second goes past the delay.
        Assert.Single(f.Lines.Messages, m => m == $"Scene activated: {CharacterFixture.SceneName}");
        f.Seconds(1);
        Assert.Equal(2, f.Lines.Messages.Count(m => m == $"Scene activated: {CharacterFixture.SceneName}"));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_character_with_locomotion_disabled_still_dies_as_a_ragdoll_would()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        c.DisableLocomotion();
        c.Health = 0f;
        f.Host.Frame();

        Assert.True(c.IsDead);
        Assert.True(c.DeathTime >= 0);
    }

    [Fact]
    public void Death_sends_a_ragdoll_down_for_good_and_slows_time_when_asked()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        var ragdoll = c.Entity.AddComponent<AdvancedRagdollController>();
        c.advancedRagdollController = ragdoll;
        c.RagdollWhenDie = true;
        c.SlowmotionWhenDie = true;
        // Below zero rather than exactly zero, so death must not depend on health equalling 0.
        c.Health = -5f;
        f.Host.Frame();

        Assert.Equal(AdvancedRagdollController.RagdollState.Ragdolled, ragdoll.State);
        Assert.Equal(900f, ragdoll.TimeToGetUp);
        Assert.Equal(0.1f, f.World.Clock.TimeScale, 2);
    }

    /// <summary>
    /// In the third row a pitch of 180 turns forward from +Z to -Z, so the heading left over is 180
    /// although the yaw was 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 30f)]
    [InlineData(20f, 300f, 10f, 300f)]
    [InlineData(180f, 0f, 0f, 180f)]
    [InlineData(90f, 45f, 0f, 45f)]
    public void Keeping_only_the_heading_gives_a_unit_rotation_even_from_one_turned_over(float pitch, float yaw, float roll, float heading)
    {
        var q = ThirdPersonController.HeadingOnly(QuaternionUtil.Euler(pitch, yaw, roll));

        Assert.Equal(1f, q.Length(), 4);
        var e = QuaternionUtil.ToEuler(q);
        // Tilted, the turn about the vertical is the heading give or take a degree or two.
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(e.Y, heading)), 0f, 2.5f);
        Assert.InRange(MathF.Abs(MathUtil.DeltaAngle(e.X, 0f)) + MathF.Abs(MathUtil.DeltaAngle(e.Z, 0f)), 0f, 0.1f);
    }

    private sealed class ApproximateRotation : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => QuaternionUtil.Angle(a, b) < 0.5f;

        /// <summary>
        /// Rotations within the tolerance count as equal and must share a hash code, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
