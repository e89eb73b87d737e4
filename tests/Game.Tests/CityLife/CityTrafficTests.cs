/*
 * Runs whole city scenes on a headless host and checks how traffic fills, moves and is recycled
 * round the camera. Two tests start the city through StartCity, one by day and one with the night
 * variant; the third runs the city-life scene, where the kit's own player replaces the usual one.
 * Each lets simulated seconds pass before counting cars and pedestrians, because the population
 * builds up over time. The class joins the kit statics collection since the kit's axes and target
 * are shared by the process.
 */
using System.Numerics;
using Quelmar.Content.City;
using Quelmar.Content.CityLife;
using Quelmar.Engine;
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;
using Xunit;

namespace Quelmar.Game.Tests.CityLife;

[Collection(KitStatics.Name)]
public sealed class CityTrafficTests
{
    private static GameHost StartCity(string? variant)
    {
        var fx = new GameHost();
        if (variant != null)
        {
            // The variant is stored before the scene is registered and started, so it is already
            // there when the scene reads it; null leaves the store untouched. The caller owns the
            // returned host and disposes it.
            fx.Store.SetString(ProgressKeys.CurrentScene, variant);
        }

        CityScene.Register(fx.World);
        fx.Start(CityScene.SceneName);
        fx.Host.Seconds(1.5);
        return fx;
    }

    [Fact]
    public void The_city_fills_with_traffic_on_networks_where_every_point_leads_on_and_far_agents_come_back_out_of_view()
    {
        using var fx = StartCity(null);
        var world = fx.World;
        var waypoints = world.FindObjectsOfType<Waypoint>();
        Assert.All(waypoints, w => Assert.True(w.HasLinks, $"{w.Name} at {w.Transform.Position} leads nowhere"));
        // No link may reach 30 m, so a wrong connection across blocks shows up here.
        Assert.All(waypoints, w => Assert.All(w.targetWaypoints, t => Assert.True(Vector3.Distance(w.Transform.Position, t.Transform.Position) < 30f)));
        Assert.Contains(waypoints, w => w.SignalJunction >= 0);
        Assert.Contains(waypoints, w => w.CrossingId >= 0);
        // F3 draws every link over the street graph.
        var view = world.FindObjectOfType<StreetGraphView>()!;
        // Each point has at least one link, as asserted above, so a line per link gives no fewer
        // lines than points.
        Assert.True(view.Overlay.Count >= waypoints.Count, $"{view.Overlay.Count} lines for {waypoints.Count} points");
        view.Toggle();
        Assert.True(view.Shown);

        fx.Host.Seconds(8);
        Assert.Equal(40, world.FindObjectsOfType<Ostrel.Car>().Count);
        Assert.Equal(60, world.FindObjectsOfType<PedController>().Count);
        Assert.Contains(world.FindObjectsOfType<Ostrel.Car>(), c => c.getRigidbody!.Velocity.Length() > 4f);

        // The player goes far across town: what is left behind comes back round it, never where the camera looks.
        var recycler = world.FindObjectOfType<TrafficRecycler>()!;
        var wrong = new List<string>();
        // The handler runs at the moment of each placement and reads the camera afresh, since the
        // view moves during the 12 seconds. Faults are gathered in a list and asserted afterwards,
        // which reports them together.
        recycler.Placed += e =>
        {
            var eye = world.Rendering.MainCamera!.Transform.Position;
            var d = Vector3.Distance(e.Transform.Position, eye);
            if (recycler.InView(e.Transform.Position) || d < TrafficRecycler.NearMin - 1f || d > TrafficRecycler.NearMax + 1f)
            {
                wrong.Add($"{e.Name} at {e.Transform.Position}, {d:F0} m from the camera");
            }
        };
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        // The junction furthest from the player leaves most of the population behind, which forces
        // recycling.
        var far = CityScene.Layout.Streets.Junctions.OrderByDescending(j => Vector3.Distance(j.Position, player.Transform.Position)).First().Position;
        player.Transform.Position = far + new Vector3(0f, 0.3f, 0f);
        fx.Host.Seconds(12);
        Assert.Empty(wrong);
        // There are 100 agents, 40 cars and 60 pedestrians, so more than 40 moves means a large
        // share was brought along.
        Assert.True(recycler.Recycled > 40, $"only {recycler.Recycled} moved");
        var eye = world.Rendering.MainCamera!.Transform.Position;
        Assert.True(world.FindObjectsOfType<PedController>().Count(p => Vector3.Distance(p.Transform.Position, eye) < TrafficRecycler.FarDistance) > 40);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void The_night_is_quieter()
    {
        using var fx = StartCity(nameof(SceneEnum.Night));
        fx.Host.Seconds(4);
        // Density gives cars and pedestrians as a pair, compared here with the live counts in the
        // same order.
        Assert.Equal(CityTraffic.Density(SceneEnum.Night), (fx.World.FindObjectsOfType<Ostrel.Car>().Count, fx.World.FindObjectsOfType<PedController>().Count));
        Assert.Equal(CityTraffic.Density(SceneEnum.Online), CityTraffic.Density(SceneEnum.City));
    }

    [Fact]
    public void The_city_life_scene_plays_the_kit_player_alone_in_the_traffic()
    {
        using var fx = new GameHost();
        CityLifeScene.Register(fx.World);
        fx.Start(CityLifeScene.SceneName);
        fx.Host.Seconds(6);
        var world = fx.World;
        var player = world.FindObjectOfType<Ostrel.SimplePlayerController>()!;
        // Inactive entities may carry the player tag too; just one active one is allowed.
        Assert.Single(world.FindAllWithTag(TargetHelper.PlayerTag), e => e.ActiveInHierarchy);
        Assert.Null(world.FindObjectOfType<ThirdPersonController>());
        Assert.Same(player.Transform, TargetHelper.player);
        Assert.Equal("Kit Camera", world.Rendering.MainCamera!.Entity.Name);
        Assert.True(world.FindObjectsOfType<Ostrel.Car>().Count > 30);

        // The keys win over the on-screen stick while held.
        var start = player.Transform.Position;
        // No key-up follows until later, so W counts as held for the whole second.
        fx.Host.Input.Push(Quelmar.Engine.Input.InputEvent.KeyDown(Quelmar.Engine.Input.Key.W));
        fx.Host.Seconds(1);
        Assert.Equal(1f, Ostrel.Controls.InputManager.GetVerticalAxis());
        fx.Host.Input.Push(Quelmar.Engine.Input.InputEvent.KeyUp(Quelmar.Engine.Input.Key.W));
        fx.Host.Frames(2);
        Assert.Equal(0f, Ostrel.Controls.InputManager.GetVerticalAxis());
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1.5f);
        Assert.Equal(0, world.ExceptionCount);
    }
}

