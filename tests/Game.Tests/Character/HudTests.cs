/*
 * Runs a character scene from CharacterFixture and reads the HUD objects back after input or
 * character state has changed. A test sets values on f.Character or pushes input events, advances
 * the host by frames or seconds, and then compares texts, colours, scales, fill or active flags.
 * The advance matters, because the frame update is what carries a change over to the HUD. Every
 * test builds and disposes its own fixture.
 */
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Character;

public sealed class HudTests
{
    /// <summary>
    /// The result is the opposite of the dead column in each row. HiddenWhenDriving and aiming vary
    /// without changing it: (true, false, false) still shows the crosshair and (true, true, true)
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, true, false)]
    public void The_crosshair_shows_exactly_while_the_character_lives(bool hiddenWhenDriving, bool aiming, bool dead, bool shown)
    {
        using var f = CharacterFixture.Create();
        var hud = f.Hud!;
        hud.HiddenWhenDriving = hiddenWhenDriving;
        hud.HiddenAllUiWhenDie = true;
        f.Character.IsAiming = aiming;
        if (dead)
        {
            f.Character.Health = 0f;
        }

        f.Host.Frames(3);
        // Aiming is set again so that the frame checked below starts from the row's value,
        // whatever the three frames before did to it.
        f.Character.IsAiming = aiming;
        f.Host.Frame();

        Assert.Equal(shown, hud.Crosshair!.Entity.ActiveSelf);
    }

    [Fact]
    public void F2_hides_the_whole_hud_and_shows_it_again()
    {
        using var f = CharacterFixture.Create();
        var all = f.Hud!.All_UI!;
        f.Tap(Key.F2);
        Assert.False(all.ActiveSelf);
        f.Tap(Key.F2);
        Assert.True(all.ActiveSelf);
    }

    [Fact]
    public void The_hint_names_what_the_player_can_do_and_driving_wins()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        var seen = new List<string>();
        // The third pair has both flags set, and its DriveHint in the expected list is what proves
        // that driving wins over picking up.
        foreach (var (pickup, vehicle) in new[] { (false, false), (true, false), (true, true), (false, true) })
        {
            c.ToPickupWeapon = pickup;
            c.ToEnterVehicle = vehicle;
            f.Host.Frame();
            seen.Add(f.Hud!.InteractText!.Content);
        }

        Assert.Equal(["", GameManagerAndUI.PickupHint, GameManagerAndUI.DriveHint, GameManagerAndUI.DriveHint], seen);
    }

    [Fact]
    public void The_hint_names_the_key_or_the_pad_button_of_the_device_last_used()
    {
        using var f = CharacterFixture.Create();
        var seen = new List<string>();
        // One event per turn, each from another source: keyboard, stick, pad button, mouse. The
        // hint has to follow the latest one.
        foreach (var e in new[] { InputEvent.KeyDown(Key.W), InputEvent.PadAxis(GamepadAxis.RightX, 0.9f), InputEvent.PadDown(GamepadButton.North), InputEvent.MouseDown(MouseButton.Left) })
        {
            f.Host.Input.Push(e);
            // Set on every turn, so the hint does not depend on the flag outliving a frame.
            f.Character.ToPickupWeapon = true;
            f.Host.Frame();
            seen.Add(f.Hud!.InteractText!.Content);
        }

        // Moving a stick is enough to switch to the pad's wording, and a mouse click brings back
        // the same hint as the keyboard.
        Assert.Equal([GameManagerAndUI.PickupHint, "Press [Y] to pick up weapon", "Press [Y] to pick up weapon", GameManagerAndUI.PickupHint], seen);
    }

    /// <summary>
    /// An empty magazine alone is not "no ammo": 0/30 keeps the normal colour, and the red text
    /// needs both numbers at zero.
    /// </summary>
    [Theory]
    [InlineData(7, 120, "7/120", false)]
    [InlineData(0, 30, "0/30", false)]
    [InlineData(0, 0, GameManagerAndUI.NoAmmo, true)]
    public void The_weapon_panel_shows_magazine_and_reserve_and_no_ammo_in_red(int magazine, int reserve, string text, bool red)
    {
        using var f = CharacterFixture.Create();
        var weapon = f.World.CreateEntity("Rifle").AddComponent(new Weapon { WeaponName = "Rifle", BulletsAmounts = magazine, TotalBullets = reserve });
        f.Character.WeaponInUse = weapon;
        f.Character.IsArmed = true;
        f.Host.Frame();

        Assert.Equal(text, f.Hud!.BulletsCount!.Content);
        Assert.Equal(red ? GameManagerAndUI.NoAmmoColor : GameManagerAndUI.AmmoColor, f.Hud.BulletsCount.Color);
        Assert.Equal("Rifle", f.Hud.WeaponName!.Content);

        // With no gun in use the text is empty, even in the row that showed NoAmmo a frame
        // earlier.
        f.Character.WeaponInUse = null;
        f.Host.Frame();
        Assert.Equal(string.Empty, f.Hud.BulletsCount.Content);
    }

    [Fact]
    public void The_crosshair_opens_with_the_weapons_spread_and_closes_again()
    {
        using var f = CharacterFixture.Create();
        // Selected as the player would (the character's own bookkeeping decides IsArmed); no recovery while it opens.
        var weapon = f.World.CreateEntity("Rifle").AddComponent(new Weapon { ShotErrorProbability = 1f, Precision = 0f, Unlocked = true });
        // The array is replaced by this one gun, so the next weapon after unarmed can be no other.
        f.Character.Weapons = [weapon];
        f.Character._NextWeapon();
        f.Host.Frames(10);
        var open = f.Hud!.Crosshair!.Transform.LocalScale.X;
        // With Precision at 0 the spread does not recover by itself, so the test closes it by hand
        // and then gives the scale two seconds to settle at 1.
        weapon.ShotErrorProbability = 0f;
        f.Seconds(2);

        Assert.True(open > 1.5f, $"scale {open}");
        Assert.Equal(1f, f.Hud.Crosshair.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_controls_show_only_with_touch_controls_on(bool touch)
    {
        using var f = CharacterFixture.Create(touch: touch);
        // Read before any time passes and again after half a second, so the panel must start in
        // the right state and also stay there.
        Assert.Equal(touch, f.Hud!.MobileUIPanel!.ActiveSelf);
        f.Seconds(0.5);
        Assert.Equal(touch, f.Hud.MobileUIPanel.ActiveSelf);
        Assert.Equal(touch, f.Hud.MobileButtonsPanel!.ActiveInHierarchy);
        // Expected hidden in both rows, because the character is on foot.
        Assert.False(f.Hud.MobileButtonsDrivingPanel!.ActiveInHierarchy);
        // Mouse look locks the cursor; the touch controls need it free.
        Assert.Equal(!touch, f.World.Input.CursorLocked);
    }

    [Fact]
    public void Touch_controls_rest_at_half_alpha_and_light_up_while_pressed()
    {
        using var f = CharacterFixture.Create(touch: true);
        var jump = f.Input!.JumpButton!;
        var image = jump.GetComponent<Quelmar.Engine.Ui.Image>()!;
        f.Seconds(2);
        Assert.Equal(0.5f, image.Color.A, 2);
        // The button is not released again in this test, so it counts as held for the two seconds
        // that follow.
        jump.Press();
        f.Seconds(2);

        Assert.Equal(1f, image.Color.A, 2);
        Assert.True(image.Transform.LocalScale.X > 1.1f);
    }

    [Fact]
    public void The_health_bar_follows_health()
    {
        using var f = CharacterFixture.Create();
        f.Character.Health = 40f;
        // Health starts at 100, so 40 must fill 0.4 of the bar. The second gives the bar time to
        // arrive there.
        f.Seconds(1);
        Assert.Equal(0.4f, f.Hud!.HealthBar!.FillAmount, 2);
    }
}
