namespace Quelmar.Analytics;

/// <summary>Declared with the vocabulary; no event uses it. A member becomes text by its name, exactly as written.</summary>
public enum MultipleEventButtons
{
    LevelCompleted = 0,
    DoubleMoney = 1,
    NoThanks = 2,
    ContinueRace = 3,
}
