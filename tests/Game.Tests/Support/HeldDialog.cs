/*
 * Keeps the callback from the latest show call until the test calls Answer.
 */
using Quelmar.Ads;

namespace Quelmar.Game.Tests.Support;

/// <summary>A consent dialog the test answers for the player.</summary>
internal sealed class HeldDialog : IConsentDialog
{
    private Action<bool>? _pending;

    public int TimesShown { get; private set; }

    public void Show(Action<bool> onAnswered)
    {
        TimesShown++;
        _pending = onAnswered;
    }

    public void ShowPrivacyOptions(Action<bool> onAnswered) => Show(onAnswered);

    public void Answer(bool accept)
    {
        var pending = _pending ?? throw new InvalidOperationException("The dialog is not open.");
        // Cleared before the callback runs, so a dialog shown again from inside it keeps its own
        // pending answer.
        _pending = null;
        pending(accept);
    }
}
