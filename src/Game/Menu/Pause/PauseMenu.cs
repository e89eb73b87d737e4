using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>
/// The pause menu of a play scene (Esc or the pad's Start): Continue, Settings, Garage when the scene asks for it, and
/// Quit. While it is open gameplay time stands still, the effects hold where they are and the cursor is free; closing
/// it puts all three back as they were.
/// </summary>
/// <remarks>
/// Losing the window's focus and unplugging the game pad open it too. Esc that a dialog took (its close button) does
/// not open it. With <see cref="PausesGame"/> off (the garage) it is only a small menu over a scene that goes on.
/// Quit asks first while <see cref="QuitNeedsConfirmation"/> says a level or mission is under way.
/// </remarks>
public sealed class PauseMenu : Component
{
    private readonly PlayHold _hold = new();
    private bool _cursorWasLocked;
    private Component? _settingsOpenedFrom;

    /// <summary>Scene value: the menu's root (its dim and card), shown while open.</summary>
    public Entity? Window { get; set; }

    /// <summary>Scene value: the Garage entry, shown only when <see cref="ShowGarage"/>.</summary>
    public Entity? GarageEntry { get; set; }

    /// <summary>Scene value: the "Quit?" dialog.</summary>
    public Entity? QuitDialog { get; set; }

    /// <summary>Scene value: the settings window Settings opens.</summary>
    public SettingsWindow? Settings { get; set; }

    public bool PausesGame { get; set; } = true;

    public bool ShowGarage { get; set; }

    /// <summary>True while leaving would lose a level or mission under way.</summary>
    public Func<bool>? QuitNeedsConfirmation { get; set; }

    /// <summary>Run by the Garage entry after the menu closes (the city loads the garage).</summary>
    public ActionList OnGarage { get; } = new("PauseMenu.OnGarage");

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        Window?.SetActive(true);
        GarageEntry?.SetActive(ShowGarage);
        QuitDialog?.SetActive(false);
        if (PausesGame)
        {
            _hold.Take(World);
        }

        _cursorWasLocked = World.Input.CursorLocked;
        World.Input.CursorLocked = false;
        World.Log.Info(PausesGame ? "Game paused." : "Menu opened.");
    }

    /// <summary>Closes the menu (and anything opened from it) and lets the game go on.</summary>
    public void Continue()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Settings?.Close();
        QuitDialog?.SetActive(false);
        Window?.SetActive(false);
        Resume();
        World.Log.Info(PausesGame ? "Game resumed." : "Menu closed.");
    }

    /// <summary>Opens the settings window in place of the menu; the menu comes back when it closes.</summary>
    public void OpenSettings()
    {
        if (Settings == null)
        {
            return;
        }

        _settingsOpenedFrom = World.Ui.Focused;
        Window?.SetActive(false);
        Settings.Open();
    }

    public void Garage()
    {
        Continue();
        OnGarage.Invoke(this);
    }

    public void Quit()
    {
        if (QuitNeedsConfirmation?.Invoke() == true && QuitDialog != null)
        {
            QuitDialog.SetActive(true);
            return;
        }

        World.Log.Info("Quit from the menu.");
        World.RequestQuit();
    }

    public void ConfirmQuit()
    {
        World.Log.Info("Quit from the menu.");
        World.RequestQuit();
    }

    public void CancelQuit() => QuitDialog?.SetActive(false);

    protected override void OnStarted()
    {
        Window?.SetActive(false);
        QuitDialog?.SetActive(false);
        Settings?.OnClosed.Add(SettingsClosed);
        World.Input.PadDisconnected += OnPadUnplugged;
    }

    protected override void OnUpdate()
    {
        // Esc that closed a dialog this frame is spent.
        if (World.Ui.CancelTaken || !World.Input.GetButtonDown("Pause"))
        {
            return;
        }

        if (IsOpen)
        {
            Continue();
        }
        else
        {
            Open();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && PausesGame)
        {
            Open();
        }
    }

    protected override void OnDestroyed()
    {
        World.Input.PadDisconnected -= OnPadUnplugged;
        if (IsOpen)
        {
            IsOpen = false;
            Resume();
        }
    }

    private void SettingsClosed()
    {
        if (IsOpen)
        {
            Window?.SetActive(true);
            // Back on the Settings button, as a player who went in expects.
            if (Window?.GetComponent<FocusScope>() is { } scope)
            {
                scope.ReturnFocus = _settingsOpenedFrom;
            }
        }

        _settingsOpenedFrom = null;
    }

    private void OnPadUnplugged()
    {
        if (PausesGame)
        {
            Open();
        }
    }

    private void Resume()
    {
        _hold.Release(World);
        World.Input.CursorLocked = _cursorWasLocked;
    }
}
