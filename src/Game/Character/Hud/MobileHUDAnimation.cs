/*
 * Eases the colour and scale of each on-screen control toward its pressed or resting look.
 * OnStarted pairs every button with its image once, and OnUpdate passes each pair, then the
 * joystick, to Animate with one shared step.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

/// <summary>
/// The pressed look of the on-screen controls: half transparent at rest, opaque and a little larger while pressed.
/// </summary>
public sealed class MobileHUDAnimation : Component
{
    public float SimulationSpeed = 3f;
    public Color NormalColor = new(1f, 1f, 1f, 0.5f);
    public Color PressedColor = new(1f, 1f, 1f, 1f);
    public float NormalScale = 1f;
    public float PressedScale = 1.15f;
    public JoystickVirtual? Joystick;
    public Image? RunButton;
    public Image? RunButtonRight;
    public Image? PickupButton;
    public Image? _runbuttonimage;
    public Image? _joystickimage;
    public ButtonVirtual[] MobileButtons = [];
    public Image?[] ImageButtons = [];

    protected override void OnStarted()
    {
        // Buttons assigned beforehand are kept; otherwise hidden ones are collected too, as they
        // may be shown later.
        if (MobileButtons.Length == 0)
        {
            MobileButtons = GetComponentsInChildren<ButtonVirtual>(includeInactive: true);
        }

        ImageButtons = new Image?[MobileButtons.Length];
        for (var i = 0; i < MobileButtons.Length; i++)
        {
            // Same index as the button, null where it has no image; the two arrays must stay
            // equally long.
            ImageButtons[i] = MobileButtons[i].GetComponent<Image>();
        }

        _joystickimage = Joystick != null ? Joystick.GetComponent<Image>() : null;
        _runbuttonimage = RunButton;
    }

    protected override void OnUpdate()
    {
        // Real time keeps the easing independent of the game's time scale. At 60 frames a second t
        // is 3 / 60 = 0.05, so a press takes the scale from 1 to 1.0075 in its first frame.
        var t = MathUtil.Clamp01(SimulationSpeed * World.Clock.RealDeltaTime);
        for (var i = 0; i < MobileButtons.Length; i++)
        {
            var button = MobileButtons[i];
            var image = ImageButtons[i];
            if (!button.Exists() || image == null || !image.IsActiveAndEnabled)
            {
                continue;
            }

            Animate(image, button.IsPressedVisual, t);
        }

        if (Joystick.Exists() && _joystickimage != null)
        {
            Animate(_joystickimage, Joystick.IsPressed, t);
        }
    }

    private void Animate(Image image, bool pressed, float t)
    {
        // The pickup image keeps its own colour and scale: every branch below leaves it out.
        var pickup = image == PickupButton;
        if (!pickup)
        {
            image.Color = Color.Lerp(image.Color, pressed ? PressedColor : NormalColor, t);
        }

        var scale = image.Transform.LocalScale.X;
        if (pressed && !pickup)
        {
            scale = MathUtil.Lerp(scale, PressedScale, t);
        }
        else if (!pressed && !pickup && image != _runbuttonimage && RunButtonRight != null)
        {
            scale = MathUtil.Lerp(scale, NormalScale, t);
        }

        // An unchanged scale is not written back to the transform.
        if (scale != image.Transform.LocalScale.X)
        {
            image.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
