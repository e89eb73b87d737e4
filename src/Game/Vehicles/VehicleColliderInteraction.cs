using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Ui;
using Quelmar.UI;

/// <summary>
/// The tank's or the helicopter's zone: walking in shows the vehicle button and pushes the vehicle's offer onto
/// the pop-up stack; the button pushes it again while the player stays; walking out hides the button and closes
/// this offer only (whatever else the stack shows stays).
/// </summary>
/// <remarks>Nothing happens unless the player is walking: no offer is pushed from inside another vehicle.</remarks>
public sealed class VehicleColliderInteraction : Component
{
    public string PlayerTag = "Player";
    public string vehicleName = string.Empty;
    public Button? _vehicleButton;
    public IKey? vehiclePopUp;
    public bool isVehiclePopUpOpen;

    protected override void OnStarted()
    {
        if (_vehicleButton.Exists())
        {
            _vehicleButton.OnClick.Add(TriggerPopUp);
        }

        DisableVehicleButton();
    }

    protected override void OnDestroyed()
    {
        if (_vehicleButton.Exists())
        {
            _vehicleButton.OnClick.Remove(TriggerPopUp);
        }
    }

    /// <summary>Pushes this zone's offer onto the stack (once; again only after it was closed).</summary>
    public void TriggerPopUp()
    {
        if (!PlayerActionState.IsWalking || vehiclePopUp == null)
        {
            return;
        }

        var stack = UIPopUpsController.instance;
        if (!stack.Exists())
        {
            World.Log.Warning($"{Name}: no pop-up stack in the scene; the {vehicleName} offer is not shown.");
            return;
        }

        if (stack.uniqueStack.AlreadyInStack(vehiclePopUp))
        {
            return;
        }

        stack.SetUIControl(vehiclePopUp);
        isVehiclePopUpOpen = true;
    }

    /// <summary>Takes this zone's offer off the stack wherever it stands; nothing when it is not there.</summary>
    public void CloseOffer()
    {
        isVehiclePopUpOpen = false;
        if (vehiclePopUp != null && UIPopUpsController.instance.Exists())
        {
            UIPopUpsController.instance.CloseKey(vehiclePopUp);
        }
    }

    public void DisableVehicleButton()
    {
        if (_vehicleButton.Exists())
        {
            _vehicleButton.Entity.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || !PlayerActionState.IsWalking)
        {
            return;
        }

        if (_vehicleButton.Exists())
        {
            _vehicleButton.Entity.SetActive(true);
        }

        TriggerPopUp();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerTag) || !PlayerActionState.IsWalking)
        {
            return;
        }

        CloseOffer();
        DisableVehicleButton();
        World.Log.Info("player exit");
    }
}
