using System.Collections;
using System.Numerics;
using Quelmar.Engine;

namespace Ostrel;

/// <summary>
/// Spreads the scene's traffic cars and pedestrians over their paths when the scene starts, round-robin over the
/// paths, 0.1 s apart, and replaces a destroyed car (once per car) with a copy of the first template on the first path.
/// Only waypoints with links are spawned on: the end of a path has nowhere to face or walk to.
/// </summary>
/// <remarks>
/// Cars come from the scene's <see cref="TemplatePool"/> and a destroyed one goes back to it, so a replacement reuses
/// a wreck of the first template once there is one. Each reuse is a new car: it may be replaced once again.
/// </remarks>
public sealed class PathManager : Component
{
    public const float SpawnInterval = 0.1f;

    public bool _spawnPeds;
    public bool _spawnCars;
    public Template? pedPrefab;
    public List<Template> carPrefabs = [];
    public List<Path> paths_Ped = [];
    public List<Path> paths_Cars = [];
    public bool _respawnCars;
    public bool _respawnPeds;

    // The cars whose next death still brings a replacement, and each car's one lasting handler.
    private readonly HashSet<DestructibleObject> _armed = [];
    private readonly Dictionary<DestructibleObject, Action> _onDied = [];

    /// <summary>Every car or pedestrian made, as it is made (the city places replacements out of sight).</summary>
    public event Action<Entity, bool>? Spawned;

    public int CarsMade { get; private set; }

    public int PedsMade { get; private set; }

    protected override void OnStarted()
    {
        if (_spawnPeds)
        {
            StartRoutine(CratePeds(Sum(paths_Ped)));
        }

        if (_spawnCars)
        {
            StartRoutine(CrateCars(Sum(paths_Cars)));
        }
    }

    public IEnumerator CrateCars(int carsNum) => Crate(carsNum, cars: true, respawn: false);

    public IEnumerator CratePeds(int pedsNum) => Crate(pedsNum, cars: false, respawn: false);

    public void SetCarRespawn(Entity carGO)
    {
        ArgumentNullException.ThrowIfNull(carGO);
        if (!_respawnCars || carGO.GetComponent<DestructibleObject>() is not { } destructible)
        {
            return;
        }

        // Disarmed on its first Died, so a car is replaced at most once; the handler stays for the copy's next use.
        _armed.Add(destructible);
        if (!_onDied.ContainsKey(destructible))
        {
            Action handler = () =>
            {
                if (_armed.Remove(destructible))
                {
                    RespawnCar();
                }
            };
            _onDied.Add(destructible, handler);
            destructible.Died += handler;
        }
    }

    /// <summary>One car of the first template on the first path, at once.</summary>
    public void RespawnCar()
    {
        if (CanSpawn(cars: true))
        {
            SpawnOne(0, 0, cars: true, respawn: true);
        }

        World.Log.Info("Respawn car");
    }

    /// <summary>A point a random way along the segment from waypoint <paramref name="baseWI"/> to its link <paramref name="targetWI"/>, jittered on the ground.</summary>
    public Vector3 RandomizedSpawnPosition(int baseWI, int targetWI, List<Waypoint> waypoints)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var random = World.Random;
        var f = Math.Clamp(random.Next(0, 101) * 0.01f, 0f, 1f);
        var from = waypoints[baseWI].Transform.Position;
        var to = waypoints[baseWI].targetWaypoints[targetWI].Transform.Position;
        var point = from + f * (to - from);
        point.X += (random.NextSingle() * 0.7f) - 0.35f;
        point.Z += (random.NextSingle() * 0.7f) - 0.35f;
        return point;
    }

    private static int Sum(List<Path> paths)
    {
        var n = 0;
        foreach (var p in paths)
        {
            n += p.instance_Count;
        }

        return n;
    }

    private IEnumerator Crate(int count, bool cars, bool respawn)
    {
        if (!CanSpawn(cars))
        {
            yield break;
        }

        var paths = cars ? paths_Cars : paths_Ped;
        var wait = new WaitSeconds(SpawnInterval);
        var p = 0;
        for (var i = 0; i < count; i++)
        {
            SpawnOne(p, i, cars, respawn);
            yield return wait;
            p = (p + 1) % paths.Count;
        }
    }

    private bool CanSpawn(bool cars)
    {
        if ((cars ? paths_Cars : paths_Ped).Count == 0 || (cars ? carPrefabs.Count == 0 : pedPrefab == null))
        {
            World.Log.Warning($"PathManager: no {(cars ? "car" : "pedestrian")} paths or templates; nothing spawned.");
            return false;
        }

        return true;
    }

    /// <summary>The <paramref name="i"/>th agent of a round on path <paramref name="p"/>: cars from the pool, pedestrians built.</summary>
    private void SpawnOne(int p, int i, bool cars, bool respawn)
    {
        var path = (cars ? paths_Cars : paths_Ped)[p];
        var b = PickBase(path.waypoints);
        if (b < 0)
        {
            World.Log.Warning($"PathManager: path {p} has no waypoint with links; skipped.");
            return;
        }

        var from = path.waypoints[b];
        var t = World.Random.Next(0, Math.Max(1, from.targetWaypoints.Count - 1));
        var at = RandomizedSpawnPosition(b, t, path.waypoints);
        var ahead = from.targetWaypoints[t].Transform.Position - at;
        var facing = ahead.LengthSquared() > 1e-8f ? QuaternionUtil.LookRotation(Vector3.Normalize(ahead)) : Quaternion.Identity;
        Entity made;
        if (cars)
        {
            made = TemplatePool.Of(World).Spawn(carPrefabs[i % carPrefabs.Count], at, facing);
            made.GetComponent<Car>()?.Setup(path, b);
            SetCarRespawn(made);
            CarsMade++;
        }
        else
        {
            made = World.Instantiate(pedPrefab!, at, facing);
            made.GetComponent<PedController>()?.Setup(path, b);
            PedsMade++;
        }

        Spawned?.Invoke(made, respawn);
    }

    /// <summary>A random waypoint (never the list's last) that links somewhere; the next one along that does when it does not.</summary>
    private int PickBase(List<Waypoint> waypoints)
    {
        if (waypoints.Count == 0)
        {
            return -1;
        }

        var span = Math.Max(1, waypoints.Count - 1);
        var b = World.Random.Next(0, span);
        for (var k = 0; k < waypoints.Count; k++)
        {
            var i = (b + k) % waypoints.Count;
            if (waypoints[i].HasLinks)
            {
                return i;
            }
        }

        return -1;
    }
}
