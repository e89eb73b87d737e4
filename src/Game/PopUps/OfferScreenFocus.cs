using Quelmar.Engine;

namespace Quelmar.UI;

/// <summary>
/// While an offer window is on screen, puts the play HUDs away (they draw above the offers' layer) and frees a
/// locked cursor so the offer's buttons can be clicked; both come back as they were when it goes.
/// </summary>
public sealed class OfferScreenFocus : Component
{
    /// <summary>Scene value: the HUDs to put away; the character HUD's root is added when the list is empty.</summary>
    public List<Entity> _huds = [];

    /// <summary>Scene value: names of further HUD objects, found when the scene starts.</summary>
    public List<string> _hudNames = [];

    private readonly List<Entity> _hidden = [];
    private bool _offerUp;
    private bool _cursorWasLocked;

    protected override void OnStarted()
    {
        if (_huds.Count == 0 && World.FindObjectOfType<GameManagerAndUI>(includeInactive: true)?.All_UI is { } hud)
        {
            _huds.Add(hud);
        }

        foreach (var name in _hudNames)
        {
            if (World.Find(name) is { } found)
            {
                _huds.Add(found);
            }
        }
    }

    protected override void OnLateUpdate()
    {
        var up = UIPopUpsController.instance?.currentUI is BasePopUpAdBreak { IsDestroyed: false } offer && offer.Entity.ActiveSelf;
        if (up == _offerUp)
        {
            return;
        }

        _offerUp = up;
        var input = World.Input;
        if (up)
        {
            _cursorWasLocked = input.CursorLocked;
            input.CursorLocked = false;
            _hidden.Clear();
            foreach (var hud in _huds)
            {
                if (hud is { IsDestroyed: false, ActiveSelf: true })
                {
                    _hidden.Add(hud);
                    hud.SetActive(false);
                }
            }

            return;
        }

        input.CursorLocked = _cursorWasLocked;
        foreach (var hud in _hidden)
        {
            if (!hud.IsDestroyed)
            {
                hud.SetActive(true);
            }
        }

        _hidden.Clear();
    }
}
