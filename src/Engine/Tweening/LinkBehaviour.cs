namespace Quelmar.Engine.Tweening;

/// <summary>How a tween follows the entity or component it is linked to.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed (without completing) once the link is destroyed.</summary>
    KillOnDestroy,

    /// <summary>As <see cref="KillOnDestroy"/>, and does not advance while the entity is inactive in the
    /// hierarchy (or the component is not active and enabled).</summary>
    PauseWhileInactive,
}
