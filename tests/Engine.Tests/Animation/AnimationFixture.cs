using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

/// <summary>
/// An entity with an animator and a child "Marker" whose local x each test clip holds or ramps, so the blend of
/// states shows as one number.
/// </summary>
internal sealed class AnimationFixture : IDisposable
{
    public AnimationFixture(AnimatorController controller, double frameTime = 1.0 / 60.0)
    {
        var logger = new Logger();
        logger.AddSink(Log);
        Host = new HeadlessHost(log: logger, frameTime: frameTime);
        Entity = Host.World.CreateEntity("Subject");
        Marker = Host.World.CreateEntity("Marker", Entity.Transform).Transform;
        Events = Entity.AddComponent<EventRecorder>();
        Animator = Entity.AddComponent<Animator>(a => a.Controller = controller);
    }

    public MemoryLogSink Log { get; } = new();

    public HeadlessHost Host { get; }

    public Entity Entity { get; }

    public Transform Marker { get; }

    public Animator Animator { get; }

    public EventRecorder Events { get; }

    public float X => Marker.LocalPosition.X;

    public string Current(int layer = 0) => Animator.GetCurrentStateInfo(layer).Name;

    /// <summary>A clip that holds the marker at <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).Add(ClipCurve.Position("Marker", [0f, length], [new Vector3(x, 0, 0), new Vector3(x, 0, 0)], CurveInterpolation.Linear));

    /// <summary>A clip that moves the marker's x from <paramref name="from"/> to <paramref name="to"/> over its length.</summary>
    public static AnimationClip Ramp(string name, float from, float to, float length = 1f, bool loop = true)
        => new AnimationClip(name, length, loop).Add(ClipCurve.Position("Marker", [0f, length], [new Vector3(from, 0, 0), new Vector3(to, 0, 0)], CurveInterpolation.Linear));

    public void Dispose() => Host.Dispose();
}

/// <summary>Receives animation events by name and keeps them in order.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = [];

    public void Step() => Calls.Add("Step");

    public void Hit() => Calls.Add("Hit");

    public void Say(string text) => Calls.Add("Say:" + text);

    public int Count(string name) => Calls.Count(c => c == name);
}
