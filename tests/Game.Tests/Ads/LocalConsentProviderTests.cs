/*
 * Checks that the consent choice is kept in a file and read back by a later provider. Each new
 * LocalConsentProvider on the same path plays the part of another launch, and HeldDialog keeps its
 * question open until the test answers it.
 */
using Quelmar.Ads;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Ads;

public sealed class LocalConsentProviderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// directory and no stored choice carries over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quelmar-consent-" + Guid.NewGuid().ToString("N"));

    private string ConsentFile => Path.Combine(_dir, "consent.txt");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_choice_of_the_first_launch_holds_on_the_next_and_the_privacy_options_can_change_it(bool accept)
    {
        var log = new Logger();
        var firstDialog = new HeldDialog();
        var first = new LocalConsentProvider(ConsentFile, firstDialog, log);
        // Starts as a non-null error, so that null afterwards proves the callback ran and reported
        // success.
        ConsentError? firstResult = new("not called");
        first.LoadAndShowConsentFormIfRequired(e => firstResult = e);
        Assert.Equal(1, firstDialog.TimesShown);
        firstDialog.Answer(accept);
        Assert.Null(firstResult);
        Assert.True(first.CanRequestAds, "a decline refuses personalised ads, not ads");
        Assert.Equal(accept, first.AllowsPersonalisedAds);

        var nextDialog = new HeldDialog();
        var next = new LocalConsentProvider(ConsentFile, nextDialog, log);
        var dismissed = false;
        next.LoadAndShowConsentFormIfRequired(_ => dismissed = true);
        Assert.True(dismissed);
        Assert.Equal(0, nextDialog.TimesShown);
        Assert.Equal(accept, next.AllowsPersonalisedAds);

        next.ShowPrivacyOptionsForm(_ => { });
        Assert.Equal(1, nextDialog.TimesShown);
        nextDialog.Answer(!accept);
        // A third provider reads the changed choice from the file; it needs no dialog because
        // nothing is asked.
        Assert.Equal(!accept, new LocalConsentProvider(ConsentFile, null, log).AllowsPersonalisedAds);
    }

    [Fact]
    public void A_damaged_file_asks_again_and_no_dialog_is_an_error_not_a_hang()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(ConsentFile, "maybe");
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(sink);
        var provider = new LocalConsentProvider(ConsentFile, null, log);

        // Text that is not a choice counts as no answer, so the form is due again. With no dialog
        // to show it, the callback must still come, carrying an error.
        Assert.True(provider.IsFormRequired);
        ConsentError? error = null;
        provider.LoadAndShowConsentFormIfRequired(e => error = e);

        Assert.NotNull(error);
        Assert.False(provider.CanRequestAds);
        Assert.True(sink.Contains(LogLevel.Warning, "not a choice"));
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing directory, and a test may end before anything has
        // created it.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }
}
