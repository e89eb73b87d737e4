using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Garage;

public static partial class Showroom
{
    private static readonly Color s_tileA = Color.Hex("#2A2F3D");
    private static readonly Color s_tileB = Color.Hex("#313747");
    private static readonly Color s_panelA = Color.Hex("#1E2639");
    private static readonly Color s_panelB = Color.Hex("#232C42");
    private static readonly Color s_ceiling = Color.Hex("#141A28");
    private static readonly Color s_strip = Color.Hex("#8FB8FF");
    private static readonly Color s_orange = Color.Hex("#FF7A00");
    private static readonly Color s_amber = Color.Hex("#FFB300");

    /// <summary>
    /// Keep this even. The wall alternates two colours and the upright strips take every second
    /// seam, so an odd count would put two equal panels and two neighbouring strips where the
    /// circle closes. With 30, a panel covers 12 degrees and the strips stand 24 degrees apart.
    /// </summary>
    private const int WallSegments = 30;

    private static void BuildRoom(World world, Transform parent)
    {
        Static(world, parent, "Floor", FloorMesh(), s_floor, shadows: false);
        Static(world, parent, "Walls", WallMesh(), s_surfaces, shadows: false);
        Static(world, parent, "Lighting Strips", StripMesh(), s_glow, shadows: false);
        Static(world, parent, "Sign", SignMesh(), s_surfaces, shadows: false);
        Static(world, parent, "Sign Letters", SignLettersMesh(), s_glow, shadows: false);
    }

    /// <summary>Two-metre tiles in two close tones, with a thin ring inlaid around the turntable.</summary>
    private static Mesh FloorMesh()
    {
        var b = new MeshBuilder();
        const float tile = 2f;
        // Rounded up so that the grid reaches the wall when the radius is not a multiple of the
        // tile size: a radius of 9 gives 5 tiles to each side, or 10 metres.
        var half = (int)MathF.Ceiling(ShowroomLayout.RoomRadius / tile);
        for (var i = -half; i < half; i++)
        {
            for (var j = -half; j < half; j++)
            {
                var centre = new Vector3((i + 0.5f) * tile, 0f, (j + 0.5f) * tile);
                // Drops the grid's far corners. A tile's corner is about 1.41 from its centre,
                // less than the margin of 2, so a dropped tile lies wholly outside the room and no
                // hole shows.
                if (new Vector2(centre.X, centre.Z).Length() > ShowroomLayout.RoomRadius + tile)
                {
                    continue;
                }

                // The lowest bit gives the parity for negative sums as well: -1 & 1 is 1, so the
                // chequer pattern carries on across the origin.
                b.AddPlane(centre, tile, tile, ((i + j) & 1) == 0 ? s_tileA : s_tileB);
            }
        }

        // Raised 4 mm above the tiles, since surfaces at the same height would flicker against
        // each other.
        Ring(b, ShowroomLayout.TurntableRadius + 0.7f, ShowroomLayout.TurntableRadius + 0.78f, 0.004f, 48, Color.Hex("#4A4F60"), up: true);
        Ring(b, ShowroomLayout.TurntableRadius + 1.6f, ShowroomLayout.TurntableRadius + 1.64f, 0.004f, 48, Color.Hex("#3E4454"), up: true);
        return b.Build("Showroom Floor");
    }

    /// <summary>The round wall in alternating panels facing in, and the ceiling facing down.</summary>
    private static Mesh WallMesh()
    {
        var b = new MeshBuilder();
        var r = ShowroomLayout.RoomRadius;
        for (var i = 0; i < WallSegments; i++)
        {
            var a0 = MathF.Tau * i / WallSegments;
            var a1 = MathF.Tau * (i + 1) / WallSegments;
            InwardPanel(b, r, a0, a1, 0f, 0.35f, Color.Hex("#141925"));
            InwardPanel(b, r, a0, a1, 0.35f, ShowroomLayout.WallHeight, (i & 1) == 0 ? s_panelA : s_panelB);
        }

        var h = ShowroomLayout.WallHeight;
        // A square reaching 1 past the radius on each side, so it covers the whole circle and its
        // edges stay hidden behind the wall.
        b.AddQuad(new Vector3(-r - 1f, h, -r - 1f), new Vector3(r + 1f, h, -r - 1f), new Vector3(r + 1f, h, r + 1f), new Vector3(-r - 1f, h, r + 1f), s_ceiling);
        return b.Build("Showroom Walls");
    }

    /// <summary>Upright light strips at every other panel seam, a warm line along the skirting and a halo over the turntable.</summary>
    private static Mesh StripMesh()
    {
        var b = new MeshBuilder();
        // Set 0.06 inside the wall, so the strips and the skirting line are drawn in front of the
        // panels and not in the same plane.
        var r = ShowroomLayout.RoomRadius - 0.06f;
        for (var i = 0; i < WallSegments; i += 2)
        {
            var a = MathF.Tau * i / WallSegments;
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            // Points the box's Z axis at the room's centre, so its 0.1 width lies along the wall
            // and its 0.06 depth sticks out. The rotation comes first in the product and so turns
            // the box about its own middle before it is moved.
            var rotation = Matrix4x4.CreateFromQuaternion(QuaternionUtil.LookRotation(-at));
            b.AddBox(rotation * Matrix4x4.CreateTranslation(at + new Vector3(0f, 3.6f, 0f)), new Vector3(0.1f, 5f, 0.06f), s_strip);
        }

        for (var i = 0; i < WallSegments; i++)
        {
            var a0 = MathF.Tau * i / WallSegments;
            var a1 = MathF.Tau * (i + 1) / WallSegments;
            InwardPanel(b, r, a0, a1, 0.38f, 0.44f, Color.Hex("#C85F10"));
        }

        // Kept 0.05 below the ceiling for the same reason as the floor rings, and turned down to
        // be seen from the room.
        Ring(b, 3.6f, 4.1f, ShowroomLayout.WallHeight - 0.05f, 40, Color.Hex("#FFF4DE"), up: false);
        Ring(b, 5.2f, 5.3f, ShowroomLayout.WallHeight - 0.05f, 48, Color.Hex("#8FB8FF"), up: false);
        return b.Build("Showroom Strips");
    }

    /// <summary>The sign's dark panel, hung off the back wall to the left of the turntable as the cars view sees it.</summary>
    private static Mesh SignMesh() => Hung(new MeshBuilder()
        .AddBox(Vector3.Zero, new Vector3(SignWidth, SignHeight, 0.16f), Color.Hex("#1B2340"))
        .Build("Showroom Sign Panel"), "Showroom Sign");

    private static Mesh SignLettersMesh()
    {
        // The panel's front face is at -0.08. The frame bars are 0.05 deep and end at -0.11 +
        // 0.025 = -0.085, just clear of it.
        const float z = -0.11f;
        var b = new MeshBuilder()
            .AddText("QUELMAR", new Vector3(0f, 0.25f, z), 0.16f, 0.06f, s_amber, s_orange)
            .AddText("CITY", new Vector3(0f, -0.65f, z), 0.065f, 0.04f, Color.White, Color.Hex("#C9D6DF"));
        // An orange frame around the panel.
        b.AddBox(new Vector3(0f, SignHeight * 0.5f, z), new Vector3(SignWidth, 0.06f, 0.05f), s_orange)
            .AddBox(new Vector3(0f, -SignHeight * 0.5f, z), new Vector3(SignWidth, 0.06f, 0.05f), s_orange)
            .AddBox(new Vector3(-SignWidth * 0.5f, 0f, z), new Vector3(0.06f, SignHeight, 0.05f), s_orange)
            .AddBox(new Vector3(SignWidth * 0.5f, 0f, z), new Vector3(0.06f, SignHeight, 0.05f), s_orange);
        // Uses the same Hung placement as the panel, which keeps the two separate meshes lined up.
        return Hung(b.Build("Showroom Sign Letters (flat)"), "Showroom Sign Letters");
    }

    private const float SignWidth = 8.2f;
    private const float SignHeight = 2.1f;
    private const float SignCentreHeight = 2.2f;

    /// <summary>Moves a sign built facing -Z at the origin onto the wall, turned to face the room's centre.</summary>
    private static Mesh Hung(Mesh flat, string name)
    {
        const float azimuth = -14f;
        var rotation = QuaternionUtil.Euler(0f, azimuth, 0f);
        // Low on the wall, under the band the garage's title, the item's name and the chips take at the top of
        // every view: the lit letters would show through them.
        var at = Vector3.Transform(new Vector3(0f, 0f, ShowroomLayout.RoomRadius - 1.4f), rotation) + new Vector3(0f, SignCentreHeight, 0f);
        return new MeshBuilder().AddMesh(flat, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at)).Build(name);
    }

    /// <summary>A wall quad on the circle of <paramref name="r"/>, facing the room's centre.</summary>
    private static void InwardPanel(MeshBuilder b, float r, float a0, float a1, float y0, float y1, Color color)
    {
        Vector3 At(float a, float y) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        // Runs along the bottom towards the larger angle and then up, which faces the quad
        // inwards. This needs a0 < a1 and y0 < y1; swapping one pair would turn it to face
        // outwards.
        b.AddQuad(At(a0, y0), At(a1, y0), At(a1, y1), At(a0, y1), color);
    }

    /// <summary>A flat ring between two radii at height <paramref name="y"/>, facing up or down.</summary>
    private static void Ring(MeshBuilder b, float inner, float outer, float y, int segments, Color color, bool up)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * inner, y, MathF.Sin(a0) * inner);
            var p1 = new Vector3(MathF.Cos(a0) * outer, y, MathF.Sin(a0) * outer);
            var p2 = new Vector3(MathF.Cos(a1) * outer, y, MathF.Sin(a1) * outer);
            var p3 = new Vector3(MathF.Cos(a1) * inner, y, MathF.Sin(a1) * inner);
            // Both branches use the same four corners in opposite order, which flips the side the
            // quad faces.
            if (up)
            {
                b.AddQuad(p0, p3, p2, p1, color);
            }
            else
            {
                b.AddQuad(p0, p1, p2, p3, color);
            }
        }
    }
}
