using Quelmar.Engine;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// One layer of a drawn frame. The window's renderer calls its passes in <see cref="Order"/> between beginning
/// and ending the frame: the 3D scene (0), widgets (100), overlays above everything (1000); before the window is
/// cleared, each pass's <see cref="DrawOffscreen"/>.
/// </summary>
public interface IDrawPass
{
    int Order { get; }

    /// <summary>Draws into the pass's own targets (a shadow map) before the window is cleared; none by default.</summary>
    void DrawOffscreen(World world)
    {
    }

    void Draw(World world);
}
