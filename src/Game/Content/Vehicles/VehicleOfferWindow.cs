/*
 * Builds an inactive offer card for one vehicle and returns the VehicleOfferPlaceholder that runs
 * it. The component holds the window and the vehicle's set-up, and its Accept and Decline methods
 * are the click actions of the two choices.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The zone's stand-in offer window (until the rewarded offers exist): a card that names the vehicle, with
/// "Drive" (in at once) and "No thanks".
/// </summary>
public static class VehicleOfferWindow
{
    public static VehicleOfferPlaceholder Build(World world, Transform parent, string vehicleName, string pitch, VehicleSetUp setUp)
    {
        ArgumentNullException.ThrowIfNull(world);
        var window = Widgets.Rect(parent, vehicleName + " Offer").Stretch();
        Look.Dim(window.Transform);
        var content = Look.Card(window.Transform, "Card", vehicleName, Anchor.Center, Vector2.Zero, new Vector2(760f, 460f));
        var body = Widgets.Text(content.Transform, "Pitch", pitch, 28f, Look.Body, FontStyle.Regular, TextAlignment.UpperLeft);
        // The text keeps to the upper 55 percent of the card, which leaves the lower part to the
        // two choices.
        body.RectTransform.Span(new Vector2(0f, 0.45f), Vector2.One);
        // Must exist before the choices are built, because their click actions are methods of this
        // instance.
        var offer = window.Entity.AddComponent(new VehicleOfferPlaceholder { Window = window.Entity, SetUp = setUp, VehicleName = vehicleName });
        Look.StyledButton(content.Transform, "Drive", ButtonStyle.Primary, "DRIVE  E", null, Anchor.Bottom, new Vector2(0f, 84f), new Vector2(360f, 96f), offer.Accept);
        var decline = Widgets.Text(content.Transform, "No Thanks", "No thanks", 28f, Look.Muted, FontStyle.Bold);
        // A plain text serves as the button here, so it has to take pointer hits itself.
        decline.RaycastTarget = true;
        decline.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 12f), new Vector2(300f, 48f));
        decline.Entity.AddComponent<Button>().OnClick.Add(offer.Decline);
        window.Entity.SetActive(false);
        return offer;
    }
}
