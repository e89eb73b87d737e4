using System.Numerics;
using Quelmar.CityMap;

namespace Quelmar.Content.City;

// Street furniture along the pavements: lamps every 28 m facing the road, trees in pits between them, benches,
// bins, hydrants and bus stops; traffic lights on the corners of the junctions that have them.
public static partial class CityGenerator
{
    public const float LampSpacing = 28f;

    private static void AddStreetProps(CityLayout layout, Random random)
    {
        var graph = layout.Streets;
        foreach (var s in graph.Streets)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Facing the road: a lamp's head hangs over +z of its own frame.
                var outward = s.Right * side;
                var yawToRoad = YawOf(-outward);
                var kerbLine = s.RoadWidth * 0.5f + 0.6f;
                var innerLine = s.RoadWidth * 0.5f + s.PavementWidth - 0.7f;
                var district = KindAt((s.Start + s.End) * 0.5f + outward * 20f);
                var phase = side > 0 ? 0f : LampSpacing * 0.5f;
                for (var d = 6f + phase; d < s.Length - 6f; d += LampSpacing)
                {
                    var along = s.Start + s.Direction * d;
                    if (s.IsBridge && along.X > CanalMinX - 2f && along.X < CanalMaxX + 2f)
                    {
                        continue;
                    }

                    var foot = along + outward * kerbLine + new Vector3(0f, PavementHeight, 0f);
                    layout.Props.Add(new PropPlan(PropKind.Lamp, foot, yawToRoad));
                    var mid = d + LampSpacing * 0.5f;
                    if (mid < s.Length - 8f && district is DistrictKind.Residential or DistrictKind.Downtown && !s.IsBridge)
                    {
                        var treeAt = s.Start + s.Direction * mid + outward * kerbLine + new Vector3(0f, PavementHeight, 0f);
                        layout.Props.Add(new PropPlan(PropKind.Tree, treeAt, random.NextSingle() * 360f, random.Next(4)));
                    }
                }

                // Benches and bins against the inner edge, a hydrant now and then at the kerb.
                for (var d = 20f + random.NextSingle() * 10f; d < s.Length - 20f; d += 45f + random.NextSingle() * 30f)
                {
                    var along = s.Start + s.Direction * d;
                    if (s.IsBridge && along.X > CanalMinX - 4f && along.X < CanalMaxX + 4f)
                    {
                        continue;
                    }

                    var inner = along + outward * innerLine + new Vector3(0f, PavementHeight, 0f);
                    var roll = random.Next(4);
                    if (roll == 0 && district != DistrictKind.Port)
                    {
                        layout.Props.Add(new PropPlan(PropKind.Bench, inner, yawToRoad));
                        layout.Props.Add(new PropPlan(PropKind.Bin, inner + s.Direction * 1.6f, yawToRoad));
                    }
                    else if (roll == 1)
                    {
                        layout.Props.Add(new PropPlan(PropKind.Bin, inner, yawToRoad));
                    }
                    else if (roll == 2)
                    {
                        layout.Props.Add(new PropPlan(PropKind.Hydrant, along + outward * (kerbLine + 0.1f) + s.Direction * 3f + new Vector3(0f, PavementHeight, 0f), yawToRoad));
                    }
                }

                if (s.Kind == StreetKind.Avenue && side > 0 && s.Length > 60f && !s.IsBridge)
                {
                    var stop = s.Start + s.Direction * (s.Length * 0.5f + 7f) + outward * (innerLine - 0.4f) + new Vector3(0f, PavementHeight, 0f);
                    layout.Props.Add(new PropPlan(PropKind.BusStop, stop, yawToRoad));
                }
            }
        }

        foreach (var j in graph.Junctions)
        {
            if (!j.HasTrafficLights)
            {
                continue;
            }

            // A pole on each corner, its signal facing the traffic that arrives on its right.
            foreach (var sid in j.Streets)
            {
                var s = graph.Streets[sid];
                var into = s.From == j.Id ? -s.Direction : s.Direction;
                var end = s.From == j.Id ? s.Start : s.End;
                var right = new Vector3(into.Z, 0f, -into.X);
                var pole = end - into * 1.2f + right * (s.RoadWidth * 0.5f + 0.7f) + new Vector3(0f, PavementHeight, 0f);
                // Variant: 1 on an avenue (the head hangs over the road on an arm), +2 facing north-south traffic.
                var northSouth = MathF.Abs(into.Z) > 0.5f;
                layout.Props.Add(new PropPlan(PropKind.TrafficLight, pole, YawOf(-into), (s.Kind == StreetKind.Avenue ? 1 : 0) + (northSouth ? 2 : 0)));
            }
        }
    }

    /// <summary>Degrees about +y that turn +z to <paramref name="direction"/>.</summary>
    internal static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
