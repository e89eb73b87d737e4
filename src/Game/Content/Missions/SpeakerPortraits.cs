/*
 * Looks up a speaker's name colour and portrait by exact name. The constructor stores each colour
 * with a deferred call to Paint; the first successful TryFind for a name runs it, and later ones
 * get the same picture. Paint layers shapes from back to front on a square canvas, then
 * ClipToCircle trims the result to a round frame.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Content.Ui;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Content.Humanoid;

namespace Quelmar.Content.Missions;

/// <summary>
/// The story's speakers for the dialogue window: the name in the speaker's colour and a portrait painted in code
/// (head and shoulders in the speaker's skin, hair and shirt, on a round backdrop). Portraits are made on first use.
/// </summary>
public sealed class SpeakerPortraits : IDialogueSpeakers
{
    /// <summary>
    /// Paint's coordinates are written out for a canvas of 256, so changing this alone does not
    /// scale the drawing.
    /// </summary>
    private const int Size = 256;
    private static readonly Color Eye = Color.Hex("#24160E");
    private readonly Dictionary<string, (Color Color, Lazy<Picture> Portrait)> _speakers = new(StringComparer.Ordinal);

    public SpeakerPortraits(IEnumerable<StorySpeaker> speakers)
    {
        ArgumentNullException.ThrowIfNull(speakers);
        foreach (var speaker in speakers)
        {
            var s = speaker;
            // A repeated name replaces the earlier entry, so the last speaker wins.
            _speakers[s.Name] = (s.NameColor, new Lazy<Picture>(() => Paint(s)));
        }
    }

    /// <summary>
    /// Names match case-sensitively, and a null name throws. An unknown name gives white and a null
    /// portrait, which the caller must handle.
    /// </summary>
    public bool TryFind(string authorName, out Color color, out Picture? portrait)
    {
        if (_speakers.TryGetValue(authorName, out var found))
        {
            color = found.Color;
            portrait = found.Portrait.Value;
            return true;
        }

        color = Color.White;
        portrait = null;
        return false;
    }

    /// <summary>A round head-and-shoulders portrait of <paramref name="speaker"/>, 256 pixels across.</summary>
    public static Picture Paint(StorySpeaker speaker)
    {
        ArgumentNullException.ThrowIfNull(speaker);
        var look = speaker.Look;
        var art = PicturePainter.Pixels(Size, Size);
        art.Disc(128f, 128f, 126f, speaker.Backdrop);
        art.Glow(128f, 60f, 170f, Lighter(speaker.Backdrop, 0.5f).WithAlpha(0.45f));
        // Long hair is drawn before the shoulders, neck and face so that it falls behind them.
        if (look.HairStyle == HairStyle.Long)
        {
            art.RoundedRect(72f, 72f, 112f, 128f, 40f, Darker(look.Hair, 0.15f));
        }

        art.RoundedRect(26f, 200f, 204f, 130f, 56f, look.Shirt);
        art.RoundedRect(40f, 236f, 176f, 40f, 20f, Darker(look.Shirt, 0.18f));
        art.RoundedRect(110f, 152f, 36f, 56f, 8f, Darker(look.Skin, 0.14f));
        // The ears go on before the face, which spans 85 to 171 and covers their inner halves.
        art.Disc(83f, 124f, 11f, Darker(look.Skin, 0.06f));
        art.Disc(173f, 124f, 11f, Darker(look.Skin, 0.06f));
        art.RoundedRect(85f, 72f, 86f, 100f, 40f, look.Skin);
        if (look.HairStyle != HairStyle.Bald)
        {
            art.RoundedRect(80f, 60f, 96f, 40f, 24f, look.Hair);
            art.RoundedRect(80f, 78f, 14f, 34f, 7f, look.Hair);
            art.RoundedRect(162f, 78f, 14f, 34f, 7f, look.Hair);
        }

        art.Disc(111f, 122f, 6f, Eye);
        art.Disc(145f, 122f, 6f, Eye);
        // Y grows downwards, so corners at 143 and a middle at 149 make a smile.
        var mouth = Darker(look.Skin, 0.45f);
        art.Line(new Vector2(115f, 143f), new Vector2(128f, 149f), 5f, mouth);
        art.Line(new Vector2(128f, 149f), new Vector2(141f, 143f), 5f, mouth);
        var picture = art.ToPicture("Portrait " + speaker.Name);
        ClipToCircle(picture);
        return picture;
    }

    // The shoulders reach past the round frame: everything outside the circle is cleared, with a soft edge.
    private static void ClipToCircle(Picture picture)
    {
        var c = picture.Width * 0.5f;
        // For a width of 256 this gives 126, the radius of the backdrop disc.
        var r = c - 2f;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                // Fades over one pixel: with r = 126, a distance of 125.5 keeps full cover, 126
                // gives 0.5 and 126.5 gives 0.
                var cover = Math.Clamp(r - d + 0.5f, 0f, 1f);
                if (cover < 1f)
                {
                    var px = picture.GetPixel(x, y);
                    // Multiplying the existing alpha keeps pixels that were already transparent
                    // from becoming opaque.
                    picture.SetPixel(x, y, px.WithAlpha(px.A * cover));
                }
            }
        }

        picture.MarkChanged();
    }

    /// <summary>
    /// Moves each channel towards white by t and keeps alpha: 0.2 with t = 0.5 becomes 0.6.
    /// </summary>
    private static Color Lighter(Color c, float t) => new(c.R + (1f - c.R) * t, c.G + (1f - c.G) * t, c.B + (1f - c.B) * t, c.A);

    private static Color Darker(Color c, float t) => new(c.R * (1f - t), c.G * (1f - t), c.B * (1f - t), c.A);
}
