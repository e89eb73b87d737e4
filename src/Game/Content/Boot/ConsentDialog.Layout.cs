/*
 * Builds the consent dialog's canvas, texts and two buttons, and hands the dialog component the
 * pieces it works with later: Group for the fade, Root for opening and closing, Panel for the
 * slide. Create works from the canvas inwards, placing each widget inside its parent, and leaves
 * the dialog closed. Show or ShowPrivacyOptions then opens it, and the buttons end it through
 * Accept and Decline, which pass the answer on.
 */
using System.Numerics;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Boot;

public sealed partial class ConsentDialog
{
    public const string Heading = "Your privacy";

    public const string Explanation =
        "Quelmar City is free to play because it shows ads. With your permission, our ad partners may use your " +
        "device's advertising ID and how you play to pick ads that suit you: personalised ads.";

    public const string Choice =
        "If you decline, nothing about you is shared: you still see ads, but not picked for you, and videos for " +
        "rewards stay on offer. Change your mind at any time under Privacy in the garage; it counts at once.";

    /// <summary>Over every screen of a scene; only advertisements are drawn higher.</summary>
    public const int SortOrder = 20_000;

    private static readonly Vector2 PanelSize = new(1100f, 660f);

    /// <summary>Builds the dialog, closed, on its own canvas under <paramref name="parent"/>.</summary>
    public static ConsentDialog Create(World world, Transform parent, bool? autoAnswer)
    {
        var canvas = Canvas.Create(world, "Consent Dialog", SortOrder, parent: parent);
        var group = canvas.Entity.AddComponent<CanvasGroup>();
        // The component and its group sit on the canvas entity, above Root. The fade therefore
        // covers the dimming and the panel together, and closing Root leaves the component's own
        // entity active.
        var dialog = canvas.Entity.AddComponent(new ConsentDialog { Group = group, AutoAnswer = autoAnswer });
        var root = Widgets.Rect(canvas.Transform, "Root").Stretch();
        dialog.Root = root.Entity;
        Look.Dim(root.Transform);

        // The zero offset is the panel's resting place: Open reads the position, lowers the panel
        // by SlideDistance and tweens it back.
        var panel = Widgets.Rect(root.Transform, "Panel").Place(Anchor.Center, Vector2.Zero, PanelSize);
        dialog.Panel = panel;
        Look.Shadow(panel, 24f, 24f, 0.5f, 10f);
        Widgets.Panel(panel.Transform, "Card", Pictures.Panel(24f, Color.Hex("#1B2340").WithAlpha(0.97f), new Color(1f, 1f, 1f, 0.15f), 4f)).RectTransform.Stretch();

        var badge = Widgets.Image(panel.Transform, "Badge", Pictures.Circle(256), Color.Hex("#2A3766"));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(Anchor.TopLeft, new Vector2(48f, -40f), new Vector2(96f, 96f));
        var padlock = Widgets.Image(badge.Transform, "Padlock", Icons.Lock(256));
        padlock.RaycastTarget = false;
        padlock.RectTransform.Stretch(Insets.All(16f));
        var heading = Widgets.Text(panel.Transform, "Heading", Heading, 44f, Color.White, FontStyle.Bold, TextAlignment.MiddleLeft);
        // The span hangs from the panel's top edge, so the negative inset is its lower edge: it
        // runs from 40 to 136 below the top, 96 high like the badge. The left inset of 172 clears
        // the badge, which ends at 48 + 96 = 144.
        heading.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(172f, -136f, 48f, 40f));
        var rule = Widgets.Image(panel.Transform, "Rule", null, new Color(1f, 1f, 1f, 0.1f));
        rule.RaycastTarget = false;
        rule.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(44f, -162f, 44f, 160f));

        var explanation = Widgets.Text(panel.Transform, "Explanation", Explanation, 28f, Look.Body, FontStyle.Regular, TextAlignment.UpperLeft);
        // The text boxes have fixed heights: this one runs from 190 to 320 below the panel's top,
        // the next from 336 to 450. Longer wording may need both changed.
        explanation.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(56f, -320f, 56f, 190f));
        var choice = Widgets.Text(panel.Transform, "Choice", Choice, 28f, Look.Muted, FontStyle.Regular, TextAlignment.UpperLeft);
        choice.RectTransform.Span(new Vector2(0f, 1f), Vector2.One, new Insets(56f, -450f, 56f, 336f));

        var size = new Vector2(440f, 96f);
        dialog.DeclineButton = Look.StyledButton(panel.Transform, "Decline", ButtonStyle.Secondary, "DECLINE", null, Anchor.Bottom, new Vector2(-250f, 64f), size, dialog.Decline);
        dialog.AcceptButton = Look.StyledButton(panel.Transform, "Accept", ButtonStyle.Primary, "ACCEPT", Icons.Check(), Anchor.Bottom, new Vector2(250f, 64f), size, dialog.Accept);
        // The tick sits at the left edge; the word stays in the middle of the button, level with DECLINE's.
        if (dialog.AcceptButton.Transform.FindDeep("Label")?.Entity.GetComponent<RectTransform>() is { } label)
        {
            label.Stretch(new Insets(20f, 4f, 20f, 0f));
        }
        root.Entity.SetActive(false);
        return dialog;
    }
}
