namespace Quelmar.Engine.Animation;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once a frame in scaled time; in the fixed step instead while root motion is applied.</summary>
    Normal,

    /// <summary>In the fixed step, in step with physics.</summary>
    AnimatePhysics,

    /// <summary>Once a frame in real time (menus and loading screens that run while the game is paused).</summary>
    UnscaledTime,
}
