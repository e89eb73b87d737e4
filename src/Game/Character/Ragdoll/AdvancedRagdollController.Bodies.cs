using Quelmar.Engine;
using Quelmar.Engine.Physics;

// The ragdoll's bodies: out of the simulation while the animation plays (nothing to pay for a walking character),
// brought in when the character goes limp.
public sealed partial class AdvancedRagdollController
{
    /// <summary>
    /// The bodies and colliders on the bones from the hips down (not those of things held in the hands), and the
    /// bodiless bones that link two bodies (chest, neck).
    /// </summary>
    private void FindParts()
    {
        var bodies = new List<RigidBody>(AllBones.Length);
        var colliders = new List<Collider>(AllBones.Length);
        var links = new List<int>(4);
        for (var i = 0; i < AllBones.Length; i++)
        {
            var entity = AllBones[i].Entity;
            entity.GetComponents(bodies);
            entity.GetComponents(colliders);
        }

        for (var i = 0; i < AllBones.Length; i++)
        {
            var bone = AllBones[i];
            if (bone.Entity.GetComponent<RigidBody>() != null)
            {
                continue;
            }

            for (var j = 0; j < bodies.Count; j++)
            {
                if (bodies[j].Transform != bone && bodies[j].Transform.IsChildOf(bone))
                {
                    links.Add(_skeleton!.IndexOf(bone.Entity.Name));
                    break;
                }
            }
        }

        RagdollBones = [.. bodies];
        _parts = [.. colliders];
        _links = [.. links];
    }

    /// <summary>
    /// The joints count their limits from the pose they are made in, so they are made in the rest pose; then the
    /// bones take back the pose the animation left them in, and the bodies follow at the next step. The bodiless
    /// links stay at rest, so each joint's anchor stays on the bone it joins.
    /// </summary>
    private void GoLimp()
    {
        var skeleton = _skeleton!;
        var pose = _limpPose!;
        skeleton.CapturePose(pose);
        var rest = skeleton.RestPose;
        for (var i = 0; i < _links.Length; i++)
        {
            var b = _links[i];
            pose.LocalPositions[b] = rest.LocalPositions[b];
            pose.LocalRotations[b] = rest.LocalRotations[b];
        }

        skeleton.ResetToRestPose();
        SetParts(true);
        World.Physics.Sync();
        skeleton.ApplyPose(pose);
    }

    private void SetParts(bool live)
    {
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].Enabled = live;
        }

        for (var i = 0; i < RagdollBones.Length; i++)
        {
            RagdollBones[i].Enabled = live;
        }

        _bodiesLive = live;
    }
}
