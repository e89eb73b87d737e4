namespace Quelmar.Engine.Rendering;

/// <summary>Draws a world's frame: cameras by depth, then canvases by sort order.</summary>
public interface IRenderer
{
    void Render(World world);
}
