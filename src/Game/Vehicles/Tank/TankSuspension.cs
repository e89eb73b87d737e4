using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// The tank's road wheels: four springs along the tracks hold the hull off the ground, so the tracks (the
/// driving controller) alone decide how it moves, and nothing rubs. Always on, parked or driven.
/// </summary>
public sealed class TankSuspension : Component
{
    public RigidBody? Body;
    public Vector3[] Points = [];

    /// <summary>Spring length from a point to the ground at which the hull floats at its ride height.</summary>
    public float RideLength = 0.6f;

    /// <summary>How far the springs are pressed in holding the hull still.</summary>
    public float Sag = 0.1f;

    public float DampingRatio = 0.8f;
    public int WhatIsGround = CharacterLayers.GroundMask & ~(1 << CharacterLayers.VehicleMeshCollider);

    private static readonly PhysicsHit[] s_hits = new PhysicsHit[4];

    /// <summary>How many springs touched the ground in the last step.</summary>
    public int Touching { get; private set; }

    protected override void OnCreated() => Body ??= GetComponent<RigidBody>();

    protected override void OnFixedUpdate()
    {
        var body = Body;
        if (!body.Exists() || body.IsKinematic || Points.Length == 0)
        {
            return;
        }

        var t = Transform;
        var up = t.Up;
        var share = body.Mass / Points.Length;
        var gravity = -World.Physics.Gravity.Y;
        var stiffness = share * gravity / MathF.Max(Sag, 0.01f);
        var damping = 2f * DampingRatio * MathF.Sqrt(stiffness * share);
        var reach = RideLength + Sag;
        Touching = 0;
        foreach (var local in Points)
        {
            var origin = t.TransformPoint(local);
            if (!GroundBelow(origin, -up, reach, out var distance))
            {
                continue;
            }

            Touching++;
            var compression = reach - distance;
            var speed = Vector3.Dot(body.GetPointVelocity(origin), up);
            var push = MathF.Max(0f, compression * stiffness - speed * damping);
            body.AddForceAtPosition(up * push, origin);
        }
    }

    private bool GroundBelow(Vector3 origin, Vector3 down, float reach, out float distance)
    {
        var count = World.Physics.RaycastAll(origin, down, s_hits, reach, WhatIsGround);
        for (var i = 0; i < count; i++)
        {
            if (s_hits[i].Body != Body)
            {
                distance = s_hits[i].Distance;
                return true;
            }
        }

        distance = 0f;
        return false;
    }
}
