namespace Ostrel;

/// <summary>A waypoint network on which cars or pedestrians start, and how many it adds to the total.</summary>
public sealed class Path
{
    public int instance_Count = 5;
    public List<Waypoint> waypoints = [];
}
