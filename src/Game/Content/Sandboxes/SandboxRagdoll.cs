/*
 * Assembles a limp human figure from box-shaped rigid bodies joined into a tree that starts at the
 * pelvis. Drop creates an empty root entity, then calls Part once per body and passes the returned
 * RigidBody on as the parent of the next one out, so a body has to be built before those that hang
 * from it. The entity tree is flat while the joints carry the real structure. Drop returns the
 * root, which has no body of its own.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// A figure of 11 bodies (pelvis, chest, head, upper and lower arms and legs) on cone-twist joints with hinged
/// knees and elbows, dropped limp.
/// </summary>
public static class SandboxRagdoll
{
    /// <summary>
    /// Three trunk parts plus four for each of two sides; the number is typed by hand, so it must
    /// change along with the Part calls in Drop.
    /// </summary>
    public const int BodyCount = 11;

    private static readonly Color Skin = Color.Hex("#F1C6A8");
    private static readonly Color Shirt = Color.Hex("#2BB673");
    private static readonly Color Jeans = Color.Hex("#1D7BD8");

    /// <summary>Builds the figure standing with its pelvis at <paramref name="pelvis"/>, facing <paramref name="facing"/>.</summary>
    public static Entity Drop(World world, Material material, Vector3 pelvis, Quaternion facing)
    {
        var root = world.CreateEntity("Ragdoll");
        root.Transform.SetPositionAndRotation(pelvis, facing);
        var hips = Part(world, material, root, null, "Pelvis", Vector3.Zero, new Vector3(0.34f, 0.2f, 0.2f), 12f, Jeans, null);
        // Offsets are measured from the pelvis, anchors from the part's own centre: 0.36 - 0.24
        // puts the waist joint at 0.12, in the gap between the pelvis top at 0.10 and the chest
        // bottom at 0.13.
        var chest = Part(world, material, root, hips, "Chest", new Vector3(0, 0.36f, 0), new Vector3(0.4f, 0.46f, 0.22f), 16f, Shirt,
            new ConeTwistJoint { Anchor = new Vector3(0, -0.24f, 0), TwistAxis = Vector3.UnitY, SwingLimit = 25f, TwistMin = -20f, TwistMax = 20f });
        Part(world, material, root, chest, "Head", new Vector3(0, 0.74f, 0), new Vector3(0.22f, 0.24f, 0.22f), 5f, Skin,
            new ConeTwistJoint { Anchor = new Vector3(0, -0.14f, 0), TwistAxis = Vector3.UnitY, SwingLimit = 35f });
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            var arm = Part(world, material, root, chest, name + " Upper Arm", new Vector3(side * 0.37f, 0.5f, 0), new Vector3(0.3f, 0.11f, 0.11f), 2.5f, Shirt,
                new ConeTwistJoint { Anchor = new Vector3(-side * 0.16f, 0, 0), TwistAxis = new Vector3(side, 0, 0), SwingLimit = 70f });
            // The elbow meets the upper arm's end: 0.67 - 0.15 = 0.52 = 0.37 + 0.15. Both elbows
            // turn about +Y, so the limits swap sign between sides to make the arms bend as mirror
            // images.
            Part(world, material, root, arm, name + " Forearm", new Vector3(side * 0.67f, 0.5f, 0), new Vector3(0.28f, 0.09f, 0.09f), 1.5f, Skin,
                new HingeJoint { Anchor = new Vector3(-side * 0.15f, 0, 0), Axis = Vector3.UnitY, UseLimits = true, MinAngle = side < 0 ? -120f : 0f, MaxAngle = side < 0 ? 0f : 120f });
            var thigh = Part(world, material, root, hips, name + " Thigh", new Vector3(side * 0.1f, -0.31f, 0), new Vector3(0.15f, 0.42f, 0.15f), 7f, Jeans,
                new ConeTwistJoint { Anchor = new Vector3(0, 0.22f, 0), TwistAxis = -Vector3.UnitY, SwingLimit = 50f });
            Part(world, material, root, thigh, name + " Shin", new Vector3(side * 0.1f, -0.74f, 0), new Vector3(0.13f, 0.42f, 0.13f), 4f, Jeans,
                new HingeJoint { Anchor = new Vector3(0, 0.22f, 0), Axis = Vector3.UnitX, UseLimits = true, MinAngle = 0f, MaxAngle = 130f });
        }

        return root;
    }

    private static RigidBody Part(World world, Material material, Entity root, RigidBody? parent, string name, Vector3 offset, Vector3 size, float mass, Color color, Joint? joint)
    {
        // Parts hang under the figure's root, not under each other: each body writes its own pose.
        var e = world.CreateEntity(name, root.Transform);
        e.Transform.LocalPosition = offset;
        e.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size, color), Material = material });
        e.AddComponent<BoxCollider>(c => c.Size = size);
        var body = e.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.AngularDrag = 2f;
            b.Drag = 0.1f;
            b.Interpolate = true;
        });
        // The pelvis comes without a joint and stays free. For the others the parent body is set
        // before the joint is added to the entity.
        if (joint != null)
        {
            joint.ConnectedBody = parent;
            e.AddComponent(joint);
        }

        return body;
    }
}
