using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;

namespace Quelmar.Menu;

/// <summary>
/// The player's settings: volumes, display, controls and every binding. They apply to a world at once and are kept
/// in <c>settings.ini</c> in the data folder (see <see cref="SettingsFile"/>).
/// </summary>
/// <remarks>
/// Bindings are kept per <see cref="BindableAction"/>, complete (every action with its keys and pad buttons), and
/// laid over the desktop defaults when applied. Putting a key or button on an action swaps it with the action that
/// held it, so no two actions ever share one.
/// </remarks>
public sealed class GameSettings
{
    public const string FileName = "settings.ini";

    public GameSettings()
    {
        ResetBindings();
    }

    /// <summary>The settings of <paramref name="world"/> (the app loads them before the first scene); the defaults when it was given none.</summary>
    public static GameSettings Of(World world) => world.Services.Get<GameSettings>();

    /// <summary>Where <see cref="Save"/> writes; null keeps nothing (tests, headless runs without a data folder).</summary>
    public string? Path { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.6f;

    public float EffectsVolume { get; set; } = 1f;

    public bool Fullscreen { get; set; }

    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    public bool VSync { get; set; } = true;

    /// <summary>Most frames a second; 0 follows the monitor.</summary>
    public int FrameCap { get; set; }

    /// <summary>Share of the window's resolution the 3D scene is drawn at (0.5..1).</summary>
    public float RenderScale { get; set; } = 1f;

    public bool Shadows { get; set; } = true;

    /// <summary>Smoothed (4x multisampled) edges; the window is opened with them, so a change shows at the next start.</summary>
    public bool Antialiasing { get; set; } = true;

    /// <summary>How far the cameras draw, as a share of their reach (0.5..1.5).</summary>
    public float ViewDistance { get; set; } = 1f;

    /// <summary>Multiplies mouse and right-stick look (0.2..3).</summary>
    public float MouseSensitivity { get; set; } = 1f;

    public bool InvertY { get; set; }

    public bool GamepadEnabled { get; set; } = true;

    public Dictionary<string, Key[]> Keys { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, GamepadButton[]> Pads { get; } = new(StringComparer.Ordinal);

    public Key[] KeysOf(BindableAction action) => Keys.GetValueOrDefault(action.Id) ?? [];

    public GamepadButton[] PadOf(BindableAction action) => Pads.GetValueOrDefault(action.Id) ?? [];

    /// <summary>The other action that has <paramref name="key"/>, or null.</summary>
    public BindableAction? KeyHolder(Key key, BindableAction? except = null)
    {
        foreach (var action in BindableActions.All)
        {
            if (action != except && Array.IndexOf(KeysOf(action), key) >= 0)
            {
                return action;
            }
        }

        return null;
    }

    public BindableAction? PadHolder(GamepadButton button, BindableAction? except = null)
    {
        foreach (var action in BindableActions.All)
        {
            if (action != except && Array.IndexOf(PadOf(action), button) >= 0)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="key"/> the action's first key; the action that had it gets this action's old first key.</summary>
    public void BindKey(BindableAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(action);
        var old = KeysOf(action);
        var previous = old.Length > 0 ? old[0] : Key.Null;
        if (KeyHolder(key, action) is { } holder)
        {
            Keys[holder.Id] = Swapped(KeysOf(holder), key, previous);
        }

        Keys[action.Id] = Primary(old, key);
    }

    public void BindPad(BindableAction action, GamepadButton button)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (action.IsAxis)
        {
            return;
        }

        var old = PadOf(action);
        if (PadHolder(button, action) is { } holder)
        {
            var held = PadOf(holder);
            Pads[holder.Id] = old.Length > 0 ? Swapped(held, button, old[0]) : Remove(held, button);
        }

        Pads[action.Id] = Primary(old, button);
    }

    /// <summary>Every action back on its default keys and buttons.</summary>
    public void ResetBindings()
    {
        Keys.Clear();
        Pads.Clear();
        var defaults = InputBindings.Desktop();
        foreach (var action in BindableActions.All)
        {
            Keys[action.Id] = action.KeysIn(defaults);
            Pads[action.Id] = action.PadIn(defaults);
        }

    }

    /// <summary>Applies everything but the window to a world: mixer, input and the 3D quality.</summary>
    public void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mixer = world.Audio.Mixer;
        mixer.Master = MasterVolume;
        mixer.SetVolume(AudioGroup.Music, MusicVolume);
        mixer.SetVolume(AudioGroup.Effects, EffectsVolume);
        mixer.SetVolume(AudioGroup.Ui, EffectsVolume);
        // The scene's own pixel quality (the city's) multiplies the player's setting.
        world.Rendering.ResolutionScale = RenderScale * PixelQualityScale.SceneFraction(world);
        world.Rendering.ShadowsEnabled = Shadows;
        world.Rendering.ViewDistance = ViewDistance;
        var input = world.Input;
        input.Bindings = BuildBindings();
        input.PadEnabled = GamepadEnabled;
    }

    /// <summary>Applies the window's part: full screen, size, vertical sync and the frame cap.</summary>
    public void ApplyDisplay(IDisplay display)
    {
        ArgumentNullException.ThrowIfNull(display);
        display.SetWindowSize(WindowWidth, WindowHeight);
        display.Fullscreen = Fullscreen;
        display.VSync = VSync;
        display.FrameCap = FrameCap;
    }

    /// <summary>The desktop defaults with this player's keys, buttons and look settings laid over them.</summary>
    public InputBindings BuildBindings()
    {
        var bindings = InputBindings.Desktop();
        foreach (var action in BindableActions.All)
        {
            action.SetKeys(bindings, KeysOf(action));
            if (!action.IsAxis)
            {
                action.SetPad(bindings, PadOf(action));
            }
        }

        if (bindings.Axis("Mouse X") is { } x)
        {
            x.Scale *= MouseSensitivity;
            x.PadScale *= MouseSensitivity;
        }

        if (bindings.Axis("Mouse Y") is { } y)
        {
            y.Scale *= InvertY ? -MouseSensitivity : MouseSensitivity;
            y.PadScale *= MouseSensitivity;
            y.InvertPad ^= InvertY;
        }

        return bindings;
    }

    /// <summary>Writes the settings file (when there is a <see cref="Path"/>); a failure is logged, never thrown.</summary>
    public void Save(Logger log) => SettingsFile.Save(this, log);

    private static T[] Primary<T>(T[] old, T first) where T : struct
    {
        var list = new List<T> { first };
        for (var i = 1; i < old.Length; i++)
        {
            if (!EqualityComparer<T>.Default.Equals(old[i], first))
            {
                list.Add(old[i]);
            }
        }

        return [.. list];
    }

    private static Key[] Swapped(Key[] held, Key taken, Key given)
        => given == Key.Null ? Remove(held, taken) : Swapped<Key>(held, taken, given);

    private static T[] Swapped<T>(T[] held, T taken, T given) where T : struct
        => Array.IndexOf(held, given) >= 0 ? Remove(held, taken) : Replace(held, taken, given);

    private static T[] Replace<T>(T[] values, T from, T to) where T : struct
    {
        var copy = (T[])values.Clone();
        var i = Array.IndexOf(copy, from);
        if (i >= 0)
        {
            copy[i] = to;
        }

        return copy;
    }

    private static T[] Remove<T>(T[] values, T value) where T : struct => Array.FindAll(values, v => !EqualityComparer<T>.Default.Equals(v, value));
}
