/*
 * Steers its entity from mouse and keyboard, holding yaw and pitch as its own angles. They are
 * read once from the starting rotation, so a rotation set elsewhere later is overwritten at the
 * next look. Moving uses the axes left by that frame's look.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;

namespace Quelmar.Content.Sandboxes;

/// <summary>A free camera for the showcase: hold the right mouse button (or lock the cursor with L) to look, WASD to fly, Q/E down and up, Shift to hurry.</summary>
public sealed class FlyCamera : Component
{
    private float _yaw;
    private float _pitch;

    public float Speed { get; set; } = 12f;

    public float Sensitivity { get; set; } = 0.15f;

    protected override void OnStarted()
    {
        var e = Transform.EulerAngles;
        _yaw = e.Y;
        // Pitch has to be signed for the clamp below: a slight upward tilt read as 350 would jump
        // to 89.
        _pitch = MathUtil.SignedAngle(e.X);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.L))
        {
            input.CursorLocked = !input.CursorLocked;
        }

        if (input.CursorLocked || input.GetMouseButton(1))
        {
            var d = input.MouseDelta;
            _yaw += d.X * Sensitivity;
            // Stopping short of 90 keeps the view from tipping over the vertical.
            _pitch = Math.Clamp(_pitch + d.Y * Sensitivity, -89f, 89f);
            Transform.Rotation = QuaternionUtil.Euler(_pitch, _yaw, 0f);
        }

        var move = Vector3.Zero;
        if (input.GetKey(Key.W))
        {
            move += Transform.Forward;
        }

        if (input.GetKey(Key.S))
        {
            move -= Transform.Forward;
        }

        if (input.GetKey(Key.D))
        {
            move += Transform.Right;
        }

        if (input.GetKey(Key.A))
        {
            move -= Transform.Right;
        }

        if (input.GetKey(Key.E))
        {
            move += Vector3.UnitY;
        }

        if (input.GetKey(Key.Q))
        {
            move -= Vector3.UnitY;
        }

        // Opposite keys cancel to zero, and normalising a zero vector would give NaN.
        if (move != Vector3.Zero)
        {
            var speed = Speed * (input.GetKey(Key.LeftShift) ? 4f : 1f);
            // Normalised so diagonals are no faster than one key; at the default speed Shift gives
            // 48 units a second, counted in real time.
            Transform.Position += Vector3.Normalize(move) * speed * World.Clock.RealDeltaTime;
        }
    }
}
