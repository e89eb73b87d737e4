using Quelmar.Engine;

/// <summary>Deactivates its object <see cref="SecondsToDisable"/> after it starts.</summary>
public sealed class AutoDisable : Component
{
    public float SecondsToDisable = 1f;

    public void DisableNow() => Entity.SetActive(false);

    protected override void OnStarted() => Invoke(nameof(DisableNow), SecondsToDisable);
}
