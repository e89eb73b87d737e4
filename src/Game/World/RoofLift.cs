using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// One end of a lift: the player walking (on foot) into its trigger rides to <see cref="Destination"/>, the other
/// end's arrival spot, which lies outside that end's trigger so the ride does not bounce back.
/// </summary>
public sealed class RoofLift : Component
{
    public string PlayerTag = "Player";

    /// <summary>Where the player steps out, facing its forward.</summary>
    public Transform? Destination;

    // The ride happens in the frame's update: a body moved inside the physics step's callback is put back by the step.
    private ThirdPersonController? _rider;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || !PlayerActionState.IsWalking || Destination == null
            || other.Entity.GetComponent<ThirdPersonController>() is not { } player || player.IsDead || player.IsDriving)
        {
            return;
        }

        _rider = player;
    }

    protected override void OnUpdate()
    {
        if (_rider == null || Destination == null)
        {
            return;
        }

        var player = _rider;
        _rider = null;
        if (!player.Exists() || player.IsDead || player.IsDriving)
        {
            return;
        }

        if (player.rb.Exists())
        {
            player.rb.Velocity = System.Numerics.Vector3.Zero;
        }

        player.Transform.SetPositionAndRotation(Destination.Position, Destination.Rotation);
        World.Log.Info($"{Name}: the lift takes the player to {Destination.Entity.Name}.");
    }
}
