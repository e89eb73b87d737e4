/*
 * Follows start-up from the boot scene through consent and the loading pictures into the garage.
 * BootScene registers the scene with a scripted consent and recording images, and GameHost runs it
 * frame by frame while the tests read the clock, store, log and image writes. Consent is what
 * starts the pictures, so times are measured from the moment it settles.
 */
using Quelmar.Ads;
using Quelmar.Engine.Rendering;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Scenes;

public sealed class BootTests
{
    public enum Refusal
    {
        Declined,
        UpdateError,
        FormError,
    }

    [Fact]
    public void Three_images_change_at_6_and_12_s_and_the_garage_is_let_in_at_18_s_as_image_2_fades_out()
    {
        using var fx = new GameHost();
        var images = new[] { Hidden(fx), Hidden(fx), Hidden(fx) };
        // HoldForm keeps the form open until CloseForm, so the test itself decides when consent
        // settles. Until then no trigger may fire and no image may be written.
        var consent = new ScriptedConsent { FormRequired = true, HoldForm = true, CanRequestAds = true };
        var boot = BootScene.Register(fx, consent, images);
        fx.FlowScene("Garage");
        fx.Start("Boot");
        fx.Host.Seconds(1);
        Assert.Empty(boot.Trigger.Names);
        Assert.All(images, i => Assert.Empty(i.Writes));

        var consentAt = fx.World.Clock.Time;
        consent.CloseForm();
        Assert.Equal([GameInitializer.BeginAnimationTrigger], boot.Trigger.Names);
        Assert.True(fx.RunUntilActive("Garage"));
        // The count is read after the run has ended, so the frame that let the garage in is one
        // lower.
        var letInFrame = fx.World.Clock.FrameCount - 1;

        // One frame of a 0.4 s fade: image 0 rises from 0.4, the others from 0.
        var step = 1f / 64 / 0.4f;
        // A step is 0.015625 / 0.4 = 0.0390625, so the first alpha of image 0 is 0.4 + 0.6 *
        // 0.0390625 = 0.4234375.
        Assert.Equal(0.4f + 0.6f * step, images[0].Writes[0].Color.A, 5);
        Assert.Equal(step, images[1].Writes[0].Color.A, 5);
        Assert.Equal(step, images[2].Writes[0].Color.A, 5);
        // Six seconds are 384 frames of 1/64 s, which binary fractions hold exactly, so the time
        // can be checked to nine decimals.
        Assert.Equal(6.0, images[1].Writes[0].Time - consentAt, 9);
        Assert.Equal(12.0, images[2].Writes[0].Time - consentAt, 9);
        // Pictures cross-fade: one starts to fade out in the very frame in which the next is first
        // written.
        Assert.Equal(images[1].Writes[0].Frame, images[0].FadeOutStart().Frame);
        Assert.Equal(images[2].Writes[0].Frame, images[1].FadeOutStart().Frame);
        Assert.Equal(letInFrame, images[2].FadeOutStart().Frame);
        Assert.Equal(18.0, images[2].FadeOutStart().Time - consentAt, 9);
        Assert.Single(boot.Trigger.Names);
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.IsFirstLaunch));
        Assert.Equal(["Scene activated: Boot", "Scene activated: Garage"], fx.Lines.Messages.Where(m => m.StartsWith("Scene activated", StringComparison.Ordinal)));
    }

    // Settled inside start-up, consent with no pictures asks for the garage before it is even preloaded.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_images_the_garage_comes_in_the_frame_after_consent_and_the_services_survive(bool consentLater)
    {
        using var fx = new GameHost();
        var consent = new ScriptedConsent { FormRequired = consentLater, HoldForm = consentLater, CanRequestAds = true };
        BootScene.Register(fx, consent, []);
        fx.FlowScene("Garage");
        fx.Start("Boot");
        if (consentLater)
        {
            // Thirty frames with the form open show that the garage waits for consent and not for
            // time.
            fx.Host.Frames(30);
            Assert.Equal("Boot", fx.World.Scenes.ActiveName);
            consent.CloseForm();
        }

        fx.Host.Frame();

        Assert.Equal("Garage", fx.World.Scenes.ActiveName);
        Assert.Equal(CurrencyData.StartingCoins, Currency.Instance!.GetCurrency(CurrencyType.Coins));
        Assert.True(AdInitializer.Instance!.IsAdShowing());
        Assert.NotNull(GdprService.Instance);
    }

    [Theory]
    [InlineData(Refusal.Declined)]
    [InlineData(Refusal.UpdateError)]
    [InlineData(Refusal.FormError)]
    public void Consent_that_allows_no_ads_still_reaches_the_garage_with_advertising_off_for_the_run(Refusal refusal)
    {
        using var fx = new GameHost();
        // FormError takes the default case, so a new Refusal value needs its own case or it would
        // silently repeat that one.
        var consent = refusal switch
        {
            Refusal.Declined => new ScriptedConsent { FormRequired = true, CanRequestAds = false },
            Refusal.UpdateError => new ScriptedConsent { UpdateError = new ConsentError("offline") },
            _ => new ScriptedConsent { FormRequired = true, FormError = new ConsentError("form broke") },
        };
        BootScene.Register(fx, consent, [Hidden(fx)], imageDuration: 1f);
        fx.FlowScene("Garage");
        fx.Start("Boot");

        // With one picture of 1 s, 200 frames of 1/64 s leave about 3.1 s for the garage to come
        // in.
        Assert.True(fx.RunUntilActive("Garage", maxFrames: 200));
        Assert.True(fx.World.Clock.Time >= 1.0, "the loading screen still shows its picture");
        var ads = AdInitializer.Instance!;
        Assert.False(ads.IsAdShowing());
        var calls = 0;
        // The callback must run once even though no ad is shown, or a caller waiting for it would
        // hang.
        Assert.False(ads.TryShowInterstitial(() => calls++));
        Assert.Equal(1, calls);
        bool? paid = null;
        ads.ShowRewarded(r => paid = r);
        // A null fails this check too, so it also proves that the reward callback was called.
        Assert.False(paid);
        // Nothing is stored, so the refusal holds for this run only and does not carry over as a
        // saved setting.
        Assert.False(fx.Store.HasKey(ProgressKeys.ShowAds));
        Assert.DoesNotContain("TriggerConsentInitialized", fx.Lines.Messages);
    }

    [Fact]
    public void A_zero_fade_writes_the_target_in_its_first_frame_and_ends_on_the_next()
    {
        using var fx = new GameHost();
        var image = Hidden(fx);
        var screen = fx.World.CreateEntity("LoadingScreen").AddComponent<GameInitializer>(g =>
        {
            g.backgroundImages = [image];
            g.FadeDuration = 0f;
        });
        fx.Host.Frame();
        screen.Initialize();
        fx.Host.Frames(3);

        // Three frames run but only one write is expected: the first frame reaches full alpha
        // despite the zero duration, and the end of the fade adds no second write.
        Assert.Equal([new Color(1f, 1f, 1f, 1f)], image.Writes.Select(w => w.Color));
    }

    /// <summary>
    /// Starts white and fully transparent, so the first recorded alpha shows one step of the fade.
    /// </summary>
    private static RecordingImage Hidden(GameHost fx) => new(fx.World, new Color(1f, 1f, 1f, 0f));
}
