using Ostrel.Controls;
using Ostrel.Messenger;
using Quelmar.Engine;

/// <summary>
/// When a city-life scene unloads, its listeners, the axes its stick wrote and its player go with it: nothing carries
/// into the next scene. Only this world's share goes (another world may run beside it, as in the tests).
/// </summary>
public sealed class CityLifeReset : Component
{
    private bool _writesAxes;

    /// <summary>The scene has a writer or reader of the shared axes (a stick, the kit player): they go back to 0 with it.</summary>
    public static void UsesAxes(World world) => world.FindObjectOfType<CityLifeReset>(includeInactive: true)?.MarkAxes();

    private void MarkAxes() => _writesAxes = true;

    protected override void OnStarted() =>
        _writesAxes |= World.FindObjectOfType<Joystick>(includeInactive: true) != null || World.FindObjectOfType<Ostrel.SimplePlayerController>() != null;

    protected override void OnDestroyed()
    {
        var world = World;
        Router.RemoveListenersOf(target => target is Component c && (!c.IsAttached || c.IsDestroyed || c.World == world));
        if (_writesAxes)
        {
            InputManager.Reset();
        }

        if (TargetHelper.player is { } player && (player.Entity.IsDestroyed || player.Entity.World == world))
        {
            TargetHelper.player = null;
        }
    }
}
