using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// Draws a mesh (or the level of a <see cref="LodGroup"/> that fits its size on screen) with a material at its
/// entity's pose.
/// </summary>
/// <remarks>
/// Renderers sharing a mesh and a material are drawn together (instanced). A renderer marked
/// <see cref="IsStatic"/> is merged with the other static ones of its material into a few large meshes when the
/// scene is drawn next; moving it afterwards is not seen until the batches are rebuilt
/// (<see cref="RenderWorld.RebuildStaticBatches"/>). Static renderers with levels of detail stay instanced.
/// </remarks>
public sealed class MeshRenderer : Component
{
    private Mesh? _mesh;
    private Material? _material;
    private LodGroup? _lods;
    private bool _isStatic;
    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;
    private BoundingBox _worldBounds;

    internal int Slot = -1;

    public Mesh? Mesh
    {
        get => _mesh ?? (_lods != null ? _lods[0] : null);
        set
        {
            _mesh = value;
            StaticChanged();
        }
    }

    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            StaticChanged();
        }
    }

    /// <summary>Levels of detail; when set, the level drawn is chosen per camera by projected size.</summary>
    public LodGroup? Lods
    {
        get => _lods;
        set
        {
            if (_isStatic && IsActiveAndEnabled)
            {
                // Whether it is batched depends on having levels: move it between the two sets.
                World.Rendering.Remove(this);
                _lods = value;
                World.Rendering.Add(this);
            }
            else
            {
                _lods = value;
            }
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Never moves: batched with the other static geometry of its material.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value)
            {
                return;
            }

            if (IsActiveAndEnabled)
            {
                World.Rendering.Remove(this);
                _isStatic = value;
                World.Rendering.Add(this);
            }
            else
            {
                _isStatic = value;
            }
        }
    }

    /// <summary>Batched into the static meshes (static and without levels of detail).</summary>
    public bool IsBatched => _isStatic && _lods == null;

    /// <summary>The world-space box around the full-detail mesh; recomputed only when the entity moved.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            var mesh = Mesh;
            var version = Transform.Version;
            if (mesh != _boundsMesh || version != _boundsVersion)
            {
                _boundsMesh = mesh;
                _boundsVersion = version;
                _worldBounds = mesh == null ? default : mesh.Bounds.Transformed(Transform.LocalToWorld);
            }

            return _worldBounds;
        }
    }

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    private void StaticChanged()
    {
        if (_isStatic && IsActiveAndEnabled)
        {
            World.Rendering.MarkStaticDirty();
        }
    }
}
