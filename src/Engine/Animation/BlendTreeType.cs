namespace Quelmar.Engine.Animation;

public enum BlendTreeType
{
    /// <summary>Children on a line by threshold; the two around the parameter share the weight.</summary>
    Simple1D,

    /// <summary>Children at points of a plane of two parameters, weighted by gradient bands.</summary>
    Freeform2D,
}
