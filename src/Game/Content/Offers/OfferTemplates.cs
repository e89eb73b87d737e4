/*
 * Builds the four offer windows on demand. Register stores a template per asset path, and a
 * template runs its builder with a world when the window is made. The money and vehicle windows go
 * through ClaimWindow, while the weapon window lays out its own tiles; both paths share Skeleton,
 * VideoButton, NoThanks and Message. The window component is attached last with references to the
 * finished parts, so the button callbacks reach it through a local variable that is filled in
 * afterwards. Windows start transparent, with the card below the frame, and the window component
 * is given what it needs to show them.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content.Garage;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game;
using Quelmar.Menu;
using Quelmar.UI;
using Quelmar.Utils;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.Offers;

/// <summary>
/// The offer windows the city loads by path: the ad break's money and weapon offers ("Prefabs/UI/AdBreaks/" + name)
/// and the tank and helicopter offers ("Prefabs/UI/TankHelicopterVehicles/" + name). Each shows its reward first,
/// one primary button with the video icon and a quiet "No thanks" under it.
/// </summary>
public static class OfferTemplates
{
    /// <summary>
    /// These names end the asset path and also name the template and the window's root entity.
    /// CityOffers uses the ad break names for its window list, and the vehicle names go into the
    /// video button's id as well.
    /// </summary>
    public const string MoneyPopUpName = "MoneyPopUp";
    public const string WeaponPopUpName = "WeaponPopUp";
    public const string TankPopUpName = "TankPopUp";
    public const string HelicopterPopUpName = "HelicopterPopUp";

    /// <summary>What the money offer pays.</summary>
    public const int MoneyCoins = 500;

    /// <summary>Where a window's card waits off screen, below the frame.</summary>
    public static readonly Vector2 HiddenCard = new(0f, -1300f);

    private static readonly Color Danger = Color.Hex("#FF8A80");

    /// <summary>
    /// Has to run before a window is requested by path. The builders use the world handed to them
    /// when the window is made.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Assets.Register(AssetPathsHolder.AdBreakWindows + MoneyPopUpName, new Template(MoneyPopUpName, Money));
        world.Assets.Register(AssetPathsHolder.AdBreakWindows + WeaponPopUpName, new Template(WeaponPopUpName, Weapons));
        // The type argument decides which component sits on the window's root.
        // CityOffers.CreateVehicleOffer looks for that same type, and with a mismatch it logs a
        // warning and returns null.
        world.Assets.Register(AssetPathsHolder.VehicleWindows + TankPopUpName, new Template(TankPopUpName, w => Vehicle<TankPopUp>(w, TankPopUpName, "TANK RIDE", "Take the tank for a ride through the city.", "RIDE THE TANK", OfferPictures.Tank, p => p.EnterTank())));
        world.Assets.Register(AssetPathsHolder.VehicleWindows + HelicopterPopUpName, new Template(HelicopterPopUpName, w => Vehicle<HelicopterPopUp>(w, HelicopterPopUpName, "HELICOPTER FLIGHT", "Fly the helicopter over the rooftops.", "FLY IT", OfferPictures.Helicopter, p => p.EnterHelicopter())));
    }

    private static Entity Money(World world)
    {
        // One formatted number feeds both the button ("GET 500") and the large amount ("+500"), so
        // both follow MoneyCoins. The invariant culture fixes the separator: 1500 would read
        // "1,500" on every device.
        var coins = MoneyCoins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        return ClaimWindow<MoneyPopUp>(world, MoneyPopUpName, new Vector2(940f, 820f), "FREE COINS", "GET " + coins, "AdBreakMoney", -140f, card =>
        {
            // Added before the coin and at the same centre, so the shine lies behind it.
            var shine = Widgets.Image(card, "Shine", RewardPictures.Shine, Color.White.WithAlpha(0.75f));
            shine.RaycastTarget = false;
            shine.RectTransform.Place(Anchor.Center, new Vector2(0f, 110f), new Vector2(460f, 460f));
            var coin = Widgets.Image(card, "Coin", Icons.Coin(256));
            coin.RaycastTarget = false;
            coin.RectTransform.Place(Anchor.Center, new Vector2(0f, 110f), new Vector2(230f, 230f));
            var amount = ShadowedText(card, "Amount", "+" + coins, 96f, CoinColor);
            amount.RectTransform.Place(Anchor.Center, new Vector2(0f, -70f), new Vector2(800f, 110f));
        }, popUp => Pay(world, popUp));
    }

    private static void Pay(World world, MoneyPopUp popUp)
    {
        // Without a wallet the reward is logged and dropped; nothing is kept to pay out later.
        if (Currency.Instance is not { } wallet)
        {
            world.Log.Warning("The money offer paid out, but there is no wallet: no Coins were added.");
            return;
        }

        wallet.AddCurrency(CurrencyType.Coins, MoneyCoins);
        world.Log.Info($"{popUp.InfoName}: +{MoneyCoins} Coins.");
    }

    /// <summary>One tile per weapon of the player, in their order: its picture, its name and its own video button.</summary>
    private static Entity Weapons(World world)
    {
        var holder = world.FindObjectOfType<GunsHolder>();
        // The player comes from the guns holder, or from a search of the scene when there is no
        // holder or it has no controller. The list is read while the window is built, so the
        // player and guns must be in the scene by then, and the tiles match the weapons of that
        // moment.
        var weapons = WeaponPopUp.WeaponsOf(holder, holder?.GetThirdPersonController() ?? world.FindObjectOfType<ThirdPersonController>());
        const float tileWidth = 330f;
        const float gap = 30f;
        // Three weapons give 3 * 360 + 90 = 1170; two would give 810, so the minimum of 940
        // applies. Beyond the minimum, 60 units stay free on either side of the row.
        var width = MathF.Max(940f, weapons.Count * (tileWidth + gap) + 90f);
        var (root, background, card) = Skeleton(world, WeaponPopUpName, new Vector2(width, 740f), "PICK A FREE GUN");
        var message = Message(card.Transform, -205f);
        // Declared before the buttons because their callbacks capture this variable, not its
        // value; it is set once the window component exists.
        WeaponPopUp? popUp = null;
        // Buttons, labels and weapons are parallel lists: index i means the same tile in all
        // three, and the window receives them together.
        var buttons = new Button[weapons.Count];
        var labels = new Text?[weapons.Count];
        // Centre of the first tile, chosen so the row is centred: three weapons give -360, 0 and
        // 360. With no weapons the loop does not run and the value goes unused.
        var left = -(weapons.Count - 1) * (tileWidth + gap) * 0.5f;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var tile = Widgets.Image(card.Transform, "Weapon " + i, Pictures.RoundedRect(28f), Deep.WithAlpha(0.85f), ImageType.Sliced);
            tile.RaycastTarget = false;
            tile.RectTransform.Place(Anchor.Center, new Vector2(left + i * (tileWidth + gap), 50f), new Vector2(tileWidth, 420f));
            var glow = Glow(tile.Transform, new Vector2(0.5f, 0.68f), 300f, Orange.WithAlpha(0.25f));
            glow.RaycastTarget = false;
            var picture = Widgets.Image(tile.Transform, "Picture", OfferPictures.Gun(weapon.WeaponName));
            picture.RaycastTarget = false;
            picture.PreserveAspect = true;
            picture.RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(290f, 145f));
            var name = ShadowedText(tile.Transform, "Name", weapon.WeaponName.ToUpperInvariant(), 30f, Color.White);
            name.RectTransform.Place(Anchor.Center, new Vector2(0f, -20f), new Vector2(tileWidth - 20f, 44f));
            // The index makes the ids distinct ("City_AdBreakWeapon0", "City_AdBreakWeapon1"), so
            // an id follows the tile's position and not the weapon. The callback passes no index:
            // which gun is granted is up to the window.
            var button = VideoButton(tile.Transform, "Get", "FREE", new Vector2(250f, 100f), "AdBreakWeapon" + i, () => popUp?.GetWeaponForReward(), Anchor.Bottom, new Vector2(0f, 30f));
            buttons[i] = button;
            labels[i] = button.Transform.FindDeep("Label")?.Entity.GetComponent<Text>();
        }

        var noThanks = NoThanks(card.Transform);
        popUp = root.AddComponent(new WeaponPopUp
        {
            background = background,
            contentPanel = card,
            initialContentPosition = HiddenCard,
            _weapons = weapons,
            _buttons = buttons,
            _buttonLabels = labels,
            _obtainedButton = OfferPictures.Owned,
            _closeButton = noThanks,
            _gunsHolder = holder,
            _noVideoText = message,
        });
        return root;
    }

    /// <summary>
    /// The window name doubles as the screen name of the video button, so the tank's button gets
    /// the id "City_TankPopUp".
    /// </summary>
    private static Entity Vehicle<T>(World world, string name, string heading, string line, string action, Picture picture, Action<T> enter)
        where T : ClaimPopUp, new()
        => ClaimWindow(world, name, new Vector2(1000f, 840f), heading, action, name, -160f, card =>
        {
            var glow = Glow(card, new Vector2(0.5f, 0.62f), 620f, Orange.WithAlpha(0.22f));
            glow.RaycastTarget = false;
            var art = Widgets.Image(card, "Vehicle", picture);
            art.RaycastTarget = false;
            art.PreserveAspect = true;
            // 620 by 363 keeps the proportions of the 512 by 300 paintings, so the vehicle fills
            // its slot.
            art.RectTransform.Place(Anchor.Center, new Vector2(0f, 110f), new Vector2(620f, 363f));
            var body = Widgets.Text(card, "Line", line, 30f, Body);
            body.RectTransform.Place(Anchor.Center, new Vector2(0f, -110f), new Vector2(880f, 44f));
        }, enter);

    /// <summary>
    /// A window of one reward (drawn by <paramref name="reward"/>), its video button and "No thanks"; the button's paid
    /// video runs <paramref name="granted"/> on the window.
    /// </summary>
    private static Entity ClaimWindow<T>(World world, string name, Vector2 size, string heading, string action, string screenName, float messageY, Action<Transform> reward, Action<T> granted)
        where T : ClaimPopUp, new()
    {
        var (root, background, card) = Skeleton(world, name, size, heading);
        reward(card.Transform);
        var message = Message(card.Transform, messageY);
        // The claim callback needs the window, and the window needs the claim button. The captured
        // variable breaks that circle: it is null while the button is built and set just below,
        // and the callback grants nothing while it is null.
        T? popUp = null;
        var claim = VideoButton(card.Transform, "Claim", action, new Vector2(580f, 124f), screenName, () =>
        {
            if (popUp != null)
            {
                granted(popUp);
            }
        });
        var noThanks = NoThanks(card.Transform);
        popUp = root.AddComponent(new T
        {
            background = background,
            contentPanel = card,
            initialContentPosition = HiddenCard,
            _claimButton = claim,
            _closeButton = noThanks,
            _noVideoText = message,
        });
        return root;
    }

    /// <summary>
    /// The window: a stretched root, the dimming background holding the fade group, and the card (built hidden, below
    /// the frame) with its heading. The window's own component is added last, when everything it needs is there.
    /// </summary>
    private static (Entity Root, Entity Background, RectTransform Card) Skeleton(World world, string name, Vector2 size, string heading)
    {
        var root = world.CreateEntity(name);
        root.AddComponent<RectTransform>().Stretch();
        var background = Widgets.Image(root.Transform, "Background", null, new Color(0f, 0f, 0f, 0f));
        background.RectTransform.Stretch();
        // Starts fully faded and lets touches through, so a window that is built but not shown
        // does not block the game beneath it.
        background.Entity.AddComponent(new CanvasGroup { Alpha = 0f, BlocksTouches = false });
        // The card is a child of the background, which carries the fade group. HiddenCard is also
        // given to the window as initialContentPosition, so the two must stay equal.
        var card = GarageLook.PlainCard(background.Transform, "Card", Anchor.Center, HiddenCard, size);
        var ribbon = Widgets.Image(card.Transform, "Ribbon", Pictures.RoundedRect(34f), Orange, ImageType.Sliced);
        ribbon.BottomColor = OrangeDeep;
        ribbon.RaycastTarget = false;
        // The ribbon stands 40 units above the card's top edge. Its width stops at 720, which
        // applies to cards from 840 wide; an 800-wide card would get 680.
        ribbon.RectTransform.Place(Anchor.Top, new Vector2(0f, 40f), new Vector2(MathF.Min(size.X - 120f, 720f), 104f));
        var title = ShadowedText(ribbon.Transform, "Title", heading, 64f, Color.White);
        title.RectTransform.Stretch(new Insets(0f, 6f, 0f, 0f));
        return (root, background.Entity, card);
    }

    /// <summary>The primary button with the video icon, carrying the constraint whose success runs <paramref name="granted"/>.</summary>
    private static Button VideoButton(Transform parent, string name, string label, Vector2 size, string screenName, Action granted, Vector2? anchor = null, Vector2? position = null)
    {
        // Without an anchor and position the button sits 130 above the card's bottom, clear of "No
        // thanks" at 30 with a height of 70. The last value depends on height: the 124-high claim
        // button gets 44, the 100-high weapon button 36.
        var button = GarageLook.GarageButton(parent, name, ButtonStyle.Primary, label, Icons.Video(), anchor ?? Anchor.Bottom, position ?? new Vector2(0f, 130f), size, null, size.Y > 110f ? 44f : 36f);
        button.Entity.AddComponent<UniqueId>(u => u.Id = "City_" + screenName);
        // Every break offers it again, so an earlier reward is not read back.
        var constraint = button.Entity.AddComponent<RewardedConstraint>(c =>
        {
            c.RememberResult = false;
            c.RewardedName = screenName;
        });
        // The reward hangs on the finished video and not on the button's click, so a press alone
        // grants nothing.
        constraint.AdWatchFinished.Add(granted);
        return button;
    }

    /// <summary>"No thanks": a quiet text button along the card's bottom.</summary>
    internal static Button NoThanks(Transform parent)
    {
        // An invisible image takes the touches, which makes the target 360 by 70 instead of the
        // size of the words.
        var hit = Widgets.Image(parent, "No thanks", null, new Color(0f, 0f, 0f, 0f));
        hit.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 30f), new Vector2(360f, 70f));
        var text = Widgets.Text(hit.Transform, "Label", "No thanks", 30f, Muted);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
        var button = hit.Entity.AddComponent<Button>();
        // The press colours go to the text, since tinting the invisible image would show nothing.
        // No click handler is added here; the caller hands the button to its window as
        // _closeButton.
        button.TargetGraphic = text;
        button.Colors = Press;
        return button;
    }

    /// <summary>The line that says no video is ready (hidden until then).</summary>
    private static Text Message(Transform parent, float y)
    {
        var message = Widgets.Text(parent, "Message", string.Empty, 28f, Danger, FontStyle.Bold);
        message.RaycastTarget = false;
        // The height is measured from the card's centre and chosen per window to sit under its
        // content: weapon tiles end at 50 - 210 = -160, and their message is placed at -205.
        message.RectTransform.Place(Anchor.Center, new Vector2(0f, y), new Vector2(880f, 40f));
        message.Entity.SetActive(false);
        return message;
    }
}
