using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// The meshes of a car, built from its <see cref="CarDesign"/>. Painted parts are white so the paint material's
/// "_Color" shows unchanged; glass, trim, lamps and wheels each go to their own mesh and material.
/// </summary>
public static partial class CarMeshes
{
    private static readonly Color s_white = Color.White;

    /// <summary>How far the glasshouse sinks into the body, so no gap shows along its foot.</summary>
    private const float CabinSink = 0.05f;

    /// <summary>The painted shell: body, roof panel, pillars, mirrors and the painted extras.</summary>
    public static Mesh Paint(CarDesign d, ModelDetail detail)
    {
        var b = new MeshBuilder();
        b.AddLoft(detail == ModelDetail.Far ? Coarse(d.Body) : d.Body, s_white);
        if (detail != ModelDetail.Far)
        {
            RoofPanel(b, d);
        }

        if (detail == ModelDetail.Full)
        {
            Pillars(b, d);
            Mirrors(b, d);
        }

        if (detail == ModelDetail.Far)
        {
            // Far away the glass goes into the shell, darkened (the paint tints it, which no one sees at this size).
            b.AddLoft(CabinSections(d), Color.Hex("#303030"));
        }

        if (d.Has(CarFeatures.PickupBed))
        {
            BedWalls(b, d);
        }

        if (d.Has(CarFeatures.Spoiler))
        {
            var r = d.Rear;
            b.AddBox(new Vector3(0f, r.Top + 0.05f, r.Z + 0.12f), new Vector3(r.HalfWidthTop * 2f - 0.1f, 0.05f, 0.22f), s_white);
        }

        if (d.Has(CarFeatures.Wing))
        {
            var r = d.Rear;
            b.AddBox(new Vector3(0f, r.Top + 0.36f, r.Z + 0.2f), new Vector3(r.HalfWidthTop * 2f + 0.1f, 0.05f, 0.38f), s_white);
            if (detail != ModelDetail.Far)
            {
                foreach (var x in Sides)
                {
                    b.AddBox(new Vector3(x * (r.HalfWidthTop + 0.07f), r.Top + 0.3f, r.Z + 0.2f), new Vector3(0.03f, 0.2f, 0.42f), s_white);
                }
            }
        }

        if (d.Has(CarFeatures.HoodScoop) && detail != ModelDetail.Far)
        {
            var z = (d.Body[1].Z + d.Cabin.WindscreenBase) * 0.5f;
            b.AddLoft(
                [
                    new(z + 0.35f, d.TopAt(z + 0.35f) - 0.02f, d.TopAt(z + 0.35f) + 0.02f, 0.22f, 0.2f),
                    new(z - 0.3f, d.TopAt(z - 0.3f) - 0.02f, d.TopAt(z - 0.3f) + 0.14f, 0.25f, 0.22f),
                ],
                s_white);
        }

        return b.Build(Name(d, "Paint", detail));
    }

    /// <summary>The glasshouse: windscreen, side windows and rear window in one closed shape under the roof panel.</summary>
    public static Mesh Windows(CarDesign d, ModelDetail detail)
        => new MeshBuilder().AddLoft(CabinSections(d), s_white).Build(Name(d, "Windows", detail));

    /// <summary>The glasshouse's sections, each standing on the body's top at its depth.</summary>
    public static LoftSection[] CabinSections(CarDesign d)
    {
        var c = d.Cabin;
        var front = d.TopAt(c.WindscreenBase);
        var rear = d.TopAt(c.RearBase);
        return
        [
            new(c.WindscreenBase, front - CabinSink, front + 0.02f, c.HalfWidthBelt, c.HalfWidthBelt),
            new(c.RoofFront, d.TopAt(c.RoofFront) - CabinSink, c.Roof, c.HalfWidthBelt, c.HalfWidthRoof),
            new(c.RoofRear, d.TopAt(c.RoofRear) - CabinSink, c.Roof, c.HalfWidthBelt, c.HalfWidthRoof),
            new(c.RearBase, rear - CabinSink, rear + 0.02f, c.HalfWidthBelt, c.HalfWidthBelt),
        ];
    }

    private static void RoofPanel(MeshBuilder b, CarDesign d)
    {
        var c = d.Cabin;
        b.AddLoft(
            [
                new(c.RoofFront + 0.03f, c.Roof - 0.02f, c.Roof + 0.035f, c.HalfWidthRoof + 0.015f, c.HalfWidthRoof - 0.02f),
                new(c.RoofRear - 0.03f, c.Roof - 0.02f, c.Roof + 0.035f, c.HalfWidthRoof + 0.015f, c.HalfWidthRoof - 0.02f),
            ],
            s_white);
    }

    /// <summary>Pillars along the glass edges: they make the glasshouse read as windows, not a dark block.</summary>
    private static void Pillars(MeshBuilder b, CarDesign d)
    {
        var c = d.Cabin;
        var midZ = (c.RoofFront + c.RoofRear) * 0.5f;
        foreach (var x in Sides)
        {
            var wsFoot = new Vector3(x * (c.HalfWidthBelt + 0.005f), d.TopAt(c.WindscreenBase) + 0.01f, c.WindscreenBase);
            var roofFront = new Vector3(x * (c.HalfWidthRoof + 0.005f), c.Roof, c.RoofFront);
            var roofRear = new Vector3(x * (c.HalfWidthRoof + 0.005f), c.Roof, c.RoofRear);
            var rearFoot = new Vector3(x * (c.HalfWidthBelt + 0.005f), d.TopAt(c.RearBase) + 0.01f, c.RearBase);
            b.AddBeam(wsFoot, roofFront, 0.09f, 0.06f, s_white);
            b.AddBeam(roofRear, rearFoot, 0.12f, 0.06f, s_white);
            if (c.RoofFront - c.RoofRear > 0.9f)
            {
                // A door pillar only where the side glass is long enough to need one.
                var foot = new Vector3(x * (c.HalfWidthBelt + 0.01f), d.TopAt(midZ), midZ);
                var head = new Vector3(x * (c.HalfWidthRoof + 0.01f), c.Roof, midZ);
                b.AddBeam(foot, head, 0.08f, 0.05f, s_white, Vector3.UnitZ);
            }

        }
    }

    private static void Mirrors(MeshBuilder b, CarDesign d)
    {
        var c = d.Cabin;
        var z = c.WindscreenBase - 0.12f;
        var y = d.TopAt(z) + 0.1f;
        foreach (var x in Sides)
        {
            b.AddBox(new Vector3(x * (c.HalfWidthBelt + 0.1f), y, z), new Vector3(0.14f, 0.1f, 0.07f), s_white);
        }
    }

    private static void BedWalls(MeshBuilder b, CarDesign d)
    {
        var r = d.Rear;
        var bedFront = d.Cabin.RearBase - 0.06f;
        var length = bedFront - r.Z;
        var height = 0.36f;
        foreach (var x in Sides)
        {
            b.AddBox(new Vector3(x * (r.HalfWidthTop - 0.05f), r.Top + height * 0.5f, r.Z + length * 0.5f), new Vector3(0.1f, height, length), s_white);
        }

        b.AddBox(new Vector3(0f, r.Top + height * 0.5f, r.Z + 0.05f), new Vector3(r.HalfWidthTop * 2f - 0.2f, height, 0.1f), s_white);
    }

    /// <summary>First, middle and last sections: the far body.</summary>
    private static LoftSection[] Coarse(LoftSection[] body) => body.Length <= 3 ? body : [body[0], body[body.Length / 2], body[^1]];

    private static readonly float[] Sides = [-1f, 1f];

    private static string Name(CarDesign d, string part, ModelDetail detail)
        => detail == ModelDetail.Full ? $"{d.Id} {part}" : $"{d.Id} {part} ({detail.ToString().ToLowerInvariant()})";
}
