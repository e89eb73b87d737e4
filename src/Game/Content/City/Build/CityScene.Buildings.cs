/*
 * Turns each building plan of the layout into merged geometry plus one collider entity.
 * BuildBuildings adds the wall box, then lets the plan's style choose the helpers for windows,
 * roof, door and ribs. Most helpers work face by face on the outward frames from Faces, so one
 * piece of placement code serves all four sides. One seeded Random is handed through them in turn,
 * so the order of its draws is part of the result.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

// Buildings: walls and roofs into the solid cells, window panes into the two window sets (about half of them
// light up at night), one box collider each on the walls layer.
public static partial class CityScene
{
    private static readonly Color RoofTile = Color.Hex("#B5533C");
    private static readonly Color RoofSlate = Color.Hex("#5E6470");
    private static readonly Color RoofFlat = Color.Hex("#8A8F96");
    private static readonly Color Plant = Color.Hex("#A7ADB5");
    private static readonly Color Door = Color.Hex("#6B4A32");
    private static readonly Color Roller = Color.Hex("#9AA0A6");
    private static readonly Color Frame = Color.Hex("#4A4F57");

    private static void BuildBuildings(Parts b)
    {
        var colliders = b.World.CreateEntity("Building Colliders", b.Root);
        // The fixed seed gives the same buildings on each run. Adding, removing or reordering a
        // draw in a helper changes the look of the buildings after it.
        var random = new Random(CityGenerator.Seed + 1);
        foreach (var plan in b.Layout.Buildings)
        {
            var f = plan.Footprint;
            var baseY = CityGenerator.PavementHeight;
            var size = new Vector3(f.Width, plan.Height, f.Depth);
            var centre = f.Centre(baseY + plan.Height * 0.5f);
            // The cell is picked by the building's centre, and this builder also takes its roof,
            // door and ribs, so these stay in one mesh even where the footprint crosses a cell
            // border. Panes choose their cell one by one.
            var walls = b.Solid.At(centre);
            walls.AddBox(centre, size, plan.Facade);
            switch (plan.Style)
            {
                case BuildingStyle.Tower:
                case BuildingStyle.Lobby:
                    GlassBands(b, random, plan);
                    Rooftop(walls, random, plan);
                    break;
                case BuildingStyle.House:
                    Windows(b, random, plan, 2.6f, 1.1f, 1.2f, 3.2f);
                    PitchedRoof(walls, random, plan);
                    FrontDoor(walls, plan, Door, 1.1f, 2.1f);
                    break;
                case BuildingStyle.Flats:
                    Windows(b, random, plan, 3.2f, 1.3f, 1.4f, 3.4f);
                    // Lifting the slab by half its thickness rests it on the wall top; the extra
                    // 0.3 in size makes a lip of 0.15 on each side.
                    walls.AddBox(f.Centre(baseY + plan.Height + 0.3f), new Vector3(f.Width + 0.3f, 0.6f, f.Depth + 0.3f), RoofFlat);
                    FrontDoor(walls, plan, Frame, 2.2f, 2.4f);
                    break;
                case BuildingStyle.Warehouse:
                    walls.AddBox(f.Centre(baseY + plan.Height + 0.4f), new Vector3(f.Width + 0.6f, 0.8f, f.Depth + 0.6f), Color.Lerp(plan.Facade, Color.Hex("#555555"), 0.4f));
                    Ribs(walls, plan);
                    FrontDoor(walls, plan, Roller, 6f, 5f);
                    break;
            }

            var e = b.World.CreateEntity("Building", colliders.Transform);
            e.Layer = CharacterLayers.Walls;
            e.Transform.Position = centre;
            // The collider equals the wall box, centred on its entity; roofs, parapets and ribs
            // add no collision.
            e.AddComponent<BoxCollider>(c => c.Size = size);
        }
    }

    /// <summary>Outward frame of a face: its centre at the ground, its normal and its horizontal axis.</summary>
    private static IEnumerable<(Vector3 Base, Vector3 Normal, Vector3 Across, float Width)> Faces(GroundRect f, float y)
    {
        // Width is measured along Across, so the two X faces report the footprint's depth. Callers
        // draw random numbers while walking the faces, so their order matters too.
        var c = f.Centre(y);
        yield return (c + new Vector3(0f, 0f, f.Depth * 0.5f), Vector3.UnitZ, Vector3.UnitX, f.Width);
        yield return (c - new Vector3(0f, 0f, f.Depth * 0.5f), -Vector3.UnitZ, -Vector3.UnitX, f.Width);
        yield return (c + new Vector3(f.Width * 0.5f, 0f, 0f), Vector3.UnitX, -Vector3.UnitZ, f.Depth);
        yield return (c - new Vector3(f.Width * 0.5f, 0f, 0f), -Vector3.UnitX, Vector3.UnitZ, f.Depth);
    }

    /// <summary>A pane on a wall: <paramref name="across"/> = Cross(up, normal), so the quad faces out.</summary>
    private static void Pane(MeshBuilder m, Vector3 centre, Vector3 normal, Vector3 across, float width, float height, Color color)
    {
        var u = across * (width * 0.5f);
        var v = new Vector3(0f, height * 0.5f, 0f);
        // Set slightly off the wall, as a pane in the same plane would flicker against it.
        var p = centre + normal * 0.03f;
        // Bottom left, bottom right, top right, top left as seen from outside.
        m.AddQuad(p - u - v, p + u - v, p + u + v, p - u + v, color);
    }

    /// <summary>Glass bands a floor high, split into bays so that night lights them bay by bay.</summary>
    private static void GlassBands(Parts b, Random random, BuildingPlan plan)
    {
        // Keeps 1.2 free below the roof line: a height of 37.2 with 12 floors gives floors of 3.
        var floorHeight = (plan.Height - 1.2f) / plan.Floors;
        foreach (var (foot, normal, across, width) in Faces(plan.Footprint, CityGenerator.PavementHeight))
        {
            // A face 20 wide gets 3 bays of 6.67, each with a pane 6.17 wide; a face under 6 still
            // gets one bay.
            var bays = Math.Max(1, (int)(width / 6f));
            var bay = width / bays;
            // Starts at 1 because the shop window below fills floor 0.
            for (var fl = 1; fl < plan.Floors; fl++)
            {
                for (var k = 0; k < bays; k++)
                {
                    var centre = foot + across * (-width * 0.5f + bay * (k + 0.5f)) + new Vector3(0f, fl * floorHeight + floorHeight * 0.5f, 0f);
                    var set = random.Next(2) == 0 ? b.WindowsA : b.WindowsB;
                    Pane(set.At(centre), centre, normal, across, bay - 0.5f, floorHeight * 0.62f, Color.White);
                }
            }

            // The ground floor: a tall shop window all along.
            var shop = foot + new Vector3(0f, floorHeight * 0.5f, 0f);
            // Takes no draw: shop windows go to WindowsA on every face, with 1 of wall left at
            // either end.
            Pane(b.WindowsA.At(shop), shop, normal, across, width - 2f, floorHeight * 0.7f, Color.White);
        }
    }

    private static void Rooftop(MeshBuilder walls, Random random, BuildingPlan plan)
    {
        var f = plan.Footprint;
        var top = CityGenerator.PavementHeight + plan.Height;
        // A parapet lip and a few plant boxes.
        walls.AddBox(f.Centre(top + 0.5f) + new Vector3(0f, 0f, f.Depth * 0.5f - 0.2f), new Vector3(f.Width, 1f, 0.4f), plan.Facade);
        // The 0.2 inset is half the lip's thickness, which keeps its outer side flush with the
        // wall.
        walls.AddBox(f.Centre(top + 0.5f) - new Vector3(0f, 0f, f.Depth * 0.5f - 0.2f), new Vector3(f.Width, 1f, 0.4f), plan.Facade);
        walls.AddBox(f.Centre(top + 0.5f) + new Vector3(f.Width * 0.5f - 0.2f, 0f, 0f), new Vector3(0.4f, 1f, f.Depth), plan.Facade);
        walls.AddBox(f.Centre(top + 0.5f) - new Vector3(f.Width * 0.5f - 0.2f, 0f, 0f), new Vector3(0.4f, 1f, f.Depth), plan.Facade);
        // The bound is drawn afresh at each check, so the checks use up draws as well. Two boxes
        // are certain, a third and fourth depend on the draw, and k = 4 can't pass.
        for (var k = 0; k < 2 + random.Next(3); k++)
        {
            var s = new Vector3(2f + random.NextSingle() * 4f, 1.5f + random.NextSingle() * 2f, 2f + random.NextSingle() * 4f);
            // Box sides stay below 6, so a centre at least 3 from the edge keeps the box within a
            // footprint that is 6 or more across.
            var at = new Vector3(f.MinX + 3f + random.NextSingle() * (f.Width - 6f), top + s.Y * 0.5f, f.MinZ + 3f + random.NextSingle() * (f.Depth - 6f));
            walls.AddBox(at, s, Plant);
        }
    }

    private static void Windows(Parts b, Random random, BuildingPlan plan, float floorHeight, float width, float height, float pitch)
    {
        foreach (var (foot, normal, across, faceWidth) in Faces(plan.Footprint, CityGenerator.PavementHeight))
        {
            // A face 10 wide at pitch 3.2 gets 3 windows, spread to a step of 3.33 so that they
            // fill the face evenly.
            var count = Math.Max(1, (int)(faceWidth / pitch));
            var step = faceWidth / count;
            for (var fl = 0; fl < plan.Floors; fl++)
            {
                for (var k = 0; k < count; k++)
                {
                    // Leave the middle of the front's ground floor to the door.
                    if (fl == 0 && k == count / 2 && Facing(normal, plan.FrontYaw))
                    {
                        // Skipping before the draw below means the door's gap uses no random
                        // number.
                        continue;
                    }

                    // Rows follow the caller's floorHeight, not plan.Height, so floors times
                    // floorHeight has to fit the wall. For a house, the lowest window is centred
                    // 1.43 above the pavement.
                    var centre = foot + across * (-faceWidth * 0.5f + step * (k + 0.5f)) + new Vector3(0f, fl * floorHeight + floorHeight * 0.55f, 0f);
                    var set = random.Next(2) == 0 ? b.WindowsA : b.WindowsB;
                    Pane(set.At(centre), centre, normal, across, width, height, Color.White);
                }
            }
        }
    }

    private static bool Facing(Vector3 normal, float yaw)
    {
        // Yaw is in degrees: 0 looks along +Z, 90 along +X.
        var front = new Vector3(MathF.Sin(yaw * MathUtil.Deg2Rad), 0f, MathF.Cos(yaw * MathUtil.Deg2Rad));
        // 0.7 lies just under the cosine of 45 degrees, so a yaw near a quarter turn matches one
        // face: at 30 degrees the dots are 0.87 and 0.5.
        return Vector3.Dot(front, normal) > 0.7f;
    }

    private static void FrontDoor(MeshBuilder walls, BuildingPlan plan, Color color, float width, float height)
    {
        foreach (var (foot, normal, across, _) in Faces(plan.Footprint, CityGenerator.PavementHeight))
        {
            if (Facing(normal, plan.FrontYaw))
            {
                // Raised by half its height so that the door's foot meets the pavement.
                Pane(walls, foot + new Vector3(0f, height * 0.5f, 0f), normal, across, width, height, color);
            }
        }
    }

    /// <summary>A gable roof along the longer side, its ends filled, with a chimney.</summary>
    private static void PitchedRoof(MeshBuilder walls, Random random, BuildingPlan plan)
    {
        var f = plan.Footprint;
        var y = CityGenerator.PavementHeight + plan.Height;
        var alongX = f.Width >= f.Depth;
        // Half the shorter side plus an overhang of 0.4: a 12 by 8 house gets span 4.4, length 6.4
        // and rise 2.64.
        var span = (alongX ? f.Depth : f.Width) * 0.5f + 0.4f;
        var length = (alongX ? f.Width : f.Depth) * 0.5f + 0.4f;
        var rise = span * 0.6f;
        var color = random.Next(3) == 0 ? RoofSlate : RoofTile;
        var c = f.Centre(y);
        // Maps along-ridge, across-ridge and height above the wall top to world space, so the roof
        // is described once for both directions.
        Vector3 P(float l, float s, float h) => alongX ? c + new Vector3(l, h, s) : c + new Vector3(s, h, l);
        // Two slopes and the two gable triangles, wound to face outward.
        if (alongX)
        {
            walls.AddQuad(P(-length, span, 0f), P(length, span, 0f), P(length, 0f, rise), P(-length, 0f, rise), color);
            walls.AddQuad(P(length, -span, 0f), P(-length, -span, 0f), P(-length, 0f, rise), P(length, 0f, rise), color);
            walls.AddTriangle(P(length, span, 0f), P(length, -span, 0f), P(length, 0f, rise), plan.Facade);
            walls.AddTriangle(P(-length, -span, 0f), P(-length, span, 0f), P(-length, 0f, rise), plan.Facade);
        }
        else
        {
            // Swapping the two ground axes in P mirrors the shape, so the corners run in the
            // opposite order here to keep facing outward.
            walls.AddQuad(P(length, span, 0f), P(-length, span, 0f), P(-length, 0f, rise), P(length, 0f, rise), color);
            walls.AddQuad(P(-length, -span, 0f), P(length, -span, 0f), P(length, 0f, rise), P(-length, 0f, rise), color);
            walls.AddTriangle(P(length, -span, 0f), P(length, span, 0f), P(length, 0f, rise), plan.Facade);
            walls.AddTriangle(P(-length, span, 0f), P(-length, -span, 0f), P(-length, 0f, rise), plan.Facade);
        }

        // At 0.4 of the span the slope is at 0.6 of the rise. With rise 2.64 that is 1.58, while
        // the chimney starts at 1.05, so its foot is sunk in the roof.
        walls.AddBox(P(length * 0.5f, span * 0.4f, rise * 0.7f), new Vector3(0.6f, 1.6f, 0.6f), Color.Hex("#8A5A44"));
    }

    private static void Ribs(MeshBuilder walls, BuildingPlan plan)
    {
        var shade = Color.Lerp(plan.Facade, Color.Black, 0.15f);
        foreach (var (foot, normal, across, width) in Faces(plan.Footprint, CityGenerator.PavementHeight))
        {
            // A wall 20 wide gets ribs at 2, 6, 10, 14 and 18; the bound keeps them more than 1
            // from the far corner.
            for (var x = 2f; x < width - 1f; x += 4f)
            {
                // 0.08 is half the rib's depth, which puts its back on the wall.
                var at = foot + across * (-width * 0.5f + x) + normal * 0.08f + new Vector3(0f, plan.Height * 0.5f, 0f);
                // The box size is given along world axes. As across and normal are unit axes, the
                // sum gives 0.25 along the wall and 0.16 outward on either pair of faces.
                walls.AddBox(at, new Vector3(MathF.Abs(across.X) * 0.25f + MathF.Abs(normal.X) * 0.16f, plan.Height, MathF.Abs(across.Z) * 0.25f + MathF.Abs(normal.Z) * 0.16f), shade);
            }
        }
    }
}
