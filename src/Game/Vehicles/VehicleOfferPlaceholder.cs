using Quelmar.Engine;
using Quelmar.UI;

/// <summary>
/// The zone's stand-in offer until the rewarded tank and helicopter offers exist: a window on the pop-up stack
/// that names the vehicle and lets the player take it at once ("Drive", or the enter-vehicle key) or leave it
/// ("No thanks"). Both close it through the stack, touching nothing else there.
/// </summary>
public sealed class VehicleOfferPlaceholder : Component, IKey
{
    public Entity? Window;
    public VehicleSetUp? SetUp;
    public string VehicleName = "Vehicle";

    public int Priority => (int)PrioritiesEnum.VehiclePopUpPriority;

    public string InfoName => VehicleName + " offer";

    public bool IsShown => Window.Exists() && Window.ActiveSelf;

    public void ShowPopUp() => Show(true);

    // On a keyboard the enter-vehicle key takes the offer.
    protected override void OnUpdate()
    {
        if (IsShown && KeshInput.GetButtonDown(KeshInput.Buttons.EnterVehicleButton))
        {
            Accept();
        }
    }

    public void ClosePopUp() => Show(false);

    public void HidePopUp() => Show(false);

    /// <summary>"Drive": off the stack, then into the vehicle.</summary>
    public void Accept()
    {
        Decline();
        if (SetUp.Exists())
        {
            SetUp.EnterVehicle();
        }
    }

    /// <summary>"No thanks": off the stack; the zone's button brings it back.</summary>
    public void Decline()
    {
        if (UIPopUpsController.instance.Exists() && UIPopUpsController.instance.CloseKey(this))
        {
            return;
        }

        Show(false);
    }

    private void Show(bool visible)
    {
        if (Window.Exists() && Window.ActiveSelf != visible)
        {
            Window.SetActive(visible);
        }
    }
}
