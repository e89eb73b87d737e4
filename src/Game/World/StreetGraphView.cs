using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

/// <summary>
/// F3 draws the street graph over the city: lanes as arrows in their driving direction (cyan), pavements
/// (green), zebra crossings (white), junctions (yellow, red where lights stand) and the links between them.
/// </summary>
public sealed class StreetGraphView : Component
{
    public const float Lift = 0.35f;

    private static readonly Color LaneColor = Color.Hex("#27E0F0");
    private static readonly Color PavementColor = Color.Hex("#5FE38A");
    private static readonly Color CrossingColor = Color.White;
    private static readonly Color JunctionColor = Color.Hex("#FFC93C");
    private static readonly Color LightsColor = Color.Hex("#FF4B4B");
    private static readonly Color LinkColor = Color.Hex("#B07CFF");

    public StreetGraph? Graph;

    /// <summary>More lines to draw with the graph (the traffic's waypoint links), each in its own colour.</summary>
    public List<(Vector3 From, Vector3 To, Color Color)> Overlay = [];

    private Entity? _view;

    public bool Shown => _view != null && _view.ActiveSelf;

    public void Toggle()
    {
        if (Graph == null)
        {
            World.Log.Warning("StreetGraphView: no street graph to draw.");
            return;
        }

        if (_view == null)
        {
            _view = World.CreateEntity("Street Graph View", Transform);
            var material = new Material("Street Graph", Color.White) { Lit = false };
            _view.AddComponent(new MeshRenderer { Mesh = BuildMesh(Graph, Overlay), Material = material, CastShadows = false });
            return;
        }

        _view.SetActive(!_view.ActiveSelf);
    }

    /// <summary>The whole graph as flat ribbons a little above the ground.</summary>
    public static Mesh BuildMesh(StreetGraph graph, IReadOnlyList<(Vector3 From, Vector3 To, Color Color)>? overlay = null)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var b = new MeshBuilder();
        if (overlay != null)
        {
            foreach (var (from, to, color) in overlay)
            {
                Ribbon(b, from, to, 0.1f, color, 0.15f);
            }
        }

        foreach (var lane in graph.Lanes)
        {
            Ribbon(b, lane.Start, lane.End, 0.18f, LaneColor);
            // Arrow heads every 20 m, pointing the way the lane drives.
            var dir = lane.Direction;
            var length = Vector3.Distance(lane.Start, lane.End);
            for (var d = 10f; d < length; d += 20f)
            {
                var tip = lane.Start + dir * d + new Vector3(0f, Lift, 0f);
                var side = new Vector3(dir.Z, 0f, -dir.X) * 0.7f;
                b.AddTriangle(tip + dir * 1.2f, tip + side, tip - side, LaneColor);
            }
        }

        foreach (var p in graph.Pavements)
        {
            Ribbon(b, p.Start, p.End, 0.14f, PavementColor);
        }

        foreach (var c in graph.Crossings)
        {
            Ribbon(b, c.Start, c.End, 0.3f, CrossingColor);
        }

        foreach (var s in graph.Streets)
        {
            Ribbon(b, graph.Junctions[s.From].Position, graph.Junctions[s.To].Position, 0.08f, LinkColor, 0.1f);
        }

        foreach (var j in graph.Junctions)
        {
            var c = j.Position + new Vector3(0f, Lift + 0.05f, 0f);
            b.AddPlane(c, 2.4f, 2.4f, j.HasTrafficLights ? LightsColor : JunctionColor);
        }

        return b.Build("Street Graph");
    }

    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.F3))
        {
            Toggle();
        }
    }

    private static void Ribbon(MeshBuilder b, Vector3 from, Vector3 to, float width, Color color, float extraLift = 0f)
    {
        var d = to - from;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-6f)
        {
            return;
        }

        d = Vector3.Normalize(d);
        var side = new Vector3(d.Z, 0f, -d.X) * (width * 0.5f);
        var up = new Vector3(0f, Lift + extraLift, 0f);
        // Wound to face up: Cross(b - a, c - a) points along +y.
        b.AddQuad(from + up - side, to + up - side, to + up + side, from + up + side, color);
    }
}
