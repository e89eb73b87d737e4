using AdditionalFiles.Scripts.UI;
using Quelmar.Content.Missions;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Game;
using Quelmar.Menu.DailyReward;
using Quelmar.UI;

namespace Quelmar.Content.Offers;

/// <summary>
/// The offers' test ground (scene "OffersGallery"): the mission sandbox with every offer a key away, so each window can
/// be seen and answered on its own: <b>M</b> money, <b>G</b> weapon, <b>T</b> tank, <b>H</b> helicopter, <b>B</b> the
/// 3-2-1 warning. The ad break itself also runs, on a short interval.
/// </summary>
public static class OffersGallery
{
    public const string SceneName = "OffersGallery";

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    public static void Build(World world)
    {
        var breaks = MissionSandboxScene.Build(world);
        breaks._initialDelay = 0f;
        breaks._secondsInterval = 45;
        var factory = new UIFactory(world);
        var target = new GalleryRide(world.Log);
        world.CreateEntity("Offer Keys").AddComponent(new GalleryKeys
        {
            Breaks = breaks,
            Tank = CityOffers.CreateVehicleOffer<TankPopUp>(world, factory, OfferTemplates.TankPopUpName, target),
            Helicopter = CityOffers.CreateVehicleOffer<HelicopterPopUp>(world, factory, OfferTemplates.HelicopterPopUpName, target),
        });
    }

    /// <summary>Stands in for the vehicles' player state: there are no vehicles here, so a ride is only logged.</summary>
    private sealed class GalleryRide(Logger log) : IVehicleOfferTarget
    {
        public bool CanEnter => true;

        public void EnterTank() => log.Info("Offers gallery: the tank ride was granted (no tank stands here).");

        public void EnterHelicopter() => log.Info("Offers gallery: the helicopter flight was granted (no helicopter stands here).");
    }

    private sealed class GalleryKeys : Component
    {
        public AdBreak Breaks = null!;
        public TankPopUp? Tank;
        public HelicopterPopUp? Helicopter;

        protected override void OnUpdate()
        {
            var input = World.Input;
            if (input.GetKeyDown(Key.M))
            {
                Offer(Breaks.Window(OfferTemplates.MoneyPopUpName));
            }
            else if (input.GetKeyDown(Key.G))
            {
                Offer(Breaks.Window(OfferTemplates.WeaponPopUpName));
            }
            else if (input.GetKeyDown(Key.T))
            {
                Offer(Tank);
            }
            else if (input.GetKeyDown(Key.H))
            {
                Offer(Helicopter);
            }
            else if (input.GetKeyDown(Key.B))
            {
                GameUIEvents.SendShowAdBrake();
            }
        }

        // A second press while the offer waits or shows changes nothing (the stack would refuse it with an error).
        private static void Offer(BasePopUpAdBreak? offer)
        {
            if (offer != null && UIPopUpsController.instance is { } stack && !stack.uniqueStack.AlreadyInStack(offer))
            {
                offer.TriggerPopUp();
            }
        }
    }
}
