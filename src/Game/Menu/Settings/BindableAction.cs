using Quelmar.Engine.Input;

namespace Quelmar.Menu;

/// <summary>
/// One thing the player can put on a key and a pad button: a named button of the input bindings, or one direction of
/// a named axis (<see cref="AxisSign"/> +1 or -1; its pad side is the stick, not rebindable).
/// </summary>
public sealed record BindableAction(string Id, string Label, string Binding, int AxisSign = 0)
{
    public bool IsAxis => AxisSign != 0;

    public Key[] KeysIn(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (IsAxis)
        {
            var axis = bindings.Axis(Binding);
            return axis == null ? [] : AxisSign > 0 ? axis.Positive : axis.Negative;
        }

        return bindings.Button(Binding)?.Keys ?? [];
    }

    public void SetKeys(InputBindings bindings, Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (IsAxis)
        {
            if (bindings.Axis(Binding) is { } axis)
            {
                if (AxisSign > 0)
                {
                    axis.Positive = keys;
                }
                else
                {
                    axis.Negative = keys;
                }
            }
        }
        else if (bindings.Button(Binding) is { } button)
        {
            button.Keys = keys;
        }
    }

    public GamepadButton[] PadIn(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return IsAxis ? [] : bindings.Button(Binding)?.Pad ?? [];
    }

    public void SetPad(InputBindings bindings, GamepadButton[] pad)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (!IsAxis && bindings.Button(Binding) is { } button)
        {
            button.Pad = pad;
        }
    }
}
