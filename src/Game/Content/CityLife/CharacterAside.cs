using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CityLife;

/// <summary>
/// In the city-life scene the city's own on-foot character, its camera and its HUD stand aside once the scene is
/// live (they are built with the city), leaving the kit player and its camera.
/// </summary>
public sealed class CharacterAside : Component
{
    public Camera? Keep;

    protected override void OnStarted()
    {
        if (World.FindObjectOfType<ThirdPersonController>() is { } character)
        {
            character.Entity.Tag = Tags.Untagged;
            character.Entity.SetActive(false);
        }

        foreach (var cam in World.FindObjectsOfType<Camera>())
        {
            if (cam != Keep)
            {
                cam.Entity.Tag = Tags.Untagged;
                cam.Entity.SetActive(false);
            }
        }

        foreach (var pivot in World.FindObjectsOfType<CamPivotController>())
        {
            pivot.Entity.SetActive(false);
        }

        World.FindObjectOfType<GameManagerAndUI>()?.All_UI?.SetActive(false);
    }
}
