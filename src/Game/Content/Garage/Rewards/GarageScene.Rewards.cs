using System.Numerics;
using Configs;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using static Quelmar.Content.Ui.Look;
using Quelmar.Content.Audio;

namespace Quelmar.Content.Garage;

public static partial class GarageScene
{
    /// <summary>
    /// The garage's rewards: the wheel and daily-reward tiles on the HUD, the spin window, the daily pop-up and
    /// rate-us and the timed offer, which take turns through one <see cref="GaragePopUps"/>.
    /// </summary>
    private static void BuildRewards(World world, Transform hud, GarageParts parts)
    {
        var rewards = new RewardParts();
        parts.Rewards = rewards;
        rewards.PopUps = world.CreateEntity("Garage pop-ups").AddComponent<GaragePopUps>();
        var chime = world.CreateEntity("Reward chime").AddComponent(new AudioSource { Group = AudioGroup.Ui });
        BuildWheelTile(hud, rewards);
        BuildSpinWindow(world, parts, rewards, chime);
        BuildDailyReward(world, hud, rewards, chime);
        BuildRateUs(world, rewards);
        BuildTimedOffer(world, parts, rewards);
    }

    /// <summary>Paging keys stay with the windows while one of the rewards is up.</summary>
    private static void BlockKeysUnderRewards(GarageParts parts)
    {
        var earlier = parts.Tabs.KeyboardBlocked;
        var rewards = parts.Rewards;
        parts.Tabs.KeyboardBlocked = () => earlier?.Invoke() == true || rewards.Wheel.IsShown || rewards.Daily.IsOpen || rewards.RateUs.IsShown || rewards.TimedOfferWindow.ActiveSelf;
    }

    /// <summary>A HUD tile: a dark rounded plate with a picture on the left, a heading and a line under it.</summary>
    private static (Button Button, Text Line) RewardTile(Transform parent, string name, string heading, string line, Vector2 anchor, Vector2 position, Action<Transform> picture)
    {
        var root = Widgets.Rect(parent, name).Place(anchor, position, new Vector2(330f, 112f));
        Shadow(root, 28f, 12f, 0.4f, 6f);
        var face = Widgets.Image(root.Transform, "Face", Pictures.RoundedRect(28f), Color.Hex("#2A3766"), ImageType.Sliced);
        face.BottomColor = Color.Hex("#1B2340");
        face.RectTransform.Stretch();
        var outline = Widgets.Image(face.Transform, "Outline", Pictures.Outline(28f, 3f), CoinColor.WithAlpha(0.5f), ImageType.Sliced);
        outline.RaycastTarget = false;
        outline.RectTransform.Stretch();
        var art = Widgets.Rect(face.Transform, "Picture").Place(Anchor.Left, new Vector2(10f, 0f), new Vector2(96f, 96f));
        picture(art.Transform);
        var title = ShadowedText(face.Transform, "Heading", heading, 28f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        title.RectTransform.Span(new Vector2(0f, 0.5f), Vector2.One, new Insets(116f, 0f, 8f, 6f));
        var text = Widgets.Text(face.Transform, "Line", line, 24f, CoinColor, FontStyle.Bold, TextAlignment.MiddleLeft);
        text.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0.5f), new Insets(116f, 10f, 8f, 0f));
        var button = root.Entity.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = Press;
        return (button, text);
    }

    /// <summary>A reward's window on a canvas of its own: the dimmed screen (shown by activating it) and a titled card.</summary>
    private static (Canvas Canvas, RectTransform Window, RectTransform Card) RewardWindow(World world, string name, int sortOrder, string heading, Vector2 position, Vector2 size)
    {
        var canvas = Canvas.Create(world, name, sortOrder);
        var window = Widgets.Rect(canvas.Transform, "Window").Stretch();
        Dim(window.Transform);
        var card = GarageLook.PlainCard(window.Transform, "Card", Anchor.Center, position, size);
        var title = ShadowedText(card.Transform, "Title", heading, 64f, Color.White);
        title.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(60f, -120f, 60f, 30f));
        return (canvas, window, card);
    }

    /// <summary>Fills <paramref name="frame"/> with a small eight-piece wheel.</summary>
    private static void MiniWheel(Transform frame)
    {
        for (var i = 0; i < 8; i++)
        {
            var piece = Widgets.Image(frame, "Piece", Pictures.WheelSegment(8, PieceColors[i]));
            piece.RaycastTarget = false;
            piece.RectTransform.Stretch(Insets.All(4f));
            piece.RectTransform.Rotation = -i * 45f;
        }

        var rim = Widgets.Image(frame, "Rim", Pictures.Ring(0.1f), CoinColor);
        rim.RaycastTarget = false;
        rim.RectTransform.Stretch();
        var hub = Widgets.Image(frame, "Hub", Icons.Star());
        hub.RaycastTarget = false;
        hub.Color = CoinColor;
        hub.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(30f, 30f));
    }

    /// <summary>The burst of one kind of icon.</summary>
    private static QueueCollectionAnimationData Burst(string name, Picture icon, int count) => new()
    {
        CollectiblePrefab = RewardPictures.Collectible(name, icon),
        SpawnCollectiblesNumber = count,
    };

    /// <summary>Coin and gem chips over a window, where the garage's own chips are, counting up as a burst lands.</summary>
    private static (CurrencyRollUp RollUp, Transform Coins, Transform Gems) WindowChips(Transform parent, AudioSource chime)
    {
        var frame = Widgets.Rect(parent, "Chips frame").Place(Anchor.Center, Vector2.Zero, new Vector2(1920f, 1080f));
        var coins = CurrencyChip(frame.Transform, "Coins", Icons.Coin(), string.Empty, CoinColor, new Vector2(-Margin - 294f, -40f));
        var gems = CurrencyChip(frame.Transform, "Gems", Icons.Gem(), string.Empty, GemColor, new Vector2(-Margin, -40f));
        var rollUp = frame.Entity.AddComponent(new CurrencyRollUp
        {
            CoinsText = new TextWidgetTarget(coins),
            GemsText = new TextWidgetTarget(gems),
            Chime = chime,
            ChimeClip = s_chime.Value,
        });
        return (rollUp, coins.Transform.Parent!.FindDeep("Icon")!, gems.Transform.Parent!.FindDeep("Icon")!);
    }

    private static readonly Lazy<AudioClip> s_chime = new(AudioSynth.CoinChime);

    private static readonly Color[] PieceColors =
    [
        Color.Hex("#F4A300"), Color.Hex("#1D7BD8"), Color.Hex("#E63946"), Color.Hex("#2BB673"),
        Color.Hex("#F4A300"), Color.Hex("#8E44AD"), Color.Hex("#E63946"), Color.Hex("#4A5268"),
    ];

    /// <summary>Writes one line to two widgets (the HUD tile and the pop-up both show the time left).</summary>
    private sealed class BothTexts(ITextTarget first, ITextTarget second) : ITextTarget
    {
        public void SetText(string text)
        {
            first.SetText(text);
            second.SetText(text);
        }
    }
}
