using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// One clip on show: plays its state, starts a one-shot clip again after a pause, and hears the clip's events
/// (the names the character code listens for) so the caption can show the last one.
/// </summary>
public sealed class GalleryExhibit : Component, IGalleryCaption
{
    private const float Pause = 0.8f;
    private const double EventShownFor = 0.5;
    private Animator? _animator;
    private GalleryEventLog? _log;

    public string StateName { get; set; } = string.Empty;

    public int Layer { get; set; }

    public string? LastEvent { get; private set; }

    public double LastEventTime { get; private set; } = double.NegativeInfinity;

    public int EventCount { get; private set; }

    public string Caption => StateName;

    /// <summary>Lit for a moment after each event.</summary>
    public bool Highlighted => World.Clock.Time - LastEventTime < EventShownFor;

    protected override void OnStarted()
    {
        _animator = GetComponent<Animator>();
        _animator?.Play(StateName, Layer, 0f);
        _log = World.FindObjectOfType<GalleryEventLog>();
    }

    protected override void OnUpdate()
    {
        if (_animator == null)
        {
            return;
        }

        var info = _animator.GetCurrentStateInfo(Layer);
        if (!info.Loop && info.NormalizedTime * info.Length >= info.Length + Pause)
        {
            _animator.Play(StateName, Layer, 0f);
        }
    }

    private void Heard(string name)
    {
        LastEvent = name;
        LastEventTime = World.Clock.Time;
        EventCount++;
        _log?.Heard(StateName, name);
    }

    // Animation events, by the names the clips use.
    private void roll() => Heard(nameof(roll));

    private void rollout() => Heard(nameof(rollout));

    private void nomove() => Heard(nameof(nomove));

    private void move() => Heard(nameof(move));

    private void reload() => Heard(nameof(reload));

    private void bulletcasing() => Heard(nameof(bulletcasing));

    private void uppunch() => Heard(nameof(uppunch));

    private void Rpunch() => Heard(nameof(Rpunch));

    private void Lpunch() => Heard(nameof(Lpunch));

    private void OnFootStep() => Heard(nameof(OnFootStep));
}
