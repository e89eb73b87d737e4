using System.Collections;
using System.Globalization;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

/// <summary>
/// The frame-rate counter: a small draggable window (F1 shows and hides it) that shows the mean frame rate of the
/// last <see cref="frequency"/> seconds, green at 30 or more, red above 10, yellow below.
/// </summary>
public sealed class FPSDisplay : Component
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public Rect startRect = new(10f, 10f, 220f, 90f);
    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public float accum;
    public int frames;
    public Color color = Color.White;
    public string sFPS = string.Empty;
    public float fps;

    /// <summary>Whether the window is on screen (F1).</summary>
    public bool Shown = true;

    // Formatted readings, kept: the counter shows the same few dozen values over and over.
    private readonly Dictionary<long, string> _texts = [];
    private const int MaxTexts = 4096;

    public float GetFps() => fps;

    /// <summary>The counter's colour for a frame rate.</summary>
    public static Color ColorFor(float fps) => fps >= 30f ? Green : fps > 10f ? Red : Yellow;

    protected override void OnStarted() => StartRoutine(Measure());

    protected override void OnUpdate()
    {
        var clock = World.Clock;
        if (clock.DeltaTime > 0f)
        {
            accum += clock.TimeScale / clock.DeltaTime;
            frames++;
        }

        if (World.Input.GetKeyDown(Key.F1))
        {
            Shown = !Shown;
        }

        if (Shown)
        {
            var moved = World.Ui.Window(0, startRect, string.Empty, sFPS, updateColor ? color : Color.White, 25f, allowDrag);
            startRect = moved;
        }
    }

    /// <summary>One measurement: the mean since the last one, formatted and coloured.</summary>
    public void Sample()
    {
        fps = frames > 0 ? accum / frames : 0f;
        var decimals = Math.Clamp(nbDecimal, 0, 10);
        var key = (long)Math.Round(fps * Math.Pow(10, decimals)) * 16 + decimals;
        if (!_texts.TryGetValue(key, out var text))
        {
            if (_texts.Count >= MaxTexts)
            {
                _texts.Clear();
            }

            text = fps.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
            _texts[key] = text;
        }

        sFPS = text;
        color = ColorFor(fps);
        accum = 0f;
        frames = 0;
    }

    private IEnumerator Measure()
    {
        var wait = new WaitSeconds(MathF.Max(0.05f, frequency));
        while (true)
        {
            yield return wait;
            Sample();
        }
    }
}
