using System.Numerics;
using AdditionalFiles.Scripts.UI;
using Quelmar.Ads;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu.DailyReward;
using Quelmar.UI;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Offers;

/// <summary>
/// Puts the ad breaks into the scene being built: the pop-up stack (when the scene has none), the ad break with the
/// money and weapon offers, its 3-2-1 warning top centre, and the quit check of the garage's timed offer. Call it
/// while building the scene, after the player and the guns holder. The tank and helicopter offers are made by the
/// vehicles' zones through <see cref="CreateVehicleOffer{T}"/>.
/// </summary>
public static class CityOffers
{
    /// <summary>Real seconds before the first countdown.</summary>
    public const float InitialDelaySeconds = 30f;

    /// <summary>Real seconds of play between two breaks.</summary>
    public const int IntervalSeconds = 90;

    public const int WarningSortOrder = 12;

    /// <summary>Installs the ad break; <paramref name="drivingSpeed"/> tells it how fast the player drives (none: on foot).</summary>
    public static AdBreak Install(World world, ThirdPersonController player, IDrivingSpeed? drivingSpeed = null, float initialDelay = InitialDelaySeconds, int interval = IntervalSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        UIPopUpsController.Ensure(player.Entity);

        BuildWarning(world);
        var breaks = world.CreateEntity("Ad Break");
        breaks.AddComponent<OfferCheck>();
        breaks.AddComponent(new OfferScreenFocus { _hudNames = [Missions.CityMissions.HudName] });
        return breaks.AddComponent(new AdBreak
        {
            _initialDelay = initialDelay,
            _secondsInterval = Math.Max(1, interval),
            _adBreaksWindows = [new AdBreaksWindows(OfferTemplates.MoneyPopUpName), new AdBreaksWindows(OfferTemplates.WeaponPopUpName)],
            _player = player,
            _drivingSpeed = drivingSpeed,
        });
    }

    /// <summary>
    /// Makes the tank offer (<see cref="OfferTemplates.TankPopUpName"/>, a <see cref="TankPopUp"/>) or the helicopter
    /// offer with <paramref name="factory"/>'s vehicle canvas, hidden until a zone triggers it; null (logged) when the
    /// template is missing.
    /// </summary>
    public static T? CreateVehicleOffer<T>(World world, UIFactory factory, string name, IVehicleOfferTarget? target)
        where T : ClaimPopUp
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(factory);
        var offer = factory.CreateVehiclePopUp(name)?.GetComponent<T>();
        if (offer == null)
        {
            world.Log.Warning($"The vehicle offer '{name}' could not be made; its zone offers nothing.");
            return null;
        }

        switch (offer)
        {
            case TankPopUp tank:
                tank._tankSetUp = target;
                break;
            case HelicopterPopUp helicopter:
                helicopter._helicopterSetUp = target;
                break;
        }

        offer.DeactivateUIPopUp();
        return offer;
    }

    /// <summary>The 3-2-1 warning: a large countdown ring top centre with "AD BREAK" under it. Built active: it hides itself when it starts.</summary>
    public static AdBreakPopUp BuildWarning(World world)
    {
        var canvas = Canvas.Create(world, "Ad Break Warning", WarningSortOrder);
        canvas.Scaling = CanvasScaling.MatchWidthOrHeight;
        var root = Widgets.Rect(canvas.Transform, "Warning").Place(Anchor.Top, new Vector2(0f, -Margin), new Vector2(220f, 280f));
        var plate = Widgets.Image(root.Transform, "Plate", Pictures.Circle(256), Deep.WithAlpha(0.88f));
        plate.RaycastTarget = false;
        plate.RectTransform.Place(Anchor.Top, Vector2.Zero, new Vector2(220f, 220f));
        var track = Widgets.Image(plate.Transform, "Track", Pictures.Ring(0.12f), new Color(1f, 1f, 1f, 0.15f));
        track.RaycastTarget = false;
        track.RectTransform.Stretch(Insets.All(8f));
        var ring = Widgets.Image(plate.Transform, "Ring", Pictures.Ring(0.12f), Orange, ImageType.Filled);
        ring.RaycastTarget = false;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 1f;
        ring.RectTransform.Stretch(Insets.All(8f));
        var number = ShadowedText(plate.Transform, "Number", "3", 112f, Color.White);
        number.RectTransform.Stretch(new Insets(0f, 6f, 0f, 0f));
        var caption = Widgets.Image(root.Transform, "Caption", Pictures.RoundedRect(24f), Deep.WithAlpha(0.88f), ImageType.Sliced);
        caption.RaycastTarget = false;
        caption.RectTransform.Place(Anchor.Bottom, Vector2.Zero, new Vector2(220f, 48f));
        var label = Widgets.Text(caption.Transform, "Label", "AD BREAK", 22f, Orange, FontStyle.Bold);
        label.RectTransform.Stretch();
        return root.Entity.AddComponent(new AdBreakPopUp { _countdown = number, _circle = ring });
    }
}
