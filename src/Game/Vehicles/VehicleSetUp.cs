using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// Hands control of the tank or helicopter to the player and back: on entering, the on-foot controls give way to
/// the vehicle's, the character becomes a hidden, kinematic, collider-less child of the vehicle and the vehicle's
/// camera takes over; on leaving, the character steps out at the side the wall check found free.
/// </summary>
/// <remarks>
/// Entering works only while walking, leaving only in this vehicle's own state. The mission pointer gets back the
/// visibility it had before the ride (none is fine). The character's input is held while aboard, so a click
/// meant for the vehicle does not also fire the character's weapon.
/// </remarks>
public class VehicleSetUp : Component
{
    public Entity? mainCanvas;
    public Entity? missionPointer;
    public Entity? gunsUI;
    public Entity? vehicleCamera;
    public Entity? mainCamera;
    public Entity? characterModel;
    public Entity? characterController;
    public Transform? vehicleModel;
    public Entity? vehicleControls;
    public VehicleColliderInteraction? _vehicleColliderInteraction;
    public VehicleWallCheck? _vehicleWallCheck;
    public bool shouldFollowVehicle;

    private readonly List<MeshRenderer> _hiddenRenderers = new(32);
    private bool _pointerWasShown;

    /// <summary>The state this vehicle's ride puts the player in.</summary>
    protected virtual PlayerState RideState => PlayerState.DrivingTank;

    /// <summary>Whether the player rides this vehicle now.</summary>
    public bool IsAboard => shouldFollowVehicle && PlayerActionState.Current == RideState;

    /// <summary>Frame of the last entry: the key that got in does not also get out.</summary>
    public long EnteredFrame { get; private set; } = -1;

    /// <summary>Frame of the last exit: the key that got out does not also get back in.</summary>
    public long ExitedFrame { get; private set; } = -1;

    private AdditionalFiles.Scripts.Game.MissionFolder.VehicleZoneReporter? _zoneReporter;

    protected override void OnStarted() => StartSetUp();

    // The enter-vehicle key (E or F) also gets out, from the frame after the one that got in.
    protected override void OnUpdate()
    {
        AdditionalFiles.Scripts.Game.MissionFolder.VehicleZoneReporter.Sync(Entity, ref _zoneReporter, IsAboard);
        if (IsAboard && World.Clock.FrameCount > EnteredFrame && KeshInput.GetButtonDown(KeshInput.Buttons.EnterVehicleButton))
        {
            RequestExit();
        }
    }

    /// <summary>The exit key's way out; the helicopter's goes through its ground check.</summary>
    protected virtual void RequestExit() => ExitVehicle();

    protected virtual void StartSetUp()
    {
        SetActive(vehicleControls, false);
        _vehicleWallCheck = GetComponent<VehicleWallCheck>();
    }

    /// <summary>Gets the player in; refused unless walking.</summary>
    public virtual bool EnterVehicle()
    {
        if (!PlayerActionState.IsWalking || !characterController.Exists())
        {
            return false;
        }

        SetActive(mainCanvas, false);
        SetActive(gunsUI, false);
        SetActive(vehicleControls, true);
        if (_vehicleColliderInteraction.Exists())
        {
            _vehicleColliderInteraction.DisableVehicleButton();
        }

        if (_vehicleWallCheck.Exists())
        {
            _vehicleWallCheck.ShouldCheckForWalls = true;
        }

        ShowModel(false);
        // The hidden body's ragdoll bones ride inside the vehicle and must not push it (named before the
        // character becomes a child, so its own colliders are not among the vehicle's).
        IgnoreVehicle(true);
        var character = characterController.Transform;
        character.SetParent(vehicleModel ?? Transform, worldPositionStays: false);
        character.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        shouldFollowVehicle = true;
        SetActive(vehicleCamera, true);
        SetCharacterBody(aboard: true);
        _pointerWasShown = missionPointer.Exists() && missionPointer.ActiveSelf;
        SetActive(missionPointer, false);
        EnteredFrame = World.Clock.FrameCount;
        return true;
    }

    /// <summary>Gets the player out; refused unless riding this vehicle.</summary>
    public virtual bool ExitVehicle()
    {
        if (!IsAboard || !characterController.Exists())
        {
            return false;
        }

        PlayerActionState.Set(PlayerState.Walking);
        ExitedFrame = World.Clock.FrameCount;
        if (_vehicleWallCheck.Exists())
        {
            _vehicleWallCheck.Check();
            _vehicleWallCheck.ShouldCheckForWalls = false;
        }

        var character = characterController.Transform;
        var exit = _vehicleWallCheck.Exists() ? _vehicleWallCheck.ExitPosition : null;
        if (exit != null)
        {
            character.LocalPosition = character.Parent != null ? character.Parent.InverseTransformPoint(exit.Position) : exit.Position;
        }

        character.Rotation = System.Numerics.Quaternion.Identity;
        ShowModel(true);
        character.SetParent(null, worldPositionStays: true);
        IgnoreVehicle(false);
        shouldFollowVehicle = false;
        SetCharacterBody(aboard: false);
        if (_vehicleColliderInteraction.Exists())
        {
            _vehicleColliderInteraction.DisableVehicleButton();
        }

        SetActive(mainCanvas, true);
        SetActive(gunsUI, true);
        SetActive(vehicleControls, false);
        SetActive(vehicleCamera, false);
        if (_pointerWasShown)
        {
            SetActive(missionPointer, true);
        }

        return true;
    }

    private void IgnoreVehicle(bool ignore) => characterController?.GetComponent<ThirdPersonController>()?.IgnoreVehicle(this, ignore);

    private void SetCharacterBody(bool aboard)
    {
        var entity = characterController!;
        if (entity.GetComponent<RigidBody>() is { } body)
        {
            if (!aboard)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
            }
            else
            {
                body.Velocity = default;
                body.IsKinematic = true;
                body.UseGravity = false;
            }
        }

        if (entity.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = !aboard;
        }

        if (entity.GetComponent<ThirdPersonController>() is { } character)
        {
            if (aboard)
            {
                character.DisableLocomotion();
            }
            else
            {
                character.EnableMove();
            }
        }
    }

    private void ShowModel(bool visible)
    {
        var model = characterModel ?? characterController;
        if (model == null)
        {
            return;
        }

        if (!visible)
        {
            _hiddenRenderers.Clear();
            foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Enabled)
                {
                    renderer.Enabled = false;
                    _hiddenRenderers.Add(renderer);
                }
            }

            return;
        }

        foreach (var renderer in _hiddenRenderers)
        {
            if (renderer.Exists())
            {
                renderer.Enabled = true;
            }
        }

        _hiddenRenderers.Clear();
    }

    protected static void SetActive(Entity? entity, bool active)
    {
        if (entity.Exists() && entity.ActiveSelf != active)
        {
            entity.SetActive(active);
        }
    }
}
