using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

/// <summary>The numbers of one way of stepping: pace, rhythm, posture and how much the arms swing.</summary>
internal readonly record struct GaitStyle
{
    /// <summary>Metres per second along <see cref="Direction"/> (x right, y forward).</summary>
    public float Speed { get; init; }

    public Vector2 Direction { get; init; }

    /// <summary>Seconds for two steps (left and right).</summary>
    public float Cycle { get; init; }

    /// <summary>Share of the cycle a foot is on the ground.</summary>
    public float Duty { get; init; }

    public float HipsHeight { get; init; }

    /// <summary>Hips rise and fall; positive is highest over the standing foot (walking), negative highest in flight (running).</summary>
    public float Bob { get; init; }

    public float Sway { get; init; }

    /// <summary>Highest ankle lift in the swing.</summary>
    public float Lift { get; init; }

    /// <summary>Forward lean of the hips, degrees.</summary>
    public float Lean { get; init; }

    public float HipYaw { get; init; }

    public float HipRoll { get; init; }

    public float ArmSwing { get; init; }

    /// <summary>Arms carried forward (degrees), for running.</summary>
    public float ArmForward { get; init; }

    public float ArmOut { get; init; }

    public float ElbowBase { get; init; }

    public float ElbowSwing { get; init; }

    public float FootWidth { get; init; }

    /// <summary>Toe-down pitch at toe-off, degrees.</summary>
    public float ToeOff { get; init; }

    /// <summary>Toe-up pitch at heel strike, degrees.</summary>
    public float HeelStrike { get; init; }

    /// <summary>Where the feet sweep around, ahead of the hips.</summary>
    public float Reach { get; init; }

    public float HeadPitch { get; init; }
}
