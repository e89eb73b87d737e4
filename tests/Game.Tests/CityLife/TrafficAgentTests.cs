/*
 * Tests single traffic agents on a bare floor: spawning and pooling of cars, walking and fleeing
 * pedestrians, braking, damage, ragdolls and the rules for waiting at lights. Ground starts the
 * flat scene and Line lays a chain of waypoints, so each test adds just the agents it needs and
 * steps the host until the effect shows. Rules that need no physics, MustHold and MustWait, are
 * called directly with a time and a distance. Car and pedestrian templates are mostly the real
 * ones; the spawning test uses simple boxes to watch order and timing alone.
 */
using System.Numerics;
using Quelmar.Content.CityLife;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.CityLife;

[Collection(KitStatics.Name)]
public sealed class TrafficAgentTests
{
    /// <summary>A flat 400 m floor and nothing else.</summary>
    private static GameHost Ground()
    {
        var fx = new GameHost();
        fx.Scene("Flat", w =>
        {
            var floor = w.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
        });
        fx.Start("Flat");
        // One frame runs before the tests add anything, so they begin in a scene that has already
        // updated once.
        fx.Host.Frame();
        return fx;
    }

    /// <summary>
    /// Links each point to the one after it, in one direction. The last point gets no target, which
    /// is what makes it the end of the path.
    /// </summary>
    private static List<Waypoint> Line(World world, params Vector3[] points)
    {
        var list = new List<Waypoint>();
        foreach (var p in points)
        {
            var e = world.CreateEntity("Waypoint");
            e.Transform.Position = p;
            var w = e.AddComponent<Waypoint>();
            if (list.Count > 0)
            {
                list[^1].targetWaypoints.Add(w);
            }

            list.Add(w);
        }

        return list;
    }

    [Fact]
    public void Round_robin_over_paths_of_five_and_one_gives_six_cars_three_each_a_tenth_apart_and_a_dead_car_is_replaced_once_from_the_first_template()
    {
        using var fx = Ground();
        var world = fx.World;
        var first = Line(world, new(0f, 0f, 0f), new(0f, 0f, 20f), new(0f, 0f, 40f));
        var second = Line(world, new(50f, 0f, 0f), new(50f, 0f, 30f));
        var made = new List<string>();
        // A bare car with the AI flag and a destructible part is enough here: the manager can
        // spawn it and notice its destruction, and the wreck template gives the destruction
        // something to leave.
        Template Box(string name) => new(name, w =>
        {
            var e = w.CreateEntity(name);
            e.AddComponent(new Ostrel.Car { aiControl = true });
            e.AddComponent(new DestructibleObject { FracturedObject = new Template("Wreck", ww => ww.CreateEntity("Wreck")) });
            return e;
        });
        // The two entries ask for 5 + 1 = 6 cars. The manager takes that total and deals the cars
        // to the paths in turn, so each path ends up with three.
        var manager = world.CreateEntity("Paths").AddComponent(new Ostrel.PathManager
        {
            _spawnCars = true,
            _respawnCars = true,
            carPrefabs = [Box("Red"), Box("Blue")],
            paths_Cars = [new Ostrel.Path { instance_Count = 5, waypoints = first }, new Ostrel.Path { instance_Count = 1, waypoints = second }],
        });
        // Recording names in the order of the event shows both the timing and the alternation of
        // templates.
        manager.Spawned += (e, _) => made.Add(e.Name);
        fx.Host.Frame();
        Assert.Single(made);
        fx.Host.Seconds(0.25);
        // Cars come at about 0 s, 0.1 s and 0.2 s, hence three after a quarter of a second. The
        // sixth follows at about 0.5 s, inside the next half second.
        Assert.Equal(3, made.Count);
        fx.Host.Seconds(0.5);
        Assert.Equal(["Red", "Blue", "Red", "Blue", "Red", "Blue"], made);
        var cars = world.FindObjectsOfType<Ostrel.Car>();
        Assert.Equal(3, cars.Count(c => c.currentPath!.waypoints == first));
        Assert.Equal(3, cars.Count(c => c.currentPath!.waypoints == second));
        // Never on the end of a path: every car faces along a segment to a waypoint ahead.
        Assert.All(cars, c => Assert.NotNull(c.CurrentWaypoint));

        var blue = cars.Where(c => c.Name == "Blue" && c.currentPath!.waypoints == second).First();
        var destructible = blue.GetComponent<DestructibleObject>()!;
        // Destroyed twice in one step, the car must still bring only one replacement.
        destructible.DestroyObjectInstantly();
        destructible.DestroyObjectInstantly();
        fx.Host.Seconds(0.5);
        Assert.Equal(7, made.Count);
        Assert.Equal("Red", made[^1]);
        Assert.Single(fx.Lines.Messages, m => m == "Respawn car");
        // The list was taken before the explosion, so a red car missing from it can only be the
        // replacement.
        var replacement = world.FindObjectsOfType<Ostrel.Car>().Single(c => c.Entity.Name == "Red" && !cars.Contains(c));
        // The dead car was on the second path, yet its replacement goes to the first.
        Assert.Same(first, replacement.currentPath!.waypoints);
    }

    [Fact]
    public void A_pooled_car_reused_after_an_explosion_comes_back_fully_reset_and_is_replaced_once_a_use_but_not_after_OnDamage()
    {
        using var fx = Ground();
        var world = fx.World;
        // The world's own pool is taken so that the copies it builds can be counted at the end.
        var pool = TemplatePool.Of(world);
        var path = Line(world, new(0f, 0f, 0f), new(0f, 0f, 60f), new(0f, 0f, 120f));
        var made = new List<Entity>();
        var manager = world.CreateEntity("Paths").AddComponent(new Ostrel.PathManager
        {
            _spawnCars = true,
            _respawnCars = true,
            carPrefabs = [.. TrafficTemplates.Cars(night: true).Take(2)],
            paths_Cars = [new Ostrel.Path { instance_Count = 1, waypoints = path }],
        });
        manager.Spawned += (e, _) => made.Add(e);
        fx.Host.Seconds(1.5);
        var first = made.Single().GetComponent<Ostrel.Car>()!;
        var parts = first.GetComponentInChildren<CarParts>()!;

        // Taken over, hurt, left braked with its lights on and moving when it blows up.
        first.OnDamage(30);
        first.aiControl = false;
        first.hasDriver = true;
        fx.Host.Seconds(0.2);
        // With neither AI nor driver the car brakes, which is what lights the lamps checked below.
        first.hasDriver = false;
        fx.Host.Seconds(0.2);
        Assert.True(parts.BrakeLightIntensity > 0f);
        // Speed is added last, so the car is still moving when it goes to the pool.
        first.getRigidbody!.Velocity = new Vector3(0f, 0f, 6f);
        var destructible = first.GetComponent<DestructibleObject>()!;
        destructible.DestroyObjectInstantly();
        destructible.DestroyObjectInstantly();
        fx.Host.Frames(3);
        Assert.Equal(2, made.Count);
        Assert.True(first.IsParked && first.IsDead);
        // Parked cars are kept far below the ground, out of the way of the street.
        Assert.True(first.Transform.Position.Y < -1000f);
        // A parked body must come to rest, or each pooled car would go on costing physics time.
        Assert.True(fx.Host.RunUntil(() => first.getRigidbody.IsSleeping, 30));

        // The replacement dies too: its own replacement is the first car again, as its template made it.
        var second = made[1].GetComponent<Ostrel.Car>()!;
        second.GetComponent<DestructibleObject>()!.DestroyObjectInstantly();
        // No frame has run since the blast, so the replacement is made within the call. The checks
        // below therefore see the car as the reuse left it, before any update could tidy it up.
        Assert.Equal(3, made.Count);
        Assert.Same(first.Entity, made[2]);
        Assert.False(first.IsDead || first.IsParked || first.hasDriver || first.brake || destructible.IsFractured);
        Assert.True(first.aiControl);
        Assert.Equal(100, first.hitPoints);
        Assert.Equal(400f, first.AIEngineTorque);
        // The counter must return to 0, since the guard against a double explosion works once per
        // use and not once per car.
        Assert.Equal(0, destructible._counter);
        Assert.Equal(Vector3.Zero, first.getRigidbody.Velocity);
        Assert.All(first.wheels, w => Assert.Equal(0f, w.wCollider!.Rpm));
        Assert.Equal(0f, parts.BrakeLightIntensity);
        Assert.Same(path, first.currentPath!.waypoints);
        Assert.NotNull(first.CurrentWaypoint);
        // Time spent blocked in the earlier life must not carry over to the new one.
        Assert.Equal(0f, first.GetComponent<TrafficDriver>()!.BlockedSeconds);
        fx.Host.Seconds(2);
        // A reset that left the car asleep or braked would pass the checks above but not move off
        // here.
        Assert.True(first.getRigidbody.Velocity.Length() > 1f);
        Assert.True(first.Transform.Position.Y > -5f);

        // Killed through OnDamage: gone to the pool, not replaced; the explosion is one played before, played again.
        fx.Host.Seconds(4);
        // Taken just before the kill, so any new explosion copy would raise the number.
        var copies = pool.CopiesBuilt;
        first.OnDamage(1000);
        fx.Host.Seconds(0.5);
        Assert.Equal(3, made.Count);
        // Two explosions by destruction gave two messages; the death through OnDamage adds none.
        Assert.Equal(2, fx.Lines.Messages.Count(m => m == "Respawn car"));
        Assert.True(first.IsParked);
        Assert.Equal(copies, pool.CopiesBuilt);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_pedestrian_walks_its_path_to_the_end_and_stops_and_an_empty_entry_leaves_it_standing()
    {
        using var fx = Ground();
        var world = fx.World;
        var path = new Ostrel.Path { waypoints = Line(world, new(0f, 0f, 0f), new(0f, 0f, 6f), new(4f, 0f, 10f)) };
        var walker = world.Instantiate(TrafficTemplates.Pedestrian, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var ped = walker.GetComponent<PedController>()!;
        ped.Setup(path, 0);
        // Set up at index 0, the walker stands on the first point and heads for the second.
        Assert.Same(path.waypoints[1], ped.CurrentWaypoint);
        fx.Host.Seconds(12);
        Assert.Null(ped.CurrentWaypoint);
        // Height is dropped before measuring, and 2 m is allowed because a walker stops near a
        // point and not exactly on it.
        Assert.True(Vector3.Distance(walker.Transform.Position with { Y = 0f }, new Vector3(4f, 0f, 10f)) < 2f);
        Assert.True(new Vector2(ped.getRigidbody!.Velocity.X, ped.getRigidbody.Velocity.Z).Length() < 0.05f);

        var lost = world.Instantiate(TrafficTemplates.Pedestrian, new Vector3(20f, 0f, 0f), Quaternion.Identity).GetComponent<PedController>()!;
        // The list has one entry, but it is null: the pedestrian logs a line and stays put instead
        // of failing.
        lost.Setup(new Ostrel.Path { waypoints = [null!] }, 0);
        fx.Host.Seconds(1);
        Assert.True(fx.Lines.Contains("here"));
        Assert.Null(lost.CurrentWaypoint);
        Assert.True(Vector3.Distance(lost.Transform.Position with { Y = 0f }, new Vector3(20f, 0f, 0f)) < 0.2f);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_traffic_car_brakes_for_an_obstacle_ahead_but_not_for_a_trigger_or_its_own_colliders()
    {
        using var fx = Ground();
        var world = fx.World;
        // A straight 300 m path keeps the car from braking or turning for any reason of its own.
        var path = new Ostrel.Path { waypoints = Line(world, new(0f, 0f, 0f), new(0f, 0f, 150f), new(0f, 0f, 300f)) };
        var car = world.Instantiate(TrafficTemplates.Cars(night: false)[1], new Vector3(0f, 0.1f, 0f), Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        car.Setup(path, 0);
        fx.Host.Seconds(1);
        // After a second of driving nothing has been detected, so the car's own colliders are
        // being ignored.
        Assert.False(car.getCarHitDetection!.hitPreventing);
        Assert.False(car.brake);

        var wall = world.CreateEntity("Crate");
        // The crate is centred 9 m in front of where the car is now, wide enough at 6 m that the
        // car cannot slip past it.
        wall.Transform.Position = car.Transform.Position + new Vector3(0f, 1f, 9f);
        var box = wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(6f, 2f, 0.5f);
            c.IsTrigger = true;
        });
        wall.AddComponent<RigidBody>(b => b.Mass = 500f);
        fx.Host.Frames(3);
        Assert.False(car.getCarHitDetection.hitPreventing);

        // The same box in the same place turns solid, so the trigger flag alone explains the
        // change in the car's behaviour.
        box.IsTrigger = false;
        fx.Host.Frames(3);
        Assert.True(car.getCarHitDetection.hitPreventing);
        Assert.True(car.brake);
        var rear = car.wheels.Where(w => w.handbraked).ToList();
        Assert.NotEmpty(rear);
        // Braking puts the full handbrake torque on the wheels marked for it; the check before
        // this one makes sure there are some.
        Assert.All(rear, w => Assert.Equal(car.handbrakes, w.wCollider!.BrakeTorque));
        // The drive is not cut while braking.
        Assert.All(car.wheels.Where(w => w.powered), w => Assert.True(w.wCollider!.MotorTorque > 0f));
        fx.Host.Seconds(3);
        Assert.True(car.getRigidbody!.Velocity.Length() < 0.5f);
        // Stopped is not enough: a car resting against or inside the crate would be still too.
        Assert.True(car.Transform.Position.Z < wall.Transform.Position.Z - 1f);
    }

    [Fact]
    public void Two_hits_in_one_step_kill_once_one_ragdoll_one_explosion()
    {
        using var fx = Ground();
        var world = fx.World;
        var ped = world.Instantiate(TrafficTemplates.Pedestrian, new Vector3(0f, 0f, 0f), Quaternion.Identity).GetComponent<PedController>()!;
        var car = world.Instantiate(TrafficTemplates.Cars(night: false)[0], new Vector3(20f, 0.1f, 0f), Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        var deaths = 0;
        var explosions = 0;
        ped.Died += _ => deaths++;
        car.Exploded += _ => explosions++;
        fx.Host.Frame();
        // From 100 points, 60 leaves 40 and the next 40 kills exactly at 0. The 100 after that
        // reaches a dead pedestrian and must count for nothing.
        ped.OnDamage(60);
        Assert.Equal(40, ped.hitPoints);
        ped.OnDamage(40);
        ped.OnDamage(100);
        car.OnDamage(100);
        car.OnDamage(100);
        // Frames run only now, so the repeated hits fell within one step.
        fx.Host.Frames(2);
        Assert.Equal(1, deaths);
        Assert.Equal(1, explosions);
        Assert.Single(world.FindObjectsOfType<Ragdoll>());
        Assert.Single(world.Roots(), e => e.Name == "Car Explosion");
        // The dead are out of the world's reach for searches, leaving just what they turned into.
        Assert.Empty(world.FindObjectsOfType<PedController>());
        Assert.Empty(world.FindObjectsOfType<Ostrel.Car>());
    }

    [Fact]
    public void A_ragdoll_lies_its_time_then_is_worn_again_by_the_next_pedestrian_of_that_build_where_they_fall()
    {
        using var fx = Ground();
        var world = fx.World;
        var people = new List<PedController>();
        // Builds vary between pedestrians, so people are added until two share a ragdoll template,
        // with 40 as the limit. The count includes the person asked about, hence more than one.
        for (var i = 0; i < 40 && !people.Any(p => people.Count(q => q.ragdoll == p.ragdoll) > 1); i++)
        {
            people.Add(world.Instantiate(TrafficTemplates.Pedestrian, new Vector3(i * 3f, 0f, 0f), Quaternion.Identity).GetComponent<PedController>()!);
        }

        var first = people.First(p => people.Count(q => q.ragdoll == p.ragdoll) > 1);
        var second = people.Last(p => p.ragdoll == first.ragdoll);
        fx.Host.Frames(2);
        first.OnDamage(100);
        fx.Host.Seconds(1);
        var ragdoll = world.FindObjectsOfType<Ragdoll>().Single();
        fx.Host.Seconds(25); // its time to lie
        // Its time over, the ragdoll is parked below the world and not destroyed, which is what
        // allows the reuse below.
        Assert.True(ragdoll.Transform.Position.Y < -1000f);
        fx.Host.Seconds(1);
        Assert.All(ragdoll.GetComponentsInChildren<RigidBody>(), b => Assert.True(b.IsSleeping));

        var at = second.Transform.Position;
        // The second pedestrian's meshes are noted while still alive, because the body is gone
        // after the hit.
        var worn = Worn(second.bones);
        Assert.All(worn, Assert.NotNull);
        second.OnDamage(100);
        fx.Host.Seconds(1);
        // The very same object comes back, and it is the only one, so no second ragdoll was built.
        Assert.Same(ragdoll, world.FindObjectsOfType<Ragdoll>().Single());
        Assert.True(Vector3.Distance(ragdoll.Transform.Position with { Y = 0f }, at with { Y = 0f }) < 1.5f);
        // The first victim's meshes must be gone: the reused ragdoll wears what the second one
        // wore.
        Assert.Equal(worn, Worn(ragdoll.bones));
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>The mesh drawn on each bone (the body part hung on it).</summary>
    private static List<Quelmar.Engine.Rendering.Mesh?> Worn(Transform?[] bones) =>
        [.. bones.Select(b => Enumerable.Range(0, b!.ChildCount).Select(i => b.GetChild(i).Entity.GetComponent<Quelmar.Engine.Rendering.MeshRenderer>()).FirstOrDefault(r => r != null)?.Mesh)];

    [Theory]
    [InlineData(1.0, 10f, true, false, false)]   // north-south green
    [InlineData(13.0, 5f, true, false, false)]   // amber, too close to stop: drive on
    [InlineData(13.0, 12f, true, false, true)]   // amber with room: stop
    [InlineData(20.0, 12f, true, false, true)]   // red
    [InlineData(20.0, 30f, true, false, false)]  // red but not yet near the line
    [InlineData(20.0, 12f, false, false, false)] // east-west has green then
    [InlineData(1.0, 10f, true, true, true)]     // green but someone on the crossing ahead
    public void Traffic_waits_at_a_red_light_and_for_a_crossing_in_use(double time, float distance, bool northSouth, bool crossingInUse, bool hold)
    {
        using var fx = Ground();
        var world = fx.World;
        // The stop point carries both reasons to wait, a signal and a crossing to keep clear, so
        // each row can switch them separately.
        var stop = world.CreateEntity("Stop").AddComponent(new Waypoint { SignalJunction = 3, SignalNorthSouth = northSouth, KeepClearCrossing = 1 });
        var watch = world.CreateEntity("Watch").AddComponent(new TrafficWatch { Count = 4 });
        if (crossingInUse)
        {
            // The occupied number has to match the stop's crossing, 1, or the car would see it as
            // free.
            watch.Occupy(1);
        }

        // With nobody on the crossing no watch is passed, so the light alone decides.
        Assert.Equal(hold, TrafficDriver.MustHold(stop, distance, time, crossingInUse ? watch : null));
    }

    [Fact]
    public void A_scare_sends_pedestrians_within_reach_running_away_and_leaves_the_others_walking()
    {
        using var fx = Ground();
        var world = fx.World;
        var panic = world.CreateEntity("Panic").AddComponent<CityPanic>();
        // The two stand 10 m and 80 m from the scare, one on each side of the reach of a shot.
        var near = world.Instantiate(TrafficTemplates.Pedestrian, new Vector3(10f, 0f, 0f), Quaternion.Identity).GetComponent<PedestrianSense>()!;
        var far = world.Instantiate(TrafficTemplates.Pedestrian, new Vector3(80f, 0f, 0f), Quaternion.Identity).GetComponent<PedestrianSense>()!;
        fx.Host.Frames(3);
        panic.Raise(Vector3.Zero, CityPanic.ShotReach);
        fx.Host.Seconds(1);
        Assert.True(near.Fleeing);
        Assert.False(far.Fleeing);
        // Away from the origin means towards +X, so passing 13 m shows at least 3 m run in the
        // right direction.
        Assert.True(near.Transform.Position.X > 13f, $"ran only to {near.Transform.Position}");
        // A second has already passed, so waiting the full flight time again is sure to outlast
        // it.
        fx.Host.Seconds(PedestrianSense.FleeSeconds);
        Assert.False(near.Fleeing);
    }

    [Theory]
    [InlineData(20.0, 8f, false)] // the crossed (north-south) street has red: walk
    [InlineData(1.0, 8f, true)]   // it has green: wait at the kerb
    [InlineData(1.0, 4f, false)]  // already on the road: finish crossing
    public void Pedestrians_wait_at_the_kerb_while_the_crossed_street_has_green(double time, float fromFarKerb, bool wait)
    {
        using var fx = Ground();
        // The far kerb lies at the origin with the crossing 8 m long, so a pedestrian 8 m away is
        // still on the near kerb and one at 4 m is in the middle of the road.
        var far = fx.World.CreateEntity("Far Kerb").AddComponent(new Waypoint { CrossingId = 0, CrossingLength = 8f, CrossingHasLights = true, CrossingStreetNorthSouth = true });
        Assert.Equal(wait, PedestrianSense.MustWait(far, new Vector3(fromFarKerb, 0f, 0f), time));
    }

    [Fact]
    public void A_fast_car_runs_down_a_pedestrian_stepping_out_close_in_front_and_leaves_one_ragdoll()
    {
        using var fx = Ground();
        var world = fx.World;
        var car = world.Instantiate(TrafficTemplates.Cars(night: false)[0], new Vector3(0f, 0.1f, 0f), Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        fx.Host.Frames(3);
        // Driven from the shared axes, as when the kit player has taken it over: no braking for what is ahead.
        car.aiControl = false;
        car.hasDriver = true;
        Ostrel.Controls.InputManager.SetVerticalAxis(1f);
        // The axis is shared by the process, so it is reset even when an assertion fails;
        // otherwise later tests would start with the throttle down.
        try
        {
            var body = car.getRigidbody!;
            // The car has to gain its speed by driving. The cap of 600 frames ends the wait if it
            // cannot, and the assertion after the loop then says how fast it got.
            for (var i = 0; i < 600 && body.Velocity.Length() < 8f; i++)
            {
                fx.Host.Frame();
            }

            Assert.True(body.Velocity.Length() >= 8f, $"the car only reached {body.Velocity.Length()} m/s");
            // Out from the kerb, a few metres ahead: too close for anyone to stop.
            var ahead = car.Transform.Position + (Vector3.Normalize(body.Velocity with { Y = 0f }) * 4f);
            // Placed 4 m along the direction of travel, which at 8 m/s is about half a second
            // away.
            var ped = world.Instantiate(TrafficTemplates.Pedestrian, ahead with { Y = 0f }, Quaternion.Identity).GetComponent<PedController>()!;
            fx.Host.Seconds(1.5f);
            // The reference is kept from the spawn, because a search would no longer find the
            // pedestrian once dead.
            Assert.True(ped.IsDead, "the pedestrian walked away from a car at speed");
            Assert.Single(world.FindObjectsOfType<Ragdoll>());
            Assert.Equal(0, world.ExceptionCount);
        }
        finally
        {
            Ostrel.Controls.InputManager.Reset();
        }
    }
}
