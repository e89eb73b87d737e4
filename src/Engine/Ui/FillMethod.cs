namespace Quelmar.Engine.Ui;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting in the direction of the fill origin.</summary>
    Radial360,
}
