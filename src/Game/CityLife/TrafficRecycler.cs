using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

/// <summary>
/// Keeps the streets busy wherever the player goes: a car or pedestrian far away (over <see cref="FarDistance"/>) and
/// out of sight, or a car stuck on its roof or in a jam nobody sees, moves to a waypoint <see cref="NearMin"/> to
/// <see cref="NearMax"/> from the camera, out of view, so nothing appears where the player is looking. Replacement
/// cars and scene-start arrivals that would appear in view go the same way.
/// </summary>
/// <remarks>A few agents are looked at each frame, in turn; waypoints are found through a grid of cells round the camera.</remarks>
public sealed class TrafficRecycler : Component
{
    public const float FarDistance = 250f;
    public const float NearMin = 80f;
    public const float NearMax = 200f;
    public const float StartNearMin = 30f;
    public const float CellSize = 40f;

    /// <summary>A point is in view when it lies within this angle of the camera's forward (a little wider than the picture).</summary>
    public const float ViewHalfAngle = 62f;

    private static readonly float s_viewCos = MathF.Cos(ViewHalfAngle * MathF.PI / 180f);

    private readonly Dictionary<(int, int), List<Waypoint>> _carCells = [];
    private readonly Dictionary<(int, int), List<Waypoint>> _pedCells = [];
    private readonly List<Ostrel.Car> _cars = [];
    private readonly List<PedController> _peds = [];
    private int _nextCar;
    private int _nextPed;

    public Ostrel.PathManager? Manager;

    /// <summary>Where the busy ring is centred when there is no camera (tests, headless).</summary>
    public Transform? Focus;

    public int Recycled { get; private set; }

    /// <summary>Raised for every agent moved, where it now stands.</summary>
    public event Action<Entity>? Placed;

    public IReadOnlyList<Ostrel.Car> Cars => _cars;

    public IReadOnlyList<PedController> Peds => _peds;

    public void SetNetworks(IReadOnlyList<Waypoint> cars, IReadOnlyList<Waypoint> peds)
    {
        Fill(_carCells, cars);
        Fill(_pedCells, peds);
    }

    public void Track(Entity agent, bool replacement)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (agent.GetComponent<Ostrel.Car>() is { } car)
        {
            // A pooled car back in use may not have been dropped from the list yet.
            if (!_cars.Contains(car))
            {
                _cars.Add(car);
            }

            if (replacement || InView(car.Transform.Position))
            {
                Place(car, replacement ? NearMin : StartNearMin);
            }
        }
        else if (agent.GetComponent<PedController>() is { } ped)
        {
            _peds.Add(ped);
            if (InView(ped.Transform.Position))
            {
                Place(ped, StartNearMin);
            }
        }
    }

    /// <summary>Whether the camera sees <paramref name="point"/> (its picture, a little widened; no camera sees nothing).</summary>
    public bool InView(Vector3 point)
    {
        var cam = World.Rendering.MainCamera;
        if (cam == null)
        {
            return false;
        }

        var eye = cam.Transform.Position;
        var to = point - eye;
        var d = to.Length();
        if (d < 4f)
        {
            return true;
        }

        if (d > cam.Far)
        {
            return false;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
        return Vector3.Dot(to / d, forward) > s_viewCos;
    }

    protected override void OnCreated()
    {
        if (Manager != null)
        {
            Manager.Spawned += Track;
        }
    }

    protected override void OnDestroyed()
    {
        if (Manager != null)
        {
            Manager.Spawned -= Track;
        }
    }

    protected override void OnUpdate()
    {
        var focus = FocusPoint();
        for (var k = 0; k < 3 && _cars.Count > 0; k++)
        {
            _nextCar %= _cars.Count;
            var car = _cars[_nextCar];
            if (!car.Exists() || car.IsDead)
            {
                _cars.RemoveAt(_nextCar);
                continue;
            }

            _nextCar++;
            if (car.aiControl && NeedsMove(car.Transform, focus, Stuck(car)))
            {
                Place(car, NearMin);
            }
        }

        for (var k = 0; k < 4 && _peds.Count > 0; k++)
        {
            _nextPed %= _peds.Count;
            var ped = _peds[_nextPed];
            if (!ped.Exists() || ped.IsDead)
            {
                _peds.RemoveAt(_nextPed);
                continue;
            }

            _nextPed++;
            if (NeedsMove(ped.Transform, focus, ped.CurrentWaypoint == null))
            {
                Place(ped, NearMin);
            }
        }
    }

    private static bool Stuck(Ostrel.Car car)
    {
        var up = Vector3.Transform(Vector3.UnitY, car.Transform.Rotation);
        var lost = car.CurrentWaypoint == null || Vector3.DistanceSquared(car.Transform.Position, car.CurrentWaypoint.Transform.Position) > 80f * 80f;
        var driver = car.GetComponent<TrafficDriver>();
        return up.Y < 0.4f || lost || (driver != null && (driver.BlockedSeconds > 20f || driver.StillSeconds > 8f));
    }

    private bool NeedsMove(Transform agent, Vector3 focus, bool stuck)
    {
        var p = agent.Position;
        var far = Vector3.DistanceSquared(p, focus) > FarDistance * FarDistance;
        return (far || stuck) && !InView(p);
    }

    private Vector3 FocusPoint()
    {
        var cam = World.Rendering.MainCamera;
        return cam != null ? cam.Transform.Position : Focus?.Position ?? Vector3.Zero;
    }

    private void Place(Ostrel.Car car, float nearMin)
    {
        var w = Pick(_carCells, nearMin, 3f);
        if (w == null)
        {
            return;
        }

        var next = w.targetWaypoints[0];
        Put(car.Transform, w, next, 0.05f);
        car.DriveTo(next);
        car.Detour = null;
        if (car.getRigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Recycled++;
        Placed?.Invoke(car.Entity);
    }

    private void Place(PedController ped, float nearMin)
    {
        var w = Pick(_pedCells, nearMin, 0.6f);
        if (w == null)
        {
            return;
        }

        var next = w.targetWaypoints[0];
        Put(ped.Transform, w, next, 0.02f);
        ped.WalkTo(next);
        if (ped.getRigidbody is { } body)
        {
            body.Velocity = Vector3.Zero;
        }

        Recycled++;
        Placed?.Invoke(ped.Entity);
    }

    /// <summary>Stands <paramref name="t"/> on <paramref name="from"/>, facing <paramref name="to"/>, lifted a little off the ground.</summary>
    public static void Put(Transform t, Waypoint from, Waypoint to, float lift)
    {
        var a = from.Transform.Position;
        var ahead = to.Transform.Position - a;
        ahead.Y = 0f;
        var facing = ahead.LengthSquared() > 1e-6f ? QuaternionUtil.LookRotation(Vector3.Normalize(ahead)) : t.Rotation;
        t.SetPositionAndRotation(a + new Vector3(0f, lift, 0f), facing);
    }

    /// <summary>A free car (or pedestrian) waypoint <paramref name="nearMin"/> to <see cref="NearMax"/> from the camera, out of view; null when none was found this time.</summary>
    public Waypoint? PickOutOfView(bool car, float nearMin = NearMin) => car ? Pick(_carCells, nearMin, 3f) : Pick(_pedCells, nearMin, 0.6f);

    /// <summary>A waypoint with links in the ring round the camera, out of view and with room to stand.</summary>
    private Waypoint? Pick(Dictionary<(int, int), List<Waypoint>> cells, float nearMin, float room)
    {
        var focus = FocusPoint();
        var random = World.Random;
        var reach = (int)MathF.Ceiling(NearMax / CellSize);
        var cx = (int)MathF.Floor(focus.X / CellSize);
        var cz = (int)MathF.Floor(focus.Z / CellSize);
        for (var attempt = 0; attempt < 32; attempt++)
        {
            var key = (cx + random.Next(-reach, reach + 1), cz + random.Next(-reach, reach + 1));
            if (!cells.TryGetValue(key, out var list) || list.Count == 0)
            {
                continue;
            }

            var w = list[random.Next(list.Count)];
            var p = w.Transform.Position;
            var d = Vector3.Distance(p, focus);
            if (!w.HasLinks || d < nearMin || d > NearMax || InView(p))
            {
                continue;
            }

            if (World.Physics.CheckSphere(p + new Vector3(0f, room * 0.5f + 0.6f, 0f), room * 0.5f, Layers.Everything, includeTriggers: false))
            {
                continue;
            }

            return w;
        }

        return null;
    }

    private static void Fill(Dictionary<(int, int), List<Waypoint>> cells, IReadOnlyList<Waypoint> points)
    {
        cells.Clear();
        foreach (var w in points)
        {
            var p = w.Transform.Position;
            var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = [];
            }

            list.Add(w);
        }
    }
}
