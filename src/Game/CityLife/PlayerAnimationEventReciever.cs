using Helper;
using Quelmar.Engine.Audio;

/// <summary>Plays a footstep when the kit player's walk puts a foot down.</summary>
public sealed class PlayerAnimationEventReciever : BaseHelper
{
    public List<AudioClip> footStepSounds = [];

    public void OnFootStep()
    {
        if (footStepSounds.Count > 0)
        {
            getAudioSource?.PlayOneShot(footStepSounds[World.Random.Next(footStepSounds.Count)]);
        }
    }
}
