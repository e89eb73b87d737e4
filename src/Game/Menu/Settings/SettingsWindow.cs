using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// The settings window: three pages (Audio, Display, Controls) over the world's <see cref="GameSettings"/>. Every change
/// applies at once and is written to the settings file.
/// </summary>
/// <remarks>
/// Rebinding: <see cref="BeginCapture"/> waits for the next key (or pad button); Esc gives up. A key another action
/// holds is not taken at once: the prompt names that action and <see cref="ConfirmSwap"/> swaps the two. Esc, Enter,
/// F11 and the pad's Start stay with the menus.
/// </remarks>
public sealed class SettingsWindow : Component
{
    private static readonly Key[] s_reserved = [Key.Escape, Key.Enter, Key.KpEnter, Key.F11];

    private BindableAction? _capturing;
    private bool _capturingPad;
    private BindableAction? _conflict;
    private Key _pendingKey;
    private GamepadButton _pendingPad;
    private long _captureFrame;
    private bool _shownFullscreen;

    /// <summary>The settings shown; by default this run's.</summary>
    public GameSettings? Settings { get; set; }

    /// <summary>Scene value: the window's root, shown while open.</summary>
    public Entity? Window { get; set; }

    /// <summary>Scene values: the pages, in tab order.</summary>
    public Entity[] Pages { get; set; } = [];

    /// <summary>Scene value: the prompt shown while a key is awaited.</summary>
    public Entity? CapturePanel { get; set; }

    public ITextTarget? CapturePrompt { get; set; }

    /// <summary>Scene value: the Swap button, shown when the key pressed belongs to another action.</summary>
    public Entity? SwapButton { get; set; }

    /// <summary>Run on opening and after every change: the page's controls read the settings again.</summary>
    public ActionList OnRefresh { get; } = new("SettingsWindow.OnRefresh");

    /// <summary>Run after the window closes (the pause menu shows again).</summary>
    public ActionList OnClosed { get; } = new("SettingsWindow.OnClosed");

    /// <summary>Run when a page is shown, with <see cref="Page"/> set (the tabs light up).</summary>
    public ActionList OnPageShown { get; } = new("SettingsWindow.OnPageShown");

    public bool IsOpen { get; private set; }

    public int Page { get; private set; }

    public bool IsCapturing => _capturing != null;

    public GameSettings Current => Settings ?? GameSettings.Of(World);

    public void Open()
    {
        IsOpen = true;
        Window?.SetActive(true);
        ShowPage(Page);
        Refresh();
    }

    public void Close()
    {
        EndCapture();
        var was = IsOpen;
        IsOpen = false;
        Window?.SetActive(false);
        if (was)
        {
            OnClosed.Invoke(this);
        }
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, Pages.Length - 1));
        for (var i = 0; i < Pages.Length; i++)
        {
            Pages[i].SetActive(i == Page);
        }

        OnPageShown.Invoke(this);
    }

    /// <summary>A value of the audio, controls or quality kind changed: apply it to the world and keep it.</summary>
    public void Changed()
    {
        Current.Apply(World);
        Keep();
    }

    /// <summary>A window setting changed: the display follows and it is kept.</summary>
    public void DisplayChanged()
    {
        Current.ApplyDisplay(World.Display);
        Keep();
    }

    public void ResetBindings()
    {
        Current.ResetBindings();
        World.Log.Info("Settings: controls back to their defaults.");
        Changed();
    }

    /// <summary>Waits for the key (or, with <paramref name="pad"/>, the pad button) to put on <paramref name="action"/>.</summary>
    public void BeginCapture(BindableAction action, bool pad)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (pad && action.IsAxis)
        {
            return;
        }

        _capturing = action;
        _capturingPad = pad;
        _conflict = null;
        // The Enter or A that started the wait must not be taken as the answer.
        _captureFrame = World.Clock.FrameCount;
        World.Ui.NavigationPaused = true;
        CapturePanel?.SetActive(true);
        SwapButton?.SetActive(false);
        CapturePrompt?.SetText(pad ? $"Press a pad button for {action.Label}" : $"Press a key for {action.Label}");
    }

    public void ConfirmSwap()
    {
        if (_capturing is not { } action || _conflict == null)
        {
            return;
        }

        if (_capturingPad)
        {
            Current.BindPad(action, _pendingPad);
            World.Log.Info($"Settings: pad {_pendingPad} moved to {action.Id}, swapped with {_conflict.Id}.");
        }
        else
        {
            Current.BindKey(action, _pendingKey);
            World.Log.Info($"Settings: {_pendingKey} moved to {action.Id}, swapped with {_conflict.Id}.");
        }

        EndCapture();
        Changed();
    }

    public void CancelCapture() => EndCapture();

    protected override void OnStarted()
    {
        if (!IsOpen)
        {
            Window?.SetActive(false);
        }

        CapturePanel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // F11 toggles the window anywhere: an open window shows it.
        if (IsOpen && Current.Fullscreen != _shownFullscreen)
        {
            Refresh();
        }

        if (_capturing is not { } action || World.Clock.FrameCount == _captureFrame)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Escape) || (_capturingPad && input.GetPadButtonDown(GamepadButton.Start)))
        {
            EndCapture();
            return;
        }

        if (_conflict != null)
        {
            // Waiting for Swap or Cancel; the same key again swaps too.
            var again = _capturingPad ? input.GetPadButtonDown(_pendingPad) : input.GetKeyDown(_pendingKey);
            if (again || input.GetKeyDown(Key.Enter) || input.GetPadButtonDown(GamepadButton.South))
            {
                ConfirmSwap();
            }

            return;
        }

        if (_capturingPad)
        {
            if (input.TryGetPadButtonDown(out var button))
            {
                Take(action, button);
            }
        }
        else if (input.TryGetKeyDown(out var key) && Array.IndexOf(s_reserved, key) < 0)
        {
            Take(action, key);
        }
    }

    protected override void OnDestroyed() => EndCapture();

    private void Take(BindableAction action, Key key)
    {
        if (Current.KeyHolder(key, action) is { } holder)
        {
            _pendingKey = key;
            AskSwap(action, holder, Quelmar.Engine.Input.InputSystem.KeyName(key));
            return;
        }

        Current.BindKey(action, key);
        World.Log.Info($"Settings: {action.Id} on {key}.");
        EndCapture();
        Changed();
    }

    private void Take(BindableAction action, GamepadButton button)
    {
        if (Current.PadHolder(button, action) is { } holder)
        {
            _pendingPad = button;
            AskSwap(action, holder, Quelmar.Engine.Input.InputSystem.PadName(button));
            return;
        }

        Current.BindPad(action, button);
        World.Log.Info($"Settings: {action.Id} on pad {button}.");
        EndCapture();
        Changed();
    }

    private void AskSwap(BindableAction action, BindableAction holder, string name)
    {
        _conflict = holder;
        SwapButton?.SetActive(true);
        CapturePrompt?.SetText($"{name} is used by {holder.Label}. Swap {action.Label} and {holder.Label}?");
    }

    private void Refresh()
    {
        _shownFullscreen = Current.Fullscreen;
        OnRefresh.Invoke(this);
    }

    private void EndCapture()
    {
        if (_capturing == null)
        {
            return;
        }

        _capturing = null;
        _conflict = null;
        if (!World.IsShutDown)
        {
            World.Ui.NavigationPaused = false;
        }

        CapturePanel?.SetActive(false);
    }

    private void Keep()
    {
        Refresh();
        Current.Save(World.Log);
    }
}
