namespace Quelmar.Engine.Physics;

/// <summary>A touch between two colliders, as seen from one of them.</summary>
public sealed class Contact
{
    /// <summary>The other side's collider.</summary>
    public Collider? Other { get; internal set; }
}
