using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// The named parts of a car model and its run-time colours and lamps. Each car has its own paint, glass, lamp
/// and neon materials, so changing one car's colours leaves the others alone.
/// </summary>
/// <remarks>
/// Layout: the root's first child is "Body" (its first child "Paint" draws the paint), the second "Wheels" with
/// "WheelFL", "WheelFR", "WheelRL", "WheelRR" in that order, each centred on its hub and turning about its X axis.
/// </remarks>
public sealed class CarParts : Component
{
    /// <summary>Wheel entity names: front left, front right, rear left, rear right (steered first, driven last).</summary>
    public static readonly IReadOnlyList<string> WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    public const string BodyName = "Body";
    public const string WheelsName = "Wheels";
    public const string PaintName = "Paint";
    public const string WindowsName = "Windows";
    public const string BrakeLightsName = "BrakeLights";
    public const string ReverseLightsName = "ReverseLights";
    public const string HeadlightsName = "Headlights";
    public const string NeonName = "Neon";

    private readonly Transform?[] _wheels = new Transform?[4];

    public CarDesign? Design { get; internal set; }

    public Transform? Body { get; internal set; }

    public MeshRenderer? Paint { get; internal set; }

    public MeshRenderer? Windows { get; internal set; }

    public MeshRenderer? Headlights { get; internal set; }

    public MeshRenderer? BrakeLights { get; internal set; }

    public MeshRenderer? ReverseLights { get; internal set; }

    public MeshRenderer? Neon { get; internal set; }

    public Light? NeonLight { get; internal set; }

    /// <summary>The paint's "_Color".</summary>
    public Color BodyColor => Paint?.Material?.Color ?? Color.Black;

    public Color WindowColor => Windows?.Material?.Color ?? Color.Black;

    /// <summary>The neon's colour, or black while it is off.</summary>
    public Color NeonColor => Neon != null && Neon.Entity.ActiveSelf && Neon.Material != null ? Neon.Material.EmissionColor : Color.Black;

    public float BrakeLightIntensity => BrakeLights?.Material?.Intensity ?? 0f;

    public float ReverseLightIntensity => ReverseLights?.Material?.Intensity ?? 0f;

    /// <summary>Wheel <paramref name="index"/> in <see cref="WheelNames"/> order, or null for an index outside 0..3.</summary>
    public Transform? Wheel(int index) => (uint)index < 4u ? _wheels[index] : null;

    public void SetBodyColor(Color color) => Paint?.Material?.SetColor(Material.ColorProperty, color);

    public void SetWindowColor(Color color) => Windows?.Material?.SetColor(Material.ColorProperty, color);

    /// <summary>Turns the under-body glow on in <paramref name="color"/>, or off with black.</summary>
    public void SetNeonColor(Color color)
    {
        if (Neon == null)
        {
            return;
        }

        var on = color.R > 0f || color.G > 0f || color.B > 0f;
        Neon.Material?.SetColor(Material.EmissionColorProperty, color);
        if (NeonLight != null)
        {
            NeonLight.Color = color;
        }

        Neon.Entity.SetActive(on);
    }

    /// <summary>Brake lamp glow: 0 off, 1 full ("_Intensity" of the lamp material).</summary>
    public void SetBrakeLights(float intensity) => BrakeLights?.Material?.SetFloat(Material.IntensityProperty, intensity);

    public void SetReverseLights(float intensity) => ReverseLights?.Material?.SetFloat(Material.IntensityProperty, intensity);

    public void SetHeadlights(float intensity) => Headlights?.Material?.SetFloat(Material.IntensityProperty, intensity);

    internal void SetWheel(int index, Transform wheel) => _wheels[index] = wheel;
}
