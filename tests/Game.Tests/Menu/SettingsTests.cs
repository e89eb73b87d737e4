/*
 * Checks the settings from text to running game: parsing with its reports, rebinding in the
 * settings window, applying to a world, and saving. Read parses a string with a logger whose lines
 * can be inspected, while the tests about restarts go through a real file at FilePath. A restart
 * is imitated by loading that file into a second GameSettings. xUnit creates a new instance of the
 * class for each test case, so every case has its own folder, made in the constructor and deleted
 * in Dispose.
 */
using Quelmar.Content.Ui;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Menu;

public sealed class SettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quelmar-settings-" + Guid.NewGuid().ToString("N"));
    public SettingsTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, GameSettings.FileName);

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    private static (GameSettings Settings, MemoryLogSink Lines) Read(string text)
    {
        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        var settings = new GameSettings();
        SettingsFile.Read(settings, text, log);
        return (settings, lines);
    }

    /// <summary>
    /// The test puts a good line first, so a lone bad line is number 2 and an entry below a section
    /// header is number 3. An unknown section is reported at its first entry, not at its header.
    /// NaN needs care because comparisons with it are false, so a plain test for too low or too
    /// high lets it pass. A key given as 32 is refused although .NET's enum parsing accepts
    /// numbers.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "music_volume = loud", "line 2: 'music_volume' cannot be 'loud'" },
        { "music_volume = 7", "line 2: 'music_volume' cannot be '7'" },
        { "music_volume = NaN", "line 2: 'music_volume' cannot be 'NaN'" },
        { "window_width = 1", "line 2: 'window_width' cannot be '1'" },
        { "vsync = maybe", "line 2: 'vsync' cannot be 'maybe'" },
        { "��garbage��", "line 2: expected 'name = value'" },
        { "colour = red", "line 2: unknown setting 'colour'" },
        { "[keys]\nJump = Banana", "line 3: 'Jump' names an unknown key" },
        { "[keys]\nJump = 32", "line 3: 'Jump' names an unknown key" },
        { "[keys]\nJump =", "line 3: 'Jump' is bound to nothing" },
        { "[keys]\nFly = G", "line 3: no action 'Fly' to bind" },
        { "[pad]\nMoveLeft = South", "line 3: no action 'MoveLeft' to bind" },
        { "[graphics]\nx = 1", "line 3: unknown section [graphics]" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_reported_by_number_and_its_setting_keeps_the_default(string line, string report)
    {
        // The valid first line shows that a bad line does not stop the reading or undo what came
        // before it.
        var (settings, lines) = Read("master_volume = 0.5\n" + line + "\n");
        var defaults = new GameSettings();

        Assert.Contains(lines.Messages, m => m.Contains(report, StringComparison.Ordinal));
        Assert.Equal(0.5f, settings.MasterVolume);
        Assert.Equal(defaults.MusicVolume, settings.MusicVolume);
        Assert.Equal(defaults.WindowWidth, settings.WindowWidth);
        Assert.Equal(defaults.VSync, settings.VSync);
        // Jump is compared because several of the bad lines try to bind it, even to nothing.
        Assert.Equal(defaults.KeysOf(BindableActions.Find("Jump")!), settings.KeysOf(BindableActions.Find("Jump")!));
    }

    /// <summary>
    /// Roll asks for Space and Q, loses Space to Jump and keeps Q. Reload asks for South alone,
    /// loses it and ends with no pad button, so a conflict can leave an action unbound.
    /// </summary>
    [Fact]
    public void A_key_given_to_two_actions_in_the_file_stays_with_the_first()
    {
        var (settings, lines) = Read("[keys]\nJump = Space\nRoll = Space Q\n[pad]\nJump = South\nReload = South\n");
        var roll = BindableActions.Find("Roll")!;

        Assert.Equal([Key.Space], settings.KeysOf(BindableActions.Find("Jump")!));
        Assert.Equal([Key.Q], settings.KeysOf(roll));
        Assert.Empty(settings.PadOf(BindableActions.Find("Reload")!));
        Assert.Contains("Settings: Space is bound to both Jump and Roll; it stays with Jump.", lines.Messages);
    }

    [Fact]
    public void A_swapped_binding_holds_in_the_game_and_after_a_restart()
    {
        var log = new Logger();
        using var host = new HeadlessHost(log: log);
        var world = host.World;
        // The file does not exist yet, so loading yields the defaults, with Jump on Space.
        var settings = SettingsFile.Load(FilePath, log);
        // The settings become the world's own before the window is added, so that the window edits
        // this object and not another one.
        world.Services.Set(settings);
        settings.Apply(world);
        var window = SettingsWindowView.Add(world);
        host.Frame();
        window.Open();
        var jump = BindableActions.Find("Jump")!;
        var roll = BindableActions.Find("Roll")!;

        window.BeginCapture(jump, pad: false);
        host.Tap(Key.Q);
        // Q belongs to Roll: nothing changes until the swap is confirmed.
        Assert.True(window.IsCapturing);
        Assert.Equal([Key.Space], settings.KeysOf(jump));
        // A swap trades the keys: Jump takes Q and Roll gets Space, so neither action is left
        // without one.
        window.ConfirmSwap();
        Assert.Equal([Key.Q], settings.KeysOf(jump));
        Assert.Equal([Key.Space], settings.KeysOf(roll));

        // The same trade on the pad, this time confirmed with Enter instead of a direct call.
        // South was Jump's, so Jump receives RightStick from Roll.
        window.BeginCapture(roll, pad: true);
        host.Tap(GamepadButton.South);
        host.Tap(Key.Enter);
        Assert.Equal([GamepadButton.South], settings.PadOf(roll));
        Assert.Equal([GamepadButton.RightStick], settings.PadOf(jump));

        // Q is held down for the frame so that GetButton can be read; a Tap would be over by then.
        host.Input.Push(InputEvent.KeyDown(Key.Q));
        host.Frame();
        Assert.True(world.Input.GetButton("Jump"));
        Assert.False(world.Input.GetButton("Roll"));
        host.Input.Push(InputEvent.KeyUp(Key.Q));
        host.Frame();

        // The test does not call Save, so finding the new keys here shows that the window writes
        // them itself. The same goes for ResetBindings below.
        var again = SettingsFile.Load(FilePath, new Logger());
        Assert.Equal([Key.Q], again.KeysOf(jump));
        Assert.Equal([Key.Space], again.KeysOf(roll));
        Assert.Equal([GamepadButton.South], again.PadOf(roll));
        Assert.Contains("Jump = Q", File.ReadAllText(FilePath), StringComparison.Ordinal);

        window.ResetBindings();
        Assert.Equal([Key.Space], SettingsFile.Load(FilePath, new Logger()).KeysOf(jump));
    }

    [Fact]
    public void Esc_gives_up_waiting_for_a_key_and_the_menu_keys_are_never_taken()
    {
        using var host = new HeadlessHost(log: new Logger());
        var settings = GameSettings.Of(host.World);
        var window = SettingsWindowView.Add(host.World);
        host.Frame();
        window.Open();
        var jump = BindableActions.Find("Jump")!;
        window.BeginCapture(jump, pad: false);
        // Enter and F11 are ignored while a key is awaited: the capture goes on and neither is
        // bound.
        host.Tap(Key.Enter);
        host.Tap(Key.F11);
        Assert.True(window.IsCapturing);
        host.Tap(Key.Escape);
        Assert.False(window.IsCapturing);
        // Esc ends the capture alone; the window needs another Esc to close.
        Assert.True(window.IsOpen);
        Assert.Equal([Key.Space], settings.KeysOf(jump));
    }

    [Fact]
    public void Applying_sets_the_mixer_the_look_and_the_pad_and_kept_values_read_back()
    {
        var log = new Logger();
        var settings = new GameSettings { Path = FilePath, MasterVolume = 0.8f, MusicVolume = 0.25f, EffectsVolume = 0.5f, MouseSensitivity = 2f, InvertY = true, GamepadEnabled = false, Shadows = false, Antialiasing = false, ViewDistance = 0.75f, RenderScale = 0.5f };
        using var host = new HeadlessHost(log: log);
        settings.Apply(host.World);
        var world = host.World;

        // A group's gain is the master volume times its own: 0.8 * 0.25 = 0.2 for music and 0.8 *
        // 0.5 = 0.4 for effects.
        Assert.Equal(0.8f * 0.25f, world.Audio.Mixer.Gain(AudioGroup.Music), 5);
        Assert.Equal(0.8f * 0.5f, world.Audio.Mixer.Gain(AudioGroup.Effects), 5);
        // A sensitivity of 2 gives an axis scale of 0.2, and InvertY turns the sign of the
        // vertical axis while the horizontal one stays positive.
        Assert.Equal(-0.2f, world.Input.Bindings.Axis("Mouse Y")!.Scale, 5);
        Assert.Equal(0.2f, world.Input.Bindings.Axis("Mouse X")!.Scale, 5);
        Assert.False(world.Input.PadEnabled);
        Assert.False(world.Rendering.ShadowsEnabled);
        Assert.Equal(0.75f, world.Rendering.ViewDistance);
        Assert.Equal(0.5f, world.Rendering.ResolutionScale);

        settings.Save(log);
        var again = SettingsFile.Load(FilePath, log);
        // Comparing the formatted text covers every value that Format writes, so a new setting is
        // included here once Format knows it.
        Assert.Equal(SettingsFile.Format(settings), SettingsFile.Format(again));
        Assert.False(again.Antialiasing);
    }
}
