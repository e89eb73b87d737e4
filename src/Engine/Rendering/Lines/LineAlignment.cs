namespace Quelmar.Engine.Rendering;

/// <summary>Which way a line's or trail's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Turned toward the camera: tracers, beams.</summary>
    View,

    /// <summary>Lying flat, facing up: skid marks, tyre tracks.</summary>
    Flat,
}
