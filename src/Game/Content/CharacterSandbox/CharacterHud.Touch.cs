/*
 * Builds the touch controls under a given parent and hands the mobile root, the walking panel and
 * the driving panel to the HUD object, so that they can be shown and hidden as groups.
 * BuildTouchControls lays out the drag area, the walking panel, the shared vehicle button and the
 * driving panel, in that order. Button and Joystick make one control each and return the component
 * that sits on the control's own image. The walking panel starts active, the driving panel and the
 * vehicle button inactive.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.CharacterSandbox;

// The on-screen controls: a drag area over the free screen, the stick bottom left above the health bar, the
// action buttons round the shoot button bottom right, and the driving panel.
public static partial class CharacterHud
{
    private static void BuildTouchControls(Transform parent, GameManagerAndUI hud)
    {
        var mobile = Widgets.Rect(parent, "Mobile UI").Stretch();
        hud.MobileUIPanel = mobile.Entity;
        // Fully transparent, since the image only gives the Touchfield a screen-wide surface to be
        // touched on.
        var touch = Widgets.Image(mobile.Transform, "Touch", null, Color.Clear);
        touch.RectTransform.Stretch();
        touch.Entity.AddComponent<Touchfield>();

        var walking = Widgets.Rect(mobile.Transform, "Mobile Buttons").Stretch();
        hud.MobileButtonsPanel = walking.Entity;
        var stick = Joystick(walking.Transform);
        var right = walking.Transform;
        // Offsets run from the anchored corner to the button's centre, with y upwards: this one is
        // centred 250 in from the right and 330 up, so at size 200 it covers 150 to 350 from the
        // right edge.
        var shot = Button(right, "ShotButton", "FIRE", Anchor.BottomRight, new Vector2(-250f, 330f), 200f);
        // A Touchfield beside the ButtonVirtual lets a finger holding the fire button drag as
        // well.
        shot.Entity.AddComponent<Touchfield>();
        Button(right, "AimingButton", "AIM", Anchor.BottomRight, new Vector2(-250f, 560f), 130f);
        Button(right, "JumpButton", "JUMP", Anchor.BottomRight, new Vector2(-480f, 230f), 140f);
        Button(right, "CrouchButton", "CROUCH", Anchor.BottomRight, new Vector2(-470f, 420f), 120f);
        Button(right, "RollButton", "ROLL", Anchor.BottomRight, new Vector2(-660f, 190f), 120f);
        Button(right, "ReloadButton", "RELOAD", Anchor.BottomRight, new Vector2(-90f, 470f), 110f);
        var run = Button(right, "RunButton", "RUN", Anchor.BottomLeft, new Vector2(520f, 400f), 120f);
        var runRight = Button(right, "RightRunButton", "RUN", Anchor.BottomRight, new Vector2(-90f, 620f), 100f);
        var pickup = Button(right, "WeaponButton", "PICK UP", Anchor.BottomRight, new Vector2(-470f, 600f), 120f);
        Button(right, "PreviousWeaponButton", "<", Anchor.TopRight, new Vector2(-300f, -210f), 90f);
        Button(right, "NextWeaponButton", ">", Anchor.TopRight, new Vector2(-190f, -210f), 90f);
        walking.Entity.AddComponent(new MobileHUDAnimation
        {
            Joystick = stick,
            RunButton = run.GetComponent<Image>(),
            RunButtonRight = runRight.GetComponent<Image>(),
            PickupButton = pickup.GetComponent<Image>(),
        });

        // The vehicle button serves both panels: enter on foot, leave while driving.
        var vehicle = Button(mobile.Transform, "VehicleButton", "ENTER", Anchor.BottomRight, new Vector2(-660f, 420f), 120f);
        // Being a child of the mobile root, it stays hidden until it is activated itself,
        // whichever panel is showing.
        vehicle.Entity.SetActive(false);

        var driving = Widgets.Rect(mobile.Transform, "Mobile Driving Buttons").Stretch();
        hud.MobileButtonsDrivingPanel = driving.Entity;
        Button(driving.Transform, "LeftButton", "<", Anchor.BottomLeft, new Vector2(200f, 260f), 150f);
        Button(driving.Transform, "RightButton", ">", Anchor.BottomLeft, new Vector2(400f, 260f), 150f);
        Button(driving.Transform, "ForwardButton", "GAS", Anchor.BottomRight, new Vector2(-220f, 300f), 170f);
        Button(driving.Transform, "BackButton", "BACK", Anchor.BottomRight, new Vector2(-430f, 220f), 140f);
        Button(driving.Transform, "BrakeButton", "BRAKE", Anchor.BottomRight, new Vector2(-430f, 420f), 120f);
        // Refers to the walking panel's right run button, so that panel has to be built first.
        driving.Entity.AddComponent(new MobileHUDAnimation { RunButtonRight = runRight.GetComponent<Image>() });
        driving.Entity.SetActive(false);
    }

    /// <summary>
    /// The strict comparison gives the larger lettering to sizes above 150: 170 gets 34, while 150
    /// itself gets 24.
    /// </summary>
    private static ButtonVirtual Button(Transform parent, string name, string label, Vector2 anchor, Vector2 centre, float size)
    {
        var image = Widgets.Image(parent, name, CharacterPictures.TouchButton, new Color(1f, 1f, 1f, 0.5f));
        image.RectTransform.Place(anchor, Anchor.Center, centre, new Vector2(size, size));
        var text = Widgets.Label(image.Transform, label, size > 150f ? 34f : 24f, Color.White, FontStyle.Bold);
        text.Shadow = true;
        return image.Entity.AddComponent<ButtonVirtual>();
    }

    /// <summary>The stick: its base's pivot is the bottom right corner, as the stick's arithmetic expects.</summary>
    private static JoystickVirtual Joystick(Transform parent)
    {
        const float size = 300f;
        var background = Widgets.Image(parent, "Joystick", CharacterPictures.JoystickBase, new Color(1f, 1f, 1f, 0.5f));
        // With the pivot at the right edge, x has to include the size: the base spans Margin + 40
        // to Margin + 340 across and 150 to 450 up.
        background.RectTransform.Place(Anchor.BottomLeft, new Vector2(1f, 0f), new Vector2(Margin + 40f + size, 150f), new Vector2(size, size));
        var knob = Widgets.Image(background.Transform, "Knob", CharacterPictures.JoystickKnob, Color.White);
        // Touches on the knob must reach the base beneath, which carries the JoystickVirtual.
        knob.RaycastTarget = false;
        knob.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(size * 0.42f, size * 0.42f));
        return background.Entity.AddComponent(new JoystickVirtual { BackgroundImage = background, JoystickImage = knob });
    }
}
