/*
 * Builds the mesh for a car's unpainted parts, with colours stored in the vertices so that one
 * material can draw them all. Trim adds the bumpers, grille and wheel wells at each detail level,
 * then hands the small extras to Details at full detail only. The roof rack, spare wheel and bed
 * floor stay at lower detail in simpler or equal form. Many offsets here are matched to shapes
 * made by Paint, such as the roof panel, scoop, wing and bed walls, so a change to one side
 * usually needs the same change on the other.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

public static partial class CarMeshes
{
    /// <summary>Bumpers, grille, wheel wells, plates and the unpainted extras, in their own colours.</summary>
    public static Mesh Trim(CarDesign d, ModelDetail detail)
    {
        var b = new MeshBuilder();
        var bumper = d.Has(CarFeatures.ChromeBumpers) ? ModelColors.Chrome : ModelColors.Plastic;
        var f = d.Front;
        var r = d.Rear;
        // Widths come from the sections just inside the nose and tail, plus 0.02 a side so the
        // bumper stands proud of the body there.
        var frontWidth = d.Body[1].HalfWidthBottom * 2f + 0.04f;
        var rearWidth = d.Body[^2].HalfWidthBottom * 2f + 0.04f;
        b.AddBox(new Vector3(0f, f.Bottom + 0.07f, f.Z - 0.08f), new Vector3(frontWidth, 0.2f, 0.3f), bumper);
        b.AddBox(new Vector3(0f, r.Bottom + 0.07f, r.Z + 0.08f), new Vector3(rearWidth, 0.2f, 0.3f), bumper);
        var grilleY = (f.Bottom + 0.17f + f.Top - 0.06f) * 0.5f;
        var grilleHeight = MathF.Max(0.06f, f.Top - f.Bottom - 0.3f);
        b.AddBox(new Vector3(0f, grilleY, f.Z + 0.005f), new Vector3(f.HalfWidthTop * 1.1f, grilleHeight, 0.04f), ModelColors.Grille);
        WheelWells(b, d, detail == ModelDetail.Full ? 8 : 6);
        if (detail == ModelDetail.Full)
        {
            // The bumper's front face is at 0.07 ahead of the nose, so the plate, reaching 0.085,
            // shows in front of it.
            b.AddBox(new Vector3(0f, f.Bottom + 0.08f, f.Z + 0.075f), new Vector3(0.42f, 0.11f, 0.02f), ModelColors.Plate);
            b.AddBox(new Vector3(0f, (r.Bottom + r.Top) * 0.5f + 0.02f, r.Z - 0.012f), new Vector3(0.42f, 0.11f, 0.03f), ModelColors.Plate);
            Details(b, d);
        }

        if (d.Has(CarFeatures.RoofRack))
        {
            RoofRack(b, d, detail);
        }

        if (d.Has(CarFeatures.SpareWheel))
        {
            var centre = new Vector3(0f, (r.Bottom + r.Top) * 0.5f + 0.12f, r.Z - 0.02f);
            b.AddTube(centre - new Vector3(0f, 0f, 0.24f), d.WheelRadius * 0.85f, 0.24f, ModelColors.Tyre, detail == ModelDetail.Full ? 8 : 6);
            b.AddTube(centre - new Vector3(0f, 0f, 0.27f), d.WheelRadius * 0.45f, 0.04f, d.RimColor, 6);
        }

        if (d.Has(CarFeatures.PickupBed))
        {
            // The bed's floor, dark against the paint.
            var bedFront = d.Cabin.RearBase - 0.12f;
            // Fills the space inside BedWalls: the width ends at the side walls' inner faces and
            // the floor starts 0.1 ahead of the tail, where the tailgate ends.
            b.AddBox(new Vector3(0f, r.Top + 0.01f, (bedFront + r.Z + 0.1f) * 0.5f), new Vector3(r.HalfWidthTop * 2f - 0.2f, 0.02f, bedFront - r.Z - 0.1f), ModelColors.Plastic);
        }

        return b.Build(Name(d, "Trim", detail));
    }

    /// <summary>A dark cylinder through the body at each axle: its ends show as wheel wells around the tyres.</summary>
    private static void WheelWells(MeshBuilder b, CarDesign d, int segments)
    {
        // The widest lower section sets the length, so the ends stand 0.006 outside the body even
        // at its broadest point.
        var halfWidth = 0f;
        foreach (var s in d.Body)
        {
            halfWidth = MathF.Max(halfWidth, s.HalfWidthBottom);
        }

        foreach (var z in new[] { d.FrontAxle, d.RearAxle })
        {
            // Kept under the bonnet and boot lid: a low car's wells would otherwise show through on top.
            var radius = MathF.Min(d.WheelRadius + 0.07f, d.TopAt(z) - d.WheelRadius - 0.04f);
            // For a wheel radius of 0.35 and a body top of 0.7, the cap gives 0.31 instead of 0.42
            // and the well is drawn. A top of 0.5 gives 0.11, below the 0.175 limit, so that well
            // is left out; the test also stops zero or negative radii.
            if (radius > d.WheelRadius * 0.5f)
            {
                b.AddAxle(new Vector3(0f, d.WheelRadius, z), radius, halfWidth * 2f + 0.012f, ModelColors.Grille, segments);
            }
        }
    }

    private static void Details(MeshBuilder b, CarDesign d)
    {
        var f = d.Front;
        var r = d.Rear;
        if (d.Has(CarFeatures.Stripes))
        {
            var c = d.Cabin;
            foreach (var x in new[] { -0.17f, 0.17f })
            {
                // Three straight runs cover bonnet, roof and tail, leaving the glass bare. The
                // roof run sits at 0.04 because RoofPanel's top is 0.035 above the cabin roof.
                b.AddBeam(new Vector3(x, d.TopAt(d.Body[1].Z) + 0.006f, d.Body[1].Z), new Vector3(x, d.TopAt(c.WindscreenBase) + 0.006f, c.WindscreenBase), 0.16f, 0.01f, d.Accent);
                b.AddBeam(new Vector3(x, c.Roof + 0.04f, c.RoofFront + 0.03f), new Vector3(x, c.Roof + 0.04f, c.RoofRear - 0.03f), 0.16f, 0.01f, d.Accent);
                b.AddBeam(new Vector3(x, d.TopAt(c.RearBase) + 0.006f, c.RearBase), new Vector3(x, r.Top + 0.006f, r.Z), 0.16f, 0.01f, d.Accent);
            }
        }

        if (d.Has(CarFeatures.HoodScoop))
        {
            // Repeats the position of the scoop's front section in Paint, so the dark opening
            // stays at its leading edge. Move both together.
            var z = (d.Body[1].Z + d.Cabin.WindscreenBase) * 0.5f + 0.35f;
            b.AddBox(new Vector3(0f, d.TopAt(z) + 0.04f, z + 0.005f), new Vector3(0.36f, 0.05f, 0.02f), ModelColors.Grille);
        }

        if (d.Has(CarFeatures.SideIntakes))
        {
            // The intake is 0.4 long, which leaves 0.15 between its rear edge and the front of the
            // rear tyre.
            var z = d.RearAxle + d.WheelRadius + 0.35f;
            var y = (d.TopAt(z) + 0.2f) * 0.5f + 0.05f;
            foreach (var x in Sides)
            {
                b.AddBox(new Vector3(x * (d.Body[2].HalfWidthBottom - 0.01f), y, z), new Vector3(0.04f, 0.16f, 0.4f), ModelColors.Grille);
            }
        }

        if (d.Has(CarFeatures.Wing))
        {
            foreach (var x in new[] { -0.45f, 0.45f })
            {
                // The struts end 0.34 above the rear top, just inside the wing blade, whose
                // underside is at 0.335.
                b.AddBeam(new Vector3(x, r.Top - 0.02f, r.Z + 0.25f), new Vector3(x, r.Top + 0.34f, r.Z + 0.2f), 0.05f, 0.12f, ModelColors.Plastic);
            }
        }

        if (d.Has(CarFeatures.BullBar))
        {
            // Far enough forward for the 0.06 thick posts to clear the bumper's front face by
            // 0.02.
            var z = f.Z + 0.12f;
            var w = f.HalfWidthBottom - 0.12f;
            foreach (var x in new[] { -w * 0.5f, w * 0.5f })
            {
                b.AddBeam(new Vector3(x, f.Bottom, z), new Vector3(x, f.Top + 0.08f, z), 0.06f, 0.06f, ModelColors.Plastic);
            }

            b.AddBeam(new Vector3(-w, f.Top - 0.1f, z), new Vector3(w, f.Top - 0.1f, z), 0.06f, 0.06f, ModelColors.Plastic);
        }

        if (d.Has(CarFeatures.FenderFlares))
        {
            // A flare over each wheel, standing off the body's side.
            foreach (var z in new[] { d.FrontAxle, d.RearAxle })
            {
                foreach (var x in Sides)
                {
                    // Wheels stand on y = 0, so twice the radius is the tyre's top; a radius of
                    // 0.35 puts the flare's centre at 0.76.
                    var top = d.WheelRadius * 2f + 0.06f;
                    b.AddBox(new Vector3(x * (d.Body[2].HalfWidthBottom + 0.02f), top, z), new Vector3(0.07f, 0.1f, d.WheelRadius * 2f + 0.3f), ModelColors.Plastic);
                }
            }
        }

        // One test for both features, so a car with both still gets a single pair of pipes.
        if (d.Has(CarFeatures.ChromeBumpers) || d.Has(CarFeatures.Stripes))
        {
            // Twin pipes under the rear bumper.
            foreach (var x in new[] { -0.45f, 0.45f })
            {
                b.AddTube(new Vector3(x, r.Bottom - 0.02f, r.Z - 0.08f), 0.045f, 0.25f, ModelColors.Chrome, 6);
            }
        }
    }

    private static void RoofRack(MeshBuilder b, CarDesign d, ModelDetail detail)
    {
        var c = d.Cabin;
        var y = c.Roof + 0.14f;
        var front = c.RoofFront - 0.1f;
        var rear = c.RoofRear + 0.1f;
        foreach (var x in Sides)
        {
            var rx = x * (c.HalfWidthRoof - 0.08f);
            b.AddBeam(new Vector3(rx, y, front), new Vector3(rx, y, rear), 0.05f, 0.05f, ModelColors.Plastic);
            if (detail == ModelDetail.Full)
            {
                // Each foot spans 0.03 to 0.13 above the roof, enough to touch both the roof
                // panel's top and the rail's underside.
                b.AddBox(new Vector3(rx, c.Roof + 0.08f, front - 0.05f), new Vector3(0.05f, 0.1f, 0.08f), ModelColors.Plastic);
                b.AddBox(new Vector3(rx, c.Roof + 0.08f, rear + 0.05f), new Vector3(0.05f, 0.1f, 0.08f), ModelColors.Plastic);
            }
        }

        if (detail == ModelDetail.Full)
        {
            for (var i = 0; i < 2; i++)
            {
                // Places the crossbars a quarter and three quarters of the way back: rails from
                // 0.5 to -0.5 give 0.25 and -0.25.
                var z = front + (rear - front) * (0.25f + 0.5f * i);
                b.AddBeam(new Vector3(-c.HalfWidthRoof + 0.08f, y + 0.03f, z), new Vector3(c.HalfWidthRoof - 0.08f, y + 0.03f, z), 0.04f, 0.03f, ModelColors.Plastic);
            }
        }
    }
}
