using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

// Holding the weapon: the weapon pivot follows the spine and the camera, the hand targets follow the weapon's
// position, and the hands and the look are placed by IK on the base layer. Also the weapon clips' events.
public sealed partial class ThirdPersonController : IAnimatorIkHandler
{
    /// <summary>Look-at point this far along the camera's forward.</summary>
    private const float LookDistance = 200f;

    /// <summary>
    /// Where the right hand bone sits, and how it is turned, in the frame of a weapon position: the hand target is
    /// the weapon position carried over by this offset (the rig's wrist is not where the palm closes on the grip).
    /// </summary>
    public Vector3 RightHandGripPosition;

    public Quaternion RightHandGripRotation = Quaternion.Identity;

    /// <summary>How much the left hand keeps to its grip: it lets go during a reload to fetch the magazine.</summary>
    private float _leftHandHold = 1f;

    /// <summary>IK, base layer only, not while locomotion is disabled or dead.</summary>
    public void OnAnimatorIk(int layerIndex)
    {
        if (layerIndex != 0 || DisableAllMove || IsDead || !anim.Exists())
        {
            return;
        }

        if (IsDriving)
        {
            DrivingPose();
            return;
        }

        var weapon = WeaponInUse;
        if (weapon == null || IsRolling || IKPositionRightHand == null)
        {
            return;
        }

        anim.SetIkPosition(IkGoal.RightHand, IKPositionRightHand.Position);
        anim.SetIkRotation(IkGoal.RightHand, IKPositionRightHand.Rotation);
        anim.SetIkPositionWeight(IkGoal.RightHand, WeightIK);
        anim.SetIkRotationWeight(IkGoal.RightHand, WeightIK);
        if (weapon.IK_Position_LeftHand != null && IKPositionLeftHand != null)
        {
            var left = WeightIK * _leftHandHold;
            anim.SetIkPosition(IkGoal.LeftHand, IKPositionLeftHand.Position);
            anim.SetIkRotation(IkGoal.LeftHand, IKPositionLeftHand.Rotation);
            anim.SetIkPositionWeight(IkGoal.LeftHand, left);
            anim.SetIkRotationWeight(IkGoal.LeftHand, left);
        }

        if (HumanoidSpine != null && MyCamera.Exists())
        {
            anim.SetLookAtWeight(WeightIK, WeightIK * 0.5f, WeightIK);
            anim.SetLookAtPosition(HumanoidSpine.Position + MyCamera.Transform.Forward * LookDistance);
        }
    }

    partial void UpdateWeaponIkTargets()
    {
        var dt = World.Clock.DeltaTime;
        if (IsArmed && !IsRolling && PivotWeapons != null && HumanoidSpine != null)
        {
            var own = QuaternionUtil.ToEuler(PivotWeapons.Rotation);
            var heading = QuaternionUtil.ToEuler(Transform.Rotation).Y;
            var rotation = QuaternionUtil.Euler(own.X, heading, own.Z);
            if (MyCamera.Exists())
            {
                rotation = QuaternionUtil.Slerp(rotation, MyCamera.Transform.Rotation, 15f * dt);
            }

            PivotWeapons.SetPositionAndRotation(HumanoidSpine.Position, rotation);
        }

        var weapon = WeaponInUse ?? _holstering;
        if (weapon != null && IKPositionRightHand != null && WeaponPosition(weapon) is { } position)
        {
            var handRotation = position.Rotation * RightHandGripRotation;
            var handPosition = position.Position + Vector3.Transform(RightHandGripPosition, position.Rotation);
            IKPositionRightHand.SetPositionAndRotation(handPosition, handRotation);
            if (weapon.IK_Position_LeftHand != null && IKPositionLeftHand != null)
            {
                PlaceLeftHandTarget(weapon.IK_Position_LeftHand, handPosition, handRotation);
            }
        }

        _leftHandHold = MathUtil.Lerp(_leftHandHold, IsReloading ? 0f : 1f, 6f * dt);
        // Putting a gun away lowers the hands briskly; otherwise they drift down.
        WeightIK = InverseKinematics ? MathUtil.Lerp(WeightIK, 1f, 5f * dt) : MathUtil.Lerp(WeightIK, 0f, (_holstering != null ? 7f : 3f) * dt);
        FinishHolstering(whenLetGo: true);
    }

    /// <summary>
    /// The left grip where it will be once the right hand reaches its target: the weapon rides in the right hand,
    /// so taking the grip where the hand is now would leave the left hand a frame behind a turning view.
    /// </summary>
    private void PlaceLeftHandTarget(Transform grip, Vector3 handPosition, Quaternion handRotation)
    {
        var hand = anim?.GetBone(HumanBone.RightHand);
        if (hand == null || !grip.IsChildOf(hand))
        {
            IKPositionLeftHand!.SetPositionAndRotation(grip.Position, grip.Rotation);
            return;
        }

        var unturn = Quaternion.Conjugate(hand.Rotation);
        var offset = Vector3.Transform(grip.Position - hand.Position, unturn);
        var turn = unturn * grip.Rotation;
        IKPositionLeftHand!.SetPositionAndRotation(handPosition + Vector3.Transform(offset, handRotation), handRotation * turn);
    }

    private Transform? WeaponPosition(Weapon weapon)
    {
        var positions = WeaponPositions;
        if (positions == null || (uint)weapon.WeaponPositionID >= (uint)positions.WeaponPositionTransform.Count)
        {
            return null;
        }

        return positions.WeaponPositionTransform[weapon.WeaponPositionID];
    }

    // Events of the weapon clips, called by name.
    private void reload()
    {
        if (IsReloading)
        {
            WeaponInUse?.Reload();
            IsReloading = false;
        }
    }

    private void bulletcasing()
    {
        if (WeaponInUse is { BulletCasingPrefab: not null } weapon)
        {
            weapon.EmitBulletCasing();
        }
    }

    /// <summary>The kick of a shot as a clip event: the weapon's position goes back and turns, the view rises.</summary>
    private void WeaponRecoil()
    {
        var weapon = WeaponInUse;
        if (weapon == null)
        {
            return;
        }

        if (WeaponPosition(weapon) is { } position)
        {
            position.Translate(new Vector3(0f, 0f, -weapon.RecoilForce));
            position.Rotate(Vector3.UnitY, -weapon.RecoilForceRotation);
        }

        if (MyPivotCamera.Exists() && MyPivotCamera.CameraShakeWhenShooting)
        {
            MyPivotCamera.rotX += MyPivotCamera.CameraShakeSensibility * -20f * weapon.RecoilForce;
        }
    }
}
