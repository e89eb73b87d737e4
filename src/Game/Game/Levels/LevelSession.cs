using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>
/// The run-scoped choice "play a level" (not stored: a restart of the game opens the garage as always). A level
/// button or a level's Retry/Next asks for it, then loads <see cref="HostScene"/>; the host scene takes it once while
/// it builds and shows the level stored under "LevelID" instead of free roam.
/// </summary>
public sealed class LevelSession
{
    /// <summary>The scene that holds the levels.</summary>
    public const string HostScene = nameof(Scenes.SceneEnum.City);

    private bool _requested;

    public static LevelSession Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(() => new LevelSession());
    }

    /// <summary>A level run was asked for and not yet taken.</summary>
    public bool IsRequested => _requested;

    public void Request() => _requested = true;

    /// <summary>For the host scene as it builds: whether this load is a level run; the request is used up.</summary>
    public bool Take()
    {
        var requested = _requested;
        _requested = false;
        return requested;
    }
}
