namespace Quelmar.Content.Models;

/// <summary>
/// A car's glasshouse, from the base of the windscreen (<see cref="WindscreenBase"/>) over the roof to the base
/// of the rear window (<see cref="RearBase"/>); Z runs forward. It stands on the body wherever the body's top is,
/// <see cref="HalfWidthBelt"/> wide at its foot and <see cref="HalfWidthRoof"/> at the roof.
/// </summary>
public readonly record struct CabinShape(
    float Roof,
    float WindscreenBase,
    float RoofFront,
    float RoofRear,
    float RearBase,
    float HalfWidthBelt,
    float HalfWidthRoof);
