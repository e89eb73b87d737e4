using System.Numerics;
using Quelmar.Engine;

/// <summary>
/// An ejected case: thrown out to the right of the gun and up, tumbling, it falls to the ground found under it
/// when it came out and lies there. No physics body: hundreds of cases in a fire fight cost a ray each.
/// </summary>
public sealed class BulletCasing : Component, IPooled
{
    private Vector3 _velocity;
    private Vector3 _spinAxis = Vector3.UnitX;
    private float _spin;
    private float _floor = float.NegativeInfinity;

    /// <summary>Speed the case leaves the port at, units a second.</summary>
    public float EjectSpeed { get; set; } = 2.2f;

    /// <summary>Layers the case lands on.</summary>
    public int GroundMask { get; set; } = CharacterLayers.GroundMask;

    public bool ParksItself => false;

    public bool IsResting { get; private set; }

    public void OnSpawned()
    {
        var random = World.Random;
        var t = Transform;
        var jitter = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.6f;
        _velocity = (t.Right + t.Up * 0.8f + jitter) * EjectSpeed;
        _spinAxis = MathUtil.NormalizeSafe(new Vector3(random.NextSingle() + 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        _spin = 900f + random.NextSingle() * 900f;
        _floor = World.Physics.Raycast(t.Position, -Vector3.UnitY, out var hit, 4f, GroundMask) ? hit.Point.Y + 0.01f : float.NegativeInfinity;
        IsResting = false;
        Enabled = true;
    }

    public void OnReleased()
    {
    }

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        var t = Transform;
        _velocity.Y -= 9.81f * dt;
        var p = t.Position + _velocity * dt;
        if (p.Y <= _floor)
        {
            // Lands lying on its side and stays; it stops costing a frame callback.
            p.Y = _floor;
            var heading = QuaternionUtil.ToEuler(t.Rotation).Y;
            t.SetPositionAndRotation(p, QuaternionUtil.Euler(0f, heading, 90f));
            IsResting = true;
            Enabled = false;
            return;
        }

        t.SetPositionAndRotation(p, QuaternionUtil.AngleAxis(_spin * dt, _spinAxis) * t.Rotation);
    }
}
