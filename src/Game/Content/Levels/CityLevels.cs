using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Game;
using Quelmar.Scenes;

namespace Quelmar.Content.Levels;

/// <summary>
/// The ten levels in the city's streets: each level of <see cref="LevelCatalog"/> follows a route of the street
/// graph on the kerb-side lane's centre line, its obstacles and markers kept at the same share of the way, its times
/// fitted to the route's length. The water levels run north up the east ring road on the quay side or over a canal bridge,
/// so their death zone is the city's own water.
/// </summary>
public static class CityLevels
{
    /// <summary>How far the finish bay's middle stops short of the last street's end, so the bay lies in the street.</summary>
    public const float BayBack = 8f;

    /// <summary>The route of each level as grid crossings (i west to east, j south to north, as in <see cref="CityGenerator.Line"/>).</summary>
    public static readonly (int I, int J)[][] Routes =
    [
        // First Drive: one short straight downtown street.
        [(6, 5), (6, 6)],
        // Harbour Road: north up the ring road beside the quay, then into the port.
        [(8, 1), (8, 2), (8, 3), (7, 3)],
        // Alley Slalom: the narrow downtown streets between the towers.
        [(5, 6), (5, 7), (6, 7)],
        // Park Loop: round the park's north-east corner.
        [(3, 4), (4, 4), (4, 3), (4, 2)],
        // Dockside: through the port to the quay and north along the water.
        [(7, 1), (8, 1), (8, 2), (8, 3)],
        // Market Street: a zigzag through downtown.
        [(7, 5), (7, 6), (6, 6), (6, 7)],
        // Quay Hairpins: to the water and back, twice.
        [(7, 1), (8, 1), (8, 2), (7, 2), (7, 3), (8, 3)],
        // Narrow Pier: down to the port and over the canal bridge.
        [(5, 3), (5, 2), (6, 2), (7, 2)],
        // Old Town Maze: the homes' streets, corner after corner.
        [(2, 5), (2, 6), (3, 6), (3, 7), (2, 7), (2, 8)],
        // Grand Tour: across the port and the canal bridge, then the quay road north into downtown.
        [(4, 1), (5, 1), (6, 1), (7, 1), (8, 1), (8, 2), (8, 3), (8, 4), (8, 5), (7, 5)],
    ];

    private static readonly Lazy<IReadOnlyList<LevelData>> s_levels = new(() => FitAll(CityScene.Layout.Streets));

    /// <summary>The ten levels laid out in <see cref="CityScene.Layout"/>.</summary>
    public static IReadOnlyList<LevelData> All => s_levels.Value;

    public static IReadOnlyList<LevelData> FitAll(StreetGraph streets)
    {
        var fitted = new LevelData[LevelCatalog.All.Count];
        for (var i = 0; i < fitted.Length; i++)
        {
            fitted[i] = Fit(LevelCatalog.All[i], streets, Routes[i]);
        }

        return fitted;
    }

    /// <summary>The level on the kerb-side lanes of <paramref name="route"/>: the course is regenerated, the rest kept by share of the way.</summary>
    public static LevelData Fit(LevelData level, StreetGraph streets, (int I, int J)[] route)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(streets);
        var lanes = LanesOf(streets, route);
        var points = new List<Vector2>();
        foreach (var lane in lanes)
        {
            points.Add(Flat(lane.Start));
            points.Add(Flat(lane.End));
        }

        // The bay's far end stays in the last street, short of the junction.
        var last = lanes[^1];
        points[^1] = Flat(last.End - last.Direction * BayBack);
        var course = points.ToArray();
        var path = new CoursePath(course);
        var scale = path.Length / new CoursePath(level.Course).Length;
        var laneWidth = MinLaneWidth(lanes);
        var oldHalf = level.RoadWidth * 0.5f;
        var obstacles = new ObstacleSpot[level.Obstacles.Length];
        for (var k = 0; k < obstacles.Length; k++)
        {
            var o = level.Obstacles[k];
            var along = o.Along * scale;
            obstacles[k] = o with { Along = along, Side = SideOnRoad(streets, path, along, o.Side / oldHalf * laneWidth) };
        }

        var markers = new float[level.Markers.Length];
        for (var k = 0; k < markers.Length; k++)
        {
            markers[k] = level.Markers[k] * scale;
        }

        return level with
        {
            Course = course,
            RoadWidth = laneWidth * 2f,
            Obstacles = obstacles,
            Markers = markers,
            // The city's water lies beside these routes; the level brings none of its own.
            Water = [],
            FinishBay = new Vector2(level.FinishBay.X, MathF.Min(level.FinishBay.Y, laneWidth - 0.2f)),
            TargetSeconds = MathF.Round(level.TargetSeconds * scale),
            TimeLimitSeconds = MathF.Round(level.TimeLimitSeconds * scale),
        };
    }

    /// <summary>The kerb-side lane of each street of <paramref name="route"/>, in driving order.</summary>
    public static List<Lane> LanesOf(StreetGraph streets, (int I, int J)[] route)
    {
        ArgumentNullException.ThrowIfNull(streets);
        ArgumentNullException.ThrowIfNull(route);
        var lanes = new List<Lane>();
        for (var k = 1; k < route.Length; k++)
        {
            var a = streets.NearestJunction(Grid(route[k - 1]));
            var b = streets.NearestJunction(Grid(route[k]));
            var street = streets.StreetBetween(a, b);
            if (street < 0)
            {
                throw new ArgumentException($"No street joins crossings {route[k - 1]} and {route[k]}.", nameof(route));
            }

            var s = streets.Streets[street];
            var forward = s.From == a;
            foreach (var id in streets.LanesOf(street))
            {
                var lane = streets.Lanes[id];
                if (lane.Forward == forward && lane.Index == s.LanesEachWay - 1)
                {
                    lanes.Add(lane);
                }
            }
        }

        return lanes;
    }

    /// <summary>
    /// Level mode in the city: the levels on their routes with the car, HUD and camera, and death zones over the
    /// harbour and the canal (the city's own water catches the on-foot character under another tag).
    /// </summary>
    public static LevelsSetup Install(World world, SceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelCars.Register(world);
        world.Log.Info("A level run starts in the city.");
        var water = world.CreateEntity("Level Water");
        var sea = new Vector3(CityGenerator.SeaEdge + 300f, (CityGenerator.WaterLevel - 7f) * 0.5f, 0f);
        DeathZone(world, water.Transform, "Harbour", sea, new Vector3(600f, CityGenerator.WaterLevel + 7f, 2000f));
        var canalDepth = CityGenerator.CanalNorth + CityGenerator.Boundary;
        var canal = new Vector3((CityGenerator.CanalMinX + CityGenerator.CanalMaxX) * 0.5f, (CityGenerator.WaterLevel - 4f) * 0.5f, (CityGenerator.CanalNorth - CityGenerator.Boundary) * 0.5f);
        DeathZone(world, water.Transform, "Canal", canal, new Vector3(CityGenerator.CanalMaxX - CityGenerator.CanalMinX, CityGenerator.WaterLevel + 4f, canalDepth));
        return LevelStage.Build(world, loader, All, onStreets: true, CityScene.ViewDistance);
    }

    /// <summary>False for a point on the road near a level's course (its lanes, the corners, the bay): city props stay off it; the pavements keep theirs.</summary>
    public static bool KeepsClear(Vector3 point)
    {
        var streets = CityScene.Layout.Streets;
        if (!OnRoad(streets, point))
        {
            return true;
        }

        var p = Flat(point);
        foreach (var level in All)
        {
            var course = level.Course;
            var reach = level.RoadWidth + 1f;
            for (var i = 1; i < course.Length; i++)
            {
                if (DistanceToSegment(p, course[i - 1], course[i]) < reach)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>On a carriageway or in a junction's square, seen from above.</summary>
    public static bool OnRoad(StreetGraph streets, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(streets);
        if (streets.StreetAt(point) >= 0)
        {
            return true;
        }

        var j = streets.NearestJunction(point);
        if (j < 0)
        {
            return false;
        }

        var centre = streets.Junctions[j].Position;
        var half = 0f;
        foreach (var s in streets.Junctions[j].Streets)
        {
            half = MathF.Max(half, streets.Streets[s].RoadWidth * 0.5f);
        }

        return MathF.Abs(point.X - centre.X) <= half && MathF.Abs(point.Z - centre.Z) <= half;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector3 Grid((int I, int J) c) => new(CityGenerator.Line(c.I), 0f, CityGenerator.Line(c.J));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float MinLaneWidth(List<Lane> lanes)
    {
        var w = float.MaxValue;
        foreach (var lane in lanes)
        {
            w = MathF.Min(w, lane.Width);
        }

        return w;
    }

    /// <summary>An obstacle's offset from the lane's centre, kept off the kerbs of the street it stands in.</summary>
    private static float SideOnRoad(StreetGraph streets, CoursePath path, float along, float side)
    {
        var (p, _) = path.At(along);
        var id = streets.StreetAt(new Vector3(p.X, 0f, p.Y));
        if (id < 0)
        {
            // In a junction's square the course cuts the corner: keep close to it.
            return Math.Clamp(side, -1f, 1f);
        }

        var s = streets.Streets[id];
        var (_, dir) = path.At(along);
        // The course's right and the street's right agree or are opposite, depending on the way it is driven.
        var sign = Vector2.Dot(CoursePath.Right(dir), new Vector2(s.Right.X, s.Right.Z)) >= 0f ? 1f : -1f;
        var across = Vector3.Dot(new Vector3(p.X, 0f, p.Y) - s.Start, s.Right) * sign;
        var half = s.RoadWidth * 0.5f - 0.8f;
        return Math.Clamp(side, -half - across, half - across);
    }

    private static void DeathZone(World world, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var zone = world.CreateEntity(name + " Death Zone", parent);
        zone.Tag = LevelBuilder.DeathZoneTag;
        zone.Transform.Position = centre;
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
    }
}
