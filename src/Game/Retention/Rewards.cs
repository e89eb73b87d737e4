namespace Quelmar.Menu;

/// <summary>What a piece of the prize wheel pays: <see cref="Bucks"/> pays Coins, <see cref="Gems"/> pays Gems.</summary>
public enum Rewards
{
    None = 0,
    Bucks = 1,
    Gems = 2,
    Car = 3,
}
