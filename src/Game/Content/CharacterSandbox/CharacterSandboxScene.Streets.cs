using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// Two streets crossing: a long one north to south and a cross street, with lane lines, a zebra crossing, kerbs
// and pavements filling the four corners, and hedges round the edge of the block.
public static partial class CharacterSandboxScene
{
    private const float Half = 5f;
    private const float CrossSouth = 30f;
    private const float CrossNorth = 40f;
    private const float WestEdge = -70f;
    private const float EastEdge = 70f;
    private const float SouthEdge = -60f;
    private const float NorthEdge = 90f;

    /// <summary>The pit (dead zone) in the plaza: centre and the side of its square.</summary>
    public static readonly Vector3 PitCentre = new(-13f, Pavement, 17f);
    public const float PitSide = 4f;

    private static void BuildStreets(World world, Look look)
    {
        // The grass runs under the whole block but not across the pit, which would read as a lawn from above.
        var pitMin = PitCentre - new Vector3(PitSide * 0.5f, 0f, PitSide * 0.5f);
        var pitMax = PitCentre + new Vector3(PitSide * 0.5f, 0f, PitSide * 0.5f);
        var grass = new MeshBuilder();
        GrassRect(grass, new Vector2(-300f, -285f), new Vector2(300f, pitMin.Z));
        GrassRect(grass, new Vector2(-300f, pitMax.Z), new Vector2(300f, 315f));
        GrassRect(grass, new Vector2(-300f, pitMin.Z), new Vector2(pitMin.X, pitMax.Z));
        GrassRect(grass, new Vector2(pitMax.X, pitMin.Z), new Vector2(300f, pitMax.Z));
        Paint(world, look, "Grass", grass.Build("Grass"));

        // The road is one slab under the streets; the corners are raised pavement blocks on top of it.
        Span(world, look, "Road North-South", new Vector3(-Half, -0.4f, SouthEdge), new Vector3(Half, 0f, NorthEdge), Asphalt, CharacterLayers.Terrain);
        Span(world, look, "Road West", new Vector3(WestEdge, -0.4f, CrossSouth), new Vector3(-Half, 0f, CrossNorth), Asphalt, CharacterLayers.Terrain);
        Span(world, look, "Road East", new Vector3(Half, -0.4f, CrossSouth), new Vector3(EastEdge, 0f, CrossNorth), Asphalt, CharacterLayers.Terrain);

        Corner(world, look, "South-East", new Vector3(Half, 0f, SouthEdge), new Vector3(EastEdge, 0f, CrossSouth));
        Corner(world, look, "North-East", new Vector3(Half, 0f, CrossNorth), new Vector3(EastEdge, 0f, NorthEdge));
        Corner(world, look, "North-West", new Vector3(WestEdge, 0f, CrossNorth), new Vector3(-Half, 0f, NorthEdge));
        // The south-west corner is the plaza, open where the pit goes down.
        Corner(world, look, "Plaza South", new Vector3(WestEdge, 0f, SouthEdge), new Vector3(-Half, 0f, pitMin.Z));
        Corner(world, look, "Plaza North", new Vector3(WestEdge, 0f, pitMax.Z), new Vector3(-Half, 0f, CrossSouth));
        Corner(world, look, "Plaza West of Pit", new Vector3(WestEdge, 0f, pitMin.Z), new Vector3(pitMin.X, 0f, pitMax.Z));
        Corner(world, look, "Plaza East of Pit", new Vector3(pitMax.X, 0f, pitMin.Z), new Vector3(-Half, 0f, pitMax.Z));
        Kerbs(world, look);
        LaneLines(world, look);

        foreach (var (min, max) in new[]
        {
            (new Vector3(WestEdge - 1f, 0f, SouthEdge - 1f), new Vector3(EastEdge + 1f, 1.3f, SouthEdge)),
            (new Vector3(WestEdge - 1f, 0f, NorthEdge), new Vector3(EastEdge + 1f, 1.3f, NorthEdge + 1f)),
            (new Vector3(WestEdge - 1f, 0f, SouthEdge), new Vector3(WestEdge, 1.3f, NorthEdge)),
            (new Vector3(EastEdge, 0f, SouthEdge), new Vector3(EastEdge + 1f, 1.3f, NorthEdge)),
        })
        {
            Span(world, look, "Hedge", min, max, Hedge, CharacterLayers.Walls);
        }
    }

    private static void GrassRect(MeshBuilder b, Vector2 min, Vector2 max)
        => b.AddPlane(new Vector3((min.X + max.X) * 0.5f, -0.05f, (min.Y + max.Y) * 0.5f), max.X - min.X, max.Y - min.Y, Grass);

    private static void Corner(World world, Look look, string name, Vector3 min, Vector3 max)
        => Span(world, look, name, min with { Y = -0.4f }, max with { Y = Pavement }, PavementColor, CharacterLayers.Terrain);

    /// <summary>A lighter kerb strip along every pavement edge that meets the road.</summary>
    private static void Kerbs(World world, Look look)
    {
        var b = new MeshBuilder();
        const float w = 0.25f;
        const float y = Pavement + 0.004f;
        // Along the north-south street, both sides, broken by the cross street.
        foreach (var x in new[] { Half + w * 0.5f, -Half - w * 0.5f })
        {
            b.AddPlane(new Vector3(x, y, (SouthEdge + CrossSouth) * 0.5f), w, CrossSouth - SouthEdge, Kerb);
            b.AddPlane(new Vector3(x, y, (CrossNorth + NorthEdge) * 0.5f), w, NorthEdge - CrossNorth, Kerb);
        }

        foreach (var z in new[] { CrossSouth - w * 0.5f, CrossNorth + w * 0.5f })
        {
            b.AddPlane(new Vector3((WestEdge - Half) * 0.5f, y, z), -Half - WestEdge, w, Kerb);
            b.AddPlane(new Vector3((EastEdge + Half) * 0.5f, y, z), EastEdge - Half, w, Kerb);
        }

        Paint(world, look, "Kerbs", b.Build("Kerbs"));
    }

    private static void LaneLines(World world, Look look)
    {
        var b = new MeshBuilder();
        const float y = 0.012f;
        for (var z = SouthEdge + 2f; z < NorthEdge - 2f; z += 6f)
        {
            if (z + 3f > CrossSouth - 4f && z < CrossNorth + 4f)
            {
                continue;
            }

            b.AddPlane(new Vector3(0f, y, z + 1.5f), 0.15f, 3f, LaneWhite);
        }

        for (var x = WestEdge + 2f; x < EastEdge - 2f; x += 6f)
        {
            if (x + 3f > -Half - 4f && x < Half + 4f)
            {
                continue;
            }

            b.AddPlane(new Vector3(x + 1.5f, y, (CrossSouth + CrossNorth) * 0.5f), 3f, 0.15f, LaneWhite);
        }

        // Yellow edge lines along the long street, and a zebra crossing on each side of the crossroads.
        foreach (var x in new[] { -Half + 0.45f, Half - 0.45f })
        {
            b.AddPlane(new Vector3(x, y, (SouthEdge + CrossSouth - 4f) * 0.5f), 0.12f, CrossSouth - 4f - SouthEdge, LaneYellow);
            b.AddPlane(new Vector3(x, y, (CrossNorth + 4f + NorthEdge) * 0.5f), 0.12f, NorthEdge - CrossNorth - 4f, LaneYellow);
        }

        foreach (var z in new[] { CrossSouth - 2f, CrossNorth + 2f })
        {
            for (var x = -Half + 0.9f; x < Half - 0.5f; x += 1.1f)
            {
                b.AddPlane(new Vector3(x, y, z), 0.55f, 2.6f, LaneWhite);
            }
        }

        Paint(world, look, "Lane Lines", b.Build("Lane Lines"));
    }
}
