/*
 * Runs the menu animations on a simulated clock and checks their timing, their end positions and
 * what remains when an entity is disabled halfway. Most tests add a component, advance the host by
 * some seconds and then read the transform, the alpha or the number of active tweens. The resting
 * pose is set before the component is added, because the animation returns to that pose. Hiding an
 * entity has to restore it at once, and showing it again must not stack a second animation on the
 * first.
 */
using System.Numerics;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using UI;

namespace Quelmar.Game.Tests.Menu;

public sealed class MenuAnimationTests
{
    /// <summary>
    /// Away from the origin, so a button reset to zero instead of to its own place would be
    /// noticed.
    /// </summary>
    private static readonly Vector3 Home = new(40f, -20f, 0f);

    [Fact]
    public void AShakingButtonRestsOneRealSecondBetweenShakesAndLogsEachCycle()
    {
        using var fx = new GameHost();
        Button(fx, ButtonAnimation.Shaking);
        fx.World.Clock.TimeScale = 0.5f;

        // At half speed a 2 s shake takes 4 real seconds; the rest is one real second whatever the speed.
        fx.Host.Seconds(4.5);
        Assert.Single(fx.Lines.Lines, l => l.Message == "Shaking..");
        // The total is now 4.5 + 4.6 = 9.1 real seconds. One cycle takes 4 + 1 = 5, so this falls
        // in the second cycle and before the third begins at 10.
        fx.Host.Seconds(4.6);
        Assert.Equal(2, fx.Lines.Lines.Count(l => l.Message == "Shaking.."));
    }

    [Fact]
    public void AScalingButtonPulsesUpAndBack()
    {
        using var fx = new GameHost();
        var button = Button(fx, ButtonAnimation.Scaling);

        // One second reaches the peak of 1.2 and the next returns to 1, so a full pulse takes two
        // seconds.
        fx.Host.Seconds(1.0);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 3);
        fx.Host.Seconds(1.0);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The cut-off times fall at different points of the movement, with Rolling stopped both early
    /// and late.
    /// </summary>
    [Theory]
    [InlineData(ButtonAnimation.Shaking, 1.0)]
    [InlineData(ButtonAnimation.Rolling, 0.25)]
    [InlineData(ButtonAnimation.Rolling, 1.2)]
    [InlineData(ButtonAnimation.Scaling, 0.4)]
    public void DisablingMidwayPutsTheButtonBackAndNothingStacks(ButtonAnimation kind, double after)
    {
        using var fx = new GameHost();
        var button = Button(fx, kind);

        for (var round = 0; round < 3; round++)
        {
            fx.Host.Seconds(after);
            button.Entity.SetActive(false);
            Assert.Equal(Home, button.Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, button.Transform.LocalRotation);
            Assert.Equal(Vector3.One, button.Transform.LocalScale);
            // Time keeps running while the button is off, so a tween that survived the disabling
            // would move it away from Home.
            fx.Host.Seconds(1.5);
            Assert.Equal(Home, button.Transform.LocalPosition);
            button.Entity.SetActive(true);
        }

        // A tween left over from any of the three rounds would raise this count above 1.
        Assert.Equal(1, fx.World.Tweens.ActiveCount);
    }

    [Fact]
    public void ABounceStartsOnlyFromTheSecondShowingAndNeverStacks()
    {
        using var fx = new GameHost();
        var e = fx.World.CreateEntity("Card");
        // A scale other than 1 shows that the bounce returns to the scale of the card itself.
        e.Transform.LocalScale = new Vector3(2f);
        var bounce = e.AddComponent<UIAnimation>(a =>
        {
            a.OnStartAnimation = UIAnimations.Bounce;
            a.ScaleTo = 3f;
            a.BounceScaleDuration = 1f;
        });
        fx.Host.Seconds(0.5);
        // Adding the component is the first showing, which must not bounce.
        Assert.Equal(new Vector3(2f), e.Transform.LocalScale);

        for (var round = 0; round < 3; round++)
        {
            e.SetActive(false);
            e.SetActive(true);
            fx.Host.Seconds(0.25);
        }

        Assert.Equal(1, fx.World.Tweens.ActiveCount);
        // A quarter of a second into a bounce from 2 towards 3 the scale lies strictly between the
        // two. Stacked bounces could carry it beyond that.
        Assert.InRange(e.Transform.LocalScale.X, 2.1f, 2.9f);
        e.SetActive(false);
        Assert.Equal(new Vector3(2f), e.Transform.LocalScale);
        // Three more showings leave EnableCount at 1, so it cannot be used as a total of showings.
        Assert.Equal(1, bounce.EnableCount);
    }

    [Fact]
    public void AStoppedWobbleStaysUprightUntilItContinuesWithItsPause()
    {
        using var fx = new GameHost();
        var shake = fx.World.CreateEntity("Spin").AddComponent<ShakeUI>(s =>
        {
            s.ShakeOnAwake = true;
            s.PauseBetweenShakes = 1f;
            s.ShakeDuration = 0.5f;
            s.ShakeBackDuration = 0.5f;
            s.RotateByFirstStroke = 20f;
        });
        // The pause of 1 s comes first, so 1.25 s is a quarter of a second into the first stroke.
        fx.Host.Seconds(1.25);
        Assert.NotEqual(Quaternion.Identity, shake.Transform.LocalRotation);

        shake.Stop();
        fx.Host.Seconds(2);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);

        // Continuing begins with the full pause again: after 0.9 s it is still upright, and after
        // 0.9 + 0.35 = 1.25 s it is tilted.
        shake.ContinueShake();
        fx.Host.Seconds(0.9);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
        fx.Host.Seconds(0.35);
        Assert.NotEqual(Quaternion.Identity, shake.Transform.LocalRotation);

        shake.Entity.SetActive(false);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
        shake.Entity.SetActive(true);
        // Showing the entity again is enough for it to be shaking, without another call to
        // ContinueShake.
        Assert.True(shake.IsShaking);
    }

    [Fact]
    public void ATimedSwitchOffCutShortByHidingLeavesTheButtonUsable()
    {
        using var fx = new GameHost();
        var button = fx.World.CreateEntity("Button").AddComponent<ExtendedButton>();

        button.DisableForSeconds(5f);
        Assert.False(button.Interactable);
        // Hiding cuts the 5 s wait short. The button must come back usable, as nothing else would
        // switch it on again.
        button.Entity.SetActive(false);
        button.Entity.SetActive(true);

        Assert.True(button.Interactable);
        button.DisableForSeconds(1f);
        fx.Host.Seconds(1.05);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void ADisableOnClickButtonSwitchesOffAtItsFirstClick()
    {
        using var fx = new GameHost();
        var clicks = 0;
        var button = fx.World.CreateEntity("Button").AddComponent<ExtendedButton>(b => b.DisableOnClick = true);
        button.OnClick.Add(() => clicks++);

        button.OnPointerClick(new PointerEventData());
        // The first click already made the button non-interactable, so the second one runs no
        // actions.
        button.OnPointerClick(new PointerEventData());

        Assert.Equal(1, clicks);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void TheShopSlidesItsRowsInAndBackAndShowsItsButtonsOnlyWhileOpen()
    {
        using var fx = new GameHost();
        var top = fx.World.CreateEntity("Top");
        // The positions set here are the open ones. They must be in place before ShopAnimations is
        // added, because that moves the rows to their starting points, as the check on X = -1500
        // shows.
        top.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        var bottom = fx.World.CreateEntity("Bottom");
        bottom.Transform.LocalPosition = new Vector3(0f, -200f, 0f);
        var background = fx.World.CreateEntity("Background");
        var group = background.AddComponent<CanvasGroup>();
        var back = fx.World.CreateEntity("Back");
        var settings = fx.World.CreateEntity("Settings");
        var shop = fx.World.CreateEntity("Shop").AddComponent<ShopAnimations>(s =>
        {
            s.topRow = top.Transform;
            s.bottomRow = bottom.Transform;
            s.backgroundImage = background;
            s.backButton = back;
            s.settingsButton = settings;
            s.moveTopRowFrom = new Vector2(-1500f, 200f);
            s.moveBottomRowFrom = new Vector2(1500f, -200f);
        });
        Assert.Equal(-1500f, top.Transform.LocalPosition.X);
        Assert.False(back.ActiveSelf);
        Assert.Equal(0f, group.Alpha);

        shop.OpenShop();
        fx.Host.Seconds(1.3);
        Assert.Equal(new Vector3(0f, 200f, 0f), top.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -200f, 0f), bottom.Transform.LocalPosition);
        Assert.True(back.ActiveSelf && settings.ActiveSelf && group.BlocksTouches);

        shop.CloseShop();
        // The buttons vanish as soon as closing begins, while the rows still need time to slide
        // out.
        Assert.False(back.ActiveSelf || settings.ActiveSelf);
        fx.Host.Seconds(1.0);
        Assert.Equal(-1500f, top.Transform.LocalPosition.X);
        Assert.Equal(1500f, bottom.Transform.LocalPosition.X);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.BlocksTouches);
    }

    [Fact]
    public void AFadeInWaitsThenFadesAndStartsHiddenEachTime()
    {
        using var fx = new GameHost();
        var e = fx.World.CreateEntity("Panel");
        var group = e.AddComponent<CanvasGroup>();
        var fade = e.AddComponent<FadeInAnimation>();
        Assert.Equal(0f, group.Alpha);

        fade.ActivateAnimation();
        // Nothing is visible at 1.9 s and the panel is fully opaque by 1.9 + 0.55 = 2.45 s, so the
        // wait takes up most of that time.
        fx.Host.Seconds(1.9);
        Assert.Equal(0f, group.Alpha);
        fx.Host.Seconds(0.55);
        Assert.Equal(1f, group.Alpha);

        e.SetActive(false);
        e.SetActive(true);
        // Showing the panel again resets it to hidden, and it stays that way until the animation
        // is activated once more.
        Assert.Equal(0f, group.Alpha);
    }

    [Theory]
    [InlineData(ButtonStates.WatchToPlay, false)]
    [InlineData(ButtonStates.Unlocked, true)]
    public void AContinueButtonHidesWhileTheLevelAsksForAVideo(ButtonStates state, bool shown)
    {
        using var fx = new GameHost();
        // The state has to exist before the disabler is added, since no frame runs between adding
        // it and the check.
        fx.World.CreateEntity("State").AddComponent<LevelButtonState>(s => s.ButtonStates = state);

        var button = fx.World.CreateEntity("Continue");
        button.AddComponent<ContinueButtonDisabler>();

        Assert.Equal(shown, button.ActiveSelf);
    }

    /// <summary>
    /// Places the button at Home before adding the animation, which takes that position as its
    /// resting place. The kind is set in the configure callback so that it is known when the
    /// animation begins.
    /// </summary>
    private static ButtonAnimations Button(GameHost fx, ButtonAnimation kind)
    {
        var e = fx.World.CreateEntity("Button");
        e.Transform.LocalPosition = Home;
        return e.AddComponent<ButtonAnimations>(a =>
        {
            a.Animation = kind;
            a.rollAngle = 15f;
            a.rollDuration = 0.5f;
        });
    }
}
