using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;

namespace Quelmar.Content.Sandboxes;

/// <summary>Drives the showcase car up the street and round again, its engine note rising and falling with its speed.</summary>
public sealed class ShowcaseDriver : Component
{
    private float _z;

    public float From { get; set; } = -90f;

    public float To { get; set; } = 90f;

    public float Lane { get; set; } = 2.5f;

    public float Speed { get; set; } = 9f;

    protected override void OnStarted() => _z = Transform.Position.Z;

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        // A gentle surge so the engine pitch has something to follow.
        var surge = 0.75f + 0.25f * MathF.Sin((float)World.Clock.Time * 0.7f);
        _z += Speed * surge * dt;
        if (_z > To)
        {
            _z = From;
            foreach (var t in Entity.GetComponentsInChildren<Quelmar.Engine.Rendering.TrailRenderer>())
            {
                t.Clear();
            }
        }

        var sway = MathF.Sin(_z * 0.08f) * 1.2f;
        var heading = MathF.Atan(MathF.Cos(_z * 0.08f) * 0.08f * 1.2f) * MathUtil.Rad2Deg;
        Transform.SetPositionAndRotation(new Vector3(Lane + sway, 0f, _z), QuaternionUtil.Euler(0f, heading, 0f));
        var audio = GetComponent<AudioSource>();
        if (audio != null)
        {
            audio.Pitch = 0.6f + 0.8f * surge;
        }
    }
}
