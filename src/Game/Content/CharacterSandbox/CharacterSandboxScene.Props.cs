/*
 * Places the street's objects at fixed spots, in two kinds. Crates and barrels go through Loose,
 * which gives them a collider and a RigidBody, and then through Breakable, which attaches the
 * template they break into. Lamp posts, trees and parked cars get a collider but no RigidBody, so
 * they stay put. BuildProps runs it all and makes the crate and barrel meshes and broken templates
 * once, to be shared by the entities. A prop's size is given separately to its mesh, its template
 * and its collider, so the three must be changed together.
 */
using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// Street furniture and loose props: crates and barrels to knock over and shoot apart (they break on their fifth
// counted hit), lamp posts, trees and parked cars.
public static partial class CharacterSandboxScene
{
    public const string CrateName = "Crate";
    public const string BarrelName = "Barrel";

    private static readonly Color CrateWood = Color.Hex("#C8995B");
    private static readonly Color CrateBand = Color.Hex("#8A6234");
    private static readonly Color BarrelRed = Color.Hex("#E63946");
    private static readonly Color BarrelBlue = Color.Hex("#1D7BD8");
    private static readonly Color Steel = Color.Hex("#4A4F57");
    private static readonly Color Bark = Color.Hex("#7A5230");

    private static void BuildProps(World world, Look look)
    {
        var crate = CrateMesh(0.8f);
        var brokenCrate = BrokenProps.Crate(0.8f, CrateWood, CrateBand, look.Solid);
        // The third crate starts 0.8 higher, one crate's height, and lies partly over both of the
        // others.
        foreach (var p in new[] { new Vector3(7.6f, Pavement, -27.3f), new Vector3(8.4f, Pavement, -26.2f), new Vector3(7.9f, Pavement + 0.8f, -26.8f) })
        {
            Breakable(Loose(world, look, CrateName, crate, p, new Vector3(0.8f), 25f), brokenCrate);
        }

        // A small pyramid on the plaza.
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 3 - row; i++)
            {
                // Rows of 3, 2 and 1 crates. A spacing of 0.82 leaves 0.02 between neighbours, the
                // 0.41 shift sets a crate over the gap below it, and 0.801 per row leaves a hair
                // of air so that the boxes do not start out overlapping.
                Breakable(Loose(world, look, CrateName, crate, new Vector3(-21.5f + i * 0.82f + row * 0.41f, Pavement + row * 0.801f, -12f), new Vector3(0.8f), 25f), brokenCrate);
            }
        }

        var red = BarrelMesh(BarrelRed);
        var blue = BarrelMesh(BarrelBlue);
        var brokenRed = BrokenProps.Barrel(0.3f, 0.9f, BarrelRed, Steel, look.Solid);
        var brokenBlue = BrokenProps.Barrel(0.3f, 0.9f, BarrelBlue, Steel, look.Solid);
        foreach (var (p, mesh) in new[]
        {
            (new Vector3(-8f, Pavement, 11f), red), (new Vector3(-7.3f, Pavement, 11.5f), blue), (new Vector3(-7.8f, Pavement, 12.2f), red),
            (new Vector3(-29.5f, Pavement, -2f), blue), (new Vector3(-30.2f, Pavement, -1.4f), red),
            (new Vector3(8f, Pavement, -4.8f), red),
        })
        {
            // The mesh also tells which colour the barrel has, so that its pieces match it.
            Breakable(Loose(world, look, BarrelName, mesh, p, new Vector3(0.6f, 0.9f, 0.6f), 20f), mesh == red ? brokenRed : brokenBlue);
        }

        HangingSign(world, look);

        Lamps(world, look);
        Trees(world, look);
        ParkedCar(world, look, new Vector3(3.2f, 0f, -36f), 0f, 1);
        ParkedCar(world, look, new Vector3(-3.2f, 0f, 6f), 180f, 2);
        ParkedCar(world, look, new Vector3(3.2f, 0f, 54f), 0f, 3);
        ParkedCar(world, look, new Vector3(-24f, 0f, 32.8f), 90f, 0);
    }

    /// <summary>A prop the character can push over: a box collider round its mesh, on the default layer.</summary>
    private static Entity Loose(World world, Look look, string name, Mesh mesh, Vector3 foot, Vector3 size, float mass)
    {
        var e = world.CreateEntity(name);
        // The caller gives the point on the ground, but crate and barrel meshes and the collider
        // are centred on the entity, so it is raised by half its height.
        e.Transform.Position = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = look.Solid });
        e.AddComponent<BoxCollider>(c => c.Size = size);
        e.AddComponent<RigidBody>(b => b.Mass = mass);
        return e;
    }

    /// <summary>Breaks into <paramref name="broken"/> on its fifth counted hit; a shot in mid-jump breaks it in slow motion.</summary>
    private static void Breakable(Entity prop, Template broken) => prop.AddComponent(new DestructibleObject
    {
        FracturedObject = broken,
        DoSlowmotionWhenPlayerIsJumping = true,
    });

    internal static Mesh CrateMesh(float s)
    {
        var b = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(s), CrateWood);
        // Boards are 0.01 thick and centred 0.004 outside the face, so they stand out by 0.009 and
        // sink in by 0.001, which keeps the two surfaces from flickering. For a 0.8 crate they
        // reach 0.409, just past the collider's 0.4.
        var h = s * 0.5f + 0.004f;
        // Darker edge boards on every face.
        foreach (var (axis, sign) in new[] { (0, 1f), (0, -1f), (2, 1f), (2, -1f) })
        {
            for (var k = -1; k <= 1; k += 2)
            {
                var c = axis == 0 ? new Vector3(sign * h, k * s * 0.42f, 0f) : new Vector3(0f, k * s * 0.42f, sign * h);
                var size = axis == 0 ? new Vector3(0.01f, s * 0.12f, s) : new Vector3(s, s * 0.12f, 0.01f);
                b.AddBox(c, size, CrateBand);
            }
        }

        return b.Build("Crate");
    }

    /// <summary>
    /// Cylinders grow upwards from the point given, so a start at -0.45 with a height of 0.9
    /// centres the barrel on its entity, as Loose needs. The hoops are 0.01 wider than the body to
    /// show outside it.
    /// </summary>
    internal static Mesh BarrelMesh(Color paint) => new MeshBuilder()
        .AddCylinder(new Vector3(0f, -0.45f, 0f), 0.3f, 0.3f, 0.9f, paint, 14, smooth: true)
        .AddCylinder(new Vector3(0f, -0.2f, 0f), 0.31f, 0.31f, 0.05f, Steel, 14)
        .AddCylinder(new Vector3(0f, 0.2f, 0f), 0.31f, 0.31f, 0.05f, Steel, 14)
        .AddCylinder(new Vector3(0f, 0.45f, 0f), 0.27f, 0.27f, 0.01f, paint * 0.8f, 14)
        .Build("Barrel");

    private static void Lamps(World world, Look look)
    {
        var lamp = ShowcaseModels.LampPost();
        foreach (var side in new[] { -1f, 1f })
        {
            for (var z = -52f; z <= 84f; z += 16f)
            {
                // Leaves the crossing free, with 3 units to spare on both sides. The test uses z
                // before the east side's shift, so both sides skip the same steps.
                if (z is > CrossSouth - 3f and < CrossNorth + 3f)
                {
                    continue;
                }

                var e = world.CreateEntity("Lamp Post");
                // East lamps stand 8 further along, half of the 16 spacing, so the two rows
                // alternate: -52 in the west, -44 in the east, then -36. The opposite quarter
                // turns point both rows' local Z axis at the street.
                e.Transform.SetPositionAndRotation(new Vector3(side * 5.7f, Pavement, z + (side > 0 ? 8f : 0f)), QuaternionUtil.Euler(0f, side > 0 ? -90f : 90f, 0f));
                e.AddComponent(new MeshRenderer { Lods = lamp, Material = look.Solid });
                e.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(0.3f, 5.6f, 0.3f);
                    c.Center = new Vector3(0f, 2.8f, 0f);
                });
            }
        }
    }

    private static void Trees(World world, Look look)
    {
        var tree = ShowcaseModels.Tree();
        foreach (var p in new[] { new Vector3(-30f, Pavement, -12f), new Vector3(-30f, Pavement, 14f), new Vector3(-20f, Pavement, 22f), new Vector3(-26f, Pavement, -28f), new Vector3(16f, Pavement, 32f - 4.5f) })
        {
            var e = world.CreateEntity("Tree");
            // Turning by the X position gives varied headings that are the same on each run. Trees
            // with equal X also share a heading: both at -30 turn by -1110 degrees, which is -30.
            e.Transform.SetPositionAndRotation(p, QuaternionUtil.Euler(0f, p.X * 37f, 0f));
            e.AddComponent(new MeshRenderer { Lods = tree, Material = look.Solid });
            e.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.25f;
                c.Height = 2.6f;
                c.Center = new Vector3(0f, 1.3f, 0f);
            });
        }
    }

    /// <summary>
    /// The paint number indexes ShowcaseModels.Paints directly, without wrapping, so it must lie
    /// within that array. The position is at road height, not at the pavement's.
    /// </summary>
    private static void ParkedCar(World world, Look look, Vector3 at, float yaw, int paint)
    {
        var e = world.CreateEntity("Parked Car");
        e.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, yaw, 0f));
        e.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Car(ShowcaseModels.Paints[paint]), Material = look.Solid });
        e.AddComponent<BoxCollider>(c =>
        {
            // The long side runs along local Z, so a yaw of 90 lays the car along the cross
            // street. Centred at 0.75, the box spans 0.1 to 1.4 above the road.
            c.Size = new Vector3(1.8f, 1.3f, 4.2f);
            c.Center = new Vector3(0f, 0.75f, 0f);
        });
    }
}
