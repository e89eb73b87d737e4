using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Quelmar.Police;

/// <summary>
/// Sees the player's crimes and reports them to the <see cref="WantedLevel"/>: a car taken, shots fired with
/// pedestrians about, a pedestrian run down by the player's car, a pedestrian or car killed by the player (their
/// shots of the last moments, or their car beside it).
/// </summary>
/// <remarks>Deaths are heard through the traffic's own events; the rest through the player's shot count and a few
/// broad-phase looks round the player, none of them every frame.</remarks>
public sealed class CrimeWatch : Component
{
    public const float ShotNear = 30f;
    public const float ShotBlame = 2f;
    public const float ShotReach = 90f;
    public const float CarReach = 8f;
    public const float HitSpeed = 3f;
    public const float ShotCrimeInterval = 1f;

    public WantedLevel? Wanted;
    public ThirdPersonController? Player;
    public Ostrel.PathManager? Traffic;
    public CarTakeover? Takeover;

    private readonly Collider[] _near = new Collider[256];
    private readonly PedController?[] _hit = new PedController?[4];
    private Action<PedController>? _onPedDied;
    private Action<Ostrel.Car>? _onCarExploded;
    private Action<Ostrel.Car>? _onTaken;
    private Action<Entity, bool>? _onSpawned;
    private int _shots;
    private double _lastShot = double.NegativeInfinity;
    private double _nextShotCrime;
    private double _nextHitLook;
    private int _nextHit;

    protected override void OnCreated()
    {
        _onPedDied = OnPedDied;
        _onCarExploded = OnCarExploded;
        _onTaken = _ => Wanted?.Report(Crime.CarTaken);
        _onSpawned = (agent, _) => Watch(agent);
        if (Traffic != null)
        {
            Traffic.Spawned += _onSpawned;
        }
    }

    // The scene's player and car takeover are found once it is active (while it builds, a search finds the old one's).
    protected override void OnStarted()
    {
        Player ??= World.FindObjectOfType<ThirdPersonController>();
        Takeover ??= World.FindObjectOfType<CarTakeover>();
        if (Takeover != null)
        {
            Takeover.Taken += _onTaken;
        }
    }

    protected override void OnDestroyed()
    {
        if (Traffic != null)
        {
            Traffic.Spawned -= _onSpawned;
        }

        if (Takeover != null)
        {
            Takeover.Taken -= _onTaken;
        }
    }

    /// <summary>Whether a death at <paramref name="at"/> is the player's doing.</summary>
    public bool Blames(Vector3 at)
    {
        if (!Player.Exists())
        {
            return false;
        }

        var d = Vector3.DistanceSquared(Player.Transform.Position, at);
        return (World.Clock.Time - _lastShot < ShotBlame && d < ShotReach * ShotReach) || (Player.IsDriving && d < CarReach * CarReach);
    }

    protected override void OnUpdate()
    {
        var player = Player;
        if (!player.Exists() || Wanted == null || player.IsDead)
        {
            return;
        }

        var shots = 0;
        var weapons = player.Weapons;
        for (var i = 0; i < weapons.Length; i++)
        {
            shots += weapons[i]?.ShotsFired ?? 0;
        }

        var now = World.Clock.Time;
        if (shots != _shots)
        {
            _shots = shots;
            _lastShot = now;
            if (now >= _nextShotCrime && AnyoneNear(player.Transform.Position, ShotNear) != null)
            {
                _nextShotCrime = now + ShotCrimeInterval;
                Wanted.Report(Crime.ShotsNearPeople);
            }
        }

        if (player.IsDriving && now >= _nextHitLook)
        {
            _nextHitLook = now + 0.1;
            LookForHit(player);
        }
    }

    private void LookForHit(ThirdPersonController player)
    {
        if (player.VehicleInArea?.GetComponent<RigidBody>() is not { } car || car.Velocity.LengthSquared() < HitSpeed * HitSpeed)
        {
            return;
        }

        var ped = AnyoneNear(car.Transform.Position, 3f);
        if (ped == null || Array.IndexOf(_hit, ped) >= 0)
        {
            return;
        }

        _hit[_nextHit] = ped;
        _nextHit = (_nextHit + 1) % _hit.Length;
        Wanted!.Report(Crime.PedestrianHit);
    }

    /// <summary>A live pedestrian within <paramref name="radius"/> of <paramref name="at"/>, through the broad phase.</summary>
    private PedController? AnyoneNear(Vector3 at, float radius)
    {
        var count = World.Physics.OverlapSphere(at, radius, _near, 1 << Layers.Default);
        PedController? found = null;
        for (var i = 0; i < count && found == null; i++)
        {
            if (_near[i].Entity.GetComponent<PedController>() is { IsDead: false } ped)
            {
                found = ped;
            }
        }

        Array.Clear(_near, 0, count);
        return found;
    }

    /// <summary>Listens for the death of a pedestrian or traffic car (every one the traffic makes is watched).</summary>
    public void Watch(Entity agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (agent.GetComponent<PedController>() is { } ped)
        {
            ped.Died += _onPedDied;
        }
        else if (agent.GetComponent<Ostrel.Car>() is { } car)
        {
            car.Exploded += _onCarExploded;
        }
    }

    private void OnPedDied(PedController ped)
    {
        if (Blames(ped.Transform.Position))
        {
            Wanted?.Report(Crime.PedestrianKilled);
        }
    }

    private void OnCarExploded(Ostrel.Car car)
    {
        if (Blames(car.Transform.Position))
        {
            Wanted?.Report(Crime.CarDestroyed);
        }
    }
}
