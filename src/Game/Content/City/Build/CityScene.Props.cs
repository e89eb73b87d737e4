/*
 * Turns the layout's prop plans into scene content in two ways. Lamps, trees, parked cars, crates
 * and barrels become entities with renderers of their own, while the other kinds write geometry
 * into shared cell meshes and, cones apart, get separate invisible box entities to collide with.
 * BuildProps walks the plans once, asks Parts for the parent and cells of each, and hands the work
 * to the small helpers below. It has to run after the variant groups are made, since an unknown
 * group falls back to the common cells, and before Parts.Flush, which hands the gathered cells to
 * the world.
 */
using System.Numerics;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

// Props: lamps (the "_LightV" heads light up at night), trees and parked cars with their levels of detail;
// the small furniture merged into the solid cells; crates and barrels loose and breakable. Props of one
// variant go under that variant's group.
public static partial class CityScene
{
    /// <summary>
    /// Both crate colours go only into the broken crate. CrateMesh takes no colour, so a change
    /// here does not reach the whole crate.
    /// </summary>
    private static readonly Color CrateWood = Color.Hex("#C8995B");
    private static readonly Color CrateBand = Color.Hex("#8A6234");
    /// <summary>
    /// One whole mesh and one broken template are made per paint, at the same index, so a barrel
    /// breaks into its own colour.
    /// </summary>
    private static readonly Color[] BarrelPaints = [Color.Hex("#E63946"), Color.Hex("#1D7BD8")];
    private static readonly Color Steel = Color.Hex("#4A4F57");
    private static readonly PhysicMaterial s_bouncy = new("Trampoline", friction: 0.8f, bounciness: 0.85f);

    private static void BuildProps(Parts b)
    {
        var lamp = ShowcaseModels.LampPost();
        var glass = ShowcaseModels.LampGlass();
        var tree = ShowcaseModels.Tree();
        // Filled on first use, so a paint that no parked car wears costs no model.
        var cars = new LodGroup[ShowcaseModels.Paints.Length];
        // The 0.8 edge recurs in the broken crate and in the collider size passed to Loose; change
        // all three together.
        var crate = CharacterSandboxScene.CrateMesh(0.8f);
        var brokenCrate = BrokenProps.Crate(0.8f, CrateWood, CrateBand, b.Materials.Solid);
        var barrels = new Mesh[BarrelPaints.Length];
        var brokenBarrels = new Template[BarrelPaints.Length];
        for (var k = 0; k < BarrelPaints.Length; k++)
        {
            barrels[k] = CharacterSandboxScene.BarrelMesh(BarrelPaints[k]);
            // Radius 0.3 and height 0.9 correspond to the 0.6 by 0.9 by 0.6 box given to Loose for
            // the whole barrel.
            brokenBarrels[k] = BrokenProps.Barrel(0.3f, 0.9f, BarrelPaints[k], Steel, b.Materials.Solid);
        }

        var props = b.World.CreateEntity("Props", b.Root);
        var lamps = b.World.CreateEntity("Street Lamps", b.Root);
        foreach (var p in b.Layout.Props)
        {
            // Without a filter the call yields null, and null == false is false, so the prop
            // stays; only an explicit false skips it.
            if (b.KeepsProp?.Invoke(p.Position) == false)
            {
                continue;
            }

            // With no known group, entities go under "Props" and geometry into the common cells.
            // With one, both end up under that group, so switching the variant hides mesh and
            // collider together.
            var target = b.Target(p.Group, props.Transform);
            // Rotation comes first in the product, so the prop turns about its own foot and is
            // then moved into place. The quaternion below holds the same yaw for the entities,
            // which keeps colliders in line with the merged geometry.
            var m = Matrix4x4.CreateRotationY(p.Yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
            var rotation = QuaternionUtil.Euler(0f, p.Yaw, 0f);
            switch (p.Kind)
            {
                case PropKind.Lamp:
                    // Lamps take their own parent and ignore the plan's group, so they stand in
                    // all variants.
                    Lamp(b, lamps.Transform, lamp, glass, p.Position, rotation);
                    break;
                case PropKind.Tree:
                    // Variant sets the size: 0 gives a scale of 0.8, 3 gives 1.16.
                    var t = Instance(b, target.Parent, "Tree", tree, p.Position, rotation, 0.8f + p.Variant * 0.12f);
                    t.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Radius = 0.25f;
                        c.Height = 2.6f;
                        c.Center = new Vector3(0f, 1.3f, 0f);
                    });
                    break;
                // This guarded case must stay above the plain one, which takes every parked car
                // that reaches it.
                case PropKind.ParkedCar when IsKitDriveway(p.Position):
                    // A kit car the player can take stands here instead (CityScene.Play.cs).
                    break;
                case PropKind.ParkedCar:
                    // The remainder keeps any non-negative variant inside the paints, and cars of
                    // one paint share one LodGroup.
                    var car = Instance(b, target.Parent, "Parked Car", cars[p.Variant % cars.Length] ??= ShowcaseModels.Car(ShowcaseModels.Paints[p.Variant % cars.Length]), p.Position, rotation, 1f);
                    car.Tag = "Car";
                    car.AddComponent<BoxCollider>(c =>
                    {
                        c.Size = new Vector3(1.8f, 1.3f, 4.2f);
                        // A centre at 0.75 with a height of 1.3 makes the box span 0.1 to 1.4
                        // above the foot.
                        c.Center = new Vector3(0f, 0.75f, 0f);
                    });
                    break;
                case PropKind.Crate:
                    Breakable(Loose(b, target.Parent, CharacterSandboxScene.CrateName, crate, p.Position, new Vector3(0.8f), 25f), brokenCrate);
                    break;
                case PropKind.Barrel:
                    var v = p.Variant % barrels.Length;
                    Breakable(Loose(b, target.Parent, CharacterSandboxScene.BarrelName, barrels[v], p.Position, new Vector3(0.6f, 0.9f, 0.6f), 20f), brokenBarrels[v]);
                    break;
                case PropKind.Bench:
                    // The cell is picked by position, but the vertices are placed by the matrix,
                    // so both must come from the same plan. Merged geometry has no entity per
                    // prop, hence the separate collider.
                    PropMeshes.Bench(target.Solid.At(p.Position), m);
                    Collider(b, target.Parent, "Bench", p.Position, rotation, new Vector3(1.8f, 0.9f, 0.6f));
                    break;
                case PropKind.Bin:
                    PropMeshes.Bin(target.Solid.At(p.Position), m);
                    Collider(b, target.Parent, "Bin", p.Position, rotation, new Vector3(0.6f, 1f, 0.6f));
                    break;
                case PropKind.Hydrant:
                    PropMeshes.Hydrant(target.Solid.At(p.Position), m);
                    Collider(b, target.Parent, "Hydrant", p.Position, rotation, new Vector3(0.4f, 0.8f, 0.4f));
                    break;
                case PropKind.BusStop:
                    PropMeshes.BusStop(target.Solid.At(p.Position), m);
                    // Only a thin panel blocks, leaving the rest of the stop open to walk into.
                    // The offset turns with the prop: at yaw 180 the local -0.7 becomes +0.7 along
                    // world Z.
                    Collider(b, target.Parent, "Bus Stop", p.Position + Vector3.Transform(new Vector3(0f, 0f, -0.7f), rotation), rotation, new Vector3(3.6f, 2.6f, 0.2f));
                    break;
                case PropKind.Billboard:
                    PropMeshes.Billboard(target.Solid.At(p.Position), m, p.Variant);
                    Collider(b, target.Parent, "Billboard", p.Position, rotation, new Vector3(5.4f, 4f, 0.4f));
                    break;
                case PropKind.Stall:
                    PropMeshes.Stall(target.Solid.At(p.Position), target.Neon.At(p.Position), m, p.Variant);
                    Collider(b, target.Parent, "Stall", p.Position + Vector3.Transform(new Vector3(0f, 0f, 0.5f), rotation), rotation, new Vector3(3f, 1f, 1f));
                    break;
                case PropKind.Bollard:
                    PropMeshes.Bollard(target.Solid.At(p.Position), m);
                    Collider(b, target.Parent, "Bollard", p.Position, rotation, new Vector3(0.5f, 0.65f, 0.5f));
                    break;
                case PropKind.Cone:
                    // No collider is made, so cones block nothing.
                    PropMeshes.Cone(target.Solid.At(p.Position), m);
                    break;
                case PropKind.Container:
                    PropMeshes.Container(target.Solid.At(p.Position), m, p.Size, CityGenerator.PortPaints[p.Variant % CityGenerator.PortPaints.Length]);
                    Collider(b, target.Parent, "Container", p.Position, rotation, p.Size, CharacterLayers.Walls);
                    break;
                case PropKind.Crane:
                    PropMeshes.Crane(target.Solid.At(p.Position), m, p.Variant);
                    CraneColliders(b, target.Parent, p, rotation);
                    break;
                case PropKind.Fence:
                    // The fence is built from position and size without the yaw matrix, so its
                    // collider keeps the identity rotation to match.
                    PropMeshes.Fence(target.Solid.At(p.Position), p.Position, p.Size, p.Variant);
                    Collider(b, target.Parent, "Fence", p.Position, Quaternion.Identity, p.Size, CharacterLayers.Walls);
                    break;
                case PropKind.TrafficLight:
                    // Variant is read as two bits: the 2 bit picks the lamp set of one axis, the 1
                    // bit is passed on to the mesh. Variant 3 sets both, variant 2 only the axis.
                    PropMeshes.TrafficLight(target.Solid.At(p.Position), b.SignalLamps(p.Position, northSouth: (p.Variant & 2) != 0), m, (p.Variant & 1) != 0);
                    Collider(b, target.Parent, "Traffic Light", p.Position, rotation, new Vector3(0.25f, 3.6f, 0.25f));
                    break;
                case PropKind.Bush:
                    PropMeshes.Bush(target.Solid.At(p.Position), m, p.Variant);
                    Collider(b, target.Parent, "Bush", p.Position, rotation, new Vector3(1.3f, 1f, 1.3f));
                    break;
                case PropKind.Trampoline:
                    PropMeshes.Trampoline(target.Solid.At(p.Position), m);
                    var pad = Collider(b, target.Parent, "Trampoline", p.Position, Quaternion.Identity, new Vector3(2.6f, 0.46f, 2.6f), CharacterLayers.Terrain);
                    pad.Tag = ThirdPersonController.RagdollZoneTag;
                    // Collider has just added the box, so the lookup cannot come back null.
                    pad.GetComponent<BoxCollider>()!.Material = s_bouncy;
                    break;
            }
        }
    }

    private static void Lamp(Parts b, Transform parent, LodGroup post, Mesh glass, Vector3 foot, Quaternion rotation)
    {
        var e = b.World.CreateEntity("Lamp Post", parent);
        e.Transform.SetPositionAndRotation(foot, rotation);
        e.AddComponent(new MeshRenderer { Lods = post, Material = b.Materials.Solid });
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.3f, 5.6f, 0.3f);
            c.Center = new Vector3(0f, 2.8f, 0f);
        });
        // The head: the glowing glass and the light it throws down over the road, shown only at night.
        var head = b.World.CreateEntity(DayNight.LampName, e.Transform);
        head.AddComponent(new MeshRenderer { Mesh = glass, Material = b.Materials.LampGlass, CastShadows = false });
        // Being a child of the head, the light goes on and off with it.
        var light = b.World.CreateEntity("Lamp Light", head.Transform);
        // Sits 0.1 below the lamp head and is pitched 72 degrees, 18 short of straight down.
        light.Transform.SetLocalPositionAndRotation(ShowcaseModels.LampHead - new Vector3(0f, 0.1f, 0f), QuaternionUtil.Euler(72f, 0f, 0f));
        light.AddComponent(new Light { Kind = LightKind.Spot, Color = Color.Hex("#FFD8A0"), Intensity = 55f, Range = 20f, SpotAngle = 120f, Shadows = false });
    }

    /// <summary>
    /// Places a shared model with its origin at the foot and returns the entity, so the caller can
    /// add a collider fitted to that kind.
    /// </summary>
    private static Entity Instance(Parts b, Transform parent, string name, LodGroup lods, Vector3 at, Quaternion rotation, float scale)
    {
        var e = b.World.CreateEntity(name, parent);
        e.Transform.SetPositionAndRotation(at, rotation);
        e.Transform.LocalScale = new Vector3(scale);
        e.AddComponent(new MeshRenderer { Lods = lods, Material = b.Materials.Solid });
        return e;
    }

    /// <summary>
    /// Takes the foot point and lifts the box by half its height: a bench 0.9 high gets its centre
    /// at 0.45. The lift is along world Y, which suits props that only turn about the vertical.
    /// </summary>
    private static Entity Collider(Parts b, Transform parent, string name, Vector3 foot, Quaternion rotation, Vector3 size, int layer = Layers.Default)
    {
        var e = b.World.CreateEntity(name, parent);
        e.Layer = layer;
        e.Transform.SetPositionAndRotation(foot + new Vector3(0f, size.Y * 0.5f, 0f), rotation);
        e.AddComponent<BoxCollider>(c => c.Size = size);
        return e;
    }

    private static void CraneColliders(Parts b, Transform parent, PropPlan p, Quaternion rotation)
    {
        // Variant 0 stands on four legs, 28 high, at the corners of a 10 by 12 rectangle; any
        // other variant has a single mast 40 high at the foot. The offsets are local, so they are
        // turned by the crane's yaw before use.
        var legs = p.Variant == 0 ? new[] { new Vector3(-5f, 0f, -6f), new Vector3(5f, 0f, -6f), new Vector3(-5f, 0f, 6f), new Vector3(5f, 0f, 6f) } : [Vector3.Zero];
        var size = p.Variant == 0 ? new Vector3(1f, 28f, 1f) : new Vector3(1.6f, 40f, 1.6f);
        foreach (var leg in legs)
        {
            Collider(b, parent, "Crane Leg", p.Position + Vector3.Transform(leg, rotation), rotation, size, CharacterLayers.Walls);
        }
    }

    /// <summary>A prop the character can push over: a box collider round its mesh, on the default layer.</summary>
    private static Entity Loose(Parts b, Transform parent, string name, Mesh mesh, Vector3 foot, Vector3 size, float mass)
    {
        var e = b.World.CreateEntity(name, parent);
        // The box is centred on the entity's origin, so the origin is raised by half the height to
        // rest the prop on its foot: 0.4 for a crate, 0.45 for a barrel. No yaw is taken, so loose
        // props start unrotated.
        e.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = b.Materials.Solid });
        e.AddComponent<BoxCollider>(c => c.Size = size);
        e.AddComponent<RigidBody>(r => r.Mass = mass);
        return e;
    }

    /// <summary>
    /// The template is shared by all props of the same kind and paint, so changing it affects each
    /// of them.
    /// </summary>
    private static void Breakable(Entity prop, Template broken) => prop.AddComponent(new DestructibleObject
    {
        FracturedObject = broken,
        DoSlowmotionWhenPlayerIsJumping = true,
    });
}
