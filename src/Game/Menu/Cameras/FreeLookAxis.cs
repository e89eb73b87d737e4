namespace Quelmar.Menu;

/// <summary>
/// One axis of the <see cref="FreeLookRig"/>: a value in degrees moved by an input value each frame. With an
/// input axis name the rig reads that named input itself; without one, whoever drives the rig writes
/// <see cref="InputValue"/>.
/// </summary>
public sealed class FreeLookAxis
{
    public string InputAxisName { get; set; } = "";

    /// <summary>The input this frame, in input units; the value moves by it times <see cref="Speed"/> per second.</summary>
    public float InputValue { get; set; }

    public float Value { get; set; }

    /// <summary>Degrees per second at an input of 1.</summary>
    public float Speed { get; set; } = 300f;

    public float MinValue { get; set; } = -180f;

    public float MaxValue { get; set; } = 180f;

    /// <summary>Wraps around instead of stopping at the limits (a yaw).</summary>
    public bool Wrap { get; set; }

    public bool Invert { get; set; }

    /// <summary>Moves the value by the input over <paramref name="deltaTime"/> seconds and keeps it in range.</summary>
    public void Step(float deltaTime)
    {
        var input = float.IsFinite(InputValue) ? InputValue : 0f;
        var value = Value + (Invert ? -input : input) * Speed * deltaTime;
        if (Wrap)
        {
            var span = MaxValue - MinValue;
            value = span > 0f ? MinValue + (((value - MinValue) % span) + span) % span : MinValue;
        }
        else
        {
            value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        }

        Value = value;
    }
}
