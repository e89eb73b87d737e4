using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Police;

/// <summary>
/// The police on the minimap and the full map: a dot for each car or officer out on the street, flashing red and blue,
/// placed from the minimap's own view of this frame (hidden off its disc) and, while the full map is open, on it.
/// </summary>
/// <remarks>The dots are made when the scene starts (by <see cref="MakeDot"/>, on each map's marker layer), one per
/// pooled car and officer, and only moved and recoloured here. They flash on real time: the full map pauses the game.</remarks>
public sealed class PoliceBlips : Component
{
    public const float FlashSeconds = 0.3f;

    public Minimap? Minimap;
    public PoliceDispatch? Dispatch;
    public List<Image> Dots = [];

    /// <summary>The full map's dots, as many as the minimap's.</summary>
    public List<Image> MapDots = [];

    /// <summary>Makes one dot under the given parent; content supplies the picture.</summary>
    public Func<Transform, int, Image>? MakeDot;
    public Color Red = Color.Hex("#E63946");
    public Color Blue = Color.Hex("#3E7BFF");

    private bool _red;
    private double _nextFlash;

    protected override void OnStarted()
    {
        Minimap ??= World.FindObjectOfType<Minimap>();
        if (MakeDot == null)
        {
            return;
        }

        Make(Minimap?.PlayerArrow, Dots);
        Make(Minimap?.FullMap?.PlayerArrow, MapDots);
        Minimap?.FullMap?.Cursor?.Transform.SetAsLastSibling();
    }

    protected override void OnLateUpdate()
    {
        if (Minimap == null || Dispatch == null)
        {
            return;
        }

        var now = World.Clock.RealTime;
        if (now >= _nextFlash)
        {
            _nextFlash = now + FlashSeconds;
            _red = !_red;
        }

        if (Minimap.IsShown)
        {
            PlaceAll(Dots, Minimap.View, null, Minimap.Radius - 10f);
        }

        if (Minimap.FullMap is { IsOpen: true } map)
        {
            PlaceAll(MapDots, default, map, float.PositiveInfinity);
        }
    }

    /// <summary>The cars' dots, then the officers' (flashing the other way round, so a crowd of them reads apart from
    /// the cars), on the minimap's view or, given one, the full map; the dots left over are hidden.</summary>
    private void PlaceAll(List<Image> dots, MinimapView view, FullMap? map, float radius)
    {
        var used = 0;
        var cars = Dispatch!.Cars;
        for (var i = 0; i < cars.Count && used < dots.Count; i++)
        {
            if (OnStreet(cars[i]) && Place(dots[used], At(cars[i].Transform.Position), radius, _red))
            {
                used++;
            }
        }

        var officers = Dispatch.Officers;
        for (var i = 0; i < officers.Count && used < dots.Count; i++)
        {
            if (OnStreet(officers[i]) && Place(dots[used], At(officers[i].Transform.Position), radius, !_red))
            {
                used++;
            }
        }

        for (var i = used; i < dots.Count; i++)
        {
            Show(dots[i], false);
        }

        System.Numerics.Vector2 At(System.Numerics.Vector3 p) => map != null ? map.ToLocal(p) : view.ToLocal(p);
    }

    /// <summary>The dots go beside the player's arrow, under it.</summary>
    private void Make(RectTransform? arrow, List<Image> dots)
    {
        if (arrow?.Transform.Parent is not { } markers)
        {
            return;
        }

        for (var i = 0; i < PoliceDispatch.MaxCars + PoliceDispatch.MaxOfficers; i++)
        {
            var dot = MakeDot!(markers, i);
            dot.Entity.SetActive(false);
            dots.Add(dot);
        }

        arrow.Transform.SetAsLastSibling();
    }

    private static bool OnStreet(Component agent) => agent.Exists() && agent.Entity.ActiveSelf;

    private bool Place(Image dot, System.Numerics.Vector2 local, float radius, bool red)
    {
        var inside = local.LengthSquared() <= radius * radius;
        Show(dot, inside);
        if (inside)
        {
            dot.RectTransform.AnchoredPosition = local;
            var color = red ? Red : Blue;
            if (dot.Color != color)
            {
                dot.Color = color;
            }
        }

        return inside;
    }

    private static void Show(Image dot, bool on)
    {
        if (dot.Entity.ActiveSelf != on)
        {
            dot.Entity.SetActive(on);
        }
    }
}
