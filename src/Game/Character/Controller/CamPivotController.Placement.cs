using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

// Where the camera goes each frame: behind the shoulder, at the weapon while aiming, by the body when dead, and
// always in front of the walls between it and the character.
public sealed partial class CamPivotController
{
    /// <summary>How far off a wall the camera stays.</summary>
    public const float WallClearance = 0.05f;

    /// <summary>Rate, per second, at which the camera eases back out once nothing stands between it and the pivot.</summary>
    public float WallReleaseSpeed = 6f;

    /// <summary>How far the camera keeps from a wall at either side of the character, where its shoulder offset points.</summary>
    public const float SideClearance = 0.4f;

    /// <summary>Metres past the muzzle the near plane goes while looking through a scope.</summary>
    public const float ScopeNearMargin = 0.15f;

    private float _normalNear = -1f;

    private Vector3 _followPrevious;
    private Vector3 _followCurrent;
    private float _clearDistance = float.PositiveInfinity;

    /// <summary>Whether a wall pulled the camera in this frame.</summary>
    public bool IsBlockedByWall { get; private set; }

    private void PlaceCamera(float dt)
    {
        var character = PlayerTarget;
        if (!character.Exists() || !mCamera.Exists())
        {
            return;
        }

        var cameraTransform = mCamera.Transform;
        if (character.IsDead)
        {
            ShowCharacter();
            PlaceOnBody(character, cameraTransform);
            return;
        }

        // The pivot follows in physics steps; between them it is drawn where the step in progress would put it.
        Transform.Position = Vector3.Lerp(_followPrevious, _followCurrent, StepFraction());
        cameraTransform.LocalRotation = Quaternion.Identity;
        var forward = Transform.Forward;
        var right = Transform.Right;
        var up = Transform.Up;
        var wanted = cameraTransform.Position;
        // Against a wall or in an alley the shoulder offset would put the camera at the wall, seen edge-on: it swaps
        // to the roomier side or narrows to the room.
        UpdateShoulder(Transform.Position, right, dt);
        var side = FitLateral(X_adjust);
        if (!Aiming && !character.IsDriving)
        {
            wanted = Transform.Position - forward * ActualDistance + right * side + up * Y_adjust;
        }

        Aiming = character.IsAiming;
        var weapon = character.WeaponInUse;
        if (_normalNear < 0f)
        {
            _normalNear = mCamera.Near;
        }

        var near = _normalNear;
        if (Aiming && weapon != null && weapon.AimMode != WeaponAimMode.None)
        {
            var w = weapon.Transform;
            wanted = w.Position + w.Right * weapon.CameraAimingPosition.X + w.Up * weapon.CameraAimingPosition.Y + forward * weapon.CameraAimingPosition.Z;
            if (weapon.AimMode != WeaponAimMode.Scope)
            {
                // Over the shoulder the same room rules hold, so the head stays to one side of the aim point.
                var lateral = Vector3.Dot(wanted - Transform.Position, right);
                wanted += right * (FitLateral(lateral) - lateral);
            }

            mCamera.FieldOfView = MathUtil.Lerp(mCamera.FieldOfView, weapon.CameraFOV, 15f * dt);
            // Through a scope the rifle's own barrel and muzzle flash would fill the view: the near plane moves past them.
            if (weapon.AimMode == WeaponAimMode.Scope)
            {
                var muzzle = weapon.Shoot_Position != null ? weapon.Shoot_Position.Position : w.Position + forward;
                near = MathF.Max(_normalNear, Vector3.Dot(muzzle - wanted, forward) + ScopeNearMargin);
            }
        }
        else
        {
            mCamera.FieldOfView = MathUtil.Lerp(mCamera.FieldOfView, StartCameraFOV, 10f * dt);
        }

        mCamera.Near = near;

        ActualDistance = MathUtil.Lerp(ActualDistance, character.IsArmed ? IsArmedDistance : Distance, 5f * dt);
        if (DrivenVehicle(character) is { } vehicle)
        {
            ShowCharacter();
            PlaceDrivingCamera(cameraTransform, vehicle, dt);
            return;
        }

        var start = Transform.Position + right * (side * 0.5f) + up * (Y_adjust * 0.5f);
        var placed = KeepInFrontOfWalls(start, wanted, CameraCollisionLayer, dt, out var squeeze);
        // Through a scope the camera is the sight: it stays where the weapon puts it.
        if (!(Aiming && weapon is { AimMode: WeaponAimMode.Scope }))
        {
            if (squeeze > 0f)
            {
                placed = KeepHeadAside(character, placed, wanted, forward, right);
            }

            placed = ClearAimPoint(character, placed, forward, right, up);
        }

        cameraTransform.Position = placed;
        HideCharacterWhenInside(character, placed);
    }

    /// <summary>
    /// Casts a line from the pivot's side of the view to where the camera wants to be; a wall on the way puts the
    /// camera just in front of it at once, and the camera eases back out when the way is clear again. The line's
    /// start is itself checked from the pivot, so a character pressed against a wall cannot push it through.
    /// </summary>
    private Vector3 KeepInFrontOfWalls(Vector3 start, Vector3 wanted, int mask, float dt) => KeepInFrontOfWalls(start, wanted, mask, dt, out _);

    /// <summary>As above; <paramref name="squeeze"/> is how far in the camera was pulled, 0 (not at all) to 1 (to the start).</summary>
    private Vector3 KeepInFrontOfWalls(Vector3 start, Vector3 wanted, int mask, float dt, out float squeeze)
    {
        squeeze = 0f;
        var physics = World.Physics;
        if (physics.Linecast(Transform.Position, start, out var nearPivot, mask))
        {
            start = nearPivot.Point + nearPivot.Normal * WallClearance;
        }

        var toWanted = wanted - start;
        var full = toWanted.Length();
        if (full < 1e-5f)
        {
            IsBlockedByWall = false;
            return wanted;
        }

        var direction = toWanted / full;
        var allowed = full;
        IsBlockedByWall = physics.Linecast(start, wanted, out var hit, mask);
        if (IsBlockedByWall)
        {
            var atWall = hit.Point + hit.Normal * WallClearance;
            allowed = MathF.Max(0f, Vector3.Dot(atWall - start, direction));
            _clearDistance = allowed;
            squeeze = 1f - MathUtil.Clamp01(allowed / full);
            return atWall;
        }

        if (_clearDistance < full)
        {
            _clearDistance = MathUtil.Lerp(_clearDistance, full, WallReleaseSpeed * dt);
            if (full - _clearDistance < 0.01f)
            {
                _clearDistance = float.PositiveInfinity;
            }
            else
            {
                allowed = _clearDistance;
            }
        }

        squeeze = 1f - MathUtil.Clamp01(allowed / full);
        return start + direction * allowed;
    }

    /// <summary>Dead: the pivot on the spine, the camera a little behind and to the side, looking at the body.</summary>
    private void PlaceOnBody(ThirdPersonController character, Transform cameraTransform)
    {
        var spine = character.HumanoidSpine != null ? character.HumanoidSpine.Position : character.Transform.Position + Vector3.UnitY;
        Transform.Position = spine;
        var wanted = spine - Transform.Forward * Distance + Transform.Right;
        cameraTransform.Position = KeepInFrontOfWalls(spine, wanted, CameraCollisionLayer, World.Clock.DeltaTime);
        cameraTransform.LookAt(spine);
    }

    /// <summary>How far the physics step in progress has come: the scaled time not yet stepped, in steps.</summary>
    private float StepFraction()
    {
        var clock = World.Clock;
        return MathUtil.Clamp01((float)((clock.Time - clock.FixedTime) / clock.FixedDeltaTime));
    }
}
