/*
 * Lists the inputs bound to one named button, which InputBindings stores under its case-sensitive
 * name.
 */
namespace Quelmar.Engine.Input;

public sealed class ButtonBinding
{
    public required string Name { get; init; }

    public Key[] Keys { get; set; } = [];

    public MouseButton[] Mouse { get; init; } = [];

    public GamepadButton[] Pad { get; set; } = [];
}
