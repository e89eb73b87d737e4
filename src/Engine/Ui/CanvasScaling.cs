namespace Quelmar.Engine.Ui;

/// <summary>How a screen canvas scales its reference resolution to the window.</summary>
public enum CanvasScaling
{
    /// <summary>Blend of the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference frame fits on the screen; the canvas grows along the longer side.</summary>
    Expand,
}
