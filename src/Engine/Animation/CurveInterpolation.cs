namespace Quelmar.Engine.Animation;

/// <summary>How a curve moves between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight between keys (rotations along the shorter arc).</summary>
    Linear,

    /// <summary>Through every key with smooth tangents; ends ease in and out unless the clip loops.</summary>
    Smooth,

    /// <summary>Holds each key until the next.</summary>
    Step,
}
