using Quelmar.Engine;

/// <summary>A car's enter zone: where the kit player stands to get in, and the driver's seat.</summary>
public sealed class CarEnterTrigger : Component
{
    public const string TagName = "CarEnterTrigger";

    public Transform? leftEnterPivot;
    public Transform? leftFrontSeatPivot;
}
