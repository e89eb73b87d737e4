using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>Local positions and rotations of every bone of a skeleton, by bone index.</summary>
public sealed class Pose
{
    public Pose(int boneCount)
    {
        LocalPositions = new Vector3[boneCount];
        LocalRotations = new Quaternion[boneCount];
        Array.Fill(LocalRotations, Quaternion.Identity);
    }

    public int BoneCount => LocalPositions.Length;

    public Vector3[] LocalPositions { get; }

    public Quaternion[] LocalRotations { get; }

    public void CopyFrom(Pose other)
    {
        var n = Math.Min(BoneCount, other.BoneCount);
        Array.Copy(other.LocalPositions, LocalPositions, n);
        Array.Copy(other.LocalRotations, LocalRotations, n);
    }

    /// <summary>Writes the blend from <paramref name="a"/> (at 0) to <paramref name="b"/> (at 1) into this pose.</summary>
    public void Blend(Pose a, Pose b, float t)
    {
        var n = Math.Min(BoneCount, Math.Min(a.BoneCount, b.BoneCount));
        for (var i = 0; i < n; i++)
        {
            LocalPositions[i] = Vector3.Lerp(a.LocalPositions[i], b.LocalPositions[i], t);
            LocalRotations[i] = QuaternionUtil.Slerp(a.LocalRotations[i], b.LocalRotations[i], t);
        }
    }
}
