/*
 * Keeps one uploaded copy of each engine mesh, made on the first Get and replaced when the mesh's
 * version changes. Upload splits the triangles into parts that 16-bit indices can address, and
 * Build fills and uploads each part. Get stamps the copy with a frame counter that EndFrame
 * advances, and EndFrame's periodic sweep frees copies whose stamp is too old. Callers should call
 * Get for each draw, since a kept result may have been unloaded.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Quelmar.Engine.Rendering.Mesh;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Uploads engine meshes once and keeps them while they are drawn; a changed mesh is uploaded again and one
/// not drawn for a while is freed (static batches rebuilt after a scene change leave their old meshes behind).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxVertices = 65_535;
    private const long EvictAfterFrames = 300;
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = [];
    private readonly List<EngineMesh> _evict = [];
    private long _frame;

    public GpuMesh Get(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            // Null means the mesh was not cached; otherwise the version differs, and the old parts
            // must be freed before their entry is overwritten.
            if (gpu != null)
            {
                Unload(gpu);
            }

            gpu = Upload(mesh);
            _meshes[mesh] = gpu;
        }

        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Once a frame: frees meshes that were not drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        _evict.Clear();
        foreach (var (mesh, gpu) in _meshes)
        {
            // Sweeps run every 120 frames, so freeing can lag the limit: a mesh last used at frame
            // 60 has age 300 at frame 360 and stays, then goes at 480.
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _evict.Add(mesh);
            }
        }

        foreach (var mesh in _evict)
        {
            Unload(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Unload(gpu);
        }

        _meshes.Clear();
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            Raylib.UnloadMesh(part);
        }
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        var parts = new List<Raylib_cs.Mesh>();
        var indices = mesh.Indices;
        var remap = new Dictionary<int, int>();
        var chunkVertices = new List<int>();
        var chunkIndices = new List<int>();
        // Expects whole triangles: an index count that is not a multiple of 3 would read past the
        // end.
        for (var t = 0; t < indices.Length; t += 3)
        {
            // Reserves room for three new vertices even if the triangle shares some: 65,532 + 3
            // still fits, while 65,533 starts a new part. Triangles never straddle parts, and the
            // highest local index is 65,534.
            if (chunkVertices.Count + 3 > MaxVertices)
            {
                parts.Add(Build(mesh, chunkVertices, chunkIndices));
                remap.Clear();
                chunkVertices.Clear();
                chunkIndices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                // Shared vertices are stored once per part; one used in two parts is copied into
                // both.
                if (!remap.TryGetValue(source, out var local))
                {
                    local = chunkVertices.Count;
                    remap[source] = local;
                    chunkVertices.Add(source);
                }

                chunkIndices.Add(local);
            }
        }

        if (chunkIndices.Count > 0)
        {
            parts.Add(Build(mesh, chunkVertices, chunkIndices));
        }

        return new GpuMesh([.. parts], mesh.Version);
    }

    private static Raylib_cs.Mesh Build(EngineMesh source, List<int> vertices, List<int> indices)
    {
        var n = vertices.Count;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        var uvs = source.Uvs;
        for (var i = 0; i < n; i++)
        {
            var v = vertices[i];
            var p = source.Positions[v];
            var nn = source.Normals[v];
            var c = source.Colors[v];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X;
            m.Normals[i * 3 + 1] = nn.Y;
            m.Normals[i * 3 + 2] = nn.Z;
            var uv = uvs != null ? uvs[v] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
            m.Colors[i * 4] = ToByte(c.R);
            m.Colors[i * 4 + 1] = ToByte(c.G);
            m.Colors[i * 4 + 2] = ToByte(c.B);
            m.Colors[i * 4 + 3] = ToByte(c.A);
        }

        for (var i = 0; i < indices.Count; i++)
        {
            m.Indices[i] = (ushort)indices[i];
        }

        // Writes the GPU buffer ids into m, so it must run before m is returned; false marks the
        // buffers as static.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>
    /// Clamping first keeps out-of-range colours from wrapping: 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
