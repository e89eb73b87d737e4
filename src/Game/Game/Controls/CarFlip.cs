using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Game;

/// <summary>
/// Puts an overturned level car back on its wheels (the flip button, or R). The car is made after the scene
/// starts, so it is looked up when a flip finds none.
/// </summary>
public sealed class CarFlip : Component
{
    public float _flipMagnitude = 0.5f;
    public Entity? _car;

    /// <summary>How far the car's up points down: 1 upside down, 0 on its side, −1 upright.</summary>
    public static float Overturn(Quaternion rotation) => Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), -Vector3.UnitY);

    public void Flip()
    {
        if (_car == null || _car.IsDestroyed)
        {
            _car = World.FindObjectOfType<VehicleController2017>()?.Entity;
        }

        if (_car == null)
        {
            World.Log.Info($"{this}: there is no car to flip.");
            return;
        }

        if (Overturn(_car.Transform.Rotation) <= _flipMagnitude)
        {
            return;
        }

        _car.Transform.Rotation = Quaternion.Identity;
        if (_car.GetComponent<RigidBody>() is { } body)
        {
            body.AngularVelocity = Vector3.Zero;
            body.Velocity = Vector3.Zero;
        }
    }

    protected override void OnStarted() => _car = World.FindObjectOfType<VehicleController2017>()?.Entity;

    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.R))
        {
            Flip();
        }
    }
}
