/*
 * Builds four pet meshes, mostly from overlapping ellipsoids that are never cut or merged: a
 * marking shows only where it pokes out of the shape beneath. Roundness sets how finely the large
 * shapes are divided, and each method then adds its parts in three steps: those of every level,
 * those skipped at Far, and those for Full alone. Paired parts loop over Sides, multiplying x by
 * -1 and 1 to mirror them. Legs and Eyes hold the shared parts, and Name labels the finished mesh
 * with its level.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// Pets at real size, facing +Z with their feet on y = 0: big heads, short legs and one strong feature each
/// (floppy ears, a tail held high, a hooked beak, long ears) so they read at thumbnail size.
/// </summary>
public static partial class PetMeshes
{
    public static Mesh Dog(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var (seg, rings) = Roundness(detail);
        var coat = Color.Hex("#C98A4B");
        var white = Color.Hex("#F4EEE4");
        var ears = Color.Hex("#6B4226");
        b.AddBlob(new Vector3(0f, 0.26f, 0f), new Vector3(0.135f, 0.125f, 0.22f), coat, seg, rings);
        // The chest patch reaches z = 0.24 against the body's 0.22, so white shows at the front
        // while the rest stays buried.
        b.AddBlob(new Vector3(0f, 0.23f, 0.12f), new Vector3(0.105f, 0.1f, 0.12f), white, seg, rings);
        b.AddBlob(new Vector3(0f, 0.45f, 0.21f), new Vector3(0.13f, 0.12f, 0.12f), coat, seg, rings);
        b.AddBlob(new Vector3(0f, 0.41f, 0.325f), new Vector3(0.07f, 0.06f, 0.08f), white, seg, rings);
        // The sign flips the ear's roll as well as its x, or both ears would tilt the same way.
        foreach (var x in Sides)
        {
            // Floppy ears hang beside the head.
            b.AddBlob(new Vector3(x * 0.125f, 0.42f, 0.19f), new Vector3(0.032f, 0.1f, 0.06f), ears, seg, rings, new Vector3(0f, 0f, x * -12f));
        }

        Legs(b, 0.08f, 0.13f, -0.12f, 0.17f, 0.04f, coat, detail);
        // A tail held up, white at the tip.
        b.AddBeam(new Vector3(0f, 0.3f, -0.19f), new Vector3(0f, 0.42f, -0.27f), 0.04f, 0.04f, coat);
        // Starts where the coat-coloured beam ends. Move one end and the other must follow, or the
        // tail breaks.
        b.AddBeam(new Vector3(0f, 0.42f, -0.27f), new Vector3(0f, 0.49f, -0.24f), 0.034f, 0.034f, white);
        if (detail != ModelDetail.Far)
        {
            // Centred on the snout's front end (0.325 + 0.08 = 0.405), so the front half of the
            // nose stands clear.
            b.AddBlob(new Vector3(0f, 0.44f, 0.405f), new Vector3(0.028f, 0.022f, 0.02f), ModelColors.Nose, 5, 3);
            // These centres lie just inside the head's surface, so part of each ball shows as an
            // eye.
            Eyes(b, 0.05f, 0.49f, 0.31f, 0.02f);
            foreach (var x in Sides)
            {
                foreach (var z in new[] { 0.13f, -0.12f })
                {
                    // Repeats the x and z values given to Legs above, so they must change
                    // together. The extra 0.015 pushes the toes out in front of the leg.
                    b.AddBlob(new Vector3(x * 0.08f, 0.025f, z + 0.015f), new Vector3(0.045f, 0.03f, 0.055f), white, 5, 3);
                }
            }
        }

        if (detail == ModelDetail.Full)
        {
            b.AddBlob(new Vector3(0f, 0.375f, 0.35f), new Vector3(0.03f, 0.012f, 0.03f), ModelColors.Pink, 5, 3);
            // The collar is one straight bar through the neck, not a ring; the part inside the
            // body is simply hidden.
            b.AddBeam(new Vector3(-0.11f, 0.36f, 0.16f), new Vector3(0.11f, 0.36f, 0.16f), 0.035f, 0.03f, ModelColors.Red);
            b.AddSphere(new Vector3(0f, 0.33f, 0.22f), 0.02f, ModelColors.Brass, 5, 3, smooth: false);
        }

        return b.Build(Name("Dog", detail));
    }

    public static Mesh Cat(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var (seg, rings) = Roundness(detail);
        var fur = Color.Hex("#9AA0A8");
        var dark = Color.Hex("#5E646C");
        var light = Color.Hex("#E9E6E1");
        b.AddBlob(new Vector3(0f, 0.21f, -0.02f), new Vector3(0.1f, 0.105f, 0.2f), fur, seg, rings);
        b.AddBlob(new Vector3(0f, 0.19f, 0.08f), new Vector3(0.075f, 0.08f, 0.09f), light, seg, rings);
        b.AddBlob(new Vector3(0f, 0.38f, 0.17f), new Vector3(0.105f, 0.095f, 0.09f), fur, seg, rings);
        b.AddBlob(new Vector3(0f, 0.355f, 0.24f), new Vector3(0.05f, 0.035f, 0.035f), light, seg, rings);
        foreach (var x in Sides)
        {
            // Pointed ears standing up: the cat's signature against the dog.
            b.AddSpike(new Vector3(x * 0.06f, 0.44f, 0.16f), new Vector3(x * 0.08f, 0.53f, 0.15f), 0.035f, fur, 4);
        }

        Legs(b, 0.06f, 0.1f, -0.12f, 0.14f, 0.028f, fur, detail);
        // A long tail rising in an S behind.
        b.AddBeam(new Vector3(0f, 0.25f, -0.2f), new Vector3(0f, 0.31f, -0.32f), 0.026f, 0.026f, fur);
        // Each piece starts at the last one's end and is 0.002 thinner, so the tail bends and
        // tapers without gaps.
        b.AddBeam(new Vector3(0f, 0.31f, -0.32f), new Vector3(0f, 0.47f, -0.35f), 0.024f, 0.024f, dark);
        b.AddBeam(new Vector3(0f, 0.47f, -0.35f), new Vector3(0f, 0.54f, -0.3f), 0.022f, 0.022f, fur);
        if (detail != ModelDetail.Far)
        {
            b.AddBlob(new Vector3(0f, 0.37f, 0.275f), new Vector3(0.014f, 0.01f, 0.008f), ModelColors.Pink, 5, 3);
            // Passing an iris colour gives the cat two-part eyes, with a dark pupil in front.
            Eyes(b, 0.042f, 0.405f, 0.245f, 0.02f, Color.Hex("#7CC242"));
            // Tabby stripes across the back.
            for (var i = 0; i < 3; i++)
            {
                // Gives z = 0.06, -0.02 and -0.10. Stripes 0.06 long at steps of 0.08 leave 0.02
                // of fur between them.
                var z = 0.06f - i * 0.08f;
                // The beam runs along X, and the +Z up hint lays its 0.06 side along the back.
                // With the default +Y hint the stripe would stand on edge.
                b.AddBeam(new Vector3(-0.08f, 0.27f, z), new Vector3(0.08f, 0.27f, z), 0.022f, 0.06f, dark, Vector3.UnitZ);
            }
        }

        if (detail == ModelDetail.Full)
        {
            foreach (var x in Sides)
            {
                // A smaller cone set 0.01 further forward at the base, so the pink shows at the
                // front of the ear and fur remains around it.
                b.AddSpike(new Vector3(x * 0.06f, 0.45f, 0.17f), new Vector3(x * 0.075f, 0.51f, 0.165f), 0.018f, ModelColors.Pink, 4);
                // One whisker of each pair rises by 0.01 and the next falls by 0.015, so they fan
                // out from the snout.
                b.AddBeam(new Vector3(x * 0.04f, 0.355f, 0.27f), new Vector3(x * 0.14f, 0.365f, 0.26f), 0.004f, 0.004f, Color.White);
                b.AddBeam(new Vector3(x * 0.04f, 0.345f, 0.27f), new Vector3(x * 0.14f, 0.33f, 0.26f), 0.004f, 0.004f, Color.White);
            }
        }

        return b.Build(Name("Cat", detail));
    }

    public static Mesh Parrot(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var (seg, rings) = Roundness(detail);
        var green = Color.Hex("#2BB673");
        var red = Color.Hex("#E63946");
        var blue = Color.Hex("#1D7BD8");
        var beak = Color.Hex("#F4C542");
        var wood = ModelColors.Wood;
        // A T-perch lifts the bird to a readable height.
        b.AddCylinder(Vector3.Zero, 0.12f, 0.1f, 0.03f, ModelColors.WoodDark, seg);
        // The pole stands on the 0.03 thick base and ends at 0.43, inside the crossbar, whose
        // underside is at 0.422.
        b.AddCylinder(new Vector3(0f, 0.03f, 0f), 0.018f, 0.018f, 0.4f, wood, 6);
        b.AddAxle(new Vector3(0f, 0.44f, 0f), 0.018f, 0.3f, wood, 6);
        // The body leans by a pitch of -15 degrees. The wings and the chest patch repeat that
        // angle, so change all of them together.
        b.AddBlob(new Vector3(0f, 0.58f, 0.01f), new Vector3(0.075f, 0.12f, 0.075f), green, seg, rings, new Vector3(-15f, 0f, 0f));
        b.AddBlob(new Vector3(0f, 0.72f, 0.04f), new Vector3(0.065f, 0.065f, 0.065f), red, seg, rings);
        // The base sits 0.015 inside the head's front at z = 0.105, and the tip is lower than the
        // base, which gives the downward hook.
        b.AddSpike(new Vector3(0f, 0.72f, 0.09f), new Vector3(0f, 0.67f, 0.14f), 0.03f, beak, 5);
        foreach (var x in Sides)
        {
            b.AddBlob(new Vector3(x * 0.07f, 0.58f, -0.01f), new Vector3(0.025f, 0.1f, 0.06f), blue, seg, rings, new Vector3(-15f, 0f, 0f));
        }

        // Long tail feathers down behind the perch.
        b.AddBeam(new Vector3(0f, 0.5f, -0.04f), new Vector3(0f, 0.28f, -0.12f), 0.05f, 0.012f, red);
        // Set 0.01 to 0.02 behind the red feather, and shorter and narrower, so each colour shows
        // from its own side.
        b.AddBeam(new Vector3(0f, 0.5f, -0.05f), new Vector3(0f, 0.32f, -0.14f), 0.035f, 0.012f, blue);
        if (detail != ModelDetail.Far)
        {
            Eyes(b, 0.045f, 0.74f, 0.075f, 0.014f);
            foreach (var x in Sides)
            {
                b.AddBlob(new Vector3(x * 0.044f, 0.742f, 0.068f), new Vector3(0.008f, 0.022f, 0.022f), Color.White, 5, 3);
                // The feet are centred near the crossbar's top (0.44 + 0.018 = 0.458), so they
                // appear to grip it.
                b.AddBlob(new Vector3(x * 0.025f, 0.455f, 0.015f), new Vector3(0.02f, 0.015f, 0.03f), Color.Hex("#7A7A7A"), 5, 3);
            }
        }

        if (detail == ModelDetail.Full)
        {
            b.AddBlob(new Vector3(0f, 0.62f, 0.065f), new Vector3(0.045f, 0.05f, 0.02f), Color.Hex("#F4A300"), 5, 3, new Vector3(-15f, 0f, 0f));
        }

        return b.Build(Name("Parrot", detail));
    }

    public static Mesh Bunny(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var (seg, rings) = Roundness(detail);
        var fur = Color.Hex("#EDE7DF");
        var patch = Color.Hex("#B8906A");
        b.AddBlob(new Vector3(0f, 0.17f, -0.03f), new Vector3(0.12f, 0.14f, 0.16f), fur, seg, rings);
        b.AddBlob(new Vector3(0f, 0.3f, 0.1f), new Vector3(0.095f, 0.09f, 0.09f), fur, seg, rings);
        b.AddBlob(new Vector3(0f, 0.2f, -0.19f), new Vector3(0.05f, 0.05f, 0.05f), Color.White, seg, rings);
        foreach (var x in Sides)
        {
            // Long ears, the bunny's whole identity.
            b.AddBlob(new Vector3(x * 0.045f, 0.47f, 0.07f), new Vector3(0.03f, 0.12f, 0.018f), fur, seg, rings, new Vector3(-8f, 0f, x * -10f));
            // The bunny doesn't use Legs: these long, low blobs are its hind feet and the next
            // pair its forepaws. They stay at Far, as they are all that reaches the ground.
            b.AddBlob(new Vector3(x * 0.08f, 0.04f, 0.01f), new Vector3(0.04f, 0.035f, 0.09f), fur, seg, rings);
            b.AddBlob(new Vector3(x * 0.05f, 0.06f, 0.1f), new Vector3(0.025f, 0.05f, 0.03f), fur, seg, rings);
            // Reaches x = 0.14 against the body's 0.12, so the patch shows as a bulge on each
            // flank.
            b.AddBlob(new Vector3(x * 0.08f, 0.22f, -0.03f), new Vector3(0.06f, 0.07f, 0.08f), patch, seg, rings);
        }

        if (detail != ModelDetail.Far)
        {
            b.AddBlob(new Vector3(0f, 0.295f, 0.185f), new Vector3(0.014f, 0.011f, 0.008f), ModelColors.Pink, 5, 3);
            Eyes(b, 0.05f, 0.325f, 0.165f, 0.018f);
            foreach (var x in Sides)
            {
                // Shares the outer ear's tilt. Before tilting, its front is at 0.084 + 0.006 =
                // 0.090 against the ear's 0.088, so only a thin pink strip shows; a different
                // angle would bury part of it.
                b.AddBlob(new Vector3(x * 0.045f, 0.47f, 0.084f), new Vector3(0.016f, 0.09f, 0.006f), ModelColors.Pink, 5, 3, new Vector3(-8f, 0f, x * -10f));
            }
        }

        return b.Build(Name("Bunny", detail));
    }

    private static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// Segments run around a shape and rings from pole to pole. Small details pass their own low
    /// counts instead, since they are gone at Far anyway.
    /// </summary>
    private static (int Segments, int Rings) Roundness(ModelDetail detail) => detail switch
    {
        ModelDetail.Full => (7, 5),
        ModelDetail.Reduced => (5, 4),
        _ => (4, 3),
    };

    /// <summary>Four short legs from the belly to the ground.</summary>
    private static void Legs(MeshBuilder b, float halfWidth, float front, float rear, float hip, float radius, Color color, ModelDetail detail)
    {
        // Only Full gets six-sided legs; both lower levels use four.
        var segments = detail == ModelDetail.Full ? 6 : 4;
        foreach (var x in Sides)
        {
            foreach (var z in new[] { front, rear })
            {
                // The cylinder starts at y = 0 and rises by hip, so feet stay on the ground
                // whatever the leg's length. The top is a tenth narrower than the foot.
                b.AddCylinder(new Vector3(x * halfWidth, 0f, z), radius, radius * 0.9f, hip, color, segments);
            }
        }
    }

    /// <summary>
    /// Adds a mirrored pair at x and -x. Without an iris each eye is a single dark ball.
    /// </summary>
    private static void Eyes(MeshBuilder b, float x, float y, float z, float radius, Color? iris = null)
    {
        foreach (var side in Sides)
        {
            b.AddSphere(new Vector3(side * x, y, z), radius, iris ?? ModelColors.Eye, 5, 3, smooth: false);
            if (iris != null)
            {
                // The pupil has 0.55 of the radius and sits 0.55 of it forward, so it reaches 1.1
                // radii. For the cat's 0.02 eye that is 0.022, leaving 0.002 showing in front of
                // the iris.
                b.AddSphere(new Vector3(side * x, y, z + radius * 0.55f), radius * 0.55f, ModelColors.Eye, 4, 3, smooth: false);
            }
        }
    }

    /// <summary>
    /// Gives "Dog" for Full and "Dog (reduced)" or "Dog (far)" for the others, so the levels can be
    /// told apart by name.
    /// </summary>
    private static string Name(string id, ModelDetail detail)
        => detail == ModelDetail.Full ? id : $"{id} ({detail.ToString().ToLowerInvariant()})";
}
