namespace Quelmar.Engine;

/// <summary>
/// The components that receive one per-frame callback, kept in creation order.
/// </summary>
/// <remarks>
/// Adding or removing during iteration is safe: removals leave a hole, additions wait in a pending list,
/// and both are folded in by <see cref="Maintain"/> before the next pass. A component added during a pass is
/// not called in that pass. Maintenance merges (no sort of the whole list), so a frame that changes nothing costs nothing.
/// </remarks>
internal sealed class CallbackList
{
    private readonly CallbackKinds _kind;
    private readonly List<Component> _pending = [];
    private Component?[] _items = new Component?[64];
    private Component?[] _spare = new Component?[64];
    private int _count;
    private bool _holes;

    public CallbackList(CallbackKinds kind)
    {
        _kind = kind;
    }

    public int Count => _count;

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (Slot(c) != -1)
        {
            return;
        }

        SetSlot(c, -2);
        _pending.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = Slot(c);
        if (slot >= 0)
        {
            _items[slot] = null;
            _holes = true;
        }
        else if (slot == -2)
        {
            _pending.Remove(c);
        }

        SetSlot(c, -1);
    }

    /// <summary>Folds in pending additions (in creation order) and closes holes.</summary>
    public void Maintain()
    {
        if (_pending.Count == 0 && !_holes)
        {
            return;
        }

        if (_pending.Count > 1)
        {
            _pending.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        }

        var needed = _count + _pending.Count;
        if (_spare.Length < needed)
        {
            _spare = new Component?[Math.Max(needed, _spare.Length * 2)];
        }

        var write = 0;
        var p = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c == null)
            {
                continue;
            }

            while (p < _pending.Count && _pending[p].Sequence < c.Sequence)
            {
                Place(_pending[p++], write++);
            }

            Place(c, write++);
        }

        while (p < _pending.Count)
        {
            Place(_pending[p++], write++);
        }

        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        if (_spare.Length < _items.Length)
        {
            _spare = new Component?[_items.Length];
        }

        _count = write;
        _pending.Clear();
        _holes = false;
    }

    private void Place(Component c, int index)
    {
        _spare[index] = c;
        SetSlot(c, index);
    }

    private int Slot(Component c) => _kind switch
    {
        CallbackKinds.Update => c.UpdateSlot,
        CallbackKinds.FixedUpdate => c.FixedSlot,
        _ => c.LateSlot,
    };

    private void SetSlot(Component c, int value)
    {
        switch (_kind)
        {
            case CallbackKinds.Update:
                c.UpdateSlot = value;
                break;
            case CallbackKinds.FixedUpdate:
                c.FixedSlot = value;
                break;
            default:
                c.LateSlot = value;
                break;
        }
    }
}
