using Quelmar.Scenes;

namespace Quelmar.Game;

/// <summary>The car input with its control scheme chosen in the scene: stored under "ControlType" before the input reads it.</summary>
public sealed class CustomInputSystem : InputSystem
{
    public CustomMobileInputType _controllType;
    public string _controllTypePrefName = ProgressKeys.ControlType;

    protected override void OnCreated() => World.Store.SetInt(_controllTypePrefName, (int)_controllType);
}
