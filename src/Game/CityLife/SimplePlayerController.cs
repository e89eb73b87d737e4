/*
 * Runs the player as a state machine on playerState: free for walking, aiming for a locked target,
 * then in_car, loop_car and out_car for a ride. The message handlers check the state and change
 * it, ApplyState holds the work for entering a state, and OnFixedUpdate the work repeated each
 * physics step. A ride goes from OnCarInteraction, which keeps the car in _driving, through GetIn
 * to loop_car, and a second interaction leads through GetOut back to free. Aiming rests on targets
 * and currentTargetIndex, which must change together: DropGone prunes the list, FindTargets adds
 * to it and NextTarget picks from it.
 */
using System.Collections;
using System.Numerics;
using Helper;
using Ostrel.Messenger;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Physics;

namespace Ostrel;

/// <summary>
/// The city-life kit's own player: walks where the stick points, locks on the nearest visible car or pedestrian
/// within 30, shoots it, and takes over a traffic car through its door. Talks to the rest only through the router,
/// the shared axes and the "OnDamage" message. Gone or dead targets and cars count as none.
/// </summary>
public sealed class SimplePlayerController : PlayerControllerHelper
{
    /// <summary>
    /// Serves both as the search radius and as the distance at which Aim gives up a lock.
    /// </summary>
    public const float TargetRadius = 30f;
    public const int ShotDamage = 30;
    public const float EnterSeconds = 1.75f;
    public const float ExitSeconds = 1.1f;

    private static readonly int s_speed = Animator.NameToId("speed");
    private static readonly int s_h = Animator.NameToId("h");
    private static readonly int s_v = Animator.NameToId("v");
    /// <summary>
    /// Reused by each search so that none allocates; one query can yield at most 256 colliders.
    /// </summary>
    private readonly Collider[] _overlap = new Collider[256];

    public float speedRelax = 3f;
    public float speedAim = 3f;
    public float rotateSpeed = 3f;
    public Animator? animator;
    public Transform? targetPoint;
    /// <summary>
    /// In the order the searches found them, not by distance. Removing an entry may shift the one
    /// currentTargetIndex points at, so the index has to be adjusted with it.
    /// </summary>
    public List<TargetHelper> targets = [];
    public int currentTargetIndex;
    public int checkingLayers;
    public Weapon? weapon;

    /// <summary>
    /// Set before the state becomes in_car and cleared at the end of GetOut. Read it through
    /// Driving, which turns a dead or vanished car into null.
    /// </summary>
    private Ostrel.Car? _driving;

    /// <summary>The car the player sits in or is getting into or out of.</summary>
    public Ostrel.Car? Driving => _driving.Exists() && !_driving.IsDead ? _driving : null;

    /// <summary>
    /// The cast to uint turns a negative index into a huge number, so one comparison covers both
    /// ends of the range.
    /// </summary>
    public TargetHelper? CurrentTarget => (uint)currentTargetIndex < (uint)targets.Count && Alive(targets[currentTargetIndex]) ? targets[currentTargetIndex] : null;

    public override void BaseAwake()
    {
        base.BaseAwake();
        CityLifeReset.UsesAxes(World);
    }

    /// <summary>
    /// True gives the player back to physics; false makes the body kinematic and turns its collider
    /// off, so the scripted moves in and out of a car are not disturbed by gravity or contacts.
    /// </summary>
    public void SetPlayerPhysicsActive(bool direction)
    {
        if (getCollider != null)
        {
            getCollider.Enabled = direction;
        }

        if (getRigidbody != null)
        {
            getRigidbody.UseGravity = direction;
            getRigidbody.IsKinematic = !direction;
        }
    }

    public void MoveAndSetParent(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Transform.SetPositionAndRotation(parent.Position, parent.Rotation);
        Transform.SetParent(parent, worldPositionStays: true);
    }

    /// <summary>
    /// Adds to targets without clearing it, so entries from earlier searches stay. A car with
    /// several colliders turns up several times in one query, and Holds keeps it to one entry.
    /// </summary>
    public void FindTargets(Vector3 center, float radius)
    {
        var n = World.Physics.OverlapSphere(center, radius, _overlap, Layers.Everything, includeTriggers: false);
        var eye = (targetPoint ?? Transform).Position;
        for (var i = 0; i < n; i++)
        {
            var c = _overlap[i];
            // Emptied as it is read, so the buffer does not keep colliders alive between searches.
            _overlap[i] = null!;
            if (c == null || c.IsTrigger)
            {
                continue;
            }

            // The collider hit may sit on a child part, while the tag and the TargetHelper are
            // looked up on the root.
            var root = Root(c.Entity);
            if (!root.CompareTag("Car") && !root.CompareTag("Ped"))
            {
                continue;
            }

            var helper = root.GetComponent<TargetHelper>();
            if (helper == null || !Alive(helper) || Holds(helper))
            {
                continue;
            }

            if (World.Physics.Linecast(eye, root.Transform.Position, checkingLayers))
            {
                continue;
            }

            targets.Add(helper);
        }
    }

    public override void OnNextTarget(string msg)
    {
        if (playerState != PlayerStates.aiming)
        {
            return;
        }

        NextTarget();
    }

    /// <summary>
    /// Toggles between free and aiming, and does nothing during a ride. Aiming starts only if the
    /// search leaves at least one target.
    /// </summary>
    public override void OnHoldTarget(string msg)
    {
        switch (playerState)
        {
            case PlayerStates.aiming:
                playerState = PlayerStates.free;
                currentTargetIndex = 0;
                targets.Clear();
                break;
            case PlayerStates.free:
                DropGone();
                FindTargets(Transform.Position, TargetRadius);
                World.Log.Info(targets.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (targets.Count > 0)
                {
                    playerState = PlayerStates.aiming;
                }

                break;
        }
    }

    public override void OnShoot(string msg)
    {
        if (playerState != PlayerStates.aiming || CurrentTarget is not { } target)
        {
            return;
        }

        weapon?.OnShoot();
        target.Entity.SendMessage("OnDamage", ShotDamage);
    }

    /// <summary>
    /// Ignored in in_car and out_car, so a second press cannot cut short getting in or out.
    /// </summary>
    public override void OnCarInteraction(string msg)
    {
        if (car == null)
        {
            return;
        }

        if (playerState == PlayerStates.free)
        {
            // Must come before the state change: the in_car work and the check in OnFixedUpdate
            // both need Driving to be set.
            _driving = car;
            playerState = PlayerStates.in_car;
        }
        else if (playerState == PlayerStates.loop_car)
        {
            playerState = PlayerStates.out_car;
        }
    }

    public override void ApplyState()
    {
        animator?.SetBool("driving", playerState == PlayerStates.loop_car);
        switch (playerState)
        {
            case PlayerStates.free:
                Router.Invoke("OnPlayerAim", false);
                animator?.CrossFade("movement_relax", 0.05f);
                break;
            case PlayerStates.aiming:
                NextTarget();
                Router.Invoke("OnPlayerAim", true);
                // NextTarget stays silent when a lone target is already at index 0, so the target
                // is announced here as well.
                if (CurrentTarget is { } t)
                {
                    Router.Invoke("OnTargetChanged", t);
                }

                animator?.CrossFade("movement_aim", 0.05f);
                break;
            case PlayerStates.in_car when Driving is { } c:
                Router.Invoke("OnPlayerIn", c.Entity);
                StartRoutine(GetIn());
                break;
            case PlayerStates.loop_car when Rig()?.leftFrontSeatPivot is { } seat:
                MoveAndSetParent(seat);
                animator?.Play("car_idle");
                break;
            case PlayerStates.out_car when Driving is { } c:
                Router.Invoke("OnPlayerOut", c.Entity);
                StartRoutine(GetOut());
                break;
        }
    }

    protected override void OnFixedUpdate()
    {
        var body = getRigidbody;
        var dt = World.Clock.FixedDeltaTime;
        // A car that exploded under the player leaves it standing where it was.
        if (playerState is PlayerStates.in_car or PlayerStates.loop_car or PlayerStates.out_car && Driving == null)
        {
            Transform.SetParent(null, worldPositionStays: true);
            SetPlayerPhysicsActive(true);
            // Otherwise a waiting GetIn would wake later and put the player into loop_car without
            // a car.
            StopAllRoutines();
            playerState = PlayerStates.free;
            return;
        }

        switch (playerState)
        {
            case PlayerStates.free when body != null:
                // The turn is per fixed step and not scaled by dt, so another step length changes
                // the turning speed. Multiplying from the left turns about the world's vertical
                // axis.
                Transform.Rotation = QuaternionUtil.Euler(0f, rotateSpeed * h, 0f) * Transform.Rotation;
                var forward = Flat(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));
                var walk = forward * movingAbsSpeed * speedRelax;
                // The vertical speed is kept, so gravity still acts while walking.
                body.Velocity = new Vector3(walk.X, body.Velocity.Y, walk.Z);
                animator?.SetFloat(s_speed, movingAbsSpeed, 0.12f, dt);
                break;
            case PlayerStates.in_car:
                // Slides from the door towards the seat at 0.35 units a second, about 0.61 over
                // the 1.75 seconds of GetIn; loop_car then snaps the player onto the seat,
                // covering any distance left.
                MoveTowards(Rig()?.leftFrontSeatPivot, 0.35f * dt);
                break;
            case PlayerStates.out_car:
                MoveTowards(Rig()?.leftEnterPivot, 0.7f * dt);
                break;
            case PlayerStates.aiming:
                Aim(body);
                animator?.SetFloat(s_h, h, 0.1f, dt);
                animator?.SetFloat(s_v, v, 0.1f, dt);
                break;
        }
    }

    private void Aim(RigidBody? body)
    {
        DropGone();
        if (CurrentTarget is not { } target)
        {
            // With no usable target left, NextTarget searches afresh and falls back to free if it
            // finds nothing.
            targets.Clear();
            NextTarget();
            return;
        }

        var eye = (targetPoint ?? Transform).Position;
        if (World.Physics.Linecast(eye, target.position, checkingLayers) || target.distance >= TargetRadius)
        {
            // CurrentTarget was not null, so the index is in range here.
            targets.RemoveAt(currentTargetIndex);
            currentTargetIndex = 0;
            NextTarget();
            return;
        }

        if (body != null)
        {
            var input = new Vector3(h, 0f, v);
            // Normalizing keeps diagonals from being faster, since the pace comes from
            // movingAbsSpeed. The length test avoids normalizing a zero vector, which would give
            // NaN.
            var move = input.LengthSquared() > 1e-8f ? Vector3.Transform(Vector3.Normalize(input), Transform.Rotation) * movingAbsSpeed * speedAim : Vector3.Zero;
            body.Velocity = new Vector3(move.X, body.Velocity.Y, move.Z);
        }

        var to = Flat(target.position - Transform.Position);
        // A target straight above or below gives no flat direction, so the player keeps its
        // facing.
        if (to != Vector3.Zero)
        {
            Transform.Rotation = QuaternionUtil.LookRotation(to);
        }
    }

    /// <summary>
    /// Moves to the nearest visible target other than the current one. With targets at 5, 12 and 8
    /// and index 0 current, the candidate starts at 1 (12) and index 2 (8) beats it; called again,
    /// it returns to index 0 (5).
    /// </summary>
    private void NextTarget()
    {
        DropGone();
        FindTargets(Transform.Position, TargetRadius);
        if (targets.Count == 0)
        {
            playerState = PlayerStates.free;
            currentTargetIndex = 0;
            return;
        }

        var candidate = currentTargetIndex == 0 && targets.Count > 1 ? 1 : 0;
        if (targets.Count > 1)
        {
            var eye = (targetPoint ?? Transform).Position;
            for (var i = 0; i < targets.Count; i++)
            {
                if (i == currentTargetIndex || i == candidate)
                {
                    continue;
                }

                if (!World.Physics.Linecast(eye, targets[i].position, checkingLayers) && targets[i].distance < targets[candidate].distance)
                {
                    candidate = i;
                }
            }
        }

        // Happens only with a single target at index 0, which stays current without a new
        // announcement.
        if (candidate == currentTargetIndex)
        {
            return;
        }

        currentTargetIndex = candidate;
        Router.Invoke("OnTargetChanged", targets[candidate]);
    }

    private IEnumerator GetIn()
    {
        if (Rig()?.leftEnterPivot is { } door)
        {
            MoveAndSetParent(door);
        }

        SetPlayerPhysicsActive(false);
        animator?.CrossFade("car_open", 0.01f);
        yield return new WaitSeconds(EnterSeconds);
        if (playerState != PlayerStates.loop_car)
        {
            playerState = PlayerStates.loop_car;
        }
    }

    /// <summary>
    /// The player stays parented to the car during the wait while OnFixedUpdate slides it to the
    /// door; the pivot's exact pose is set afterwards.
    /// </summary>
    private IEnumerator GetOut()
    {
        animator?.CrossFade("car_out", 0.01f);
        SetPlayerPhysicsActive(false);
        yield return new WaitSeconds(ExitSeconds);
        if (Rig()?.leftEnterPivot is { } door)
        {
            Transform.SetPositionAndRotation(door.Position, door.Rotation);
        }

        Transform.SetParent(null, worldPositionStays: true);
        SetPlayerPhysicsActive(true);
        // Cleared after the door has been read, because Rig depends on it. No yield separates this
        // from the change to free, so no physics step sees out_car without a car.
        _driving = null;
        if (playerState != PlayerStates.free)
        {
            playerState = PlayerStates.free;
        }
    }

    private CarRig? Rig() => Driving?.getCarRig;

    private void MoveTowards(Transform? to, float step)
    {
        if (to == null)
        {
            return;
        }

        var d = to.Position - Transform.Position;
        // Landing exactly when within one step prevents overshoot, and also covers a zero
        // distance, which could not be normalized.
        Transform.Position = d.Length() <= step ? to.Position : Transform.Position + Vector3.Normalize(d) * step;
    }

    /// <summary>Targets whose car or pedestrian is gone (or dead) leave the list before it is used.</summary>
    private void DropGone()
    {
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (!Alive(targets[i]))
            {
                targets.RemoveAt(i);
                // Keeps the index on the same target: with A, B, C and index 2, losing B leaves A,
                // C and index 1, still C. If the current one goes, the index steps back, or stays
                // at 0.
                if (currentTargetIndex >= i && currentTargetIndex > 0)
                {
                    currentTargetIndex--;
                }
            }
        }
    }

    private bool Holds(TargetHelper helper)
    {
        foreach (var t in targets)
        {
            if (ReferenceEquals(t, helper))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A missing PedController or Car counts as not dead, so one test serves both kinds of target.
    /// </summary>
    private static bool Alive(TargetHelper? t) =>
        t.Exists() && !(t.GetComponent<PedController>()?.IsDead ?? false) && !(t.GetComponent<Ostrel.Car>()?.IsDead ?? false);

    /// <summary>
    /// Gives a unit vector on the ground plane, or zero when the horizontal part is too short to
    /// have a direction.
    /// </summary>
    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
