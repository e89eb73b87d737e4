using Quelmar.Engine;

namespace Quelmar.Menu.MainCamera;

/// <summary>On the main camera: hides it when the menu asks.</summary>
public sealed class MainCamera : Component
{
    /// <summary>Hides this object (the main camera); named so by the menu's wiring.</summary>
    public void Enable() => Entity.SetActive(false);

    protected override void OnCreated() => MenuUIEvents.OnHideMainCamera += Enable;

    protected override void OnDestroyed() => MenuUIEvents.OnHideMainCamera -= Enable;
}
