using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.UI;
using Quelmar.Ads;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Menu;
using Quelmar.UI;

namespace Quelmar.CityMap;

/// <summary>
/// Whether a window the maps must stay under is on screen: a dialogue, the mission completed window, an offer or ad
/// break, a full-screen advertisement, or the pause menu (or a clock stopped by anything but the full map). The
/// windows are gathered once, when the scene starts; the advertisement is asked of the ad network each time.
/// </summary>
public sealed class MapCover
{
    private readonly List<DialogueWindowView> _dialogues = [];
    private readonly List<MissionCompletedWindow> _completed = [];
    private readonly List<AdBreakPopUp> _adBreaks = [];
    private readonly List<PauseMenu> _pauseMenus = [];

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
        _pauseMenus.Clear();
        _pauseMenus.AddRange(world.FindObjectsOfType<PauseMenu>(includeInactive: true));
    }

    /// <summary>True while a pause menu is open (the full map waits under it, holding the pause).</summary>
    public bool IsPauseMenuOpen
    {
        get
        {
            foreach (var m in _pauseMenus)
            {
                if (m is { IsDestroyed: false, IsOpen: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>An interstitial or a rewarded video fills the screen.</summary>
    public static bool IsAdOnScreen => LocalAdNetwork.Instance is { IsDestroyed: false } network && network.Overlay.Screen != LocalAdScreenKind.None;

    public bool IsCovered(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if ((world.Clock.Paused || world.Clock.TimeScale <= 0f) && !ClockHeldByMap)
        {
            return true;
        }

        if (IsPauseMenuOpen || IsAdOnScreen)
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
