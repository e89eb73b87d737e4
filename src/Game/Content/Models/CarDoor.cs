using System.Collections.Concurrent;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// A car's driver's (left) door as a part of its own: a painted panel lying just proud of the body's side with its
/// window and handle, hinged at its front edge, and the dark opening it leaves in the body when it swings out.
/// </summary>
/// <remarks>
/// Layout under the model's "Body": "Door Opening" (the dark opening, hidden under the shut door) and "Driver Door", the
/// hinge: it turns about its own Y axis, 0 degrees shut and <see cref="OpenAngle"/> fully open, and carries
/// "Door Paint" (the car's own paint material), "Door Glass" (the car's own glass) and "Door Trim".
/// </remarks>
public static class CarDoor
{
    public const string HingeName = "Driver Door";
    public const string OpeningName = "Door Opening";
    public const float OpenAngle = 68f;

    /// <summary>How far the shut door's skin stands off the body's side.</summary>
    private const float Proud = 0.018f;

    /// <summary>How far the door reaches in past the body's side (its thickness, seen when it is open).</summary>
    private const float Depth = 0.06f;

    private static readonly Color s_white = Color.White;
    private static readonly Color s_opening = Color.Hex("#1C1D21");
    private static readonly ConcurrentDictionary<CarDesign, Parts> s_parts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The door's front (hinge) and rear edges along Z, clear of the wheel arches, flares and intakes.</summary>
    public static (float Front, float Rear) Span(CarDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        var c = design.Cabin;
        var front = MathF.Min(c.WindscreenBase - 0.02f, design.FrontAxle - design.WheelRadius - 0.16f);
        // Up to the door pillar where the glasshouse has one and the door stays a door's length; else a plain length.
        var pillar = (c.RoofFront + c.RoofRear) * 0.5f;
        var rear = c.RoofFront - c.RoofRear > 0.9f && front - pillar <= 1.55f ? pillar : MathF.Max(c.RoofRear + 0.1f, front - 1.35f);
        if (design.Has(CarFeatures.SideIntakes))
        {
            rear = MathF.Max(rear, design.RearAxle + design.WheelRadius + 0.6f);
        }

        return (front, MathF.Max(rear, design.RearAxle + design.WheelRadius + 0.15f));
    }

    /// <summary>Where the hinge stands in the model's frame: the front edge of the door's skin, at the ground.</summary>
    public static Vector3 Hinge(CarDesign design)
    {
        var (front, _) = Span(design);
        var s = BodyAt(design, front);
        return new Vector3(-MathF.Max(s.HalfWidthBottom, s.HalfWidthTop) - Proud, 0f, front);
    }

    /// <summary>
    /// Adds the door to a built car model, in the car's own paint and glass (so a later paint change shows on it too);
    /// returns the hinge.
    /// </summary>
    public static Transform Add(World world, CarParts model)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(model);
        var design = model.Design ?? throw new ArgumentException("The car model has no design.", nameof(model));
        var body = model.Body ?? model.Transform;
        var p = s_parts.GetOrAdd(design, static d => new Parts(d));

        var opening = world.CreateEntity(OpeningName, body);
        opening.AddComponent(new MeshRenderer { Lods = p.Opening, Material = ModelMaterials.VertexLit });
        var hinge = world.CreateEntity(HingeName, body);
        hinge.Transform.LocalPosition = Hinge(design);
        world.CreateEntity("Door Paint", hinge.Transform).AddComponent(new MeshRenderer { Lods = p.Paint, Material = model.Paint?.Material ?? ModelMaterials.Paint(design.Paint) });
        world.CreateEntity("Door Glass", hinge.Transform).AddComponent(new MeshRenderer { Lods = p.Glass, Material = model.Windows?.Material ?? ModelMaterials.Window(design.Window) });
        world.CreateEntity("Door Trim", hinge.Transform).AddComponent(new MeshRenderer { Lods = p.Trim, Material = ModelMaterials.VertexLit }).CastShadows = false;
        return hinge.Transform;
    }

    /// <summary>The door's skin: from the sill to the belt line, following the body's side, in the hinge's frame.</summary>
    public static Mesh Paint(CarDesign d)
    {
        var b = new MeshBuilder();
        var hinge = Hinge(d);
        var (front, rear) = Span(d);
        Strip(b, d, front, rear, hinge, z =>
        {
            var s = BodyAt(d, z);
            return (new Vector3(-s.HalfWidthBottom - Proud, s.Bottom + 0.03f, z), new Vector3(-s.HalfWidthTop - Proud, s.Top - 0.012f, z));
        }, s_white);
        return b.Build($"{d.Id} Door Paint");
    }

    /// <summary>The door's window: the side glass over the door's length, from the belt line up under the roof.</summary>
    public static Mesh Glass(CarDesign d)
    {
        var b = new MeshBuilder();
        var hinge = Hinge(d);
        var (front, rear) = Span(d);
        var cabin = CarMeshes.CabinSections(d);
        Strip(b, d, front, rear, hinge, z =>
        {
            var s = SectionAt(cabin, z);
            var foot = d.TopAt(z);
            var head = MathF.Max(foot + 0.005f, s.Top - 0.035f);
            // Both edges on the glasshouse's side at their heights, a little outside it.
            var footX = Across(s, foot) + 0.008f;
            var headX = Across(s, head) + 0.008f;
            return (new Vector3(-footX, foot - 0.01f, z), new Vector3(-headX, head, z));
        }, s_white, depth: 0.025f);
        return b.Build($"{d.Id} Door Glass");
    }

    /// <summary>The handle, near the door's rear edge under the belt line.</summary>
    public static Mesh Trim(CarDesign d)
    {
        var hinge = Hinge(d);
        var (_, rear) = Span(d);
        var z = rear + 0.18f;
        var s = BodyAt(d, z);
        var y = s.Top - 0.12f;
        var x = -(s.HalfWidthBottom + (s.HalfWidthTop - s.HalfWidthBottom) * ((y - s.Bottom) / MathF.Max(0.01f, s.Top - s.Bottom))) - Proud - 0.012f;
        return new MeshBuilder().AddBox(new Vector3(x, y, z) - hinge, new Vector3(0.03f, 0.04f, 0.18f), ModelColors.Plastic).Build($"{d.Id} Door Trim");
    }

    /// <summary>The opening the door leaves: dark, a little inside the door's outline, just off the body's side.</summary>
    public static Mesh Opening(CarDesign d)
    {
        var b = new MeshBuilder();
        var (front, rear) = Span(d);
        Strip(b, d, front - 0.03f, rear + 0.03f, Vector3.Zero, z =>
        {
            var s = BodyAt(d, z);
            return (new Vector3(-s.HalfWidthBottom - 0.006f, s.Bottom + 0.06f, z), new Vector3(-s.HalfWidthTop - 0.006f, s.Top - 0.03f, z));
        }, s_opening, depth: 0.004f);
        return b.Build($"{d.Id} Door Opening");
    }

    /// <summary>
    /// A slab from <paramref name="front"/> back to <paramref name="rear"/>: its outer face through the bottom and top
    /// edges <paramref name="edges"/> gives at each depth (at the ends and at every body section between), its inner
    /// face <paramref name="depth"/> further in, moved into the frame whose origin is <paramref name="origin"/>.
    /// </summary>
    private static void Strip(MeshBuilder b, CarDesign d, float front, float rear, Vector3 origin, Func<float, (Vector3 Bottom, Vector3 Top)> edges, Color color, float depth = Depth)
    {
        var zs = new List<float> { front };
        foreach (var s in d.Body)
        {
            if (s.Z < front - 0.01f && s.Z > rear + 0.01f)
            {
                zs.Add(s.Z);
            }
        }

        foreach (var z in new[] { d.Cabin.RoofFront, d.Cabin.WindscreenBase })
        {
            if (z < front - 0.01f && z > rear + 0.01f && !zs.Contains(z))
            {
                zs.Add(z);
            }
        }

        zs.Add(rear);
        zs.Sort((x, y) => y.CompareTo(x));
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i + 1 < zs.Count; i++)
        {
            var (b0, t0) = edges(zs[i]);
            var (b1, t1) = edges(zs[i + 1]);
            var inward = new Vector3(depth, 0f, 0f);
            c[0] = b0 - origin;
            c[1] = t0 - origin;
            c[2] = t1 - origin;
            c[3] = b1 - origin;
            c[4] = b0 + inward - origin;
            c[5] = t0 + inward - origin;
            c[6] = t1 + inward - origin;
            c[7] = b1 + inward - origin;
            b.AddBlock(c, color);
        }
    }

    /// <summary>The body's cross-section at <paramref name="z"/>, between the two sections either side.</summary>
    private static LoftSection BodyAt(CarDesign d, float z) => SectionAt(d.Body, z);

    /// <summary>A loft's section at <paramref name="z"/> (sections run front to back), held beyond its ends.</summary>
    private static LoftSection SectionAt(ReadOnlySpan<LoftSection> sections, float z)
    {
        if (z >= sections[0].Z)
        {
            return sections[0] with { Z = z };
        }

        for (var i = 0; i + 1 < sections.Length; i++)
        {
            var a = sections[i];
            var c = sections[i + 1];
            if (z <= a.Z && z >= c.Z)
            {
                var t = a.Z - c.Z < 1e-5f ? 0f : (a.Z - z) / (a.Z - c.Z);
                return new LoftSection(z, Lerp(a.Bottom, c.Bottom, t), Lerp(a.Top, c.Top, t), Lerp(a.HalfWidthBottom, c.HalfWidthBottom, t), Lerp(a.HalfWidthTop, c.HalfWidthTop, t));
            }
        }

        return sections[^1] with { Z = z };
    }

    /// <summary>Half the section's width at height <paramref name="y"/>.</summary>
    private static float Across(LoftSection s, float y)
    {
        var t = s.Top - s.Bottom < 1e-5f ? 0f : Math.Clamp((y - s.Bottom) / (s.Top - s.Bottom), 0f, 1f);
        return Lerp(s.HalfWidthBottom, s.HalfWidthTop, t);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>The door's level-of-detail groups, built once per design and shared by every car of it.</summary>
    private sealed class Parts(CarDesign d)
    {
        public LodGroup Paint { get; } = ModelLods.Single(CarDoor.Paint(d));

        public LodGroup Glass { get; } = ModelLods.Single(CarDoor.Glass(d));

        public LodGroup Trim { get; } = new($"{d.Id} Door Trim", new LodLevel(CarDoor.Trim(d), ModelLods.FullBelow));

        // Drawn only while the door is near enough to be drawn too: smaller than it, so it goes first.
        public LodGroup Opening { get; } = ModelLods.Single(CarDoor.Opening(d));
    }
}
