using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

public sealed partial class UiSystem
{
    private readonly List<ImmediateWindow> _windows = [];
    private readonly List<(int Id, Vector2 Offset)> _windowDrags = [];

    /// <summary>This frame's immediate windows, in the order they were asked for (later ones on top).</summary>
    public ReadOnlySpan<ImmediateWindow> Windows => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_windows);

    /// <summary>
    /// Shows a small window this frame (call it every frame it should show, from an update): a title bar with
    /// <paramref name="title"/> and <paramref name="label"/> centred below it, tinted by <paramref name="tint"/>.
    /// <paramref name="rect"/> is in screen pixels (origin top left). When <paramref name="draggable"/>, a pointer
    /// pressed on the window drags it; the moved rect is returned, so keep it for the next frame.
    /// </summary>
    public Rect Window(int id, Rect rect, string title, string label, Color tint, float labelSize = 25f, bool draggable = true)
    {
        for (var i = 0; i < _windowDrags.Count; i++)
        {
            if (_windowDrags[i].Id == id)
            {
                rect = rect.Offset(_windowDrags[i].Offset);
                _windowDrags.RemoveAt(i);
                break;
            }
        }

        // Dragged anywhere, but never lost off the screen.
        var maxX = Math.Max(0f, _world.ScreenWidth - rect.Width);
        var maxY = Math.Max(0f, _world.ScreenHeight - rect.Height);
        rect = rect with { X = Math.Clamp(rect.X, 0f, maxX), Y = Math.Clamp(rect.Y, 0f, maxY) };
        _windows.Add(new ImmediateWindow(id, rect, title ?? string.Empty, label ?? string.Empty, tint, labelSize, draggable));
        return rect;
    }

    /// <summary>The topmost window of the last frame under a screen point, or -1.</summary>
    private int WindowAt(Vector2 screen)
    {
        for (var i = _windows.Count - 1; i >= 0; i--)
        {
            if (_windows[i].Rect.Contains(screen))
            {
                return i;
            }
        }

        return -1;
    }

    private bool CaptureWindow(PointerState p, Vector2 screen)
    {
        var index = WindowAt(screen);
        if (index < 0)
        {
            return false;
        }

        // A press on a window never reaches the widgets under it, draggable or not.
        SetHovered(p, null);
        p.OverUi = true;
        p.OnWindow = true;
        p.WindowId = _windows[index].Id;
        p.DragsWindow = _windows[index].Draggable;
        return true;
    }

    private void DragWindow(PointerState p, Vector2 delta)
    {
        var id = p.WindowId;
        if (!p.DragsWindow || delta == Vector2.Zero)
        {
            return;
        }

        for (var i = 0; i < _windowDrags.Count; i++)
        {
            if (_windowDrags[i].Id == id)
            {
                _windowDrags[i] = (id, _windowDrags[i].Offset + delta);
                return;
            }
        }

        _windowDrags.Add((id, delta));
    }
}
