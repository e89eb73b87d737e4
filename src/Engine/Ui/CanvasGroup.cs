namespace Quelmar.Engine.Ui;

/// <summary>
/// Alpha, interactability and touch blocking for a whole subtree. Nested groups combine: alphas multiply,
/// and any group that is not interactable or does not block touches decides for everything under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? MathUtil.Clamp01(value) : 1f;
    }

    /// <summary>When false, widgets under the group catch pointers (if they block) but react to none.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the group's widgets to whatever lies beneath them.</summary>
    public bool BlocksTouches { get; set; } = true;
}
