using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;

namespace UI;

/// <summary>
/// A looping "look at me" wobble: a pause, a turn by the first stroke, a bouncy return. The spin wheel stops and
/// restarts it. Disabling it stops the wobble and sets the object upright; enabling it again resumes it.
/// </summary>
public sealed class ShakeUI : Component
{
    private Tween _sequence;
    private bool _wanted;

    public bool ShakeOnAwake { get; set; }

    public float ShakeDuration { get; set; } = 0.15f;

    public float ShakeBackDuration { get; set; } = 0.6f;

    public float PauseBetweenShakes { get; set; } = 2f;

    /// <summary>Degrees of the first stroke.</summary>
    public float RotateByFirstStroke { get; set; } = 12f;

    public bool IsShaking => _sequence.IsPlaying;

    /// <summary>Starts the loop, its pause first.</summary>
    public void StartShake()
    {
        World.Tweens.Kill(this);
        _wanted = true;
        _sequence = World.Tweens.Sequence()
            .AppendInterval(PauseBetweenShakes)
            .Append(Transform.TweenLocalRotation(new Vector3(0f, 0f, RotateByFirstStroke), ShakeDuration))
            .Append(Transform.TweenLocalRotation(Vector3.Zero, ShakeBackDuration).SetEase(Ease.OutBounce))
            .SetLoops(-1)
            .SetId(this);
    }

    /// <summary>Snaps upright and holds until <see cref="ContinueShake"/>.</summary>
    public void Stop()
    {
        _wanted = false;
        Transform.LocalRotation = Quaternion.Identity;
        _sequence.Pause();
    }

    /// <summary>Starts the loop again from its beginning, pause included.</summary>
    public void ContinueShake()
    {
        if (!_sequence.IsActive)
        {
            StartShake();
            return;
        }

        _wanted = true;
        Transform.LocalRotation = Quaternion.Identity;
        _sequence.Restart();
    }

    protected override void OnCreated()
    {
        if (ShakeOnAwake)
        {
            StartShake();
        }
    }

    protected override void OnEnabled()
    {
        if (_wanted && !_sequence.IsActive)
        {
            StartShake();
        }
    }

    protected override void OnDisabled()
    {
        World.Tweens.Kill(this);
        _sequence = default;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
