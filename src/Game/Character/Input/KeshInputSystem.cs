using Quelmar.Engine;

/// <summary>
/// Merges, once a frame, the engine's named buttons and axes (keyboard, mouse, game pad) with the on-screen
/// controls into the four axes and eleven buttons <see cref="KeshInput"/> hands out.
/// </summary>
/// <remarks>
/// The merge runs the first time anything asks during a frame (or at this component's update, whichever comes
/// first), so every reader sees the same values whatever the update order. Edges ("went down", "went up") hold
/// until the next frame's merge.
/// </remarks>
public sealed partial class KeshInputSystem : Component
{
    public GameManagerAndUI? Game;
    public float MoveHorizontal;
    public float MoveVertical;
    public float RotateHorizontal;
    public float RotateVertical;
    public JoystickVirtual? MovementJoystick;
    public Touchfield? Touchfield;
    public Touchfield? ShotButtonTouchfield;
    public ButtonVirtual? ShotButton;
    public ButtonVirtual? AimingButton;
    public ButtonVirtual? ReloadButton;
    public ButtonVirtual? RunButton;
    public ButtonVirtual? RunButtonRight;
    public ButtonVirtual? JumpButton;
    public ButtonVirtual? CrouchButton;
    public ButtonVirtual? RollButton;
    public ButtonVirtual? PickWeaponButton;
    public ButtonVirtual? EnterVehicleButton;
    public ButtonVirtual? NextWeaponButton;
    public ButtonVirtual? PreviousWeaponButton;
    public ButtonVirtual? RightButton;
    public ButtonVirtual? LeftButton;
    public ButtonVirtual? ForwardButton;
    public ButtonVirtual? BackButton;
    public ButtonVirtual? BrakeButton;

    /// <summary>Degrees-per-pixel factor of mouse look on a desktop (mouse motion is taken as a rate at 60 frames a second).</summary>
    public float MouseSensitivity = 0.25f;

    private long _refreshedFrame = -1;

    protected override void OnCreated()
    {
        Game = World.FindObjectOfType<GameManagerAndUI>(includeInactive: true);
        MovementJoystick = World.FindObjectOfType<JoystickVirtual>(includeInactive: true);
        var fields = World.FindObjectsOfType<Touchfield>(includeInactive: true);
        Touchfield = Named(fields, "Touch");
        ShotButtonTouchfield = Named(fields, "ShotButton");
        var buttons = World.FindObjectsOfType<ButtonVirtual>(includeInactive: true);
        ShotButton = Named(buttons, "ShotButton");
        AimingButton = Named(buttons, "AimingButton");
        JumpButton = Named(buttons, "JumpButton");
        RunButton = Named(buttons, "RunButton");
        RunButtonRight = Named(buttons, "RightRunButton");
        RollButton = Named(buttons, "RollButton");
        CrouchButton = Named(buttons, "CrouchButton");
        ReloadButton = Named(buttons, "ReloadButton");
        PickWeaponButton = Named(buttons, "WeaponButton");
        EnterVehicleButton = Named(buttons, "VehicleButton");
        PreviousWeaponButton = Named(buttons, "PreviousWeaponButton");
        NextWeaponButton = Named(buttons, "NextWeaponButton");
        RightButton = Named(buttons, "RightButton");
        LeftButton = Named(buttons, "LeftButton");
        ForwardButton = Named(buttons, "ForwardButton");
        BackButton = Named(buttons, "BackButton");
        BrakeButton = Named(buttons, "BrakeButton");
    }

    protected override void OnUpdate() => Refresh();

    /// <summary>Merges this frame's input, once.</summary>
    public void Refresh()
    {
        var frame = World.Clock.FrameCount;
        if (_refreshedFrame == frame)
        {
            return;
        }

        _refreshedFrame = frame;
        // Nothing reaches the character while the game is paused (a pause menu has the keys).
        if (!IsActiveAndEnabled || World.Clock.Paused)
        {
            ClearAll();
            return;
        }

        var mobile = Game.Exists() && Game.IsMobile;
        MergeDown(mobile);
        MergeHeld(mobile);
        MergeUp(mobile);
        MergeAxes(mobile);
        MergeCrouchAxis();
        if (mobile)
        {
            ShowContextButtons();
        }
    }

    public float Axis(KeshInput.Axis axis) => axis switch
    {
        KeshInput.Axis.MoveHorizontal => MoveHorizontal,
        KeshInput.Axis.MoveVertical => MoveVertical,
        KeshInput.Axis.RotateHorizontal => RotateHorizontal,
        KeshInput.Axis.RotateVertical => RotateVertical,
        _ => 0f,
    };

    private static T? Named<T>(List<T> candidates, string name) where T : Component
    {
        foreach (var c in candidates)
        {
            if (c.Entity.Name == name)
            {
                return c;
            }
        }

        return null;
    }
}
