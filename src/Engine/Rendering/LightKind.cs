namespace Quelmar.Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
}
