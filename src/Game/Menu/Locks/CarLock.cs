/*
 * Turns the car row's menu events into the Activate and Deactivate events that Lock listens to,
 * with RowLocker running the editor-wired special-car lists in between.
 */
using Quelmar.Engine.Ui;
using Quelmar.Menu;

/// <summary>The locker of the car row; it alone also follows the start of a special car.</summary>
public sealed class CarLock : RowLocker
{
    public ActionList SpecialCarActivated { get; } = new(nameof(SpecialCarActivated));

    public ActionList SpecialCarDeactivated { get; } = new(nameof(SpecialCarDeactivated));

    protected override ActionList SpecialActivated => SpecialCarActivated;

    protected override ActionList SpecialDeactivated => SpecialCarDeactivated;

    public void ActivateSpecialCar()
    {
        // ActivateLock runs the deactivated list and raises Activate first, so the activated list
        // runs last, after the lock was told to show.
        ActivateLock();
        SpecialCarActivated.Invoke(this);
    }

    public void DisableSpecialCar() => DisableSpecial();

    public override void Subscribe()
    {
        MenuUIEvents.OnChoosingCar += ActivateLock;
        MenuUIEvents.OnEndChoosingCar += DisableLock;
        MenuUIEvents.OnChoosingSpecialCar += ActivateSpecialCar;
        MenuUIEvents.OnEndChoosingSpecialCar += DisableSpecialCar;
    }

    /// <summary>
    /// Keep this paired with Subscribe: Lock calls it when disabled, and a handler left behind
    /// would go on reacting.
    /// </summary>
    public override void Unsubscribe()
    {
        MenuUIEvents.OnChoosingCar -= ActivateLock;
        MenuUIEvents.OnEndChoosingCar -= DisableLock;
        MenuUIEvents.OnChoosingSpecialCar -= ActivateSpecialCar;
        MenuUIEvents.OnEndChoosingSpecialCar -= DisableSpecialCar;
    }
}
