using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Menu;

/// <summary>The pointer in viewport units: 0..1 across the camera's part of the screen, y up, so a full-width drag is 1.</summary>
public static class CameraPointer
{
    public static Vector2 Viewport(World world, Camera? camera)
    {
        var pointer = world.Input.MousePosition;
        var (x, y, w, h) = camera != null ? camera.PixelRect : (0, 0, Math.Max(1, world.ScreenWidth), Math.Max(1, world.ScreenHeight));
        return new Vector2((pointer.X - x) / w, 1f - (pointer.Y - y) / h);
    }
}
