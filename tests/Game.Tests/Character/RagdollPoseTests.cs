/*
 * Checks how SetRaggdoll copies a pose between bone lists of equal or different length. Targets
 * start at x = 0 and sources at x = 1, 2, 3, so a target's final x tells whether it was written
 * and from which source.
 */
using System.Numerics;

namespace Quelmar.Game.Tests.Character;

public sealed class RagdollPoseTests
{
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(0, 2)]
    public void A_ragdoll_copies_the_pose_of_the_shorter_bone_list_and_logs_a_mismatch(int bones, int copyFrom)
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var host = new HeadlessHost(log: log);
        var world = host.World;
        Transform Bone(string name, float x)
        {
            var t = world.CreateEntity(name).Transform;
            t.SetPositionAndRotation(new Vector3(x, 1f, 0f), QuaternionUtil.Euler(0f, x * 10f, 0f));
            return t;
        }

        var to = new Transform?[bones];
        for (var i = 0; i < bones; i++)
        {
            to[i] = Bone($"Ragdoll {i}", 0f);
        }

        var from = new Transform?[copyFrom];
        for (var i = 0; i < copyFrom; i++)
        {
            // Starting at 1 keeps a source apart from an untouched target, which stays at 0.
            from[i] = Bone($"Pedestrian {i}", i + 1f);
        }

        var ragdoll = world.CreateEntity("Ragdoll").AddComponent(new Ragdoll { bones = to });
        ragdoll.SetRaggdoll(from);

        for (var i = 0; i < bones; i++)
        {
            // With 3 bones and 2 sources the expected x values are 1, 2 and 0: the surplus bone
            // keeps its own place.
            var expect = i < copyFrom ? i + 1f : 0f;
            Assert.Equal(expect, to[i]!.Position.X, 4);
        }

        Assert.Equal(bones != copyFrom, lines.Messages.Any(m => m.Contains("bones but the pose to copy has", StringComparison.Ordinal)));
    }
}
