namespace Quelmar.Utils;

/// <summary>
/// Reactions a scene builder wires to a moment (a button press, a scene coming in): run in the order added,
/// each on its own, so one failing reaction does not stop the rest.
/// </summary>
public sealed class ActionList
{
    private readonly HandlerList<Action> _actions;

    public ActionList(string name = nameof(ActionList))
    {
        _actions = new HandlerList<Action>(name);
    }

    public int Count => _actions.Count;

    public void Add(Action action) => _actions.Add(action);

    public void Remove(Action action) => _actions.Remove(action);

    public void Invoke() => _actions.Send();
}
