/*
 * Composes each vehicle part from coloured boxes, cylinders and spheres in a MeshBuilder and
 * returns it as one named mesh. Parts that move on their own, such as the turret, barrel and
 * rotors, are separate meshes modelled about their own origin, so turning the entity that carries
 * one turns it about the right point. Placement matrices use the row-vector order of
 * System.Numerics: the left factor is applied first. Cylinders start at their base and run along
 * +Y, so a quarter turn about X lays them along +Z, as for the barrel and the shell. Calling a
 * method again runs its builder again.
 */
using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// Low-poly, vertex-coloured meshes of the vehicles the garage kit has no model for: the motorcycle without its
/// rider, the tank (hull, tracks, turret, barrel) and the helicopter (cabin, tail, skids, rotors).
/// </summary>
public static class VehicleMeshes
{
    /// <summary>
    /// Also colours the motorcycle's long central box and the tank's track blocks, so a change here
    /// repaints more than wheels.
    /// </summary>
    public static readonly Color Tyre = Color.Hex("#1E2024");
    public static readonly Color Steel = Color.Hex("#8A8F98");
    public static readonly Color Olive = Color.Hex("#5E6B3A");
    public static readonly Color OliveDark = Color.Hex("#434D29");
    public static readonly Color Glass = Color.Hex("#6FA8DC");
    public static readonly Color Lamp = Color.Hex("#FFF6D0");
    public static readonly Color TailLamp = Color.Hex("#C81D25");

    /// <summary>
    /// The colours live in the vertices, so one material serves all these meshes; VehicleInstall
    /// draws its zone marker with it as well.
    /// </summary>
    public static Material Material => ModelMaterials.VertexLit;

    /// <summary>A street motorcycle 1.9 long along +Z, its ground contact at y = 0 (wheels separate).</summary>
    public static Mesh MotorcycleBody(Color paint)
    {
        var seat = Color.Hex("#2A2C31");
        // Rotation times translation tilts a part about its own centre and then moves it; the
        // other order would swing it round the mesh origin. A positive X angle dips the +Z end, a
        // negative one lifts it. The fork shows the effect: 0.62 long, centred at y 0.86, z 0.66
        // and turned by -0.42, its top leans back to about y 1.14, z 0.53, which meets the
        // handlebar at y 1.16, z 0.58.
        return new MeshBuilder()
            .AddBox(new Vector3(0, 0.6f, 0f), new Vector3(0.26f, 0.3f, 1.0f), Tyre)
            .AddBox(new Vector3(0, 0.5f, 0.05f), new Vector3(0.34f, 0.26f, 0.42f), Steel)
            .AddBox(Matrix4x4.CreateRotationX(0.18f) * Matrix4x4.CreateTranslation(0, 0.9f, 0.28f), new Vector3(0.4f, 0.26f, 0.6f), paint)
            .AddBox(new Vector3(0, 0.86f, -0.32f), new Vector3(0.3f, 0.1f, 0.62f), seat)
            .AddBox(Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, 0.78f, -0.72f), new Vector3(0.24f, 0.08f, 0.42f), paint)
            .AddBox(Matrix4x4.CreateRotationX(-0.42f) * Matrix4x4.CreateTranslation(0, 0.86f, 0.66f), new Vector3(0.07f, 0.62f, 0.07f), Steel)
            .AddBox(new Vector3(0, 1.16f, 0.58f), new Vector3(0.74f, 0.05f, 0.05f), Steel)
            .AddBox(new Vector3(0, 1.05f, 0.74f), new Vector3(0.2f, 0.16f, 0.1f), paint)
            .AddBox(new Vector3(0, 1.05f, 0.8f), new Vector3(0.12f, 0.1f, 0.03f), Lamp)
            .AddBox(new Vector3(0, 0.84f, -0.95f), new Vector3(0.14f, 0.06f, 0.04f), TailLamp)
            .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.16f, 0.42f, -0.75f), 0.05f, 0.06f, 0.55f, Steel, 8)
            .Build("Kit Motorcycle");
    }

    /// <summary>The hull with its tracks, 7 long along +Z, the track bottoms at y = 0.</summary>
    public static Mesh TankHull()
    {
        // Parts overlap a little so that no gap shows: the hull box spans y 0.70 to 1.40 and the
        // dark deck 1.35 to 1.55, which makes 1.55 the roof height. The front plate's negative
        // angle lifts its +Z end, so its front face looks upwards.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0, 1.05f, 0f), new Vector3(2.9f, 0.7f, 6.2f), Olive)
            .AddBox(Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0, 1.0f, 3.15f), new Vector3(2.9f, 0.5f, 0.9f), Olive)
            .AddBox(new Vector3(0, 1.45f, -0.2f), new Vector3(2.4f, 0.2f, 4.6f), OliveDark)
            .AddBox(new Vector3(-1.05f, 1.5f, 3.0f), new Vector3(0.22f, 0.12f, 0.08f), Lamp)
            .AddBox(new Vector3(1.05f, 1.5f, 3.0f), new Vector3(0.22f, 0.12f, 0.08f), Lamp)
            .AddBox(new Vector3(-1.1f, 1.35f, -3.12f), new Vector3(0.2f, 0.1f, 0.06f), TailLamp)
            .AddBox(new Vector3(1.1f, 1.35f, -3.12f), new Vector3(0.2f, 0.1f, 0.06f), TailLamp);
        // Track centres. The blocks are 0.75 wide, so their inner faces lie at 1.175, inside the
        // hull's half width of 1.45, and track and hull join without a slit.
        foreach (var side in new[] { -1.55f, 1.55f })
        {
            b.AddBox(new Vector3(side, 0.55f, 0f), new Vector3(0.75f, 0.9f, 6.6f), Tyre);
            // The slab spans y 1.01 to 1.09, just clear of the track block's top at 1.00, so the
            // two faces do not coincide and flicker.
            b.AddBox(new Vector3(side, 1.05f, 0f), new Vector3(0.85f, 0.08f, 6.7f), OliveDark);
            for (var i = 0; i < 6; i++)
            {
                // Six wheels spread evenly from -2.6 to -2.6 + 5 * 1.04 = 2.6. With another count
                // the step must become 5.2 / (count - 1) to stay centred.
                var z = -2.6f + i * 1.04f;
                b.AddCylinder(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side + 0.4f, 0.42f, z), 0.36f, 0.36f, 0.06f, Steel, 10);
            }
        }

        return b.Build("Tank Hull");
    }

    /// <summary>The turret, turning about its origin (the ring on the hull's roof).</summary>
    public static Mesh TankTurret() => new MeshBuilder()
        .AddBox(new Vector3(0, 0.42f, -0.3f), new Vector3(2.3f, 0.8f, 2.9f), Olive)
        .AddBox(Matrix4x4.CreateRotationX(-0.45f) * Matrix4x4.CreateTranslation(0, 0.5f, 1.15f), new Vector3(2.0f, 0.55f, 0.8f), Olive)
        .AddCylinder(new Vector3(0.6f, 0.82f, -0.6f), 0.34f, 0.3f, 0.32f, OliveDark, 10)
        .AddBox(new Vector3(-0.7f, 0.86f, -1.1f), new Vector3(0.5f, 0.1f, 0.5f), OliveDark)
        .AddBox(new Vector3(0, 0.5f, -1.85f), new Vector3(2.1f, 0.55f, 0.35f), OliveDark)
        .Build("Tank Turret");

    /// <summary>The barrel along +Z from its trunnion.</summary>
    public static Mesh TankBarrel() => new MeshBuilder()
        .AddBox(new Vector3(0, 0f, 0.25f), new Vector3(0.6f, 0.45f, 0.6f), OliveDark)
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0f, 0.4f), 0.13f, 0.11f, 3.6f, Olive, 10)
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0f, 2.0f), 0.2f, 0.2f, 0.6f, OliveDark, 10)
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0f, 3.8f), 0.17f, 0.17f, 0.35f, OliveDark, 10)
        .Build("Tank Barrel");

    /// <summary>A shell, nose along +Z.</summary>
    public static Mesh Shell() => new MeshBuilder()
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -0.25f), 0.07f, 0.07f, 0.4f, Color.Hex("#C9A43A"), 8)
        .AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, 0.15f), 0.07f, 0.01f, 0.2f, Steel, 8)
        .Build("Tank Shell");

    /// <summary>A light helicopter, 9 long along +Z with its tail, skids at y = 0 (rotors separate).</summary>
    public static Mesh HelicopterBody(Color paint)
    {
        var dark = Color.Hex("#2A2C31");
        var accent = Color.Hex("#EDEDED");
        // The spheres have radius 1 and are scaled before they are moved, so each scale factor is
        // a half-size: the cabin's nose reaches z 0.5 + 1.9 = 2.4 and the glass 1.45 + 1.1 = 2.55,
        // which lets it stand out in front. The tail cylinder turns the other way, by minus a
        // quarter turn, so it runs backwards from z -0.9 to -5.5 and narrows from 0.55 to 0.16.
        var b = new MeshBuilder()
            .AddSphere(Matrix4x4.CreateScale(1.25f, 1.1f, 1.9f) * Matrix4x4.CreateTranslation(0, 1.45f, 0.5f), 1f, paint, 14, 10, smooth: false)
            .AddSphere(Matrix4x4.CreateScale(1.05f, 0.8f, 1.1f) * Matrix4x4.CreateTranslation(0, 1.7f, 1.45f), 1f, Glass, 12, 8, smooth: false)
            .AddBox(new Vector3(0, 1.05f, 0.3f), new Vector3(2.2f, 0.16f, 2.6f), accent)
            .AddCylinder(Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 1.75f, -0.9f), 0.55f, 0.16f, 4.6f, paint, 10)
            .AddBox(Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, 2.45f, -5.2f), new Vector3(0.12f, 1.3f, 0.7f), paint)
            .AddBox(new Vector3(0, 1.85f, -4.6f), new Vector3(1.6f, 0.08f, 0.45f), paint)
            .AddCylinder(new Vector3(0, 2.45f, 0.4f), 0.45f, 0.3f, 0.5f, dark, 10)
            .AddCylinder(new Vector3(0, 2.9f, 0.4f), 0.08f, 0.08f, 0.3f, Steel, 8);
        // Here side is a sign, not a distance as in TankHull: it sets the x offset and also
        // mirrors the struts' angle.
        foreach (var side in new[] { -1f, 1f })
        {
            // Centre height and radius are both 0.06, so the skid just touches y = 0; it runs from
            // z -1.2 to 2.2.
            b.AddCylinder(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(side, 0.06f, -1.2f), 0.06f, 0.06f, 3.4f, Steel, 8);
            b.AddBox(Matrix4x4.CreateRotationZ(side * -0.35f) * Matrix4x4.CreateTranslation(side * 0.8f, 0.55f, 1.0f), new Vector3(0.08f, 1.0f, 0.08f), Steel);
            b.AddBox(Matrix4x4.CreateRotationZ(side * -0.35f) * Matrix4x4.CreateTranslation(side * 0.8f, 0.55f, -0.6f), new Vector3(0.08f, 1.0f, 0.08f), Steel);
        }

        return b.Build("Helicopter Body");
    }

    /// <summary>The main rotor: four blades about the origin, turning about +Y.</summary>
    public static Mesh MainRotor()
    {
        // The hub's radius of about 0.2 covers the inner blade ends, which start 0.1 from the
        // axis.
        var b = new MeshBuilder().AddCylinder(new Vector3(0, -0.05f, 0), 0.22f, 0.18f, 0.16f, Steel, 10);
        for (var i = 0; i < 4; i++)
        {
            // Translation comes first here, unlike in the other parts: the blade is pushed out
            // along +Z and then swung round the axis, so i = 0 points to +Z and i = 1 to +X. Each
            // blade reaches from 0.1 to 5.7; with the factors swapped, all four would be centred
            // on the same point.
            b.AddBox(Matrix4x4.CreateTranslation(0, 0.02f, 2.9f) * Matrix4x4.CreateRotationY(i * MathF.PI / 2f), new Vector3(0.32f, 0.04f, 5.6f), Color.Hex("#2A2C31"));
        }

        return b.Build("Main Rotor");
    }

    /// <summary>The tail rotor: two blades about the origin, turning about +X.</summary>
    public static Mesh TailRotor() => new MeshBuilder()
        .AddBox(new Vector3(0, 0, 0), new Vector3(0.06f, 1.3f, 0.16f), Color.Hex("#2A2C31"))
        .AddBox(new Vector3(0, 0, 0), new Vector3(0.06f, 0.16f, 1.3f), Color.Hex("#2A2C31"))
        .Build("Tail Rotor");
}
