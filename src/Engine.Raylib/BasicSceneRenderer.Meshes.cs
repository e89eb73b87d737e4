/*
 * Keeps the graphics card's copies of the meshes that the scene pass draws. DrawRenderers asks
 * Uploaded for each mesh, which uploads it when it is new or its Version has changed and stamps it
 * with _frame. Draw advances _frame and calls PurgeUnused every PurgeInterval frames, and Dispose
 * ends with UnloadMeshes.
 */
using Raylib_cs;
using Mesh = Quelmar.Engine.Rendering.Mesh;

namespace Quelmar.Engine.Desktop;

public sealed partial class BasicSceneRenderer
{
    // Meshes unused for this many frames are released from the graphics card.
    private const int PurgeInterval = 600;

    /// <summary>
    /// Keyed by identity, so two meshes with equal contents have separate copies.
    /// </summary>
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    private Raylib_cs.Mesh Uploaded(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            // Code that edits a mesh must change its Version, or the old copy goes on being drawn.
            if (gpu.Version != mesh.Version)
            {
                Raylib.UnloadMesh(gpu.Mesh);
                gpu.Mesh = Upload(mesh);
                gpu.Version = mesh.Version;
            }
        }
        else
        {
            gpu = new GpuMesh { Mesh = Upload(mesh), Version = mesh.Version };
            _meshes.Add(mesh, gpu);
        }

        gpu.LastUsed = _frame;
        return gpu.Mesh;
    }

    /// <summary>Copies a mesh into native buffers and uploads it. Meshes with more vertices than 16-bit indices reach are drawn unindexed.</summary>
    private static unsafe Raylib_cs.Mesh Upload(Mesh source)
    {
        var positions = source.Positions;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices;
        // Up to 65535 vertices keep their indices. A mesh of 70000 vertices and 90000 indices is
        // written out as 90000 vertices instead, repeating the shared ones.
        var indexed = positions.Length <= ushort.MaxValue;
        var count = indexed ? positions.Length : indices.Length;
        // The buffers come from raylib's allocator because UnloadMesh frees them with it.
        var m = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : indices[i];
            m.Vertices[i * 3] = positions[v].X;
            m.Vertices[i * 3 + 1] = positions[v].Y;
            m.Vertices[i * 3 + 2] = positions[v].Z;
            m.Normals[i * 3] = normals[v].X;
            m.Normals[i * 3 + 1] = normals[v].Y;
            m.Normals[i * 3 + 2] = normals[v].Z;
            var c = RaylibColors.ToRaylib(colors[v]);
            m.Colors[i * 4] = c.R;
            m.Colors[i * 4 + 1] = c.G;
            m.Colors[i * 4 + 2] = c.B;
            m.Colors[i * 4 + 3] = c.A;
        }

        // Without this buffer the pointer stays null, and raylib then draws the vertices in order.
        if (indexed)
        {
            m.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                m.Indices[i] = (ushort)indices[i];
            }
        }

        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private void PurgeUnused()
    {
        foreach (var (mesh, gpu) in _meshes)
        {
            // Tested only on multiples of the interval: a mesh last stamped at 1 survives the
            // check at 600 and goes at 1200.
            if (_frame - gpu.LastUsed > PurgeInterval)
            {
                Raylib.UnloadMesh(gpu.Mesh);
                // Dictionary allows Remove during enumeration.
                _meshes.Remove(mesh);
            }
        }
    }

    private void UnloadMeshes()
    {
        foreach (var gpu in _meshes.Values)
        {
            Raylib.UnloadMesh(gpu.Mesh);
        }

        _meshes.Clear();
    }

    /// <summary>
    /// A class, so Uploaded can change an entry in place without storing it again.
    /// </summary>
    private sealed class GpuMesh
    {
        public Raylib_cs.Mesh Mesh;
        public int Version;
        public long LastUsed;
    }
}
