using Quelmar.Engine;

/// <summary>
/// A parked kit vehicle nobody drives stops simulating once it stands still, or at once when it is far from the
/// player: its body turns kinematic (it still blocks, but its wheels and anti-roll stop working every step) and
/// the vehicle's own update rests. Getting in wakes it in the same frame; coming near wakes it too.
/// </summary>
/// <remarks>A city parks a dozen of them; without this each costs a physics step's wheel work all the time.</remarks>
public sealed class ParkedVehicleRest : Component
{
    public Vehicle? Vehicle;
    public Transform? Player;
    public float WakeDistance = 60f;

    /// <summary>How long a near vehicle must stand still (below <see cref="StillSpeed"/>) before it rests, in seconds.</summary>
    public float StillSeconds = 1f;

    public float StillSpeed = 0.05f;

    /// <summary>How often the distance is looked at, in seconds of game time.</summary>
    public float CheckInterval = 0.25f;

    // The first look waits one interval, so a scene can seat its drivers first.
    private double _nextCheck = -1;
    private float _still;

    public bool IsResting { get; private set; }

    protected override void OnUpdate()
    {
        if (!Vehicle.Exists())
        {
            return;
        }

        // A vehicle someone sits in (or is getting into) never rests.
        if (Vehicle.IsOn || (Vehicle.pl.Exists() && Vehicle.pl.VehicleInArea == Vehicle))
        {
            _still = 0f;
            SetResting(false);
            return;
        }

        var body = Vehicle.rb;
        _still = !IsResting && body.Exists() && body.Velocity.LengthSquared() < StillSpeed * StillSpeed ? _still + World.Clock.DeltaTime : 0f;
        if (_nextCheck < 0)
        {
            _nextCheck = World.Clock.Time + CheckInterval;
        }

        if (World.Clock.Time < _nextCheck)
        {
            return;
        }

        _nextCheck = World.Clock.Time + CheckInterval;
        var far = Player == null || System.Numerics.Vector3.DistanceSquared(Player.Position, Vehicle.Transform.Position) >= WakeDistance * WakeDistance;
        // Near the player a resting vehicle stays at rest: only getting in (above) wakes it.
        SetResting(far || IsResting || _still >= StillSeconds);
    }

    private void SetResting(bool rest)
    {
        if (rest == IsResting)
        {
            return;
        }

        IsResting = rest;
        Vehicle!.Enabled = !rest;
        if (Vehicle.rb.Exists())
        {
            Vehicle.rb.IsKinematic = rest;
        }
    }
}
