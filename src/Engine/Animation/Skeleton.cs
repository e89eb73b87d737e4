using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>
/// Named bones of a character: each bone is an entity whose transform the animator poses; body parts, colliders
/// and weapons hang under the bones. Built from a <see cref="SkeletonDefinition"/>; the bones of a humanoid carry
/// the <see cref="HumanBone"/> names.
/// </summary>
public sealed class Skeleton : Component
{
    private readonly int[] _human = new int[HumanBones.Count];
    private Transform[] _bones = [];
    private SkeletonDefinition? _definition;
    private Pose? _rest;

    /// <summary>The transform the bones hang under: the character's model space.</summary>
    public Transform? Armature { get; private set; }

    public SkeletonDefinition? Definition => _definition;

    public int BoneCount => _bones.Length;

    /// <summary>Every <see cref="HumanBone"/> is present.</summary>
    public bool IsHumanoid { get; private set; }

    /// <summary>The rest pose of the bones (do not change it).</summary>
    public Pose RestPose => _rest ??= new Pose(0);

    /// <summary>Builds the bone entities of <paramref name="definition"/> under a new child of <paramref name="owner"/>
    /// named "Armature" and adds the skeleton to <paramref name="owner"/>.</summary>
    public static Skeleton Build(Entity owner, SkeletonDefinition definition, float scale = 1f)
    {
        var world = owner.World;
        var armature = world.CreateEntity("Armature", owner.Transform);
        armature.Transform.LocalScale = new Vector3(scale);
        var bones = new Transform[definition.BoneCount];
        for (var i = 0; i < bones.Length; i++)
        {
            var parent = definition.Parent(i);
            var bone = world.CreateEntity(definition.BoneName(i), parent < 0 ? armature.Transform : bones[parent]);
            bone.Transform.SetLocalPositionAndRotation(definition.RestPosition(i), definition.RestRotation(i));
            bones[i] = bone.Transform;
        }

        var skeleton = new Skeleton();
        skeleton.Bind(definition, armature.Transform, bones);
        owner.AddComponent(skeleton);
        return skeleton;
    }

    public Transform GetBone(int index) => _bones[index];

    /// <summary>The humanoid bone, or null when this skeleton has none of that name.</summary>
    public Transform? GetBone(HumanBone bone)
    {
        var i = (int)bone;
        return i is >= 0 and < HumanBones.Count && _human[i] >= 0 ? _bones[_human[i]] : null;
    }

    /// <summary>Index of a humanoid bone, or -1.</summary>
    public int IndexOf(HumanBone bone) => (int)bone is >= 0 and < HumanBones.Count ? _human[(int)bone] : -1;

    /// <summary>Index of the bone named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            if (_bones[i].Entity.Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public Transform? Find(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _bones[i] : null;
    }

    public string BoneName(int index) => _bones[index].Entity.Name;

    public Pose CreatePose() => new(_bones.Length);

    /// <summary>Copies the bones' current local poses into <paramref name="pose"/> (the ragdoll's last pose, say).</summary>
    public void CapturePose(Pose pose)
    {
        var n = Math.Min(pose.BoneCount, _bones.Length);
        for (var i = 0; i < n; i++)
        {
            pose.LocalPositions[i] = _bones[i].LocalPosition;
            pose.LocalRotations[i] = _bones[i].LocalRotation;
        }
    }

    public void ApplyPose(Pose pose)
    {
        // All bones first, then the events: listeners see the finished pose.
        var n = Math.Min(pose.BoneCount, _bones.Length);
        for (var i = 0; i < n; i++)
        {
            _bones[i].WriteLocalPose(pose.LocalPositions[i], pose.LocalRotations[i]);
        }

        for (var i = 0; i < n; i++)
        {
            _bones[i].RaiseMoved();
        }
    }

    public void ResetToRestPose() => ApplyPose(RestPose);

    private void Bind(SkeletonDefinition definition, Transform armature, Transform[] bones)
    {
        _definition = definition;
        Armature = armature;
        _bones = bones;
        _rest = new Pose(bones.Length);
        for (var i = 0; i < bones.Length; i++)
        {
            _rest.LocalPositions[i] = definition.RestPosition(i);
            _rest.LocalRotations[i] = definition.RestRotation(i);
        }

        IsHumanoid = true;
        for (var h = 0; h < HumanBones.Count; h++)
        {
            _human[h] = definition.IndexOf(HumanBones.Name((HumanBone)h));
            IsHumanoid &= _human[h] >= 0;
        }
    }
}
