/*
 * Pins the exact text of the keys under which progress is stored, and the form of generated ids. A
 * changed spelling would leave values saved under the old key unread, so odd spellings are
 * expected as they are.
 */
using Quelmar.Scenes;
using Quelmar.Utils;

namespace Quelmar.Game.Tests.Scenes;

public sealed class ProgressKeysTests
{
    /// <summary>
    /// IsRewardedWatched repeats the id: "Garage_x" gives "Garage_x" followed by
    /// "Garage_x_IsRewardedWatched", while CurrentRewardedViews uses it once.
    /// </summary>
    public static TheoryData<string, string> Keys => new()
    {
        { ProgressKeys.BoughtCar(12), "BoughtCar12" },
        { ProgressKeys.BoughtCar(1), "BoughtCar1" },
        { ProgressKeys.BoughtPet(0), "BoughtPet0" },
        { ProgressKeys.WindowSaturation(3), "DWindowS3" },
        { ProgressKeys.NeonValue(10), "DNV10" },
        { ProgressKeys.Star(7), "Star7" },
        { ProgressKeys.IsRewardedWatched("Garage_x"), "Garage_xGarage_x_IsRewardedWatched" },
        { ProgressKeys.CurrentRewardedViews("Garage_x"), "Garage_x_CurrentRewardedViews" },
        { ProgressKeys.Balance(Quelmar.Game.CurrencyType.Gems), "Gems" },
        { ProgressKeys.CountLaunch, "countlounch" },
        { ProgressKeys.ScreenResolutionWidth, "screenresolutionWid" },
        { ProgressKeys.ScreenResolutionHeight, "screenresolutionHi" },
        { ProgressKeys.StarRated, "STAR_RATED" },
        { ProgressKeys.CurrentMissionIndex, "CURRENT_MISSION_INDEX" },
        { ProgressKeys.LevelId, "LevelID" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_are_spelled_as_stored(string key, string expected) => Assert.Equal(expected, key);

    [Fact]
    public void A_generated_id_is_the_scene_name_and_a_guid()
    {
        using var host = new HeadlessHost(log: new Logger());
        UniqueId? made = null;
        host.World.Scenes.Register("Garage", _ => made = host.World.CreateEntity("Button").AddComponent<UniqueId>());
        // The id takes the scene's name, so the scene has to be active before GenerateId is
        // called.
        host.World.Scenes.ActivateNow("Garage");

        made!.GenerateId();

        Assert.StartsWith("Garage_", made.Id, StringComparison.Ordinal);
        // What follows "Garage_" must be a GUID in the hyphenated "D" form, without braces.
        Assert.True(Guid.TryParseExact(made.Id["Garage_".Length..], "D", out _));
    }
}
