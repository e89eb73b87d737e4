namespace Quelmar.Engine.Input;

/// <summary>A named axis. Key axes move toward their raw value at <see cref="Sensitivity"/> units a second and back to 0
/// at <see cref="Gravity"/>; mouse axes report movement times <see cref="Scale"/>.</summary>
public sealed class AxisBinding
{
    public required string Name { get; init; }

    public AxisSource Source { get; init; } = AxisSource.Keys;

    public Key[] Positive { get; set; } = [];

    public Key[] Negative { get; set; } = [];

    public GamepadAxis? PadAxis { get; init; }

    public bool InvertPad { get; set; }

    public float PadScale { get; set; } = 1f;

    /// <summary>Response curve of the stick past the dead zone: the rescaled push raised to this power (1 linear, 2 finer near the centre).</summary>
    public float PadCurve { get; init; } = 1f;

    public float Sensitivity { get; init; } = 3f;

    public float Gravity { get; init; } = 3f;

    /// <summary>Jump to 0 when the direction reverses.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Per pixel (mouse) or per notch (wheel).</summary>
    public float Scale { get; set; } = 0.1f;

    /// <summary>Stick pushes up to this read as 0; beyond it the push is rescaled to run from 0 to 1.</summary>
    public float DeadZone { get; init; } = 0.19f;

    /// <summary>A stick position through the dead zone and the response curve, before <see cref="PadScale"/>.</summary>
    public float ShapePad(float raw)
    {
        var magnitude = MathF.Abs(raw);
        if (!(magnitude > DeadZone))
        {
            return 0f;
        }

        var t = Math.Clamp((magnitude - DeadZone) / Math.Max(1e-4f, 1f - DeadZone), 0f, 1f);
        var curved = PadCurve == 1f ? t : MathF.Pow(t, PadCurve);
        return MathF.Sign(raw) * curved;
    }
}
