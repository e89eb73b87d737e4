using Quelmar.Engine;

/// <summary>A ragdoll copy of a pedestrian, posed like the pedestrian it replaces.</summary>
public sealed class Ragdoll : Component
{
    /// <summary>Bones in the same order as the bones of the pedestrian it copies.</summary>
    public Transform?[] bones = [];

    /// <summary>
    /// Copies each bone's position and rotation from <paramref name="copyFrom"/>, index by index. When the two lists
    /// differ in length only the shorter length is copied, and the mismatch is logged; missing bones are skipped.
    /// </summary>
    public void SetRaggdoll(Transform?[]? copyFrom)
    {
        copyFrom ??= [];
        if (copyFrom.Length != bones.Length)
        {
            World.Log.Warning($"{Name}: the ragdoll has {bones.Length} bones but the pose to copy has {copyFrom.Length}; copying the first {Math.Min(bones.Length, copyFrom.Length)}.");
        }

        var n = Math.Min(bones.Length, copyFrom.Length);
        for (var i = 0; i < n; i++)
        {
            var to = bones[i];
            var from = copyFrom[i];
            if (to != null && from != null)
            {
                to.SetPositionAndRotation(from.Position, from.Rotation);
            }
        }
    }
}
