/*
 * Ties a button name to its inputs; any one of them is enough.
 */
namespace Quelmar.Engine.Input;

public sealed class ButtonBinding
{
    public required string Name { get; init; }

    public Key[] Keys { get; init; } = [];

    public MouseButton[] Mouse { get; init; } = [];

    public GamepadButton[] Pad { get; init; } = [];
}
