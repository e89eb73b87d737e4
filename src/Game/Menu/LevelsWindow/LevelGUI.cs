using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Menu.LevelsWindow;

/// <summary>
/// One level button: when it starts it reads whether its level (and the one before) was completed and how many
/// stars it earned, then shows its number, stars and state; a locked level cannot be pressed.
/// </summary>
public sealed class LevelGUI : Component
{
    public const string LevelStar = "Star";

    /// <summary>Scene value: the level this button stands for, from 1.</summary>
    public int level = 1;

    /// <summary>Scene value, overwritten when it starts.</summary>
    public LevelGUIState state = LevelGUIState.InProgress;

    private readonly Action _activateLevel;

    public LevelGUI()
    {
        _activateLevel = ActivateLevel;
    }

    public LevelGUIData? LevelGUIData { get; set; }

    public Image? Foreground { get; set; }

    public ITextTarget? LevelText { get; set; }

    /// <summary>Scene value: star slots, left to right.</summary>
    public List<Image> Stars { get; } = [];

    /// <summary>Scene value: keep the number on a locked level.</summary>
    public bool ShowNumber { get; set; }

    protected override void OnStarted()
    {
        if (level < 1)
        {
            World.Log.Warning($"{this}: level {level} is not a level number (from 1); the button shows level 1.");
            level = 1;
        }

        var store = World.Store;
        if (store.HasKey(ProgressKeys.Completed(level - 1)))
        {
            state = LevelGUIState.Completed;
        }

        if (level != 1 && !store.HasKey(ProgressKeys.Completed(level - 2)))
        {
            state = LevelGUIState.Locked;
        }

        LevelText?.SetText(level.ToString(CultureInfo.InvariantCulture));
        var stars = store.GetInt(ProgressKeys.Star(level - 1));
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Picture = i < stars ? LevelGUIData?.activeStar : LevelGUIData?.disabledStar;
        }

        var button = GetComponent<Button>();
        if (button == null)
        {
            World.Log.Error($"{this} has no button widget on its object; level {level} cannot be chosen.");
        }
        else if (state != LevelGUIState.Locked)
        {
            button.OnClick.Add(_activateLevel);
        }

        ShowState(button);
    }

    private void ActivateLevel() => SceneEvents.SendActivateLevels(level);

    private void ShowState(Button? button)
    {
        if (Foreground != null)
        {
            Foreground.Picture = state switch
            {
                LevelGUIState.Completed => LevelGUIData?.defaultForeground,
                LevelGUIState.InProgress => LevelGUIData?.inProgressForeground,
                _ => LevelGUIData?.lockedForeground,
            };
        }

        if (state != LevelGUIState.Locked)
        {
            return;
        }

        if (button != null)
        {
            button.Interactable = false;
        }

        if (!ShowNumber)
        {
            LevelText?.SetText(string.Empty);
        }
    }
}
