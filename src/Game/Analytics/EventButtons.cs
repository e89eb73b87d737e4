namespace Quelmar.Analytics;

/// <summary>Event names of the menus, levels, shop and spin window. A member becomes text by its name, exactly as written.</summary>
public enum EventButtons
{
    FirstLaunch = 0,
    DailyReward = 1,
    LevelCompleted = 2,
    Plusik = 3,
    GameMode = 4,
    LevelClicked = 5,
    VideoAd = 6,
    RateWindow = 7,
    Pause = 8,
    LevelStarted = 9,
    FreeModeStarted = 10,
    Interstitial = 11,
    Restart = 12,
    FirstLevel = 13,
    Play = 14,
    Drive = 15,
    LevelChoice = 16,
    AfterLevelActivity = 17,
    LevelFailed = 18,
    RestartMenu = 19,
    CarSelected = 20,
    ShopOpen = 21,
    ShopActivity = 22,
    CarOpened = 23,
    GarageStarted = 24,
    SpinPopUpShow = 25,
    SpinPopUpActivity = 26,
}
