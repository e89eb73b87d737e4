using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Police;

/// <summary>
/// Sends the police after a wanted player: cars (up to <see cref="MaxCars"/>) and, at three stars and more, officers
/// on foot (up to <see cref="MaxOfficers"/>), more of them at more stars. All are made once when the scene starts and
/// reused; each is put out on a traffic waypoint 80–200 m from the camera and out of view (the traffic recycler's
/// rule), and taken off the street again out of view when no longer needed or left far behind. It checks, a few
/// agents a frame, who sees the player (the level holds while someone does) and whether the player stands still on
/// foot beside an officer or a stopped police car: held there for <see cref="CatchSeconds"/>, the player is caught,
/// the level is cleared and the scene reloads at the spawn point.
/// </summary>
public sealed class PoliceDispatch : Component
{
    public const int MaxCars = 8;
    public const int MaxOfficers = 6;
    public const float SightRange = 80f;
    public const float FarDistance = 250f;
    public const float CatchReachOfficer = 2.5f;
    public const float CatchReachCar = 7f;
    public const float SpawnInterval = 1.2f;
    public const float ReloadAfterCatch = 2.5f;

    /// <summary>The ring the officers close in on round a player on foot, and how often their places are dealt out.</summary>
    public const float RingRadius = 7f;
    public const float RingInterval = 0.2f;

    /// <summary>Spots out of view weighed for each car or officer sent out.</summary>
    public const int SpawnChoices = 8;

    /// <summary>A car that came no nearer the player for this long is taken off the street (out of view) and sent out again.</summary>
    public const float StuckRecall = 12f;

    private static readonly int[] s_cars = [0, 1, 2, 4, 6, 8];
    private static readonly int[] s_officers = [0, 0, 0, 2, 4, 6];

    public ThirdPersonController? Player;
    public WantedLevel? Wanted;
    public TrafficRecycler? Recycler;
    public List<Template> CarTemplates = [];

    /// <summary>The traffic's lanes and pavements, which the police follow toward the player.</summary>
    public IReadOnlyList<Waypoint> CarNetwork = [];
    public IReadOnlyList<Waypoint> PedNetwork = [];
    public Template? OfficerTemplate;

    /// <summary>The light bars' two colours, flashed in turn (all police cars share them).</summary>
    public Material? RedLights;
    public Material? BlueLights;
    public float LightIntensity = 3f;

    /// <summary>Stood still beside the police this long, the player is caught.</summary>
    public float CatchSeconds = 2f;

    /// <summary>What a catch reloads (the scene, at its spawn point); content supplies it.</summary>
    public Action? Reload;

    private readonly List<PoliceCar> _cars = new(MaxCars);
    private readonly List<PoliceOfficer> _officers = new(MaxOfficers);
    private readonly Collider[] _near = new Collider[64];
    private readonly int[] _ring = new int[MaxOfficers];
    private readonly float[] _bearing = new float[MaxOfficers];
    private double _nextRing;
    private WaypointField? _carField;
    private WaypointField? _pedField;
    private double _nextFlood;
    private bool _floodCars;
    private RigidBody? _playerBody;
    private double _nextCar;
    private double _nextOfficer;
    private double _lastSighting = double.NegativeInfinity;
    private double _nextAttack;
    private double _nextCatchLook;
    private int _look;
    private int _recallLook;
    private bool _flash;
    private double _nextFlash;

    public int Stars => Wanted is { } w ? w.Stars : 0;

    public IReadOnlyList<PoliceCar> Cars => _cars;

    public IReadOnlyList<PoliceOfficer> Officers => _officers;

    /// <summary>How long the player has stood beside the police (seconds).</summary>
    public float CatchTime { get; private set; }

    public bool Caught { get; private set; }

    /// <summary>Raised for every police car or officer put out, where it now stands.</summary>
    public event Action<Entity>? Placed;

    public static int CarsFor(int stars) => s_cars[Math.Clamp(stars, 0, WantedLevel.MaxStars)];

    public static int OfficersFor(int stars) => s_officers[Math.Clamp(stars, 0, WantedLevel.MaxStars)];

    public int ActiveCars => CountActive(_cars);

    public int ActiveOfficers
    {
        get
        {
            var n = 0;
            foreach (var o in _officers)
            {
                n += o.Entity.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>
    /// The next waypoint from <paramref name="w"/> toward the player along the lanes (<paramref name="car"/>) or the
    /// pavements; the link nearest them when the network does not lead there.
    /// </summary>
    public Waypoint Route(Waypoint w, bool car)
    {
        ArgumentNullException.ThrowIfNull(w);
        var field = car ? _carField : _pedField;
        return field?.Next(w) ?? PoliceCar.Toward(w, Player.Exists() ? Player.Transform.Position : w.Transform.Position);
    }

    /// <summary>The lane waypoint nearest the player at the last look (where the cars are headed), or null.</summary>
    public Waypoint? CarGoal => _carField?.Goal;

    /// <summary>The lanes flooded from the player (null before the scene starts).</summary>
    public WaypointField? CarField => _carField;

    /// <summary>The player's bullets hit the police: one report every couple of seconds at most.</summary>
    public void Attacked()
    {
        if (Wanted == null || World.Clock.Time < _nextAttack)
        {
            return;
        }

        _nextAttack = World.Clock.Time + 2.0;
        Wanted.Report(Crime.PoliceAttacked);
    }

    /// <summary>A police car was shot to a wreck: a car destroyed, in the eyes of the law.</summary>
    public void Wrecked(PoliceCar car)
    {
        ArgumentNullException.ThrowIfNull(car);
        car.SeesPlayer = false;
        Wanted?.Report(Crime.CarDestroyed);
    }

    /// <summary>Takes an officer off the street, back into the pool.</summary>
    public void Recall(PoliceOfficer officer)
    {
        ArgumentNullException.ThrowIfNull(officer);
        officer.SeesPlayer = false;
        officer.Entity.SetActive(false);
    }

    /// <summary>Reloads the scene after a catch (scheduled by name).</summary>
    public void ReloadNow()
    {
        if (Reload == null)
        {
            World.Log.Warning("Police: caught, but nothing to reload; the player stays where they are.");
            Caught = false;
            return;
        }

        World.Log.Info("Police: caught; the scene reloads at the spawn point.");
        Reload();
    }

    protected override void OnStarted()
    {
        Player ??= World.FindObjectOfType<ThirdPersonController>();
        _playerBody = Player?.GetComponent<RigidBody>();
        if (CarTemplates.Count == 0 || OfficerTemplate == null || Recycler == null || Wanted == null)
        {
            World.Log.Warning("Police: no templates, recycler or wanted level; no police in this scene.");
            Enabled = false;
            return;
        }

        _carField = new WaypointField(CarNetwork);
        _pedField = new WaypointField(PedNetwork);
        for (var i = 0; i < MaxCars; i++)
        {
            _cars.Add(MakeCar(i));
        }

        for (var i = 0; i < MaxOfficers; i++)
        {
            var officer = World.Instantiate(OfficerTemplate).GetComponent<PoliceOfficer>()!;
            officer.Dispatch = this;
            officer.Entity.SetActive(false);
            _officers.Add(officer);
        }
    }

    protected override void OnUpdate()
    {
        var player = Player;
        if (!player.Exists() || Wanted == null || Recycler == null)
        {
            return;
        }

        if (player.IsDead)
        {
            Wanted.Clear("Wanted level cleared");
        }

        var now = World.Clock.Time;
        var stars = Stars;
        Flash(now, stars);
        ReplaceWrecks();
        var cars = ActiveCars;
        if (cars < CarsFor(stars) && now >= _nextCar)
        {
            _nextCar = now + SpawnInterval;
            SendCar();
        }

        if (ActiveOfficers < OfficersFor(stars) && now >= _nextOfficer)
        {
            _nextOfficer = now + SpawnInterval;
            SendOfficer();
        }

        RecallOne(stars, cars);
        if (stars > 0 && now >= _nextFlood)
        {
            // The two networks take turns, each flooded once a second from where the player is.
            _nextFlood = now + 0.5;
            _floodCars = !_floodCars;
            (_floodCars ? _carField : _pedField)?.Flood(player.Transform.Position);
        }

        LookForPlayer(player);
        if (now - _lastSighting < 1.0)
        {
            Wanted.Seen();
        }

        CheckCatch(player, now);
        if (now >= _nextRing)
        {
            _nextRing = now + RingInterval;
            PlaceOfficers(player);
        }
    }

    /// <summary>
    /// Deals the officers near the player their places: with the player standing still on foot, the nearest stands
    /// beside them for the arrest; the rest spread evenly round a ring, each keeping its side (their order round the
    /// player is kept, so nobody runs through the others), at a spot with a clear line to the player to shoot from.
    /// </summary>
    private void PlaceOfficers(ThirdPersonController player)
    {
        var centre = player.Transform.Position;
        var n = 0;
        var arrester = -1;
        var nearest = float.MaxValue;
        for (var i = 0; i < _officers.Count; i++)
        {
            var o = _officers[i];
            o.StandAt = null;
            var off = o.Transform.Position - centre;
            var d = MathF.Sqrt((off.X * off.X) + (off.Z * off.Z));
            if (!o.Entity.ActiveSelf || o.IsDown || d > PoliceOfficer.DirectRange)
            {
                continue;
            }

            if (d < nearest)
            {
                (nearest, arrester) = (d, i);
            }

            // In order of bearing round the player (an insertion into a handful).
            var a = MathF.Atan2(off.X, off.Z);
            var k = n++;
            while (k > 0 && _bearing[k - 1] > a)
            {
                (_ring[k], _bearing[k]) = (_ring[k - 1], _bearing[k - 1]);
                k--;
            }

            (_ring[k], _bearing[k]) = (i, a);
        }

        var still = _playerBody == null || new Vector2(_playerBody.Velocity.X, _playerBody.Velocity.Z).Length() < 1.2f;
        if (arrester >= 0 && still && !player.IsDriving && _officers[arrester].SeesPlayer)
        {
            var o = _officers[arrester];
            var off = o.Transform.Position - centre;
            off.Y = 0f;
            o.StandAt = centre + (off.LengthSquared() > 1e-4f ? Vector3.Normalize(off) : Vector3.UnitX) * PoliceOfficer.StopAt;
        }
        else
        {
            arrester = -1;
        }

        var slots = n - (arrester >= 0 ? 1 : 0);
        if (slots == 0)
        {
            return;
        }

        // The ring turned to fit where they come from: the mean of each one's bearing less its slot's.
        var step = MathF.Tau / slots;
        var (sin, cos, j) = (0f, 0f, 0);
        for (var k = 0; k < n; k++)
        {
            if (_ring[k] != arrester)
            {
                sin += MathF.Sin(_bearing[k] - (step * j));
                cos += MathF.Cos(_bearing[k] - (step * j));
                j++;
            }
        }

        var turn = MathF.Atan2(sin, cos);
        j = 0;
        for (var k = 0; k < n; k++)
        {
            if (_ring[k] != arrester)
            {
                _officers[_ring[k]].StandAt = FiringSpot(centre, turn + (step * j++));
            }
        }
    }

    /// <summary>The ring's spot at <paramref name="bearing"/>, or nearer in, or a little round, where nothing solid stands between it and the player.</summary>
    private Vector3 FiringSpot(Vector3 centre, float bearing)
    {
        const int mask = (1 << CharacterLayers.Walls) | (1 << CharacterLayers.Terrain);
        var eye = centre + new Vector3(0f, 1.2f, 0f);
        ReadOnlySpan<float> radii = [RingRadius, RingRadius * 0.6f];
        ReadOnlySpan<float> turns = [0f, 0.35f, -0.35f];
        foreach (var t in turns)
        {
            foreach (var r in radii)
            {
                var spot = centre + new Vector3(MathF.Sin(bearing + t), 0f, MathF.Cos(bearing + t)) * r;
                if (!World.Physics.Linecast(eye, spot + new Vector3(0f, 1.2f, 0f), mask))
                {
                    return spot;
                }
            }
        }

        return centre + new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * (RingRadius * 0.6f);
    }

    private PoliceCar MakeCar(int i)
    {
        var car = World.Instantiate(CarTemplates[i % CarTemplates.Count]).GetComponent<PoliceCar>()!;
        car.Dispatch = this;

        car.Entity.SetActive(false);
        return car;
    }

    private void ReplaceWrecks()
    {
        for (var i = 0; i < _cars.Count; i++)
        {
            if (!_cars[i].Exists())
            {
                // Gone all the same (wrecks are reused, so only something else destroys one): a new one takes its place.
                _cars[i] = MakeCar(i);
            }
        }
    }

    private void SendCar()
    {
        foreach (var car in _cars)
        {
            if (car.Entity.ActiveSelf || car.Car == null)
            {
                continue;
            }

            var w = PickNearest(car: true);
            if (w == null)
            {
                return;
            }

            var next = _carField?.Next(w) ?? w.targetWaypoints[0];
            car.Repair();
            TrafficRecycler.Put(car.Transform, w, next, 0.05f);
            car.Car.DriveTo(next);
            car.Car.Detour = null;
            car.Car.HoldBrake = false;
            car.Entity.SetActive(true);
            if (car.Car.getRigidbody is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }

            Placed?.Invoke(car.Entity);
            return;
        }
    }

    private void SendOfficer()
    {
        foreach (var officer in _officers)
        {
            if (officer.Entity.ActiveSelf)
            {
                continue;
            }

            var w = PickNearest(car: false);
            if (w == null)
            {
                return;
            }

            var next = _pedField?.Next(w) ?? w.targetWaypoints[0];
            TrafficRecycler.Put(officer.Transform, w, next, 0.02f);
            officer.SendFrom(next);
            officer.Entity.SetActive(true);
            Placed?.Invoke(officer.Entity);
            return;
        }
    }

    /// <summary>
    /// Of a few waypoints the recycler offers out of view, the one with the least way along the network to the player
    /// (a spot behind a long block would send the car round it, however near it stands).
    /// </summary>
    private Waypoint? PickNearest(bool car)
    {
        var field = car ? _carField : _pedField;
        Waypoint? best = null;
        var bestWay = float.PositiveInfinity;
        for (var i = 0; i < SpawnChoices; i++)
        {
            if (Recycler!.PickOutOfView(car) is not { } w)
            {
                continue;
            }

            var way = field?.WayOf(w) ?? WaypointField.Unreached;
            if (best == null || way < bestWay)
            {
                (best, bestWay) = (w, way);
            }
        }

        return best;
    }

    /// <summary>One agent a frame is looked at: not needed any more, or left far behind, and out of view, it goes.</summary>
    private void RecallOne(int stars, int cars)
    {
        var total = _cars.Count + _officers.Count;
        _recallLook = (_recallLook + 1) % total;
        var focus = FocusPoint();
        if (_recallLook < _cars.Count)
        {
            var car = _cars[_recallLook];
            if (car.Entity.ActiveSelf && (cars > CarsFor(stars) || car.Wrecked || car.Car is { IsDead: true } || car.StuckSeconds > StuckRecall || Far(car.Transform, focus)) && !Recycler!.InView(car.Transform.Position))
            {
                car.SeesPlayer = false;
                car.Entity.SetActive(false);
            }
        }
        else
        {
            var officer = _officers[_recallLook - _cars.Count];
            if (officer.Entity.ActiveSelf && (ActiveOfficers > OfficersFor(stars) || Far(officer.Transform, focus)) && !Recycler!.InView(officer.Transform.Position))
            {
                Recall(officer);
            }
        }
    }

    /// <summary>Two agents a frame: whoever is near enough with nothing solid between sees the player.</summary>
    private void LookForPlayer(ThirdPersonController player)
    {
        var target = player.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var total = _cars.Count + _officers.Count;
        const int mask = (1 << CharacterLayers.Walls) | (1 << CharacterLayers.Terrain);
        for (var k = 0; k < 2; k++)
        {
            _look = (_look + 1) % total;
            Component agent = _look < _cars.Count ? _cars[_look] : _officers[_look - _cars.Count];
            if (!agent.Exists() || !agent.Entity.ActiveSelf)
            {
                continue;
            }

            var eye = agent.Transform.Position + new Vector3(0f, 1.5f, 0f);
            var sees = Vector3.DistanceSquared(eye, target) < SightRange * SightRange && !World.Physics.Linecast(eye, target, mask);
            if (agent is PoliceCar car)
            {
                car.SeesPlayer = sees;
            }
            else if (agent is PoliceOfficer officer)
            {
                officer.SeesPlayer = sees;
            }

            if (sees)
            {
                _lastSighting = World.Clock.Time;
            }
        }
    }

    private void CheckCatch(ThirdPersonController player, double now)
    {
        if (Caught || now < _nextCatchLook)
        {
            return;
        }

        const float interval = 0.1f;
        _nextCatchLook = now + interval;
        var flat = _playerBody != null ? new Vector2(_playerBody.Velocity.X, _playerBody.Velocity.Z).Length() : 0f;
        if (Stars == 0 || player.IsDriving || player.IsDead || flat > 1.2f || !Beside(player.Transform.Position))
        {
            CatchTime = 0f;
            return;
        }

        CatchTime += interval;
        if (CatchTime < CatchSeconds)
        {
            return;
        }

        Caught = true;
        CatchTime = 0f;
        Wanted!.Clear("Caught by the police");
        Invoke(nameof(ReloadNow), ReloadAfterCatch);
    }

    /// <summary>An officer on foot, or a police car standing still, within reach of <paramref name="at"/>.</summary>
    private bool Beside(Vector3 at)
    {
        var count = World.Physics.OverlapSphere(at, CatchReachCar, _near, 1 << Layers.Default);
        var found = false;
        for (var i = 0; i < count && !found; i++)
        {
            var entity = _near[i].Entity;
            if (entity.GetComponent<PoliceOfficer>() is { IsDown: false } officer)
            {
                found = Vector3.DistanceSquared(officer.Transform.Position, at) < CatchReachOfficer * CatchReachOfficer;
            }
            else if (entity.GetComponentInParent<PoliceCar>() is { Wrecked: false, Car: { IsDead: false } car } && car.getRigidbody is { } body)
            {
                found = body.Velocity.LengthSquared() < 1f;
            }
        }

        Array.Clear(_near, 0, count);
        return found;
    }

    private void Flash(double now, int stars)
    {
        if (now < _nextFlash || RedLights == null || BlueLights == null)
        {
            return;
        }

        _nextFlash = now + 0.22;
        _flash = !_flash;
        var on = stars > 0;
        RedLights.Intensity = on && _flash ? LightIntensity : 0.15f;
        BlueLights.Intensity = on && !_flash ? LightIntensity : 0.15f;
    }

    private Vector3 FocusPoint() => World.Rendering.MainCamera is { } cam ? cam.Transform.Position : Player!.Transform.Position;

    private static bool Far(Transform agent, Vector3 focus) => Vector3.DistanceSquared(agent.Position, focus) > FarDistance * FarDistance;

    private static int CountActive(List<PoliceCar> cars)
    {
        var n = 0;
        foreach (var c in cars)
        {
            n += c.Entity.ActiveSelf && !c.Wrecked && c.Car is { IsDead: false } ? 1 : 0;
        }

        return n;
    }
}
