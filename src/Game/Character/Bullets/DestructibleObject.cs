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
/// </remarks>
public sealed class DestructibleObject : Component
{
    /// <summary>A body faster than this (units a second) counts a hit when it collides.</summary>
    public const float HardKnockSpeed = 5f;

    /// <summary>Seconds the intact object stays after its broken version appears.</summary>
    private const float IntactLinger = 0.01f;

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

    private CamPivotController? _pivot;
    private ThirdPersonController? _character;

    /// <summary>Raised once, when the object breaks.</summary>
    public event Action? Died;

    /// <summary>The broken version while it stands, or null.</summary>
    public Entity? Fractured { get; private set; }

    /// <summary>Breaks the object now, whatever its count.</summary>
    public void DestroyObjectInstantly() => InstantDestruction();

    protected override void OnStarted()
    {
        _pivot = World.FindObjectOfType<CamPivotController>();
        _character = World.FindObjectOfType<ThirdPersonController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CombatTags.Bullet))
        {
            World.Log.Info("Car hit by " + other.Name);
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
        Fractured = World.Instantiate(FracturedObject!, t.Position + PositionOffset, t.Rotation);
        World.Destroy(Entity, IntactLinger);
        World.Destroy(Fractured, TimeToDestroy);
        SlowMotion();
        Died?.Invoke();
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

    private void WarnNoFracturedObject() => World.Log.Warning("There is no 'Fractured Object' linked in " + Name);
}
