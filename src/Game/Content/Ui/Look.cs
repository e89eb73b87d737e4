using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ui;

/// <summary>
/// The game's look for screens, shared by every scene builder: the palette, panels and dialogs, the three button
/// styles, round buttons, currency chips and switches. Sizes are canvas units of the 1920 × 1080 reference frame.
/// </summary>
public static partial class Look
{
    public const float Margin = 48f;

    public static readonly Color PanelFill = Color.Hex("#1B2340").WithAlpha(0.88f);
    public static readonly Color Ink = Color.Hex("#2A1600");
    public static readonly Color Muted = Color.Hex("#9FB0D4");
    public static readonly Color Body = Color.Hex("#DCE4F5");
    public static readonly Color Deep = Color.Hex("#0E1530");
    public static readonly Color CoinColor = Color.Hex("#FFC93C");
    public static readonly Color GemColor = Color.Hex("#3EC1F3");
    public static readonly Color Green = Color.Hex("#2BB673");
    public static readonly Color Orange = Color.Hex("#FFB300");
    public static readonly Color OrangeDeep = Color.Hex("#FF7A00");

    /// <summary>What is behind a dialog stays visible at 45 %.</summary>
    public const float DimAlpha = 0.55f;

    /// <summary>The state tints of every pressable thing: a touch lighter under the pointer, darker while held.</summary>
    public static readonly ColorTint Press = new(Color.White, new Color(1.07f, 1.07f, 1.07f), new Color(0.9f, 0.9f, 0.9f), Color.White, 0.08f);
}
