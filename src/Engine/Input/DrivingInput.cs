namespace Quelmar.Engine.Input;

/// <summary>
/// The driving controls every vehicle reads from the desktop bindings: the keys or stick ("Vertical") or the pad's
/// triggers ("Throttle" less "Brake", the left one braking and then reversing), and the hand brake (Space, A).
/// </summary>
public static class DrivingInput
{
    /// <summary>Of the stick (or keys) and the triggers, whichever is pushed further; −1..1.</summary>
    public static float Throttle(InputSystem input, float stick)
    {
        ArgumentNullException.ThrowIfNull(input);
        var pedals = input.GetAxisRaw("Throttle") - input.GetAxisRaw("Brake");
        return MathF.Abs(pedals) > MathF.Abs(stick) ? pedals : stick;
    }

    public static float Throttle(InputSystem input) => Throttle(input, input.GetAxisRaw("Vertical"));

    public static bool HandBrake(InputSystem input) => input.GetButton("HandBrake");
}
