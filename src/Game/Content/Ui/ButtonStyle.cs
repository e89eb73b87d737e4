namespace Quelmar.Content.Ui;

/// <summary>The three button looks: orange for the main action, blue for the others, grey when it cannot be pressed.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Disabled,
}
