using System.Numerics;
using Quelmar.Engine;

namespace AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;

/// <summary>
/// The marker over the current target, shared by all missions of a scene. Its first child is the visible part; the
/// pointer is placed once per target and does not follow a target that moves.
/// </summary>
public sealed class MissionTargetPointer : Component
{
    /// <summary>The visible part (the first child), or null when the pointer has none.</summary>
    public Entity? Child => Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;

    public bool IsShown => Child is { ActiveSelf: true };

    public Vector3 Position => Transform.Position;

    public void Hide() => Child?.SetActive(false);

    public void Show() => Child?.SetActive(true);

    public void SetTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Transform.Position = target.Position;
    }

    protected override void OnCreated() => Hide();
}
