using Quelmar.Engine;
using Quelmar.Scenes;

namespace Quelmar.Menu;

/// <summary>
/// Hides the rate pop-up for good when "countlounch" is set, and brings the garage's main button back whenever the
/// pop-up is turned off, except while the scene is being torn down.
/// </summary>
public sealed class RatePopUp : Component
{
    public int Lounch { get; private set; }

    public Entity? GarageMainButton { get; set; }

    protected override void OnCreated()
    {
        Lounch = World.Store.GetInt(ProgressKeys.CountLaunch);
        if (Lounch != 0)
        {
            Entity.SetActive(false);
        }
    }

    protected override void OnDisabled()
    {
        if (World.IsShutDown || Entity.IsDestroyQueued || IsDestroyed || !GarageMainButton.Exists() || GarageMainButton.IsDestroyQueued)
        {
            return;
        }

        GarageMainButton.SetActive(true);
    }
}
