using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.CityMap;

/// <summary>
/// The round minimap: the map picture turned with the camera and cut to a disc, north marked at the rim, the
/// player's arrow in the middle, the mission target (held at the rim when it is off the disc), the kit vehicles, the
/// fixed points of interest and the waypoint's route. It steps aside under dialogues, offers, ads, the pause menu
/// and the full map.
/// </summary>
/// <remarks>
/// Drawn from data: one picture painted at load, moved through its picture coordinates; markers and route bars are
/// made by the builder and only moved here, so a frame allocates nothing. Vehicles and the mission pointer are
/// found by type when the scene starts; none of them is needed.
/// </remarks>
public sealed class Minimap : Component
{
    /// <summary>What shows and hides as a whole.</summary>
    public Entity? Root;
    public Image? Disc;
    public MapWaypoint? Waypoint;
    public FullMap? FullMap;
    public RectTransform? North;
    public RectTransform? PlayerArrow;
    public RectTransform? Target;
    /// <summary>The arrow at the rim that points the way to a target off the disc.</summary>
    public RectTransform? TargetArrow;
    public RectTransform? WaypointPin;
    public List<MapMarker> Markers = [];
    /// <summary>Icons for the kit vehicles, as many as may be shown; spare ones stay hidden.</summary>
    public List<RectTransform> VehicleIcons = [];
    /// <summary>Bars for the route's legs; a longer route is cut short at the last bar.</summary>
    public List<RectTransform> RouteBars = [];
    public float RouteWidth = 7f;

    /// <summary>Metres of ground from the centre to the rim.</summary>
    public float RadiusMetres = 150f;

    private readonly MapCover _cover = new();
    private readonly List<Vehicle> _vehicles = [];
    private MissionTargetPointer? _pointer;

    public Transform? Player => Waypoint?.Player;

    /// <summary>The disc's radius in canvas units.</summary>
    public float Radius => Disc != null ? Disc.RectTransform.Size.X * 0.5f : 0f;

    /// <summary>This frame's view, for tests and the markers.</summary>
    public MinimapView View { get; private set; }

    public bool IsShown => Root is { ActiveSelf: true };

    protected override void OnStarted()
    {
        _cover.Gather(World);
        _vehicles.Clear();
        _vehicles.AddRange(World.FindObjectsOfType<Vehicle>(includeInactive: true));
        _pointer = World.FindObjectOfType<MissionTargetPointer>(includeInactive: true);
        if (FullMap != null)
        {
            FullMap.Cover = _cover;
        }
    }

    protected override void OnLateUpdate()
    {
        var covered = _cover.IsCovered(World) || FullMap is { IsOpen: true } || Player is not { Entity.IsDestroyed: false } || Disc == null || Waypoint == null;
        if (Root != null && Root.ActiveSelf == covered)
        {
            Root.SetActive(!covered);
        }

        if (covered)
        {
            return;
        }

        var radius = Radius;
        var camera = World.Rendering.MainCamera;
        var yaw = camera != null ? MinimapView.Heading(camera.Transform.Forward) : 0f;
        var at = Player!.Position;
        var view = new MinimapView(at, yaw, radius / RadiusMetres);
        View = view;

        var area = Waypoint!.Area;
        var uv = area.ToUv(at);
        var half = RadiusMetres / area.Size;
        Disc!.UvRect = new Rect(uv.X - half, uv.Y - half, half * 2f, half * 2f);
        Disc.RectTransform.Rotation = view.MapRotation;

        if (North != null)
        {
            North.AnchoredPosition = view.North * (radius - 4f);
        }

        if (PlayerArrow != null)
        {
            PlayerArrow.Rotation = view.ArrowRotation(MinimapView.Heading(Player.Forward));
        }

        foreach (var m in Markers)
        {
            PlaceInside(m.Icon, view.ToLocal(m.Position), radius - 10f);
        }

        var shown = 0;
        foreach (var v in _vehicles)
        {
            if (shown >= VehicleIcons.Count)
            {
                break;
            }

            if (v is { IsDestroyed: false } && v.Entity.ActiveInHierarchy && PlaceInside(VehicleIcons[shown], view.ToLocal(v.Transform.Position), radius - 10f))
            {
                shown++;
            }
        }

        for (var i = shown; i < VehicleIcons.Count; i++)
        {
            Show(VehicleIcons[i], false);
        }

        PlaceTarget(view, radius);
        PlaceRoute(view, radius);
    }

    private void PlaceTarget(in MinimapView view, float radius)
    {
        var on = _pointer is { IsDestroyed: false, IsShown: true };
        var local = on ? view.ToLocal(_pointer!.Position) : Vector2.Zero;
        var off = on && MinimapView.ClampToRim(ref local, radius - 14f);
        if (Target != null)
        {
            Show(Target, on && !off);
            Target.AnchoredPosition = local;
        }

        if (TargetArrow != null)
        {
            Show(TargetArrow, off);
            TargetArrow.AnchoredPosition = local;
            TargetArrow.Rotation = MathF.Atan2(local.Y, local.X) * (180f / MathF.PI) - 90f;
        }
    }

    private void PlaceRoute(in MinimapView view, float radius)
    {
        var route = Waypoint!.Route;
        var points = route.Points;
        var used = 0;
        if (route.HasWaypoint)
        {
            for (var i = 0; i + 1 < points.Count && used < RouteBars.Count; i++)
            {
                var a = view.ToLocal(points[i]);
                var b = view.ToLocal(points[i + 1]);
                if (MapLines.ClipToDisc(ref a, ref b, radius - 2f))
                {
                    MapLines.Place(RouteBars[used], a, b, RouteWidth);
                    Show(RouteBars[used], true);
                    used++;
                }
            }
        }

        for (var i = used; i < RouteBars.Count; i++)
        {
            Show(RouteBars[i], false);
        }

        if (WaypointPin != null)
        {
            var local = route.HasWaypoint ? view.ToLocal(route.Waypoint) : Vector2.Zero;
            MinimapView.ClampToRim(ref local, radius - 12f);
            WaypointPin.AnchoredPosition = local;
            Show(WaypointPin, route.HasWaypoint);
        }
    }

    /// <summary>Places an icon inside the disc, hidden when it falls off it.</summary>
    private static bool PlaceInside(RectTransform icon, Vector2 local, float radius)
    {
        var inside = local.LengthSquared() <= radius * radius;
        Show(icon, inside);
        if (inside)
        {
            icon.AnchoredPosition = local;
        }

        return inside;
    }

    private static void Show(RectTransform rect, bool on)
    {
        if (rect.Entity.ActiveSelf != on)
        {
            rect.Entity.SetActive(on);
        }
    }
}
