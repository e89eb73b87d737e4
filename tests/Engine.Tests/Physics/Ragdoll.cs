/*
 * Builds a jointed figure out of box-shaped rigid bodies for physics tests. Build creates the
 * pelvis first and works outward, because Part needs the parent body both as transform parent and
 * as the joint's connected body. The local helpers Cone and Knee make fresh joints that Part then
 * attaches. The returned list follows creation order: pelvis, chest, head, then the left arm and
 * leg, then the right.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

/// <summary>An 11-body figure: pelvis, chest, head, two upper and lower arms, two upper and lower legs.</summary>
internal static class Ragdoll
{
    public static List<RigidBody> Build(World world, Vector3 pelvisAt)
    {
        var bodies = new List<RigidBody>();
        // The offset `at` is measured from the pelvis and not from the parent, since it is added
        // to pelvisAt and written as a world position. The pelvis has neither parent nor joint.
        RigidBody Part(string name, RigidBody? parent, Vector3 at, Vector3 size, float mass, Joint? joint)
        {
            var e = world.CreateEntity(name, parent?.Transform);
            e.Transform.Position = pelvisAt + at;
            e.AddComponent<BoxCollider>(c => c.Size = size);
            var body = e.AddComponent<RigidBody>(b =>
            {
                b.Mass = mass;
                b.AngularDrag = 2f;
                b.Drag = 0.1f;
            });
            if (joint != null)
            {
                // The joint gets its parent body before it is added, so it is already connected
                // when the entity receives it.
                joint.ConnectedBody = parent;
                e.AddComponent(joint);
            }

            bodies.Add(body);
            return body;
        }

        ConeTwistJoint Cone(Vector3 anchor, Vector3 axis, float swing = 40f) => new() { Anchor = anchor, TwistAxis = axis, SwingLimit = swing };
        HingeJoint Knee(Vector3 anchor, float min, float max) => new() { Anchor = anchor, Axis = Vector3.UnitX, UseLimits = true, MinAngle = min, MaxAngle = max };

        var pelvis = Part("Pelvis", null, Vector3.Zero, new Vector3(0.35f, 0.2f, 0.2f), 12f, null);
        // Anchors are offsets from the part's own centre: 0.35 - 0.24 puts this joint at 0.11,
        // between the pelvis top at 0.10 and the chest bottom at 0.125.
        var chest = Part("Chest", pelvis, new Vector3(0, 0.35f, 0), new Vector3(0.4f, 0.45f, 0.2f), 16f, Cone(new Vector3(0, -0.24f, 0), Vector3.UnitY, 25f));
        Part("Head", chest, new Vector3(0, 0.72f, 0), new Vector3(0.2f, 0.22f, 0.2f), 5f, Cone(new Vector3(0, -0.12f, 0), Vector3.UnitY, 30f));
        // The side's sign mirrors offsets, anchors and twist axes. The two passes add 27 kg to the
        // 33 kg trunk and head, 60 kg in total.
        foreach (var side in new[] { -1f, 1f })
        {
            var upperArm = Part(side < 0 ? "LeftUpperArm" : "RightUpperArm", chest, new Vector3(side * 0.36f, 0.5f, 0), new Vector3(0.28f, 0.1f, 0.1f), 2f,
                Cone(new Vector3(-side * 0.15f, 0, 0), new Vector3(side, 0, 0), 60f));
            Part(side < 0 ? "LeftForearm" : "RightForearm", upperArm, new Vector3(side * 0.65f, 0.5f, 0), new Vector3(0.28f, 0.09f, 0.09f), 1.5f,
                Cone(new Vector3(-side * 0.15f, 0, 0), new Vector3(side, 0, 0), 45f));
            var thigh = Part(side < 0 ? "LeftThigh" : "RightThigh", pelvis, new Vector3(side * 0.1f, -0.3f, 0), new Vector3(0.14f, 0.4f, 0.14f), 6f,
                Cone(new Vector3(0, 0.21f, 0), -Vector3.UnitY, 45f));
            Part(side < 0 ? "LeftShin" : "RightShin", thigh, new Vector3(side * 0.1f, -0.72f, 0), new Vector3(0.12f, 0.4f, 0.12f), 4f,
                Knee(new Vector3(0, 0.21f, 0), 0f, 120f));
        }

        return bodies;
    }
}
