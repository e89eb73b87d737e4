/*
 * Subscribes to the click of the button on its own entity and forwards each click to the consent
 * service found at creation, logging a warning instead when the button or the service is missing.
 */
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Ads;

/// <summary>On a settings button: reopens the consent choices.</summary>
public sealed class GdprButton : Component
{
    private GdprService? _gdprService;
    private Button? _privacyButton;

    protected override void OnCreated()
    {
        // Looked up only here, so the service must have claimed its instance before this component
        // is created.
        _gdprService = GdprService.Instance;
        _privacyButton = GetComponent<Button>();
        if (_privacyButton == null)
        {
            World.Log.Warning($"{this} has no button on its object; the privacy options cannot be opened from it.");
            return;
        }

        _privacyButton.OnClick.Add(ShowPrivacyOptions);
    }

    protected override void OnDestroyed() => _privacyButton?.OnClick.Remove(ShowPrivacyOptions);

    private void ShowPrivacyOptions()
    {
        if (!_gdprService.Exists())
        {
            World.Log.Warning($"{this}: there is no consent service in this run; nothing to show.");
            return;
        }

        _gdprService.ShowPrivacyOptionsForm();
    }
}
