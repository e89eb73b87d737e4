using Quelmar.Engine;

namespace Quelmar.UI;

/// <summary>
/// A last-in-first-out stack of pop-up keys without duplicates (the same object counts once).
/// </summary>
/// <remarks>
/// Sorting never swaps equal priorities, so with two keys an equal newcomer ends below the key on screen
/// and with three it ends on top: the game's pop-up order relies on exactly that.
/// </remarks>
public sealed class UniqueStack
{
    // Bottom first; the top is the last entry.
    private readonly List<IKey> _keys = new(8);
    private readonly List<IKey> _sortScratch = new(8);
    private readonly Logger _log;

    public UniqueStack(Logger log)
    {
        _log = log;
    }

    public int Count => _keys.Count;

    public bool AlreadyInStack(IKey key) => IndexOf(key) >= 0;

    public bool IsStackEmpty() => _keys.Count == 0;

    public bool PushToStack(IKey key)
    {
        if (AlreadyInStack(key))
        {
            _log.Info("Pop Up already in the stack with priority " + key.Priority);
            return false;
        }

        _keys.Add(key);
        _log.Info("Pop Up pushed into stack with priority " + key.InfoName + " " + key.Priority);
        return true;
    }

    public IKey? PopFromStack()
    {
        if (_keys.Count == 0)
        {
            return null;
        }

        var top = _keys[^1];
        _keys.RemoveAt(_keys.Count - 1);
        return top;
    }

    public IKey? PeekAtStack() => _keys.Count == 0 ? null : _keys[^1];

    /// <summary>Takes <paramref name="key"/> out wherever it stands; the others keep their order.</summary>
    public bool Remove(IKey key)
    {
        var i = IndexOf(key);
        if (i < 0)
        {
            return false;
        }

        _keys.RemoveAt(i);
        return true;
    }

    /// <summary>Orders the keys by priority, highest on top; ties keep the order described on the type.</summary>
    public void SortStack()
    {
        // The list read from top to bottom, sorted ascending, then pushed first to last.
        var list = _sortScratch;
        list.Clear();
        for (var i = _keys.Count - 1; i >= 0; i--)
        {
            list.Add(_keys[i]);
        }

        switch (list.Count)
        {
            case < 2:
                break;
            case 2:
                SwapIfHigher(list, 0, 1);
                break;
            case 3:
                SwapIfHigher(list, 0, 1);
                SwapIfHigher(list, 0, 2);
                SwapIfHigher(list, 1, 2);
                break;
            default:
                InsertionSort(list);
                break;
        }

        _keys.Clear();
        _keys.AddRange(list);
        list.Clear();
    }

    /// <summary>One log line a key, top to bottom.</summary>
    public void PrintContents()
    {
        for (var i = _keys.Count - 1; i >= 0; i--)
        {
            _log.Info(_keys[i].InfoName + " " + _keys[i].Priority);
        }
    }

    private int IndexOf(IKey key)
    {
        for (var i = 0; i < _keys.Count; i++)
        {
            if (ReferenceEquals(_keys[i], key))
            {
                return i;
            }
        }

        return -1;
    }

    private static void SwapIfHigher(List<IKey> list, int left, int right)
    {
        if (list[left].Priority > list[right].Priority)
        {
            (list[left], list[right]) = (list[right], list[left]);
        }
    }

    // A key moves left only past keys of strictly higher priority, so equal keys keep their order
    // (also past 16 keys, which never happens in play).
    private static void InsertionSort(List<IKey> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var key = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Priority > key.Priority)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = key;
        }
    }
}
