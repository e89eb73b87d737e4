/*
 * Turns button presses into named router messages and router events back into which controls are
 * visible. Listeners are attached while the component is enabled, and they switch the controls and
 * store the locked target. Each frame then moves the aim point to that target's place on the
 * canvas. The entity and camera fields are optional: a control left null is skipped, and without a
 * camera the aim point stays where it is.
 */
using System.Numerics;
using Ostrel.Messenger;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Ostrel;

/// <summary>
/// The kit's on-screen controls: buttons that send the player's messages, shown and hidden as the player's state
/// changes, and the aim point over the locked target. A target that has gone, or the end of aiming, clears it.
/// </summary>
public sealed class UI : Component
{
    public Entity? aimPoint;
    public Entity? carInteractionButton;
    public Entity? targetButton;
    public Entity? selectTargetButton;
    public Entity? shootButton;
    public Entity? carControls;
    public Entity? joystick;
    public Camera? cam;
    public SimplePlayerController? player;
    private TargetHelper? _currentTarget;

    /// <summary>
    /// Checks existence on every read, so a target destroyed since the last frame already reads as
    /// null before OnUpdate drops the reference.
    /// </summary>
    public TargetHelper? CurrentTarget => _currentTarget.Exists() ? _currentTarget : null;

    public void CarInteraction() => Router.Invoke("OnCarInteraction", string.Empty);

    public void HoldTarget() => Router.Invoke("OnHoldTarget", string.Empty);

    public void Shoot() => Router.Invoke("OnShoot", string.Empty);

    public void NextTarget() => Router.Invoke("OnNextTarget", string.Empty);

    /// <summary>
    /// Reaches only the joystick and target button; car controls, aiming buttons and the aim point
    /// keep their state.
    /// </summary>
    public void SwitchAllUI(bool active)
    {
        joystick?.SetActive(active);
        targetButton?.SetActive(active);
    }

    public void OnCarTriggerStateChange(bool state) => carInteractionButton?.SetActive(state);

    public void OnPlayerAim(bool state)
    {
        shootButton?.SetActive(state);
        selectTargetButton?.SetActive(state);
        aimPoint?.SetActive(state);
        if (!state)
        {
            // Forgets the target with the aim, so aiming again starts with none until
            // OnTargetChanged delivers one.
            _currentTarget = null;
        }
    }

    public void OnPlayerIn(Entity car)
    {
        targetButton?.SetActive(false);
        joystick?.SetActive(false);
        carControls?.SetActive(true);
    }

    public void OnPlayerOut(Entity car)
    {
        targetButton?.SetActive(true);
        joystick?.SetActive(true);
        carControls?.SetActive(false);
    }

    public void OnTargetChanged(TargetHelper t) => _currentTarget = t;

    protected override void OnCreated()
    {
        // Starts in the on-foot state: the joystick and target button are not touched and stay as
        // they were set up.
        carInteractionButton?.SetActive(false);
        selectTargetButton?.SetActive(false);
        shootButton?.SetActive(false);
        aimPoint?.SetActive(false);
        carControls?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        Router.AddListener<bool>(OnCarTriggerStateChange);
        Router.AddListener<bool>(OnPlayerAim);
        Router.AddListener<Entity>(OnPlayerIn);
        Router.AddListener<Entity>(OnPlayerOut);
        Router.AddListener<TargetHelper>(OnTargetChanged);
    }

    protected override void OnDisabled()
    {
        // Mirrors OnEnabled pair by pair; a listener added there needs its removal here, or it
        // would still be registered while the component is disabled.
        Router.RemoveListener<bool>(OnCarTriggerStateChange);
        Router.RemoveListener<bool>(OnPlayerAim);
        Router.RemoveListener<Entity>(OnPlayerIn);
        Router.RemoveListener<Entity>(OnPlayerOut);
        Router.RemoveListener<TargetHelper>(OnTargetChanged);
    }

    protected override void OnUpdate()
    {
        // A car that exploded with the player in its zone takes its button with it.
        if (carInteractionButton != null && carInteractionButton.ActiveSelf && player is { car: null, Driving: null })
        {
            carInteractionButton.SetActive(false);
        }

        if (CurrentTarget is not { } target || cam == null || aimPoint?.GetComponent<RectTransform>() is not { } rect)
        {
            // Also reached when only the camera or aim point is missing, so a target that still
            // exists is kept.
            if (_currentTarget != null && !_currentTarget.Exists())
            {
                _currentTarget = null;
            }

            return;
        }

        var screen = cam.WorldToScreenPoint(target.position);
        // A depth of zero or less means the target is not in front of the camera, where its
        // projection would mislead; the aim point then keeps its last position.
        if (screen.Z > 0f && rect.Canvas is { } canvas)
        {
            var p = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
            // Only x and y follow the target; the aim point's own z is carried over.
            rect.Transform.Position = new Vector3(p, rect.Transform.Position.Z);
        }
    }
}
