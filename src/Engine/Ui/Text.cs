using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Ui;

/// <summary>
/// A string drawn in the rect in the game's font: size, colour, alignment and word wrapping. Text does not
/// shrink to fit; lines that do not fit run past the rect.
/// </summary>
/// <remarks>
/// Lines are laid out with the world's <see cref="UiSystem.TextMeasurer"/> and kept until the content, the size,
/// the style, the rect or the measurer changes, so a text that stays the same costs nothing per frame. A reading
/// that changes often (ammunition, a timer) is written with <see cref="SetCharacters"/>, which copies into a
/// buffer the widget keeps instead of taking a new string each time.
/// Labels let pointers through by default (<see cref="RaycastTarget"/> false).
/// </remarks>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = [];
    private string? _content = string.Empty;
    private char[] _buffer = [];
    private int _bufferLength;
    private int _version;
    private float _fontSize = 28f;
    private LayoutKey _layoutKey;
    private bool _layoutValid;

    /// <summary>The text as a string; after <see cref="SetCharacters"/> it is made once, when first asked for.</summary>
    public string Content
    {
        get => _content ??= new string(_buffer, 0, _bufferLength);
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _content) && !Characters.SequenceEqual(value))
            {
                _version++;
            }

            _content = value;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Characters => _content is { } content ? content : _buffer.AsSpan(0, _bufferLength);

    /// <summary>Changes whenever the characters do; layouts drawn from the text key on it.</summary>
    public int Version => _version;

    /// <summary>
    /// Shows a copy of <paramref name="characters"/> (e.g. formatted into a stack buffer) kept in the widget's own
    /// buffer, which grows only when a longer text comes; the same characters again change nothing.
    /// </summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Characters))
        {
            return;
        }

        if (_buffer.Length < characters.Length)
        {
            var grown = new char[Math.Max(characters.Length, _buffer.Length * 2)];
            characters.CopyTo(grown);
            _buffer = grown;
        }
        else
        {
            characters.CopyTo(_buffer);
        }

        _bufferLength = characters.Length;
        _content = null;
        _version++;
    }

    /// <summary>Height of a line box in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public FontStyle Style { get; set; } = FontStyle.Regular;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at spaces (and inside words too long for a line) to fit the rect's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>A soft dark copy under the letters, for text on pictures.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Offset of the shadow in canvas units (y up, so negative is down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -3f);

    public override bool RaycastTarget { get; set; }

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            var widest = 0f;
            var span = Characters;
            while (true)
            {
                var nl = span.IndexOf('\n');
                var line = nl < 0 ? span : span[..nl];
                widest = MathF.Max(widest, measurer.Measure(line, Style, _fontSize));
                if (nl < 0)
                {
                    return widest;
                }

                span = span[(nl + 1)..];
            }
        }
    }

    /// <summary>
    /// The size laid out and drawn: <see cref="FontSize"/>, or more where its screen canvas keeps text at least
    /// <see cref="Canvas.MinimumTextPixels"/> high on a small window.
    /// </summary>
    public float EffectiveFontSize
    {
        get
        {
            if (RectTransform.Canvas is { Space: CanvasSpace.Screen, MinimumTextPixels: > 0f } canvas && canvas.ScaleFactor is > 0f and var scale)
            {
                return MathF.Max(_fontSize, canvas.MinimumTextPixels / scale);
            }

            return _fontSize;
        }
    }

    /// <summary>The lines as laid out in the current rect.</summary>
    public ReadOnlySpan<TextLine> GetLines()
    {
        var size = EffectiveFontSize;
        var key = new LayoutKey(_version, size, Style, Wrap, Alignment, LineSpacing, RectTransform.Rect, Measurer);
        if (!_layoutValid || !key.Equals(_layoutKey))
        {
            TextLayout.Lay(Characters, key.Measurer, Style, size, LineSpacing, Wrap, Alignment, key.Rect, _lines);
            _layoutKey = key;
            _layoutValid = true;
        }

        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_lines);
    }

    private ITextMeasurer Measurer => Entity.World.Ui.TextMeasurer;

    private readonly record struct LayoutKey(int Version, float Size, FontStyle Style, bool Wrap, TextAlignment Alignment, float Spacing, Rect Rect, ITextMeasurer Measurer);
}
