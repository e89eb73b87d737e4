using Quelmar.Engine;

/// <summary>
/// The scene's record of what the player is doing. The vehicle zones read it so no offer shows while the player
/// is already in a vehicle; the set-ups and the character's drive control write it.
/// </summary>
/// <remarks>The static helpers read "walking" when the scene has no record (a scene without vehicles).</remarks>
public sealed class PlayerActionState : Component
{
    public static PlayerActionState? instance;

    public PlayerState _currentPlayerState;

    /// <summary>The scene's state, or <see cref="PlayerState.Walking"/> without a record.</summary>
    public static PlayerState Current => instance.Exists() ? instance._currentPlayerState : PlayerState.Walking;

    public static bool IsWalking => Current == PlayerState.Walking;

    /// <summary>Writes the scene's state; without a record there is nothing to write.</summary>
    public static void Set(PlayerState state)
    {
        if (instance.Exists())
        {
            instance._currentPlayerState = state;
        }
    }

    public void SetPlayerState(PlayerState playerState) => _currentPlayerState = playerState;

    public PlayerState GetPlayerState() => _currentPlayerState;

    protected override void OnCreated()
    {
        if (!instance.Exists())
        {
            instance = this;
        }
    }

    protected override void OnStarted() => _currentPlayerState = PlayerState.Walking;

    // A reloaded scene must not read the state from this one.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
