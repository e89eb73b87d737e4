/*
 * Draws small HUD images from signed distance functions, which give a point's distance to a
 * shape's edge, negative inside. Reading a property takes the value of its Lazy field, which runs
 * the matching Make method on the first read and hands the same Picture to later readers. A Make
 * method lays its shapes round the middle of a pixel canvas and calls Fill once per layer. Later
 * layers go over earlier ones, so the order of the calls is part of the drawing.
 */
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
    /// <summary>
    /// A Lazy made from a delegate lets one thread run it while others wait. It also keeps an
    /// exception the delegate throws, so a failed drawing is not tried again.
    /// </summary>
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
        // The smallest of several distances is the distance to their union, so the dot and ticks
        // act as one shape. With size 64 the centre is at 32 and a tick runs from 7 to 20 pixels
        // out; these lengths do not scale with size.
        float Shape(Vector2 p)
        {
            var d = Sdf.Circle(p, c, 2.2f);
            const float gap = 7f;
            const float length = 13f;
            d = MathF.Min(d, Sdf.Segment(p, c + new Vector2(0, gap), c + new Vector2(0, gap + length), 1.6f));
            d = MathF.Min(d, Sdf.Segment(p, c - new Vector2(0, gap), c - new Vector2(0, gap + length), 1.6f));
            d = MathF.Min(d, Sdf.Segment(p, c + new Vector2(gap, 0), c + new Vector2(gap + length, 0), 1.6f));
            return MathF.Min(d, Sdf.Segment(p, c - new Vector2(gap, 0), c - new Vector2(gap + length, 0), 1.6f));
        }

        var painter = PicturePainter.Pixels(size, size);
        // Taking 2 off the distance moves the edge out by 2 pixels, which makes the dark rim. It
        // has to come before the white, or it would cover it.
        painter.Fill(p => Shape(p) - 2f, Outline);
        painter.Fill(Shape, Color.White);
        return painter.ToPicture("Crosshair");
    }

    private static Picture MakeScope(int width, int height)
    {
        var c = new Vector2(width * 0.5f, height * 0.5f);
        var r = height * 0.47f;
        var painter = PicturePainter.Pixels(width, height);
        // The sign is turned round: the value is negative outside the circle, so black fills the
        // surround and the inside stays unpainted. At a height of 540 the radius is 253.8.
        painter.Fill(p => r - Vector2.Distance(p, c), Color.Black);
        painter.Fill(p => Sdf.Ring(p, c, r, 6f), Color.Hex("#111111"));
        // The larger of two distances is the intersection: a band 1.6 pixels high through the
        // middle, cut off at the circle.
        painter.Fill(p => MathF.Max(MathF.Abs(p.Y - c.Y) - 0.8f, Vector2.Distance(p, c) - r), Color.Black.WithAlpha(0.9f));
        painter.Fill(p => MathF.Max(MathF.Abs(p.X - c.X) - 0.8f, Vector2.Distance(p, c) - r), Color.Black.WithAlpha(0.9f));
        return painter.ToPicture("Scope");
    }

    private static Picture MakeButton(int size)
    {
        var c = new Vector2(size * 0.5f);
        var r = size * 0.46f;
        var painter = PicturePainter.Pixels(size, size);
        painter.Fill(p => Sdf.Circle(p, c, r), Color.Hex("#1B2340").WithAlpha(0.8f));
        // The ring sits half its width inside r, so that its outer edge meets the disc's edge, at
        // 73.6 pixels for a size of 160.
        painter.Fill(p => Sdf.Ring(p, c, r - 3f, 6f), Color.White.WithAlpha(0.9f));
        return painter.ToPicture("Touch button");
    }

    private static Picture MakeStickBase(int size)
    {
        var c = new Vector2(size * 0.5f);
        var r = size * 0.47f;
        var painter = PicturePainter.Pixels(size, size);
        painter.Fill(p => Sdf.Circle(p, c, r), Color.Hex("#1B2340").WithAlpha(0.55f));
        painter.Fill(p => Sdf.Ring(p, c, r - 3f, 6f), Color.White.WithAlpha(0.85f));
        return painter.ToPicture("Joystick base");
    }

    private static Picture MakeStickKnob(int size)
    {
        var c = new Vector2(size * 0.5f);
        var r = size * 0.45f;
        var painter = PicturePainter.Pixels(size, size);
        painter.Fill(p => Sdf.Circle(p, c, r), Color.Hex("#EDEDED"));
        painter.Fill(p => Sdf.Ring(p, c, r - 2.5f, 5f), Color.Hex("#1B2340").WithAlpha(0.6f));
        return painter.ToPicture("Joystick knob");
    }

    private static Picture MakeHealthIcon(int size)
    {
        var c = new Vector2(size * 0.5f);
        var arm = size * 0.34f;
        var half = size * 0.12f;
        var painter = PicturePainter.Pixels(size, size);
        // The smaller distance joins a wide and a tall bar into one cross, so the middle they
        // share is painted once.
        painter.Fill(p => MathF.Min(Sdf.Box(p, c, new Vector2(arm, half), 0f), Sdf.Box(p, c, new Vector2(half, arm), 0f)), Color.White);
        return painter.ToPicture("Health");
    }
}
