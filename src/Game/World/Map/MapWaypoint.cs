using Quelmar.Engine;

namespace Quelmar.CityMap;

/// <summary>Holds the scene's waypoint route and keeps it following the player, for the minimap and the full map alike.</summary>
public sealed class MapWaypoint : Component
{
    public Transform? Player;

    public WaypointRoute Route { get; private set; } = new(null);

    /// <summary>The ground the maps show.</summary>
    public MapArea Area { get; set; }

    public void Use(StreetGraph? graph) => Route = new WaypointRoute(graph);

    protected override void OnUpdate()
    {
        if (Player is { Entity.IsDestroyed: false } player)
        {
            Route.Update(player.Position);
        }
    }
}
