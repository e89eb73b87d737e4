namespace Quelmar.UI;

/// <summary>
/// Where the tank and helicopter offers put the player after a paid video. The vehicles' player state implements it.
/// </summary>
public interface IVehicleOfferTarget
{
    /// <summary>True only while the player is on foot (<c>PlayerState.Walking</c>): nobody is put into a vehicle from another one.</summary>
    bool CanEnter { get; }

    /// <summary>Puts the player into the scene's tank.</summary>
    void EnterTank();

    /// <summary>Puts the player into the scene's helicopter.</summary>
    void EnterHelicopter();
}
