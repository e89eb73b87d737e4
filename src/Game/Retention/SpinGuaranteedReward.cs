using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Menu;

/// <summary>A car the wheel hands out when the spin count reaches <see cref="OpenAtSpins"/>.</summary>
public sealed record SpinGuaranteedReward
{
    public int OpenAtSpins { get; init; }

    /// <summary>The car's template; matched by name against the garage's car catalogue.</summary>
    public Template? RewardedCar { get; init; }

    /// <summary>Turned on when the car is received (a "won" mark).</summary>
    public Entity? RewardedIcon { get; init; }

    /// <summary>Shown in the guaranteed-prize pop-up.</summary>
    public Picture? RewardedIconSprite { get; init; }
}
