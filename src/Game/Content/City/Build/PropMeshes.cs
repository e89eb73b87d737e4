/*
 * Adds the boxes, cylinders, spheres and quads of street props to mesh builders owned by the
 * caller; finishing the meshes and placing them in a world happens elsewhere. A caller passes a
 * builder and a local-to-world matrix, and At turns part offsets in the prop's own frame, with the
 * ground at y = 0, into world placements. Fence differs: it takes a world foot point and a size
 * instead of a matrix. Stall and TrafficLight also write to further builders, which keeps the neon
 * and the lamps apart from the body. Nothing is remembered between calls.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>The street furniture's shapes, added to a builder in a prop's frame (<paramref name="m"/>: local to world; +z is the prop's front).</summary>
internal static class PropMeshes
{
    private static readonly Color Wood = Color.Hex("#A8743F");
    private static readonly Color Metal = Color.Hex("#4A4F57");
    private static readonly Color BinGreen = Color.Hex("#3E6B4A");
    private static readonly Color HydrantRed = Color.Hex("#D23A32");
    private static readonly Color Glass = Color.Hex("#BFD9E8");
    private static readonly Color ConeOrange = Color.Hex("#FF7A00");
    private static readonly Color CraneYellow = Color.Hex("#F5C542");
    private static readonly Color Signal = Color.Hex("#222222");
    private static readonly Color Picket = Color.Hex("#EDEDED");
    /// <summary>
    /// Stall indexes this with the variant modulo the length, so reordering or resizing the list
    /// recolours existing stalls.
    /// </summary>
    private static readonly Color[] Canopies = [Color.Hex("#E63946"), Color.Hex("#1D7BD8"), Color.Hex("#F4A300"), Color.Hex("#2BB673"), Color.Hex("#8E44AD"), Color.Hex("#EDEDED")];
    private static readonly Color[] Boards = [Color.Hex("#FF7A00"), Color.Hex("#2E86DE"), Color.Hex("#E63946")];

    /// <summary>
    /// With row vectors the left factor applies first: the part is offset in the prop's frame, then
    /// m turns and places it. Swapped, the offset would run along world axes and parts would drift
    /// off a rotated prop.
    /// </summary>
    private static Matrix4x4 At(Vector3 local, Matrix4x4 m) => Matrix4x4.CreateTranslation(local) * m;

    public static void Bench(MeshBuilder b, Matrix4x4 m)
    {
        for (var k = 0; k < 3; k++)
        {
            // Slats 0.13 deep at a pitch of 0.16 leave gaps of 0.03; their centres fall at z =
            // -0.15, 0.01 and 0.17.
            b.AddBox(At(new Vector3(0f, 0.45f, -0.15f + k * 0.16f), m), new Vector3(1.8f, 0.05f, 0.13f), Wood);
        }

        b.AddBox(At(new Vector3(0f, 0.75f, -0.27f), m), new Vector3(1.8f, 0.3f, 0.05f), Wood);
        b.AddBox(At(new Vector3(-0.75f, 0.22f, 0f), m), new Vector3(0.08f, 0.45f, 0.5f), Metal);
        b.AddBox(At(new Vector3(0.75f, 0.22f, 0f), m), new Vector3(0.08f, 0.45f, 0.5f), Metal);
    }

    public static void Bin(MeshBuilder b, Matrix4x4 m)
    {
        b.AddCylinder(m, 0.28f, 0.3f, 0.9f, BinGreen, 10);
        // The lid starts at the body's height of 0.9 and its radius of 0.32 overhangs the 0.3 rim.
        b.AddCylinder(At(new Vector3(0f, 0.9f, 0f), m), 0.32f, 0.3f, 0.08f, Metal, 10);
    }

    public static void Hydrant(MeshBuilder b, Matrix4x4 m)
    {
        b.AddCylinder(m, 0.16f, 0.14f, 0.6f, HydrantRed, 8);
        b.AddSphere(At(new Vector3(0f, 0.62f, 0f), m), 0.15f, HydrantRed, 8, 4);
        // One bar through the body makes both side outlets: it reaches 0.22 from the axis, past
        // the body's radius of about 0.15.
        b.AddBox(At(new Vector3(0f, 0.42f, 0f), m), new Vector3(0.44f, 0.1f, 0.1f), HydrantRed);
    }

    public static void BusStop(MeshBuilder b, Matrix4x4 m)
    {
        b.AddBox(At(new Vector3(0f, 2.5f, 0f), m), new Vector3(3.6f, 0.12f, 1.6f), Metal);
        // The glass closes only the -z side, which leaves the shelter open toward the prop's
        // front.
        b.AddBox(At(new Vector3(0f, 1.3f, -0.7f), m), new Vector3(3.4f, 2.2f, 0.05f), Glass);
        foreach (var x in new[] { -1.7f, 1.7f })
        {
            b.AddBox(At(new Vector3(x, 1.25f, -0.7f), m), new Vector3(0.1f, 2.5f, 0.1f), Metal);
            b.AddBox(At(new Vector3(x, 1.25f, 0.7f), m), new Vector3(0.1f, 2.5f, 0.1f), Metal);
        }

        b.AddBox(At(new Vector3(0f, 0.45f, -0.45f), m), new Vector3(2.4f, 0.06f, 0.4f), Wood);
        // The sign pole stands at x = 2.2, clear of the roof, whose edge is at 1.8.
        b.AddBox(At(new Vector3(2.2f, 1.6f, 0.7f), m), new Vector3(0.08f, 3.2f, 0.08f), Metal);
        b.AddBox(At(new Vector3(2.2f, 3f, 0.7f), m), new Vector3(0.6f, 0.6f, 0.06f), Color.Hex("#2E86DE"));
    }

    public static void Billboard(MeshBuilder b, Matrix4x4 m, int variant)
    {
        b.AddBox(At(new Vector3(-2.5f, 3f, 0f), m), new Vector3(0.3f, 6f, 0.3f), Metal);
        b.AddBox(At(new Vector3(2.5f, 3f, 0f), m), new Vector3(0.3f, 6f, 0.3f), Metal);
        b.AddBox(At(new Vector3(0f, 6.5f, 0f), m), new Vector3(8.4f, 3.8f, 0.3f), Metal);
        // The modulo lets variant run past the list (4 picks entry 1), but it must not be
        // negative, because the remainder would be negative too and the index would throw.
        var main = Boards[variant % Boards.Length];
        // The layers stack outward so that no two faces share a plane: the frame's face is at z =
        // 0.15, this panel's at 0.17 and the strips' at 0.19.
        b.AddBox(At(new Vector3(0f, 6.5f, 0.16f), m), new Vector3(8f, 3.4f, 0.02f), main);
        b.AddBox(At(new Vector3(-1.2f, 7.2f, 0.18f), m), new Vector3(4.8f, 0.8f, 0.02f), Color.White);
        b.AddBox(At(new Vector3(-1.8f, 6.0f, 0.18f), m), new Vector3(3.6f, 0.4f, 0.02f), Color.Lerp(main, Color.Black, 0.4f));
        b.AddSphere(At(new Vector3(2.4f, 6.5f, 0.18f), m), 1.2f, Color.Hex("#FFC93C"), 12, 6, smooth: true);
    }

    public static void Stall(MeshBuilder b, MeshBuilder neon, Matrix4x4 m, int variant)
    {
        // The same rule as for billboards: variant may exceed the list but must not be negative.
        var canopy = Canopies[variant % Canopies.Length];
        b.AddBox(At(new Vector3(0f, 0.5f, 0.5f), m), new Vector3(3f, 1f, 1f), Wood);
        foreach (var x in new[] { -1.4f, 1.4f })
        {
            b.AddBox(At(new Vector3(x, 1.25f, -0.6f), m), new Vector3(0.08f, 2.5f, 0.08f), Metal);
            b.AddBox(At(new Vector3(x, 1.25f, 0.9f), m), new Vector3(0.08f, 2.5f, 0.08f), Metal);
        }

        for (var k = 0; k < 5; k++)
        {
            // Five strips of 0.6 fill the 3 m width from -1.5 to 1.5. Even k takes the canopy
            // colour, so both outer strips are coloured and the two white ones lie between.
            b.AddBox(At(new Vector3(-1.2f + k * 0.6f, 2.55f, 0.15f), m), new Vector3(0.6f, 0.1f, 1.9f), k % 2 == 0 ? canopy : Color.White);
        }

        // Fruit crates on the counter.
        b.AddBox(At(new Vector3(-0.8f, 1.1f, 0.6f), m), new Vector3(0.6f, 0.2f, 0.5f), Color.Hex("#F4A300"));
        b.AddBox(At(new Vector3(0.2f, 1.1f, 0.6f), m), new Vector3(0.6f, 0.2f, 0.5f), Color.Hex("#2BB673"));
        // The tube hangs just under the canopy's front edge at z = 1.1. It goes into the separate
        // neon builder with the same m, so it lines up with the stall although it ends up in
        // another mesh.
        neon.AddBox(At(new Vector3(0f, 2.45f, 1.1f), m), new Vector3(3f, 0.08f, 0.08f), Color.White);
    }

    public static void Bollard(MeshBuilder b, Matrix4x4 m)
    {
        b.AddCylinder(m, 0.22f, 0.18f, 0.55f, Signal, 8);
        b.AddCylinder(At(new Vector3(0f, 0.55f, 0f), m), 0.3f, 0.3f, 0.1f, Signal, 8);
    }

    public static void Cone(MeshBuilder b, Matrix4x4 m)
    {
        b.AddBox(At(new Vector3(0f, 0.02f, 0f), m), new Vector3(0.45f, 0.04f, 0.45f), ConeOrange);
        b.AddCylinder(m, 0.17f, 0.03f, 0.7f, ConeOrange, 8);
        // The band follows the taper: the cone's radius is 0.10 at height 0.35 and 0.08 at 0.45,
        // against the band's 0.10 and 0.085.
        b.AddCylinder(At(new Vector3(0f, 0.35f, 0f), m), 0.1f, 0.085f, 0.1f, Color.White, 8);
    }

    public static void Container(MeshBuilder b, Matrix4x4 m, Vector3 size, Color paint)
    {
        b.AddBox(At(new Vector3(0f, size.Y * 0.5f, 0f), m), size, paint);
        // Corrugation as flat ribs on the long sides, and the doors at the back.
        var rib = Color.Lerp(paint, Color.Black, 0.22f);
        var x = size.X * 0.5f + 0.02f;
        // Ribs start 0.6 from one end and stop short of the other by more than 0.3, so a 0.3 wide
        // rib does not overhang a corner. A length of 6 gives z = -2.4, -1.2, 0, 1.2 and 2.4; a
        // length below 0.9 gives no ribs.
        for (var z = -size.Z * 0.5f + 0.6f; z < size.Z * 0.5f - 0.3f; z += 1.2f)
        {
            // Ribs float 0.02 off the wall to avoid depth flicker. They are 0.3 shorter than the
            // container, so size.Y has to exceed 0.3 or the panel collapses or turns over.
            Side(b, m, new Vector3(x, size.Y * 0.5f, z), Vector3.UnitX, 0.3f, size.Y - 0.3f, rib);
            Side(b, m, new Vector3(-x, size.Y * 0.5f, z), -Vector3.UnitX, 0.3f, size.Y - 0.3f, rib);
        }

        Side(b, m, new Vector3(0f, size.Y * 0.5f, size.Z * 0.5f + 0.02f), Vector3.UnitZ, size.X - 0.3f, size.Y - 0.3f, rib);
    }

    /// <summary>A flat panel facing <paramref name="normal"/> (in the prop's frame).</summary>
    private static void Side(MeshBuilder b, Matrix4x4 m, Vector3 centre, Vector3 normal, float width, float height, Color color)
    {
        // The normal must be a horizontal unit vector: a vertical one makes the cross product zero
        // and the panel loses its width. For +z, across points along +x.
        var across = Vector3.Cross(Vector3.UnitY, normal) * (width * 0.5f);
        var up = new Vector3(0f, height * 0.5f, 0f);
        // The corner order sets the facing: the first edge runs along across and the next along
        // up, and their cross product gives the normal. The corners are transformed here because
        // this call takes no matrix.
        b.AddQuad(Vector3.Transform(centre - across - up, m), Vector3.Transform(centre + across - up, m), Vector3.Transform(centre + across + up, m), Vector3.Transform(centre - across + up, m), color);
    }

    public static void Crane(MeshBuilder b, Matrix4x4 m, int variant)
    {
        // Only variant 0 is the gantry; any other value falls through to the tower crane.
        if (variant == 0)
        {
            // A quay gantry: four legs astride the quay, the beam high above, the boom out over the water (+z).
            foreach (var (x, z) in new[] { (-5f, -6f), (5f, -6f), (-5f, 6f), (5f, 6f) })
            {
                b.AddBox(At(new Vector3(x, 14f, z), m), new Vector3(1f, 28f, 1f), CraneYellow);
            }

            b.AddBox(At(new Vector3(0f, 28.5f, 0f), m), new Vector3(12f, 2f, 14f), CraneYellow);
            // The boom is centred at z = 14 and 44 long, so it runs from -8 behind the legs to 36
            // in front. The cable and its load hang at z = 26, and have to move with it.
            b.AddBox(At(new Vector3(0f, 30f, 14f), m), new Vector3(3f, 1.5f, 44f), CraneYellow);
            b.AddBox(At(new Vector3(0f, 31.5f, -4f), m), new Vector3(4f, 3f, 5f), Color.Hex("#EDEDED"));
            b.AddBox(At(new Vector3(0f, 22f, 26f), m), new Vector3(0.1f, 15f, 0.1f), Metal);
            b.AddBox(At(new Vector3(0f, 14.5f, 26f), m), new Vector3(2.5f, 0.8f, 6f), Metal);
            return;
        }

        // A tower crane over the building site.
        b.AddBox(At(new Vector3(0f, 20f, 0f), m), new Vector3(1.6f, 40f, 1.6f), CraneYellow);
        b.AddBox(At(new Vector3(0f, 40.8f, 12f), m), new Vector3(1.2f, 1.2f, 40f), CraneYellow);
        b.AddBox(At(new Vector3(0f, 41.5f, -6f), m), new Vector3(3f, 2.5f, 5f), Color.Hex("#8A8F96"));
        b.AddBox(At(new Vector3(0f, 38.8f, 1.5f), m), new Vector3(2f, 2f, 2f), Color.Hex("#EDEDED"));
        b.AddBox(At(new Vector3(0f, 34f, 24f), m), new Vector3(0.08f, 12f, 0.08f), Metal);
    }

    public static void Fence(MeshBuilder b, Vector3 foot, Vector3 size, int variant)
    {
        // The boxes are centred on their position, so the foot is raised by half the height. Size
        // is given along the world axes, and a fence is turned by swapping X and Z.
        var centre = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        switch (variant)
        {
            case 0:
                // Two rails on posts every 1.25 m.
                var alongX = size.X > size.Z;
                var length = alongX ? size.X : size.Z;
                // The rails keep fixed distances from the middle, so a fence lower than 0.7 would
                // have its upper rail above the posts.
                b.AddBox(centre + new Vector3(0f, 0.3f, 0f), alongX ? new Vector3(length, 0.1f, 0.05f) : new Vector3(0.05f, 0.1f, length), Picket);
                b.AddBox(centre - new Vector3(0f, 0.15f, 0f), alongX ? new Vector3(length, 0.1f, 0.05f) : new Vector3(0.05f, 0.1f, length), Picket);
                // For a length of 5 the posts fall at -2.4, -1.15, 0.1 and 1.35; the next, 2.6, is
                // past the end.
                for (var t = -length * 0.5f + 0.1f; t < length * 0.5f; t += 1.25f)
                {
                    b.AddBox(foot + (alongX ? new Vector3(t, size.Y * 0.5f, 0f) : new Vector3(0f, size.Y * 0.5f, t)), new Vector3(0.1f, size.Y, 0.1f), Picket);
                }

                break;
            case 1:
                b.AddBox(centre, size, Color.Hex("#1D7BD8"));
                // The band fills the top 0.3, from 1.9 to 2.2 on a 2.2 high hoarding. Being 0.02
                // thicker, it stands 0.01 proud on both faces and hides the blue beneath.
                b.AddBox(centre + new Vector3(0f, size.Y * 0.5f - 0.15f, 0f), size with { Y = 0.3f } + new Vector3(0.02f, 0f, 0.02f), Color.White);
                break;
            case 2:
                b.AddBox(centre, size, Color.Hex("#9AA0A6"));
                break;
            default:
                b.AddBox(centre, size, Color.Hex("#B9B4A8"));
                break;
        }
    }

    /// <summary>A signal pole; its three lamps go into <paramref name="lamps"/> (red, amber, green), lit by the cycle.</summary>
    public static void TrafficLight(MeshBuilder b, MeshBuilder[] lamps, Matrix4x4 m, bool avenue)
    {
        b.AddCylinder(m, 0.09f, 0.08f, 3.6f, Metal, 8);
        // On an avenue the head hangs out over the road on the arm, its top at 5.7 meeting the
        // arm's height; otherwise it sits on the pole itself.
        var head = avenue ? new Vector3(0f, 5.2f, 2.4f) : new Vector3(0f, 3.1f, 0f);
        if (avenue)
        {
            b.AddCylinder(At(new Vector3(0f, 3.6f, 0f), m), 0.08f, 0.08f, 2.2f, Metal, 8);
            b.AddBox(At(new Vector3(0f, 5.7f, 1.5f), m), new Vector3(0.1f, 0.1f, 3f), Metal);
        }

        b.AddBox(At(head, m), new Vector3(0.36f, 1f, 0.3f), Signal);
        for (var k = 0; k < 3; k++)
        {
            // The index is the contract with the caller: lamps needs at least three builders,
            // filled from the top down. For an avenue the lamp centres are at 5.5, 5.2 and 4.9.
            lamps[k].AddSphere(At(head + new Vector3(0f, 0.3f - k * 0.3f, 0.16f), m), 0.11f, Color.White, 8, 4);
        }
    }

    public static void Bush(MeshBuilder b, Matrix4x4 m, int variant)
    {
        var leaf = variant % 2 == 0 ? Color.Hex("#3E8E41") : Color.Hex("#5FAF5A");
        // The lowest points of the three spheres lie 0.1 to 0.2 below the ground, so the bush
        // looks rooted rather than balanced on it.
        b.AddSphere(At(new Vector3(0f, 0.5f, 0f), m), 0.7f, leaf, 8, 5, smooth: false);
        b.AddSphere(At(new Vector3(0.5f, 0.4f, 0.2f), m), 0.5f, leaf, 7, 4, smooth: false);
        b.AddSphere(At(new Vector3(-0.4f, 0.35f, -0.3f), m), 0.45f, leaf, 7, 4, smooth: false);
    }

    public static void Trampoline(MeshBuilder b, Matrix4x4 m)
    {
        const float r = 1.6f;
        b.AddCylinder(At(new Vector3(0f, 0.15f, 0f), m), r, r, 0.3f, Color.Hex("#1D7BD8"), 20);
        b.AddCylinder(At(new Vector3(0f, 0.45f, 0f), m), r - 0.18f, r - 0.18f, 0.03f, Color.Hex("#8E44AD"), 20);
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            // Six feet stand 60 degrees apart on a circle of radius 1.5. Their 0.16 height runs
            // 0.01 into the ring, which starts at 0.15, so no gap shows.
            b.AddCylinder(At(new Vector3(MathF.Cos(a) * (r - 0.1f), 0f, MathF.Sin(a) * (r - 0.1f)), m), 0.06f, 0.06f, 0.16f, Color.Hex("#222222"), 6);
        }
    }
}
