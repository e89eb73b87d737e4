using Quelmar.Engine;
using Quelmar.Engine.Rendering;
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

    /// <summary>Scene value: the full-screen picture behind the caption; it shows where the player is going.</summary>
    public Image? Picture { get; set; }

    /// <summary>Scene value: the city by day, for the day and online variants.</summary>
    public Picture? DayPicture { get; set; }

    /// <summary>Scene value: the city by night, for the night variant.</summary>
    public Picture? NightPicture { get; set; }

    /// <summary>Scene value: the garage, for the way back.</summary>
    public Picture? GaragePicture { get; set; }

    public bool IsShown => _blocking;

    public void Show()
    {
        if (Root == null)
        {
            World.Log.Warning($"{this} has no root to show; the switch goes on without a loading screen.");
            return;
        }

        Root.SetActive(true);
        var pending = Transition?.PendingSceneName;
        if (Caption != null)
        {
            Caption.Content = CaptionFor(pending);
        }

        if (Picture != null && PictureFor(pending, World.Store.GetString(ProgressKeys.CurrentScene)) is { } picture)
        {
            Picture.Picture = picture;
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

    /// <summary>The picture of the destination: the city in the variant chosen (stored before the switch), or the garage.</summary>
    public Picture? PictureFor(string? sceneName, string cityVariant) => sceneName switch
    {
        nameof(SceneEnum.City) => cityVariant == nameof(SceneEnum.Night) ? NightPicture : DayPicture,
        nameof(SceneEnum.Garage) => GaragePicture,
        _ => null,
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
