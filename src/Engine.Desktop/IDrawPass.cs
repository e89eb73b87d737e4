using Quelmar.Engine;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// One layer of a drawn frame. The window's renderer calls its passes in <see cref="Order"/> between beginning
/// and ending the frame: the 3D scene (0), widgets (100), overlays above everything (1000).
/// </summary>
public interface IDrawPass
{
    int Order { get; }

    void Draw(World world);
}
