/*
 * Builds one tween sequence per opening or closing, tagged with this component's id so that a new
 * call replaces the one in progress. OnCreated records where the rows stand as their open places,
 * then PlaceClosed moves them to the closed ones. OpenShop and CloseShop animate between the two,
 * and the callback at the end of the sequence switches buttons or touch handling. Rows and canvas
 * group are optional, and a missing one is left out of the sequence.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

/// <summary>
/// Opens and closes a shop: the background fades in, the two rows of goods slide in along x together, then the back
/// and settings buttons show; closing runs the other way. Disabling it stops the animation and leaves the shop closed.
/// </summary>
public sealed class ShopAnimations : Component
{
    public float backgroundFadeInTime = 0.25f;
    public float backgroundFadeOutTime = 0.25f;
    public float rowEnterTime = 0.9f;
    public float rowExitTime = 0.6f;
    public Transform? topRow;
    public Transform? bottomRow;
    public Entity? backgroundImage;
    public Vector2 moveTopRowFrom;
    public Vector2 moveBottomRowFrom;
    public Vector2 moveTopRowTo;
    public Vector2 moveBottomRowTo;
    public Entity? backButton;
    public Entity? settingsButton;

    private readonly Action _opened;
    private readonly Action _closed;
    private CanvasGroup? _canvasGroup;

    public ShopAnimations()
    {
        _opened = OnOpened;
        _closed = OnClosed;
    }

    public void OpenShop()
    {
        // Only end values are given to the new tweens, so opening during a close carries on from
        // where the rows and alpha are now.
        World.Tweens.Kill(this);
        var sequence = World.Tweens.Sequence();
        // Without a canvas group, Fade returns an inactive default tween that must not be
        // appended. With one, opening takes 0.25 + 0.9 = 1.15 seconds by default.
        if (Fade(1f, backgroundFadeInTime) is { IsActive: true } fade)
        {
            sequence.Append(fade);
        }

        MoveRows(sequence, moveTopRowTo.X, moveBottomRowTo.X, rowEnterTime);
        sequence.AppendCallback(_opened).SetId(this);
    }

    public void CloseShop()
    {
        World.Tweens.Kill(this);
        // Hidden before the rows move, so the buttons cannot be pressed during the closing
        // animation.
        ShowButtons(false);
        var sequence = World.Tweens.Sequence();
        MoveRows(sequence, moveTopRowFrom.X, moveBottomRowFrom.X, rowExitTime);
        if (Fade(0f, backgroundFadeOutTime) is { IsActive: true } fade)
        {
            sequence.Append(fade);
        }

        sequence.AppendCallback(_closed).SetId(this);
    }

    protected override void OnCreated()
    {
        // Must run before PlaceClosed moves the rows. The layout position replaces a moveTopRowTo
        // set beforehand; the same holds for the bottom row.
        if (topRow != null)
        {
            moveTopRowTo = new Vector2(topRow.LocalPosition.X, topRow.LocalPosition.Y);
        }

        if (bottomRow != null)
        {
            moveBottomRowTo = new Vector2(bottomRow.LocalPosition.X, bottomRow.LocalPosition.Y);
        }

        _canvasGroup = backgroundImage?.GetComponent<CanvasGroup>();
        if (_canvasGroup == null)
        {
            World.Log.Warning($"{this}: the shop background has no canvas group; it will not fade.");
        }

        PlaceClosed();
    }

    protected override void OnDisabled()
    {
        // A count above zero means an animation was cut short, and only then are the closed places
        // restored. A shop at rest is left as it stands.
        if (World.Tweens.Kill(this) > 0)
        {
            PlaceClosed();
        }
    }

    private void PlaceClosed()
    {
        if (topRow != null)
        {
            // Sets y as well as x; MoveRows animates x alone, so the row keeps this y while open.
            topRow.LocalPosition = new Vector3(moveTopRowFrom, 0f);
        }

        if (bottomRow != null)
        {
            bottomRow.LocalPosition = new Vector3(moveBottomRowFrom, 0f);
        }

        ShowButtons(false);
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.BlocksTouches = false;
        }
    }

    private Tween Fade(float to, float seconds)
    {
        var group = _canvasGroup;
        return group == null ? default : World.Tweens.To(() => group.Alpha, a => group.Alpha = a, to, seconds);
    }

    private void MoveRows(Sequence sequence, float topX, float bottomX, float seconds)
    {
        // Join runs a tween beside the one appended last. If there is no top row that would be the
        // fade, so the bottom row is appended to start after it.
        var placed = false;
        if (topRow != null)
        {
            sequence.Append(topRow.TweenLocalPositionX(topX, seconds));
            placed = true;
        }

        if (bottomRow != null)
        {
            var move = bottomRow.TweenLocalPositionX(bottomX, seconds);
            if (placed)
            {
                sequence.Join(move);
            }
            else
            {
                sequence.Append(move);
            }
        }
    }

    private void OnOpened()
    {
        ShowButtons(true);
        // Touches are enabled only once the rows have arrived.
        if (_canvasGroup != null)
        {
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksTouches = true;
        }
    }

    private void OnClosed()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksTouches = false;
        }
    }

    private void ShowButtons(bool shown)
    {
        backButton?.SetActive(shown);
        settingsButton?.SetActive(shown);
    }
}
