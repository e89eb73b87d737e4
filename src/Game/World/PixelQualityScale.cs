using Quelmar.Engine;

/// <summary>
/// Render resolution: the first start stores the window's size under "screenresolutionWid" / "screenresolutionHi";
/// every start draws the scene at that size divided by <see cref="ResolutionQuality"/> and stretches it over the
/// window (the window's own mode and size stay as they are).
/// </summary>
/// <remarks>
/// The player's render-scale setting multiplies this: the renderer draws at this fraction times the setting, so
/// lowering either one lowers the picture and neither undoes the other.
/// </remarks>
public sealed class PixelQualityScale : Component
{
    public const string WidthKey = "screenresolutionWid";
    public const string HeightKey = "screenresolutionHi";

    public (int Width, int Height) start_current_resolution;
    public float ResolutionQuality = 1f;

    /// <summary>The size drawn at: each side divided by the quality (a divisor of 0 or less counts as 1), at least one pixel.</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    /// <summary>The fraction of the window this scale draws at before the player's setting (1 until started).</summary>
    public float Fraction { get; private set; } = 1f;

    /// <summary>The scene's fraction: its scale's, or 1 in a scene without one.</summary>
    public static float SceneFraction(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindObjectOfType<PixelQualityScale>() is { } scale ? scale.Fraction : 1f;
    }

    public static (int Width, int Height) Scaled(int width, int height, float quality)
    {
        var q = float.IsFinite(quality) && quality > 0f ? quality : 1f;
        return (Math.Max(1, (int)(width / q)), Math.Max(1, (int)(height / q)));
    }

    public void SetRenderResolutionQuality(int width, int height)
    {
        start_current_resolution = (width, height);
        RenderSize = Scaled(width, height, ResolutionQuality);
        // The renderer takes a fraction of the window: the stored size over the window's width.
        var window = World.ScreenWidth > 0 ? World.ScreenWidth : width;
        Fraction = window > 0 ? (float)RenderSize.Width / window : 1f;
        World.Rendering.ResolutionScale = Fraction * Quelmar.Menu.GameSettings.Of(World).RenderScale;
        World.Log.Info("Resolution: Width: " + width + "Height: " + height);
    }

    protected override void OnStarted()
    {
        var store = World.Store;
        if (store.HasKey(WidthKey) && store.HasKey(HeightKey))
        {
            var (width, height) = (store.GetInt(WidthKey), store.GetInt(HeightKey));
            if (width > 0 && height > 0)
            {
                SetRenderResolutionQuality(width, height);
                return;
            }

            World.Log.Warning($"The stored screen size {width}x{height} is not a size; the window's size is stored instead.");
        }

        if (World.ScreenWidth <= 0 || World.ScreenHeight <= 0)
        {
            // No window (a headless run): nothing to measure, and nothing worth keeping.
            return;
        }

        store.SetInt(WidthKey, World.ScreenWidth);
        store.SetInt(HeightKey, World.ScreenHeight);
        SetRenderResolutionQuality(World.ScreenWidth, World.ScreenHeight);
    }
}
