using Quelmar.Engine;

/// <summary>
/// One point of a waypoint network: the points that can be driven or walked to from here (a directed graph). The
/// city's own rules ride along: a stop line before a junction, or the far kerb of a zebra crossing.
/// </summary>
public sealed class Waypoint : Component
{
    public List<Waypoint> targetWaypoints = [];

    /// <summary>A stop line: the junction it stands before, or -1.</summary>
    public int StopJunction = -1;

    /// <summary>Driving towards this point means being in that junction (a turn, or where the next lane starts), or -1.</summary>
    public int InsideJunction = -1;

    /// <summary>A stop line: the light-controlled junction it stands before, or -1.</summary>
    public int SignalJunction = -1;

    /// <summary>The light this stop line obeys: traffic along z (north-south) or along x.</summary>
    public bool SignalNorthSouth;

    /// <summary>A stop line: the crossing just ahead that must be clear of pedestrians, or -1.</summary>
    public int KeepClearCrossing = -1;

    /// <summary>The far kerb of a crossing (walking towards it means being on the crossing), or -1.</summary>
    public int CrossingId = -1;

    /// <summary>Kerb to kerb, for a crossing's far kerb.</summary>
    public float CrossingLength;

    /// <summary>A crossing at a light-controlled junction: pedestrians walk while the crossed street's traffic has red.</summary>
    public bool CrossingHasLights;

    /// <summary>Whether the crossed street's traffic runs north-south.</summary>
    public bool CrossingStreetNorthSouth;

    public bool HasLinks => targetWaypoints.Count > 0;
}
