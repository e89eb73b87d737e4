/*
 * Checks that pointer coordinates taken in a 1280 by 720 garage press the same control when
 * replayed in a window of another shape. The theory builds the garage twice: the first run yields
 * only a point and a replay text, and the second feeds that text to the input through
 * ReplayScript, with FromFrame turning frame points into window points. The fact checks FromFrame
 * and ToFrame directly, away from widgets and at a button's centre.
 */
using System.Globalization;
using System.Numerics;
using Quelmar.Content.Garage;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace Quelmar.Game.Tests.Garage;

/// <summary>A replay recorded on one window shape presses the same garage controls on another.</summary>
public sealed class GarageReplayFrameTests
{
    /// <summary>
    /// The names are keys for Pick, whose default arm returns the play button, so a misspelt name
    /// would quietly test that one.
    /// </summary>
    public static TheoryData<string, int, int> Cases() => new()
    {
        // Anchored to the bottom edge (above the banner), the left edge and the bottom right; at 4:3, 16:10 and 21:9.
        { "guns tab", 800, 600 },
        { "characters tab", 800, 600 },
        { "previous", 800, 600 },
        { "play", 800, 600 },
        { "guns tab", 1680, 1050 },
        { "previous", 2560, 1080 },
        { "play", 2560, 1080 },
        { "guns tab", 1024, 1024 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_replay_made_at_1280x720_presses_the_same_button(string control, int width, int height)
    {
        string replay;
        Vector2 at;
        // The recording garage is disposed before the second one is made, as the two share
        // process-wide state.
        using (var recorded = new GarageFixture())
        {
            recorded.World.ScreenWidth = 1280;
            recorded.World.ScreenHeight = 720;
            at = GarageFixture.ScreenCentre(Pick(recorded.Start(), control).GetComponent<RectTransform>()!);
            // The invariant culture keeps 12.5 from being written as 12,5 on a machine with a
            // decimal comma.
            var x = at.X.ToString(CultureInfo.InvariantCulture);
            var y = at.Y.ToString(CultureInfo.InvariantCulture);
            replay = $"0 pointer-down {x} {y}\n1 pointer-up {x} {y}\n";
        }

        using var fx = new GarageFixture();
        fx.World.ScreenWidth = width;
        fx.World.ScreenHeight = height;
        var button = Pick(fx.Start(), control);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        // Not merely somewhere on the button: on the same place of it.
        var centre = GarageFixture.ScreenCentre(button.GetComponent<RectTransform>()!);
        Assert.True(Vector2.Distance(centre, fx.World.Ui.FromFrame(at, ReplayScript.ReferenceSize)) < 0.5f);
        // Replay frames count from 0 but the clock may already have moved during Start, so frames
        // 0 and 1 are shifted to start and start + 1.
        var start = fx.World.Clock.FrameCount;
        var events = ReplayScript.Parse(replay).Select(e => (e.Frame + start, e.Event));
        ReplayScript.Load(fx.Host.Host.Input, events, p => fx.World.Ui.FromFrame(p, ReplayScript.ReferenceSize));
        fx.Frames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Off_every_widget_the_frame_is_fitted_and_centred_and_a_point_maps_back()
    {
        using var fx = new GarageFixture();
        fx.World.ScreenWidth = 800;
        fx.World.ScreenHeight = 600;
        var parts = fx.Start();
        var ui = fx.World.Ui;
        var frame = ReplayScript.ReferenceSize;
        // The plain fitted mapping is expected only where no widget is hit, so that is confirmed
        // first.
        Assert.Null(ui.Raycast(new Vector2(400f, 300f)));

        // The middle of the frame is the middle of the window, at the fitted scale (800 / 1280).
        Assert.Equal(new Vector2(400f, 300f), ui.FromFrame(new Vector2(640f, 360f), frame));
        // 100 units right of the frame's middle times 0.625 is 62.5, so 400 becomes 462.5.
        Assert.Equal(new Vector2(462.5f, 300f), ui.FromFrame(new Vector2(740f, 360f), frame));
        var next = GarageFixture.ScreenCentre(parts.Rows[(int)GarageRow.Cars].Next.GetComponent<RectTransform>()!);
        var there = ui.ToFrame(next, frame);
        Assert.Equal(next.X, ui.FromFrame(there, frame).X, 3);
        Assert.Equal(next.Y, ui.FromFrame(there, frame).Y, 3);
    }

    private static Button Pick(GarageParts parts, string control) => control switch
    {
        "guns tab" => parts.TabButtons[(int)GarageRow.Guns],
        "characters tab" => parts.TabButtons[(int)GarageRow.Characters],
        "previous" => parts.Rows[(int)GarageRow.Cars].Previous,
        _ => parts.Play.GetComponent<Button>()!,
    };
}
