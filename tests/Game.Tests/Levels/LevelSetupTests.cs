/*
 * Checks what a scene holds once it has started: the level shown, the car made for the player, the
 * colours and tuning that cars carry, and the sounds of obstacles. The level, spawner and obstacle
 * tests build their scene in a callback given to GameHost.Scene, keep the components they need in
 * captured variables, and read them after Start has run. Stored progress is written before Start,
 * since the outcome under test depends on it. The colour and tuning tests take ready-made cars
 * from CarGround by garage index.
 */
using System.Numerics;
using Quelmar.Content.Levels;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Levels;

public sealed class LevelSetupTests
{
    /// <summary>
    /// A level counts only if it is below both _maxLevels (10 here) and the number of child levels:
    /// 4 of 3 falls back to 0 although 4 &lt; 10. The row with 9 is the highest index that still
    /// passes.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 0, true)] // Past _maxLevels.
    [InlineData(4, 3, 0, true)] // Below _maxLevels but past the levels there are.
    [InlineData(-2, 10, 0, true)]
    [InlineData(2, 10, 2, false)]
    [InlineData(9, 10, 9, false)]
    public void A_stored_level_outside_the_levels_is_stored_as_0_and_level_0_is_shown(int stored, int children, int shown, bool reset)
    {
        using var fx = new GameHost();
        fx.Store.SetInt(ProgressKeys.LevelId, stored);
        LevelsSetup? setup = null;
        InstantiateCar? spawner = null;
        fx.Scene("Levels", world =>
        {
            spawner = world.CreateEntity("Spawner").AddComponent<InstantiateCar>();
            var root = world.CreateEntity("Levels");
            for (var i = 0; i < children; i++)
            {
                // The spawn point's name carries the level number, so the test can tell which
                // level the spawner was given. Levels start inactive, so an active one at the end
                // was switched on by the setup.
                var level = world.CreateEntity("Level " + i, root.Transform);
                world.CreateEntity("Spawn " + i, level.Transform).Transform.Position = new Vector3(i, 0f, 0f);
                level.SetActive(false);
            }

            setup = root.AddComponent(new LevelsSetup { _instantiateCarScript = spawner, _maxLevels = 10 });
        });
        fx.Start("Levels");

        Assert.Equal(shown, setup!.ShownLevel);
        // The default of -1 tells a stored 0 apart from a key that is missing.
        Assert.Equal(reset ? 0 : stored, fx.Store.GetInt(ProgressKeys.LevelId, -1));
        Assert.Equal("Spawn " + shown, spawner!.spawnTransform!.Entity.Name);
        for (var i = 0; i < children; i++)
        {
            Assert.Equal(i == shown, setup.Transform.GetChild(i).Entity.ActiveSelf);
        }

        // The warning must appear exactly when the stored level was reset, so the valid rows also
        // prove its absence.
        Assert.Equal(reset, fx.Lines.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("level 0 is shown", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Unlike a bad level, a bad car index is not overwritten: 7 gives car 0 while the store still
    /// holds 7.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(7, 0)] // Past the seven cars: car 0, and the stored choice stays.
    [InlineData(-1, 0)]
    public void The_car_made_is_the_garage_car_stored_and_an_unknown_one_gives_car_0(int stored, int made)
    {
        using var fx = new GameHost();
        // Gives the world its car templates; without them the spawner makes no car, as the next
        // test shows.
        LevelCars.Register(fx.World);
        fx.Store.SetInt(ProgressKeys.CarIndex, stored);
        InstantiateCar? spawner = null;
        fx.Scene("Cars", world => spawner = world.CreateEntity("Spawner").AddComponent<InstantiateCar>());
        fx.Start("Cars");

        Assert.Equal(made, spawner!.Car!.GetComponent<CarLoad>()!.GetIndex());
        Assert.Equal("Player", spawner.Car.Tag);
        Assert.Equal(stored, fx.Store.GetInt(ProgressKeys.CarIndex));
    }

    [Fact]
    public void Without_car_templates_no_car_is_made_and_the_cars_users_cope()
    {
        using var fx = new GameHost();
        InstantiateCar? spawner = null;
        fx.Scene("Empty", world =>
        {
            spawner = world.CreateEntity("Spawner").AddComponent<InstantiateCar>();
            world.CreateEntity("Flip").AddComponent<CarFlip>();
            world.CreateEntity("Speed").AddComponent<SpeedStats>();
            world.CreateEntity("Input").AddComponent<InputSystem>();
        });
        fx.Start("Empty");
        // Thirty frames let the components that use the car update without one; the error must
        // still have been logged only once by then.
        fx.Host.Frames(30);
        fx.World.FindObjectOfType<CarFlip>()!.Flip();

        Assert.Null(spawner!.Car);
        Assert.Single(fx.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no car templates", StringComparison.Ordinal));
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    [Fact]
    public void Each_car_records_its_factory_colours_and_a_car_without_neon_stores_black()
    {
        using var fx = new CarGround();
        var hatch = fx.Car(0);
        // Made only so that its factory colours are in the store; the DNV6 check below reads them.
        var special = fx.Car(6);

        var paint = hatch.GetComponent<Quelmar.Content.Models.CarParts>()!.BodyColor;
        paint.ToHsv(out var h, out var s, out var v);
        // The keys end in the car's index, so DH0 belongs to car 0 and DNV6 to car 6.
        Assert.Equal(h, fx.World.Store.GetFloat("DH0"), 4);
        Assert.Equal(s, fx.World.Store.GetFloat("DS0"), 4);
        Assert.Equal(v, fx.World.Store.GetFloat("DV0"), 4);
        Assert.True(fx.World.Store.HasKey("DWindowV0"));
        // Black has a brightness of 0, and the default of -1 shows that the 0 was really stored.
        Assert.Equal(0f, fx.World.Store.GetFloat("DNV0", -1f));
        Assert.True(fx.World.Store.GetFloat("DNV6") > 0f, "the special car leaves the factory with neon");
        Assert.NotNull(special);
    }

    [Fact]
    public void Each_garage_car_drives_with_its_own_tuning_the_pickup_heaviest_and_the_gt_faster_than_the_hatch()
    {
        using var fx = new CarGround();
        var hatch = fx.Car(0);
        var pickup = fx.Car(3);
        var gt = fx.Car(4);

        // Only the order between the cars is fixed, so single tuning values can change as long as
        // it holds.
        Assert.True(pickup.rigid!.Mass > hatch.rigid!.Mass && pickup.rigid.Mass > gt.rigid!.Mass);
        Assert.True(gt.maxSpeed > hatch.maxSpeed);
        Assert.True(hatch.maxSteer > pickup.maxSteer);
    }

    [Fact]
    public void An_obstacle_knocked_more_times_than_it_has_clips_wraps_round_them_and_one_without_clips_stays_silent()
    {
        using var fx = new GameHost();
        CollidableObject? obstacle = null;
        CollidableObject? silent = null;
        fx.Scene("Cones", world =>
        {
            obstacle = Cone(world, [new AudioClip("a", new float[441]), new AudioClip("b", new float[441])]);
            silent = Cone(world, []);
        });
        fx.Start("Cones");
        var hits = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            Knock(obstacle!);
            hits.Add(obstacle!._soundIndex);
            fx.Host.Seconds(0.05);
            Knock(silent!);
        }

        // The index moves on with each knock and returns to 0 after the last clip: with two clips,
        // five knocks starting from 0 leave 1, 0, 1, 0, 1.
        Assert.Equal([1, 0, 1, 0, 1], hits);
        Assert.Equal(0, silent!._soundIndex);
        Assert.Equal(0, fx.World.ExceptionCount);
        Assert.True(obstacle!._sphereCollider is { IsTrigger: true, Radius: CollidableObject.SphereRadius });
    }

    /// <summary>
    /// Adds the collider and the audio source before the obstacle component, whose clips are set
    /// before it is attached.
    /// </summary>
    private static CollidableObject Cone(World world, List<AudioClip> sounds)
    {
        var e = world.CreateEntity("Cone");
        e.AddComponent<BoxCollider>();
        e.AddComponent<AudioSource>();
        return e.AddComponent(new CollidableObject { _sounds = sounds });
    }

    /// <summary>The player's car knocking the obstacle, as the physics reports it.</summary>
    private static void Knock(CollidableObject obstacle) => obstacle.PlayerCollision();
}
