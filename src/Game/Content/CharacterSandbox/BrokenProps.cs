using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The broken versions of the sandbox's props: a crate falls apart into its six boards, a barrel into its staves and
/// lids, every piece a body of its own thrown outward and spinning.
/// </summary>
public static class BrokenProps
{
    private const float Board = 0.06f;
    private const int Staves = 8;

    /// <summary>A crate of side <paramref name="side"/> as six boards.</summary>
    public static Template Crate(float side, Color wood, Color band, Material material) => new("Crate (broken)", world =>
    {
        var root = world.CreateEntity("Crate (broken)");
        var h = side * 0.5f - Board * 0.5f;
        var face = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(side, side, Board), wood);
        foreach (var k in new[] { -1f, 1f })
        {
            face.AddBox(new Vector3(0f, k * side * 0.42f, Board * 0.5f + 0.003f), new Vector3(side, side * 0.12f, 0.006f), band);
        }

        var mesh = face.Build("Crate Board");
        var size = new Vector3(side, side, Board);
        Piece(world, root, mesh, material, size, new Vector3(0f, 0f, h), QuaternionUtil.Euler(0f, 0f, 0f), 2.5f);
        Piece(world, root, mesh, material, size, new Vector3(0f, 0f, -h), QuaternionUtil.Euler(0f, 180f, 0f), 2.5f);
        Piece(world, root, mesh, material, size, new Vector3(h, 0f, 0f), QuaternionUtil.Euler(0f, 90f, 0f), 2.5f);
        Piece(world, root, mesh, material, size, new Vector3(-h, 0f, 0f), QuaternionUtil.Euler(0f, -90f, 0f), 2.5f);
        Piece(world, root, mesh, material, size, new Vector3(0f, h, 0f), QuaternionUtil.Euler(-90f, 0f, 0f), 2.5f);
        Piece(world, root, mesh, material, size, new Vector3(0f, -h, 0f), QuaternionUtil.Euler(90f, 0f, 0f), 2.5f);
        return root;
    });

    /// <summary>A barrel of <paramref name="radius"/> and <paramref name="height"/> as staves and two lids.</summary>
    public static Template Barrel(float radius, float height, Color paint, Color steel, Material material) => new("Barrel (broken)", world =>
    {
        var root = world.CreateEntity("Barrel (broken)");
        var width = 2f * radius * MathF.Tan(MathF.PI / Staves) + 0.01f;
        var stave = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(width, height, Board), paint);
        foreach (var y in new[] { -0.25f, 0.2f })
        {
            stave.AddBox(new Vector3(0f, y * height / 0.9f, Board * 0.5f + 0.004f), new Vector3(width, 0.05f, 0.008f), steel);
        }

        var staveMesh = stave.Build("Barrel Stave");
        for (var i = 0; i < Staves; i++)
        {
            var yaw = i * 360f / Staves;
            var turn = QuaternionUtil.Euler(0f, yaw, 0f);
            var at = Vector3.Transform(new Vector3(0f, 0f, radius - Board * 0.5f), turn);
            Piece(world, root, staveMesh, material, new Vector3(width, height, Board), at, turn, 1.5f);
        }

        var lid = new MeshBuilder().AddCylinder(new Vector3(0f, -0.01f, 0f), radius * 0.95f, radius * 0.95f, 0.02f, paint * 0.8f, 14).Build("Barrel Lid");
        var lidSize = new Vector3(radius * 1.7f, 0.02f, radius * 1.7f);
        Piece(world, root, lid, material, lidSize, new Vector3(0f, height * 0.5f - 0.02f, 0f), Quaternion.Identity, 1.5f);
        Piece(world, root, lid, material, lidSize, new Vector3(0f, -height * 0.5f + 0.02f, 0f), Quaternion.Identity, 1.5f);
        return root;
    });

    /// <summary>One piece: drawn, colliding, thrown outward from the middle and spinning at random.</summary>
    private static void Piece(World world, Entity root, Mesh mesh, Material material, Vector3 size, Vector3 at, Quaternion turn, float mass)
    {
        var piece = world.CreateEntity("Piece", root.Transform);
        piece.Transform.SetLocalPositionAndRotation(at, turn);
        piece.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        piece.AddComponent<BoxCollider>(c => c.Size = size);
        piece.AddComponent<RigidBody>(b => b.Mass = mass);
        // Outward in the piece's own axes: its local +Z faces out for boards and staves, +Y for a lid.
        var outward = MathF.Abs(at.Y) > MathF.Abs(at.X) + MathF.Abs(at.Z) && turn == Quaternion.Identity
            ? new Vector3(0f, MathF.Sign(at.Y), 0f)
            : Vector3.UnitZ;
        piece.AddComponent(new AddForceAndAngularVelocity
        {
            Force = (outward * 2.2f + Vector3.UnitY * 0.8f) * mass,
            GenerateRandomAngularVelocity = true,
            RandomAngularVelocityRange = 4f,
        });
    }
}
