using System.Numerics;
using Quelmar.Engine;

/// <summary>
/// What frightens the city's pedestrians: the player's gunshots, explosions, a car coming at them. The latest scare
/// is kept as a place, a reach and a time; each pedestrian looks at it in its own step (no list of listeners).
/// </summary>
public sealed class CityPanic : Component
{
    public const float ShotReach = 35f;
    public const float ExplosionReach = 45f;

    private ThirdPersonController? _player;
    private int _shots;
    private double _nextDrive;

    public Vector3 Where { get; private set; }

    public float Reach { get; private set; }

    /// <summary>When the latest scare happened (scaled seconds), or minus infinity.</summary>
    public double When { get; private set; } = double.NegativeInfinity;

    /// <summary>The scare's number: a pedestrian reacts once to each.</summary>
    public int Serial { get; private set; }

    public void Raise(Vector3 where, float reach)
    {
        Where = where;
        Reach = reach;
        When = World.Clock.Time;
        Serial++;
    }

    protected override void OnStarted() => _player = World.FindObjectOfType<ThirdPersonController>();

    protected override void OnUpdate()
    {
        if (!_player.Exists())
        {
            return;
        }

        var shots = 0;
        var weapons = _player.Weapons;
        for (var i = 0; i < weapons.Length; i++)
        {
            shots += weapons[i]?.ShotsFired ?? 0;
        }

        if (shots != _shots)
        {
            _shots = shots;
            Raise(_player.Transform.Position, ShotReach);
        }

        // A car coming fast clears the way ahead of it. A kit car seats the character without parenting it: its
        // body is the driven vehicle's (as the crime watch finds it), the parent's only for what carries the character.
        var car = _player.IsDriving && World.Clock.Time >= _nextDrive
            ? (_player.VehicleInArea.Exists() ? _player.VehicleInArea.rb : null) ?? _player.Transform.Parent?.Entity.GetComponentInParent<Quelmar.Engine.Physics.RigidBody>()
            : null;
        if (car != null)
        {
            var v = car.Velocity;
            if (v.LengthSquared() > 36f)
            {
                _nextDrive = World.Clock.Time + 0.3;
                Raise(car.Transform.Position + (v * 1.2f), 9f);
            }
        }
    }
}
