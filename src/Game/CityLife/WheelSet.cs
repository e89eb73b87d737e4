using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>One wheel of a traffic car: its collider, what is drawn for it, and what it does.</summary>
public sealed class WheelSet
{
    public float wheelrotation;
    public WheelCollider? wCollider;
    public Transform? wheelgraphic;
    public Transform? wheelaxle;
    public bool steered;
    public bool powered;
    public bool handbraked;
    public Quaternion originalBrakeRotation = Quaternion.Identity;
}
