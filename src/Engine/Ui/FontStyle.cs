namespace Quelmar.Engine.Ui;

public enum FontStyle
{
    /// <summary>Body text.</summary>
    Regular,

    /// <summary>Titles and buttons.</summary>
    Bold,
}
