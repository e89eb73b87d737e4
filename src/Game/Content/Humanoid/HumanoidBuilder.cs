using System.Collections.Concurrent;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Humanoid;

/// <summary>
/// Makes a procedural person: an entity with a <see cref="Skeleton"/> of <see cref="HumanoidSkeleton"/> bones
/// and, under each bone, a child entity "&lt;Bone&gt; Body" that draws that bone's rigid body part. Add an
/// <see cref="Animator"/> to play clips on it.
/// </summary>
public static class HumanoidBuilder
{
    private const int MaxCachedLooks = 256;
    private static readonly ConcurrentDictionary<(HumanoidLook, HumanoidShape), Mesh[]> s_meshes = new();

    /// <summary>The material every body part shares: white and lit, so the vertex colours show.</summary>
    public static Material Material { get; } = new("Humanoid", Color.White);

    public static Entity Build(World world, string name, Transform? parent = null) => Build(world, name, HumanoidLook.Hero, HumanoidShape.Average, parent);

    public static Entity Build(World world, string name, HumanoidLook look, HumanoidShape shape, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateEntity(name, parent);
        var height = float.IsFinite(shape.Height) ? Math.Clamp(shape.Height, 0.3f, 2f) : 1f;
        var skeleton = Skeleton.Build(root, HumanoidSkeleton.Definition, height);
        var meshes = BodyMeshes(look, shape);
        for (var i = 0; i < HumanBones.Count; i++)
        {
            var bone = skeleton.GetBone(i);
            var part = world.CreateEntity($"{bone.Entity.Name} Body", bone);
            part.AddComponent(new MeshRenderer { Mesh = meshes[i], Material = Material });
        }

        return root;
    }

    /// <summary>The body part meshes, one per <see cref="HumanBone"/>, shared by every person of that look and shape.</summary>
    public static IReadOnlyList<Mesh> BodyMeshes(HumanoidLook look, HumanoidShape shape)
    {
        if (s_meshes.Count > MaxCachedLooks)
        {
            s_meshes.Clear();
        }

        return s_meshes.GetOrAdd((look, shape), static key => HumanoidBody.Build(key.Item1, key.Item2));
    }
}
