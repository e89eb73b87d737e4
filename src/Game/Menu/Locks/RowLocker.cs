using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Utils;

/// <summary>
/// The shared half of the four lockers: a locked item raises <see cref="Activate"/> after the row's "deactivated"
/// actions, an owned one <see cref="Deactivate"/> after its "activated" actions.
/// </summary>
public abstract class RowLocker : Component, ILocker
{
    private readonly HandlerList<Action> _activate = new(nameof(Activate));
    private readonly HandlerList<Action> _deactivate = new(nameof(Deactivate));

    public event Action? Activate
    {
        add => _activate.Add(value);
        remove => _activate.Remove(value);
    }

    public event Action? Deactivate
    {
        add => _deactivate.Add(value);
        remove => _deactivate.Remove(value);
    }

    /// <summary>Actions the scene builder wires, run when the row's item counts as the special one shown.</summary>
    protected abstract ActionList SpecialActivated { get; }

    /// <summary>Actions the scene builder wires, run when it no longer does.</summary>
    protected abstract ActionList SpecialDeactivated { get; }

    public abstract void Subscribe();

    public abstract void Unsubscribe();

    /// <summary>A locked item is shown.</summary>
    public void ActivateLock()
    {
        SpecialDeactivated.Invoke(this);
        _activate.Send();
    }

    /// <summary>An owned item is shown, or the shown item was just bought.</summary>
    public void DisableLock()
    {
        SpecialActivated.Invoke(this);
        _deactivate.Send();
    }

    /// <summary>The row's end-of-special event: hides the lock, then runs the deactivated actions.</summary>
    public void DisableSpecial()
    {
        DisableLock();
        SpecialDeactivated.Invoke(this);
    }
}
