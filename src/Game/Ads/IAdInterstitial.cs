using Quelmar.Utils;

namespace Quelmar.Ads;

/// <summary>Interstitials behind the advertising facade.</summary>
public interface IAdInterstitial
{
    HandlerList<Action> InterstitialOpened { get; set; }

    HandlerList<Action> InterstitialShowFailed { get; set; }

    HandlerList<Action> InterstitialClosed { get; set; }

    void Initialize();

    void Destroy();

    /// <summary>
    /// Shows one if it is ready and calls <paramref name="callback"/> once when it has closed or failed to show;
    /// otherwise calls it at once.
    /// </summary>
    /// <returns>Whether an interstitial is being shown.</returns>
    bool TryShowInterstitial(Action? callback);

    bool IsReady();
}
