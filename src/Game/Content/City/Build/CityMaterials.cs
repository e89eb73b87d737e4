using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>
/// The city's materials. Windows come in two sets so that about half light up at night: by day both are blue
/// glass; <see cref="DayNight"/> swaps each day material for its night partner (same index) under "City-Maker".
/// </summary>
public sealed class CityMaterials
{
    public static readonly Color WindowDay = Color.Hex("#6FA8DC");
    public static readonly Color WindowLit = Color.Hex("#FFD27A");

    public Material Solid { get; } = new("City", Color.White);

    /// <summary>Ground markings and flat paint: no shadows of their own.</summary>
    public Material Flat { get; } = new("City Markings", Color.White);

    public Material WindowsLitDay { get; } = new("Windows A (day)", WindowDay) { Glossiness = 0.6f };

    public Material WindowsDarkDay { get; } = new("Windows B (day)", WindowDay) { Glossiness = 0.6f };

    public Material WindowsLitNight { get; } = new("Windows A (night)", WindowLit) { EmissionColor = WindowLit, Intensity = 0.95f };

    public Material WindowsDarkNight { get; } = new("Windows B (night)", Color.Hex("#2A3550")) { Glossiness = 0.6f };

    public Material Water { get; } = new("Water", Color.Hex("#3AA6C9")) { Glossiness = 0.8f };

    public Material LampGlass { get; } = new("Lamp Glass", Color.Hex("#FFE2A8")) { EmissionColor = Color.Hex("#FFD27A"), Intensity = 1f };

    public Material Neon { get; } = new("Neon", Color.Hex("#FF4FB8")) { EmissionColor = Color.Hex("#FF4FB8"), Intensity = 0.9f };

    /// <summary>Day materials, paired by index with <see cref="NightSet"/>.</summary>
    public Material[] DaySet => [WindowsLitDay, WindowsDarkDay];

    public Material[] NightSet => [WindowsLitNight, WindowsDarkNight];
}
