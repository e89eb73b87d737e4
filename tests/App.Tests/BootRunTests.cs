/*
 * Launches the game headless on an empty data folder, once with a consent answer on the command
 * line and once without. With an answer, the run must reach the garage without showing the dialog
 * and store the choice; without one, the same 240 frames must end still waiting at the dialog.
 */
using Quelmar.Content.Boot;

namespace Quelmar.App.Tests;

public sealed class BootRunTests
{
    // 12 s of game time: the three pictures of the loading screen take 6.
    private static readonly string[] s_untilGarage = ["--headless", "--frames", "240", "--dt", "0.05"];

    [Theory]
    [InlineData("accept", "accepted")]
    [InlineData("decline", "declined")]
    public async Task An_unattended_first_launch_answers_consent_keeps_the_choice_and_reaches_the_garage(string answer, string stored)
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync([.. s_untilGarage, "--consent", answer, "--data-dir", folder.Path]);

        // Passing the error text as the message makes a failed run explain itself.
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Empty(result.Error);
        Assert.Contains("Scene activated: Garage", result.Output);
        Assert.DoesNotContain(ConsentDialog.ShownLine, result.Output);
        Assert.Equal(stored, File.ReadAllText(Path.Combine(folder.Path, BootSettings.ConsentFileName)));
    }

    [Fact]
    public async Task Without_consent_a_headless_first_launch_waits_on_the_dialog()
    {
        using var folder = new TempFolder();
        var result = await GameProcess.RunAsync([.. s_untilGarage, "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains(ConsentDialog.ShownLine, result.Output);
        Assert.DoesNotContain("Scene activated: Garage", result.Output);
        // A file here would count as a choice the player never made.
        Assert.False(File.Exists(Path.Combine(folder.Path, BootSettings.ConsentFileName)));
    }
}
