namespace Quelmar.Engine.Rendering;

/// <summary>
/// The sun (directional, along the entity's forward), a point light (street lamps) or a spot light
/// (headlights). Only the nearest <see cref="RenderWorld.MaxLocalLights"/> point and spot lights to a camera
/// light a frame.
/// </summary>
public sealed class Light : Component
{
    private float _spotAngle = 50f;

    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.Hex("#FFF1D6");

    /// <summary>
    /// The sun: the light on a surface facing it (about 1 by day: a surface facing it shows its own colour). A point or
    /// spot light: the light on a surface facing it one unit away, falling off with the square of the distance
    /// (a street lamp 6 m up lighting the road below at about 1.5 is some 55).
    /// </summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light in units; the light fades to nothing there.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees.</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => _spotAngle = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 50f;
    }

    /// <summary>The sun casts shadows when set (point and spot lights never do).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>How much of the sun shadows hold back, 0 (none) to 1 (all of it: the sky's ambient lights the shade).</summary>
    public float ShadowStrength { get; set; } = 1f;

    /// <summary>True when this light adds nothing (black or zero intensity).</summary>
    public bool IsDark => Intensity <= 0f || (Color.R <= 0f && Color.G <= 0f && Color.B <= 0f);

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
