namespace Quelmar.Menu;

/// <summary>What the cinematic camera plays: a camera animation state by name.</summary>
public interface ICameraAnimator
{
    /// <summary>Starts the state; false (and a log line) for a name it does not have.</summary>
    bool Play(string stateName);

    /// <summary>The state last played, or null before the first.</summary>
    string? CurrentState { get; }

    bool IsPlaying { get; }

    /// <summary>Heard when a state's move has ended with the camera at its view.</summary>
    event Action<string>? StateReached;
}
