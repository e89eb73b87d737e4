using Quelmar.Engine;

namespace Quelmar.Content;

/// <summary>Registers the game's scenes, templates and assets with a world.</summary>
/// <remarks>
/// The builders under Content/ hold what an editor would. A component field documented as a "scene value" is set
/// by the builder that makes the scene (wired objects, tuning numbers, texts), not by the component itself.
/// </remarks>
public static class GameContent
{
    /// <summary>The scene the game starts in.</summary>
    public const string StartScene = Boot.BootScene.Name;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(DemoScene.Name, _ => DemoScene.Build(world));
        Boot.BootScene.Register(world);
        Sandboxes.RenderShowcase.Register(world);
        Sandboxes.UiGallery.Register(world);
        Sandboxes.AnimationGallery.Register(world);
        Sandboxes.PhysicsSandbox.Register(world);
        CharacterSandbox.CharacterSandboxScene.Register(world);
        Missions.MissionTemplates.Register(world, new Missions.SpeakerPortraits(Missions.CityStory.Speakers));
        Offers.OfferTemplates.Register(world);
        Missions.MissionSandboxScene.Register(world);
        Vehicles.VehicleSandboxScene.Register(world);
        Offers.OffersGallery.Register(world);
        Sandboxes.GarageModelsGallery.Register(world);
        Levels.LevelSandboxScene.Register(world);
        var catalog = new Garage.GarageCatalog();
        Garage.GarageScene.Register(world, catalog, new Garage.GarageShowroom());
        City.CityScene.Register(world);
        Police.PoliceChaseScene.Register(world);
        CityLife.CityLifeScene.Register(world);
    }
}
