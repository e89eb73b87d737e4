/*
 * Builds the ad overlay's widgets once, with the banner strip, the interstitial and the rewarded
 * video each under its own root on one canvas. Create runs the three build methods, which leave
 * their roots inactive, and keeps the handles they return in _parts. From then on OnLateUpdate
 * works through _parts: it switches the roots on and off, places the banner and the close buttons
 * from the network's pixel rects, and calls SizeBannerTexts when the strip's rect changes.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ads;

public sealed partial class AdOverlayView
{
    /// <summary>
    /// Null until Create has built the whole tree; meanwhile OnLateUpdate returns at once and
    /// BannerShown is false. PlaceInPixels dereferences it unchecked, so it may run only after that
    /// null test.
    /// </summary>
    private Parts? _parts;

    /// <summary>
    /// Builds the overlay on its own canvas under <paramref name="parent"/> (the advertising facade's object, so it lives
    /// as long). The advertisements' pictures are painted when first shown, not while the game starts.
    /// </summary>
    public static AdOverlayView Create(World world, Transform parent)
    {
        var canvas = Canvas.Create(world, "Ad Overlay", SortOrder, parent: parent);
        var view = canvas.Entity.AddComponent<AdOverlayView>();
        var root = canvas.Transform;
        var banner = BuildBanner(root);
        var (interstitial, interstitialPicture, interstitialClose) = BuildInterstitial(root);
        var video = BuildVideo(root);
        // Assigned in one go after all three builds, so OnLateUpdate finds either no widgets or
        // the full set. The GetComponent call below relies on CloseButton having put a CanvasGroup
        // on that same entity.
        view._parts = new Parts
        {
            Canvas = canvas,
            Banner = banner.Rect,
            BannerIcon = banner.Icon,
            BannerBrand = banner.Brand,
            BannerTagline = banner.Tagline,
            BannerCta = banner.Cta,
            BannerBadge = banner.Badge,
            Interstitial = interstitial,
            InterstitialPicture = interstitialPicture,
            InterstitialClose = interstitialClose,
            InterstitialCloseGroup = interstitialClose.Entity.GetComponent<CanvasGroup>()!,
            Video = video.Root,
            VideoPicture = video.Picture,
            VideoClose = video.Close,
            Countdown = video.Countdown,
            CountdownPill = video.Pill,
            VideoProgress = video.Progress,
            EarlyCloseHint = video.Hint,
        };
        return view;
    }

    /// <summary>
    /// The root gets no place here and the four font sizes are only starting values: once the
    /// network shows a banner, OnLateUpdate places the root in pixels and SizeBannerTexts
    /// overwrites the sizes. The icon has no picture until then either.
    /// </summary>
    private static (RectTransform Rect, Image Icon, Text Brand, Text Tagline, RectTransform Cta, RectTransform Badge) BuildBanner(Transform root)
    {
        var rect = Widgets.Rect(root, "Banner");
        var card = Widgets.Image(rect.Transform, "Card", null, Color.White);
        card.BottomColor = Color.Hex("#FFE4CC");
        card.RectTransform.Stretch();
        var edge = Widgets.Image(rect.Transform, "Edge", null, Color.Hex("#E63946"));
        edge.RaycastTarget = false;
        // Both anchors lie on the top edge, which gives a line of no height; the bottom inset of
        // -3 then lets it hang 3 units down into the card.
        edge.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(0f, -3f, 0f, 0f));
        var icon = Widgets.Image(rect.Transform, "Icon");
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var brand = Widgets.Text(rect.Transform, "Brand", "Tony's Pizza", 24f, Color.Hex("#2A1600"), FontStyle.Bold, TextAlignment.LowerLeft);
        var tagline = Widgets.Text(rect.Transform, "Tagline", "2 for 1 tonight, delivered hot", 18f, Color.Hex("#7A5A48"), FontStyle.Regular, TextAlignment.UpperLeft);
        // The tagline's box is about 0.46 of the strip's height and its font 0.24 of it, so a
        // second line would not fit.
        tagline.Wrap = false;
        var cta = Widgets.Image(rect.Transform, "Order", Pictures.RoundedRect(12f), Color.Hex("#2BB673"), ImageType.Sliced);
        cta.RaycastTarget = false;
        cta.BottomColor = Color.Hex("#1E8C57");
        // SizeBannerTexts reaches this label through GetComponentInChildren, so it must stay the
        // first Text under the button. The badge's label below is found the same way.
        Widgets.Label(cta.Transform, "ORDER", 20f, Color.White, FontStyle.Bold);
        var badge = Widgets.Image(rect.Transform, "Ad", Pictures.RoundedRect(6f), Look.CoinColor, ImageType.Sliced);
        badge.RaycastTarget = false;
        Widgets.Label(badge.Transform, "Ad", 14f, Look.Ink, FontStyle.Bold);
        // Starts hidden; OnLateUpdate sets the active state again each frame from the network's
        // BannerVisible.
        rect.Entity.SetActive(false);
        return (rect, icon, brand, tagline, cta.RectTransform, badge.RectTransform);
    }

    /// <summary>Lays the banner's contents out for its height in canvas units: the network decides the strip's size.</summary>
    private static void SizeBannerTexts(Parts parts, float h)
    {
        // Only the first layout paints the icon; later calls, after a resize for instance, find
        // the picture set and just move things.
        parts.BannerIcon.Picture ??= AdPictures.BannerIcon;
        // All sizes are fractions of h, so the strip keeps its proportions. At h = 100 the icon is
        // a 76-unit square starting 14 from the left, and so ends at 90.
        parts.BannerIcon.RectTransform.Place(Anchor.Left, new Vector2(h * 0.14f, 0f), new Vector2(h * 0.76f, h * 0.76f));
        var ctaWidth = h * 1.5f;
        parts.BannerCta.Place(Anchor.Right, new Vector2(-h * 0.16f, 0f), new Vector2(ctaWidth, h * 0.56f));
        parts.BannerCta.GetComponentInChildren<Text>()!.FontSize = h * 0.27f;
        // The margins keep both texts clear of the icon and the button. At h = 100 the text starts
        // at 106, 16 past the icon, and stops 180 from the right, while the button (150 wide, 16
        // in) reaches 166. Change the icon's or the button's size and these must follow.
        var left = h * 1.06f;
        var right = ctaWidth + h * 0.3f;
        parts.BannerBrand.FontSize = h * 0.34f;
        // The brand takes the upper half and the tagline the lower; their insets of 0.02 h and
        // 0.04 h leave a gap of 6 units between them at h = 100.
        parts.BannerBrand.RectTransform.Span(new Vector2(0f, 0.5f), Vector2.One, new Insets(left, h * 0.02f, right, 0f));
        parts.BannerTagline.FontSize = h * 0.24f;
        parts.BannerTagline.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.5f), new Insets(left, 0f, right, h * 0.04f));
        parts.BannerBadge.Place(Anchor.TopLeft, new Vector2(h * 0.04f, -h * 0.06f), new Vector2(h * 0.4f, h * 0.26f));
        parts.BannerBadge.GetComponentInChildren<Text>()!.FontSize = h * 0.2f;
    }

    /// <summary>
    /// Returns only what changes later: the root to switch, the picture for Open to fill on first
    /// showing, and the close button that OnLateUpdate places. The other widgets keep the layout
    /// given here.
    /// </summary>
    private static (Entity Root, Image Picture, RectTransform Close) BuildInterstitial(Transform canvas)
    {
        var root = Widgets.Rect(canvas, "Interstitial").Stretch();
        // Black fills the screen behind the picture, which comes later in the tree; it leaves
        // RaycastTarget at its default, whereas the picture gives it up.
        Widgets.Image(root.Transform, "Backdrop", null, Color.Black).RectTransform.Stretch();
        var picture = Widgets.Image(root.Transform, "Picture");
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch();
        picture.Entity.AddComponent<CoverFit>();
        AdLabel(root.Transform);
        var brand = Look.ShadowedText(root.Transform, "Brand", "SUNNY POP", 132f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        brand.RectTransform.Place(Anchor.Left, new Vector2(120f, 150f), new Vector2(900f, 160f));
        var tagline = Look.ShadowedText(root.Transform, "Tagline", "Sparkling lemon. Zero sugar.\nAll sunshine.", 44f, Color.Hex("#FFF6D8"), FontStyle.Bold, TextAlignment.UpperLeft);
        tagline.RectTransform.Place(Anchor.Left, new Vector2(126f, 20f), new Vector2(820f, 120f));
        Look.StyledButton(root.Transform, "Shop", ButtonStyle.Primary, "GET YOURS", null, Anchor.Left, new Vector2(126f, -170f), new Vector2(420f, 104f), null);
        var close = CloseButton(root.Transform);
        // Open switches this root on when the network's screen becomes an interstitial, and off on
        // a change to any other kind.
        root.Entity.SetActive(false);
        return (root.Entity, picture, close);
    }

    /// <summary>
    /// Returns more handles than the interstitial does because RefreshVideo rewrites the countdown,
    /// its pill, the progress bar, the hint and the picture's scale while the video runs.
    /// </summary>
    private static (Entity Root, Image Picture, RectTransform Close, Text Countdown, Image Pill, Image Progress, Text Hint) BuildVideo(Transform canvas)
    {
        var root = Widgets.Rect(canvas, "Rewarded Video").Stretch();
        Widgets.Image(root.Transform, "Backdrop", null, Color.Black).RectTransform.Stretch();
        var picture = Widgets.Image(root.Transform, "Picture");
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch();
        picture.Entity.AddComponent<CoverFit>();
        AdLabel(root.Transform);

        // RefreshVideo sets this same colour again while counting and green once the reward is
        // earned, so a new shade has to be changed in both places.
        var pill = Widgets.Image(root.Transform, "Countdown", Pictures.RoundedRect(28f), new Color(0f, 0f, 0f, 0.6f), ImageType.Sliced);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(Anchor.Top, new Vector2(0f, -28f), new Vector2(380f, 64f));
        var icon = Widgets.Image(pill.Transform, "Video", Icons.Video(), Color.White);
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchor.Left, new Vector2(22f, 0f), new Vector2(40f, 40f));
        // Placeholder text: Open resets the remembered second to -1, so the first RefreshVideo
        // after it always writes the real one.
        var countdown = Widgets.Text(pill.Transform, "Text", "Reward in 5", 30f, Color.White, FontStyle.Bold);
        // The left inset of 64 clears the icon, which covers 22 to 62 inside the pill.
        countdown.RectTransform.Stretch(new Insets(64f, 0f, 16f, 0f));

        var title = Look.ShadowedText(root.Transform, "Title", "DRIFT\nLEGENDS", 104f, Color.White, FontStyle.Bold, TextAlignment.LowerLeft);
        title.LineSpacing = 0.95f;
        title.RectTransform.Place(Anchor.Left, new Vector2(96f, 10f), new Vector2(760f, 240f));
        var tagline = Look.ShadowedText(root.Transform, "Tagline", "Race the night. Play free!", 40f, Color.Hex("#FFD6F2"), FontStyle.Bold, TextAlignment.MiddleLeft);
        tagline.RectTransform.Place(Anchor.Left, new Vector2(100f, -140f), new Vector2(760f, 56f));
        Look.StyledButton(root.Transform, "Install", ButtonStyle.Primary, "PLAY NOW", Icons.Play(), Anchor.Left, new Vector2(100f, -270f), new Vector2(400f, 104f), null);

        var track = Widgets.Image(root.Transform, "Track", null, new Color(1f, 1f, 1f, 0.25f));
        track.RaycastTarget = false;
        // Anchored to the bottom edge with no height of its own; the top inset of -10 raises it
        // into a bar 10 units high across the full width.
        track.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0f), new Insets(0f, 0f, 0f, -10f));
        // Stretched over the whole track and revealed by FillAmount, so RefreshVideo moves the bar
        // by setting one number from 0 to 1 without touching the layout.
        var progress = Widgets.Image(track.Transform, "Played", null, Look.Orange, ImageType.Filled);
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0f;
        progress.RaycastTarget = false;
        progress.RectTransform.Stretch();

        // Visible only while closing would cost the reward: RefreshVideo hides it when the
        // countdown reaches 0 and shows it again for the next video.
        var hint = Look.ShadowedText(root.Transform, "Hint", EarlyCloseWarning, 24f, Color.White, FontStyle.Regular, TextAlignment.MiddleRight);
        hint.RectTransform.Place(Anchor.TopRight, new Vector2(-130f, -40f), new Vector2(560f, 44f));
        var close = CloseButton(root.Transform);
        root.Entity.SetActive(false);
        return (root.Entity, picture, close, countdown, pill, progress, hint);
    }

    /// <summary>
    /// Both full-screen ads call this after adding their picture, so the label lies over it and
    /// carries the same text and place in each.
    /// </summary>
    private static void AdLabel(Transform parent)
    {
        var label = Widgets.Image(parent, "Label", Pictures.RoundedRect(18f), new Color(0f, 0f, 0f, 0.55f), ImageType.Sliced);
        label.RaycastTarget = false;
        label.RectTransform.Place(Anchor.TopLeft, new Vector2(28f, -28f), new Vector2(250f, 46f));
        Widgets.Label(label.Transform, AdvertisementLabel, 24f, Color.White, FontStyle.Bold);
    }

    /// <summary>A round close button; it is placed in pixels where the network takes its taps.</summary>
    private static RectTransform CloseButton(Transform parent)
    {
        // Has no size until OnLateUpdate passes the network's close rect to PlaceInPixels. The
        // children are stretched, so they follow whatever size that gives.
        var rect = Widgets.Rect(parent, "Close");
        // Must sit on the button's root: Create looks it up there, and one Alpha then dims disc,
        // ring and cross together.
        rect.Entity.AddComponent<CanvasGroup>();
        var disc = Widgets.Image(rect.Transform, "Disc", Pictures.Circle(128), new Color(0f, 0f, 0f, 0.65f));
        disc.RectTransform.Stretch();
        var ring = Widgets.Image(rect.Transform, "Ring", Pictures.Ring(0.08f), new Color(1f, 1f, 1f, 0.6f));
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch();
        var cross = Widgets.Image(rect.Transform, "Cross", Icons.Close(), Color.White);
        cross.RaycastTarget = false;
        // The inset is fixed at 14 units a side, so the cross grows faster than the disc: a
        // 64-unit button leaves it 36, a 100-unit one 72.
        cross.RectTransform.Stretch(Insets.All(14f));
        return rect;
    }

    /// <summary>
    /// Handles to the widgets that change after building. Each is required, so adding one here
    /// without filling it in Create does not compile.
    /// </summary>
    private sealed class Parts
    {
        public required Canvas Canvas { get; init; }

        public required RectTransform Banner { get; init; }

        public required Image BannerIcon { get; init; }

        public required Text BannerBrand { get; init; }

        public required Text BannerTagline { get; init; }

        public required RectTransform BannerCta { get; init; }

        public required RectTransform BannerBadge { get; init; }

        public required Entity Interstitial { get; init; }

        public required Image InterstitialPicture { get; init; }

        public required RectTransform InterstitialClose { get; init; }

        /// <summary>
        /// OnLateUpdate sets its Alpha to 0.35 while the network refuses to close and to 1 once
        /// CanClose is true.
        /// </summary>
        public required CanvasGroup InterstitialCloseGroup { get; init; }

        public required Entity Video { get; init; }

        /// <summary>
        /// Painted by Open on the first video; RefreshVideo then scales it from 1 up to 1.08 as the
        /// video plays.
        /// </summary>
        public required Image VideoPicture { get; init; }

        /// <summary>
        /// Gets the same rect as InterstitialClose in the same step, since one remembered rect
        /// serves both.
        /// </summary>
        public required RectTransform VideoClose { get; init; }

        /// <summary>
        /// Takes ready-made strings indexed by whole seconds left, and only when that number
        /// changes.
        /// </summary>
        public required Text Countdown { get; init; }

        public required Image CountdownPill { get; init; }

        public required Image VideoProgress { get; init; }

        public required Text EarlyCloseHint { get; init; }
    }
}
