using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The ragdoll of the procedural humanoid: 11 bodies on its bones (hips, torso, head, upper and lower arms and
/// legs), with the <see cref="AdvancedRagdollController"/> that lets them fall. Bodies and colliders start switched
/// off: the controller brings them into the simulation only while the character lies limp.
/// </summary>
/// <remarks>
/// Sizes are in the bones' own space (the armature's scale applies) and a little slimmer than the drawn body, so
/// no two parts that may touch already overlap in the standing poses. The joints count their limits from the rest
/// pose (arms hanging, legs straight), in which the controller makes them: knees and elbows are hinges that bend one way only,
/// hips, shoulders, spine and neck cone-twist joints. The shoulders collide with the torso so an arm cannot swing
/// into the chest; the forearms, hands and legs meet the torso and each other as separate bodies anyway.
/// </remarks>
public static class PlayerRagdoll
{
    public const int BodyCount = 11;

    /// <summary>Adds the bodies to <paramref name="person"/>'s humanoid skeleton and the controller to the person.</summary>
    public static AdvancedRagdollController? Attach(Entity person)
    {
        ArgumentNullException.ThrowIfNull(person);
        var skeleton = person.GetComponent<Skeleton>();
        if (skeleton is not { IsHumanoid: true })
        {
            person.World.Log.Warning($"PlayerRagdoll: {person.Name} has no humanoid skeleton; no ragdoll.");
            return null;
        }

        Build(skeleton);
        return person.AddComponent<AdvancedRagdollController>();
    }

    private static void Build(Skeleton s)
    {
        var hips = Body(s, HumanBone.Hips, 11f);
        Box(s, HumanBone.Hips, new Vector3(0f, -0.02f, 0f), new Vector3(0.28f, 0.18f, 0.19f));

        var torso = Body(s, HumanBone.Spine, 18f);
        Box(s, HumanBone.Spine, new Vector3(0f, 0.055f, 0.005f), new Vector3(0.24f, 0.23f, 0.18f));
        Box(s, HumanBone.Chest, new Vector3(0f, 0.09f, 0f), new Vector3(0.26f, 0.3f, 0.2f));
        Cone(s, HumanBone.Spine, hips, Vector3.UnitY, swing: 30f, twist: 25f);

        Body(s, HumanBone.Head, 5f);
        Ball(s, HumanBone.Head, new Vector3(0f, 0.1f, 0.01f), 0.11f);
        Cone(s, HumanBone.Head, torso, Vector3.UnitY, swing: 40f, twist: 50f);

        foreach (var (upper, lower) in (ReadOnlySpan<(HumanBone, HumanBone)>)[(HumanBone.LeftUpperArm, HumanBone.LeftLowerArm), (HumanBone.RightUpperArm, HumanBone.RightLowerArm)])
        {
            var arm = Body(s, upper, 2f);
            Limb(s, upper, HumanoidSkeleton.UpperArmLength + 0.02f, 0.045f);
            Cone(s, upper, torso, -Vector3.UnitY, swing: 80f, twist: 60f, collide: true);
            Body(s, lower, 1.5f);
            Limb(s, lower, HumanoidSkeleton.LowerArmLength + 0.01f, 0.04f);
            Hinge(s, lower, arm, ElbowMin, ElbowMax);
        }

        foreach (var (upper, lower, foot) in (ReadOnlySpan<(HumanBone, HumanBone, HumanBone)>)[
            (HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot), (HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot)])
        {
            var thigh = Body(s, upper, 8f);
            Limb(s, upper, HumanoidSkeleton.UpperLegLength, 0.065f);
            Cone(s, upper, hips, -Vector3.UnitY, swing: 55f, twist: 25f);
            Body(s, lower, 4f);
            Limb(s, lower, HumanoidSkeleton.LowerLegLength, 0.05f);
            Box(s, foot, new Vector3(0f, -0.035f, 0.045f), new Vector3(0.09f, 0.08f, 0.24f));
            Hinge(s, lower, thigh, KneeMin, KneeMax);
        }
    }

    // The hinge angle grows as the child turns about +x against its parent: a knee bends its foot backward, an
    // elbow its hand forward.
    private const float KneeMin = 0f;
    private const float KneeMax = 135f;
    private const float ElbowMin = -135f;
    private const float ElbowMax = 0f;

    private static RigidBody Body(Skeleton s, HumanBone bone, float mass)
    {
        var e = Bone(s, bone);
        return e.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.Interpolate = true;
            b.Enabled = false;
        });
    }

    private static void Box(Skeleton s, HumanBone bone, Vector3 centre, Vector3 size) => Bone(s, bone).AddComponent<BoxCollider>(c =>
    {
        c.Center = centre;
        c.Size = size;
        c.Enabled = false;
    });

    private static void Ball(Skeleton s, HumanBone bone, Vector3 centre, float radius) => Bone(s, bone).AddComponent<SphereCollider>(c =>
    {
        c.Center = centre;
        c.Radius = radius;
        c.Enabled = false;
    });

    /// <summary>A capsule down the bone from its joint, caps included.</summary>
    private static void Limb(Skeleton s, HumanBone bone, float length, float radius) => Bone(s, bone).AddComponent<CapsuleCollider>(c =>
    {
        c.Center = new Vector3(0f, -length * 0.5f, 0f);
        c.Height = length;
        c.Radius = radius;
        c.Enabled = false;
    });

    private static void Cone(Skeleton s, HumanBone bone, RigidBody parent, Vector3 axis, float swing, float twist, bool collide = false) =>
        Bone(s, bone).AddComponent(new ConeTwistJoint
        {
            ConnectedBody = parent,
            TwistAxis = axis,
            SwingLimit = swing,
            TwistMin = -twist,
            TwistMax = twist,
            EnableCollision = collide,
        });

    private static void Hinge(Skeleton s, HumanBone bone, RigidBody parent, float min, float max) =>
        Bone(s, bone).AddComponent(new HingeJoint
        {
            ConnectedBody = parent,
            Axis = Vector3.UnitX,
            UseLimits = true,
            MinAngle = min,
            MaxAngle = max,
        });

    /// <summary>The bone's entity, moved onto the ragdoll layer (it carries a body part's colliders).</summary>
    private static Entity Bone(Skeleton s, HumanBone bone)
    {
        var e = s.GetBone(bone)!.Entity;
        e.Layer = CharacterLayers.Ragdoll;
        return e;
    }
}
