/*
 * Starts the city scene from stored progress and checks what the player meets in its day, night
 * and online variants. StartCity writes the choices, registers the templates, starts the scene and
 * lets it settle; CityPlayTests uses it too. The tests then inspect the live world by component,
 * layer or entity name. Groups and Lamps gather the entities whose active state tells one variant
 * from another.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Content.Missions;
using Quelmar.Content.Offers;
using Quelmar.Content.Models;
using Quelmar.Engine.Rendering;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;
using Xunit;

namespace Quelmar.Game.Tests.City;

public sealed class CitySceneTests
{
    /// <summary>
    /// The stored choices are written and the mission and offer templates registered before the
    /// scene starts, so that its scripts find them when it builds. Character 2 and pet 1 are fixed,
    /// and the day test relies on that pet index. The 1.5 seconds at the end let bodies settle and
    /// start-up scripts run before a caller asserts. The caller owns the returned host and must
    /// dispose of it.
    /// </summary>
    internal static GameHost StartCity(string? variant, int gun = 0, int car = 0)
    {
        var fx = new GameHost();
        // With null the key stays unset, so the scene falls back to its default variant, which the
        // day test exercises.
        if (variant != null)
        {
            fx.Store.SetString(ProgressKeys.CurrentScene, variant);
        }

        fx.Store.SetInt(ProgressKeys.GunIndex, gun);
        fx.Store.SetInt(ProgressKeys.CarIndex, car);
        fx.Store.SetInt(ProgressKeys.CharacterIndex, 2);
        fx.Store.SetInt(ProgressKeys.PetIndex, 1);
        MissionTemplates.Register(fx.World, new SpeakerPortraits(CityStory.Speakers));
        OfferTemplates.Register(fx.World);
        CityScene.Register(fx.World);
        fx.Start(CityScene.SceneName);
        fx.Host.Seconds(1.5);
        return fx;
    }

    [Fact]
    public void The_day_city_puts_the_chosen_character_gun_and_pet_on_walkable_ground()
    {
        using var fx = StartCity(null, gun: 2);
        var world = fx.World;
        Assert.Equal(0, world.ExceptionCount);
        Assert.NotNull(world.Find(DayNight.CityRootName));
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        Assert.False(player.IsDead);
        var spawn = CityScene.Layout.Places.Spawn.Position;
        // Compares on the ground plane, as the character's height may differ from that of the
        // spawn marker.
        Assert.True(Vector3.Distance(player.Transform.Position with { Y = 0f }, spawn with { Y = 0f }) < 1.5f);
        Assert.True(world.Physics.Raycast(spawn + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var ground, 5f, CharacterLayers.GroundMask));
        // The precision of 2 means two decimals, so the ground must match the pavement height to
        // about a centimetre.
        Assert.Equal(CityGenerator.PavementHeight, ground.Point.Y, 2);

        // Slot 2 matches the gun index passed to StartCity; the gun has to be unlocked, in use and
        // fully loaded.
        var rifle = player.Weapons[2]!;
        Assert.True(rifle.Unlocked);
        Assert.Same(rifle, player.WeaponInUse);
        Assert.Equal(rifle.BulletsPerMagazine, rifle.BulletsAmounts);
        // The other guns wait at the pick-up points; the one in hand is not among them.
        var pickups = world.FindObjectsOfType<Weapon>().Where(w => w.Entity.Layer == CharacterLayers.Weapon).Select(w => w.WeaponSwitchID).Order();
        // With gun 2 in hand, ids 0, 1 and 3 remain. The list was filtered by the weapon layer, so
        // a held gun left on that layer would show up here as an extra 2.
        Assert.Equal([0, 1, 3], pickups);
        var pet = world.FindObjectOfType<PetFollower>()!;
        Assert.Equal(PetModels.Designs[1].Id, pet.Entity.Name);
        Assert.True(Vector3.Distance(pet.Transform.Position, player.Transform.Position) < 5f);

        // By day the lamps' heads are dark and the day group is the one shown.
        Assert.All(Lamps(world), l => Assert.False(l.ActiveSelf));
        var modes = world.FindObjectOfType<ModeSetter>()!;
        // Groups returns day, online, night in that order, so a single true in first place means
        // the day set alone is shown.
        Assert.Equal([true, false, false], Groups(modes).Select(g => g.ActiveSelf));
    }

    [Fact]
    public void The_night_city_lights_its_lamps_and_windows_under_a_black_sun()
    {
        using var fx = StartCity(nameof(SceneEnum.Night));
        var world = fx.World;
        Assert.Equal(0, world.ExceptionCount);
        var lamps = Lamps(world);
        // Assert.All passes on an empty list, so the count comes first to prove that the walk
        // found lamps at all.
        Assert.True(lamps.Count > 300);
        Assert.All(lamps, l => Assert.True(l.ActiveSelf));
        Assert.True(world.Find("Sun")!.GetComponent<Light>()!.IsDark);
        Assert.Equal(Color.Hex("#0B1633"), world.Rendering.Environment.SkyTop);
        Assert.Equal([false, false, true], Groups(world.FindObjectOfType<ModeSetter>()!).Select(g => g.ActiveSelf));
        Assert.Contains(world.Find(DayNight.CityRootName)!.GetComponentsInChildren<MeshRenderer>(), r => r.Material?.Name == "Windows A (night)");
        // The day material must be gone as well: a mix of lit and unlit windows would pass the
        // check before this one.
        Assert.DoesNotContain(world.Find(DayNight.CityRootName)!.GetComponentsInChildren<MeshRenderer>(), r => r.Material?.Name == "Windows A (day)");
    }

    [Fact]
    public void The_player_walks_off_along_the_pavement_and_the_harbour_water_kills_and_reloads()
    {
        using var fx = StartCity(null);
        var world = fx.World;
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        var start = player.Transform.Position;
        fx.Host.Input.Push(Engine.Input.InputEvent.KeyDown(Engine.Input.Key.W));
        fx.Host.Seconds(3);
        fx.Host.Input.Push(Engine.Input.InputEvent.KeyUp(Engine.Input.Key.W));
        fx.Host.Seconds(0.5);
        // Measured without height, so settling or stepping off a kerb does not count as walking.
        var walked = Vector3.Distance(start with { Y = 0f }, player.Transform.Position with { Y = 0f });
        Assert.True(walked > 3f, $"walked {walked} m");
        Assert.True(player.IsGrounded);
        Assert.False(player.IsDead);

        var activations = 0;
        // Subscribed after the first start, so the counter sees reloads alone and begins at zero.
        world.Scenes.Activated += _ => activations++;
        // Puts the player 20 m beyond the sea edge, over the harbour, and lets the water do the
        // killing.
        player.Transform.Position = new Vector3(CityGenerator.SeaEdge + 20f, 1f, 0f);
        Assert.True(fx.Host.RunUntil(() => player.IsDead, 400));
        // The reload is delayed: 3.5 seconds after the death there must still be none, and then
        // exactly one has to follow within the limit. An immediate reload or a missing one both
        // fail.
        fx.Host.Seconds(3.5);
        Assert.Equal(0, activations);
        Assert.True(fx.Host.RunUntil(() => activations == 1, 120));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void The_street_graph_view_draws_on_f3()
    {
        // Uses the online variant so that this test also covers the middle group, which the day
        // and night tests expect to be hidden.
        using var fx = StartCity(nameof(SceneEnum.Online));
        var view = fx.World.FindObjectOfType<StreetGraphView>()!;
        Assert.False(view.Shown);
        fx.Host.Input.Push(Engine.Input.InputEvent.KeyDown(Engine.Input.Key.F3));
        fx.Host.Frame();
        fx.Host.Input.Push(Engine.Input.InputEvent.KeyUp(Engine.Input.Key.F3));
        fx.Host.Frame();
        Assert.True(view.Shown);
        Assert.Equal([false, true, false], Groups(fx.World.FindObjectOfType<ModeSetter>()!).Select(g => g.ActiveSelf));
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    /// <summary>
    /// Takes the first asset of each set as its representative; the order is freemode, online,
    /// night, and the expected arrays in the tests depend on it.
    /// </summary>
    private static Entity[] Groups(ModeSetter modes) => [modes._freemodeAssets[0], modes._onlineAssets[0], modes._nightAssets[0]];

    /// <summary>
    /// Collects lamp heads by name from the whole city tree, hidden ones included, because it
    /// follows the children without looking at their active state. The day test needs this, as it
    /// asserts that the heads are inactive.
    /// </summary>
    private static List<Entity> Lamps(World world)
    {
        var lamps = new List<Entity>();
        Walk(world.Find(DayNight.CityRootName)!.Transform);
        return lamps;

        void Walk(Transform t)
        {
            if (t.Entity.Name == DayNight.LampName)
            {
                lamps.Add(t.Entity);
            }

            // Descends even below a matching entity, so a lamp nested under another lamp is listed
            // too.
            foreach (var child in t.Children)
            {
                Walk(child);
            }
        }
    }
}
