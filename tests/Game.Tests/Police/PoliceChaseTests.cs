/*
 * Runs the real city scene and checks a police chase from the first star to its end. `StartCity`
 * gives each test a city that has already run for a moment, and the tests raise the level with
 * `SetStars` instead of committing crimes. The first test samples the dispatch every quarter
 * second and then checks placement, numbers, lights, siren, HUD and map against what it gathered.
 * The second ends the chase by arrest or by death and waits for the scene to reload, after which
 * objects found earlier belong to the old city and must be looked up again.
 */
using System.Numerics;
using Quelmar.Content.City;
using Quelmar.Game.Tests.CityLife;
using Quelmar.Game.Tests.Support;
using Quelmar.Police;

namespace Quelmar.Game.Tests.Police;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(KitStatics.Name)]
public sealed class PoliceChaseTests
{
    /// <summary>
    /// The 1.5 s give the scene's components time to start before the tests look them up. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static GameHost StartCity()
    {
        var fx = new GameHost();
        CityScene.Register(fx.World);
        fx.Start(CityScene.SceneName);
        fx.Host.Seconds(1.5);
        return fx;
    }

    [Fact]
    public void At_five_stars_the_whole_force_comes_out_of_view_and_closes_in_with_lights_siren_and_dots()
    {
        using var fx = StartCity();
        var world = fx.World;
        var wanted = world.FindObjectOfType<WantedLevel>()!;
        var dispatch = world.FindObjectOfType<PoliceDispatch>()!;
        var recycler = world.FindObjectOfType<TrafficRecycler>()!;
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        Assert.Equal(0, dispatch.ActiveCars + dispatch.ActiveOfficers);

        var placed = 0;
        var wrong = new List<string>();
        // Subscribed before the stars are set, so that no placement is missed. Bad placements are
        // gathered as text and asserted after the loop, which lets a failure list them together.
        dispatch.Placed += e =>
        {
            placed++;
            var d = Vector3.Distance(e.Transform.Position, world.Rendering.MainCamera!.Transform.Position);
            // A unit may appear only out of view and between `NearMin` and `NearMax` from the
            // camera, with 1 m of slack at either end.
            if (recycler.InView(e.Transform.Position) || d < TrafficRecycler.NearMin - 1f || d > TrafficRecycler.NearMax + 1f)
            {
                wrong.Add($"{e.Name} at {e.Transform.Position}, {d:F0} m from the camera");
            }
        };
        wanted.SetStars(5);
        var nearest = float.MaxValue;
        var lights = new HashSet<(float, float)>();
        var (cars, officers) = (0, 0);
        // 72 steps of 0.25 s make 18 s of chase.
        for (var t = 0; t < 18 * 4; t++)
        {
            fx.Host.Seconds(0.25);
            // Health is refilled at each step because a dead player would clear the wanted level
            // and end the chase before the force is complete.
            player.Health = 100f;
            foreach (var c in dispatch.Cars)
            {
                if (c.Entity.ActiveSelf)
                {
                    nearest = MathF.Min(nearest, Vector3.Distance(c.Transform.Position, player.Transform.Position));
                }
            }

            foreach (var o in dispatch.Officers)
            {
                if (o.Entity.ActiveSelf)
                {
                    nearest = MathF.Min(nearest, Vector3.Distance(o.Transform.Position, player.Transform.Position));
                }
            }

            // Both intensities are stored as a pair from the same moment, so the later checks can
            // find one sample where red leads and another where blue does.
            lights.Add((dispatch.RedLights!.Intensity, dispatch.BlueLights!.Intensity));
            (cars, officers) = (Math.Max(cars, dispatch.ActiveCars), Math.Max(officers, dispatch.ActiveOfficers));
        }

        Assert.Empty(wrong);
        // These are the peaks over the samples, taken separately for cars and officers. Equality
        // means that both limits were reached and neither was exceeded.
        Assert.Equal((PoliceDispatch.MaxCars, PoliceDispatch.MaxOfficers), (cars, officers));
        // At least, not exactly: the same car or officer may be put out more than once during the
        // chase.
        Assert.True(placed >= PoliceDispatch.MaxCars + PoliceDispatch.MaxOfficers);
        Assert.True(nearest < 40f, $"the nearest police came to {nearest:F0} m");
        // The light bars flash red and blue in turn.
        Assert.Contains(lights, l => l.Item1 > l.Item2);
        Assert.Contains(lights, l => l.Item2 > l.Item1);

        // The siren drops in pitch with distance from the listener.
        var eye = world.Rendering.MainCamera!.Transform.Position;
        var byDistance = dispatch.Cars.Where(c => c.Entity.ActiveSelf).OrderBy(c => Vector3.Distance(c.Transform.Position, eye)).ToList();
        // The list runs from nearest to farthest, so its ends are compared. The strict comparison
        // needs at least two active cars, since one car would be compared with itself.
        Assert.True(byDistance[0].Siren!.Pitch > byDistance[^1].Siren!.Pitch);

        // Stars under the minimap, the police on it as dots.
        var hud = world.FindObjectOfType<WantedHud>()!;
        Assert.True(hud.Row!.ActiveSelf);
        var blips = world.FindObjectOfType<PoliceBlips>()!;
        Assert.True(blips.Dots.Count(d => d.Entity.ActiveSelf) > 0);

        // The full map shows every one of them, where they stand, and its legend names them.
        var map = world.FindObjectOfType<Quelmar.CityMap.FullMap>()!;
        // The map's dots must be off while the map is closed, otherwise the count after opening
        // would prove nothing.
        Assert.DoesNotContain(blips.MapDots, d => d.Entity.ActiveSelf);
        map.Open();
        fx.Host.Frames(2);
        var shown = blips.MapDots.Where(d => d.Entity.ActiveInHierarchy).Select(d => d.RectTransform.AnchoredPosition).ToList();
        Assert.Equal(dispatch.ActiveCars + dispatch.ActiveOfficers, shown.Count);
        var firstCar = dispatch.Cars.First(c => c.Entity.ActiveSelf);
        // `ToLocal` turns the car's world position into map coordinates, and some dot must lie
        // within half a unit of it.
        Assert.Contains(shown, p => Vector2.Distance(p, map.ToLocal(firstCar.Transform.Position)) < 0.5f);
        Assert.Equal("Police", world.Find("Police Label")?.GetComponent<Quelmar.Engine.Ui.Text>()?.Content);
        map.Close();
        Assert.Equal(0, world.ExceptionCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Caught_beside_an_officer_or_killed_the_level_clears_and_the_city_reloads_at_the_spawn(bool caught)
    {
        using var fx = StartCity();
        var world = fx.World;
        var wanted = world.FindObjectOfType<WantedLevel>()!;
        var dispatch = world.FindObjectOfType<PoliceDispatch>()!;
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        var spawn = CityScene.Layout.Places.Spawn.Position;
        // Starting 12 m from the spawn makes the last distance check meaningful: a player who was
        // never moved back would fail the 1.5 m limit.
        player.Transform.Position = spawn + new Vector3(0f, 0.2f, 12f);
        wanted.SetStars(3);
        if (caught)
        {
            Assert.True(fx.Host.RunUntil(() => dispatch.ActiveOfficers > 0, 64 * 5));
            var officer = dispatch.Officers.First(o => o.Entity.ActiveSelf);
            // Putting the officer 1.2 m away starts the arrest at once, so the test does not
            // depend on how the officer finds the way.
            officer.Transform.Position = player.Transform.Position + new Vector3(1.2f, 0f, 0f);
            Assert.True(fx.Host.RunUntil(() => wanted.Stars == 0, 64 * 4), $"held for {dispatch.CatchTime:F1} s");
            Assert.True(dispatch.Caught);
            Assert.True(fx.Lines.Contains("Wanted level cleared: Caught by the police"));
        }
        else
        {
            player.Health = 0f;
            fx.Host.Frames(3);
            Assert.Equal(0, wanted.Stars);
        }

        // A different `WantedLevel` instance is the sign of the reload. While none exists the
        // pattern fails and the wait goes on.
        Assert.True(fx.Host.RunUntil(() => world.FindObjectOfType<WantedLevel>() is { } w && w != wanted, 64 * 8), "the city reloads");
        fx.Host.Frames(5);
        var again = world.FindObjectOfType<ThirdPersonController>()!;
        Assert.True(Vector3.Distance(again.Transform.Position, spawn) < 1.5f, $"at {again.Transform.Position}");
        Assert.Equal(0, world.FindObjectOfType<WantedLevel>()!.Stars);
        Assert.Equal(0, world.ExceptionCount);
    }
}
