using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Content.Ui;

namespace Quelmar.Content.Garage;

/// <summary>
/// The wheel's eight pieces in wheel order (clockwise from the pointer), with their cumulative odds, and the cars it
/// hands out: the offer car at 5 spins, the special car (Nova X) at 10.
/// </summary>
/// <remarks>Odds: 100 Coins 20 %, 5 Gems 12 %, 250 Coins 18 %, 10 Gems 8 %, 500 Coins 14 %, 25 Gems 4 %, 1,000 Coins 4 %, nothing 20 %.</remarks>
internal static class WheelTuning
{
    public const int OfferCarSpins = 5;
    public const int SpecialCarSpins = 10;

    public static WheelPiece[] Pieces() =>
    [
        Piece(0, 0.20f, Rewards.Bucks, 100),
        Piece(1, 0.32f, Rewards.Gems, 5),
        Piece(2, 0.50f, Rewards.Bucks, 250),
        Piece(3, 0.58f, Rewards.Gems, 10),
        Piece(4, 0.72f, Rewards.Bucks, 500),
        Piece(5, 0.76f, Rewards.Gems, 25),
        Piece(6, 0.80f, Rewards.Bucks, 1000),
        Piece(7, 1.00f, Rewards.None, 0),
    ];

    public static Picture? Icon(Rewards type) => type switch
    {
        Rewards.Bucks => Icons.Coin(256),
        Rewards.Gems => Icons.Gem(256),
        Rewards.Car => RewardPictures.Car,
        _ => Icons.Star(256),
    };

    private static WheelPiece Piece(int index, float weight, Rewards type, int quantity) => new()
    {
        Index = index,
        Weight = weight,
        RewardType = type,
        RewardQuantity = quantity,
        RewardIcon = Icon(type),
    };
}
