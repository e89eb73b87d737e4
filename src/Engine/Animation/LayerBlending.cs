namespace Quelmar.Engine.Animation;

/// <summary>How a layer combines with the layers under it.</summary>
public enum LayerBlending
{
    /// <summary>Replaces what the lower layers did on the layer's bones, by its weight.</summary>
    Override,

    /// <summary>Adds its difference from the rest pose on top of the lower layers.</summary>
    Additive,
}
