using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>
/// The root of a widget tree. Canvases draw by <see cref="SortOrder"/> (lowest first, changeable at run time);
/// widgets of one canvas draw in tree order, children over their parents.
/// </summary>
/// <remarks>
/// A screen canvas is laid out in canvas units: its rect covers the screen and measures the screen size divided by
/// <see cref="ScaleFactor"/>, which scales the <see cref="ReferenceResolution"/> to the window (by default a geometric
/// blend of the width and height ratios by <see cref="MatchWidthOrHeight"/>; see <see cref="Scaling"/>). Canvas space has its origin at the screen's
/// bottom left, y up. A world canvas is placed by its transform (units are then the scene's units; scale the root
/// down, e.g. 0.01) and drawn through <see cref="WorldCamera"/> or else the main camera, over the 3D scene. It reads
/// correctly when its forward points away from the camera, as a sign seen from the front. World canvases take no pointers.
/// </remarks>
public sealed class Canvas : Component
{
    private RectTransform? _rect;

    public CanvasSpace Space { get; set; } = CanvasSpace.Screen;

    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public CanvasScaling Scaling { get; set; } = CanvasScaling.MatchWidthOrHeight;

    /// <summary>0 scales with the width, 1 with the height, between them a blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels a screen canvas's text is kept at, at least, however small the window (0: no floor).</summary>
    public float MinimumTextPixels { get; set; }

    /// <summary>Distance to the camera when the canvases were last sorted (world canvases draw far to near).</summary>
    internal float SortDistance { get; set; }

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit (1 for a world canvas).</summary>
    public float ScaleFactor => Space == CanvasSpace.World ? 1f : ScaleFor(World.ScreenWidth, World.ScreenHeight);

    /// <summary>The size of a screen canvas in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Math.Max(World.ScreenWidth, 1) / s, Math.Max(World.ScreenHeight, 1) / s);
        }
    }

    /// <summary>The camera a world canvas is seen through.</summary>
    public Camera? ViewCamera => WorldCamera is { IsActiveAndEnabled: true } c ? c : World.Rendering.MainCamera;

    /// <summary>Makes a canvas on a new entity (with its rect).</summary>
    public static Canvas Create(World world, string name, int sortOrder = 0, CanvasSpace space = CanvasSpace.Screen, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var e = world.CreateEntity(name, parent);
        e.AddComponent<RectTransform>();
        return e.AddComponent(new Canvas { SortOrder = sortOrder, Space = space });
    }

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var reference = ReferenceResolution;
        if (screenWidth <= 0 || screenHeight <= 0 || !(reference.X > 0f) || !(reference.Y > 0f))
        {
            return 1f;
        }

        if (Scaling == CanvasScaling.Expand)
        {
            return MathF.Min(screenWidth / reference.X, screenHeight / reference.Y);
        }

        var match = MathUtil.Clamp01(MatchWidthOrHeight);
        var logW = MathF.Log2(screenWidth / reference.X);
        var logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>A screen point (pixels, y down) in canvas space (canvas units, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        return new Vector2(screen.X / s, (World.ScreenHeight - screen.Y) / s);
    }

    /// <summary>A point in canvas space (screen canvas) or the scene (world canvas) on the screen; false when behind the camera.</summary>
    public bool WorldToScreen(Vector3 point, out Vector2 screen)
    {
        if (Space == CanvasSpace.Screen)
        {
            var s = ScaleFactor;
            screen = new Vector2(point.X * s, World.ScreenHeight - point.Y * s);
            return true;
        }

        var camera = ViewCamera;
        if (camera == null)
        {
            screen = default;
            return false;
        }

        return ProjectThrough(camera, point, out screen);
    }

    /// <summary>A scene point through a camera onto the screen; false at or behind its near plane.</summary>
    public static bool ProjectThrough(Camera camera, Vector3 point, out Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(point);
        screen = new Vector2(p.X, p.Y);
        return p.Z > Math.Max(camera.Near, 1e-4f);
    }

    protected internal override void OnEnabled() => World.Ui.Register(this);

    protected internal override void OnDisabled() => World.Ui.Unregister(this);
}
