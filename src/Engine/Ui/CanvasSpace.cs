namespace Quelmar.Engine.Ui;

public enum CanvasSpace
{
    /// <summary>Covers the screen, scaled from the reference resolution.</summary>
    Screen,

    /// <summary>Stands in the 3D scene (labels); seen through the main camera.</summary>
    World,
}
