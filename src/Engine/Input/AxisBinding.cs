namespace Quelmar.Engine.Input;

/// <summary>A named axis. Key axes move toward their raw value at <see cref="Sensitivity"/> units a second and back to 0
/// at <see cref="Gravity"/>; mouse axes report movement times <see cref="Scale"/>.</summary>
public sealed class AxisBinding
{
    public required string Name { get; init; }

    public AxisSource Source { get; init; } = AxisSource.Keys;

    public Key[] Positive { get; init; } = [];

    public Key[] Negative { get; init; } = [];

    public GamepadAxis? PadAxis { get; init; }

    public bool InvertPad { get; init; }

    public float PadScale { get; init; } = 1f;

    public float Sensitivity { get; init; } = 3f;

    public float Gravity { get; init; } = 3f;

    /// <summary>Jump to 0 when the direction reverses.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Per pixel (mouse) or per notch (wheel).</summary>
    public float Scale { get; set; } = 0.1f;

    public float DeadZone { get; init; } = 0.19f;
}
