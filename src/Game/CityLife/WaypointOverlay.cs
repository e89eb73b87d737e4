using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

/// <summary>Hands the traffic's waypoint links to the street graph's F3 view once the scene is live, each network in its colour.</summary>
public sealed class WaypointOverlay : Component
{
    public List<Waypoint> Cars = [];
    public List<Waypoint> Peds = [];
    public Color CarColor = Color.Hex("#FF8A3D");
    public Color PedColor = Color.Hex("#FFF36B");

    protected override void OnStarted()
    {
        if (World.FindObjectOfType<StreetGraphView>() is not { } view)
        {
            return;
        }

        Draw(view.Overlay, Cars, CarColor);
        Draw(view.Overlay, Peds, PedColor);
    }

    private static void Draw(List<(Vector3 From, Vector3 To, Color Color)> into, List<Waypoint> points, Color color)
    {
        foreach (var w in points)
        {
            foreach (var next in w.targetWaypoints)
            {
                into.Add((w.Transform.Position, next.Transform.Position, color));
            }
        }
    }
}
