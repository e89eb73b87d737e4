namespace Quelmar.Engine.Ui;

/// <summary>
/// One graphic in this frame's draw order, with what the canvas groups and buttons above it decided: a renderer
/// reads these (see <see cref="UiSystem.DrawItems"/>) and changes nothing.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float Alpha, bool Interactable, bool BlocksTouches, Button? Press);
