namespace Quelmar.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its relatives read their vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next step; mass matters.</summary>
    Force = 0,

    /// <summary>An instant change of momentum (N·s); mass matters.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (m/s); mass does not matter.</summary>
    VelocityChange = 2,

    /// <summary>Metres per second squared, acting over the next step; mass does not matter.</summary>
    Acceleration = 3,
}
