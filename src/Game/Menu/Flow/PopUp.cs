using Quelmar.Engine;

namespace Quelmar;

/// <summary>A window or button that shows and hides its own object on request.</summary>
public class PopUp : Component
{
    public void EnablePopUp() => SetShown(true);

    public void DisablePopUp() => SetShown(false);

    protected void SetShown(bool shown)
    {
        // A hub event can arrive while the scene is being torn down.
        if (IsDestroyed || Entity.IsDestroyed || Entity.IsDestroyQueued)
        {
            return;
        }

        Entity.SetActive(shown);
    }
}
