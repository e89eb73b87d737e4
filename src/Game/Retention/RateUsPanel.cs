using Quelmar.Analytics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// The rate-us panel: five stars, submit and the thank-you line. Submitting stores the rating (0 to 4), thanks the
/// player, reports the stars (1 to 5) and, for the two best ratings, opens the game's store page.
/// </summary>
/// <remarks>
/// Stars and submit are taken only while the pop-up is fully open, and one submit (or close) per opening. A stored
/// rating shows again, with the thank-you line, whenever the panel starts.
/// </remarks>
public sealed class RateUsPanel : Component
{
    private RateUsPersistentData? _persistentData;
    private LinkButton? _linkButton;
    private bool _shouldGoToStore;
    private int _rating = -1;

    /// <summary>Scene value: the star buttons, in rating order.</summary>
    public Button[] Stars { get; set; } = [];

    public Picture? GoldStar { get; set; }

    public Picture? DefaultStar { get; set; }

    public Button? SubmitButton { get; set; }

    public Entity? ThankYouText { get; set; }

    public RatePopUpAnalytics? RatePopUpAnalytics { get; set; }

    public RateUsAnimation? RateUsAnimation { get; set; }

    public int Rating => _rating;

    public bool ShouldGoToStore => _shouldGoToStore;

    public void ResetTheStars()
    {
        var stored = StoredRating();
        FillUpTo(stored);
        Choose(stored);
    }

    /// <summary>Star <paramref name="index"/> (from 0) was pressed.</summary>
    public void SelectStar(int index)
    {
        if (RateUsAnimation == null || !RateUsAnimation.IsFullyOpen || index < 0 || index >= Stars.Length)
        {
            return;
        }

        FillUpTo(index);
        Choose(index);
    }

    public void Submit()
    {
        if (_rating < 0 || RateUsAnimation == null || !RateUsAnimation.TryTakeAnswer())
        {
            return;
        }

        RateUsAnimation.HidePopUp();
        _persistentData?.SaveStarRating(_rating);
        ThankYouText?.SetActive(true);
        RatePopUpAnalytics?.SendEventRated(_rating + 1);
        if (_shouldGoToStore)
        {
            _linkButton?.OpenRatePage();
        }
    }

    protected override void OnCreated()
    {
        _persistentData = GetComponent<RateUsPersistentData>();
        _linkButton = GetComponent<LinkButton>();
    }

    protected override void OnStarted()
    {
        var stored = StoredRating();
        _rating = stored;
        if (stored >= 0)
        {
            FillUpTo(stored);
        }

        Choose(stored);
        ThankYouText?.SetActive(stored >= 0);
        for (var i = 0; i < Stars.Length; i++)
        {
            var star = i;
            Stars[i].OnClick.Add(() => SelectStar(star));
        }

        SubmitButton?.OnClick.Add(Submit);
    }

    private int StoredRating() => _persistentData?.GetStarRating() ?? -1;

    private void Choose(int index)
    {
        _rating = index;
        _shouldGoToStore = index >= 0 && index >= Stars.Length - 2;
    }

    private void FillUpTo(int k)
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            if (Stars[i].TargetGraphic is Image image)
            {
                image.Picture = i <= k ? GoldStar : DefaultStar;
            }
        }
    }
}
