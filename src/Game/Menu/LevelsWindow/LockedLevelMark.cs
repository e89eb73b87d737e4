using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu.LevelsWindow;

/// <summary>Shows a padlock on a level button whose level turned out locked. Add it after the button's <see cref="LevelGUI"/>.</summary>
public sealed class LockedLevelMark : Component
{
    public LevelGUI? Level { get; set; }

    public Image? Padlock { get; set; }

    protected override void OnStarted()
    {
        if (Level != null && Padlock != null)
        {
            Padlock.Color = Level.state == LevelGUIState.Locked ? Color.White : Color.Clear;
        }
    }
}
