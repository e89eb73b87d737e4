namespace Quelmar.Engine.Ui;

/// <summary>Canvases and the pointer router of the widget toolkit.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>Delivers this frame's pointer events to widgets (down, up, click, drag), before the frame update.</summary>
    internal void RoutePointers()
    {
    }
}
