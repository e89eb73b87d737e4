namespace Quelmar.Engine.Storage;

/// <summary>
/// One change that spans several keys of a <see cref="KeyValueStore"/>: the writes made while it is open land in
/// the file together at <see cref="Commit"/>, or not at all when it is disposed without one.
/// </summary>
/// <remarks>
/// Use it as <c>using (var change = store.BeginTransaction()) { store.SetInt(...); store.SetInt(...); change.Commit(); }</c>.
/// A transaction begun while another is open joins it: only the outermost commit writes, and an inner one disposed
/// without its commit undoes the whole change.
/// </remarks>
public sealed class KeyValueTransaction : IDisposable
{
    private readonly KeyValueStore _store;
    private bool _done;

    internal KeyValueTransaction(KeyValueStore store, bool outermost)
    {
        _store = store;
        IsOutermost = outermost;
    }

    internal bool IsOutermost { get; }

    /// <summary>Lands every write made since the outermost transaction began (for an inner one: agrees to it).</summary>
    public void Commit()
    {
        ObjectDisposedException.ThrowIf(_done, this);
        _done = true;
        _store.EndTransaction(this, commit: true);
    }

    /// <summary>Without a <see cref="Commit"/> first, the change is undone.</summary>
    public void Dispose()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        _store.EndTransaction(this, commit: false);
    }
}
