/*
 * Fills the failed window's figures once, when the component starts, and paints the side blamed
 * for the loss red. The touch count is parsed from the text in _touchText, so that text must be
 * set before the window is activated, the order LevelRun.Fail keeps with its FailedTouchText. The
 * count alone picks the branch; LevelRun's failure reason is not consulted.
 */
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>
/// The failed level's statistics: fewer than 3 touches marks the time as the reason (in red, "00:00"), 3 or more
/// the touches (in red, with the level's stored time).
/// </summary>
public sealed class FailedLevelStatsPopUp : Component
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Text? _timeText;
    public Text? _touchText;
    public List<Text> _timeRelatedText = [];
    public List<Text> _touchRelatedText = [];
    public Image? _timeFrame;
    public Image? _touchFrame;
    public int _collisions;

    protected override void OnStarted()
    {
        var touches = _touchText?.Content ?? string.Empty;
        if (!int.TryParse(touches, NumberStyles.Integer, CultureInfo.InvariantCulture, out _collisions))
        {
            World.Log.Warning($"{this}: the touch count '{touches}' is not a number; it counts as 0.");
            _collisions = 0;
        }

        if (_collisions < 3)
        {
            Paint(_timeRelatedText, _timeFrame);
            SetTime("00:00");
        }
        else
        {
            var level = World.Store.GetInt(ProgressKeys.LevelId, 0);
            // LevelProgress.RecordFinish writes these keys, so they hold the level's best finish,
            // not the run just lost.
            var m = World.Store.GetFloat(ProgressKeys.Minutes(level));
            var s = World.Store.GetFloat(ProgressKeys.Seconds(level));
            // Seconds are floored and not padded: a best time of 65.4 s is stored as 1 and 5.4 and
            // shows as "1:5".
            SetTime(m.ToString(CultureInfo.CurrentCulture) + ":" + ((int)MathF.Floor(s)).ToString(CultureInfo.CurrentCulture));
        }

        if (_collisions >= 3)
        {
            Paint(_touchRelatedText, _touchFrame);
        }
    }

    private void SetTime(string text)
    {
        if (_timeText != null)
        {
            _timeText.Content = text;
        }
    }

    private static void Paint(List<Text> texts, Image? frame)
    {
        foreach (var t in texts)
        {
            t.Color = Red;
        }

        if (frame != null)
        {
            frame.Color = Red;
        }
    }
}
