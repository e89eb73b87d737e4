using System.Numerics;
using Quelmar.Content.Garage;
using Quelmar.Content.Humanoid;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// The garage's models in the showroom: every car on the turntable, guns on the pedestal, pets on the cushion
/// and the player's characters on the podium, paged on a tour with the camera flying between the rows (Left/Right, 1-4,
/// Space; drag to orbit).
/// </summary>
public static class GarageModelsGallery
{
    public const string SceneName = "GarageModels";

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    private static void Build(World world)
    {
        var rig = Showroom.Build(world);
        var preview = world.CreateEntity("Preview").AddComponent<ShowroomPreview>();
        foreach (var entry in ModelCatalog.Cars)
        {
            preview.Add(0, world.Instantiate(entry.Template, rig.Cars), entry.Name);
        }

        foreach (var entry in ModelCatalog.Characters)
        {
            preview.Add(1, world.Instantiate(entry.Template, rig.Characters), entry.Name);
        }

        foreach (var entry in ModelCatalog.Guns)
        {
            preview.Add(2, world.Instantiate(entry.Template, rig.Guns), entry.Name);
        }

        foreach (var entry in ModelCatalog.Pets)
        {
            preview.Add(3, world.Instantiate(entry.Template, rig.Pets), entry.Name);
        }

        // The opening flies to the cars; a row chosen before it gets there is where it goes instead.
        rig.GameStart.CameraSwitch.Add(() => preview.ShowRow(preview.Row));

        preview.Caption = world.CreateEntity("Caption").AddComponent(new ScreenText
        {
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Position = new Vector2(0f, 28f),
            FontSize = 30f,
            Background = Color.Hex("#1B2340").WithAlpha(0.88f),
            Padding = 14f,
        });
        world.CreateEntity("Help").AddComponent(new ScreenText
        {
            Text = "Left/Right: item   1-4: cars, characters, guns, pets   Space: tour on/off   drag: orbit",
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Position = new Vector2(0f, -20f),
            FontSize = 18f,
            Background = Color.Hex("#1B2340").WithAlpha(0.88f),
            Padding = 10f,
        });
    }
}
