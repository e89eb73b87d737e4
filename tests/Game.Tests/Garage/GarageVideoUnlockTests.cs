/*
 * Plays rewarded videos in a garage started with developmentRun off, where a press on the video
 * button opens the ad overlay and the reward depends on how long it stays open. One test watches
 * both videos through, the other closes the first too early. OnCar brings each to the locked car,
 * and Progress and VideoAdLines read the results back from the button's caption and the event log.
 */
using Quelmar.Ads;
using Quelmar.Content.Garage;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Analytics;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

/// <summary>A locked car unlocked through the local network's real videos: countdown, pay-out, store and event log.</summary>
public sealed class GarageVideoUnlockTests : IDisposable
{
    // Ridge SUV: the first car sold for videos (two of them).
    private const int Car = 2;
    /// <summary>
    /// xUnit makes a new instance for each test, so each test logs to its own folder and counts
    /// only its own lines.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quelmar-garage-video-").FullName;

    [Fact]
    public void EveryVideoRunsItsCountdownAndTheLastOneOpensTheLockAndIsLogged()
    {
        using var fx = new GarageFixture(developmentRun: false, eventLogDirectory: _dir);
        var parts = OnCar(fx);
        var row = fx.Row(GarageRow.Cars);
        var video = row.VideoButtons[Car]!;
        Assert.Equal(2, fx.Catalog.Items(GarageRow.Cars)[Car].VideosNeeded);

        for (var watched = 1; watched <= 2; watched++)
        {
            fx.Click(video);
            Assert.Equal(LocalAdScreenKind.Rewarded, fx.Overlay.Screen);
            // No reward after 3 s but one after 5.5 s, so the countdown has to end between the
            // two.
            fx.Seconds(3);
            Assert.False(fx.Overlay.RewardEarned);
            Assert.True(row.Lock.IsShown);
            fx.Seconds(2.5);
            Assert.True(fx.Overlay.RewardEarned);
            // The pay-out is checked only after the overlay is closed and a few frames have run.
            fx.Overlay.Close();
            fx.Frames(3);

            Assert.Equal(LocalAdScreenKind.None, fx.Overlay.Screen);
            Assert.Equal($"VIDEOS {watched} / 2", Progress(video));
            // After the first video the store still reads 0, the lock shows and Play is hidden;
            // after the second all three are reversed.
            Assert.Equal(watched == 2 ? 1 : 0, fx.Store.GetInt(ProgressKeys.BoughtCar(Car)));
            Assert.Equal(watched < 2, row.Lock.IsShown);
            Assert.Equal(watched == 2, parts.Play.Entity.ActiveSelf);
        }

        Assert.False(video.Entity.ActiveSelf);
        Assert.True(parts.Caption.OwnedMark!.ActiveSelf);
        Assert.Equal(fx.Catalog.Items(GarageRow.Cars)[Car].Name + " unlocked!", parts.Toast.Message);
        // One report per paid video, from each product analytics service.
        Assert.Equal(4, VideoAdLines(fx.World).Count(l => l == "GarageCars"));
        Assert.Equal(0, fx.World.ExceptionCount);
    }

    [Fact]
    public void AVideoClosedBeforeItsCountdownEndsCountsNothing()
    {
        using var fx = new GarageFixture(developmentRun: false, eventLogDirectory: _dir);
        var parts = OnCar(fx);
        var video = fx.Row(GarageRow.Cars).VideoButtons[Car]!;

        fx.Click(video);
        // Two seconds fall short of the countdown, and the four after closing would bring out a
        // reward paid late.
        fx.Seconds(2);
        fx.Overlay.Close();
        fx.Seconds(4);

        Assert.Equal("VIDEOS 0 / 2", Progress(video));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.BoughtCar(Car)));
        Assert.True(fx.Row(GarageRow.Cars).Lock.IsShown);
        Assert.StartsWith("No reward this time", parts.Toast.Message, StringComparison.Ordinal);
        Assert.Empty(VideoAdLines(fx.World));
    }

    /// <summary>
    /// Runs after the test body, whose using has by then disposed the fixture that writes to this
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static GarageParts OnCar(GarageFixture fx)
    {
        var parts = fx.Start();
        // Every video is loaded and ready before the first press.
        fx.Seconds(1);
        // Each press of Next moves on by one car, so two presses lead from car 0 to car 2, and the
        // lock check confirms the arrival.
        for (var i = 0; i < Car; i++)
        {
            fx.Click(fx.Row(GarageRow.Cars).Next);
        }

        Assert.True(fx.Row(GarageRow.Cars).Lock.IsShown);
        return parts;
    }

    private static string Progress(Button video) => video.Transform.FindDeep("Progress")!.FindDeep("Text")!.Entity.GetComponent<Text>()!.Content;

    /// <summary>
    /// Keeps duplicates, because the tests count reports. The key has to match the log's own
    /// spelling, ScreeName.
    /// </summary>
    private static List<string?> VideoAdLines(World world) =>
    [
        .. EventLines.Of(world)
            .Where(l => l.GetProperty("name").GetString() == "VideoAd")
            .Select(l => l.GetProperty("params").GetProperty("ScreeName").GetString()),
    ];
}
