namespace Quelmar.Ads;

/// <summary>
/// Asks the player about personalised advertising (what it is, Accept or Decline) and answers once:
/// true for Accept.
/// </summary>
public interface IConsentDialog
{
    /// <summary>The first-launch question; an unattended run may answer it without asking.</summary>
    void Show(Action<bool> onAnswered);

    /// <summary>The same question reopened by the player: always asked, never answered for them.</summary>
    void ShowPrivacyOptions(Action<bool> onAnswered);
}
