using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;
using Quelmar.Content.Ui;
using static Quelmar.Content.Ui.Look;

namespace Quelmar.Content.City;

/// <summary>
/// The city's pause: the shared pause menu with its Garage entry (back through the scene transition) and the pause
/// button top left; Quit asks first while a mission is under way.
/// </summary>
public static class CityPause
{
    public const string ButtonName = "Pause";

    private static readonly Lazy<Picture> s_pauseIcon = new(() => PauseIcon(96));

    public static PauseMenu Build(World world, SceneLoader loader, Func<bool> missionUnderWay)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(loader);
        var menu = PauseMenuView.Add(world, showGarage: true);
        menu.QuitNeedsConfirmation = missionUnderWay;
        menu.OnGarage.Add(() =>
        {
            // Slow motion must not follow the player into the garage.
            world.Clock.TimeScale = 1f;
            world.Clock.FixedDeltaTime = Clock.DefaultFixedDeltaTime;
            loader.LoadGarage();
        });
        var canvas = Canvas.Create(world, "Pause Button", SortOrder);
        RoundButton(canvas.Transform, ButtonName, s_pauseIcon.Value, Anchor.TopLeft, new Vector2(110f, -230f), 110f, menu.Open);
        return menu;
    }

    /// <summary>With the HUD, under the dialogues and offers (their dim covers it) and the pause menu.</summary>
    public const int SortOrder = 1;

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
                var dy = MathF.Abs(py - size * 0.5f) - barH * 0.5f;
                var d = float.MaxValue;
                foreach (var cx in new[] { size * 0.36f, size * 0.64f })
                {
                    d = MathF.Min(d, MathF.Max(MathF.Abs(px - cx) - barW * 0.5f, dy));
                }

                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                picture.SetPixel(x, y, new Color(1f, 1f, 1f, cover));
            }
        }

        picture.MarkChanged();
        return picture;
    }
}
