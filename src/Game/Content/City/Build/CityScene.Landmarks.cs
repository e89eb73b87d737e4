/*
 * Builds the city's landmarks from the layout. BuildLandmarks goes through the buildings for
 * lobbies, whose doors and roof sign come from LobbyDoors and RoofSign, then sets up the range
 * targets and paints the helipad and the depot bay. Still pieces are added to the builders from
 * b.Solid and b.Flat. Pieces that move get entities of their own, with a renderer and a component
 * holding their motion settings. A helipad, depot or range that the layout doesn't have is
 * skipped.
 */
using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

// The pieces that move or mark a place: the lobby's sliding doors, the shooting range's targets, the helipad
// and the tank depot's painted bay.
public static partial class CityScene
{
    private static readonly Color DoorGlass = Color.Hex("#9CC7E6");
    private static readonly Color Recess = Color.Hex("#2A3040");

    private static void BuildLandmarks(Parts b)
    {
        foreach (var plan in b.Layout.Buildings)
        {
            if (plan.Style == BuildingStyle.Lobby)
            {
                LobbyDoors(b, plan);
            }
        }

        RangeTargets(b);
        if (b.Layout.Places.Find(CityGenerator.HelipadName) is { } pad)
        {
            var m = b.Flat.At(pad.Position);
            // Despite its name this is a whole position, the pad's centre raised by 0.02, and the
            // discs and bars are offset from it.
            var y = pad.Position with { Y = pad.Position.Y + 0.02f };
            m.AddCylinder(y, 9f, 9f, 0.02f, Color.Hex("#3A3D42"), 24);
            // Each disc is 0.6 smaller and 0.01 higher than the one before, so the yellow one
            // shows as a ring 0.6 wide. Without the height steps the faces would fight for the
            // same depth.
            m.AddCylinder(y + new Vector3(0f, 0.01f, 0f), 8.4f, 8.4f, 0.02f, LaneYellow, 24);
            m.AddCylinder(y + new Vector3(0f, 0.02f, 0f), 7.8f, 7.8f, 0.02f, Color.Hex("#3A3D42"), 24);
            m.AddBox(y + new Vector3(-2f, 0.04f, 0f), new Vector3(0.8f, 0.02f, 6f), Color.White);
            m.AddBox(y + new Vector3(2f, 0.04f, 0f), new Vector3(0.8f, 0.02f, 6f), Color.White);
            // The crossbar ends at x = -2 and 2, the middles of the two upright bars, so the three
            // join into one letter.
            m.AddBox(y + new Vector3(0f, 0.04f, 0f), new Vector3(4f, 0.02f, 0.8f), Color.White);
        }

        if (b.Layout.Places.Find(CityGenerator.TankDepotName) is { } depot)
        {
            var m = b.Flat.At(depot.Position);
            var y = depot.Position + new Vector3(0f, 0.01f, 0f);
            // Offsets from the bay's centre, then width and depth. The end lines are 6.3 wide
            // because the side lines at 3 are 0.3 thick and reach 3.15 to either side.
            foreach (var (dx, dz, w, d) in new[] { (-3f, 0f, 0.3f, 9f), (3f, 0f, 0.3f, 9f), (0f, -4.5f, 6.3f, 0.3f), (0f, 4.5f, 6.3f, 0.3f) })
            {
                m.AddPlane(y + new Vector3(dx, 0f, dz), w, d, LaneYellow);
            }
        }
    }

    private static void LobbyDoors(Parts b, BuildingPlan plan)
    {
        RoofSign(b, plan);
        var f = plan.Footprint;
        // Middle of the building's low z side at pavement level; the recess, lintel and doors are
        // placed from here, with -z pointing out of the building.
        var foot = new Vector3((f.MinX + f.MaxX) * 0.5f, CityGenerator.PavementHeight, f.MinZ);
        b.Solid.At(foot).AddBox(foot + new Vector3(0f, 1.6f, 0.02f), new Vector3(6.4f, 3.2f, 0.1f), Recess);
        b.Solid.At(foot).AddBox(foot + new Vector3(0f, 3.35f, -0.15f), new Vector3(7f, 0.3f, 0.3f), Color.Hex("#4A4F57"));
        var door = b.World.CreateEntity("Lobby Doors", b.Root);
        door.Transform.Position = foot - new Vector3(0f, 0f, 0.5f);
        // Both leaves share this one mesh, which is centred on its own origin, so a leaf 3 high is
        // placed at y = 1.5 to stand on the pavement.
        var leaf = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1.5f, 3f, 0.08f), DoorGlass).AddBox(new Vector3(0f, 0f, -0.05f), new Vector3(0.06f, 2.9f, 0.02f), Color.Hex("#4A4F57")).Build("Lobby Door");
        var left = b.World.CreateEntity("Left Door", door.Transform);
        // The parent stands 0.5 out from the wall and the leaf comes 0.45 back, which leaves it
        // 0.05 in front of the wall line, ahead of the dark recess. At 0.76 off the middle, leaves
        // 1.5 wide leave a gap of 0.02.
        left.Transform.LocalPosition = new Vector3(-0.76f, 1.5f, 0.45f);
        left.AddComponent(new MeshRenderer { Mesh = leaf, Material = b.Materials.Solid });
        var right = b.World.CreateEntity("Right Door", door.Transform);
        right.Transform.LocalPosition = new Vector3(0.76f, 1.5f, 0.45f);
        right.AddComponent(new MeshRenderer { Mesh = leaf, Material = b.Materials.Solid });
        // A leaf's outer edge is at 1.51; shifted out by 1.45 it would reach 2.96, still within
        // the recess's half width of 3.2.
        door.AddComponent(new SciFiDoor { LeftDoor = left.Transform, RightDoor = right.Transform, DoorMovementLenght = 1.45f });
    }

    private static void RangeTargets(Parts b)
    {
        var centre = b.Layout.RangeTargets;
        // A centre of exactly zero stands for a layout without a range.
        if (centre == Vector3.Zero)
        {
            return;
        }

        // The discs are tipped so that their axes lie along z, and the smaller ones sit further
        // towards -z, so the rings show one inside the other.
        var board = new MeshBuilder()
            .AddCylinder(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0.05f), 0.5f, 0.5f, 0.06f, Color.White, 16)
            .AddCylinder(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0.0f), 0.34f, 0.34f, 0.08f, Color.Hex("#E63946"), 16)
            .AddCylinder(Matrix4x4.CreateRotationX(-MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 1.5f, -0.02f), 0.14f, 0.14f, 0.1f, Color.White, 12)
            .AddBox(new Vector3(0f, 0.5f, 0.1f), new Vector3(0.08f, 1f, 0.08f), Color.Hex("#4A4F57"))
            .Build("Range Target");
        // Spreads three targets over the lane and steps them back. For a range 10 wide they stand
        // at x = -3, 0 and 3 and z = 0, -2.5 and -5 from the centre, with speeds 2, 3 and 4 and
        // the middle one starting the other way.
        for (var k = 0; k < 3; k++)
        {
            var t = b.World.CreateEntity("Range Target", b.Root);
            // Facing the shooters at the lane's open south end; sliding along its x.
            t.Transform.SetPositionAndRotation(centre + new Vector3(-b.Layout.RangeWidth * 0.3f + k * b.Layout.RangeWidth * 0.3f, 0f, -k * 2.5f), QuaternionUtil.Euler(0f, 180f, 0f));
            t.AddComponent(new MeshRenderer { Mesh = board, Material = b.Materials.Solid });
            t.AddComponent(new ShootTargetMovement { Speed = 2f + k, rightmovement = k % 2 == 0 });
            // The collider sits on a child at the board's height, so it moves with the target and
            // covers the discs but not the post.
            var hit = b.World.CreateEntity("Target Board", t.Transform);
            hit.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            hit.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 0.1f));
        }
    }

    /// <summary>A turning ring over the lobby tower's roof, the city's landmark from afar.</summary>
    private static void RoofSign(Parts b, BuildingPlan plan)
    {
        // Building height is counted from the pavement, not from zero, so both are added to find
        // the roof.
        var top = plan.Footprint.Centre(CityGenerator.PavementHeight + plan.Height);
        b.Solid.At(top).AddBox(top + new Vector3(0f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f), Color.Hex("#4A4F57"));
        var sign = b.World.CreateEntity("Roof Sign", b.Root);
        // At 12 above the roof, a ring of radius 5 turns clear of the mast, which ends at 6. The
        // sign needs its own entity because it rotates, while the mast joins the still geometry.
        sign.Transform.Position = top + new Vector3(0f, 12f, 0f);
        var mesh = new MeshBuilder()
            .AddTorus(Matrix4x4.CreateRotationX(MathF.PI * 0.5f), 5f, 0.6f, Color.Hex("#FFB300"), 24, 8)
            .AddBox(new Vector3(3.2f, -3.2f, 0f), new Vector3(3.4f, 1f, 1f), Color.Hex("#FFB300"))
            .Build("Roof Sign");
        sign.AddComponent(new MeshRenderer { Mesh = mesh, Material = b.Materials.LampGlass, CastShadows = false });
        sign.AddComponent(new KeshTPSAutoRotator { RotateAxis = Vector3.UnitY, Speed = 20f, Space = KeshTPSAutoRotator.RotationSpace.World });
    }
}
