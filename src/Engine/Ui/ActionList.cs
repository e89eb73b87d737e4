namespace Quelmar.Engine.Ui;

/// <summary>
/// An ordered list of callbacks that a scene builder fills, the way an editor wires a button's actions.
/// </summary>
/// <remarks>
/// Actions run in the order they were added. Adding or removing while the list runs is safe: the running
/// pass finishes with the actions it started with, and the change applies from the next run. Running an
/// empty list does nothing. Each action runs on its own: one that throws is logged and the rest still run.
/// Only changes allocate; running does not.
/// </remarks>
public sealed class ActionList
{
    private readonly string _name;
    private Action[] _actions = [];

    public ActionList(string name = nameof(ActionList))
    {
        _name = name;
    }

    public int Count => _actions.Length;

    public void Add(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions = [.. _actions, action];
    }

    /// <summary>Removes the last-added occurrence of <paramref name="action"/>; false when it was not in the list.</summary>
    public bool Remove(Action action)
    {
        var index = Array.LastIndexOf(_actions, action);
        if (index < 0)
        {
            return false;
        }

        var next = new Action[_actions.Length - 1];
        Array.Copy(_actions, 0, next, 0, index);
        Array.Copy(_actions, index + 1, next, index, next.Length - index);
        _actions = next;
        return true;
    }

    public void Clear() => _actions = [];

    public void Invoke() => Invoke(null);

    /// <summary>Runs the actions; a failure is reported to <paramref name="owner"/>'s world (or the shared log without one).</summary>
    public void Invoke(Component? owner)
    {
        var actions = _actions;
        for (var i = 0; i < actions.Length; i++)
        {
            try
            {
                actions[i]();
            }
            catch (Exception ex)
            {
                if (owner.Exists())
                {
                    owner.World.ReportException(owner, ex);
                }
                else
                {
                    Log.Error($"{_name}: {actions[i].Method.DeclaringType?.Name}.{actions[i].Method.Name} failed: {ex}");
                }
            }
        }
    }
}
