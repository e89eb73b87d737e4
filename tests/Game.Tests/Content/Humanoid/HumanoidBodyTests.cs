/*
 * Checks generated people at two levels: the triangles of each body part mesh, and the skeleton of
 * a fully built person. The mesh theory varies look and shape by seed, while the fact builds one
 * short person in a headless host and compares bone lookups by index, by name and through the
 * animator.
 */
using System.Numerics;
using Quelmar.Content.Humanoid;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Content;

public sealed class HumanoidBodyTests
{
    public static TheoryData<int> Looks => [0, 1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Looks))]
    public void Body_parts_are_closed_rounded_shapes_wound_outward(int seed)
    {
        // Seed 0 selects the fixed hero look; the others seed the generator, so a failing look can
        // be reproduced.
        var look = seed == 0 ? HumanoidLook.Hero : HumanoidLook.Random(new Random(seed));
        // The remainder wraps the seed into the preset list; with three presets, seed 4 would use
        // preset 1.
        var meshes = HumanoidBuilder.BodyMeshes(look, HumanoidShape.Presets[seed % HumanoidShape.Presets.Count]);
        Assert.Equal(HumanBones.Count, meshes.Count);
        foreach (var mesh in meshes)
        {
            Assert.True(mesh.TriangleCount > 40, $"{mesh.Name} is too plain to read as a body part");
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var a = mesh.Positions[mesh.Indices[i]];
                var b = mesh.Positions[mesh.Indices[i + 1]];
                var c = mesh.Positions[mesh.Indices[i + 2]];
                // Only the sign of the dot product matters, so the summed corner normals need no
                // averaging.
                var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
                // The cross product points to the side from which the winding faces. Corners
                // (0,0,0), (1,0,0), (0,1,0) with normals along +Z give 3; swapping two corners
                // gives -3. A triangle with no area gives 0 and fails too.
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"{mesh.Name}: triangle {i / 3} faces inward");
            }
        }
    }

    [Fact]
    public void A_built_person_has_every_bone_by_name_with_its_body_part_and_a_scaled_armature()
    {
        using var host = new HeadlessHost(log: new Logger());
        var person = HumanoidBuilder.Build(host.World, "Pedestrian", HumanoidLook.Hero, HumanoidShape.Short);
        var skeleton = person.GetComponent<Skeleton>()!;
        Assert.True(skeleton.IsHumanoid);
        Assert.Equal(HumanBones.Count, skeleton.BoneCount);
        // Casting the counter to HumanBone relies on the enum running from 0 to Count - 1 without
        // gaps.
        for (var b = 0; b < HumanBones.Count; b++)
        {
            var bone = skeleton.GetBone((HumanBone)b)!;
            // Lookup by index and by name must reach the same transform, not merely one that looks
            // alike.
            Assert.Same(bone, skeleton.Find(HumanBones.Name((HumanBone)b)));
            Assert.NotNull(bone.Find($"{bone.Entity.Name} Body")!.Entity.GetComponent<MeshRenderer>());
        }

        // A controller without layers is enough here, as only bone lookups are tested and no frame
        // is run.
        var animator = person.AddComponent<Animator>(a => a.Controller = new AnimatorController("None"));
        Assert.Same(skeleton.GetBone(HumanBone.Head), animator.GetBone(HumanBone.Head));
        Assert.Null(animator.FindBone("Tail"));
        // A short person stands lower; the clips still fit because the whole armature scales.
        Assert.Equal(HumanoidSkeleton.HipsHeight * HumanoidShape.Short.Height, skeleton.GetBone(HumanBone.Hips)!.Position.Y, 4);
    }
}
