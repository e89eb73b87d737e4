using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its entity's forward (+Z). Cameras draw by depth, lowest first.
/// </summary>
/// <remarks>
/// Matrices follow System.Numerics (row vectors, <c>v * M</c>). The projection maps view-space depth
/// <see cref="Near"/>..<see cref="Far"/> to clip depth -1..1 with +Z forward, so the picture is not mirrored.
/// Screen points are pixels of the whole screen, origin top left, y down; z is the depth along the view.
/// </remarks>
public sealed class Camera : Component
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 60f;
    }

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color Background { get; set; } = Color.Hex("#8EC9F0");

    /// <summary>Part of the screen this camera draws into.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>Objects further than this are not drawn even inside <see cref="Far"/> (0: no limit).</summary>
    public float CullDistance { get; set; }

    /// <summary>Multiplies every level-of-detail threshold (above 1 keeps full detail further out).</summary>
    public float LodBias { get; set; } = 1f;

    /// <summary>Kept for callers that flip between the sky and a solid background.</summary>
    public bool ClearToSky
    {
        get => ClearFlags == CameraClearFlags.Sky;
        set => ClearFlags = value ? CameraClearFlags.Sky : CameraClearFlags.SolidColor;
    }

    /// <summary>The main camera of the current world: the first one tagged "MainCamera", else the first one.</summary>
    public static Camera? Main => World.Current?.Rendering.MainCamera;

    /// <summary>The view matrix: world to camera space, the camera looking along +Z.</summary>
    public Matrix4x4 View
    {
        get
        {
            // Scale is ignored: a scaled parent must not squash the picture.
            var rotation = Transform.Rotation;
            var position = Transform.Position;
            return Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        }
    }

    /// <summary>Width over height of this camera's viewport on the world's screen.</summary>
    public float Aspect
    {
        get
        {
            var (_, _, w, h) = PixelRect;
            return (float)w / h;
        }
    }

    /// <summary>The viewport in pixels of the world's screen.</summary>
    public (int X, int Y, int Width, int Height) PixelRect => Viewport.ToPixels(Math.Max(1, World.ScreenWidth), Math.Max(1, World.ScreenHeight));

    public Matrix4x4 Projection => PerspectiveMatrix(FieldOfView, Aspect, Near, Far);

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>A perspective projection for +Z-forward view space with clip depth -1..1.</summary>
    public static Matrix4x4 PerspectiveMatrix(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>An orthographic projection for +Z-forward view space with clip depth -1..1.</summary>
    public static Matrix4x4 OrthographicMatrix(float width, float height, float near, float far)
    {
        var range = far - near;
        return new Matrix4x4(
            2f / width, 0f, 0f, 0f,
            0f, 2f / height, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }

    /// <summary>Screen pixel position (origin top left) and view depth of a world point; depth below 0 is behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var (x, y, w, h) = PixelRect;
        var depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, 0f);
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3(x + (ndcX * 0.5f + 0.5f) * w, y + (0.5f - ndcY * 0.5f) * h, depth);
    }

    /// <summary>The ray from the camera through a screen pixel position (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (x, y, w, h) = PixelRect;
        var ndcX = (screen.X - x) / w * 2f - 1f;
        var ndcY = 1f - (screen.Y - y) / h * 2f;
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * Near, rotation);
        return new Ray(origin, Vector3.Transform(local, rotation));
    }

    /// <summary>Height of a sphere of that radius and distance as a fraction of the viewport height.</summary>
    public float ProjectedHeight(float radius, float distance)
    {
        var tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        return distance <= radius ? float.PositiveInfinity : radius / (distance * tan);
    }

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
