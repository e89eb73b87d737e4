using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Map;

/// <summary>
/// The city's minimap (top right) and full-screen map (M), installed with one call. In the city both are drawn from
/// the layout: streets, buildings and water painted once into a picture, the districts named, the tank depot,
/// helipad, mission givers and gun pick-ups marked; the kit vehicles and the mission target are found at run time.
/// A scene without streets gets the same maps over its bounds only.
/// </summary>
public static class CityMapHud
{
    public const int MinimapSortOrder = 8;
    public const int MapSortOrder = 450;
    public const float MinimapSize = 340f;
    public const float MapSize = 860f;
    public const int MinimapRouteBars = 48;
    public const int MapRouteBars = 140;
    public const int VehicleIcons = 16;
    /// <summary>The street disc's sides: its rim lies under the frame's dark band, so a coarse polygon looks round.</summary>
    public const int DiscSides = 16;
    /// <summary>The frame ring's: its outer edge is a soft shadow, where a chord's cut cannot be seen.</summary>
    public const int FrameSides = 32;
    public const string MapHint = "Click: set a waypoint\nClick it or right click: clear\nM or Esc: close";

    private static readonly Lazy<(MapArea Area, Picture Map, Picture Minimap)> s_city = new(() => Paint(CityScene.Layout));

    /// <summary>The maps of the city <paramref name="layout"/> for <paramref name="player"/>.</summary>
    public static Minimap Install(World world, CityLayout layout, Transform player)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // The city's layout is the same on every run: its pictures are painted once.
        var (area, map, mini) = layout == CityScene.Layout ? s_city.Value : Paint(layout);
        return Build(world, area, map, mini, layout, player);
    }

    private static (MapArea, Picture, Picture) Paint(CityLayout layout)
    {
        var area = AreaOf(layout);
        var mini = MapPictures.City(layout, area, MapPictures.MinimapCitySize);
        // Drawn larger than painted at 720p and up: one level, plainly filtered.
        mini.Mipmaps = false;
        return (area, MapPictures.City(layout, area), mini);
    }

    /// <summary>Maps that show only the bounds of a scene without streets.</summary>
    public static Minimap Install(World world, MapArea bounds, Transform player)
        => Build(world, bounds, MapPictures.Bounds(), MapPictures.Bounds(), null, player);

    /// <summary>The square around the districts and streets, with a little water around them.</summary>
    public static MapArea AreaOf(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var d in layout.Districts)
        {
            min = Vector2.Min(min, d.Min);
            max = Vector2.Max(max, d.Max);
        }

        foreach (var j in layout.Streets.Junctions)
        {
            min = Vector2.Min(min, new Vector2(j.Position.X, j.Position.Z));
            max = Vector2.Max(max, new Vector2(j.Position.X, j.Position.Z));
        }

        return min.X <= max.X ? MapArea.Around(min, max, 24f) : MapArea.Around(new Vector2(-50f), new Vector2(50f), 0f);
    }

    private static Minimap Build(World world, MapArea area, Picture picture, Picture minimapPicture, CityLayout? layout, Transform player)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        var waypoint = world.CreateEntity("Map Waypoint").AddComponent(new MapWaypoint { Player = player, Area = area });
        waypoint.Use(layout?.Streets);
        var full = BuildFullMap(world, area, picture, layout, waypoint);
        var minimap = BuildMinimap(world, minimapPicture, layout, waypoint);
        minimap.FullMap = full;
        return minimap;
    }

    private static Minimap BuildMinimap(World world, Picture picture, CityLayout? layout, MapWaypoint waypoint)
    {
        var canvas = Canvas.Create(world, "Minimap UI", MinimapSortOrder);
        var minimap = canvas.Entity.AddComponent(new Minimap { Waypoint = waypoint });
        var root = Widgets.Rect(canvas.Transform, "Minimap").Place(Anchor.TopRight, new Vector2(-Look.Margin, -Look.Margin), new Vector2(MinimapSize, MinimapSize));
        minimap.Root = root.Entity;
        var disc = Quiet(Widgets.Image(root.Transform, "Streets", picture, Color.White, ImageType.Disc));
        disc.RectTransform.Stretch();
        disc.DiscSides = DiscSides;
        minimap.Disc = disc;
        var overlay = Widgets.Rect(root.Transform, "Overlay").Stretch();
        for (var i = 0; i < MinimapRouteBars; i++)
        {
            minimap.RouteBars.Add(Hidden(Icon(overlay.Transform, $"Route {i}", MapIcons.White, MapPictures.Route, 1f)));
        }

        if (layout != null)
        {
            foreach (var place in layout.Places.All)
            {
                if (KindColor(place.Kind) is { } color)
                {
                    minimap.Markers.Add(new MapMarker(place.Position, Icon(overlay.Transform, place.Name, MapIcons.Badge, color, place.Kind is CityPlaceKind.TankDepot or CityPlaceKind.Helipad ? 30f : 22f)));
                }
            }
        }

        for (var i = 0; i < VehicleIcons; i++)
        {
            minimap.VehicleIcons.Add(Hidden(Icon(overlay.Transform, $"Vehicle {i}", MapIcons.Badge, MapPictures.Vehicle, 20f)));
        }

        minimap.Target = Hidden(Icon(overlay.Transform, "Target", MapIcons.Goal, MapPictures.Target, 34f));
        minimap.TargetArrow = Hidden(Icon(overlay.Transform, "Target Arrow", MapIcons.Pointer, MapPictures.Target, 30f));
        minimap.WaypointPin = Hidden(Icon(overlay.Transform, "Waypoint", MapIcons.Pin, MapPictures.Route, 34f, new Vector2(0.5f, 0.05f)));
        minimap.PlayerArrow = Icon(overlay.Transform, "Player", MapIcons.Arrow, Color.White, 40f);
        // Drawn as a ring, so the frame and its shadow cost only their own pixels; a picture of its own, drawn at
        // about its size, needs no mipmaps (two levels blended cost the software renderer a third of the ring).
        var frame = Quiet(Widgets.Image(root.Transform, "Frame", MapPictures.Frame(), Color.White, ImageType.Disc));
        frame.DiscHole = MapPictures.FrameHole;
        frame.DiscSides = FrameSides;
        frame.RectTransform.Stretch(Insets.All(-14f));
        minimap.North = Icon(root.Transform, "North", MapIcons.North, Color.White, 44f);
        return minimap;
    }

    private static FullMap BuildFullMap(World world, MapArea area, Picture picture, CityLayout? layout, MapWaypoint waypoint)
    {
        var canvas = Canvas.Create(world, "City Map UI", MapSortOrder);
        var full = canvas.Entity.AddComponent(new FullMap { Waypoint = waypoint });
        var window = Widgets.Rect(canvas.Transform, "Map Window").Stretch();
        full.Window = window.Entity;
        // Modal: Esc (or the pad's East) closes the map and never reaches the pause menu under it.
        window.Entity.AddComponent(new FocusScope { Modal = true }).OnCancel.Add(full.Close);
        Look.Dim(window.Transform, 0.7f);
        var frame = Widgets.Rect(window.Transform, "Map Frame").Place(Anchor.Center, new Vector2(-170f, 0f), new Vector2(MapSize + 24f, MapSize + 24f));
        Look.Shadow(frame, 24f, 18f, 0.45f, 8f);
        Widgets.Panel(frame.Transform, "Panel").RectTransform.Stretch();
        var map = Widgets.Image(frame.Transform, "Map", picture, Color.White);
        map.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(MapSize, MapSize));
        full.Map = map.RectTransform;
        var mapRect = map.Transform;

        Vector2 ToLocal(Vector3 p)
        {
            var uv = area.ToUv(p);
            return new Vector2((uv.X - 0.5f) * MapSize, (0.5f - uv.Y) * MapSize);
        }

        for (var i = 0; i < MapRouteBars; i++)
        {
            full.RouteBars.Add(Hidden(Icon(mapRect, $"Route {i}", MapIcons.White, MapPictures.Route, 1f)));
        }

        if (layout != null)
        {
            foreach (var d in layout.Districts)
            {
                var label = Look.ShadowedText(mapRect, d.Name, d.Name.ToUpperInvariant(), 30f, Color.White);
                label.RaycastTarget = false;
                label.RectTransform.Place(Anchor.Center, ToLocal(new Vector3(d.Centre.X, 0f, d.Centre.Y)), new Vector2(360f, 44f));
            }

            foreach (var place in layout.Places.All)
            {
                if (KindColor(place.Kind) is { } color)
                {
                    Icon(mapRect, place.Name, MapIcons.Badge, color, place.Kind is CityPlaceKind.TankDepot or CityPlaceKind.Helipad ? 34f : 24f).AnchoredPosition = ToLocal(place.Position);
                }
            }
        }
        else
        {
            var label = Look.ShadowedText(mapRect, "Bounds", "NO STREET MAP HERE", 30f, Look.Muted);
            label.RaycastTarget = false;
            label.RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(700f, 44f));
        }

        for (var i = 0; i < VehicleIcons; i++)
        {
            full.VehicleIcons.Add(Hidden(Icon(mapRect, $"Vehicle {i}", MapIcons.Badge, MapPictures.Vehicle, 22f)));
        }

        full.Target = Hidden(Icon(mapRect, "Target", MapIcons.Goal, MapPictures.Target, 40f));
        full.WaypointPin = Hidden(Icon(mapRect, "Waypoint", MapIcons.Pin, MapPictures.Route, 42f, new Vector2(0.5f, 0.05f)));
        full.PlayerArrow = Icon(mapRect, "Player", MapIcons.Arrow, Color.White, 44f);
        full.Cursor = Hidden(Icon(mapRect, "Pad Cursor", Pictures.Ring(0.25f), new Rect(0f, 0f, 1f, 1f), Look.Orange, 44f));

        var legend = Look.Card(window.Transform, "Legend", "MAP", Anchor.Center, new Vector2(520f, 0f), new Vector2(440f, MapSize + 24f));
        var y = -20f;
        void Row(Rect icon, Color color, string text, Color? flash = null)
        {
            if (flash is { } other)
            {
                // Two small dots, one of each colour they flash in (a single badge of that red is the helicopter).
                Icon(legend.Transform, text, icon, color, 22f, Anchor.Center).Place(Anchor.TopLeft, Anchor.Center, new Vector2(16f, y + 6f), new Vector2(22f, 22f));
                Icon(legend.Transform, text + " Flash", icon, other, 22f, Anchor.Center).Place(Anchor.TopLeft, Anchor.Center, new Vector2(32f, y - 6f), new Vector2(22f, 22f));
            }
            else
            {
                Icon(legend.Transform, text, icon, color, 34f, Anchor.Center).Place(Anchor.TopLeft, Anchor.Center, new Vector2(24f, y), new Vector2(34f, 34f));
            }

            var t = Widgets.Text(legend.Transform, text + " Label", text, 28f, Look.Body, FontStyle.Regular, TextAlignment.MiddleLeft);
            t.RaycastTarget = false;
            t.RectTransform.Place(Anchor.TopLeft, new Vector2(0f, 0.5f), new Vector2(60f, y), new Vector2(340f, 40f));
            y -= 58f;
        }

        Row(MapIcons.Arrow, Color.White, "You");
        Row(MapIcons.Goal, MapPictures.Target, "Mission target");
        Row(MapIcons.Pin, MapPictures.Route, "Waypoint and route");
        Row(MapIcons.Badge, MapPictures.Mission, "Mission");
        Row(MapIcons.Badge, MapPictures.Tank, "Tank");
        Row(MapIcons.Badge, MapPictures.Helicopter, "Helicopter");
        Row(MapIcons.Badge, MapPictures.Vehicle, "Vehicle");
        Row(MapIcons.Badge, MapPictures.Gun, "Gun");
        // Drawn only while wanted, flashing red and blue as on the minimap.
        Row(MapIcons.Badge, Color.Hex("#E63946"), "Police", Color.Hex("#3E7BFF"));
        var hint = Widgets.Text(legend.Transform, "Hint", MapHint, 24f, Look.Muted, FontStyle.Regular, TextAlignment.LowerLeft);
        hint.RaycastTarget = false;
        hint.RectTransform.Span(Vector2.Zero, new Vector2(1f, 0f), new Insets(0f, 0f, 0f, -130f));
        window.Entity.SetActive(false);
        return full;
    }

    private static Color? KindColor(CityPlaceKind kind) => kind switch
    {
        CityPlaceKind.TankDepot => MapPictures.Tank,
        CityPlaceKind.Helipad => MapPictures.Helicopter,
        CityPlaceKind.MissionGiver => MapPictures.Mission,
        CityPlaceKind.GunPickup => MapPictures.Gun,
        _ => null,
    };

    /// <summary>An icon of the map atlas, anchored and pivoted at its parent's centre (or <paramref name="pivot"/>); it never catches pointers.</summary>
    private static RectTransform Icon(Transform parent, string name, Rect part, Color color, float size, Vector2? pivot = null)
        => Icon(parent, name, MapIcons.Atlas, part, color, size, pivot);

    private static RectTransform Icon(Transform parent, string name, Picture picture, Rect part, Color color, float size, Vector2? pivot = null)
    {
        var image = Quiet(Widgets.Image(parent, name, picture, color));
        image.UvRect = part;
        return image.RectTransform.Place(Anchor.Center, pivot ?? Anchor.Center, Vector2.Zero, new Vector2(size, size));
    }

    private static RectTransform Hidden(RectTransform rect)
    {
        rect.Entity.SetActive(false);
        return rect;
    }

    private static Image Quiet(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
