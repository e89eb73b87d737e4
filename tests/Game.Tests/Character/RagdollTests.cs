/*
 * Follows a character through the ragdoll cycle: animated, limp, blending back into a get-up clip,
 * and free to move again. Most tests use Throw to release the bodies and push the torso, then step
 * frames until the controller reaches the state of interest. Others cover death while lying down,
 * zones in the level, a controller with a part missing, and the sandbox trampoline. State changes
 * take effect as frames run, so a frame has to pass between setting State and reading its results.
 */
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using static AdvancedRagdollController;

namespace Quelmar.Game.Tests.Character;

public sealed class RagdollTests
{
    private static AdvancedRagdollController RagdollOf(CharacterFixture f) => f.Character.GetComponent<AdvancedRagdollController>()!;

    /// <summary>Lets the standing character go limp and throws its torso along z (forward: it falls on its face).</summary>
    private static AdvancedRagdollController Throw(CharacterFixture f, float speed)
    {
        var ragdoll = RagdollOf(f);
        ragdoll.State = RagdollState.Ragdolled;
        // The bones only become simulated bodies while this frame runs, so the velocity below must
        // come after it.
        f.Host.Frame();
        // The sign of the speed decides the side: +3 ends on the belly, -3 on the back.
        f.Character.anim!.GetBone(HumanBone.Spine)!.Entity.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, speed);
        return ragdoll;
    }

    /// <summary>
    /// Solid boxes go on the terrain layer as ground to lie on, while triggers stay on the default
    /// layer.
    /// </summary>
    private static Entity Box(World world, string name, Vector3 centre, Vector3 size, string tag, bool trigger = false)
    {
        var e = world.CreateEntity(name);
        e.Tag = tag;
        e.Layer = trigger ? Layers.Default : CharacterLayers.Terrain;
        e.Transform.Position = centre;
        e.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
        return e;
    }

    [Fact]
    public void Letting_go_hands_the_bones_to_eleven_bodies_and_keeps_the_capsule_on_a_kinematic_root_at_the_hips()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        var ragdoll = RagdollOf(f);
        Assert.True(ragdoll.IsSetUp);
        Assert.All(ragdoll.RagdollBones, b => Assert.False(b.IsSimulated));
        // Movement input, driving and reloading are set first, so that the checks below prove the
        // release clears them.
        c.HorizontalX = 1f;
        c.IsDriving = true;
        c.IsReloading = true;
        ragdoll.State = RagdollState.Ragdolled;
        f.Host.Frame();

        Assert.Equal(PlayerRagdoll.BodyCount, ragdoll.RagdollBones.Length);
        Assert.All(ragdoll.RagdollBones, b => Assert.True(b.IsSimulated && !b.IsKinematic));
        Assert.All(ragdoll.RagdollBones, b => Assert.Equal(CharacterLayers.Ragdoll, b.Entity.Layer));
        // The capsule stays active at the hips, in the midst of the loose bodies, so the two
        // layers must ignore each other or they would push each other apart.
        Assert.True(f.World.Physics.GetIgnoreLayerCollision(CharacterLayers.Ragdoll, CharacterLayers.Character));
        Assert.True(c.rb!.IsKinematic);
        Assert.True(c.GetComponent<CapsuleCollider>()!.IsActiveAndEnabled);
        Assert.False(c.anim!.Enabled);
        // The root is moved to the hips as the body falls. Were the hips still its child, each
        // such move would drag them along.
        Assert.Null(ragdoll.Hips!.Parent);
        Assert.True(c.DisableAllMove);
        Assert.False(c.IsDriving || c.IsReloading);
        Assert.Equal(0f, c.HorizontalX);

        f.Seconds(1);
        Assert.Equal(ragdoll.Hips.Position, c.Transform.Position);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Theory]
    [InlineData(3f, CharacterAnimation.GetUpFromBelly, true)]
    [InlineData(-3f, CharacterAnimation.GetUpFromBack, false)]
    public void A_ragdoll_at_rest_gets_up_on_the_side_it_lies_on_and_moves_again_only_when_the_clip_says_move(float push, string clip, bool belly)
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        var ragdoll = Throw(f, push);
        Assert.True(f.Host.RunUntil(() => ragdoll.State == RagdollState.BlendToAnim, 600), "never got up");

        Assert.Equal(belly, ragdoll.GetUpFromBelly);
        Assert.Equal(clip, c.anim!.GetCurrentStateInfo(0).Name);
        // Getting up undoes the release: the hips return to their old parent, the root body is
        // dynamic again and the bones stop being simulated.
        Assert.Same(ragdoll.HipsParent, ragdoll.Hips!.Parent);
        Assert.False(c.rb!.IsKinematic);
        Assert.All(ragdoll.RagdollBones, b => Assert.False(b.IsSimulated));

        // Input during the get-up is not taken; the blend ending does not free the character, the clip's move does.
        var start = f.World.Clock.Time;
        var spot = c.Transform.Position;
        // W stays held through the whole get-up, so any early return of control would show as
        // horizontal movement.
        f.Press(Key.W);
        var blendEnded = false;
        // The four-second bound ends the loop if control never returns; the elapsed-time check
        // below then fails instead of the test hanging.
        while (c.DisableAllMove && f.World.Clock.Time - start < 4)
        {
            f.Host.Frame();
            // Latched, because the blend ends well before the loop does and the test only needs to
            // know that it happened while movement was still off.
            blendEnded |= ragdoll.State == RagdollState.Animated;
            // Height is zeroed on both sides, so only sliding along the ground counts.
            Assert.InRange(Vector3.Distance(spot with { Y = 0f }, c.Transform.Position with { Y = 0f }), 0f, 0.02f);
        }

        Assert.True(blendEnded);
        // The blend lasts about half a second, so control returning after some 2.35 s cannot come
        // from the blend ending.
        Assert.InRange(f.World.Clock.Time - start, 2.25, 2.45);
        Assert.InRange(ragdoll.Hips.Position.Y - c.Transform.Position.Y, 0.85f, 1.1f);
        // W is still down, so the character should now walk off by itself.
        f.Seconds(1);
        Assert.True(Vector3.Distance(spot with { Y = 0f }, c.Transform.Position with { Y = 0f }) > 0.5f, "does not walk after getting up");
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void The_blend_starts_from_the_pose_the_bodies_lie_in_and_fades_into_the_clip_in_half_a_second()
    {
        using var f = CharacterFixture.Create();
        var ragdoll = Throw(f, -3f);
        var bones = ragdoll.AllBones;
        var positions = new Vector3[bones.Length];
        var rotations = new Quaternion[bones.Length];
        while (ragdoll.State != RagdollState.BlendToAnim)
        {
            Assert.True(f.World.Clock.Time < 20, "never got up");
            // The pose is stored before each step. When the loop ends, the arrays hold the last
            // limp pose, and the bones show the first blended one.
            for (var i = 0; i < bones.Length; i++)
            {
                positions[i] = bones[i].Position;
                rotations[i] = bones[i].Rotation;
            }

            f.Host.Frame();
        }

        for (var i = 0; i < bones.Length; i++)
        {
            Assert.InRange(QuaternionUtil.Angle(rotations[i], bones[i].Rotation), 0f, 0.5f);
            Assert.InRange(Vector3.Distance(positions[i], bones[i].Position), 0f, 0.005f);
            // The stored rotations are local ones, hence the comparison with LocalRotation and not
            // with the world rotations saved above.
            Assert.InRange(QuaternionUtil.Angle(ragdoll.bones[i].StoredRotation, bones[i].LocalRotation), 0f, 0.01f);
        }

        // The first blended frame shows the lying pose whole; 30 frames of 1/60 s later the clip plays alone.
        var frames = 1;
        while (ragdoll.State == RagdollState.BlendToAnim && frames < 60)
        {
            f.Host.Frame();
            frames++;
        }

        Assert.Equal(30, frames);
        Assert.Equal(0f, ragdoll.BlendAmount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    public void The_wait_before_getting_up_counts_real_time(float timeScale)
    {
        using var f = CharacterFixture.Create();
        // At a scale of 0.1, a wait counted in game time would last ten times TimeToGetUp in real
        // time and miss the range below.
        f.World.Clock.TimeScale = timeScale;
        var ragdoll = Throw(f, -3f);
        // The limit is ten times the usual 600, because the slowed fall takes about ten times as
        // long to come to rest.
        Assert.True(f.Host.RunUntil(() => ragdoll.IsGetUpPending, 6000), "never lay still");
        var planned = f.World.Clock.RealTime;
        Assert.True(f.Host.RunUntil(() => ragdoll.State == RagdollState.BlendToAnim, 600));

        Assert.InRange(f.World.Clock.RealTime - planned, ragdoll.TimeToGetUp - 0.02, ragdoll.TimeToGetUp + 0.05);
    }

    [Fact]
    public void A_get_up_planned_before_the_death_is_dropped_and_the_dead_body_stays_down()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        // Set before the death, so that dying keeps the character limp.
        c.RagdollWhenDie = true;
        var ragdoll = Throw(f, -3f);
        // The death must fall between the planning of the get-up and the get-up itself, so the
        // test waits for the plan first.
        Assert.True(f.Host.RunUntil(() => ragdoll.IsGetUpPending, 600), "never lay still");
        c.Health = 0f;
        f.Host.Frame();
        Assert.True(c.IsDead);
        // Death replaces the wait with 900 s, far beyond the 5 s simulated below.
        Assert.Equal(900f, ragdoll.TimeToGetUp);

        f.Seconds(5);
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State);
        Assert.Null(ragdoll.Hips!.Parent);
        Assert.False(c.anim!.Enabled);
        // A pending get-up is therefore expected here and does not mean the old plan survived; the
        // state still being Ragdolled is what proves that it was dropped.
        Assert.True(ragdoll.IsGetUpPending, "the lying block plans the 900 s get-up");
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_ragdoll_that_falls_into_a_dead_zone_kills_the_character_and_the_scene_loads_again()
    {
        using var f = CharacterFixture.Create(w =>
        {
            // The trigger spans z from 0.9 to 2.5 and y from 0 to 1, so a forward throw carries
            // the body into it.
            Box(w, "Dead Zone", new Vector3(0f, 0.5f, 1.7f), new Vector3(3f, 1f, 1.6f), ThirdPersonController.DeadZoneTag, trigger: true);
            w.CreateEntity("Scene Controller").AddComponent<SceneController>();
        });
        var c = f.Character;
        var ragdoll = Throw(f, 3f);
        Assert.True(f.Host.RunUntil(() => c.IsDead, 300), "never died");

        // Eleven bodies can touch the trigger, yet the death may be reported only once.
        Assert.Single(f.Lines.Messages, m => m == "Killed by Dead Zone");
        Assert.Equal(RagdollState.Ragdolled, ragdoll.State);
        f.Seconds(4.2);
        // The first load logs this message too, so a count of 2 means exactly one reload.
        Assert.Equal(2, f.Lines.Messages.Count(m => m == $"Scene activated: {CharacterFixture.SceneName}"));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_body_lying_on_a_ragdoll_zone_gets_up_without_falling_again()
    {
        // A solid pad, not a trigger: it spans z from 0.7 to 2.1 and its top lies at y = 0.4, the
        // height at which the root is expected below.
        using var f = CharacterFixture.Create(w => Box(w, "Pad", new Vector3(0f, 0.2f, 1.4f), new Vector3(2f, 0.4f, 1.4f), ThirdPersonController.RagdollZoneTag));
        var c = f.Character;
        var ragdoll = Throw(f, 3f);
        Assert.True(f.Host.RunUntil(() => ragdoll.State == RagdollState.BlendToAnim, 600), "never got up");
        Assert.InRange(c.Transform.Position.Y, 0.35f, 0.45f);

        Assert.True(f.Host.RunUntil(() => !c.DisableAllMove, 300), "never stood up");
        Assert.Equal(RagdollState.Animated, ragdoll.State);
        // Throw sets State directly, and that does not log this message, so finding it would mean
        // that the zone had knocked the character down.
        Assert.DoesNotContain("Ragdolled", f.Lines.Messages);
    }

    /// <summary>
    /// Pairs the part to leave out with a fragment of the warning that its absence must log. The
    /// first string is matched in the test body, so a new row needs handling there as well.
    /// </summary>
    public static TheoryData<string, string> BrokenParts => new()
    {
        { "Animator", "no Animator" },
        { "ThirdPersonController", "no ThirdPersonController" },
        { "Head", "no head bone" },
        { "HipBody", "no RigidBody on the hip bone" },
    };

    [Theory]
    [MemberData(nameof(BrokenParts))]
    public void Without_all_its_parts_the_controller_stays_inactive_and_does_nothing(string missing, string warning)
    {
        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        using var host = new HeadlessHost(log: log);
        var world = host.World;
        CharacterLayers.Setup(world);
        CharacterFixture.Floor(world, new Vector3(0f, -0.25f, 0f), new Vector3(20f, 0.5f, 20f));
        var person = missing == "Head" ? StickFigure(world) : PlayerCharacter.Build(world, Vector3.Zero, Quaternion.Identity).Entity;
        // "Head" needs no case, as the stick figure never had one. The other parts are removed
        // before the first frame is stepped, so the controller sets itself up without them.
        switch (missing)
        {
            case "Animator":
                world.DestroyImmediate(person.GetComponent<Animator>()!);
                break;
            case "ThirdPersonController":
                world.DestroyImmediate(person.GetComponent<ThirdPersonController>()!);
                break;
            case "HipBody":
                world.DestroyImmediate(person.GetComponent<Skeleton>()!.GetBone(HumanBone.Hips)!.Entity.GetComponent<RigidBody>()!);
                break;
        }

        var ragdoll = person.GetComponent<AdvancedRagdollController>()!;
        host.Frames(3);
        Assert.False(ragdoll.IsSetUp);
        Assert.Contains(lines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(warning, StringComparison.Ordinal));

        var hips = person.GetComponent<Skeleton>()!.GetBone(HumanBone.Hips)!;
        var parent = hips.Parent;
        // The state is forced from outside to show that an inactive controller ignores it: the
        // hips must not be detached during these 30 frames.
        ragdoll.State = RagdollState.Ragdolled;
        host.Frames(30);
        ragdoll.State = RagdollState.BlendToAnim;
        // A live blend falls from 1 to 0 within 30 frames, so ten frames would visibly lower this
        // value if the blend were running.
        ragdoll.BlendAmount = 1f;
        host.Frames(10);

        Assert.Same(parent, hips.Parent);
        Assert.Equal(1f, ragdoll.BlendAmount);
        Assert.False(ragdoll.RagdollEnabled || ragdoll.IsGetUpPending);
        // In the rows that removed the component there is nothing to ask, so the fallback value
        // lets the check pass.
        Assert.True(person.GetComponent<Animator>()?.Enabled ?? true);
        Assert.False(person.GetComponent<ThirdPersonController>()?.DisableAllMove ?? false);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Dropped_onto_the_sandbox_trampoline_the_character_falls_limp_and_stands_up_again()
    {
        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        using var host = new HeadlessHost(log: log);
        GameContent.Register(host.World);
        host.World.Scenes.Load(CharacterSandboxScene.SceneName);
        // Gives the freshly loaded scene half a second of frames before the character is lifted
        // onto the pad.
        host.Seconds(0.5);
        var c = host.World.FindObjectOfType<ThirdPersonController>()!;
        var ragdoll = c.GetComponent<AdvancedRagdollController>()!;
        c.Transform.Position = CharacterSandboxScene.TrampolineCentre + new Vector3(0f, 1.5f, 0f);

        Assert.True(host.RunUntil(() => ragdoll.RagdollEnabled, 120), "the pad did not throw the character down");
        Assert.True(host.RunUntil(() => ragdoll.State == RagdollState.BlendToAnim, 1200), "never got up");
        Assert.True(host.RunUntil(() => !c.DisableAllMove, 300), "never stood up");
        // One message means one fall: the character is not thrown down again while it lies on the
        // pad or gets up.
        Assert.Single(lines.Messages, m => m == "Ragdolled");
        Assert.Equal(0, host.World.ExceptionCount);
    }

    /// <summary>A character on a skeleton of hips and spine only: no head to find.</summary>
    private static Entity StickFigure(World world)
    {
        var e = world.CreateEntity("Stick");
        var definition = new SkeletonDefinition("Stick");
        // The second argument is the parent's index: -1 makes the hips the root and 0 hangs the
        // spine on them.
        definition.AddBone("Hips", -1, new Vector3(0f, 1f, 0f));
        definition.AddBone("Spine", 0, new Vector3(0f, 0.2f, 0f));
        var skeleton = Skeleton.Build(e, definition);
        // The hips get a body here so that the missing head is what the controller complains
        // about, not a missing hip body.
        skeleton.GetBone(HumanBone.Hips)!.Entity.AddComponent<RigidBody>(b => b.IsKinematic = true);
        e.AddComponent<RigidBody>();
        e.AddComponent<CapsuleCollider>();
        e.AddComponent<ThirdPersonController>();
        e.AddComponent<Animator>(a => a.Controller = CharacterAnimation.Controller);
        e.AddComponent<AdvancedRagdollController>();
        return e;
    }
}
