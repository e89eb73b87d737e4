using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>On a level's object: its name, the time that earns the stars and the time it must be finished in.</summary>
public sealed class LevelInfo : Component
{
    public string Title { get; set; } = string.Empty;

    public float TargetSeconds { get; set; } = 60f;

    public float TimeLimitSeconds { get; set; } = 120f;
}
