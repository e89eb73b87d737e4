namespace Quelmar.Engine.Rendering;

/// <summary>The sun (directional, along the entity's forward) or a point light (street lamps, headlights).</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.Hex("#FFF1D6");

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in units.</summary>
    public float Range { get; set; } = 10f;

    public bool Shadows { get; set; } = true;

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
