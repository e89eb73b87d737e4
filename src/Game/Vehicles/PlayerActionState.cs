using Quelmar.Engine;
using Quelmar.UI;

/// <summary>
/// The scene's record of what the player is doing. The vehicle zones read it so no offer shows while the player
/// is already in a vehicle; the set-ups and the character's drive control write it.
/// </summary>
/// <remarks>
/// The static helpers read "walking" when the scene has no record (a scene without vehicles). It is also where the
/// tank and helicopter offers put the player after a video, and how fast the ad break sees the player drive.
/// </remarks>
public sealed class PlayerActionState : Component, IVehicleOfferTarget, IDrivingSpeed
{
    public static PlayerActionState? instance;

    public PlayerState _currentPlayerState;

    /// <summary>Scene values: the player's character and the scene's tank and helicopter (each may be missing).</summary>
    public ThirdPersonController? _player;
    public VehicleSetUp? _tank;
    public VehicleSetUp? _helicopter;

    public bool CanEnter => _currentPlayerState == PlayerState.Walking;

    /// <summary>The speed of whatever the player drives now, in km/h; 0 on foot.</summary>
    public float SpeedKmh
    {
        get
        {
            var body = _currentPlayerState switch
            {
                PlayerState.DrivingLightVehicle => _player.Exists() && _player.VehicleInArea.Exists() ? _player.VehicleInArea.rb : null,
                PlayerState.DrivingTank => _tank.Exists() ? _tank.GetComponent<Quelmar.Engine.Physics.RigidBody>() : null,
                PlayerState.DrivingHelicopter => _helicopter.Exists() ? _helicopter.GetComponent<Quelmar.Engine.Physics.RigidBody>() : null,
                _ => null,
            };
            return body.Exists() ? body.Velocity.Length() * 3.6f : 0f;
        }
    }

    public void EnterTank() => Enter(_tank, "tank");

    public void EnterHelicopter() => Enter(_helicopter, "helicopter");

    private void Enter(VehicleSetUp? vehicle, string name)
    {
        if (!vehicle.Exists())
        {
            World.Log.Warning($"The scene has no {name} to put the player into.");
            return;
        }

        vehicle.EnterVehicle();
    }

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
