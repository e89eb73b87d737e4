using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace Quelmar.Police;

/// <summary>
/// The police on the minimap: a dot for each car or officer out on the street, flashing red and blue, placed from
/// the minimap's own view of this frame and hidden off its disc.
/// </summary>
/// <remarks>The dots are made when the scene starts (by <see cref="MakeDot"/>, on the minimap's marker layer), one per
/// pooled car and officer, and only moved and recoloured here.</remarks>
public sealed class PoliceBlips : Component
{
    public const float FlashSeconds = 0.3f;

    public Minimap? Minimap;
    public PoliceDispatch? Dispatch;
    public List<Image> Dots = [];

    /// <summary>Makes one dot under the given parent; content supplies the picture.</summary>
    public Func<Transform, int, Image>? MakeDot;
    public Color Red = Color.Hex("#E63946");
    public Color Blue = Color.Hex("#3E7BFF");

    private bool _red;
    private double _nextFlash;

    protected override void OnStarted()
    {
        Minimap ??= World.FindObjectOfType<Minimap>();
        if (Minimap?.PlayerArrow?.Transform.Parent is not { } markers || MakeDot == null)
        {
            return;
        }

        for (var i = 0; i < PoliceDispatch.MaxCars + PoliceDispatch.MaxOfficers; i++)
        {
            var dot = MakeDot(markers, i);
            dot.Entity.SetActive(false);
            Dots.Add(dot);
        }
    }

    protected override void OnLateUpdate()
    {
        if (Minimap == null || Dispatch == null || !Minimap.IsShown)
        {
            return;
        }

        var now = World.Clock.Time;
        if (now >= _nextFlash)
        {
            _nextFlash = now + FlashSeconds;
            _red = !_red;
        }

        var view = Minimap.View;
        var radius = Minimap.Radius - 10f;
        var used = 0;
        var cars = Dispatch.Cars;
        for (var i = 0; i < cars.Count && used < Dots.Count; i++)
        {
            if (cars[i].Exists() && cars[i].Entity.ActiveSelf && Place(Dots[used], view.ToLocal(cars[i].Transform.Position), radius, _red))
            {
                used++;
            }
        }

        var officers = Dispatch.Officers;
        for (var i = 0; i < officers.Count && used < Dots.Count; i++)
        {
            // Officers flash the other way round, so a crowd of them reads apart from the cars.
            if (officers[i].Entity.ActiveSelf && Place(Dots[used], view.ToLocal(officers[i].Transform.Position), radius, !_red))
            {
                used++;
            }
        }

        for (var i = used; i < Dots.Count; i++)
        {
            Show(Dots[i], false);
        }
    }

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
