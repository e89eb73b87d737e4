using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// The on-screen movement stick: a pointer pressed on <see cref="BackgroundImage"/> moves the knob
/// (<see cref="JoystickImage"/>) and gives a direction in x and z, each -1..1, with the stick's length at most 1.
/// </summary>
/// <remarks>
/// The background's pivot is its bottom right corner, so its local x runs over -width..0 and y over 0..height.
/// Hidden or disabled while held, the stick lets go: the direction and the knob go back to zero.
/// </remarks>
public sealed class JoystickVirtual : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float JoystickMaxDistance = 0.45f;
    public Image? BackgroundImage;
    public Image? JoystickImage;
    public Vector3 _inputVector;
    public bool IsPressed;

    public Vector3 InputVector => _inputVector;

    /// <summary>The stick's x, or the engine axis "Horizontal" while the stick is exactly at rest.</summary>
    public float Horizontal() => _inputVector.X != 0f ? _inputVector.X : World.Input.GetAxis("Horizontal");

    /// <summary>The stick's z, or the engine axis "Vertical" while the stick is exactly at rest.</summary>
    public float Vertical() => _inputVector.Z != 0f ? _inputVector.Z : World.Input.GetAxis("Vertical");

    public void OnPointerDown(PointerEventData pointer)
    {
        IsPressed = true;
        OnDrag(pointer);
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (BackgroundImage == null || !BackgroundImage.RectTransform.ScreenPointToLocal(pointer.Position, out var local))
        {
            return;
        }

        var size = BackgroundImage.RectTransform.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var x = local.X / size.X;
        var y = local.Y / size.Y;
        _inputVector = new Vector3(2f * x + 1f, 0f, 2f * y - 1f);
        if (_inputVector.LengthSquared() > 1f)
        {
            _inputVector = Vector3.Normalize(_inputVector);
        }

        if (JoystickImage != null)
        {
            JoystickImage.RectTransform.AnchoredPosition = new Vector2(_inputVector.X * size.X * JoystickMaxDistance, _inputVector.Z * size.Y * JoystickMaxDistance);
        }
    }

    public void OnPointerUp(PointerEventData pointer) => Release();

    protected override void OnDisabled() => Release();

    private void Release()
    {
        IsPressed = false;
        _inputVector = Vector3.Zero;
        if (JoystickImage.Exists())
        {
            JoystickImage.RectTransform.AnchoredPosition = Vector2.Zero;
        }
    }
}
