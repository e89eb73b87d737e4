/*
 * Builds the lamp lenses and the neon plate from a design's front and rear sections, in car space
 * with the nose towards +Z. Each method fills its own MeshBuilder and returns one mesh for use at
 * any distance. Vertices are white, leaving the colour to the materials that CarModels.Build
 * assigns. BrakeLights and ReverseLights both test for a pickup bed before a light bar, and that
 * order must stay the same in both or the lenses stop lining up.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

public static partial class CarMeshes
{
    /// <summary>Headlamp lenses on the nose (a light bar on cars that have one).</summary>
    public static Mesh Headlights(CarDesign d)
    {
        var b = new MeshBuilder();
        var f = d.Front;
        var y = f.Top - 0.09f;
        // A light bar takes precedence over round headlights when a design has both.
        if (d.Has(CarFeatures.LightBar))
        {
            b.AddBox(new Vector3(0f, y, f.Z + 0.01f), new Vector3(f.HalfWidthTop * 2f - 0.12f, 0.045f, 0.04f), s_white);
        }
        else if (d.Has(CarFeatures.RoundHeadlights))
        {
            foreach (var x in Sides)
            {
                b.AddTube(new Vector3(x * (f.HalfWidthTop - 0.17f), y - 0.03f, f.Z - 0.02f), 0.1f, 0.05f, s_white, 8);
            }
        }
        else
        {
            foreach (var x in Sides)
            {
                b.AddBox(new Vector3(x * (f.HalfWidthTop - 0.19f), y, f.Z + 0.005f), new Vector3(0.28f, 0.1f, 0.05f), s_white);
            }
        }

        return b.Build($"{d.Id} Headlights");
    }

    /// <summary>The tail lamps: red lenses that glow when the brake lights are on.</summary>
    public static Mesh BrakeLights(CarDesign d)
    {
        var b = new MeshBuilder();
        var r = d.Rear;
        if (d.Has(CarFeatures.PickupBed))
        {
            // Upright lamps at the back of the bed's walls.
            foreach (var x in Sides)
            {
                // Shares its x and width with the walls from BedWalls. The lamp covers 0.08 to
                // 0.32 above the rear top, within the wall's 0.36.
                b.AddBox(new Vector3(x * (r.HalfWidthTop - 0.05f), r.Top + 0.2f, r.Z - 0.01f), new Vector3(0.1f, 0.24f, 0.04f), s_white);
            }
        }
        else if (d.Has(CarFeatures.LightBar))
        {
            b.AddBox(new Vector3(0f, r.Top - 0.08f, r.Z - 0.01f), new Vector3(r.HalfWidthTop * 2f - 0.1f, 0.05f, 0.04f), s_white);
        }
        else
        {
            foreach (var x in Sides)
            {
                b.AddBox(new Vector3(x * (r.HalfWidthTop - 0.17f), r.Top - 0.1f, r.Z - 0.005f), new Vector3(0.28f, 0.11f, 0.05f), s_white);
            }
        }

        return b.Build($"{d.Id} BrakeLights");
    }

    /// <summary>Small white lenses inboard of the tail lamps.</summary>
    public static Mesh ReverseLights(CarDesign d)
    {
        var b = new MeshBuilder();
        var r = d.Rear;
        // Offsets keep these lenses clear of the tail lamps. In the plain case the lamp's inner
        // edge is 0.31 in from the side and this lens starts at 0.35; under a light bar the
        // vertical gap is also 0.04.
        var y = d.Has(CarFeatures.PickupBed) ? r.Top - 0.12f : d.Has(CarFeatures.LightBar) ? r.Top - 0.18f : r.Top - 0.1f;
        var x = d.Has(CarFeatures.PickupBed) || d.Has(CarFeatures.LightBar) ? r.HalfWidthTop - 0.25f : r.HalfWidthTop - 0.4f;
        foreach (var side in Sides)
        {
            b.AddBox(new Vector3(side * x, y, r.Z - 0.005f), new Vector3(0.1f, 0.07f, 0.04f), s_white);
        }

        return b.Build($"{d.Id} ReverseLights");
    }

    /// <summary>A thin plate under the car that glows in the neon colour.</summary>
    public static Mesh Neon(CarDesign d)
    {
        // Needs at least three body sections. The plate stops 0.35 short of the nose and tail, so
        // the car must be longer than 0.7 for a positive length.
        var halfWidth = d.Body[2].HalfWidthBottom - 0.1f;
        var length = d.Front.Z - d.Rear.Z - 0.7f;
        return new MeshBuilder()
            .AddBox(new Vector3(0f, 0.03f, (d.Front.Z + d.Rear.Z) * 0.5f), new Vector3(halfWidth * 2f, 0.02f, length), s_white)
            .Build($"{d.Id} Neon");
    }
}
