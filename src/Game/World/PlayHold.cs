using Quelmar.Engine;
using Quelmar.Engine.Audio;

/// <summary>
/// Stops play under a window that pauses the game (the pause menu, the full map): scaled time stands still, with the
/// time scale and any slow motion left as they were, and the effects' sounds hold. The character's input goes quiet
/// on its own while the clock is paused. <see cref="Release"/> gives back only what <see cref="Take"/> stopped, so a
/// pause menu opened over the paused map leaves the map's pause standing when it closes.
/// </summary>
public sealed class PlayHold
{
    private bool _pausedClock;
    private bool _pausedEffects;

    public bool IsHeld { get; private set; }

    public void Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (IsHeld)
        {
            return;
        }

        IsHeld = true;
        _pausedClock = !world.Clock.Paused;
        world.Clock.Paused = true;
        _pausedEffects = !world.Audio.IsGroupPaused(AudioGroup.Effects);
        world.Audio.SetGroupPaused(AudioGroup.Effects, true);
    }

    public void Release(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        if (_pausedClock)
        {
            world.Clock.Paused = false;
        }

        if (_pausedEffects)
        {
            world.Audio.SetGroupPaused(AudioGroup.Effects, false);
        }
    }
}
