namespace Quelmar.Ads;

/// <summary>
/// Asks the player about personalised advertising (what it is, Accept or Decline) and answers once:
/// true for Accept.
/// </summary>
public interface IConsentDialog
{
    void Show(Action<bool> onAnswered);
}
