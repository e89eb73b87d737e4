/*
 * Round-trips frame times through a recorded file: the recorder writes them, the replay parser
 * reads them back, and an overlong frame must return as the longest time allowed.
 */
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.App.Tests;

public sealed class ReplayRecorderTests
{
    [Fact]
    public void A_frame_that_stalled_for_seconds_is_recorded_as_a_time_the_replay_accepts()
    {
        using var folder = new TempFolder();
        var path = folder.File("session.txt");
        // The recorder is disposed before the file is read back.
        using (var recorder = ReplayRecorder.Create(path, new Logger()))
        {
            recorder.RecordFrameTime(0, 1.0 / 60.0);
            recorder.RecordFrameTime(1, 2.9240896);
        }

        var times = new Dictionary<long, double>();
        ReplayScript.Parse(File.ReadAllText(path), times);

        Assert.Equal(1.0 / 60.0, times[0]);
        Assert.Equal(ReplayScript.MaxFrameTime, times[1]);
    }
}
