using System.Collections;
using System.Reactive;
using System.Reactive.Subjects;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Scenes;

/// <summary>
/// The loading screen: cycles its background images, each cross-fading into the next, and reports on
/// <see cref="OnInitialized"/> when the last one starts to fade out.
/// </summary>
/// <remarks>
/// With N images the cycle lasts N × <see cref="ImageDuration"/> seconds of scaled time; the next fade-in starts
/// in the same frame as the previous fade-out. With no images it reports at once, inside the call that starts it.
/// </remarks>
public sealed class GameInitializer : Component
{
    public const string BeginAnimationTrigger = "BeginAnimation";

    /// <summary>Scene value: the images shown one after another.</summary>
    public IColorTarget[] backgroundImages = [];

    // The first picture is already faintly there when the screen appears.
    private const float FirstImageStartAlpha = 0.4f;
    private readonly Subject<Unit> _onInitialized = new();
    private ITriggerTarget? _animator;
    private float _fadeDuration = 0.4f;
    private float _imageDuration = 6f;

    /// <summary>Scene value: receives "BeginAnimation" when the cycle starts.</summary>
    public ITriggerTarget? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>Scene value: seconds of one fade in or out.</summary>
    public float FadeDuration
    {
        get => _fadeDuration;
        set => _fadeDuration = value;
    }

    /// <summary>Scene value: seconds from an image's fade-in to its fade-out.</summary>
    public float ImageDuration
    {
        get => _imageDuration;
        set => _imageDuration = value;
    }

    /// <summary>Emits once when the cycle has passed its last image.</summary>
    public IObservable<Unit> OnInitialized => _onInitialized;

    public void Initialize() => StartRoutine(ChangeBackgroundImages());

    /// <summary>The image cycle, for the caller to run on this component.</summary>
    public IEnumerator ChangeBackgroundImages()
    {
        _animator?.SetTrigger(BeginAnimationTrigger);
        var wait = Wait.Seconds(_imageDuration);
        var i = 0;
        while (i < backgroundImages.Length)
        {
            // A missing picture keeps its time slot, so the screen lasts as long as it was built to.
            var present = backgroundImages[i] is not null;
            if (present)
            {
                StartRoutine(FadeIn(i));
            }

            yield return wait;
            if (present)
            {
                StartRoutine(FadeOut(i));
            }

            i++;
        }

        _onInitialized.OnNext(Unit.Default);
    }

    private IEnumerator FadeIn(int currentIndex)
    {
        var image = backgroundImages[currentIndex];
        var color = image.Color;
        return Fade(image, color.WithAlpha(currentIndex == 0 ? FirstImageStartAlpha : 0f), color.WithAlpha(1f));
    }

    private IEnumerator FadeOut(int currentIndex)
    {
        var image = backgroundImages[currentIndex];
        var color = image.Color;
        return Fade(image, color.WithAlpha(1f), color.WithAlpha(0f));
    }

    private IEnumerator Fade(IColorTarget image, Color start, Color target)
    {
        var elapsed = 0f;
        while (elapsed <= _fadeDuration)
        {
            elapsed += World.Clock.DeltaTime;
            var t = _fadeDuration > 0f ? elapsed / _fadeDuration : 1f;

            // The last write is the target exactly, not a lerp that rounds near it.
            image.Color = t >= 1f ? target : Color.Lerp(start, target, t);
            yield return null;
        }
    }
}
