using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Tweening;

namespace Quelmar.Menu;

/// <summary>
/// Camera animation states as tweens: each state is a view pose, and playing it moves its entity (the camera)
/// from wherever it is to that pose over <see cref="Duration"/> seconds, easing in and out.
/// </summary>
/// <remarks>
/// Stands where an animator with one clip per view would; only this class knows how a state is played. A state
/// played while another moves starts from the pose reached so far. Playing allocates nothing once set up.
/// </remarks>
public sealed class CameraViewAnimator : Component, ICameraAnimator
{
    private readonly Dictionary<string, (Vector3 Position, Quaternion Rotation)> _states = new(StringComparer.Ordinal);
    private readonly Action<float> _apply;
    private readonly Action _reached;
    private Tween _move;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private Vector3 _toPosition;
    private Quaternion _toRotation;

    public CameraViewAnimator()
    {
        _apply = Apply;
        _reached = Reached;
    }

    public float Duration { get; set; } = 0.8f;

    public Ease Ease { get; set; } = Ease.InOutSine;

    public string? CurrentState { get; private set; }

    public bool IsPlaying => _move.IsPlaying;

    public IReadOnlyCollection<string> States => _states.Keys;

    public event Action<string>? StateReached;

    /// <summary>Adds or replaces a state: the camera's world pose at the end of its move.</summary>
    public void SetState(string name, Vector3 position, Quaternion rotation) => _states[name] = (position, rotation);

    public void SetState(string name, (Vector3 Position, Quaternion Rotation) pose) => SetState(name, pose.Position, pose.Rotation);

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool TryGetState(string name, out (Vector3 Position, Quaternion Rotation) pose) => _states.TryGetValue(name, out pose);

    public bool Play(string stateName)
    {
        if (stateName == null || !_states.TryGetValue(stateName, out var pose))
        {
            World.Log.Warning($"{nameof(CameraViewAnimator)} on '{Name}': no camera state '{stateName}'.");
            return false;
        }

        _move.Kill();
        CurrentState = stateName;
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        (_toPosition, _toRotation) = pose;
        if (!(Duration > 0f) || !IsActiveAndEnabled)
        {
            Apply(1f);
            Reached();
            return true;
        }

        _move = World.Tweens.Float(0f, 1f, Duration, _apply).SetEase(Ease).SetLink(this).OnComplete(_reached);
        return true;
    }

    /// <summary>Jumps to a state at once (the first view when a scene opens).</summary>
    public bool Snap(string stateName)
    {
        var duration = Duration;
        Duration = 0f;
        try
        {
            return Play(stateName);
        }
        finally
        {
            Duration = duration;
        }
    }

    private void Apply(float t)
    {
        Transform.SetPositionAndRotation(Vector3.Lerp(_fromPosition, _toPosition, t), Quaternion.Slerp(_fromRotation, _toRotation, t));
    }

    private void Reached()
    {
        if (CurrentState != null)
        {
            StateReached?.Invoke(CurrentState);
        }
    }
}
