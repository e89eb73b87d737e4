/*
 * Tests the city's scene components: game mode variants, day and night, traffic lights, the frame
 * counter, the render scale and the camera arrows. A scene test registers a builder with fx.Scene,
 * loads it by name with fx.Start, and then reads the objects the builder left in captured locals,
 * which are therefore empty until the start. Values in fx.Store outlive a scene, so starting the
 * same scene twice shows what a later start reads back. The light, counter and size calculations
 * are called directly, without a host.
 */
using System.Numerics;
using Quelmar.Analytics;
using Quelmar.CityMap;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.City;

public sealed class CityComponentsTests
{
    /// <summary>
    /// Names are matched with their case: "Night" shows group 2, while "night" falls back to group
    /// 0 like any unknown name. The report still carries the stored text as it is, and "City" when
    /// nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("Night", 2, "Night")]
    [InlineData("night", 0, "night")]
    [InlineData(null, 0, "City")]
    [InlineData("Online", 1, "Online")]
    [InlineData("Garage", 0, "Garage")]
    [InlineData("2", 0, "2")]
    public void The_mode_setter_shows_the_stored_variant_and_reports_it_a_second_later(string? stored, int shown, string reported)
    {
        using var fx = new GameHost();
        if (stored != null)
        {
            fx.Store.SetString(ModeSetter.ModePrefName, stored);
        }

        var reports = new List<(string, string?, string?)>();
        Action<string, string?, string?> hear = (e, k, v) => reports.Add((e, k, v));
        AnalyticsEvents.OnParametrisedEventTriggered += hear;
        // The event is static and would keep this handler after the test, so its removal is handed
        // to the fixture.
        fx.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= hear);
        var groups = new Entity[3];
        fx.Scene("Modes", world =>
        {
            for (var i = 0; i < 3; i++)
            {
                groups[i] = world.CreateEntity($"Group {i}");
            }

            var e = world.CreateEntity("Mode Setter");
            // The groups are assigned in the order freemode, online, night, which gives the
            // numbers 0, 1 and 2 in the rows their meaning.
            e.AddComponent(new ModeSetter { _freemodeAssets = [groups[0]], _onlineAssets = [groups[1]], _nightAssets = [groups[2]], _gameModeAnalytics = e.AddComponent<GameModeEvent>() });
        });
        fx.Start("Modes");
        Assert.Equal([shown == 0, shown == 1, shown == 2], groups.Select(g => g.ActiveSelf));
        fx.Host.Seconds(0.9);
        Assert.Empty(reports);
        // Brings the time to 1.1 s. Nothing was heard at 0.9 s, so the report falls between the
        // two, and the exact list shows that it comes once.
        fx.Host.Seconds(0.2);
        Assert.Equal([("GameModeStarted", "Name", reported)], reports);
    }

    [Fact]
    public void Day_and_night_swap_materials_sky_sun_and_lamps_both_ways()
    {
        using var fx = new GameHost();
        var day = new Material("Day", Color.White);
        var nightMaterial = new Material("Night", Color.Black);
        var sunColor = Color.Hex("#FFF1D6");
        MeshRenderer? window = null;
        Entity? lamp = null;
        Light? sun = null;
        DayNight? dayNight = null;
        var daySky = SceneEnvironment.Day();
        var nightSky = SceneEnvironment.Night();
        fx.Scene("DayNight", world =>
        {
            var root = world.CreateEntity(DayNight.CityRootName);
            // The window hangs under the city root, where materials are swapped. The lamp below
            // has a parent outside that root, so it must be found by its name.
            window = world.CreateEntity("Window", root.Transform).AddComponent(new MeshRenderer { Mesh = Primitives.Box(Vector3.One, Color.White), Material = day });
            lamp = world.CreateEntity(DayNight.LampName, world.CreateEntity("Post").Transform);
            var s = world.CreateEntity("Sun");
            sun = s.AddComponent(new Light { Color = sunColor });
            // Starts at night, so the first half of the test checks the swap made on enabling and
            // the second half the way back.
            dayNight = world.CreateEntity("DayNight").AddComponent(new DayNight { materialDay = [day], materialNight = [nightMaterial], skyboxDay = daySky, skyboxNight = nightSky, directionalLight = s, setNightOnEnable = true });
        });
        fx.Start("DayNight");
        Assert.True(dayNight!.isNight);
        Assert.Same(nightMaterial, window!.Material);
        Assert.True(lamp!.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), sun!.Color);
        Assert.Same(nightSky, fx.World.Rendering.Environment);

        // Takes effect within the call; no frame runs before the assertions.
        dayNight.SetTimeOfADay(false);
        Assert.Same(day, window.Material);
        Assert.False(lamp.ActiveSelf);
        // The night turned the light black, so its own colour must have been kept from before the
        // switch to come back here.
        Assert.Equal(sunColor, sun.Color);
        Assert.Same(daySky, fx.World.Rendering.Environment);
    }

    [Fact]
    public void Without_a_city_root_day_and_night_still_switch_sky_sun_and_lamps()
    {
        using var fx = new GameHost();
        Entity? lamp = null;
        Light? sun = null;
        var nightSky = SceneEnvironment.Night();
        fx.Scene("Bare", world =>
        {
            lamp = world.CreateEntity(DayNight.LampName);
            var s = world.CreateEntity("Sun");
            sun = s.AddComponent(new Light());
            // Neither a city root nor any material lists exist here, and the missing root must not
            // stop the steps that do not need it.
            world.CreateEntity("DayNight").AddComponent(new DayNight { skyboxNight = nightSky, directionalLight = s, setNightOnEnable = true });
        });
        fx.Start("Bare");
        Assert.True(lamp!.ActiveSelf);
        Assert.True(sun!.IsDark);
        Assert.Same(nightSky, fx.World.Rendering.Environment);
    }

    /// <summary>
    /// The rows walk through one round of 32 s, and 32.5 is in the first phase again. The second
    /// axis runs the same phases 16 s later, with amber at 12.5 for one and at 28.5 for the other.
    /// At 15.5 and 31.5 both are red, which lets the junction clear.
    /// </summary>
    [Theory]
    [InlineData(0.0, SignalState.Green, SignalState.Red)]
    [InlineData(12.5, SignalState.Amber, SignalState.Red)]
    [InlineData(15.5, SignalState.Red, SignalState.Red)]
    [InlineData(16.5, SignalState.Red, SignalState.Green)]
    [InlineData(28.5, SignalState.Red, SignalState.Amber)]
    [InlineData(31.5, SignalState.Red, SignalState.Red)]
    [InlineData(32.5, SignalState.Green, SignalState.Red)]
    public void The_lights_give_one_axis_green_at_a_time_with_amber_and_all_red_between(double time, SignalState northSouth, SignalState eastWest)
    {
        Assert.Equal(northSouth, TrafficSignals.StateAt(northSouth: true, time));
        Assert.Equal(eastWest, TrafficSignals.StateAt(northSouth: false, time));
    }

    [Theory]
    [InlineData(45f, 0)]
    [InlineData(20f, 1)]
    [InlineData(8f, 2)]
    public void The_frame_counter_is_green_red_or_yellow(float fps, int expected)
    {
        // The counter shows an average: four frames adding up to four times the rate give the rate
        // itself, for example 180 / 4 = 45.
        var display = new FPSDisplay { accum = fps * 4f, frames = 4 };
        display.Sample();
        Assert.Equal(new[] { FPSDisplay.Green, FPSDisplay.Red, FPSDisplay.Yellow }[expected], display.color);
        Assert.Equal(fps, display.GetFps(), 3);
        Assert.Equal(fps.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), display.sFPS);
        // Sampling starts a new averaging period, so the frame count must be back at zero.
        Assert.Equal(0, display.frames);
    }

    /// <summary>
    /// The size is divided by the quality. Zero, negative and NaN values leave it unchanged, and a
    /// huge divisor stops at one pixel: 1280 / 5000 would be 0.256.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f, 640, 360)]
    [InlineData(1280, 720, 0f, 1280, 720)]
    [InlineData(1280, 720, -3f, 1280, 720)]
    [InlineData(1280, 720, float.NaN, 1280, 720)]
    [InlineData(1280, 720, 5000f, 1, 1)]
    public void The_render_size_never_divides_by_zero_or_goes_below_a_pixel(int width, int height, float quality, int w, int h)
        => Assert.Equal((w, h), PixelQualityScale.Scaled(width, height, quality));

    [Fact]
    public void The_first_start_stores_the_screen_size_and_later_starts_reuse_it()
    {
        using var fx = new GameHost();
        fx.World.ScreenWidth = 1280;
        fx.World.ScreenHeight = 720;
        fx.Scene("Scale", world => world.CreateEntity("Scale").AddComponent(new PixelQualityScale { ResolutionQuality = 2f }));
        fx.Start("Scale");
        Assert.Equal(1280, fx.Store.GetInt(PixelQualityScale.WidthKey));
        Assert.Equal(720, fx.Store.GetInt(PixelQualityScale.HeightKey));
        Assert.Equal(0.5f, fx.World.Rendering.ResolutionScale, 3);
        Assert.True(fx.Lines.Contains("Resolution: Width: 1280Height: 720"));

        // The window is now smaller than the stored size, so the start below shows which of the
        // two wins.
        fx.World.ScreenWidth = 800;
        fx.World.ScreenHeight = 600;
        fx.Start("Scale");
        // Runs a frame so that the component looked up below belongs to the newly loaded scene.
        fx.Host.Frame();
        Assert.Equal(1280, fx.Store.GetInt(PixelQualityScale.WidthKey));
        Assert.Equal((1280, 720), fx.World.FindObjectOfType<PixelQualityScale>()!.start_current_resolution);

        // A damaged stored size is replaced by the window's, with a warning.
        fx.Store.SetInt(PixelQualityScale.WidthKey, 0);
        fx.Start("Scale");
        fx.Host.Frame();
        // The stored width was 0, so the present window width of 800 takes its place.
        Assert.Equal(800, fx.Store.GetInt(PixelQualityScale.WidthKey));
        Assert.True(fx.Lines.Contains(LogLevel.Warning, "is not a size"));
    }

    [Fact]
    public void The_players_render_scale_multiplies_the_scenes_pixel_quality_whichever_comes_last()
    {
        using var fx = new GameHost();
        fx.World.ScreenWidth = 1280;
        fx.World.ScreenHeight = 720;
        var settings = Quelmar.Menu.GameSettings.Of(fx.World);
        settings.RenderScale = 0.8f;
        fx.Scene("Scale", world => world.CreateEntity("Scale").AddComponent(new PixelQualityScale { ResolutionQuality = 2f }));
        fx.Start("Scale");
        // The player's 0.8 times the scene's 1/2 gives 0.4. Here the setting was made first and
        // the scene came after it.
        Assert.Equal(0.4f, fx.World.Rendering.ResolutionScale, 3);

        // Changing the setting in the pause menu keeps the scene's half.
        settings.RenderScale = 0.6f;
        settings.Apply(fx.World);
        // Now the setting comes last: 0.6 * 1/2 = 0.3. Multiplying into the former result would
        // give 0.24, and forgetting the scene would give 0.6.
        Assert.Equal(0.3f, fx.World.Rendering.ResolutionScale, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Camera_arrows_stay_inside_the_row(int count)
    {
        using var fx = new GameHost();
        CameraMove? move = null;
        fx.Scene("Cameras", world =>
        {
            var cameras = Enumerable.Range(0, count).Select(i => world.CreateEntity($"Camera {i}")).ToArray();
            var canvas = Canvas.Create(world, "UI", 0);
            move = world.CreateEntity("Move").AddComponent(new CameraMove
            {
                Cameras = cameras,
                LeftArrow = Widgets.Button(canvas.Transform, "Left", null, Color.White),
                RightArrow = Widgets.Button(canvas.Transform, "Right", null, Color.White),
            });
        });
        fx.Start("Cameras");
        Assert.Equal(0, move!.CameraNum);
        Assert.False(move.LeftArrow!.Interactable);
        // With a single camera there is nowhere to go, so both arrows are off from the start.
        Assert.Equal(count > 1, move.RightArrow!.Interactable);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == 0), move.Cameras.Select(c => c.ActiveSelf));
        // Two more presses than there are cameras, so the index is pushed against the right end
        // and must stop at count - 1.
        for (var i = 0; i < count + 2; i++)
        {
            move.MoveRight();
        }

        Assert.Equal(count - 1, move.CameraNum);
        Assert.False(move.RightArrow.Interactable);
        Assert.Equal(count > 1, move.LeftArrow.Interactable);
        Assert.True(move.Cameras[count - 1].ActiveSelf);
        // Three steps are one more than the way back from the last of three cameras, which tests
        // the left end as well.
        move.MoveLeft();
        move.MoveLeft();
        move.MoveLeft();
        Assert.Equal(0, move.CameraNum);
    }
}
