/*
 * Lets the garage's parts signal each other without holding references. Each event keeps its
 * handlers in its own private HandlerList: the add and remove accessors forward to that list, and
 * the matching Send method calls it with the event's arguments. Other classes cannot raise these
 * events directly and go through the Send methods. The lists are static and outlive scene objects,
 * so subscribers such as PlayButton and TypeOfRaceWindow remove their handlers when they are
 * destroyed. Order matters in some sequences, above all for the car page events and the closing of
 * the game-mode window.
 */
using Quelmar.Utils;

namespace Quelmar.Menu;

/// <summary>
/// The garage's event hub: buttons raise events, and windows, locks and the play button that listen open, close,
/// show or hide themselves. Subscribers are called at once, in subscription order; nothing happens without any.
/// </summary>
public static class MenuUIEvents
{
    /// <summary>
    /// Each list receives its event's name through nameof, so renaming an event also changes the
    /// name passed here.
    /// </summary>
    private static readonly HandlerList<Action<int>> s_starChanged = new(nameof(OnStarChanged));
    private static readonly HandlerList<Action> s_typeOfRaceButtonClicked = new(nameof(OnTypeOfRaceButtonClicked));
    private static readonly HandlerList<Action> s_cancelTypeOfRaceButtonClicked = new(nameof(OnCancelTypeOfRaceButtonClicked));
    private static readonly HandlerList<Action> s_choosingSpecialCar = new(nameof(OnChoosingSpecialCar));
    private static readonly HandlerList<Action> s_endChoosingSpecialCar = new(nameof(OnEndChoosingSpecialCar));
    private static readonly HandlerList<Action> s_choosingCar = new(nameof(OnChoosingCar));
    private static readonly HandlerList<Action> s_endChoosingCar = new(nameof(OnEndChoosingCar));
    private static readonly HandlerList<Action<CarData>> s_switchingCar = new(nameof(OnSwitchingCar));
    private static readonly HandlerList<Action<int, Action<bool>>> s_purchaseConfirmation = new(nameof(OnPurchaseConfirmation));
    private static readonly HandlerList<Action> s_confirmButtonClicked = new(nameof(OnConfirmButtonClicked));
    private static readonly HandlerList<Action> s_cancelPurchaseButtonClicked = new(nameof(OnCancelPurchaseButtonClicked));
    private static readonly HandlerList<Action> s_levelsWindowButtonClicked = new(nameof(OnLevelsWindowButtonClicked));
    private static readonly HandlerList<Action> s_cancelLevelsWindowButtonClicked = new(nameof(OnCancelLevelsWindowButtonClicked));
    private static readonly HandlerList<Action> s_canvasSelectionButtonClicked = new(nameof(OnCanvasSelectionButtonClicked));
    private static readonly HandlerList<Action> s_cancelCanvasSelectionButtonClicked = new(nameof(OnCancelCanvasSelectionButtonClicked));
    private static readonly HandlerList<Action> s_showCanvasSelection = new(nameof(OnShowCanvasSelection));
    private static readonly HandlerList<Action> s_hideCanvasSelection = new(nameof(OnHideCanvasSelection));
    private static readonly HandlerList<Action<CamerasEnum>> s_cameraMove = new(nameof(OnCameraMove));
    private static readonly HandlerList<Action<bool>> s_cameraLockedToMove = new(nameof(OnCameraLockedToMove));
    private static readonly HandlerList<Action> s_cameraUnlockedToMove = new(nameof(OnCameraUnlockedToMove));
    private static readonly HandlerList<Action> s_hideMainCamera = new(nameof(OnHideMainCamera));
    private static readonly HandlerList<Action> s_endChoosingSpecialCharacter = new(nameof(OnEndChoosingSpecialCharacter));
    private static readonly HandlerList<Action> s_endChoosingCharacter = new(nameof(OnEndChoosingCharacter));
    private static readonly HandlerList<Action> s_choosingCharacter = new(nameof(OnChoosingCharacter));
    private static readonly HandlerList<Action> s_endChoosingSpecialGun = new(nameof(OnEndChoosingSpecialGun));
    private static readonly HandlerList<Action> s_endChoosingGun = new(nameof(OnEndChoosingGun));
    private static readonly HandlerList<Action> s_choosingGun = new(nameof(OnChoosingGun));
    private static readonly HandlerList<Action> s_choosingPet = new(nameof(OnChoosingPet));
    private static readonly HandlerList<Action> s_endChoosingSpecialPet = new(nameof(OnEndChoosingSpecialPet));
    private static readonly HandlerList<Action> s_endChoosingPet = new(nameof(OnEndChoosingPet));

    /// <summary>The rate-us stars changed; carries the star count.</summary>
    public static event Action<int>? OnStarChanged
    {
        add => s_starChanged.Add(value);
        remove => s_starChanged.Remove(value);
    }

    /// <summary>The play button asks for the game-mode window.</summary>
    public static event Action? OnTypeOfRaceButtonClicked
    {
        // PlayButton hides and TypeOfRaceWindow opens on this one event, so neither needs to know
        // the other.
        add => s_typeOfRaceButtonClicked.Add(value);
        remove => s_typeOfRaceButtonClicked.Remove(value);
    }

    /// <summary>The game-mode window closes.</summary>
    public static event Action? OnCancelTypeOfRaceButtonClicked
    {
        // TypeOfRaceWindow closes and PlayButton comes back. The window also sends this event from
        // its own OnDisabled, so one close can reach the handlers more than once; a handler must
        // give the same result when it is called again.
        add => s_cancelTypeOfRaceButtonClicked.Add(value);
        remove => s_cancelTypeOfRaceButtonClicked.Remove(value);
    }

    /// <summary>
    /// PlayButton hides on this event just as it does on OnChoosingCar, and either
    /// OnEndChoosingSpecialCar or OnEndChoosingCar shows it again.
    /// </summary>
    public static event Action? OnChoosingSpecialCar
    {
        add => s_choosingSpecialCar.Add(value);
        remove => s_choosingSpecialCar.Remove(value);
    }

    /// <summary>Sent on every car page, before the car's ownership event.</summary>
    public static event Action? OnEndChoosingSpecialCar
    {
        // PlayButton shows itself here, and OnChoosingCar then hides it if the car is locked. For
        // a locked car the button therefore goes shown, then hidden; the reverse order would leave
        // it visible on a car the player does not own.
        add => s_endChoosingSpecialCar.Add(value);
        remove => s_endChoosingSpecialCar.Remove(value);
    }

    /// <summary>A locked car is shown.</summary>
    public static event Action? OnChoosingCar
    {
        // PlayButton does not count hides and shows: the last car event it receives decides
        // whether it is visible.
        add => s_choosingCar.Add(value);
        remove => s_choosingCar.Remove(value);
    }

    /// <summary>An owned car is shown, or the shown car was just bought.</summary>
    public static event Action? OnEndChoosingCar
    {
        // PlayButton shows itself on this event, so buying the shown car brings the button back
        // without paging away and returning.
        add => s_endChoosingCar.Add(value);
        remove => s_endChoosingCar.Remove(value);
    }

    /// <summary>The shown car changed; carries its data.</summary>
    public static event Action<CarData>? OnSwitchingCar
    {
        add => s_switchingCar.Add(value);
        remove => s_switchingCar.Remove(value);
    }

    /// <summary>A buy button asks whether to pay the price; the callback answers true to go on.</summary>
    public static event Action<int, Action<bool>>? OnPurchaseConfirmation
    {
        add => s_purchaseConfirmation.Add(value);
        remove => s_purchaseConfirmation.Remove(value);
    }

    /// <summary>
    /// Carries no arguments: a listener learns only that the confirm came, and must have kept the
    /// price and callback from OnPurchaseConfirmation if it needs them.
    /// </summary>
    public static event Action? OnConfirmButtonClicked
    {
        add => s_confirmButtonClicked.Add(value);
        remove => s_confirmButtonClicked.Remove(value);
    }

    /// <summary>
    /// The hub only passes the cancel on. It does not answer a purchase callback with false by
    /// itself; that is up to whoever holds the callback.
    /// </summary>
    public static event Action? OnCancelPurchaseButtonClicked
    {
        add => s_cancelPurchaseButtonClicked.Add(value);
        remove => s_cancelPurchaseButtonClicked.Remove(value);
    }

    /// <summary>The levels window is asked for.</summary>
    public static event Action? OnLevelsWindowButtonClicked
    {
        // TypeOfRaceWindow.ShowLevelsWindow sends this first and the game-mode cancel second, so
        // the levels window is asked for before the mode window closes and PlayButton returns.
        add => s_levelsWindowButtonClicked.Add(value);
        remove => s_levelsWindowButtonClicked.Remove(value);
    }

    /// <summary>
    /// Separate from the game-mode cancel: PlayButton and TypeOfRaceWindow do not listen here, so
    /// this event by itself changes neither of them.
    /// </summary>
    public static event Action? OnCancelLevelsWindowButtonClicked
    {
        add => s_cancelLevelsWindowButtonClicked.Add(value);
        remove => s_cancelLevelsWindowButtonClicked.Remove(value);
    }

    /// <summary>
    /// CanvasSelection opens on this event and on OnShowCanvasSelection through the same handler.
    /// That handler sets the shown state and does not toggle it, so receiving both leaves the
    /// pop-up open.
    /// </summary>
    public static event Action? OnCanvasSelectionButtonClicked
    {
        add => s_canvasSelectionButtonClicked.Add(value);
        remove => s_canvasSelectionButtonClicked.Remove(value);
    }

    /// <summary>
    /// Closes CanvasSelection, whichever of its two opening events came before.
    /// </summary>
    public static event Action? OnCancelCanvasSelectionButtonClicked
    {
        add => s_cancelCanvasSelectionButtonClicked.Add(value);
        remove => s_cancelCanvasSelectionButtonClicked.Remove(value);
    }

    public static event Action? OnShowCanvasSelection
    {
        add => s_showCanvasSelection.Add(value);
        remove => s_showCanvasSelection.Remove(value);
    }

    public static event Action? OnHideCanvasSelection
    {
        add => s_hideCanvasSelection.Add(value);
        remove => s_hideCanvasSelection.Remove(value);
    }

    /// <summary>The garage moves to another camera view.</summary>
    public static event Action<CamerasEnum>? OnCameraMove
    {
        // GarageTabs asks again for the open tab's view in MoveCameraToActive, so the same view
        // can arrive twice in a row; a handler cannot take a call as proof that the view changed.
        add => s_cameraMove.Add(value);
        remove => s_cameraMove.Remove(value);
    }

    /// <summary>
    /// The handler receives a flag and must handle false as well as true. OnCameraUnlockedToMove is
    /// a separate event without a flag, and neither one raises the other.
    /// </summary>
    public static event Action<bool>? OnCameraLockedToMove
    {
        add => s_cameraLockedToMove.Add(value);
        remove => s_cameraLockedToMove.Remove(value);
    }

    public static event Action? OnCameraUnlockedToMove
    {
        add => s_cameraUnlockedToMove.Add(value);
        remove => s_cameraUnlockedToMove.Remove(value);
    }

    public static event Action? OnHideMainCamera
    {
        add => s_hideMainCamera.Add(value);
        remove => s_hideMainCamera.Remove(value);
    }

    /// <summary>
    /// Characters, guns and pets have lists of their own, and only cars also have an event for the
    /// start of a special choice.
    /// </summary>
    public static event Action? OnEndChoosingSpecialCharacter
    {
        add => s_endChoosingSpecialCharacter.Add(value);
        remove => s_endChoosingSpecialCharacter.Remove(value);
    }

    public static event Action? OnEndChoosingCharacter
    {
        add => s_endChoosingCharacter.Add(value);
        remove => s_endChoosingCharacter.Remove(value);
    }

    /// <summary>
    /// PlayButton subscribes only to the car and game-mode events, so this one does not hide it.
    /// </summary>
    public static event Action? OnChoosingCharacter
    {
        add => s_choosingCharacter.Add(value);
        remove => s_choosingCharacter.Remove(value);
    }

    public static event Action? OnEndChoosingSpecialGun
    {
        add => s_endChoosingSpecialGun.Add(value);
        remove => s_endChoosingSpecialGun.Remove(value);
    }

    public static event Action? OnEndChoosingGun
    {
        add => s_endChoosingGun.Add(value);
        remove => s_endChoosingGun.Remove(value);
    }

    public static event Action? OnChoosingGun
    {
        add => s_choosingGun.Add(value);
        remove => s_choosingGun.Remove(value);
    }

    public static event Action? OnChoosingPet
    {
        add => s_choosingPet.Add(value);
        remove => s_choosingPet.Remove(value);
    }

    public static event Action? OnEndChoosingSpecialPet
    {
        add => s_endChoosingSpecialPet.Add(value);
        remove => s_endChoosingSpecialPet.Remove(value);
    }

    public static event Action? OnEndChoosingPet
    {
        add => s_endChoosingPet.Add(value);
        remove => s_endChoosingPet.Remove(value);
    }

    /// <summary>
    /// Handlers run before a Send method returns, so any state they read has to be set before the
    /// call.
    /// </summary>
    public static void SendStarChanged(int stars) => s_starChanged.Send(stars);

    public static void SendTypeOfRaceButtonClicked() => s_typeOfRaceButtonClicked.Send();

    /// <summary>
    /// TypeOfRaceWindow sends this whenever it is disabled, except once the world is shut down, so
    /// PlayButton returns even when the window was closed without a cancel click.
    /// </summary>
    public static void SendCancelTypeOfRaceButtonClicked() => s_cancelTypeOfRaceButtonClicked.Send();

    public static void SendOnChoosingSpecialCar() => s_choosingSpecialCar.Send();

    /// <summary>
    /// On a car page, call this before SendOnChoosingCar or SendOnEndChoosingCar, so that the
    /// ownership event has the last word.
    /// </summary>
    public static void SendOnEndChoosingSpecialCar() => s_endChoosingSpecialCar.Send();

    public static void SendOnChoosingCar() => s_choosingCar.Send();

    public static void SendOnEndChoosingCar() => s_endChoosingCar.Send();

    public static void SendOnSwitchingCar(CarData data) => s_switchingCar.Send(data);

    /// <summary>
    /// The answer comes back through the callback, which travels with the price; the hub keeps no
    /// record of a pending purchase.
    /// </summary>
    public static void SendPurchaseConfirmation(int price, Action<bool> callback) => s_purchaseConfirmation.Send(price, callback);

    public static void SendConfirmButtonClicked() => s_confirmButtonClicked.Send();

    public static void SendCancelPurchaseButtonClicked() => s_cancelPurchaseButtonClicked.Send();

    public static void SendLevelsWindowButtonClicked() => s_levelsWindowButtonClicked.Send();

    public static void SendCancelLevelsWindowButtonClicked() => s_cancelLevelsWindowButtonClicked.Send();

    public static void SendCanvasSelectionButtonClicked() => s_canvasSelectionButtonClicked.Send();

    public static void SendCancelCanvasSelectionButtonClicked() => s_cancelCanvasSelectionButtonClicked.Send();

    public static void SendShowCanvasSelection() => s_showCanvasSelection.Send();

    public static void SendHideCanvasSelection() => s_hideCanvasSelection.Send();

    /// <summary>
    /// The member's name is also the name of a camera animation state, so renaming a CamerasEnum
    /// member means renaming that state too.
    /// </summary>
    public static void SendCameraMove(CamerasEnum camera) => s_cameraMove.Send(camera);

    /// <summary>
    /// Passing false is not turned into SendCameraUnlockedToMove; listeners of that event hear
    /// nothing from this call.
    /// </summary>
    public static void SendCameraLockedToMove(bool isLocked) => s_cameraLockedToMove.Send(isLocked);

    public static void SendCameraUnlockedToMove() => s_cameraUnlockedToMove.Send();

    public static void SendHideMainCamera() => s_hideMainCamera.Send();

    public static void SendOnEndChoosingSpecialCharacter() => s_endChoosingSpecialCharacter.Send();

    public static void SendOnEndChoosingCharacter() => s_endChoosingCharacter.Send();

    public static void SendOnChoosingCharacter() => s_choosingCharacter.Send();

    public static void SendOnEndChoosingSpecialGun() => s_endChoosingSpecialGun.Send();

    public static void SendOnEndChoosingGun() => s_endChoosingGun.Send();

    public static void SendOnChoosingGun() => s_choosingGun.Send();

    public static void SendOnChoosingPet() => s_choosingPet.Send();

    public static void SendOnEndChoosingSpecialPet() => s_endChoosingSpecialPet.Send();

    /// <summary>
    /// Does not say which pet is meant; a handler that needs the item has to find it elsewhere.
    /// </summary>
    public static void SendOnEndChoosingPet() => s_endChoosingPet.Send();
}
