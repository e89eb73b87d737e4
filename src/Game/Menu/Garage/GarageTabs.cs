using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.Menu;

/// <summary>
/// Switches the garage between its rows (cars, characters, guns, pets): only the open row's controls show (and
/// its stand, for tabs that name one), and the camera is asked to move to its view. On a keyboard the arrows (or
/// A and D) page the open row, Tab and the keys 1 to 4 change the row, unless a window is open.
/// </summary>
/// <remarks>Build it after the rows: it hides the rows it does not open when it starts, after theirs.</remarks>
public sealed class GarageTabs : Component
{
    private int _active = -1;

    public List<GarageTab> Tabs { get; } = [];

    /// <summary>Scene value: true while a window covers the garage (keys then do nothing).</summary>
    public Func<bool>? KeyboardBlocked { get; set; }

    /// <summary>Scene value: the tab open when the garage opens.</summary>
    public int StartTab { get; set; }

    /// <summary>
    /// Scene value: the first tab asks for its camera view when the garage opens. Off when an opening camera
    /// move of the stage's own brings the camera there (<see cref="MoveCameraToActive"/>).
    /// </summary>
    public bool MoveCameraOnStart { get; set; } = true;

    public int ActiveIndex => _active;

    public GarageTab? Active => _active >= 0 && _active < Tabs.Count ? Tabs[_active] : null;

    public void Select(int index) => Select(index, moveCamera: true);

    /// <summary>Asks for the open tab's camera view again.</summary>
    public void MoveCameraToActive()
    {
        if (Active is { } tab)
        {
            MenuUIEvents.SendCameraMove(tab.Camera);
        }
    }

    private void Select(int index, bool moveCamera)
    {
        if (index < 0 || index >= Tabs.Count)
        {
            World.Log.Warning($"{this}: there is no tab {index}; the garage stays on tab {_active}.");
            return;
        }

        _active = index;
        for (var i = 0; i < Tabs.Count; i++)
        {
            Show(Tabs[i], i == index);
        }

        if (moveCamera)
        {
            MenuUIEvents.SendCameraMove(Tabs[index].Camera);
        }
    }

    public void PageLeft() => Active?.Previous?.Invoke();

    public void PageRight() => Active?.Next?.Invoke();

    protected override void OnStarted()
    {
        if (Tabs.Count > 0)
        {
            Select(Math.Clamp(StartTab, 0, Tabs.Count - 1), MoveCameraOnStart);
        }
    }

    protected override void OnUpdate()
    {
        if (Tabs.Count == 0 || KeyboardBlocked?.Invoke() == true)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A))
        {
            PageLeft();
        }
        else if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D))
        {
            PageRight();
        }
        else if (input.GetKeyDown(Key.Tab) || input.GetButtonDown("Next"))
        {
            Select((_active + 1) % Tabs.Count);
        }
        else if (input.GetButtonDown("Previous"))
        {
            Select((_active + Tabs.Count - 1) % Tabs.Count);
        }
        else if (input.GetPadButtonDown(GamepadButton.LeftTrigger))
        {
            PageLeft();
        }
        else if (input.GetPadButtonDown(GamepadButton.RightTrigger))
        {
            PageRight();
        }
        else
        {
            for (var i = 0; i < Tabs.Count && i < 4; i++)
            {
                if (input.GetKeyDown(Key.One + i))
                {
                    Select(i);
                    break;
                }
            }
        }
    }

    private static void Show(GarageTab tab, bool open)
    {
        tab.Stand?.SetActive(open);
        if (tab.Panel != null)
        {
            tab.Panel.Alpha = open ? 1f : 0f;
            tab.Panel.Interactable = open;
            tab.Panel.BlocksTouches = open;
        }

        if (tab.Face != null)
        {
            tab.Face.Color = open ? tab.ActiveTop : tab.IdleTop;
            tab.Face.BottomColor = open ? tab.ActiveBottom : tab.IdleBottom;
        }

        if (tab.Label != null)
        {
            tab.Label.Color = open ? tab.ActiveInk : tab.IdleInk;
        }

        if (tab.Presenter != null)
        {
            tab.Presenter.IsActiveRow = open;
        }
    }
}
