/*
 * Checks the levels laid out in the city, first as data and then in play. The data tests sample
 * the courses against the streets, buildings, water and props of CityScene's layout without
 * starting a scene. The others start the city and look at what it built and how a run ends.
 * StartLevel stores the level and requests it before the scene starts; without a request the scene
 * builds free roam, with a character and no level run.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Content.Levels;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;
using Xunit;

namespace Quelmar.Game.Tests.Levels;

public sealed class CityLevelsTests
{
    /// <summary>On a carriageway or in a junction's square (seen from above), with <paramref name="margin"/> to spare.</summary>
    private static bool OnRoad(StreetGraph streets, Vector2 p, float margin)
    {
        // Plan points hold the world's Z in their Y, so the point is moved to the ground plane
        // before it is compared with streets.
        var at = new Vector3(p.X, 0f, p.Y);
        foreach (var s in streets.Streets)
        {
            var along = Vector3.Dot(at - s.Start, s.Direction);
            var across = Vector3.Dot(at - s.Start, s.Right);
            // Both ends reach half a road width further, which covers the corner where streets
            // meet, while the margin narrows only the sides: a road 8 m wide with a margin of 0.4
            // allows 3.6 m either side of its centre line.
            if (along >= -s.RoadWidth * 0.5f && along <= s.Length + s.RoadWidth * 0.5f && MathF.Abs(across) <= s.RoadWidth * 0.5f - margin)
            {
                return true;
            }
        }

        foreach (var j in streets.Junctions)
        {
            // A junction counts as a square reaching 7 m from its middle along each axis, less the
            // margin.
            if (MathF.Abs(p.X - j.Position.X) <= 7f - margin && MathF.Abs(p.Y - j.Position.Z) <= 7f - margin)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void Every_course_runs_on_the_city_streets_clear_of_buildings_with_its_obstacles_markers_and_bay_on_the_road()
    {
        var layout = CityScene.Layout;
        var levels = CityLevels.All;
        // City levels and catalogue levels are paired by index, so the two lists must be equally
        // long.
        Assert.Equal(LevelCatalog.All.Count, levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var path = new CoursePath(level.Course);
            // The car's half width off the centre line stays on the road the whole way.
            for (var s = 0f; s <= path.Length; s += 1f)
            {
                var (p, dir) = path.At(s);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 0f, 1f])
                {
                    // Three points are tried at each metre: 1 m to the left, the centre line and 1
                    // m to the right.
                    var q = p + CoursePath.Right(dir) * side;
                    Assert.True(OnRoad(layout.Streets, q, 0f), $"level {i + 1}: {q} at {s:0} m is off the road");
                    Assert.DoesNotContain(layout.Buildings, b => b.Footprint.Contains(new Vector3(q.X, 0f, q.Y)));
                }
            }

            foreach (var o in level.Obstacles)
            {
                var (p, dir) = path.At(o.Along);
                // Side is an offset to the right of the course, so a negative one lies to the
                // left. The 0.4 keeps the obstacle's middle off the very edge of the road.
                Assert.True(OnRoad(layout.Streets, p + CoursePath.Right(dir) * o.Side, 0.4f), $"level {i + 1}: the {o.Kind} at {o.Along:0} m is off the road");
                Assert.InRange(o.Along, 0f, path.Length);
            }

            Assert.All(level.Markers, m => Assert.InRange(m, 0f, path.Length));
            var (end, endDir) = path.At(path.Length);
            // The bay is centred on the end of the course, so it reaches half its length beyond
            // the last point, where the sampling above does not go.
            var bayTip = end + endDir * level.FinishBay.X * 0.5f;
            Assert.True(layout.Streets.StreetAt(new Vector3(bayTip.X, 0f, bayTip.Y)) >= 0, $"level {i + 1}: the bay runs out of its street");
            // Fitted times: about the old pace over the new length, three stars always possible.
            Assert.InRange(level.TargetSeconds, 5f, level.TimeLimitSeconds * 0.7f);
        }

        // Easy first, hard last: the first is the one short straight, the last the longest way.
        Assert.Equal(2, levels[0].Course.Length);
        // Exact equality holds because both sides come from the same calculation on the same
        // course.
        Assert.Equal(levels.Max(l => new CoursePath(l.Course).Length), new CoursePath(levels[^1].Course).Length);
    }

    [Fact]
    public void The_water_levels_run_beside_the_harbour_or_over_the_canal_and_no_prop_stands_on_a_course()
    {
        var layout = CityScene.Layout;
        // Indexes count from 0, so these are levels 2, 5, 7, 8 and 10.
        foreach (var i in (ReadOnlySpan<int>)[1, 4, 6, 7, 9])
        {
            Assert.NotEmpty(LevelCatalog.All[i].Water);
            var course = CityLevels.All[i].Course;
            // Either a course point lies less than 25 m inland of the sea edge or beyond it, or a
            // leg crosses the canal's edge and ends south of the canal's northern limit.
            var nearWater = course.Any(p => p.X > CityGenerator.SeaEdge - 25f)
                || Enumerable.Range(1, course.Length - 1).Any(k => Crosses(course[k - 1], course[k], CityGenerator.CanalMinX) && course[k].Y < CityGenerator.CanalNorth);
            Assert.True(nearWater, $"level {i + 1} runs away from the water");
        }

        // On a course's road nothing may stand; the pavement beside it and streets away from the courses keep their props.
        var first = CityLevels.All[0].Course;
        var middle = (first[0] + first[1]) * 0.5f;
        Assert.False(CityLevels.KeepsClear(new Vector3(middle.X, 0f, middle.Y)));
        // The two sides differ: 4 m towards lower X must still be kept empty, while 3.5 m towards
        // higher X, at pavement height, a prop may stand.
        Assert.False(CityLevels.KeepsClear(new Vector3(middle.X - 4f, 0f, middle.Y)));
        Assert.True(CityLevels.KeepsClear(new Vector3(middle.X + 3.5f, CityGenerator.PavementHeight, middle.Y)));
        Assert.True(CityLevels.KeepsClear(layout.Places.Spawn.Position));
        // Only lamps and trees that belong to no group are held to this rule.
        Assert.DoesNotContain(layout.Props, p => !CityLevels.KeepsClear(p.Position) && p.Group == null && p.Kind is PropKind.Lamp or PropKind.Tree);
    }

    /// <summary>
    /// The product is negative only when the ends lie on opposite sides: 2 and 8 around 5 give -3 *
    /// 3 = -9. An end exactly on the line gives 0 and does not count as a crossing.
    /// </summary>
    private static bool Crosses(Vector2 a, Vector2 b, float x) => (a.X - x) * (b.X - x) < 0f;

    /// <summary>
    /// The wallet, the stored level and the request have to be in place before Start, since the
    /// scene decides while starting what to build. The caller owns the returned host and disposes
    /// it.
    /// </summary>
    private static GameHost StartLevel(int level)
    {
        var fx = new GameHost();
        fx.World.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        fx.Store.SetInt(ProgressKeys.LevelId, level);
        CityScene.Register(fx.World);
        LevelSession.Of(fx.World).Request();
        fx.Start(CityScene.SceneName);
        fx.Host.Frames(30);
        return fx;
    }

    [Fact]
    public void A_level_in_the_city_has_its_car_and_no_character_and_a_finish_records_its_keys()
    {
        using var fx = StartLevel(0);
        var world = fx.World;
        Assert.Equal(0, world.ExceptionCount);
        Assert.Null(world.FindObjectOfType<ThirdPersonController>());
        Assert.Null(world.FindObjectOfType<PetFollower>());
        Assert.Null(world.FindObjectOfType<ModeSetter>());
        // No wanted level and no police in a level.
        Assert.Null(world.FindObjectOfType<Quelmar.Police.WantedLevel>());
        Assert.Null(world.FindObjectOfType<Quelmar.Police.PoliceCar>(includeInactive: true));
        var car = world.FindObjectOfType<VehicleController2017>()!;
        var start = CityLevels.All[0].Course[0];
        Assert.True(Vector2.Distance(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), start) < 1.5f);
        // Starting the scene uses the request up, so it does not carry over to the next visit.
        Assert.False(LevelSession.Of(world).IsRequested);

        var run = world.FindObjectOfType<LevelRun>()!;
        fx.Host.Input.Push(InputEvent.KeyDown(Key.W));
        // The frame limit is thirty seconds at 64 frames each. Holding the throttle is enough here
        // because the first course is a single straight.
        Assert.True(fx.Host.RunUntil(() => run.State == LevelState.Finished, 30 * 64), $"the car at {car.Transform.Position}");
        Assert.True(fx.Store.HasKey(ProgressKeys.Completed(0)));
        Assert.InRange(fx.Store.GetInt(ProgressKeys.Star(0)), 1, 3);
        // The finished level is stored under index 0, but progress counts levels from 1, so level
        // 2 is now open.
        Assert.Equal(2, fx.Store.GetInt(ProgressKeys.LevelsInProgress));
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Driving_off_the_quay_into_the_harbour_fails_the_level()
    {
        using var fx = StartLevel(1);
        var world = fx.World;
        var car = world.FindObjectOfType<VehicleController2017>()!;
        var run = world.FindObjectOfType<LevelRun>()!;
        // Over the harbour beyond the quay's edge: the car drops into the city's own water.
        car.Transform.SetPositionAndRotation(new Vector3(CityGenerator.SeaEdge + 4f, 1f, -250f), Quaternion.Identity);
        // Clears any speed from before the move, so the car simply falls from where it was put.
        car.rigid!.Velocity = Vector3.Zero;
        Assert.True(fx.Host.RunUntil(() => run.State == LevelState.Failed, 6 * 64));
        Assert.True(run.FailedWindow!.ActiveInHierarchy);
    }

    [Fact]
    public void Free_roam_builds_the_character_and_no_level_run()
    {
        using var fx = new GameHost();
        // No level is requested before the start, which is what leads the scene to free roam.
        CityScene.Register(fx.World);
        fx.Start(CityScene.SceneName);
        fx.Host.Frames(5);
        Assert.NotNull(fx.World.FindObjectOfType<ThirdPersonController>());
        Assert.Null(fx.World.FindObjectOfType<LevelRun>());
    }
}
