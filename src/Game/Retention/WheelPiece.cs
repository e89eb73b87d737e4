using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>One piece of the prize wheel, as the scene builder configures it.</summary>
public sealed record WheelPiece
{
    /// <summary>Upper end of the piece's slice of 0..1: a cumulative threshold, not a relative weight.</summary>
    public float Weight { get; init; }

    /// <summary>The piece's position in the window's piece list, and on the wheel (clockwise from the pointer).</summary>
    public int Index { get; init; }

    /// <summary>Shown in the prize pop-up.</summary>
    public Picture? RewardIcon { get; init; }

    public Rewards RewardType { get; init; }

    public int RewardQuantity { get; init; }
}
