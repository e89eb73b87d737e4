/*
 * Checks the waypoint route, the minimap and the full map, from plain geometry up to key presses
 * and mouse clicks. Most tests call CityMapHud.Install inside a scene callback, which returns the
 * Minimap; the full map, its waypoint and the route are then reached through that object. Input
 * and state changes take effect when a frame runs, so the tests step frames between a change and
 * its check. The minimap, full map, dialogue, pause menu and ads compete for the screen, and
 * several tests fix which of them gives way.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Ads;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Content.Map;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Ads;
using Quelmar.Game.Tests.Character;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Xunit;

namespace Quelmar.Game.Tests.Map;

public sealed class MapTests
{
    /// <summary>
    /// A square 200 m wide centred on the origin and without streets, so a quarter of the map's
    /// width is 50 m in the click tests.
    /// </summary>
    private static readonly MapArea Sandbox = new(new Vector2(-100f), new Vector2(100f));

    /// <summary>
    /// The second row is the first one reversed, so the search must work in both directions.
    /// </summary>
    [Theory]
    [InlineData(-150f, 150f, 300f, -200f)]
    [InlineData(300f, -200f, -150f, 150f)]
    [InlineData(-300f, -250f, 250f, 250f)]
    public void The_waypoint_route_runs_along_the_streets_and_is_found_again_as_the_player_moves(float fromX, float fromZ, float toX, float toZ)
    {
        var graph = CityScene.Layout.Streets;
        var route = new WaypointRoute(graph);
        var from = new Vector3(fromX, 0f, fromZ);
        // Set only gives the destination; Update supplies the player's position, from which the
        // route starts.
        route.Set(new Vector3(toX, 0f, toZ));
        route.Update(from);

        Assert.True(route.Junctions.Count >= 2);
        for (var i = 0; i + 1 < route.Junctions.Count; i++)
        {
            // StreetBetween gives an index, and a negative one means that no street joins the two
            // junctions.
            Assert.True(graph.StreetBetween(route.Junctions[i], route.Junctions[i + 1]) >= 0, $"junctions {route.Junctions[i]} and {route.Junctions[i + 1]} are not joined by a street");
        }

        // Every leg between the first and the last street point stays on the carriageways: no cut across a block.
        var points = route.Points;
        // The first and last legs are left out: they link the player and the waypoint to the
        // street and may cross a block. With five points, the legs 1–2 and 2–3 are checked.
        for (var i = 1; i + 2 < points.Count; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.1f)
            {
                var p = Vector3.Lerp(points[i], points[i + 1], t);
                Assert.True(graph.OnStreetOrPavement(p), $"route point {p} of leg {i} is off the streets");
            }
        }

        Assert.Equal(from, points[0]);
        Assert.Equal(route.Waypoint, points[^1]);

        // Walked half way along it: the route starts from the new spot and still ends at the waypoint.
        var halfway = graph.Junctions[route.Junctions[route.Junctions.Count / 2]].Position;
        route.Update(halfway);
        // Route points lie on the ground, so the height of the junction is dropped before
        // comparing.
        Assert.Equal(halfway with { Y = 0f }, route.Points[0]);
        Assert.True(route.Junctions.Count >= 1);
        Assert.Equal(route.Waypoint, route.Points[^1]);

        // One metre inside the reached distance: arriving clears the waypoint and its points
        // without any further call.
        route.Update(route.Waypoint + new Vector3(WaypointRoute.ReachedDistance - 1f, 0f, 0f));
        Assert.False(route.HasWaypoint);
        Assert.Empty(route.Points);
    }

    /// <summary>
    /// The disc turns by the camera's heading, which puts north at (−sin, cos) of it: facing east
    /// (90) moves north to the left, (−1, 0). The arrow turns by camera minus player, so 180 and 90
    /// give 90, while −90 and 90 give −180.
    /// </summary>
    [Theory]
    // Camera heading, player heading; where north sits on the disc, and the arrow's turn.
    [InlineData(0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, -1f, 0f, 90f)]
    [InlineData(180f, 90f, 0f, -1f, 90f)]
    [InlineData(-90f, 90f, 1f, 0f, -180f)]
    public void North_and_the_players_arrow_follow_the_camera_as_it_turns(float cameraYaw, float playerYaw, float northX, float northY, float arrowTurn)
    {
        using var fx = new GameHost();
        Minimap? minimap = null;
        Transform? camera = null;
        fx.Scene("Map", world =>
        {
            camera = world.CreateEntity("Camera").AddComponent<Camera>().Transform;
            var player = world.CreateEntity("Player").Transform;
            player.Position = new Vector3(10f, 0f, 20f);
            player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, playerYaw * MathF.PI / 180f);
            minimap = CityMapHud.Install(world, Sandbox, player);
        });
        fx.Start("Map");
        // The camera turns only after the start, so the minimap has to pick up the new heading in
        // its frame update.
        camera!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYaw * MathF.PI / 180f);
        fx.Host.Frame();

        Assert.True(minimap!.IsShown);
        // Normalised because only the direction of the north mark matters here, not how far out on
        // the disc it sits.
        var north = Vector2.Normalize(minimap.North!.AnchoredPosition);
        Assert.Equal(northX, north.X, 3);
        Assert.Equal(northY, north.Y, 3);
        // Both sides are wrapped, since 180 and −180 are the same turn but different numbers.
        Assert.Equal(Wrap(cameraYaw), Wrap(minimap.Disc!.RectTransform.Rotation), 2);
        Assert.Equal(Wrap(arrowTurn), Wrap(minimap.PlayerArrow!.Rotation), 2);
        // The disc shows the ground around the player, however it turns.
        var uv = Sandbox.ToUv(new Vector3(10f, 0f, 20f));
        Assert.Equal(uv.X, minimap.Disc.UvRect.Center.X, 4);
        Assert.Equal(uv.Y, minimap.Disc.UvRect.Center.Y, 4);
        // A point straight ahead of the camera lies straight up the disc.
        var ahead = minimap.View.ToLocal(new Vector3(10f, 0f, 20f) + camera.Forward * 30f);
        Assert.Equal(0f, ahead.X, 2);
        Assert.True(ahead.Y > 0f);
    }

    [Fact]
    public void The_minimap_hides_under_a_dialogue_the_pause_and_the_full_map_and_comes_back()
    {
        using var fx = new GameHost();
        Minimap? minimap = null;
        Entity? dialogue = null;
        fx.Scene("Map", world =>
        {
            world.CreateEntity("Camera").AddComponent<Camera>();
            var player = world.CreateEntity("Player").Transform;
            minimap = CityMapHud.Install(world, Sandbox, player);
            dialogue = world.CreateEntity("Dialogue");
            dialogue.AddComponent<DialogueWindowView>();
            // The dialogue window exists from the start but is inactive, and in that state it must
            // not hide the minimap.
            dialogue.SetActive(false);
        });
        fx.Start("Map");
        fx.Host.Frame();
        Assert.True(minimap!.IsShown);

        dialogue!.SetActive(true);
        fx.Host.Frame();
        Assert.False(minimap.IsShown);
        // The full map does not open over the dialogue either.
        fx.Host.Tap(Key.M);
        Assert.False(minimap.FullMap!.IsOpen);
        dialogue.SetActive(false);
        fx.Host.Frame();
        Assert.True(minimap.IsShown);

        // A time scale of 0 hides the minimap by itself, apart from the clock's Paused flag that
        // the full map sets further down.
        fx.World.Clock.TimeScale = 0f;
        fx.Host.Frame();
        Assert.False(minimap.IsShown);
        fx.World.Clock.TimeScale = 1f;
        fx.Host.Frame();
        Assert.True(minimap.IsShown);

        fx.Host.Tap(Key.M);
        Assert.True(minimap.FullMap.IsOpen);
        // Opening the map pauses the clock and closing it must release that pause, or the game
        // would stay frozen.
        Assert.True(fx.World.Clock.Paused);
        Assert.False(minimap.IsShown);
        fx.Host.Tap(Key.M);
        Assert.False(minimap.FullMap.IsOpen);
        Assert.False(fx.World.Clock.Paused);
        Assert.True(minimap.IsShown);
    }

    [Fact]
    public void A_full_screen_ad_closes_the_full_map_hides_the_minimap_and_keeps_the_map_from_opening()
    {
        // The ad can be closed after 2 s with no further delay, so the 3 s waited below are enough
        // for it to be gone.
        using var fx = new AdsFixture("[interstitial]\nclose_after = 2\nclose_delay = 0");
        Minimap? minimap = null;
        fx.Host.Scene("Map", world =>
        {
            world.CreateEntity("Camera").AddComponent<Camera>();
            minimap = CityMapHud.Install(world, Sandbox, world.CreateEntity("Player").Transform);
        });
        fx.Host.Start("Map");
        fx.Seconds(1);
        var full = minimap!.FullMap!;
        fx.Host.Host.Tap(Key.M);
        Assert.True(full.IsOpen);

        Assert.True(fx.Ads.TryShowInterstitial(null));
        // Frames run before the checks so that the map and the minimap can react to the ad on
        // screen.
        fx.Frames(2);
        Assert.Equal(LocalAdScreenKind.Interstitial, fx.Overlay.Screen);
        Assert.False(full.IsOpen);
        // The map takes its own pause away when the ad closes it.
        Assert.False(fx.World.Clock.Paused);
        Assert.False(minimap.IsShown);
        // Open is called directly instead of through the M key, so the refusal must come from the
        // map itself and not from the key handling.
        full.Open();
        Assert.False(full.IsOpen);

        fx.Seconds(3);
        Assert.Equal(LocalAdScreenKind.None, fx.Overlay.Screen);
        Assert.True(minimap.IsShown);
        // The map does not come back by itself after the ad, but it can be opened again.
        full.Open();
        Assert.True(full.IsOpen);
    }

    [Fact]
    public void Esc_closes_only_the_map_and_a_pause_menu_over_the_map_leaves_it_open_and_paused()
    {
        using var f = CharacterFixture.Create(world =>
        {
            PauseMenuView.Add(world);
            CityMapHud.Install(world, Sandbox, world.CreateEntity("Map Player").Transform);
        });
        var world = f.World;
        var menu = world.FindObjectOfType<PauseMenu>()!;
        var full = world.FindObjectOfType<FullMap>()!;
        // Checks both windows together with the clock and the effects sounds, since the clock and
        // the sounds must pause and resume as one whichever window holds the pause.
        void Expect(bool mapOpen, bool menuOpen, bool paused)
        {
            Assert.Equal(mapOpen, full.IsOpen);
            Assert.Equal(menuOpen, menu.IsOpen);
            Assert.Equal(paused, world.Clock.Paused);
            Assert.Equal(paused, world.Audio.IsGroupPaused(AudioGroup.Effects));
        }

        f.Host.Frame();

        // The map pauses the game as the menu does (the time scale left alone); Esc closes the map and nothing else.
        f.Host.Tap(Key.M);
        Expect(mapOpen: true, menuOpen: false, paused: true);
        // The pause goes through the clock's Paused flag, so a time scale set by something else
        // would survive it.
        Assert.Equal(1f, world.Clock.TimeScale);
        f.Host.Tap(Key.Escape);
        Expect(mapOpen: false, menuOpen: false, paused: false);

        // With the map shut, Esc is the menu's again, and M does nothing under the menu.
        f.Host.Tap(Key.Escape);
        // Tapped while the menu is open: the Expect below shows that the map stayed shut.
        f.Host.Tap(Key.M);
        Expect(mapOpen: false, menuOpen: true, paused: true);
        f.Host.Tap(Key.Escape);
        Expect(mapOpen: false, menuOpen: false, paused: false);

        // Focus lost over the map: the menu comes up over it and has Esc and M; closing it leaves the map open and paused.
        f.Host.Tap(Key.M);
        // Pausing and resuming the world stands for losing and regaining focus. Each gets its own
        // frame, and the menu is still open after the resume.
        world.SetPaused(true);
        f.Host.Frame();
        world.SetPaused(false);
        f.Host.Frame();
        // With the menu on top, M must not close the map beneath it.
        f.Host.Tap(Key.M);
        Expect(mapOpen: true, menuOpen: true, paused: true);
        // Esc goes to the topmost window only. The first tap closes the menu and the game stays
        // paused for the map; the second closes the map and ends the pause.
        f.Host.Tap(Key.Escape);
        Expect(mapOpen: true, menuOpen: false, paused: true);
        f.Host.Tap(Key.Escape);
        Expect(mapOpen: false, menuOpen: false, paused: false);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Without_a_street_graph_the_map_shows_the_bounds_and_a_waypoint_is_a_straight_line()
    {
        using var fx = new GameHost();
        Minimap? minimap = null;
        Transform? player = null;
        fx.Scene("Map", world =>
        {
            world.CreateEntity("Camera").AddComponent<Camera>();
            player = world.CreateEntity("Player").Transform;
            minimap = CityMapHud.Install(world, Sandbox, player);
        });
        fx.Start("Map");
        fx.Host.Tap(Key.M);
        var full = minimap!.FullMap!;
        Assert.True(full.IsOpen);

        // A click a quarter of the map right of the centre and a quarter down: 50 m east and 50 m south.
        var size = full.Map!.Size;
        // ClickAt takes map coordinates measured from the centre, with y upwards. A quarter of a
        // 200 m map is 50 m, and down is south, which is −Z.
        full.ClickAt(new Vector2(size.X * 0.25f, -size.Y * 0.25f));
        var route = full.Waypoint!.Route;
        Assert.True(route.HasWaypoint);
        Assert.Equal(50f, route.Waypoint.X, 2);
        Assert.Equal(-50f, route.Waypoint.Z, 2);
        // With no streets to follow, the route is just the player's ground position and the
        // waypoint, with no junctions between.
        Assert.Equal([player!.Position with { Y = 0f }, route.Waypoint], route.Points);
        Assert.Empty(route.Junctions);
        Assert.Contains(full.RouteBars, b => b.Entity.ActiveSelf);

        // A click outside the bounds sets nothing; a click on the waypoint clears it.
        full.ClickAt(new Vector2(size.X, 0f));
        // A full map width from the centre is 200 m east, outside the bounds at 100 m, so the
        // earlier waypoint must remain.
        Assert.Equal(50f, route.Waypoint.X, 2);
        // Five units beside the mark still counts as a click on it, so the waypoint is removed
        // instead of being moved.
        full.ClickAt(full.ToLocal(route.Waypoint) + new Vector2(5f, 0f));
        Assert.False(route.HasWaypoint);
        Assert.DoesNotContain(full.RouteBars, b => b.Entity.ActiveSelf);
    }

    [Fact]
    public void A_mouse_click_on_the_full_map_sets_the_waypoint_and_a_right_click_clears_it()
    {
        using var fx = new GameHost();
        Minimap? minimap = null;
        fx.Scene("Map", world =>
        {
            world.CreateEntity("Camera").AddComponent<Camera>();
            minimap = CityMapHud.Install(world, Sandbox, world.CreateEntity("Player").Transform);
        });
        fx.Start("Map");
        fx.Host.Tap(Key.M);
        var full = minimap!.FullMap!;
        // Turns a point a quarter of the map's height above the centre, 50 m north, into screen
        // coordinates, so that the click passes through real mouse input instead of ClickAt.
        Assert.True(full.Map!.LocalToScreen(full.Map.Rect.Center + new Vector2(0f, full.Map.Size.Y * 0.25f), out var screen));
        // Move, press and release each get their own frame, so the interface sees the pointer over
        // the map before the button goes down.
        fx.Host.Input.Push(InputEvent.MouseMove(screen.X, screen.Y));
        fx.Host.Frame();
        fx.Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        fx.Host.Frame();
        fx.Host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
        fx.Host.Frame();
        var route = full.Waypoint!.Route;
        Assert.True(route.HasWaypoint);
        // One decimal only, as the position has passed through screen coordinates and back.
        Assert.Equal(0f, route.Waypoint.X, 1);
        Assert.Equal(50f, route.Waypoint.Z, 1);

        // The press alone clears the waypoint; no release is sent.
        fx.Host.Input.Push(InputEvent.MouseDown(MouseButton.Right));
        fx.Host.Frame();
        Assert.False(route.HasWaypoint);
    }

    [Fact]
    public void Route_legs_are_cut_to_the_disc_off_disc_points_wait_at_the_rim_and_the_map_area_holds_the_city()
    {
        var a = new Vector2(-50f, 0f);
        var b = new Vector2(50f, 0f);
        // The ends are passed by reference and moved onto the circle: a line through the centre
        // from −50 to 50 is cut to −10 and 10.
        Assert.True(MapLines.ClipToDisc(ref a, ref b, 10f));
        Assert.Equal(0f, Vector2.Distance(new Vector2(-10f, 0f), a), 3);
        Assert.Equal(0f, Vector2.Distance(new Vector2(10f, 0f), b), 3);
        var c = new Vector2(-50f, 20f);
        var d = new Vector2(50f, 20f);
        // This line runs 20 above the centre and misses a circle of radius 10, so there is nothing
        // to draw.
        Assert.False(MapLines.ClipToDisc(ref c, ref d, 10f));

        var local = new Vector2(300f, 400f);
        // (300, 400) is 500 long and is scaled by 100 / 500 to (60, 80), which keeps its
        // direction. The result true means that the point was moved; (3, 4) is inside and gives
        // false.
        Assert.True(MinimapView.ClampToRim(ref local, 100f));
        Assert.Equal(0f, Vector2.Distance(new Vector2(60f, 80f), local), 3);
        var inside = new Vector2(3f, 4f);
        Assert.False(MinimapView.ClampToRim(ref inside, 100f));

        var area = CityMapHud.AreaOf(CityScene.Layout);
        var spawn = CityScene.Layout.Places.Spawn.Position;
        Assert.True(area.Contains(spawn));
        // Converting to map coordinates and back must return the same spot. Only X and Z are
        // compared, since a flat map position holds no height.
        var uv = area.ToUv(spawn);
        var back = area.FromUv(uv);
        Assert.Equal(spawn.X, back.X, 2);
        Assert.Equal(spawn.Z, back.Z, 2);
    }

    /// <summary>
    /// Brings an angle into the range from −180 up to, but not including, 180. The remainder keeps
    /// the sign of a negative angle, so 540 is added to make it positive before the second
    /// remainder: 270 becomes 810, then 90, then −90, and 180 becomes −180.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
