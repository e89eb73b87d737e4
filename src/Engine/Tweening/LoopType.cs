namespace Quelmar.Engine.Tweening;

/// <summary>What a tween does at the end of a loop when it has more to play.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,

    /// <summary>Play the previous loop backwards (the ease mirrored), then forwards again.</summary>
    Yoyo,

    /// <summary>Continue from the end: each loop adds the whole change again. Sequences, rotations by
    /// quaternion, shakes and punches treat it as <see cref="Restart"/>.</summary>
    Incremental,
}
