namespace Quelmar.Engine.Ui;

/// <summary>
/// While enabled, <see cref="Keys"/> move the keyboard and pad focus between this scene's widgets outside dialogs
/// (a menu scene); when it goes, the world is back to dialogs only.
/// </summary>
public sealed class MenuNavigation : Component
{
    public NavigationKeys Keys { get; set; } = NavigationKeys.All;

    protected internal override void OnEnabled() => World.Ui.OutsideDialogs = Keys;

    protected internal override void OnDisabled()
    {
        if (World.Ui.OutsideDialogs == Keys)
        {
            World.Ui.OutsideDialogs = NavigationKeys.None;
        }
    }
}
