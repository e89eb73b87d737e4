using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>Runs <see cref="DoOnClick"/> <see cref="time"/> seconds (scaled time) after each <see cref="ActivateEvent"/>.</summary>
public sealed class GameLaunchDelay : Component
{
    /// <summary>Actions the scene builder wires, run after the delay.</summary>
    public readonly ActionList DoOnClick = new(nameof(DoOnClick));

    /// <summary>Scene value: seconds to wait.</summary>
    public int time;

    /// <summary>Starts one wait; two calls run the actions twice.</summary>
    public void ActivateEvent() => StartRoutine(RunAfterDelay());

    private IEnumerator RunAfterDelay()
    {
        yield return Wait.Seconds(time);
        DoOnClick.Invoke(this);
    }
}
