using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// A café sign hanging from a bracket over the pavement across from the start: held by a joint that a shot or
// two breaks, it then drops, its lamp goes out, and it is cleared away.
public static partial class CharacterSandboxScene
{
    public const string SignName = "Cafe Sign";

    /// <summary>The middle of the sign board, over the east pavement.</summary>
    public static readonly Vector3 SignCentre = new(9.2f, Pavement + 3.1f, -16f);

    /// <summary>Newtons the sign's joint holds (a bullet's knock is several hundred for a step).</summary>
    public const float SignBreakForce = 120f;

    private static readonly Color SignBlue = Color.Hex("#2E86DE");
    private static readonly Color SignCream = Color.Hex("#FFF3D6");
    private static readonly Color SignCup = Color.Hex("#8A6234");
    private static readonly Color LampGlow = Color.Hex("#FFD27A");

    private static void HangingSign(World world, Look look)
    {
        var board = new Vector3(0.08f, 0.7f, 1.3f);
        // An arm out of the wall, and a short hanger down to the board.
        var top = SignCentre.Y + board.Y * 0.5f;
        var bracket = new MeshBuilder()
            .AddBox(new Vector3((SignCentre.X + 10f) * 0.5f + 0.05f, top + 0.16f, SignCentre.Z), new Vector3(10f - SignCentre.X + 0.1f, 0.05f, 0.05f), Steel)
            .AddBox(new Vector3(SignCentre.X, top + 0.08f, SignCentre.Z - 0.4f), new Vector3(0.02f, 0.16f, 0.02f), Steel)
            .AddBox(new Vector3(SignCentre.X, top + 0.08f, SignCentre.Z + 0.4f), new Vector3(0.02f, 0.16f, 0.02f), Steel)
            .Build("Sign Bracket");
        Paint(world, look, "Sign Bracket", bracket, shadows: true);

        var mesh = new MeshBuilder()
            .AddBox(Vector3.Zero, board, SignBlue)
            .AddBox(new Vector3(0f, 0f, 0f), new Vector3(board.X + 0.01f, board.Y * 0.7f, board.Z * 0.82f), SignCream)
            .AddCylinder(new Vector3(0f, -0.14f, 0f), 0.12f, 0.15f, 0.24f, SignCup, 10)
            .AddBox(new Vector3(0f, 0.14f, 0f), new Vector3(0.1f, 0.02f, 0.34f), SignCup)
            .Build("Sign Board");
        var sign = world.CreateEntity(SignName);
        sign.Transform.Position = SignCentre;
        sign.AddComponent(new MeshRenderer { Mesh = mesh, Material = look.Solid });
        sign.AddComponent<BoxCollider>(c => c.Size = board);
        sign.AddComponent<RigidBody>(b => b.Mass = 6f);
        sign.AddComponent<FixedJoint>(j =>
        {
            j.Anchor = new Vector3(0f, board.Y * 0.5f + 0.1f, 0f);
            j.BreakForce = SignBreakForce;
            j.BreakTorque = SignBreakForce;
        });
        sign.AddComponent(new BreakableObject { _destroyDelay = 8f });

        // Its first child: the lamp over it, which goes out when it falls.
        var lamp = world.CreateEntity("Sign Lamp", sign.Transform);
        lamp.Transform.LocalPosition = new Vector3(-0.12f, board.Y * 0.5f + 0.06f, 0f);
        lamp.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().AddSphere(Vector3.Zero, 0.07f, LampGlow, 8, 5).Build("Sign Lamp"), Material = new Material("Sign Lamp", Color.White) { EmissionColor = LampGlow } });
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = LampGlow, Intensity = 1.5f, Range = 4f, Shadows = false });
    }
}
