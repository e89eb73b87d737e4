using Quelmar.Engine;

namespace Quelmar.Content;

/// <summary>Registers the game's scenes, templates and assets with a world.</summary>
public static class GameContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
