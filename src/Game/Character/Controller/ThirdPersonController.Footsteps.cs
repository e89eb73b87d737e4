using Quelmar.Engine;

// Footstep sounds: a timer that runs with the speed factor, and a clip picked by the tag of the ground below.
public sealed partial class ThirdPersonController
{
    private void UpdateFootsteps(float dt)
    {
        if (!IsGrounded || IsRolling || IsDriving || !CanMove || FootstepAudioClips.Count == 0)
        {
            return;
        }

        if (HorizontalX is >= -0.02f and <= 0.02f && VerticalY is >= -0.02f and <= 0.02f)
        {
            currentFootstepTime = 0f;
            return;
        }

        currentFootstepTime += dt * MathUtil.Clamp01(VelocityMultiplier);
        if (currentFootstepTime < MaxFootstepTime)
        {
            return;
        }

        var up = Transform.Up;
        if (!World.Physics.Raycast(Transform.Position + up * 0.5f, -up, out var hit, 1f, WhatIsGround) || hit.Entity == null)
        {
            return;
        }

        var tag = hit.Entity.Tag;
        for (var i = 0; i < FootstepAudioClips.Count; i++)
        {
            var entry = FootstepAudioClips[i];
            // An entry named for a surface but given no clips plays nothing (and must not index an empty list).
            if (entry == null || entry.SurfaceTag != tag || entry.AudioClips == null || entry.AudioClips.Count == 0)
            {
                continue;
            }

            var clip = entry.AudioClips[World.Random.Next(entry.AudioClips.Count)];
            AudioS?.PlayOneShot(clip);
            currentFootstepTime = 0f;
        }
    }
}
