using Quelmar.Engine;

/// <summary>
/// Stops play under a full-screen window: the game's clock stands still and the camera pivot and the character
/// rest (both would still read the mouse at a stopped clock, so a click on the window would fire). Resting the
/// pivot ends any slow motion, so the clock is read and stopped after. <see cref="Release"/> gives back what was
/// taken.
/// </summary>
public sealed class PlayHold
{
    private readonly List<Component> _held = [];
    private float _timeScale = 1f;

    public void Take(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _held.Clear();
        Hold(world.FindObjectOfType<CamPivotController>());
        Hold(world.FindObjectOfType<ThirdPersonController>());
        _timeScale = world.Clock.TimeScale;
        world.Clock.TimeScale = 0f;
    }

    public void Release(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var c in _held)
        {
            if (c.Exists())
            {
                c.Enabled = true;
            }
        }

        _held.Clear();
        world.Clock.TimeScale = _timeScale > 0f ? _timeScale : 1f;
    }

    private void Hold(Component? c)
    {
        if (c != null && c.Enabled)
        {
            c.Enabled = false;
            _held.Add(c);
        }
    }
}
