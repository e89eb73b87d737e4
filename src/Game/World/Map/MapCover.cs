using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.UI;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.UI;

namespace Quelmar.CityMap;

/// <summary>
/// Whether a window the maps must stay under is on screen: a dialogue, the mission completed window, an offer or ad
/// break, or the pause menu (a stopped clock). The windows are gathered once, when the scene starts.
/// </summary>
public sealed class MapCover
{
    private readonly List<DialogueWindowView> _dialogues = [];
    private readonly List<MissionCompletedWindow> _completed = [];
    private readonly List<AdBreakPopUp> _adBreaks = [];

    /// <summary>Set by the full map while it holds the clock, so its own stop does not count as the pause menu.</summary>
    public bool ClockHeldByMap { get; set; }

    public void Gather(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _dialogues.Clear();
        _dialogues.AddRange(world.FindObjectsOfType<DialogueWindowView>(includeInactive: true));
        _completed.Clear();
        _completed.AddRange(world.FindObjectsOfType<MissionCompletedWindow>(includeInactive: true));
        _adBreaks.Clear();
        _adBreaks.AddRange(world.FindObjectsOfType<AdBreakPopUp>(includeInactive: true));
    }

    public bool IsCovered(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Clock.TimeScale <= 0f && !ClockHeldByMap)
        {
            return true;
        }

        if (UIPopUpsController.instance?.currentUI is BasePopUpAdBreak { IsDestroyed: false } offer && offer.Entity.ActiveInHierarchy)
        {
            return true;
        }

        foreach (var d in _dialogues)
        {
            if (d is { IsDestroyed: false } && d.Entity.ActiveInHierarchy)
            {
                return true;
            }
        }

        foreach (var c in _completed)
        {
            if (c is { IsDestroyed: false } && c.Entity.ActiveInHierarchy)
            {
                return true;
            }
        }

        foreach (var a in _adBreaks)
        {
            if (a is { IsDestroyed: false } && a.Entity.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
