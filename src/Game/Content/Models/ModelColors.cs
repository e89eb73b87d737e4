/*
 * Holds the palette that the mesh builders and character looks read, parsed once from hex strings
 * when the type is first used. A colour here can serve several models, so changing one repaints
 * each of its users: Red is both Lena's and the dog's collar colour. Paints copies the seven
 * colours above it and has to stay below them, because static fields initialise in textual order.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>The item models' colours: the art direction's car paints plus the trim, glass, lamp and fur tones they need.</summary>
public static class ModelColors
{
    public static readonly Color Red = Color.Hex("#E63946");
    public static readonly Color Blue = Color.Hex("#1D7BD8");
    public static readonly Color Amber = Color.Hex("#F4A300");
    public static readonly Color Green = Color.Hex("#2BB673");
    public static readonly Color Purple = Color.Hex("#8E44AD");
    /// <summary>
    /// Slightly grey, unlike the Color.White that the materials use as a neutral tint.
    /// </summary>
    public static readonly Color White = Color.Hex("#EDEDED");
    public static readonly Color Black = Color.Hex("#222222");

    /// <summary>The seven car paints, in the art direction's order.</summary>
    public static readonly IReadOnlyList<Color> Paints = [Red, Blue, Amber, Green, Purple, White, Black];

    public static readonly Color Glass = Color.Hex("#2A3440");
    public static readonly Color Tyre = Color.Hex("#1E1E1E");
    public static readonly Color Rim = Color.Hex("#B8BEC6");
    public static readonly Color DarkRim = Color.Hex("#3A3F47");
    public static readonly Color Chrome = Color.Hex("#C9CDD2");
    public static readonly Color Plastic = Color.Hex("#2B2D31");
    public static readonly Color Grille = Color.Hex("#17181B");
    public static readonly Color Headlight = Color.Hex("#FFF6D0");
    public static readonly Color TailLight = Color.Hex("#C81D25");
    public static readonly Color BrakeGlow = Color.Hex("#FF2A2A");
    public static readonly Color ReverseLens = Color.Hex("#E8E8E8");
    public static readonly Color Plate = Color.Hex("#F2F2F2");

    /// <summary>
    /// Equal to DarkRim but a field of its own, so guns and wheels can be recoloured separately.
    /// </summary>
    public static readonly Color Gunmetal = Color.Hex("#3A3F47");
    public static readonly Color Polymer = Color.Hex("#1F2125");
    public static readonly Color Steel = Color.Hex("#8C939C");
    public static readonly Color Wood = Color.Hex("#8B5A2B");
    public static readonly Color WoodDark = Color.Hex("#6B4220");
    public static readonly Color Brass = Color.Hex("#D4A43A");
    public static readonly Color Olive = Color.Hex("#5B6B3A");

    /// <summary>
    /// PetMeshes.Eyes uses this for plain eyes and for the pupil inside a coloured iris.
    /// </summary>
    public static readonly Color Eye = Color.Hex("#1A1A1A");
    public static readonly Color Nose = Color.Hex("#2A1E1E");
    public static readonly Color Pink = Color.Hex("#F2A7B5");
}
