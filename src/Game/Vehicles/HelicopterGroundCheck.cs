using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Ui;

/// <summary>
/// Offers the helicopter's exit button only near the ground: a ray straight down, <see cref="rayLength"/> long,
/// past the helicopter's own colliders and trigger volumes, and only while the player flies this helicopter.
/// </summary>
public sealed class HelicopterGroundCheck : Component
{
    public float rayLength = 2.5f;
    public Button? exitButton;
    public HelicopterSetUp? _helicopterSetUp;
    public System.Numerics.Vector3 rayOrigin;
    public bool canShowExit;

    private static readonly PhysicsHit[] s_hits = new PhysicsHit[8];

    protected override void OnCreated()
    {
        rayOrigin = Transform.Position;
        ShowExit(false);
        _helicopterSetUp = GetComponent<HelicopterSetUp>();
    }

    protected override void OnStarted()
    {
        exitButton?.OnClick.Add(Exit);
    }

    protected override void OnDestroyed()
    {
        exitButton?.OnClick.Remove(Exit);
    }

    /// <summary>The exit button's click (and the keyboard's): out of the helicopter, button hidden.</summary>
    public void Exit()
    {
        if (!canShowExit || !_helicopterSetUp.Exists())
        {
            return;
        }

        _helicopterSetUp.ExitVehicle();
        ShowExit(false);
    }

    protected override void OnUpdate()
    {
        var aboard = _helicopterSetUp.Exists() && PlayerActionState.Current == PlayerState.DrivingHelicopter && _helicopterSetUp.IsAboard;
        ShowExit(aboard && NearGround());
    }

    /// <summary>Whether something solid other than the helicopter is within <see cref="rayLength"/> below it.</summary>
    public bool NearGround()
    {
        var count = World.Physics.RaycastAll(Transform.Position + System.Numerics.Vector3.UnitY * 0.3f, -System.Numerics.Vector3.UnitY, s_hits, rayLength + 0.3f);
        for (var i = 0; i < count; i++)
        {
            var t = s_hits[i].Transform;
            if (t != null && t != Transform && !t.IsChildOf(Transform) && s_hits[i].Body?.Entity != Entity)
            {
                return true;
            }
        }

        return false;
    }

    private void ShowExit(bool visible)
    {
        canShowExit = visible;
        if (exitButton.Exists() && exitButton.Entity.ActiveSelf != visible)
        {
            exitButton.Entity.SetActive(visible);
        }
    }
}
