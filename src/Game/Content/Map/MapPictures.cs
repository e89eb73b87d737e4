using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Map;

/// <summary>
/// The maps' pictures, painted once from data: the city seen from above (water, ground, buildings, streets) for a
/// map area, a plain ground for a scene without streets, and the markers' icons.
/// </summary>
public static class MapPictures
{
    /// <summary>Pixels across the full map's city picture.</summary>
    public const int CitySize = 1024;

    /// <summary>
    /// Pixels across the minimap's: about one to a screen pixel at 720p, so the turning disc samples one level of it
    /// (a finer picture shrunk costs the software renderer several times as much).
    /// </summary>
    public const int MinimapCitySize = 512;

    /// <summary>Pixels of one icon in the atlas (each sits in a larger cell, so smaller mip levels do not bleed).</summary>
    public const int IconSize = 48;

    public static readonly Color Water = Color.Hex("#2B86A8");
    public static readonly Color Land = Color.Hex("#2A3350");
    public static readonly Color Street = Color.Hex("#E9E4D8");
    public static readonly Color Avenue = Color.Hex("#F5D98A");
    public static readonly Color Route = Color.Hex("#3EC1F3");
    public static readonly Color Target = Color.Hex("#FFB300");
    public static readonly Color Tank = Color.Hex("#2BB673");
    public static readonly Color Helicopter = Color.Hex("#E63946");
    public static readonly Color Vehicle = Color.Hex("#1D7BD8");
    public static readonly Color Mission = Color.Hex("#F2F2F2");
    public static readonly Color Gun = Color.Hex("#8E44AD");
    private static readonly Color Navy = Color.Hex("#1B2340");
    private static readonly Color Edge = Color.Hex("#0E1530");

    /// <summary>The city from above over <paramref name="area"/>, north up, <paramref name="size"/> pixels across.</summary>
    public static Picture City(CityLayout layout, MapArea area, int size = CitySize)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var p = PicturePainter.Pixels(size, size);
        var k = size / area.Size;
        Vector2 At(float x, float z) => new((x - area.Min.X) * k, (area.Max.Y - z) * k);
        void Block(GroundRect r, Color c)
        {
            var a = At(r.MinX, r.MaxZ);
            p.Rect(a.X, a.Y, r.Width * k, r.Depth * k, c);
        }

        p.Rect(0f, 0f, size, size, Water);
        foreach (var s in layout.Slabs)
        {
            // The canal's floor lies under water; everything else is ground in a dimmed tone of its own colour.
            var under = s.Top < -1.5f;
            Block(s.Area, under ? Water : Color.Lerp(s.Color, Land, 0.72f));
        }

        var lake = At(layout.LakeCentre.X, layout.LakeCentre.Z);
        p.Ellipse(lake.X, lake.Y, layout.LakeRadii.X * k, layout.LakeRadii.Y * k, Water, 1f);
        foreach (var b in layout.Buildings)
        {
            Block(b.Footprint, Color.Lerp(b.Facade, Navy, 0.5f));
        }

        var graph = layout.Streets;
        foreach (var s in graph.Streets)
        {
            // Junction to junction, so the crossings are filled too.
            var a = graph.Junctions[s.From].Position;
            var b = graph.Junctions[s.To].Position;
            p.Line(At(a.X, a.Z), At(b.X, b.Z), MathF.Max(s.RoadWidth * k, 3f) + 2f, Edge);
        }

        foreach (var s in graph.Streets)
        {
            var a = graph.Junctions[s.From].Position;
            var b = graph.Junctions[s.To].Position;
            p.Line(At(a.X, a.Z), At(b.X, b.Z), MathF.Max(s.RoadWidth * k, 3f), s.Kind == StreetKind.Avenue ? Avenue : Street);
        }

        return p.ToPicture("City Map");
    }

    /// <summary>A scene with no streets: its ground inside the bounds, framed.</summary>
    public static Picture Bounds(int size = 256)
    {
        var p = PicturePainter.Pixels(size, size);
        p.Rect(0f, 0f, size, size, Edge);
        p.Rect(6f, 6f, size - 12f, size - 12f, Land);
        return p.ToPicture("Scene Bounds Map");
    }

    /// <summary>The player's arrow: white, pointing up, with a dark edge.</summary>
    internal static Picture Arrow() => Pictures.Made("map-arrow", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        Span<Vector2> outer = [new(0f, 0.95f), new(0.72f, -0.8f), new(0f, -0.42f), new(-0.72f, -0.8f)];
        Span<Vector2> inner = [new(0f, 0.7f), new(0.5f, -0.56f), new(0f, -0.25f), new(-0.5f, -0.56f)];
        var o = outer.ToArray();
        var i = inner.ToArray();
        p.Fill(q => Sdf.Polygon(q, o), Edge);
        p.Fill(q => Sdf.Polygon(q, i), Color.White);
        return p.ToPicture("Map Arrow");
    });

    /// <summary>A round badge: a white disc with a dark edge, tinted by the image colour.</summary>
    internal static Picture Badge() => Pictures.Made("map-badge", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.96f), Edge);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.74f), Color.White);
        return p.ToPicture("Map Badge");
    });

    /// <summary>The mission target: a ring round a dot, tinted by the image colour.</summary>
    internal static Picture Goal() => Pictures.Made("map-goal", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.98f), Edge);
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.72f, 0.22f), Color.White);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.3f), Color.White);
        return p.ToPicture("Map Goal");
    });

    /// <summary>A triangle pointing up, for the target's direction at the rim.</summary>
    internal static Picture Pointer() => Pictures.Made("map-pointer", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        Vector2[] t = [new(0f, 0.9f), new(0.8f, -0.7f), new(-0.8f, -0.7f)];
        Vector2[] u = [new(0f, 0.55f), new(0.5f, -0.45f), new(-0.5f, -0.45f)];
        p.Fill(q => Sdf.Polygon(q, t), Edge);
        p.Fill(q => Sdf.Polygon(q, u), Color.White);
        return p.ToPicture("Map Pointer");
    });

    /// <summary>A map pin, tinted by the image colour.</summary>
    internal static Picture Pin() => Pictures.Made("map-pin", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        Vector2[] tail = [new(-0.42f, 0.1f), new(0.42f, 0.1f), new(0f, -0.95f)];
        p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(0f, 0.35f), 0.6f), Sdf.Polygon(q, tail)), Edge);
        p.Fill(q => Sdf.Circle(q, new Vector2(0f, 0.35f), 0.42f), Color.White);
        return p.ToPicture("Map Pin");
    });

    /// <summary>The minimap's north mark: a dark badge with an orange N.</summary>
    internal static Picture North() => Pictures.Made("map-north", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.96f), Edge);
        p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.8f), Navy);
        var orange = Color.Hex("#FFB300");
        p.Fill(q => Sdf.Union(Sdf.Union(Sdf.Segment(q, new(-0.3f, -0.42f), new(-0.3f, 0.42f), 0.09f), Sdf.Segment(q, new(-0.3f, 0.42f), new(0.3f, -0.42f), 0.09f)), Sdf.Segment(q, new(0.3f, -0.42f), new(0.3f, 0.42f), 0.09f)), orange);
        return p.ToPicture("Map North");
    });

    /// <summary>Plain white, for the route's bars.</summary>
    internal static Picture White() => Pictures.Made("map-white", () =>
    {
        var p = PicturePainter.Icon(IconSize);
        p.Fill(q => -1f, Color.White);
        return p.ToPicture("Map White");
    });

    /// <summary>The share of the frame's radius inside its ring (the frame is drawn as a ring image).</summary>
    public const float FrameHole = 0.86f;

    /// <summary>The minimap's frame: a soft shadow, a dark ring and a light inner edge, all between <see cref="FrameHole"/> and the rim.</summary>
    internal static Picture Frame() => Pictures.Made("map-frame", () =>
    {
        var p = PicturePainter.Icon(256);
        p.Soft(q => Sdf.Circle(q, new Vector2(0f, -0.02f), 0.95f), new Color(0f, 0f, 0f, 0.4f), 0.05f);
        p.Cut(q => Sdf.Circle(q, Vector2.Zero, 0.9f));
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.93f, 0.055f), Navy);
        p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.9f, 0.014f), new Color(1f, 1f, 1f, 0.35f));
        var frame = p.ToPicture("Minimap Frame");
        frame.Mipmaps = false;
        return frame;
    });
}
