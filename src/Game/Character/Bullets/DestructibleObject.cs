using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// Makes a thing breakable: bullets and hard knocks count hits, and on the <see cref="_shots_todie"/>th it is
/// replaced by its broken version (<see cref="FracturedObject"/>) and raises <see cref="Died"/>; a tank missile
/// or <see cref="DestroyObjectInstantly"/> breaks it at once.
/// </summary>
/// <remarks>
/// Each source of a hit is tested on its own, so one contact may count several hits (a fast bullet is both a
/// bullet and a fast body). <see cref="Died"/> is raised once, when the object really breaks: without a broken
/// version it cannot break, and every hit only warns. A hit's work is done at once, in the callback that noticed it.
/// A copy from a <see cref="TemplatePool"/> goes back to it when it breaks, and is whole again when spawned anew.
/// </remarks>
public sealed class DestructibleObject : Component, IPooled
{
    /// <summary>A body faster than this (units a second) counts a hit when it collides.</summary>
    public const float HardKnockSpeed = 5f;

    /// <summary>Seconds the intact object stays after its broken version appears.</summary>
    private const float IntactLinger = 0.01f;

    /// <summary>Metres a second each piece is thrown out from the middle, so a break inside a stack always shows.</summary>
    public const float BreakPush = 3.5f;

    /// <summary>Metres a second the bodies around are nudged away, opening room for the pieces.</summary>
    public const float NeighbourPush = 0.8f;

    /// <summary>Bodies this far from the middle (beyond the object's own reach) are woken by a break.</summary>
    private const float WakeMargin = 0.6f;

    private static readonly Collider[] s_near = new Collider[32];
    private static readonly List<Collider> s_own = [];

    /// <summary>Kept for the kit's tuning; hits do not read it.</summary>
    public float Strength;

    /// <summary>Hits counted so far.</summary>
    public int _counter;

    public int _shots_todie = 5;
    public Template? FracturedObject;
    public Vector3 PositionOffset;

    /// <summary>Seconds the broken version stays.</summary>
    public float TimeToDestroy = 15f;

    public bool IsFractured;
    public bool DoSlowmotionWhenDestroy;
    public bool DoSlowmotionWhenPlayerIsJumping;

    /// <summary>The broken version is a pooled template that plays itself again (an explosion), not pieces to scatter.</summary>
    public bool PoolFractured;

    private string? _hitByName;
    private string _hitByLine = "";

    private CamPivotController? _pivot;
    private ThirdPersonController? _character;

    /// <summary>Raised once, when the object breaks.</summary>
    public event Action? Died;

    /// <summary>The broken version while it stands, or null.</summary>
    public Entity? Fractured { get; private set; }

    /// <summary>Breaks the object now, whatever its count.</summary>
    public void DestroyObjectInstantly() => InstantDestruction();

    public bool ParksItself => false;

    /// <summary>A reused copy starts whole: no hits counted, nothing broken.</summary>
    public void OnSpawned()
    {
        IsFractured = false;
        _counter = 0;
        Fractured = null;
    }

    public void OnReleased()
    {
    }

    protected override void OnStarted()
    {
        _pivot = World.FindObjectOfType<CamPivotController>();
        _character = World.FindObjectOfType<ThirdPersonController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CombatTags.Bullet))
        {
            World.Log.Info(HitByLine(other.Name));
            CountedHit();
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        var other = contact.Other;
        if (other == null)
        {
            return;
        }

        if (other.CompareTag(CombatTags.TankMissile))
        {
            World.Log.Info("Hit by the tank missile: " + other.Name);
            InstantDestruction();
        }

        if (other.CompareTag(CombatTags.Bullet))
        {
            CountedHit();
        }

        if (contact.OtherBody != null && contact.OtherVelocity.LengthSquared() > HardKnockSpeed * HardKnockSpeed)
        {
            CountedHit();
        }
    }

    protected override void OnContactStay(Contact contact)
    {
        if (contact.Other != null && contact.Other.CompareTag(CombatTags.Bullet))
        {
            CountedHit();
        }
    }

    private void CountedHit()
    {
        if (IsFractured)
        {
            return;
        }

        _counter++;
        if (FracturedObject == null)
        {
            WarnNoFracturedObject();
            return;
        }

        if (_counter == _shots_todie)
        {
            Break();
        }
    }

    private void InstantDestruction()
    {
        if (IsFractured)
        {
            return;
        }

        if (FracturedObject == null)
        {
            // Nothing breaks: the warning and the slow motion, but no death to announce.
            WarnNoFracturedObject();
            SlowMotion();
            return;
        }

        Break();
    }

    private void Break()
    {
        IsFractured = true;
        var t = Transform;
        var centre = t.Position + PositionOffset;
        // The intact shape leaves the physics at once: its pieces must not start inside it.
        // A pooled copy keeps its shapes (turning them off and on rebuilds its body): it parks out of the way instead.
        var pooled = TemplatePool.IsPooled(Entity);
        var reach = 0f;
        Entity.GetComponentsInChildren(s_own);
        foreach (var c in s_own)
        {
            reach = MathF.Max(reach, c.Bounds.Extents.Length());
            if (!pooled)
            {
                c.Enabled = false;
            }
        }

        s_own.Clear();
        PushNeighbours(centre, reach + WakeMargin);
        if (PoolFractured)
        {
            var pool = TemplatePool.Of(World);
            Fractured = pool.Spawn(FracturedObject!, centre, t.Rotation);
            pool.Release(Fractured, TimeToDestroy);
        }
        else
        {
            Fractured = World.Instantiate(FracturedObject!, centre, t.Rotation);
            ScatterPieces(Fractured, centre);
            World.Destroy(Fractured, TimeToDestroy);
        }

        TemplatePool.Recycle(Entity, IntactLinger);
        SlowMotion();
        Died?.Invoke();
    }

    // Boxed in by sleeping neighbours, the boards would keep the crate's shape until something else hit them.
    private static void ScatterPieces(Entity pieces, Vector3 centre)
    {
        foreach (var body in pieces.GetComponentsInChildren<RigidBody>())
        {
            var away = Away(body.Transform.Position, centre);
            // Mostly up and out, tumbling: a board pressed against a neighbour slides up past it.
            body.AddForce(Vector3.Normalize(away * 0.7f + Vector3.UnitY) * BreakPush, ForceMode.VelocityChange);
            body.AngularVelocity += Vector3.Cross(Vector3.UnitY, away) * 5f;
        }
    }

    private void PushNeighbours(Vector3 centre, float radius)
    {
        var own = GetComponent<RigidBody>();
        var n = World.Physics.OverlapSphere(centre, radius, s_near);
        for (var i = 0; i < n; i++)
        {
            if (s_near[i].AttachedBody is { IsKinematic: false } body && body != own)
            {
                body.WakeUp();
                body.AddForce(Away(body.Transform.Position, centre) * NeighbourPush, ForceMode.VelocityChange);
            }

            s_near[i] = null!;
        }
    }

    private static Vector3 Away(Vector3 at, Vector3 centre)
    {
        var away = at - centre;
        away.Y = MathF.Max(away.Y, 0f);
        return away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitY;
    }

    private void SlowMotion()
    {
        var pivot = _pivot.Exists() ? _pivot : World.FindObjectOfType<CamPivotController>();
        if (!pivot.Exists())
        {
            return;
        }

        if (DoSlowmotionWhenDestroy)
        {
            pivot.DoSlowMotion(0.1f, 5f);
        }

        if (DoSlowmotionWhenPlayerIsJumping && _character.Exists() && _character.IsJumping)
        {
            pivot.DoSlowMotion(0.1f, 5f);
        }
    }

    // One line a bullet name, not a new string every hit.
    private string HitByLine(string name)
    {
        if (!string.Equals(name, _hitByName, StringComparison.Ordinal))
        {
            _hitByName = name;
            _hitByLine = "Car hit by " + name;
        }

        return _hitByLine;
    }

    private void WarnNoFracturedObject() => World.Log.Warning("There is no 'Fractured Object' linked in " + Name);
}
