using Quelmar.Engine;

namespace Quelmar.Content;

/// <summary>Registers the game's scenes, templates and assets with a world.</summary>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = "Boot";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(DemoScene.Name, _ => DemoScene.Build(world));
        // The demo stands in for the boot scene until the start-up sequence exists.
        world.Scenes.Register(StartScene, _ => DemoScene.Build(world));
        Sandboxes.RenderShowcase.Register(world);
        Sandboxes.UiGallery.Register(world);
        Sandboxes.AnimationGallery.Register(world);
        Sandboxes.PhysicsSandbox.Register(world);
    }
}
