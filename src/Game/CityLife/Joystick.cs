using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Ostrel.Controls;

/// <summary>
/// The kit's on-screen stick: the knob follows the touch within <see cref="radius"/>, glides back when let go, and
/// writes the shared axes every frame. Hidden, it centres its knob and writes 0, so nothing drives on by itself.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float Centred = 0.00001f;

    public RectTransform? handle;
    public Vector2 autoReturnSpeed = new(5f, 5f);
    public float radius = 50f;
    public bool _returnHandle;
    public Canvas? _canvas;

    public Vector2 Coordinates
    {
        get
        {
            var offset = handle?.AnchoredPosition ?? Vector2.Zero;
            var length = offset.Length();
            if (length < radius)
            {
                return offset / radius;
            }

            return length <= Centred ? Vector2.Zero : offset / length;
        }
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        _returnHandle = false;
        Place(pointer.Position);
    }

    public void OnDrag(PointerEventData pointer) => Place(pointer.Position);

    public void OnPointerUp(PointerEventData pointer) => _returnHandle = true;

    protected override void OnCreated() => CityLifeReset.UsesAxes(World);

    protected override void OnStarted()
    {
        if (GetComponent<RectTransform>() is { } own)
        {
            own.Pivot = new Vector2(0.5f, 0.5f);
        }

        if (handle != null && handle.Transform.Parent != Transform)
        {
            handle.Transform.SetParent(Transform, worldPositionStays: false);
        }

        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnUpdate()
    {
        if (handle != null)
        {
            var offset = handle.AnchoredPosition;
            if (_returnHandle && offset.Length() > Centred)
            {
                handle.AnchoredPosition = offset - (offset * autoReturnSpeed * World.Clock.DeltaTime);
            }
            else
            {
                _returnHandle = false;
            }
        }

        var c = Coordinates;
        InputManager.SetHorizontalAxis(c.X);
        InputManager.SetVerticalAxis(c.Y);
    }

    protected override void OnDisabled()
    {
        _returnHandle = false;
        if (handle != null)
        {
            handle.AnchoredPosition = Vector2.Zero;
        }

        InputManager.SetHorizontalAxis(0f);
        InputManager.SetVerticalAxis(0f);
    }

    private void Place(Vector2 screen)
    {
        if (handle == null || GetComponent<RectTransform>() is not { } own || !own.ScreenPointToLocal(screen, out var local))
        {
            return;
        }

        // Local space has its origin at the pivot (the centre); up on the screen is up for the stick.
        if (local.Length() > radius)
        {
            local = Vector2.Normalize(local) * radius;
        }

        handle.AnchoredPosition = local;
    }
}
