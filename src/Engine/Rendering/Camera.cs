using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>A perspective camera looking along its entity's forward (+Z). Cameras draw by depth, lowest first.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    public int Depth { get; set; }

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public Color Background { get; set; } = Color.Hex("#8EC9F0");

    public bool ClearToSky { get; set; } = true;

    /// <summary>The main camera of the current world: the first one tagged "MainCamera", else the first one.</summary>
    public static Camera? Main => World.Current?.Rendering.MainCamera;

    /// <summary>The view matrix: world to camera space, the camera looking along +Z.</summary>
    public Matrix4x4 View => Transform.WorldToLocal;

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
