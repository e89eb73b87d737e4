/*
 * Drives GdprService against a scripted consent provider and checks its log lines, its two outcome
 * signals and the request it builds. Scripted turns an outcome name into a provider, NewService
 * puts the service on an entity with that provider, and Count records the signals. Subscribing
 * comes before Initialize, because the signals are checked right after the call with no frame run
 * in between. The messages are compared as whole lists, so an extra or reordered log line fails a
 * test.
 */
using System.Reactive;
using Quelmar.Ads;
using Quelmar.Game.Tests.Analytics;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Ads;

public sealed class GdprServiceTests
{
    /// <summary>
    /// Outcome name for Scripted, the log lines expected after the opening one, and whether ads are
    /// allowed. A declined form is no error: it logs nothing more and just ends without ads.
    /// </summary>
    public static TheoryData<string, string[], bool> Outcomes => new()
    {
        { "no form, ads allowed", ["OnConsentInfoUpdated", "TriggerConsentInitialized"], true },
        { "form accepted", ["OnConsentInfoUpdated", "TriggerConsentInitialized"], true },
        { "form declined", ["OnConsentInfoUpdated"], false },
        { "update error", ["OnConsentInfoUpdated", "Consent error", "offline"], false },
        { "form error", ["OnConsentInfoUpdated", "Form error", "form broke"], false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Initialize_logs_each_step_and_emits_exactly_one_of_the_two_outcomes(string outcome, string[] lines, bool adsAllowed)
    {
        using var fx = new GameHost();
        var service = NewService(fx, Scripted(outcome));
        var (initialized, withoutAds) = Count(service);

        service.Initialize();

        Assert.Equal(["Initializing consent service", .. lines], fx.Lines.Messages);
        // Exactly one of the lists must hold one signal, so a caller waiting on either is released
        // once and never twice.
        Assert.Equal(adsAllowed ? 1 : 0, initialized.Count);
        Assert.Equal(adsAllowed ? 0 : 1, withoutAds.Count);
        // The provider's own error texts must be logged at error level. For the rows without an
        // error the filter is empty and this passes trivially.
        Assert.All(fx.Lines.Lines.Where(l => l.Message is "offline" or "form broke"), l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void With_a_form_the_signal_comes_only_after_the_player_closes_it()
    {
        using var fx = new GameHost();
        // HoldForm keeps the form open after Initialize returns, so the test can look at the state
        // in between; CloseForm then lets the service finish.
        var consent = new ScriptedConsent { FormRequired = true, HoldForm = true, CanRequestAds = true };
        var service = NewService(fx, consent);
        var (initialized, _) = Count(service);

        service.Initialize();
        Assert.Empty(initialized);
        consent.CloseForm();

        Assert.Single(initialized);
        Assert.Equal(1, consent.FormsShown);
    }

    /// <summary>
    /// The upper-case id is accepted in a development run, while the same id in lower case is left
    /// out with a warning. An empty id is left out silently, and outside a development run both
    /// settings are ignored.
    /// </summary>
    [Theory]
    [InlineData(false, "0123456789ABCDEF0123456789ABCDEF", ConsentDebugGeography.Disabled, false)]
    [InlineData(true, "0123456789ABCDEF0123456789ABCDEF", ConsentDebugGeography.Eea, true)]
    [InlineData(true, "0123456789abcdef0123456789abcdef", ConsentDebugGeography.Eea, false)]
    [InlineData(true, "", ConsentDebugGeography.NotEea, false)]
    public void The_debug_region_and_test_device_come_from_the_settings_and_only_in_a_development_run(
        bool developmentRun, string id, ConsentDebugGeography geography, bool included)
    {
        using var fx = new GameHost(services: [new AdsSettings { DevelopmentRun = developmentRun, TestDeviceHashedId = id, ConsentDebugGeography = geography }]);
        var consent = new ScriptedConsent { CanRequestAds = true };
        var service = NewService(fx, consent);

        service.Initialize();

        var request = consent.Request!;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(developmentRun ? geography : ConsentDebugGeography.Disabled, request.DebugGeography);
        Assert.Equal(included ? [id] : [], request.TestDeviceHashedIds);
        Assert.Equal(developmentRun && !included && id.Length > 0, fx.Lines.Contains(LogLevel.Warning, "Test device id"));
        // The id must not leak into the log, not even in the warning that rejects it. The length
        // guard is needed because every string contains the empty string.
        Assert.DoesNotContain(fx.Lines.Messages, m => id.Length > 0 && m.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void A_privacy_form_that_cannot_show_logs_the_error_line()
    {
        using var fx = new GameHost();
        var service = NewService(fx, new ScriptedConsent { PrivacyError = new ConsentError("no dialog") });

        service.ShowPrivacyOptionsForm();

        Assert.Equal(["Showing privacy options form.", "Error showing privacy options form with error: no dialog"], fx.Lines.Messages);
        Assert.Equal(LogLevel.Error, fx.Lines.Lines[^1].Level);
    }

    /// <summary>
    /// The last arm also catches a misspelt outcome and treats it as the form error, so a new row
    /// in Outcomes needs its own arm here.
    /// </summary>
    private static ScriptedConsent Scripted(string outcome) => outcome switch
    {
        "no form, ads allowed" => new ScriptedConsent { CanRequestAds = true },
        "form accepted" => new ScriptedConsent { FormRequired = true, CanRequestAds = true },
        "form declined" => new ScriptedConsent { FormRequired = true },
        "update error" => new ScriptedConsent { UpdateError = new ConsentError("offline") },
        _ => new ScriptedConsent { FormRequired = true, FormError = new ConsentError("form broke") },
    };

    /// <summary>
    /// The provider is set in the AddComponent callback, so the service already holds the scripted
    /// one when a test calls it.
    /// </summary>
    private static GdprService NewService(GameHost fx, IConsentProvider consent)
        => fx.World.CreateEntity("Consent").AddComponent<GdprService>(g => g.Consent = consent);

    private static (List<Unit> Initialized, List<Unit> WithoutAds) Count(GdprService service)
    {
        var initialized = new List<Unit>();
        var withoutAds = new List<Unit>();
        service.OnInitialized.Subscribe(initialized.Add);
        service.OnSettledWithoutAds.Subscribe(withoutAds.Add);
        return (initialized, withoutAds);
    }
}
