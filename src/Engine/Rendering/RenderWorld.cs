namespace Quelmar.Engine.Rendering;

/// <summary>What a renderer draws: the world's enabled cameras, mesh renderers and lights, and the scene's look.</summary>
public sealed class RenderWorld
{
    private readonly World _world;
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];

    internal RenderWorld(World world)
    {
        _world = world;
    }

    public Environment Environment { get; set; } = new();

    /// <summary>Cameras in draw order (depth, then enabling order).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    internal World World => _world;

    public const string MainCameraTag = "MainCamera";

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

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);
}
