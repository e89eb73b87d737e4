using System.Numerics;
using Quelmar.Engine;

public sealed partial class AdvancedRagdollController
{
    /// <summary>One bone and the local pose it had where the ragdoll came to rest.</summary>
    public sealed class BoneTransformInfo
    {
        public Transform? Transform;
        public Vector3 StoredPosition;
        public Quaternion StoredRotation = Quaternion.Identity;
    }
}
