/*
 * Gives one image its unlocked picture when ActivateOnline is called; without an image it logs a
 * warning and changes nothing. Repeated calls assign the same picture.
 */
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>Swaps the online mode's picture for its unlocked one.</summary>
public sealed class OnlineMode : Component
{
    public Image? ImageToChange { get; set; }

    public Picture? UnlockedImage { get; set; }

    public void ActivateOnline()
    {
        if (ImageToChange == null)
        {
            World.Log.Warning($"{this} has no image to change.");
            return;
        }

        ImageToChange.Picture = UnlockedImage;
    }
}
