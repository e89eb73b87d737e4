/*
 * Applies one push and one spin when the object starts, drawing fresh values first where asked.
 * Without a RigidBody it only logs a warning.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>Throws a piece of a broken object at its start: an impulse in its own axes and a spin, each random if asked.</summary>
public sealed class AddForceAndAngularVelocity : Component
{
    public Vector3 Force;
    public Vector3 AngularVelocity;
    public bool GenerateRandomForce;
    public float RandomForceRange;
    public bool GenerateRandomAngularVelocity;
    public float RandomAngularVelocityRange;

    protected override void OnStarted()
    {
        var body = GetComponent<RigidBody>();
        if (body == null)
        {
            World.Log.Warning($"{Name}: AddForceAndAngularVelocity needs a RigidBody; nothing is thrown.");
            return;
        }

        if (GenerateRandomForce)
        {
            // The draw overwrites the configured Force, so the field afterwards holds what was
            // applied.
            Force = Draw(RandomForceRange);
        }

        if (GenerateRandomAngularVelocity)
        {
            AngularVelocity = Draw(RandomAngularVelocityRange);
        }

        body.AddRelativeForce(Force, ForceMode.Impulse);
        body.AngularVelocity = AngularVelocity;
    }

    private Vector3 Draw(float range)
    {
        var r = World.Random;
        // Each axis is drawn separately from -range up to, but not including, range: a draw of
        // 0.75 with range 4 gives (1.5 - 1) * 4 = 2.
        return new Vector3(r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f, r.NextSingle() * 2f - 1f) * range;
    }
}
