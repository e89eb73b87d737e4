namespace Quelmar.Engine;

/// <summary>The parts of a frame <see cref="FrameTimings"/> keeps time for, in the order they run.</summary>
public enum FramePhase
{
    Input,
    Scenes,
    Starts,
    FixedCallbacks,
    FixedAnimation,
    PhysicsStep,
    PhysicsEvents,
    Update,
    Routines,
    Animation,
    LateUpdate,
    Tweens,
    Render,
    EndOfFrame,
}
