/*
 * Turns car designs into entity trees and offers them as indexed templates. Build makes a root
 * carrying CarParts, then a Body with its drawn parts and a Wheels group, storing in CarParts the
 * references that later colour and lamp changes go through. Meshes come from CarMeshSet and are
 * shared between copies of a design. The template table is filled once, when the class is
 * initialised, and each template calls Build with the design at its index.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>The garage's cars as templates, in paging order (<see cref="CarDesigns.All"/>).</summary>
public static class CarModels
{
    private static readonly Template[] s_templates = BuildTemplates();

    public static int Count => s_templates.Length;

    public static IReadOnlyList<Template> Templates => s_templates;

    /// <summary>Car <paramref name="index"/>; an index outside the list is logged and gives car 0.</summary>
    public static Template Template(int index) => s_templates[ModelRow.Checked(index, s_templates.Length, "car")];

    /// <summary>Builds one car of <paramref name="design"/> in its factory colours; a template does this on every copy.</summary>
    public static Entity Build(World world, CarDesign design, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(design);
        var meshes = CarMeshSet.For(design);
        var root = world.CreateEntity(design.Id, parent);
        root.Tag = "Car";
        var parts = root.AddComponent(new CarParts { Design = design });

        // Body must be created before Wheels, and Paint first inside it, because the layout
        // documented on CarParts identifies them by child position.
        var body = world.CreateEntity(CarParts.BodyName, root.Transform);
        parts.Body = body.Transform;
        parts.Paint = Part(world, body, CarParts.PaintName, meshes.Paint, ModelMaterials.Paint(design.Paint));
        parts.Windows = Part(world, body, CarParts.WindowsName, meshes.Windows, ModelMaterials.Window(design.Window));
        Part(world, body, "Trim", meshes.Trim, ModelMaterials.VertexLit);
        parts.Headlights = Part(world, body, CarParts.HeadlightsName, meshes.Headlights, ModelMaterials.Lamp("CarHeadlights", ModelColors.Headlight, ModelColors.Headlight, 0.35f));
        parts.BrakeLights = Part(world, body, CarParts.BrakeLightsName, meshes.BrakeLights, ModelMaterials.Lamp("CarBrakeLights", ModelColors.TailLight, ModelColors.BrakeGlow, 0f));
        parts.ReverseLights = Part(world, body, CarParts.ReverseLightsName, meshes.ReverseLights, ModelMaterials.Lamp("CarReverseLights", ModelColors.ReverseLens, Color.White, 0f));
        parts.Headlights.CastShadows = false;
        parts.BrakeLights.CastShadows = false;
        parts.ReverseLights.CastShadows = false;

        // A design without neon still gets the plate and light, in black and switched off, so that
        // SetNeonColor can turn them on later.
        var neonColor = design.Neon ?? Color.Black;
        parts.Neon = Part(world, body, CarParts.NeonName, meshes.Neon, ModelMaterials.Neon(neonColor));
        parts.Neon.CastShadows = false;
        // Parented to the neon plate because SetNeonColor switches only that entity.
        var glow = world.CreateEntity("NeonLight", parts.Neon.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        parts.NeonLight = glow.AddComponent(new Light { Kind = LightKind.Point, Color = neonColor, Intensity = 1.6f, Range = 3.2f });
        parts.Neon.Entity.SetActive(design.Neon != null);

        var wheels = world.CreateEntity(CarParts.WheelsName, root.Transform);
        for (var i = 0; i < 4; i++)
        {
            // Even indices are left and the first two are front, which must match
            // CarParts.WheelNames: 0 is front left at -Track, 3 is rear right at +Track. Track is
            // therefore measured from the centre line to one wheel, and the height of one radius
            // rests the tyre on y = 0.
            var left = i % 2 == 0;
            var wheel = world.CreateEntity(CarParts.WheelNames[i], wheels.Transform);
            wheel.Transform.LocalPosition = new Vector3(left ? -design.Track : design.Track, design.WheelRadius, i < 2 ? design.FrontAxle : design.RearAxle);
            wheel.AddComponent(new MeshRenderer { Lods = left ? meshes.WheelLeft : meshes.WheelRight, Material = ModelMaterials.VertexLit });
            parts.SetWheel(i, wheel.Transform);
        }

        return root;
    }

    /// <summary>
    /// Sets no offset, since the CarMeshes body parts are already modelled in car space.
    /// </summary>
    private static MeshRenderer Part(World world, Entity body, string name, LodGroup lods, Material material)
        => world.CreateEntity(name, body.Transform).AddComponent(new MeshRenderer { Lods = lods, Material = material });

    /// <summary>
    /// Names and builders read the same index of CarDesigns.All, which keeps template order equal
    /// to design order.
    /// </summary>
    private static Template[] BuildTemplates()
        => ModelRow.Templates(CarDesigns.All.Count, i => CarDesigns.All[i].Id, (world, i) => Build(world, CarDesigns.All[i]));
}
