using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Menu;

namespace Quelmar.Content.Music;

/// <summary>Puts a music loop into the scene being built: <c>GameMusic.Add(world, MusicThemes.City)</c>.</summary>
public static class GameMusic
{
    public static MusicPlayer Add(World world, AudioClip clip, Func<bool>? fadeDownWhile = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.CreateEntity("Music").AddComponent<MusicPlayer>(m =>
        {
            m.Clip = clip;
            m.FadeDownWhile = fadeDownWhile;
        });
    }
}
