/*
 * Takes a save-problem notice in a headless world through a simulated full disk and back: no text
 * while saving works, its message while the store can't save, and no text again once space
 * returns. The store is then reopened from the same path to show that the value reached the disk.
 */
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Storage;

namespace Quelmar.Engine.Tests.Storage;

public sealed class SaveProblemNoticeTests
{
    [Fact]
    public void The_player_is_told_while_progress_cannot_be_saved_and_it_is_saved_once_the_disk_allows()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var log = new Logger();
        using (var host = new HeadlessHost(KeyValueStore.Open(path, log), log))
        {
            host.World.CreateEntity("Notice").AddComponent<SaveProblemNotice>();
            host.Frames(2);
            Assert.Empty(ScreenText.In(host.World));

            host.World.Store.SimulateFullDisk(true);
            host.World.Store.SetString("Big", new string('x', 100_000));
            host.Frames(2);
            Assert.Equal(SaveProblemNotice.Message, Assert.Single(ScreenText.In(host.World)).Text);

            // No further write is needed: the notice tries the save again by itself.
            host.World.Store.SimulateFullDisk(false);
            host.Seconds(6);
            Assert.Empty(ScreenText.In(host.World));
        }

        // The host is disposed before this, and a second store on the same path has to read the
        // value from the file.
        using var reopened = KeyValueStore.Open(path, log);
        Assert.Equal(100_000, reopened.GetString("Big").Length);
    }
}
