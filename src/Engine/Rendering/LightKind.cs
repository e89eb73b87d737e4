namespace Quelmar.Engine.Rendering;

public enum LightKind
{
    /// <summary>The sun: parallel rays along the entity's forward.</summary>
    Directional,

    /// <summary>A lamp shining every way up to its range.</summary>
    Point,

    /// <summary>A cone along the entity's forward (headlights).</summary>
    Spot,
}
