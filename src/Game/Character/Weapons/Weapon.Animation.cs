using System.Numerics;
using Quelmar.Engine;

// The weapon's own motion: the kick of a shot on its hand position, eased back every frame, the slide going back
// and forward, and the case thrown out.
public sealed partial class Weapon
{
    /// <summary>Seconds an ejected case lies before it goes.</summary>
    public const float CasingLifetime = 5f;

    /// <summary>Kicks the hand position back and turns it (muzzle up with the kit's hand positions); the view kicks too.</summary>
    public void WeaponRecoil()
    {
        if (PositionObject() is { } position)
        {
            position.Translate(new Vector3(0f, 0f, -RecoilForce));
            position.Rotate(Vector3.UnitY, -RecoilForceRotation);
        }

        if (MyPivotCamera.Exists())
        {
            MyPivotCamera.Shake(RecoilForce * 20f);
        }
    }

    /// <summary>Throws a case out where the slide is, turned as the weapon is.</summary>
    public void EmitBulletCasing()
    {
        if (BulletCasingPrefab == null)
        {
            return;
        }

        var port = GunSlider != null ? GunSlider.Position : Transform.Position;
        var pool = TemplatePool.Of(World);
        pool.Release(pool.Spawn(BulletCasingPrefab, port, Transform.Rotation), CasingLifetime);
    }

    /// <summary>The hand position this weapon uses, when the holder has one at <see cref="WeaponPositionID"/>.</summary>
    private Transform? PositionObject()
    {
        var holder = WeaponAimPositions;
        if (holder == null || (uint)WeaponPositionID >= (uint)holder.WeaponPositionTransform.Count)
        {
            return null;
        }

        return holder.WeaponPositionTransform[WeaponPositionID];
    }

    private void EaseBack(float dt)
    {
        var holder = WeaponAimPositions;
        var position = PositionObject();
        if (holder != null && position != null && WeaponPositionID < holder._storedLocalPositions.Count && WeaponPositionID < holder._storedLocalRotations.Count)
        {
            var rate = 20f * dt;
            var local = MathUtil.Lerp(position.LocalPosition, holder._storedLocalPositions[WeaponPositionID], rate);
            var turn = QuaternionUtil.Slerp(position.LocalRotation, holder._storedLocalRotations[WeaponPositionID], rate);
            if (local != position.LocalPosition || turn != position.LocalRotation)
            {
                position.SetLocalPositionAndRotation(local, turn);
            }
        }

        // Empty, or a bolt to be worked: the slide stays back.
        if (GunSlider != null && BulletsAmounts >= 1 && FireMode != WeaponFireMode.BoltAction)
        {
            var slide = MathUtil.MoveTowards(GunSlider.LocalPosition, SliderStartLocalPosition, 0.35f * dt);
            if (slide != GunSlider.LocalPosition)
            {
                GunSlider.LocalPosition = slide;
            }
        }
    }
}
