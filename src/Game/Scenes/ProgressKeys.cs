using System.Globalization;
using Quelmar.Game;

namespace Quelmar.Scenes;

/// <summary>
/// Every key the game keeps in the progress store (<c>World.Store</c>), with the defaults readers pass where a
/// default is not 0 or empty. Texts are exact and case-sensitive, odd spellings included; booleans are stored as
/// 1 and 0. Per-item keys are a prefix and the index in decimal, with no separator, sign or padding.
/// </summary>
public static class ProgressKeys
{
    // Boot, scenes and wallet.

    /// <summary>Text: the city variant to build next ("City", "Night" or "Online").</summary>
    public const string CurrentScene = "CurrentScene";
    public const string CurrentSceneDefault = nameof(SceneEnum.City);

    /// <summary>Integer: scene-switch requests to the garage or the city so far (dropped ones included).</summary>
    public const string IsFirstLaunch = "IsFirstLaunch";

    /// <summary>Integer 0/1: the once-only switch to the online variant was used.</summary>
    public const string FirstOnline = "FirstOnline";

    /// <summary>Integer: the Gems balance.</summary>
    public const string Gems = nameof(CurrencyType.Gems);

    /// <summary>Integer: the Coins balance.</summary>
    public const string Coins = nameof(CurrencyType.Coins);

    // Garage.

    /// <summary>Integer: the car last shown in the garage (its presence is tested too).</summary>
    public const string CarIndex = "CarIndex";
    public const string CharacterIndex = "CharacterIndex";
    public const string GunIndex = "GunIndex";
    public const string PetIndex = "PetIndex";

    /// <summary>Integer: consecutive completed levels from the first, plus one.</summary>
    public const string LevelsInProgress = "LevelsInProgress";
    public const int LevelsInProgressDefault = 1;

    // Level session.

    /// <summary>Integer: the level to build (its default depends on the reader).</summary>
    public const string LevelId = "LevelID";

    /// <summary>Integer: the driving control scheme.</summary>
    public const string ControlType = "ControlType";

    // Missions and analytics.

    public const string CurrentMissionIndex = "CURRENT_MISSION_INDEX";
    public const string FirstLevelCompleted = "FirstLevelCompleted";

    // Advertising and rewards.

    public const string ShowAds = "ShowAds";
    public const int ShowAdsDefault = 1;
    public const string FirstPlay = "FirstPlay";
    public const int FirstPlayDefault = 1;
    public const string OfferTaken = "OfferTaken";
    public const string OfferEnter = "OfferEnter";
    public const int OfferEnterDefault = 1;
    public const string SpinsCount = "SpinsCount";

    /// <summary>Text: when the daily countdown was stored, in the current culture's date-and-time form.</summary>
    public const string LastSavedTime = "LastSavedTime";

    /// <summary>Integer seconds left of the daily countdown when stored.</summary>
    public const string LastSavedCountdown = "LastSavedCountdown";
    public const string GarageVisits = "GarageVisits";

    /// <summary>Integer: the chosen star index from 0; -1 means no rating.</summary>
    public const string StarRated = "STAR_RATED";
    public const int StarRatedDefault = -1;

    /// <summary>Integer, read only: non-zero hides the rate pop-up.</summary>
    public const string CountLaunch = "countlounch";

    // Display.

    public const string ScreenResolutionWidth = "screenresolutionWid";
    public const string ScreenResolutionHeight = "screenresolutionHi";

    /// <summary>The balance key of a currency: the member's name.</summary>
    public static string Balance(CurrencyType type) => type switch
    {
        CurrencyType.Gems => Gems,
        CurrencyType.Coins => Coins,
        _ => type.ToString(),
    };

    public static string BoughtCar(int index) => Indexed("BoughtCar", index);

    public static string BoughtCharacter(int index) => Indexed("BoughtCharacter", index);

    public static string BoughtGun(int index) => Indexed("BoughtGun", index);

    public static string BoughtPet(int index) => Indexed("BoughtPet", index);

    /// <summary>Integer, read only: rewarded videos watched towards car <paramref name="index"/>.</summary>
    public static string AdsAmountWatched(int index) => Indexed("AdsAmountWatched", index);

    /// <summary>Presence only, read only: level <paramref name="index"/> + 1 was completed.</summary>
    public static string Completed(int index) => Indexed("Completed", index);

    /// <summary>Integer, read only: stars earned on level <paramref name="index"/> + 1.</summary>
    public static string Star(int index) => Indexed("Star", index);

    /// <summary>Float 0..1, written only: factory body colour of car <paramref name="index"/>.</summary>
    public static string BodyHue(int index) => Indexed("DH", index);

    public static string BodySaturation(int index) => Indexed("DS", index);

    public static string BodyValue(int index) => Indexed("DV", index);

    public static string WindowHue(int index) => Indexed("DWindowH", index);

    public static string WindowSaturation(int index) => Indexed("DWindowS", index);

    public static string WindowValue(int index) => Indexed("DWindowV", index);

    public static string NeonHue(int index) => Indexed("DNH", index);

    public static string NeonSaturation(int index) => Indexed("DNS", index);

    public static string NeonValue(int index) => Indexed("DNV", index);

    /// <summary>Float, read only: stored time of level <paramref name="index"/>.</summary>
    public static string Minutes(int index) => Indexed("Minutes", index);

    public static string Seconds(int index) => Indexed("Seconds", index);

    /// <summary>Integer 0/1: the reward of one rewarded-video button was earned (the id is written twice).</summary>
    public static string IsRewardedWatched(string uniqueId) => string.Concat(uniqueId, uniqueId, "_IsRewardedWatched");

    /// <summary>Integer: videos watched towards a multi-view rewarded button.</summary>
    public static string CurrentRewardedViews(string uniqueId) => uniqueId + "_CurrentRewardedViews";

    /// <summary>Integer: position in a reward ladder, stored under the ladder's own GUID text.</summary>
    public static string RewardLadderPosition(string ladderGuid) => ladderGuid;

    private static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
