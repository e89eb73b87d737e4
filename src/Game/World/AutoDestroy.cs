using Quelmar.Engine;

/// <summary>Destroys its object <see cref="SecondsToDestroy"/> after it starts.</summary>
public sealed class AutoDestroy : Component
{
    public float SecondsToDestroy = 1f;

    protected override void OnStarted() => World.Destroy(Entity, SecondsToDestroy);
}
