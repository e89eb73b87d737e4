/*
 * Plays back preset consent results on the caller's stack: callbacks run before the call returns,
 * except for a required form with HoldForm set, whose callback waits for CloseForm. Request and
 * FormsShown record what the code under test asked for.
 */
using Quelmar.Ads;

namespace Quelmar.Game.Tests.Support;

/// <summary>A consent service whose answers a test sets; a held form waits until <see cref="CloseForm"/>.</summary>
internal sealed class ScriptedConsent : IConsentProvider
{
    private Action<ConsentError?>? _openForm;

    public ConsentError? UpdateError { get; init; }

    public bool FormRequired { get; init; }

    public bool HoldForm { get; init; }

    public ConsentError? FormError { get; init; }

    public bool CanRequestAds { get; init; }

    public bool AllowsPersonalisedAds { get; init; }

    public ConsentError? PrivacyError { get; init; }

    public ConsentRequest? Request { get; private set; }

    public int FormsShown { get; private set; }

    public void UpdateConsentInfo(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        Request = request;
        onUpdated(UpdateError);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        if (!FormRequired)
        {
            // With no form required, null is reported even when FormError is set, and FormsShown
            // stays as it is.
            onDismissed(null);
            return;
        }

        FormsShown++;
        if (HoldForm)
        {
            _openForm = onDismissed;
            return;
        }

        onDismissed(FormError);
    }

    public void CloseForm()
    {
        var form = _openForm ?? throw new InvalidOperationException("No form is open.");
        // Emptied first, so a second CloseForm throws and a form opened from the callback is kept.
        _openForm = null;
        form(FormError);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onClosed) => onClosed(PrivacyError);
}
