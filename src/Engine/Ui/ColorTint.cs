using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>The colours a button multiplies into its graphic in each state, and how long a change fades.</summary>
public readonly record struct ColorTint(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration)
{
    public static readonly ColorTint Default = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.86f, 0.86f, 0.86f),
        new Color(0.7f, 0.7f, 0.7f, 0.6f),
        0.1f);

    /// <summary>No colour change in any state (the button's look comes from its pictures).</summary>
    public static readonly ColorTint None = new(Color.White, Color.White, Color.White, Color.White, 0f);
}
