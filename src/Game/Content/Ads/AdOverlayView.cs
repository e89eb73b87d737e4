using System.Globalization;
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Ads;

/// <summary>
/// Shows what the local ad network has on screen, above every canvas: the banner strip at its rect, a full-screen
/// interstitial whose close button works after its wait, a rewarded video with its real-time countdown. Every new
/// press goes to the network's overlay before any widget hears it (<see cref="UiSystem.PressInterceptor"/>), so
/// the close button works while the ad blocks the game's input and a tap on the banner never reaches what is under it.
/// </summary>
/// <remarks>Refreshing allocates nothing: countdown texts are made once, rects move only when they change.</remarks>
public sealed partial class AdOverlayView : Component
{
    public const int SortOrder = 30_000;
    public const string AdvertisementLabel = "Advertisement";
    public const string RewardEarned = "Reward earned ✓";
    public const string EarlyCloseWarning = "Close now and the reward is lost";

    private const int LongestCountdown = 120;
    private static readonly string[] s_rewardIn = MakeCountdownTexts();
    private static AdOverlayView? s_instance;
    private readonly Func<Vector2, bool> _onPress;
    private AdRect _bannerRect;
    private AdRect _closeRect;
    private int _screenWidth;
    private int _screenHeight;
    private LocalAdScreenKind _shown;
    private float _videoLength;
    private int _countdownShown = -1;

    public AdOverlayView()
    {
        _onPress = OnPress;
    }

    /// <summary>The overlay of the run: like the facade it sits on, the first one stays and a later copy goes.</summary>
    public static AdOverlayView? Instance => s_instance;

    /// <summary>The full-screen advertisement on screen now, if any.</summary>
    public LocalAdScreenKind Showing => _shown;

    public bool BannerShown => _parts?.Banner.Entity.ActiveSelf == true;

    protected override void OnCreated() => Singleton.Claim(this, ref s_instance);

    protected override void OnEnabled()
    {
        if (s_instance == this)
        {
            World.Ui.PressInterceptor = _onPress;
        }
    }

    protected override void OnDisabled()
    {
        if (World.Ui.PressInterceptor == _onPress)
        {
            World.Ui.PressInterceptor = null;
        }
    }

    protected override void OnDestroyed() => Singleton.Release(this, ref s_instance);

    protected override void OnLateUpdate()
    {
        var parts = _parts;
        if (parts == null)
        {
            return;
        }

        var overlay = LocalAdNetwork.Instance?.Overlay;
        int width = World.ScreenWidth, height = World.ScreenHeight;
        if (width != _screenWidth || height != _screenHeight)
        {
            // A new window size changes the canvas scale too: everything placed in pixels is placed again.
            (_screenWidth, _screenHeight) = (width, height);
            _bannerRect = default;
            _closeRect = default;
        }

        var bannerVisible = overlay is { BannerVisible: true };
        parts.Banner.Entity.SetActive(bannerVisible);
        if (bannerVisible && overlay!.BannerRect(width, height) is var bannerRect && bannerRect != _bannerRect)
        {
            _bannerRect = bannerRect;
            PlaceInPixels(parts.Banner, bannerRect);
            SizeBannerTexts(parts, bannerRect.Height / parts.Canvas.ScaleFactor);
        }

        var screen = overlay?.Screen ?? LocalAdScreenKind.None;
        if (screen != _shown)
        {
            Open(parts, screen, overlay);
        }

        if (screen == LocalAdScreenKind.None)
        {
            return;
        }

        // Esc or the pad's B is the close button for players without a mouse.
        var input = World.Input;
        if (overlay!.CanClose && (input.GetKeyDownThroughBlock(Engine.Input.Key.Escape) || input.GetPadButtonDownThroughBlock(Engine.Input.GamepadButton.East)))
        {
            overlay.Close();
            return;
        }

        var close = overlay!.CloseButtonRect(width, height);
        if (close != _closeRect)
        {
            _closeRect = close;
            PlaceInPixels(parts.InterstitialClose, close);
            PlaceInPixels(parts.VideoClose, close);
        }

        if (screen == LocalAdScreenKind.Interstitial)
        {
            parts.InterstitialCloseGroup.Alpha = overlay.CanClose ? 1f : 0.35f;
            return;
        }

        RefreshVideo(parts, overlay);
    }

    private void Open(Parts parts, LocalAdScreenKind screen, LocalAdOverlay? overlay)
    {
        _shown = screen;
        switch (screen)
        {
            case LocalAdScreenKind.Interstitial: parts.InterstitialPicture.Picture ??= AdPictures.Interstitial; break;
            case LocalAdScreenKind.Rewarded: parts.VideoPicture.Picture ??= AdPictures.Video; break;
        }

        parts.Interstitial.SetActive(screen == LocalAdScreenKind.Interstitial);
        parts.Video.SetActive(screen == LocalAdScreenKind.Rewarded);
        _closeRect = default;
        _countdownShown = -1;
        _videoLength = screen == LocalAdScreenKind.Rewarded ? MathF.Max(overlay!.SecondsLeft, 0.001f) : 0f;
    }

    private void RefreshVideo(Parts parts, LocalAdOverlay overlay)
    {
        var left = overlay.SecondsLeft;
        var shown = overlay.RewardEarned ? 0 : Math.Clamp((int)MathF.Ceiling(left), 1, LongestCountdown);
        if (shown != _countdownShown)
        {
            _countdownShown = shown;
            parts.Countdown.Content = s_rewardIn[shown];
            parts.CountdownPill.Color = shown == 0 ? Look.Green : new Color(0f, 0f, 0f, 0.6f);
            parts.EarlyCloseHint.Entity.SetActive(shown != 0);
        }

        var done = 1f - left / _videoLength;
        parts.VideoProgress.FillAmount = overlay.RewardEarned ? 1f : done;
        // A slow push in on the picture: the video plays.
        parts.VideoPicture.Transform.LocalScale = new Vector3(1f + 0.08f * MathUtil.Clamp01(done));
    }

    private bool OnPress(Vector2 position)
        => LocalAdNetwork.Instance is { } network && network.Overlay.Click(position, World.ScreenWidth, World.ScreenHeight);

    /// <summary>Puts a rect of this overlay where a screen rect in pixels is.</summary>
    private void PlaceInPixels(RectTransform rect, AdRect pixels)
    {
        var s = _parts!.Canvas.ScaleFactor;
        var bottom = World.ScreenHeight - pixels.Y - pixels.Height;
        rect.Place(Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(pixels.X / s, bottom / s), new Vector2(pixels.Width / s, pixels.Height / s));
    }

    /// <summary>What the countdown says at each whole second left; at 0 the reward is earned.</summary>
    private static string[] MakeCountdownTexts()
    {
        var texts = new string[LongestCountdown + 1];
        for (var i = 1; i <= LongestCountdown; i++)
        {
            texts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture);
        }

        texts[0] = RewardEarned;
        return texts;
    }
}
