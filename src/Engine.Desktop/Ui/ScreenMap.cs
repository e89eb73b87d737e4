using System.Numerics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Engine.Desktop;

/// <summary>Maps points of a widget's rect space to screen pixels: through its transform, then the canvas or the camera, then a button's press.</summary>
internal readonly struct ScreenMap
{
    private readonly Matrix4x4 _toCanvas;
    private readonly Camera? _camera;
    private readonly float _scale;
    private readonly int _height;
    private readonly Vector2 _pressCenter;
    private readonly float _press;

    private ScreenMap(Matrix4x4 toCanvas, Camera? camera, float scale, int height, Vector2 pressCenter, float press)
    {
        _toCanvas = toCanvas;
        _camera = camera;
        _scale = scale;
        _height = height;
        _pressCenter = pressCenter;
        _press = press;
    }

    /// <summary>True when the rect lies flat on the screen, unrotated: glyphs may then snap to whole pixels.</summary>
    public bool AxisAligned => _camera == null && MathF.Abs(_toCanvas.M12) < 1e-5f && MathF.Abs(_toCanvas.M21) < 1e-5f;

    public static ScreenMap For(Transform transform, Canvas canvas, int screenHeight)
    {
        var camera = canvas.Space == CanvasSpace.World ? canvas.ViewCamera : null;
        return new ScreenMap(transform.LocalToWorld, camera, canvas.ScaleFactor, screenHeight, Vector2.Zero, 1f);
    }

    /// <summary>Screen pixels as given, y down (windows drawn outside the canvases).</summary>
    public static ScreenMap Direct() => new(Matrix4x4.CreateScale(1f, -1f, 1f), null, 1f, 0, Vector2.Zero, 1f);

    public ScreenMap Pressed(Vector2 center, float scale) => new(_toCanvas, _camera, _scale, _height, center, scale);

    /// <summary>Screen pixels per rect unit along the rect's y (line heights).</summary>
    public float PixelsPerUnit(Vector2 at)
    {
        if (!Map(at, out var a) || !Map(at + Vector2.UnitY, out var b))
        {
            return 1f;
        }

        return Vector2.Distance(a, b);
    }

    /// <summary>False for a point behind the camera.</summary>
    public bool Map(Vector2 local, out Vector2 screen)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), _toCanvas);
        if (_camera != null)
        {
            if (!Canvas.ProjectThrough(_camera, p, out screen))
            {
                return false;
            }
        }
        else if (_height > 0)
        {
            screen = new Vector2(p.X * _scale, _height - p.Y * _scale);
        }
        else
        {
            screen = new Vector2(p.X, p.Y);
        }

        if (_press != 1f)
        {
            screen = _pressCenter + (screen - _pressCenter) * _press;
        }

        return true;
    }
}
