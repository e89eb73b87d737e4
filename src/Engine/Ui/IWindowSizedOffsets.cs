using System.Numerics;

namespace Quelmar.Engine.Ui;

/// <summary>
/// A component that sets its rect's offsets by a rule of the window's size (clearance for a strip sized in pixels):
/// asked for another size when a point is mapped between window shapes (<see cref="UiSystem.FromFrame"/>).
/// </summary>
public interface IWindowSizedOffsets
{
    /// <summary>The offsets (min, max) the rect would have on a window of <paramref name="window"/> pixels.</summary>
    (Vector2 Min, Vector2 Max) OffsetsFor(Vector2 window);
}
