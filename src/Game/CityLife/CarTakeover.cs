using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// Taking a traffic car off the street: on foot beside one, the enter-vehicle key pulls its driver out and seats the
/// character. The car leaves the traffic (no waypoints, no recycling) and becomes a kit <see cref="Vehicle"/>, so it
/// drives, is left and is entered again exactly like the kit cars. A moving car opens only when slow; nothing happens
/// while a dialogue, an offer or the pause menu is on screen.
/// </summary>
public sealed class CarTakeover : Component
{
    /// <summary>How far from the driver's door the character may stand.</summary>
    public const float Reach = 2.6f;

    /// <summary>Speed (units per second) under which a moving car can be opened.</summary>
    public const float SlowEnough = 2.5f;

    public ThirdPersonController? Player;

    /// <summary>Makes the traffic car a kit vehicle (wheels, seat, entry zone); content supplies it.</summary>
    public Func<Ostrel.Car, Vehicle>? MakeDrivable;

    /// <summary>The pedestrian the pulled-out driver becomes.</summary>
    public Template? Driver;

    /// <summary>Share of pulled-out drivers who fight back with their fists before running.</summary>
    public float FightChance = 0.2f;

    private readonly MapCover _cover = new();
    private readonly Collider[] _near = new Collider[16];
    private Ostrel.Car? _pending;

    /// <summary>Raised when a car is taken (its driver pulled out or not).</summary>
    public event Action<Ostrel.Car>? Taken;

    protected override void OnStarted()
    {
        Player ??= World.FindObjectOfType<ThirdPersonController>();
        _cover.Gather(World);
    }

    protected override void OnUpdate()
    {
        if (!KeshInput.GetButtonDown(KeshInput.Buttons.EnterVehicleButton) || !Player.Exists() || Player.IsDriving || Player.IsDead
            || !PlayerActionState.IsWalking || Player.VehicleInArea.Exists() || _cover.IsCovered(World))
        {
            return;
        }

        _pending = Nearest(Player.Transform.Position);
    }

    // After every update: the character's own enter key has already been read this frame, so it cannot undo the seat,
    // and a dialogue the same key (F) opened this frame is on screen by now.
    protected override void OnLateUpdate()
    {
        var car = _pending;
        _pending = null;
        if (car.Exists() && Player.Exists() && !Player.IsDriving && MakeDrivable != null && !_cover.IsCovered(World))
        {
            Take(car);
        }
    }

    /// <summary>The traffic car whose driver's door is within reach and which is slow enough to open, or null.</summary>
    public Ostrel.Car? Nearest(Vector3 at)
    {
        var count = World.Physics.OverlapSphere(at, Reach, _near, includeTriggers: true);
        Ostrel.Car? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var zone = _near[i];
            if (!zone.Entity.CompareTag(CarEnterTrigger.TagName) || zone.GetComponentInParent<Ostrel.Car>() is not { IsDead: false } car
                || car.GetComponent<Vehicle>() != null || car.getRigidbody is not { } body || body.Velocity.Length() > SlowEnough)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(zone.Transform.Position, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = car;
            }
        }

        Array.Clear(_near, 0, count);
        return best;
    }

    private void Take(Ostrel.Car car)
    {
        var hadDriver = car.aiControl;
        car.hasDriver = false;
        car.Enabled = false;
        if (car.GetComponent<TrafficDriver>() is { } rules)
        {
            rules.Enabled = false;
        }

        if (car.GetComponent<CarHitDetection>() is { } eyes)
        {
            eyes.Enabled = false;
        }

        // A kit vehicle now: no reuse would undo that, so it never goes back to the traffic's pool.
        TemplatePool.Detach(car.Entity);
        var vehicle = MakeDrivable!(car);
        // The driver's door swings open for the driver to be pulled out and shuts behind the character.
        car.getCarRig?.animator?.Play("car_exit");
        var door = car.GetComponentInChildren<CarEnterTrigger>()?.leftEnterPivot ?? car.Transform;
        if (hadDriver && Driver != null)
        {
            // The driver lands beside the door and runs from the character, or now and then comes at it first.
            var driver = World.Instantiate(Driver, door.Position, car.Transform.Rotation);
            if (World.Random.NextDouble() < FightChance)
            {
                driver.AddComponent(new DriverFightBack { Target = Player });
            }
            else
            {
                driver.GetComponent<PedestrianSense>()?.Flee(Player!.Transform.Position);
            }
        }

        var player = Player!;
        player.VehicleInArea = vehicle;
        player.IsDriving = true;
        player.ToEnterVehicle = false;
        player.IsReloading = false;
        PlayerActionState.Set(PlayerState.DrivingLightVehicle);
        player.IgnoreVehicle(vehicle, true);
        World.Log.Info($"Car taken: {car.Entity.Name}{(hadDriver ? ", driver pulled out" : string.Empty)}");
        Taken?.Invoke(car);
    }
}
