using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>Logs "Activate" and raises <see cref="CheckpointActivated"/> on every entry into its trigger.</summary>
public sealed class Checkpoint : Component
{
    public event Action? CheckpointActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        World.Log.Info("Activate");
        CheckpointActivated?.Invoke();
    }
}
