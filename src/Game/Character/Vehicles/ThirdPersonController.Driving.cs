using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Physics;

// Getting into and out of kit vehicles: the zone tag sets the vehicle in range, the enter-vehicle button gets in
// and out, and while driving the character sits in the seat posed by IK while the vehicle takes the input.
public sealed partial class ThirdPersonController
{
    public const string VehicleAreaTag = "VehicleArea";

    /// <summary>The character steps out this far to the left of a car's centre, or of a motorcycle's.</summary>
    public const float CarExitOffset = 1.2f;

    public const float MotorcycleExitOffset = 0.5f;

    public Vehicle? VehicleInArea;

    /// <summary>The vehicle whose ragdoll bones were told to ignore its colliders; cleared on getting out.</summary>
    private Vehicle? _ignoringVehicle;

    private readonly List<Collider> _scratchColliders = new(16);

    partial void UpdateDriving()
    {
        anim?.SetBool("driving", IsDriving);
        var vehicle = VehicleInArea.Exists() ? VehicleInArea : null;
        if (IsDriving && vehicle != null)
        {
            SeatIn(vehicle);
        }
        else
        {
            StandUp();
            if (vehicle != null)
            {
                vehicle.IsOn = false;
            }

            // A ragdoll, a death or a lost vehicle ended the ride without the button.
            LeaveLightVehicleState();
        }

        if (KeshInput.GetButtonDown(KeshInput.Buttons.EnterVehicleButton))
        {
            if (IsDriving && vehicle != null)
            {
                GetOut(vehicle);
            }
            else if (vehicle != null && PlayerActionState.IsWalking)
            {
                IsDriving = true;
                ToEnterVehicle = false;
                IsReloading = false;
                PlayerActionState.Set(PlayerState.DrivingLightVehicle);
                IgnoreVehicle(vehicle, true);
            }
        }

        if (vehicle == null)
        {
            IsDriving = false;
        }
    }

    /// <summary>Called when the character dies or goes ragdoll: the vehicle stops taking input.</summary>
    public void StopDriving()
    {
        if (VehicleInArea.Exists())
        {
            VehicleInArea.IsOn = false;
        }

        IsDriving = false;
        StandUp();
        LeaveLightVehicleState();
    }

    private void SeatIn(Vehicle vehicle)
    {
        CanMove = IsCrouched = IsJumping = false;
        VelocityMultiplier = 0f;
        if (rb.Exists() && vehicle.rb.Exists())
        {
            rb.Velocity = vehicle.rb.Velocity;
        }

        WeaponID = -1;
        IsArmedWeight = 0f;
        IsArmed = false;
        if (WeaponInUse != null)
        {
            WeaponInUse.Entity.SetActive(false);
            WeaponInUse = null;
        }

        if (anim.Exists())
        {
            anim.SetBool("crouched", false);
            SetArmedLayerWeight(IsArmedWeight);
            anim.SetBool("armed", IsArmed);
            anim.SetBool("isgrounded", true);
            anim.SetBool("running", false);
            anim.SetFloat("bodyrotation", 0f);
            anim.SetFloat("vehicletype", (float)vehicle.TypeOfVehicle);
        }

        var seat = vehicle.PlayerLocation ?? vehicle.Transform;
        Transform.SetPositionAndRotation(seat.Position, seat.Rotation);
        SetSolid(false);
        vehicle.IsOn = true;
    }

    private void StandUp() => SetSolid(true);

    private void SetSolid(bool solid)
    {
        if (GetComponent<CapsuleCollider>() is { } capsule && capsule.IsTrigger == solid)
        {
            capsule.IsTrigger = !solid;
        }

        if (rb.Exists() && rb.UseGravity != solid)
        {
            rb.UseGravity = solid;
        }
    }

    private void GetOut(Vehicle vehicle)
    {
        IsDriving = false;
        PlayerActionState.Set(PlayerState.Walking);
        var heading = QuaternionUtil.ToEuler(Transform.Rotation).Y;
        Transform.Rotation = QuaternionUtil.Euler(0f, heading, 0f);
        var offset = vehicle.TypeOfVehicle == VehicleType.Motorcycle ? MotorcycleExitOffset : CarExitOffset;
        Transform.Position = vehicle.Transform.Position - Transform.Right * offset;
        vehicle.IsOn = false;
        StandUp();
        IgnoreVehicle(vehicle, false);
    }

    private void LeaveLightVehicleState()
    {
        if (PlayerActionState.Current == PlayerState.DrivingLightVehicle)
        {
            PlayerActionState.Set(PlayerState.Walking);
        }

        if (_ignoringVehicle != null)
        {
            IgnoreVehicle(_ignoringVehicle, false);
        }
    }

    /// <summary>
    /// The seated body's ragdoll bones ride inside the vehicle and must not push it; the seated capsule sits
    /// inside a kit vehicle's body shell, a pair not worth testing every step.
    /// </summary>
    public void IgnoreVehicle(Component vehicle, bool ignore)
    {
        _ignoringVehicle = ignore ? vehicle as Vehicle : null;
        if (vehicle.IsDestroyed)
        {
            return;
        }

        _scratchColliders.Clear();
        vehicle.Entity.GetComponentsInChildren(_scratchColliders, includeInactive: true);
        if (vehicle is Vehicle { MeshColliderCorrect.Collider: { } copy })
        {
            _scratchColliders.Add(copy);
            if (GetComponent<CapsuleCollider>() is { } capsule)
            {
                World.Physics.IgnoreCollision(capsule, copy, ignore);
            }
        }

        var bones = advancedRagdollController.Exists() ? advancedRagdollController.RagdollBones : [];
        foreach (var bone in bones)
        {
            if (bone.Exists() && bone.GetComponent<Collider>() is { } boneCollider)
            {
                foreach (var own in _scratchColliders)
                {
                    World.Physics.IgnoreCollision(boneCollider, own, ignore);
                }
            }
        }

        _scratchColliders.Clear();
    }

    /// <summary>Hands and feet on the vehicle's controls, looking where the camera looks.</summary>
    private void DrivingPose()
    {
        var vehicle = VehicleInArea;
        if (!vehicle.Exists() || !anim.Exists())
        {
            return;
        }

        Goal(IkGoal.RightHand, vehicle.RightHandPositionIK);
        Goal(IkGoal.LeftHand, vehicle.LeftHandPositionIK);
        Goal(IkGoal.RightFoot, vehicle.RightFootPositionIK);
        Goal(IkGoal.LeftFoot, vehicle.LeftFootPositionIK);
        if (HumanoidSpine != null && MyCamera.Exists())
        {
            anim.SetLookAtWeight(0.9f, 0f, 0.8f);
            anim.SetLookAtPosition(HumanoidSpine.Position + MyCamera.Transform.Forward * 50f);
        }
    }

    private void Goal(IkGoal goal, Transform? target)
    {
        if (target == null)
        {
            return;
        }

        anim!.SetIkPosition(goal, target.Position);
        anim.SetIkRotation(goal, target.Rotation);
        anim.SetIkPositionWeight(goal, 1f);
        anim.SetIkRotationWeight(goal, 1f);
    }

    /// <summary>Entering a kit vehicle's zone on foot puts that vehicle in range.</summary>
    private void EnterVehicleZone(Collider other)
    {
        if (!IsDriving && other.CompareTag(VehicleAreaTag) && VehicleOf(other) is { } vehicle)
        {
            VehicleInArea = vehicle;
            ToEnterVehicle = true;
        }
    }

    private static Vehicle? VehicleOf(Collider zone)
        => zone.GetComponentInParent<Vehicle>() ?? zone.GetComponentInParent<VehicleArea>()?.Vehicle;

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsDriving && other.CompareTag(VehicleAreaTag) && VehicleOf(other) == VehicleInArea)
        {
            VehicleInArea = null;
            ToEnterVehicle = false;
        }
    }
}
