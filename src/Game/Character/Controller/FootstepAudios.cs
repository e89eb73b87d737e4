using Quelmar.Engine.Audio;

/// <summary>Footstep sounds for one kind of ground: the tag of the ground object and the clips to pick from.</summary>
public sealed class FootstepAudios
{
    public string SurfaceTag = string.Empty;
    public List<AudioClip> AudioClips = new(4);
}
