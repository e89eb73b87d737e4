namespace Quelmar.Analytics;

/// <summary>Declared with the vocabulary; no event uses it. A member becomes text by its name, exactly as written.</summary>
public enum MultipleGameplayEvents
{
    CheckpointPassed = 0,
}
