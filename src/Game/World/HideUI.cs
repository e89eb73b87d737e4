using Quelmar.Engine;
using Quelmar.Engine.Input;

/// <summary>Tab shows and hides <see cref="target"/> (the HUD).</summary>
public sealed class HideUI : Component
{
    public Entity? target;

    protected override void OnUpdate()
    {
        if (target.Exists() && World.Input.GetKeyDown(Key.Tab))
        {
            target.SetActive(!target.ActiveSelf);
        }
    }
}
