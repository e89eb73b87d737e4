using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>
/// Generates the city: a 800 m square on a 100 m grid of streets (the ring road and the two avenues through the
/// middle have four lanes), downtown to the north-east, homes to the north-west, the port with its canal and quay
/// to the south-east and the park with its lake to the south-west. The same seed always gives the same city.
/// </summary>
public static partial class CityGenerator
{
    /// <summary>The city's own seed: it does not follow the game's --seed, so every run walks the same streets.</summary>
    public const int Seed = 16_0427;

    public const float HalfSize = 400f;
    public const float Spacing = 100f;
    public const int Lines = 9;
    public const float PavementHeight = 0.15f;
    public const float AvenueWidth = 14f;
    public const float StreetWidth = 8f;
    public const float AvenuePavement = 4f;
    public const float StreetPavement = 3.5f;

    /// <summary>The outer edge of the ground; walls stand here on the land sides.</summary>
    public const float Boundary = 440f;

    /// <summary>The quay's edge: the harbour water lies east of it.</summary>
    public const float SeaEdge = 424f;

    public const float WaterLevel = -1.8f;
    public const float CanalMinX = 240f;
    public const float CanalMaxX = 260f;
    public const float CanalNorth = -30f;

    internal static readonly Color Asphalt = Color.Hex("#3A3D42");
    internal static readonly Color PavementColor = Color.Hex("#CFC8BA");
    internal static readonly Color Kerb = Color.Hex("#B9B4A8");
    internal static readonly Color Grass = Color.Hex("#5FAF5A");
    internal static readonly Color Foliage = Color.Hex("#3E8E41");
    internal static readonly Color Quay = Color.Hex("#B9B4A8");
    internal static readonly Color PlazaStone = Color.Hex("#D8D0C2");

    internal static readonly Color[] DowntownFacades = [Color.Hex("#C9D6DF"), Color.Hex("#A9B8D9"), Color.Hex("#C4C4C4"), Color.Hex("#B8C4CF")];
    internal static readonly Color[] HomeFacades = [Color.Hex("#E8D8C4"), Color.Hex("#F1C6A8"), Color.Hex("#EFE3B0"), Color.Hex("#D9B8C4"), Color.Hex("#B7C9A8")];
    internal static readonly Color[] PortPaints = [Color.Hex("#E63946"), Color.Hex("#1D7BD8"), Color.Hex("#F4A300"), Color.Hex("#2BB673")];

    public static float Line(int i) => -HalfSize + i * Spacing;

    public static bool IsAvenue(int line) => line % 4 == 0;

    public static float RoadWidth(int line) => IsAvenue(line) ? AvenueWidth : StreetWidth;

    public static float PavementWidth(int line) => IsAvenue(line) ? AvenuePavement : StreetPavement;

    /// <summary>The park has no streets of its own: the grid's nodes inside it are left out.</summary>
    public static bool HasJunction(int i, int j) => !(i is >= 1 and <= 3 && j is >= 1 and <= 3);

    public static CityLayout Generate(int seed = Seed)
    {
        var random = new Random(seed);
        var layout = new CityLayout(BuildStreets());
        AddDistricts(layout);
        AddGround(layout);
        AddStreetProps(layout, random);
        for (var i = 0; i < Lines - 1; i++)
        {
            for (var j = 0; j < Lines - 1; j++)
            {
                var block = Block(i, j);
                switch (KindAt(block.Centre()))
                {
                    case DistrictKind.Downtown:
                        AddDowntownBlock(layout, random, i, j);
                        break;
                    case DistrictKind.Residential:
                        AddHomesBlock(layout, random, block);
                        break;
                    case DistrictKind.Port:
                        AddPortBlock(layout, random, i, j);
                        break;
                }
            }
        }

        AddPark(layout, random);
        AddQuay(layout, random);
        AddPlaces(layout);
        return layout;
    }

    public static DistrictKind KindAt(Vector3 p) => (p.X >= 0f, p.Z >= 0f) switch
    {
        (true, true) => DistrictKind.Downtown,
        (false, true) => DistrictKind.Residential,
        (true, false) => DistrictKind.Port,
        _ => DistrictKind.Park,
    };

    /// <summary>The raised block between grid lines i..i+1 and j..j+1, out to the kerbs.</summary>
    public static GroundRect Block(int i, int j) => new(
        Line(i) + RoadWidth(i) * 0.5f, Line(j) + RoadWidth(j) * 0.5f,
        Line(i + 1) - RoadWidth(i + 1) * 0.5f, Line(j + 1) - RoadWidth(j + 1) * 0.5f);

    /// <summary>The block without its pavements: where buildings may stand.</summary>
    public static GroundRect Lot(int i, int j)
    {
        var b = Block(i, j);
        return new GroundRect(b.MinX + PavementWidth(i), b.MinZ + PavementWidth(j), b.MaxX - PavementWidth(i + 1), b.MaxZ - PavementWidth(j + 1));
    }

    private static void AddDistricts(CityLayout layout)
    {
        layout.Districts.Add(new District(DistrictKind.Downtown, "Downtown", new Vector2(0f, 0f), new Vector2(SeaEdge, Boundary)));
        layout.Districts.Add(new District(DistrictKind.Residential, "Quelmar Heights", new Vector2(-Boundary, 0f), new Vector2(0f, Boundary)));
        layout.Districts.Add(new District(DistrictKind.Port, "The Port", new Vector2(0f, -Boundary), new Vector2(SeaEdge, 0f)));
        layout.Districts.Add(new District(DistrictKind.Park, "Lakeside Park", new Vector2(-Boundary, -Boundary), new Vector2(0f, 0f)));
    }

    private static StreetGraph BuildStreets()
    {
        var junctions = new List<Junction>();
        var ids = new int[Lines, Lines];
        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines; j++)
            {
                ids[i, j] = -1;
                if (!HasJunction(i, j))
                {
                    continue;
                }

                var ways = (i > 0 && HasJunction(i - 1, j) ? 1 : 0) + (i < Lines - 1 && HasJunction(i + 1, j) ? 1 : 0)
                    + (j > 0 && HasJunction(i, j - 1) ? 1 : 0) + (j < Lines - 1 && HasJunction(i, j + 1) ? 1 : 0);
                // Lights where an avenue meets another street, on every other such junction along the avenues.
                var lights = ways >= 3 && (IsAvenue(i) && IsAvenue(j) || (IsAvenue(i) || IsAvenue(j)) && (i + j) % 2 == 0);
                ids[i, j] = junctions.Count;
                junctions.Add(new Junction(junctions.Count, new Vector3(Line(i), 0f, Line(j)), lights));
            }
        }

        var streets = new List<Street>();
        var lanes = new List<Lane>();
        var pavements = new List<Pavement>();
        var crossings = new List<Crossing>();
        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines; j++)
            {
                if (ids[i, j] < 0)
                {
                    continue;
                }

                // East along line j, then north along line i.
                if (i + 1 < Lines && ids[i + 1, j] >= 0)
                {
                    var start = new Vector3(Line(i) + RoadWidth(i) * 0.5f, 0f, Line(j));
                    var end = new Vector3(Line(i + 1) - RoadWidth(i + 1) * 0.5f, 0f, Line(j));
                    var bridge = Line(j) < CanalNorth && Line(i) < CanalMinX && Line(i + 1) > CanalMaxX;
                    AddStreet(streets, junctions, ids[i, j], ids[i + 1, j], IsAvenue(j), start, end, RoadWidth(j), PavementWidth(j), bridge);
                }

                if (j + 1 < Lines && ids[i, j + 1] >= 0)
                {
                    var start = new Vector3(Line(i), 0f, Line(j) + RoadWidth(j) * 0.5f);
                    var end = new Vector3(Line(i), 0f, Line(j + 1) - RoadWidth(j + 1) * 0.5f);
                    AddStreet(streets, junctions, ids[i, j], ids[i, j + 1], IsAvenue(i), start, end, RoadWidth(i), PavementWidth(i), false);
                }
            }
        }

        foreach (var s in streets)
        {
            AddLanesAndPavements(s, lanes, pavements);
        }

        foreach (var jn in junctions)
        {
            if (jn.Streets.Count < 3)
            {
                continue;
            }

            foreach (var sid in jn.Streets)
            {
                var s = streets[sid];
                // A zebra 3 m into the street from the junction's edge, kerb to kerb.
                var atStart = s.From == jn.Id;
                var centre = atStart ? s.Start + s.Direction * 3f : s.End - s.Direction * 3f;
                var half = s.Right * (s.RoadWidth * 0.5f);
                var kerb = new Vector3(0f, PavementHeight, 0f);
                crossings.Add(new Crossing(crossings.Count, jn.Id, sid, centre - half + kerb, centre + half + kerb, 3f));
            }
        }

        return new StreetGraph(junctions, streets, lanes, pavements, crossings);
    }

    private static void AddStreet(List<Street> streets, List<Junction> junctions, int from, int to, bool avenue, Vector3 start, Vector3 end, float width, float pavement, bool bridge)
    {
        var s = new Street(streets.Count, from, to, avenue ? StreetKind.Avenue : StreetKind.Street, start, end, width, pavement, bridge);
        streets.Add(s);
        junctions[from].Link(s.Id);
        junctions[to].Link(s.Id);
    }

    private static void AddLanesAndPavements(Street s, List<Lane> lanes, List<Pavement> pavements)
    {
        var n = s.LanesEachWay;
        var laneWidth = s.RoadWidth * 0.5f / n;
        for (var k = 0; k < n; k++)
        {
            var offset = s.Right * ((k + 0.5f) * laneWidth);
            // Right-hand traffic: forward lanes keep right of the centre line, backward lanes the other side.
            lanes.Add(new Lane(lanes.Count, s.Id, k, true, s.Start + offset, s.End + offset, laneWidth));
            lanes.Add(new Lane(lanes.Count, s.Id, k, false, s.End - offset, s.Start - offset, laneWidth));
        }

        var side = s.Right * (s.RoadWidth * 0.5f + s.PavementWidth * 0.5f);
        var up = new Vector3(0f, PavementHeight, 0f);
        pavements.Add(new Pavement(pavements.Count, s.Id, true, s.Start + side + up, s.End + side + up, s.PavementWidth));
        pavements.Add(new Pavement(pavements.Count, s.Id, false, s.Start - side + up, s.End - side + up, s.PavementWidth));
    }
}
