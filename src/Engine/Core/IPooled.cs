namespace Quelmar.Engine;

/// <summary>
/// A component on the root of a pooled copy that takes part in its reuse (see <see cref="TemplatePool"/>).
/// </summary>
public interface IPooled
{
    /// <summary>
    /// True when the pool must leave the copy active between uses, and the component hides and parks it itself: a
    /// physics body leaving and re-entering the simulation costs allocations on every shot.
    /// </summary>
    bool ParksItself { get; }

    /// <summary>The copy was placed and is in use again (called also on its first use).</summary>
    void OnSpawned();

    /// <summary>The copy goes back to the pool.</summary>
    void OnReleased();
}
