using System.Numerics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The character HUD's pictures, made in code once: the crosshair (white with a dark outline), a scope overlay,
/// the touch buttons, the joystick and the health icon.
/// </summary>
public static class CharacterPictures
{
    private static readonly Color Outline = Color.Hex("#1B2340").WithAlpha(0.85f);
    private static readonly Lazy<Picture> s_crosshair = new(() => MakeCrosshair(64));
    private static readonly Lazy<Picture> s_scope = new(() => MakeScope(960, 540));
    private static readonly Lazy<Picture> s_button = new(() => MakeButton(160));
    private static readonly Lazy<Picture> s_stickBase = new(() => MakeStickBase(256));
    private static readonly Lazy<Picture> s_stickKnob = new(() => MakeStickKnob(128));
    private static readonly Lazy<Picture> s_health = new(() => MakeHealthIcon(64));

    /// <summary>Four ticks round a dot, white on a dark outline, 64 pixels.</summary>
    public static Picture Crosshair => s_crosshair.Value;

    /// <summary>A 16:9 scope overlay: black round a clear circle, with thin cross lines.</summary>
    public static Picture Scope => s_scope.Value;

    /// <summary>A round touch button: dark disc, light rim (tinted by the HUD's pressed look).</summary>
    public static Picture TouchButton => s_button.Value;

    public static Picture JoystickBase => s_stickBase.Value;

    public static Picture JoystickKnob => s_stickKnob.Value;

    /// <summary>A white cross for the health bar.</summary>
    public static Picture HealthIcon => s_health.Value;

    private static Picture MakeCrosshair(int size)
    {
        var c = new Vector2(size * 0.5f);
        float Shape(Vector2 p)
        {
            var d = Disc(p, c, 2.2f);
            const float gap = 7f;
            const float length = 13f;
            d = MathF.Min(d, Bar(p, c + new Vector2(0, gap), c + new Vector2(0, gap + length), 1.6f));
            d = MathF.Min(d, Bar(p, c - new Vector2(0, gap), c - new Vector2(0, gap + length), 1.6f));
            d = MathF.Min(d, Bar(p, c + new Vector2(gap, 0), c + new Vector2(gap + length, 0), 1.6f));
            return MathF.Min(d, Bar(p, c - new Vector2(gap, 0), c - new Vector2(gap + length, 0), 1.6f));
        }

        var canvas = new Canvas(size, size);
        canvas.Paint(p => Shape(p) - 2f, Outline);
        canvas.Paint(Shape, Color.White);
        return canvas.ToPicture("Crosshair");
    }

    private static Picture MakeScope(int width, int height)
    {
        var c = new Vector2(width * 0.5f, height * 0.5f);
        var r = height * 0.47f;
        var canvas = new Canvas(width, height);
        canvas.Paint(p => r - Vector2.Distance(p, c), Color.Black);
        canvas.Paint(p => MathF.Abs(Vector2.Distance(p, c) - r) - 3f, Color.Hex("#111111"));
        canvas.Paint(p => MathF.Max(MathF.Abs(p.Y - c.Y) - 0.8f, Vector2.Distance(p, c) - r), Color.Black.WithAlpha(0.9f));
        canvas.Paint(p => MathF.Max(MathF.Abs(p.X - c.X) - 0.8f, Vector2.Distance(p, c) - r), Color.Black.WithAlpha(0.9f));
        return canvas.ToPicture("Scope");
    }

    private static Picture MakeButton(int size)
    {
        var c = new Vector2(size * 0.5f);
        var r = size * 0.46f;
        var canvas = new Canvas(size, size);
        canvas.Paint(p => Disc(p, c, r), Color.Hex("#1B2340").WithAlpha(0.8f));
        canvas.Paint(p => MathF.Abs(Vector2.Distance(p, c) - (r - 3f)) - 3f, Color.White.WithAlpha(0.9f));
        return canvas.ToPicture("Touch button");
    }

    private static Picture MakeStickBase(int size)
    {
        var c = new Vector2(size * 0.5f);
        var r = size * 0.47f;
        var canvas = new Canvas(size, size);
        canvas.Paint(p => Disc(p, c, r), Color.Hex("#1B2340").WithAlpha(0.55f));
        canvas.Paint(p => MathF.Abs(Vector2.Distance(p, c) - (r - 3f)) - 3f, Color.White.WithAlpha(0.85f));
        return canvas.ToPicture("Joystick base");
    }

    private static Picture MakeStickKnob(int size)
    {
        var c = new Vector2(size * 0.5f);
        var r = size * 0.45f;
        var canvas = new Canvas(size, size);
        canvas.Paint(p => Disc(p, c, r), Color.Hex("#EDEDED"));
        canvas.Paint(p => MathF.Abs(Vector2.Distance(p, c) - (r - 2.5f)) - 2.5f, Color.Hex("#1B2340").WithAlpha(0.6f));
        return canvas.ToPicture("Joystick knob");
    }

    private static Picture MakeHealthIcon(int size)
    {
        var c = new Vector2(size * 0.5f);
        var arm = size * 0.34f;
        var half = size * 0.12f;
        var canvas = new Canvas(size, size);
        canvas.Paint(p => MathF.Min(Box(p, c, new Vector2(arm, half)), Box(p, c, new Vector2(half, arm))), Color.White);
        return canvas.ToPicture("Health");
    }

    private static float Disc(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Bar(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - r;
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var d = Vector2.Abs(p - c) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>Shapes given as signed distances in pixels (negative inside), painted one over the other with smooth edges.</summary>
    private sealed class Canvas(int width, int height)
    {
        private readonly float[] _rgba = new float[width * height * 4];

        public void Paint(Func<Vector2, float> shape, Color color)
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var cover = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * color.A;
                    if (cover <= 0f)
                    {
                        continue;
                    }

                    // Premultiplied "over".
                    var i = (y * width + x) * 4;
                    var keep = 1f - cover;
                    _rgba[i] = color.R * cover + _rgba[i] * keep;
                    _rgba[i + 1] = color.G * cover + _rgba[i + 1] * keep;
                    _rgba[i + 2] = color.B * cover + _rgba[i + 2] * keep;
                    _rgba[i + 3] = cover + _rgba[i + 3] * keep;
                }
            }
        }

        public Picture ToPicture(string name)
        {
            var picture = new Picture(width, height, name);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width + x) * 4;
                    var a = _rgba[i + 3];
                    picture.SetPixel(x, y, a > 0f ? new Color(_rgba[i] / a, _rgba[i + 1] / a, _rgba[i + 2] / a, a) : new Color(0f, 0f, 0f, 0f));
                }
            }

            picture.MarkChanged();
            return picture;
        }
    }
}
