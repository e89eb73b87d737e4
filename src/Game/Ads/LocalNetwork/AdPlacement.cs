using System.Globalization;

namespace Quelmar.Ads;

/// <summary>The placement a rewarded report names; the game always uses the default one.</summary>
public sealed class AdPlacement
{
    public static readonly AdPlacement Default = new("Default", "Reward", 1);

    public AdPlacement(string name, string rewardName, int rewardAmount)
    {
        Name = name;
        RewardName = rewardName;
        RewardAmount = rewardAmount;
    }

    public string Name { get; }

    public string RewardName { get; }

    public int RewardAmount { get; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[placement={Name}, reward={RewardName} x{RewardAmount}]");
}
