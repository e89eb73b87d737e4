using System.Collections;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>The garage's opening: one second after it starts the first camera move, two seconds later the buttons.</summary>
public sealed class CameraGameStart : Component
{
    /// <summary>Scene action list: run at 1 s (the first camera move).</summary>
    public ActionList CameraSwitch { get; } = new(nameof(CameraSwitch));

    /// <summary>Scene action list: run at 3 s (the menu's buttons become usable).</summary>
    public ActionList ButtonEnabling { get; } = new(nameof(ButtonEnabling));

    protected override void OnStarted() => StartRoutine(Opening());

    private IEnumerator Opening()
    {
        yield return Wait.Seconds(1f);
        CameraSwitch.Invoke(this);
        yield return Wait.Seconds(2f);
        ButtonEnabling.Invoke(this);
    }
}
