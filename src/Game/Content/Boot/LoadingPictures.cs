using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Boot;

/// <summary>
/// The loading screen's full-screen pictures, painted in code once per run and shared: the city skyline by day, the
/// same skyline by night with its windows lit, and the garage showroom with a car on the turntable.
/// </summary>
public static partial class LoadingPictures
{
    public const int Width = 1280;
    public const int Height = 720;

    private static Picture? s_day;
    private static Picture? s_night;
    private static Picture? s_garage;

    public static Picture Day => s_day ??= PaintSkyline(night: false);

    public static Picture Night => s_night ??= PaintSkyline(night: true);

    public static Picture Garage => s_garage ??= PaintGarage();

    /// <summary>The three in the order the loading screen shows them.</summary>
    public static Picture[] All() => [Day, Night, Garage];

    private static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);

    private static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);
}
