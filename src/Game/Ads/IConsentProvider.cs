namespace Quelmar.Ads;

/// <summary>
/// The consent service the game relies on. Every callback arrives once, on the main thread; a null error means
/// the step succeeded.
/// </summary>
public interface IConsentProvider
{
    /// <summary>Whether advertisements may be requested; read after the form step.</summary>
    bool CanRequestAds { get; }

    /// <summary>Whether the ads may be picked from what is known about the player; without it they are not personalised.</summary>
    bool AllowsPersonalisedAds { get; }

    void UpdateConsentInfo(ConsentRequest request, Action<ConsentError?> onUpdated);

    /// <summary>Shows the consent form if one is required; the callback comes when it was dismissed, or at once.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed);

    /// <summary>Reopens the consent choices; the callback reports a failure to show them.</summary>
    void ShowPrivacyOptionsForm(Action<ConsentError?> onClosed);
}
