using Quelmar.Engine;

/// <summary>Spawns <see cref="Prefab"/> at its own place after <see cref="TimeToSpawn"/> seconds, then every <see cref="RepeatingTime"/> seconds when <see cref="Repeat"/>.</summary>
public sealed class AutoInstantiate : Component
{
    public Template? Prefab;
    public float TimeToSpawn = 2f;
    public bool Repeat;
    public float RepeatingTime = 1f;

    public void Spawn()
    {
        if (Prefab == null)
        {
            World.Log.Warning($"{Entity.Name}: AutoInstantiate has no template to spawn.");
            CancelInvoke(nameof(Spawn));
            return;
        }

        World.Instantiate(Prefab, Transform.Position, Transform.Rotation);
    }

    protected override void OnStarted()
    {
        if (Repeat)
        {
            InvokeRepeating(nameof(Spawn), TimeToSpawn, MathF.Max(0.01f, RepeatingTime));
        }
        else
        {
            Invoke(nameof(Spawn), TimeToSpawn);
        }
    }
}
