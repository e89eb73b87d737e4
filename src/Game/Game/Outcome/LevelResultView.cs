using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Menu;

namespace Quelmar.Game;

/// <summary>The finish window's figures: time, touches, stars earned and the Coins paid.</summary>
public sealed class LevelResultView : Component
{
    public ITextTarget? TimeText { get; set; }

    public ITextTarget? TouchesText { get; set; }

    public ITextTarget? CoinsText { get; set; }

    public ITextTarget? HeadlineText { get; set; }

    /// <summary>Star slots, left to right.</summary>
    public List<Image> Stars { get; } = [];

    public Picture? ActiveStar { get; set; }

    public Picture? DisabledStar { get; set; }

    /// <summary>Where the Coins line sits; hidden when nothing is paid.</summary>
    public Entity? CoinsRow { get; set; }

    public void Show(float seconds, int touches, int stars, int coins)
    {
        TimeText?.SetText(LevelRun.Clock(seconds));
        TouchesText?.SetText(touches.ToString(CultureInfo.InvariantCulture));
        HeadlineText?.SetText(stars switch
        {
            3 => "PERFECT RUN!",
            2 => "GREAT DRIVING!",
            _ => "LEVEL COMPLETE",
        });
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].Picture = i < stars ? ActiveStar : DisabledStar;
        }

        CoinsText?.SetText("+" + coins.ToString(CultureInfo.InvariantCulture));
        CoinsRow?.SetActive(coins > 0);
    }
}
