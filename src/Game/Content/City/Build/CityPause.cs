/*
 * Builds the pause canvas in code and shows or hides its window, holding play for as long as the
 * window is up. Build wires the buttons to Open, Close and GoToGarage, and OnUpdate sends Esc to
 * the first two. No separate paused flag exists: IsOpen reads the window's active state, and both
 * methods check it first, so the hold is taken and released in pairs.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;
using Quelmar.Content.Ui;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.City;

/// <summary>
/// The city's pause window: Esc or the pause button (top left) stops the game's time and shows Continue and
/// Garage; Esc again or Continue goes on; Garage goes back through the scene transition.
/// </summary>
public sealed class CityPause : Component
{
    public const int SortOrder = 500;

    public Entity? Window;
    public SceneLoader? Loader;

    /// <summary>
    /// Drawn on the first Build and shared by later ones, since the pixels don't change.
    /// </summary>
    private static readonly Lazy<Picture> s_pauseIcon = new(() => PauseIcon(96));

    private readonly PlayHold _hold = new();

    public bool IsOpen => Window != null && Window.ActiveSelf;

    public static CityPause Build(World world, SceneLoader loader)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = Canvas.Create(world, "Pause UI", SortOrder);
        var pause = canvas.Entity.AddComponent(new CityPause { Loader = loader });
        RoundButton(canvas.Transform, "Pause", s_pauseIcon.Value, Anchor.TopLeft, new Vector2(110f, -230f), 110f, pause.Open);
        var window = Widgets.Rect(canvas.Transform, "Pause Window").Stretch();
        Dim(window.Transform);
        var card = Card(window.Transform, "Card", "PAUSED", Anchor.Center, Vector2.Zero, new Vector2(720f, 460f));
        StyledButton(card.Transform, "Continue", ButtonStyle.Primary, "CONTINUE", null, Anchor.Center, new Vector2(0f, 10f), new Vector2(520f, 110f), pause.Close);
        StyledButton(card.Transform, "Garage", ButtonStyle.Secondary, "GARAGE", Icons.ArrowLeft(), Anchor.Center, new Vector2(0f, -130f), new Vector2(520f, 110f), pause.GoToGarage);
        // Hidden directly rather than through Close, because no hold has been taken yet to
        // release.
        window.Entity.SetActive(false);
        pause.Window = window.Entity;
        return pause;
    }

    public void Open()
    {
        // A second Open must not take the hold again, and before Build has set Window there is
        // nothing to show.
        if (IsOpen || Window == null)
        {
            return;
        }

        _hold.Take(World);
        Window.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        Window!.SetActive(false);
        _hold.Release(World);
    }

    public void GoToGarage()
    {
        // Close comes first so the hold is released before the scene changes. The clock is written
        // after it, so normal speed and the default step win over whatever the release left there.
        Close();
        World.Clock.TimeScale = 1f;
        World.Clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
        Loader?.LoadGarage();
    }

    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
    }

    /// <summary>Two white bars, softened at their edges.</summary>
    private static Picture PauseIcon(int size)
    {
        var picture = new Picture(size, size, "Pause");
        var barW = size * 0.16f;
        var barH = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Negative between the bars' top and bottom, positive beyond them; at size 96 the
                // bars are 48 high, so the centre row gives about -23.5.
                var dy = MathF.Abs(py - size * 0.5f) - barH * 0.5f;
                var d = float.MaxValue;
                foreach (var cx in new[] { size * 0.36f, size * 0.64f })
                {
                    d = MathF.Min(d, MathF.Max(MathF.Abs(px - cx) - barW * 0.5f, dy));
                }

                // d is the distance to the nearer bar's edge, negative inside. Half a pixel inside
                // is opaque, the edge itself half covered, half a pixel outside clear.
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, cover));
            }
        }

        picture.MarkChanged();
        return picture;
    }
}
