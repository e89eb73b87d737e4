using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

/// <summary>
/// A body build: <see cref="Height"/> scales the whole skeleton (1 is 1.8 m), the others thicken the body parts.
/// </summary>
public readonly record struct HumanoidShape(float Height = 1f, float Girth = 1f, float Belly = 1f, float Shoulders = 1f)
{
    public static HumanoidShape Average { get; } = new(1f, 1f, 1f, 1f);

    public static HumanoidShape Slim { get; } = new(1.02f, 0.84f, 0.85f, 0.94f);

    public static HumanoidShape Athletic { get; } = new(1.04f, 1.05f, 0.9f, 1.14f);

    public static HumanoidShape Heavy { get; } = new(0.98f, 1.2f, 1.45f, 1.05f);

    public static HumanoidShape Short { get; } = new(0.9f, 0.95f, 1.05f, 0.95f);

    public static IReadOnlyList<HumanoidShape> Presets { get; } = [Average, Slim, Athletic, Heavy, Short];
}
