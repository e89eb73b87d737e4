namespace Quelmar.Engine.Storage;

/// <summary>The store file is locked by another program for longer than the store waits; nothing was changed.</summary>
public sealed class KeyValueStoreBusyException(string path, Exception inner)
    : Exception($"the progress store {path} is in use by another program", inner)
{
    public string StorePath { get; } = path;
}
