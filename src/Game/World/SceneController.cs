using Quelmar.Engine;
using Quelmar.Engine.Input;

/// <summary>
/// Scene chores around the player: reload the scene some seconds after the character dies (or on P), quit on Esc.
/// Without a character the death check waits, looking for one again a few times a second rather than every frame.
/// </summary>
public sealed class SceneController : Component
{
    /// <summary>Seconds between looks for a missing character.</summary>
    public const float LookAgainInterval = 0.25f;

    public ThirdPersonController? pl;
    public bool ResetLevelWhenPlayerDie = true;
    public float SecondsToReset = 4f;
    public bool ExitGameWhenPressEsc;
    public bool ResetLevelWhenPressP;

    private float _nextLook;

    /// <summary>Loads the active scene again by its name (scheduled by name after a death).</summary>
    public void ResetLevel()
    {
        var name = World.Scenes.ActiveName;
        if (name.Length == 0)
        {
            World.Log.Warning("ResetLevel: no active scene to load again.");
            return;
        }

        // A reload in slow motion must not carry the slow clock into the new scene.
        World.Clock.TimeScale = 1f;
        World.Clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
        World.Scenes.Load(name);
    }

    protected override void OnStarted() => pl ??= World.FindObjectOfType<ThirdPersonController>();

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Clock.Paused)
        {
            return;
        }

        if (ExitGameWhenPressEsc && input.GetKeyDown(Key.Escape))
        {
            World.RequestQuit();
        }

        if (ResetLevelWhenPressP && input.GetKeyDown(Key.P))
        {
            ResetLevel();
        }

        if (!pl.Exists())
        {
            if (World.Clock.RealTime < _nextLook)
            {
                return;
            }

            _nextLook = (float)World.Clock.RealTime + LookAgainInterval;
            pl = World.FindObjectOfType<ThirdPersonController>();
            if (!pl.Exists())
            {
                return;
            }
        }

        if (pl.IsDead && ResetLevelWhenPlayerDie && !IsInvoking(nameof(ResetLevel)))
        {
            Invoke(nameof(ResetLevel), SecondsToReset);
        }
    }
}
