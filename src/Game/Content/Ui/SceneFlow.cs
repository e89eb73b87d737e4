using System.Numerics;
using Quelmar.Content.Boot;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Content.Ui;

/// <summary>
/// The way out of a scene, for scene builders: one call adds the scene's <see cref="SceneTransition"/> and
/// <see cref="SceneLoader"/>, and the loading screen a switch shows (the destination's picture: the city in the variant
/// chosen, or the garage; where the player is going,
/// a progress bar that fills over <c>activationDelay</c> seconds) which takes all input until the new scene is in.
/// </summary>
public static class SceneFlow
{
    public const string EntityName = "SceneFlow";
    public const float DefaultActivationDelay = 1.5f;

    /// <summary>Above every screen of a scene; only a dialog asking the player or an advertisement is higher.</summary>
    public const int OverlaySortOrder = 10_000;

    /// <summary>Call once while building a scene (the garage, the city).</summary>
    /// <param name="showInterstitial">Try an interstitial before the loading screen.</param>
    /// <param name="activationDelay">Seconds the loading bar takes to fill; 0 lets the scene in without the screen's bar.</param>
    public static SceneFlowParts Add(World world, bool showInterstitial = true, float activationDelay = DefaultActivationDelay)
    {
        ArgumentNullException.ThrowIfNull(world);
        var flow = world.CreateEntity(EntityName);
        var transition = flow.AddComponent<SceneTransition>();
        transition.ShowInterstitialBetweenTransition = showInterstitial;
        transition.ActivationDelay = activationDelay;
        var loader = flow.AddComponent<SceneLoader>();

        var canvas = Canvas.Create(world, "Loading Overlay", OverlaySortOrder, parent: flow.Transform);
        canvas.Entity.SetActive(false);
        var group = canvas.Entity.AddComponent<CanvasGroup>();
        var root = canvas.Transform;
        var backdrop = Widgets.Image(root, "Backdrop", null, Color.Hex("#0B1633"));
        backdrop.RectTransform.Stretch();
        // Toned down under the caption; the picture itself is the destination's, chosen when the switch starts.
        var city = Widgets.Image(root, "City", LoadingPictures.Night, new Color(0.85f, 0.88f, 0.95f, 1f));
        city.RaycastTarget = false;
        city.RectTransform.Stretch();
        city.Entity.AddComponent<CoverFit>();
        var shade = Widgets.Image(root, "Shade", null, new Color(0.04f, 0.06f, 0.14f, 0.35f));
        shade.BottomColor = new Color(0.02f, 0.03f, 0.08f, 0.9f);
        shade.RaycastTarget = false;
        shade.RectTransform.Stretch();

        var title = Look.ShadowedText(root, "Title", "QUELMAR CITY", 64f, Color.White);
        title.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 250f), new Vector2(1200f, 80f));
        var caption = Look.ShadowedText(root, "Caption", LoadingOverlay.OtherCaption, 36f, Look.Body, FontStyle.Bold);
        caption.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 176f), new Vector2(1200f, 50f));
        var fill = Look.ProgressBar(root, "Progress", Anchor.Bottom, new Vector2(0f, 120f), new Vector2(760f, 36f));
        fill.Entity.AddComponent<ImageProgress>();
        var bar = fill.Entity.AddComponent<ProgressBar>();
        transition.ProgressBar = activationDelay > 0f ? bar : null;

        var overlay = flow.AddComponent(new LoadingOverlay
        {
            Root = canvas.Entity,
            Group = group,
            Caption = caption,
            Transition = transition,
            Picture = city,
            DayPicture = LoadingPictures.Day,
            NightPicture = LoadingPictures.Night,
            GaragePicture = LoadingPictures.Garage,
        });
        transition.sceneLoaderStarted.Add(overlay.Show);
        return new SceneFlowParts(transition, loader, bar, overlay);
    }
}
