/*
 * Runs the pause menu inside a character scene and checks what it does to the clock, sound, input
 * and focus. CharacterFixture builds the world with PauseMenuView.Add, and each test finds the
 * PauseMenu component and drives it by taps, pushed input events or direct calls. Input takes
 * effect as the host runs frames, so events that are pushed by hand need a Frame before anything
 * is asserted. The windows form a stack for Esc: settings or the quit question close first, then
 * the menu itself.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Character;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Menu;

public sealed class PauseMenuTests
{
    [Fact]
    public void Pause_stops_gameplay_time_and_resumes_it_exactly_where_it_stood()
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world));
        var world = f.World;
        var menu = world.FindObjectOfType<PauseMenu>()!;
        f.Seconds(0.5);
        // A slow motion under way (held still, not wearing off) must come back as it was.
        f.Pivot.EnableSlowmotion = false;
        world.Clock.TimeScale = 0.5f;
        // The cursor starts locked so that both the release on opening and the lock on closing can
        // be seen.
        world.Input.CursorLocked = true;
        f.Host.Tap(Key.Escape);
        Assert.True(menu.IsOpen);
        var time = world.Clock.Time;
        var fixedTime = world.Clock.FixedTime;
        var at = f.Character.Transform.Position;

        // Held keys do not reach the character while paused.
        f.Press(Key.W);
        f.Seconds(1);
        Assert.Equal(time, world.Clock.Time);
        Assert.Equal(fixedTime, world.Clock.FixedTime);
        Assert.Equal(at, f.Character.Transform.Position);
        Assert.True(world.Audio.IsGroupPaused(AudioGroup.Effects));
        Assert.False(world.Input.CursorLocked);
        // The scale keeps its 0.5 during the pause: time is stopped by Clock.Paused, not by a
        // scale of zero, so there is no old value to restore.
        Assert.Equal(0.5f, world.Clock.TimeScale);
        // W goes up before the menu closes, so no held key carries over into the resumed game.
        f.Release(Key.W);

        // The pad's Start closes it; time then goes on at the scale it had.
        f.Host.Tap(GamepadButton.Start);
        Assert.False(menu.IsOpen);
        Assert.False(world.Clock.Paused);
        Assert.False(world.Audio.IsGroupPaused(AudioGroup.Effects));
        Assert.True(world.Input.CursorLocked);
        // The reading is taken after the tap, so time that passed while Start was handled does not
        // count. Six frames of 1/60 s at scale 0.5 then add 0.05 s.
        var resumed = world.Clock.Time;
        f.Host.Frames(6);
        Assert.Equal(resumed + 6 * (1.0 / 60.0) * 0.5, world.Clock.Time, 6);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void Losing_focus_or_the_pad_opens_the_menu_and_it_stays_open_until_closed()
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world));
        var world = f.World;
        var menu = world.FindObjectOfType<PauseMenu>()!;
        f.Host.Frame();
        // The world is paused and resumed from outside, as when focus is lost. The menu has to be
        // open after the resume as well, so regaining focus does not restart play.
        world.SetPaused(true);
        f.Host.Frame();
        world.SetPaused(false);
        f.Host.Frame();
        Assert.True(menu.IsOpen);
        Assert.True(world.Clock.Paused);
        // Closing the menu here makes the last IsOpen check depend on the lost pad and not on the
        // earlier pause.
        menu.Continue();

        f.Host.Input.Push(InputEvent.PadConnected());
        f.Host.Input.Push(InputEvent.PadDown(GamepadButton.RightTrigger));
        f.Host.Frame();
        // The trigger gets no release event before the pad goes. Fire1 must read false all the
        // same, or the character would keep firing with no pad to stop it.
        f.Host.Input.Push(InputEvent.PadDisconnected());
        f.Host.Frame();
        Assert.True(menu.IsOpen);
        Assert.False(world.Input.GetButton("Fire1"));
    }

    [Fact]
    public void Esc_goes_back_one_step_at_a_time_and_quit_asks_while_a_level_is_under_way()
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world));
        var world = f.World;
        var menu = world.FindObjectOfType<PauseMenu>()!;
        var underWay = true;
        // The function reads the local at the time of the call, so setting underWay to false
        // further down changes the next Quit without touching the menu again.
        menu.QuitNeedsConfirmation = () => underWay;
        f.Host.Tap(Key.Escape);
        menu.OpenSettings();
        f.Host.Frame();
        Assert.True(menu.Settings!.IsOpen);

        // Esc closes the settings, the menu stays; the next Esc closes the menu.
        f.Host.Tap(Key.Escape);
        Assert.False(menu.Settings.IsOpen);
        Assert.True(menu.IsOpen);
        Assert.True(menu.Window!.ActiveSelf);
        f.Host.Tap(Key.Escape);
        Assert.False(menu.IsOpen);

        f.Host.Tap(Key.Escape);
        menu.Quit();
        f.Host.Frames(2);
        Assert.True(menu.QuitDialog!.ActiveSelf);
        Assert.False(world.IsQuitRequested);
        // The focus rests on Stay, so a hasty Enter does not quit the game.
        Assert.Equal("Stay", world.Ui.Focused?.Entity.Name);
        f.Host.Tap(Key.Escape);
        Assert.False(menu.QuitDialog.ActiveSelf);
        Assert.True(menu.IsOpen);

        // With no level under way, Quit requests the end at once; no dialog and no frame lie
        // between the call and the check.
        underWay = false;
        menu.Quit();
        Assert.True(world.IsQuitRequested);
    }

    [Fact]
    public void Closing_the_settings_gives_the_focus_back_to_its_button_and_a_reopened_menu_starts_on_continue()
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world));
        var menu = f.World.FindObjectOfType<PauseMenu>()!;
        // Opens the menu and reaches Settings by keys alone, so that the focus has a real button
        // to return to.
        foreach (var key in new[] { Key.Escape, Key.Down, Key.Down, Key.Enter })
        {
            f.Host.Tap(key);
        }

        Assert.True(menu.Settings!.IsOpen);
        f.Host.Tap(Key.Escape);
        Assert.False(menu.Settings.IsOpen);
        Assert.Equal("Settings", f.World.Ui.Focused?.Entity.Name);

        // The first Escape closes the menu and the second opens it again. The focus had been on
        // Settings, so finding Continue shows that opening resets it.
        f.Host.Tap(Key.Escape);
        f.Host.Tap(Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.Equal("Continue", f.World.Ui.Focused?.Entity.Name);
    }

    [Fact]
    public void An_open_settings_window_shows_a_full_screen_switch_made_with_F11()
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world));
        var menu = f.World.FindObjectOfType<PauseMenu>()!;
        f.Host.Tap(Key.Escape);
        menu.OpenSettings();
        menu.Settings!.ShowPage(1);
        f.Host.Frame();
        var fullScreen = menu.Settings.Pages[1].GetComponentInChildren<Toggle>()!;
        Assert.False(fullScreen.IsOn);

        // What the window does on F11: the setting follows the window.
        GameSettings.Of(f.World).Fullscreen = true;
        f.Host.Frame();
        Assert.True(fullScreen.IsOn);
    }

    [Fact]
    public void The_garage_entry_shows_only_when_the_scene_asks_and_runs_its_list_after_closing()
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world, showGarage: true));
        var menu = f.World.FindObjectOfType<PauseMenu>()!;
        var ran = 0;
        // The counter tells a list that ran once from one that ran twice or not at all.
        menu.OnGarage.Add(() => ran++);
        f.Host.Tap(Key.Escape);
        Assert.True(menu.GarageEntry!.ActiveSelf);

        // Keyboard alone: Down past Continue and Settings to Garage, then Enter.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Enter })
        {
            f.Host.Tap(key);
        }

        Assert.Equal(1, ran);
        Assert.False(menu.IsOpen);
        Assert.False(f.World.Clock.Paused);
    }

    /// <summary>
    /// One press must be used up by the dialog: if the menu saw the same Esc, it would open in the
    /// moment the dialog closed. The second tap shows that the menu does answer once nothing lies
    /// above it.
    /// </summary>
    [Fact]
    public void Esc_that_closes_a_dialog_does_not_also_open_the_menu()
    {
        Entity? dialog = null;
        using var f = CharacterFixture.Create(world =>
        {
            // This menu is added with pausesGame false, which is why the clock is expected to run
            // on at the end although the menu is open.
            PauseMenuView.Add(world, pausesGame: false, title: "MENU");
            var canvas = Canvas.Create(world, "Dialog", 20);
            var root = Widgets.Rect(canvas.Transform, "Dialog").Stretch();
            Look.Dim(root.Transform);
            var close = Look.StyledButton(root.Transform, "Close", ButtonStyle.Secondary, "CLOSE", null, Anchor.Center, Vector2.Zero, new Vector2(300f, 100f), () => root.Entity.SetActive(false));
            // Ties Esc to the close button, whose action deactivates the dialog's root.
            Look.CancelsDialog(close);
            dialog = root.Entity;
        });
        var menu = f.World.FindObjectOfType<PauseMenu>()!;
        // Lets the dialog settle for two frames before Esc is tapped.
        f.Host.Frames(2);
        f.Host.Tap(Key.Escape);
        Assert.False(dialog!.ActiveSelf);
        Assert.False(menu.IsOpen);
        f.Host.Tap(Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.False(f.World.Clock.Paused);
    }

    /// <summary>
    /// A width or height of 1 leaves almost no room for layout, where sizes can shrink to nothing
    /// or turn negative.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 720)]
    [InlineData(320, 240)]
    public void The_menu_and_settings_work_in_a_tiny_or_minimised_window(int width, int height)
    {
        using var f = CharacterFixture.Create(world => PauseMenuView.Add(world));
        f.World.ScreenWidth = width;
        f.World.ScreenHeight = height;
        var menu = f.World.FindObjectOfType<PauseMenu>()!;
        f.Host.Tap(Key.Escape);
        // The walk enters the settings, moves about and ends with Escape. That last key would
        // close the menu if nothing were open above it, so IsOpen also shows that the walk got
        // further than the menu.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Enter, Key.Right, Key.Enter, Key.Tab, Key.Escape })
        {
            f.Host.Tap(key);
        }

        Assert.True(menu.IsOpen);
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
