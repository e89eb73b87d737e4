namespace Quelmar.Engine.Rendering;

/// <summary>Draws nothing: headless runs and tests.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public void Render(World world) => FramesRendered++;
}
