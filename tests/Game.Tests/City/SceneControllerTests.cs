/*
 * Checks that the scene controller reloads the scene after the character dies and that it finds a
 * character who arrives late. Arena registers a small scene holding a floor, a controller and,
 * unless told otherwise, a character; nothing is built until the test starts it. The tests then
 * step the host and watch scene activations or the controller's own reference.
 */
using System.Numerics;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.City;

public sealed class SceneControllerTests
{
    /// <summary>A floor, a character and the scene controller (or the character only after <paramref name="characterLate"/>).</summary>
    private static int Arena(GameHost fx, bool characterLate = false)
    {
        var loads = 0;
        fx.Scene("Arena", world =>
        {
            loads++;
            CharacterLayers.Setup(world);
            var floor = world.CreateEntity("Floor");
            floor.Layer = CharacterLayers.Terrain;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
            world.CreateEntity("Controller").AddComponent(new SceneController());
            if (!characterLate)
            {
                PlayerCharacter.Build(world, Vector3.Zero, Quaternion.Identity);
            }
        });
        return loads;
    }

    [Fact]
    public void A_death_reloads_after_four_seconds_of_scaled_time_and_the_new_scene_runs_at_normal_speed()
    {
        using var fx = new GameHost();
        var activations = 0;
        // Subscribed before the start, so the first load counts as activation 1 and the reload as
        // 2.
        fx.World.Scenes.Activated += _ => activations++;
        Arena(fx);
        fx.Start("Arena");
        Assert.Equal(1, activations);
        var character = fx.World.FindObjectOfType<ThirdPersonController>()!;
        // At half speed, 4 scaled seconds take 8 host seconds. The checks bracket that moment: no
        // reload at 7.8, a reload by 8.2.
        fx.World.Clock.TimeScale = 0.5f;
        // Moved off its default as well, so that the last assertion can tell a real reset from a
        // value that never changed.
        fx.World.Clock.FixedDeltaTime = 0.01f;
        character.IsDead = true;
        fx.Host.Seconds(7.8);
        Assert.Equal(1, activations);
        fx.Host.Seconds(0.4);
        Assert.Equal(2, activations);
        Assert.Equal(1f, fx.World.Clock.TimeScale);
        Assert.Equal(Clock.DefaultFixedDeltaTime, fx.World.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_character_that_comes_later_is_found_within_a_few_frames()
    {
        using var fx = new GameHost();
        Arena(fx, characterLate: true);
        fx.Start("Arena");
        fx.Host.Seconds(1);
        var controller = fx.World.FindObjectOfType<SceneController>()!;
        // After a full second without a character the reference must still be null, with the
        // controller alive and searching.
        Assert.Null(controller.pl);
        var character = PlayerCharacter.Build(fx.World, Vector3.Zero, Quaternion.Identity);
        // The controller searches again at intervals, so one interval plus a small margin is the
        // longest wait allowed.
        fx.Host.Seconds(SceneController.LookAgainInterval + 0.05);
        Assert.Same(character, controller.pl);
    }
}
