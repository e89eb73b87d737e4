using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>The sun's orthographic view around the camera for the shadow map, snapped to whole texels so shadows do not crawl.</summary>
public static class ShadowVolume
{
    /// <summary>World to the sun's clip space, covering <paramref name="distance"/> in front of the camera.</summary>
    public static Matrix4x4 Compute(Camera camera, Vector3 sunDirection, float distance, int mapSize)
    {
        var dir = MathUtil.NormalizeSafe(sunDirection);
        if (dir == Vector3.Zero)
        {
            dir = -Vector3.UnitY;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        var radius = distance * 0.5f;
        var center = eye + flat * radius * 0.8f;

        var rotation = QuaternionUtil.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var toLight = Quaternion.Inverse(rotation);
        var size = radius * 2f;
        // Snap the centre to the texel grid in the sun's view.
        var texel = size / mapSize;
        var local = Vector3.Transform(center, toLight);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var depth = 400f;
        var view = Matrix4x4.CreateFromQuaternion(toLight) * Matrix4x4.CreateTranslation(-local.X, -local.Y, -local.Z + depth * 0.5f);
        return view * Camera.OrthographicMatrix(size, size, 0f, depth);
    }
}
