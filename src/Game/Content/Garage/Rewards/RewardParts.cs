/*
 * Holds references to the garage's reward widgets and does no work itself: the code that builds
 * the garage sets the properties, and whoever is handed the object reads them. Nothing checks that
 * the set is complete, so a property that was not assigned shows up only when it is used.
 */
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Menu.DailyReward;

namespace Quelmar.Content.Garage;

/// <summary>The garage's rewards as one build made them: the wheel, the daily reward, rate-us and their turn-taking.</summary>
public sealed class RewardParts
{
    /// <summary>
    /// The null! only quiets the compiler: this and the properties set up the same way read as null
    /// until assigned, though their types say otherwise.
    /// </summary>
    public GaragePopUps PopUps { get; set; } = null!;

    public SpinWindow Wheel { get; set; } = null!;

    /// <summary>The garage's button that opens the wheel.</summary>
    public Button WheelButton { get; set; } = null!;

    /// <summary>In the wheel's window: watch a video, then spin.</summary>
    public Button SpinButton { get; set; } = null!;

    public Button BackButton { get; set; } = null!;

    public Quelmar.Ads.RewardedConstraint SpinVideo { get; set; } = null!;

    public SpinRewardPopUp PrizePopUp { get; set; } = null!;

    /// <summary>
    /// Has the same type as PrizePopUp, so the compiler will not notice if the two are swapped.
    /// </summary>
    public SpinRewardPopUp CarPopUp { get; set; } = null!;

    public Button ClaimButton { get; set; } = null!;

    public Button CarClaimButton { get; set; } = null!;

    public Text PrizeText { get; set; } = null!;

    public CurrencyRollUp WheelChips { get; set; } = null!;

    public Button DailyButton { get; set; } = null!;

    public Text DailyTime { get; set; } = null!;

    public RewardCountdown Countdown { get; set; } = null!;

    public DailyRewardPopUp Daily { get; set; } = null!;

    public Button DailyClaimButton { get; set; } = null!;

    public Button DailyCloseButton { get; set; } = null!;

    public RateUsAnimation RateUs { get; set; } = null!;

    public RateUsPanel RatePanel { get; set; } = null!;

    public RateUsCounter RateCounter { get; set; } = null!;

    /// <summary>
    /// Starts as an empty array, not null, so a loop over it before it is assigned simply runs zero
    /// times.
    /// </summary>
    public Button[] Stars { get; set; } = [];

    public Button SubmitButton { get; set; } = null!;

    public Button RateCloseButton { get; set; } = null!;

    public Entity RateUsRoot { get; set; } = null!;

    public Quelmar.Ads.Offer TimedOffer { get; set; } = null!;

    public Entity TimedOfferWindow { get; set; } = null!;

    public Button TimedOfferButton { get; set; } = null!;

    public Button TimedOfferNoThanks { get; set; } = null!;
}
