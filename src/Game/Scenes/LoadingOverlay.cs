using Quelmar.Engine;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace Quelmar.Scenes;

/// <summary>
/// The loading screen of a scene switch. <see cref="Show"/> (wired to the transition's "new scene starts to come in"
/// actions) covers the screen with it, names where the player is going and takes every input; it stays until the
/// new scene is active, because it goes with the scene it belongs to.
/// </summary>
public sealed class LoadingOverlay : Component
{
    public const string CityCaption = "Heading into the city…";
    public const string GarageCaption = "Back to the garage…";
    public const string OtherCaption = "Loading…";

    private const float FadeSeconds = 0.25f;
    private bool _blocking;

    /// <summary>Scene value: the overlay's root, inactive until shown.</summary>
    public Entity? Root { get; set; }

    /// <summary>Scene value: faded in when shown.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Scene value: where the destination is named.</summary>
    public Text? Caption { get; set; }

    /// <summary>Scene value: the transition whose pending scene is named.</summary>
    public SceneTransition? Transition { get; set; }

    public bool IsShown => _blocking;

    public void Show()
    {
        if (Root == null)
        {
            World.Log.Warning($"{this} has no root to show; the switch goes on without a loading screen.");
            return;
        }

        Root.SetActive(true);
        if (Caption != null)
        {
            Caption.Content = CaptionFor(Transition?.PendingSceneName);
        }

        if (!_blocking)
        {
            _blocking = true;
            World.Input.Blocked = true;
        }

        if (Group != null)
        {
            var group = Group;
            group.Alpha = 0f;
            World.Tweens.Float(0f, 1f, FadeSeconds, a => group.Alpha = a).SetRealTime().SetLink(this);
        }
    }

    public static string CaptionFor(string? sceneName) => sceneName switch
    {
        nameof(SceneEnum.City) => CityCaption,
        nameof(SceneEnum.Garage) => GarageCaption,
        _ => OtherCaption,
    };

    protected override void OnDestroyed()
    {
        // The new scene is in: the game may hear the player again.
        if (_blocking)
        {
            _blocking = false;
            World.Input.Blocked = false;
        }
    }
}
