using System.Numerics;

namespace Quelmar.Engine.Ui;

public sealed partial class UiSystem
{
    /// <summary>
    /// Where a point of a window of <paramref name="frame"/>'s size (pixels, y down) lands on this window: on the widget
    /// it falls on there, at the same place within that widget, so a control anchored to an edge and one in a centred
    /// window are both met however the shape differs; off every widget, the frame fitted inside the window, centred.
    /// </summary>
    public Vector2 FromFrame(Vector2 point, Vector2 frame) => Retarget(point, frame, WindowSize());

    /// <summary>The other way: a point of this window in a window of <paramref name="frame"/>'s size.</summary>
    public Vector2 ToFrame(Vector2 point, Vector2 frame) => Retarget(point, WindowSize(), frame);

    private Vector2 WindowSize() => new(Math.Max(_world.ScreenWidth, 1), Math.Max(_world.ScreenHeight, 1));

    private Vector2 Retarget(Vector2 point, Vector2 from, Vector2 to)
    {
        if (!(from.X >= 1f && from.Y >= 1f && to.X >= 1f && to.Y >= 1f))
        {
            return point;
        }

        PrepareFrame();
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.BlocksTouches || !item.Graphic.RaycastTarget || item.Canvas.Space != CanvasSpace.Screen)
            {
                continue;
            }

            var rect = item.Graphic.RectTransform;
            var there = ScreenRect(rect, item.Canvas, from);
            if (!there.Contains(point))
            {
                continue;
            }

            var here = ScreenRect(rect, item.Canvas, to);
            var u = new Vector2(
                there.Width > 0f ? (point.X - there.X) / there.Width : 0.5f,
                there.Height > 0f ? (point.Y - there.Y) / there.Height : 0.5f);
            return here.Min + u * here.Size;
        }

        var scale = MathF.Min(to.X / from.X, to.Y / from.Y);
        return to * 0.5f + (point - from * 0.5f) * scale;
    }

    /// <summary>A widget's rect in screen pixels (y down) on a window of the given size, from its anchors alone.</summary>
    private static Rect ScreenRect(RectTransform rect, Canvas canvas, Vector2 window)
    {
        var scale = canvas.ScaleFor((int)MathF.Round(window.X), (int)MathF.Round(window.Y));
        var r = CanvasRect(rect, window / scale, window);
        return new Rect(r.X * scale, window.Y - r.YMax * scale, r.Width * scale, r.Height * scale);
    }

    /// <summary>A rect in canvas units (y up) on a canvas of the given size (of a window so big); rotation and scale are left out.</summary>
    private static Rect CanvasRect(RectTransform rect, Vector2 canvasSize, Vector2 window)
    {
        if (rect.ParentRect is not { } parent || rect.Entity.GetComponent<Canvas>() != null)
        {
            return new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        }

        var p = CanvasRect(parent, canvasSize, window);
        var (offsetMin, offsetMax) = rect.GetComponent<IWindowSizedOffsets>() is { } rule ? rule.OffsetsFor(window) : (rect.OffsetMin, rect.OffsetMax);
        var min = p.Min + p.Size * rect.AnchorMin + offsetMin;
        var max = p.Min + p.Size * rect.AnchorMax + offsetMax;
        return Rect.FromMinMax(min, max);
    }
}
