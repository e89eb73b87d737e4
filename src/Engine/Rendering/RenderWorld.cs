using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// What a renderer draws: the world's enabled cameras, mesh renderers, lights, particles, lines and trails, the
/// decals, the static batches and the scene's look.
/// </summary>
/// <remarks>
/// Static renderers are merged into <see cref="StaticBatches"/> by <see cref="Prepare"/>, which the window's
/// renderer calls at the start of each drawn frame; the merge runs only after the static set changed (a scene
/// loaded), never in a steady frame.
/// </remarks>
public sealed class RenderWorld
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Point and spot lights that light one frame, nearest the camera first.</summary>
    public const int MaxLocalLights = 8;

    private readonly World _world;
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _instanced = [];
    private readonly List<MeshRenderer> _static = [];
    private readonly List<Light> _lights = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly float[] _lightDistances = new float[MaxLocalLights];
    private List<StaticBatch> _batches = [];
    private bool _staticDirty;
    private float _resolutionScale = 1f;
    private float _viewDistance = 1f;

    internal RenderWorld(World world)
    {
        _world = world;
        Decals = new DecalSystem(world);
        Renderers = new Joined(_instanced, _static);
    }

    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>Drawn for renderers without a material: the mesh's vertex colours, lit.</summary>
    public Material DefaultMaterial { get; } = new("Default", Color.White);

    /// <summary>Bullet holes and other marks stuck on surfaces.</summary>
    public DecalSystem Decals { get; }

    /// <summary>Fraction of the window's resolution the 3D scene is drawn at (0.25..1); the picture is stretched to fill.</summary>
    public float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>Whether the sun casts shadows at all (a player's quality setting; scenes set the reach).</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Scales how far cameras draw (0.25..2): below 1 nothing past that share of the camera's reach is drawn.</summary>
    public float ViewDistance
    {
        get => _viewDistance;
        set => _viewDistance = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 2f) : 1f;
    }

    /// <summary>What the last drawn frame held.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Cameras in draw order (depth, then enabling order).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Every enabled mesh renderer: the instanced ones, then the batched static ones.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; }

    /// <summary>Renderers drawn one by one or instanced (all but the batched static ones).</summary>
    public IReadOnlyList<MeshRenderer> InstancedRenderers => _instanced;

    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    public IReadOnlyList<StaticBatch> StaticBatches => _batches;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    internal World World => _world;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.Entity.Tag == MainCameraTag)
                {
                    return c;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The brightest enabled directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in _lights)
            {
                if (l.Kind == LightKind.Directional && (best == null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>Builds the static batches if the static set changed since they were last built.</summary>
    public void Prepare()
    {
        if (_staticDirty)
        {
            RebuildStaticBatches();
        }
    }

    /// <summary>Merges the static renderers again (after moving static objects).</summary>
    public void RebuildStaticBatches()
    {
        _staticDirty = false;
        _batches = StaticBatcher.Build(_static, DefaultMaterial);
        var vertices = 0;
        foreach (var b in _batches)
        {
            vertices += b.Mesh.VertexCount;
        }

        _world.Log.Info($"Static geometry: {_static.Count} renderers in {_batches.Count} batches, {vertices} vertices");
    }

    /// <summary>
    /// The point and spot lights nearest <paramref name="eye"/> that add light, nearest first, at most the length
    /// of <paramref name="output"/> (and <see cref="MaxLocalLights"/>); returns how many.
    /// </summary>
    public int SelectLocalLights(Vector3 eye, Light[] output) => SelectLocalLights(eye, output, default, false);

    /// <summary>As above for what <paramref name="camera"/> sees: lights whose reach lies wholly outside its view are skipped.</summary>
    public int SelectLocalLights(Camera camera, Light[] output) => SelectLocalLights(camera.Transform.Position, output, new Frustum(camera.ViewProjection), true);

    private int SelectLocalLights(Vector3 eye, Light[] output, in Frustum view, bool useView)
    {
        var max = Math.Min(output.Length, MaxLocalLights);
        var count = 0;
        foreach (var l in _lights)
        {
            if (l.Kind == LightKind.Directional || l.IsDark)
            {
                continue;
            }

            var p = l.Transform.Position;
            if (useView && !view.Intersects(new BoundingBox(p - new Vector3(l.Range), p + new Vector3(l.Range))))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(p, eye);
            if (count == max && d >= _lightDistances[count - 1])
            {
                continue;
            }

            // Insertion into the short sorted list.
            var i = count < max ? count++ : count - 1;
            while (i > 0 && _lightDistances[i - 1] > d)
            {
                _lightDistances[i] = _lightDistances[i - 1];
                output[i] = output[i - 1];
                i--;
            }

            _lightDistances[i] = d;
            output[i] = l;
        }

        return count;
    }

    internal void MarkStaticDirty() => _staticDirty = true;

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        // Stable: equal depths keep their enabling order.
        for (var i = _cameras.Count - 1; i > 0 && _cameras[i - 1].Depth > c.Depth; i--)
        {
            (_cameras[i], _cameras[i - 1]) = (_cameras[i - 1], _cameras[i]);
        }
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        if (r.Slot >= 0)
        {
            return;
        }

        var list = r.IsBatched ? _static : _instanced;
        r.Slot = list.Count;
        list.Add(r);
        if (r.IsBatched)
        {
            _staticDirty = true;
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.Slot < 0)
        {
            return;
        }

        var list = r.IsBatched ? _static : _instanced;
        var slot = r.Slot;
        if (slot < list.Count && list[slot] == r)
        {
            var last = list[^1];
            list[slot] = last;
            last.Slot = slot;
            list.RemoveAt(list.Count - 1);
        }

        r.Slot = -1;
        if (r.IsBatched)
        {
            _staticDirty = true;
        }
    }

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(ParticleEmitter e) => RenderSlots.Add(_emitters, e);

    internal void Remove(ParticleEmitter e) => RenderSlots.Remove(_emitters, e);

    internal void Add(LineRenderer l) => RenderSlots.Add(_lines, l);

    internal void Remove(LineRenderer l) => RenderSlots.Remove(_lines, l);

    internal void Add(TrailRenderer t) => RenderSlots.Add(_trails, t);

    internal void Remove(TrailRenderer t) => RenderSlots.Remove(_trails, t);

    /// <summary>Two lists read as one, without copying.</summary>
    private sealed class Joined(List<MeshRenderer> first, List<MeshRenderer> second) : IReadOnlyList<MeshRenderer>
    {
        public int Count => first.Count + second.Count;

        public MeshRenderer this[int index] => index < first.Count ? first[index] : second[index - first.Count];

        public IEnumerator<MeshRenderer> GetEnumerator()
        {
            foreach (var r in first)
            {
                yield return r;
            }

            foreach (var r in second)
            {
                yield return r;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
