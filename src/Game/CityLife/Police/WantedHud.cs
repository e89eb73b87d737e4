using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Police;

/// <summary>
/// The wanted stars under the minimap (blinking while the police search) and a line under them saying what raised
/// the level, shown for a few seconds. Hidden with the minimap, under dialogues, offers and the full map.
/// </summary>
/// <remarks>Pictures and texts change only when the level, the blink or the line does: a frame sets nothing else.</remarks>
public sealed class WantedHud : Component
{
    public const float LineSeconds = 4f;
    public const float BlinkSeconds = 0.35f;

    public WantedLevel? Wanted;
    public Minimap? Minimap;
    public Entity? Row;
    public List<Image> Stars = [];
    public Picture? Full;
    public Picture? Empty;
    public Text? Line;

    private double _lineTime = double.NegativeInfinity;

    protected override void OnStarted() => Minimap ??= World.FindObjectOfType<Minimap>();

    protected override void OnLateUpdate()
    {
        if (Wanted == null || Row == null)
        {
            return;
        }

        var now = World.Clock.Time;
        var stars = Wanted.Stars;
        var lineOn = now - Wanted.LineTime < LineSeconds && Wanted.Line.Length > 0;
        var shown = (Minimap == null || Minimap.IsShown) && (stars > 0 || lineOn);
        if (Row.ActiveSelf != shown)
        {
            Row.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var blinkOff = Wanted.Searching && (int)(now / BlinkSeconds) % 2 == 1;
        for (var i = 0; i < Stars.Count; i++)
        {
            var picture = i < stars && !blinkOff ? Full : Empty;
            if (Stars[i].Picture != picture)
            {
                Stars[i].Picture = picture;
            }
        }

        if (Line != null)
        {
            if (Wanted.LineTime != _lineTime)
            {
                _lineTime = Wanted.LineTime;
                Line.Content = Wanted.Line;
            }

            if (Line.Entity.ActiveSelf != lineOn)
            {
                Line.Entity.SetActive(lineOn);
            }
        }
    }
}
