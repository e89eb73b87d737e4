namespace Quelmar.Engine.Storage;

/// <summary>The type a value was stored as; reading it as another type gives the reader's default.</summary>
public enum StoredKind
{
    Integer = 0,
    Float = 1,
    Text = 2,
}
