using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The controls panel: it says the controls of the input in use, shows for the first seconds of play, then fades
/// out of the way; <see cref="ToggleKey"/> brings it back and sends it away again.
/// </summary>
public sealed class HelpPanel : Component
{
    public const Key ToggleKey = Key.H;
    private const float FadeSeconds = 0.25f;

    private bool _shown = true;
    private float _left;

    /// <summary>Scene value: faded in and out.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>Scene value: seconds the panel stays at the start.</summary>
    public float ShowSeconds { get; set; } = 10f;

    public bool IsShown => _shown;

    protected override void OnStarted() => _left = ShowSeconds;

    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(ToggleKey))
        {
            Show(!_shown);
            return;
        }

        if (_left > 0f)
        {
            _left -= World.Clock.RealDeltaTime;
            if (_left <= 0f)
            {
                Show(false);
            }
        }
    }

    private void Show(bool shown)
    {
        _shown = shown;
        _left = 0f;
        if (Group is not { } group)
        {
            return;
        }

        World.Tweens.Kill(this);
        World.Tweens.Float(group.Alpha, shown ? 1f : 0f, FadeSeconds, a => group.Alpha = a).SetRealTime().SetId(this);
    }
}
