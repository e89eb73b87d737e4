using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

// Framing in tight spots: the shoulder the camera looks over swaps or narrows to the room beside the character, a
// wall that pulls the camera in moves it out to the shoulder so the head stays at its side of the view, the camera
// rises when the head would still cover the aim point, and a camera that ends up in the head hides the character
// rather than showing its inside. The view keeps the pivot's direction throughout: the aim point is where the player
// points.
public sealed partial class CamPivotController
{
    /// <summary>How far beside the pivot the room for the shoulder offset is looked for.</summary>
    public const float SideProbe = 1.5f;

    /// <summary>More room than this on the other side, in metres, swaps the shoulder; the margin keeps it from flickering.</summary>
    public const float ShoulderSwapMargin = 0.25f;

    /// <summary>Gaps narrower than this (wall to wall through the pivot) centre the camera in them.</summary>
    public float NarrowGap = 2.6f;

    /// <summary>At this gap and below the camera is fully centred.</summary>
    public float NarrowestGap = 1.8f;

    /// <summary>Most the camera rises to keep the head clear of the aim point, in metres.</summary>
    public float CloseLift = 0.6f;

    /// <summary>Radius of the head with its hair, in metres.</summary>
    public const float HeadRadius = 0.14f;

    /// <summary>Degrees kept between the head's outline and the middle of the view.</summary>
    public const float AimPointClearance = 3f;

    /// <summary>Closer than this to the head, in metres, the camera is as good as inside the character, which is hidden.</summary>
    public float HideDistance = 0.45f;

    /// <summary>Rate, per second, at which the shoulder swaps and the narrow framing comes and goes.</summary>
    public float FramingSpeed = 5f;

    private float _shoulder = 1f;
    private float _narrow;
    private float _roomRight = SideProbe;
    private float _roomLeft = SideProbe;
    private readonly List<MeshRenderer> _hidden = [];

    /// <summary>Whether the camera is inside the character's head and the character is hidden.</summary>
    public bool IsCharacterHidden => _hidden.Count > 0;

    /// <summary>
    /// Measures the room at both sides of the pivot, swaps the shoulder to the side with clearly more room when the
    /// offset would not fit, and eases toward centring in a narrow gap.
    /// </summary>
    private void UpdateShoulder(Vector3 pivot, Vector3 right, float dt)
    {
        var physics = World.Physics;
        _roomRight = physics.Raycast(pivot, right, out var r, SideProbe, CameraCollisionLayer) ? r.Distance : SideProbe;
        _roomLeft = physics.Raycast(pivot, -right, out var l, SideProbe, CameraCollisionLayer) ? l.Distance : SideProbe;
        // The right shoulder is the usual one: the view goes over the left only while the right has no room for
        // the offset and the left clearly more, and comes back once the right has room again.
        var wanted = X_adjust + SideClearance;
        var target = _shoulder >= 0f ? 1f : -1f;
        if (target > 0f && _roomRight < wanted && _roomLeft > _roomRight + ShoulderSwapMargin)
        {
            target = -1f;
        }
        else if (target < 0f && (_roomRight >= wanted + ShoulderSwapMargin || (_roomLeft < wanted && _roomRight > _roomLeft + ShoulderSwapMargin)))
        {
            target = 1f;
        }

        _shoulder = MathUtil.MoveTowards(_shoulder, target, 2f * FramingSpeed * dt);
        var gap = _roomLeft + _roomRight;
        var narrow = MathUtil.Clamp01((NarrowGap - gap) / (NarrowGap - NarrowestGap));
        _narrow = MathUtil.Lerp(_narrow, narrow, FramingSpeed * dt);
    }

    /// <summary>
    /// The camera's offset to the pivot's right: <paramref name="lateral"/> over the current shoulder, kept off the
    /// walls at both sides and drawn to the middle of a narrow gap.
    /// </summary>
    private float FitLateral(float lateral)
    {
        var side = lateral * _shoulder;
        var max = MathF.Max(0f, _roomRight - SideClearance);
        var min = -MathF.Max(0f, _roomLeft - SideClearance);
        if (min > max)
        {
            min = max = (_roomRight - _roomLeft) * 0.5f;
        }

        side = MathUtil.Clamp(side, min, max);
        return MathUtil.Lerp(side, (_roomRight - _roomLeft) * 0.5f, _narrow);
    }

    /// <summary>
    /// A camera the wall pulled in would slide toward the head along its line and see it from ever closer, square in
    /// the middle of the view. It moves out to the shoulder instead: the head keeps its angle to the side (more once
    /// it is so close that it would reach the aim point), as far as the room and the edge of the view allow.
    /// </summary>
    private Vector3 KeepHeadAside(ThirdPersonController character, Vector3 placed, Vector3 wanted, Vector3 forward, Vector3 right)
    {
        if (Head(character) is not { } head || !mCamera.Exists())
        {
            return placed;
        }

        var wantedAside = Vector3.Dot(wanted - head, right);
        var wantedDepth = Vector3.Dot(head - wanted, forward);
        var depth = Vector3.Dot(head - placed, forward);
        if (MathF.Abs(wantedAside) < 0.01f || wantedDepth <= 0.05f || depth <= HeadRadius)
        {
            return placed;
        }

        var reach = MathF.Asin(HeadRadius / depth);
        var halfWidth = MathF.Atan(MathF.Tan(mCamera.FieldOfView * 0.5f * MathUtil.Deg2Rad) * mCamera.Aspect);
        var angle = MathF.Max(MathF.Atan2(MathF.Abs(wantedAside), wantedDepth), reach + AimPointClearance * MathUtil.Deg2Rad);
        angle = MathF.Min(angle, MathF.Max(0f, halfWidth - reach));
        var aside = MathF.Sign(wantedAside) * depth * MathF.Tan(angle);
        // Within the room beside the pivot, as the shoulder offset is.
        var pivotAside = Vector3.Dot(head - Transform.Position, right) + aside;
        var fitted = MathUtil.Clamp(pivotAside, -MathF.Max(0f, _roomLeft - SideClearance), MathF.Max(0f, _roomRight - SideClearance));
        var slide = fitted - Vector3.Dot(placed - Transform.Position, right);
        if (MathF.Abs(slide) < 1e-4f)
        {
            return placed;
        }

        var slid = placed + right * slide;
        return World.Physics.Linecast(placed, slid, out var hit, CameraCollisionLayer) ? hit.Point + hit.Normal * WallClearance : slid;
    }

    /// <summary>
    /// Raises the camera just far enough that the head's outline keeps clear of the middle of the view, where the aim
    /// point is: pulled in by a wall or centred in an alley, the head would otherwise cover it. Stops under a ceiling.
    /// </summary>
    private Vector3 ClearAimPoint(ThirdPersonController character, Vector3 placed, Vector3 forward, Vector3 right, Vector3 up)
        => Raise(placed, up, MathF.Min(CloseLift, HeadClearance(character, placed, forward, right, up)));

    /// <summary>Degrees below the middle of the view the head's centre must be, 0 when it is far enough to a side.</summary>
    private static float ClearBelow(Vector3 to, float depth, Vector3 right)
    {
        var distance = to.Length();
        if (depth < 0.05f || distance <= HeadRadius)
        {
            return 0f;
        }

        var need = MathF.Asin(HeadRadius / distance) + AimPointClearance * MathUtil.Deg2Rad;
        var aside = MathF.Atan2(MathF.Abs(Vector3.Dot(to, right)), depth);
        return aside >= need ? 0f : MathF.Sqrt(need * need - aside * aside);
    }

    /// <summary>Metres the camera must rise for the head to keep clear of the middle of the view.</summary>
    private static float HeadClearance(ThirdPersonController character, Vector3 placed, Vector3 forward, Vector3 right, Vector3 up)
    {
        if (Head(character) is not { } head)
        {
            return 0f;
        }

        var to = head - placed;
        var depth = Vector3.Dot(to, forward);
        var below = ClearBelow(to, depth, right);
        return below <= 0f ? 0f : Vector3.Dot(to, up) + depth * MathF.Tan(below);
    }

    /// <summary>
    /// Moves the camera straight up (not along the view's up, which leans with the pitch, so it keeps its distance
    /// to the wall behind) far enough to rise <paramref name="lift"/> in the view, stopping under a ceiling.
    /// </summary>
    private Vector3 Raise(Vector3 placed, Vector3 up, float lift)
    {
        if (lift <= 1e-4f)
        {
            return placed;
        }

        var raised = placed + Vector3.UnitY * (lift / MathF.Max(0.3f, up.Y));
        return World.Physics.Linecast(placed, raised, out var hit, CameraCollisionLayer) ? hit.Point - Vector3.UnitY * WallClearance : raised;
    }

    /// <summary>Hides the character's meshes while the camera is in its head, and shows them again once it is out.</summary>
    private void HideCharacterWhenInside(ThirdPersonController character, Vector3 cameraPosition)
    {
        // A little further out to show it again than to hide it, so it does not flicker at the edge.
        var limit = IsCharacterHidden ? HideDistance + 0.05f : HideDistance;
        var inside = Head(character) is { } head && Vector3.Distance(head, cameraPosition) < limit;
        if (inside == IsCharacterHidden)
        {
            return;
        }

        if (inside)
        {
            _hidden.Clear();
            // Holstered guns too, so one drawn while the camera is inside does not show.
            character.Entity.GetComponentsInChildren(_hidden, includeInactive: true);
            for (var i = _hidden.Count - 1; i >= 0; i--)
            {
                if (_hidden[i].Enabled)
                {
                    _hidden[i].Enabled = false;
                }
                else
                {
                    // Hidden by something else: not ours to show again.
                    _hidden.RemoveAt(i);
                }
            }

            return;
        }

        ShowCharacter();
    }

    private void ShowCharacter()
    {
        foreach (var renderer in _hidden)
        {
            if (renderer.Exists())
            {
                renderer.Enabled = true;
            }
        }

        _hidden.Clear();
    }

    private static Vector3? Head(ThirdPersonController character)
        => character.anim?.GetBone(HumanBone.Head) is { } head ? head.Position : null;
}
