/*
 * Opens the garage on a fresh store and checks what the first start writes: item zero of each row
 * is bought, the others are not, and the car index is 0.
 */
using Quelmar.Content.Garage;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GarageStartTests
{
    [Fact]
    public void FreshInstallationOwnsItemZeroOfEveryRowAndWritesCarIndexZero()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();

        foreach (GarageRow row in Enum.GetValues<GarageRow>())
        {
            var items = fx.Catalog.Items(row);
            for (var i = 0; i < items.Count; i++)
            {
                Assert.Equal(i == 0 ? 1 : 0, fx.Store.GetInt(Bought(row, i)));
            }
        }

        // A missing key also reads as 0, so the key's presence is checked first.
        Assert.True(fx.Store.HasKey(ProgressKeys.CarIndex));
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.CarIndex));
        Assert.True(parts.Play.Entity.ActiveSelf);
        Assert.False(fx.Row(GarageRow.Cars).Lock.IsShown);
        Assert.Equal(fx.Catalog.Items(GarageRow.Cars)[0].Name, parts.Caption.NameText!.Content);
    }

    /// <summary>
    /// Shared with GaragePurchaseTests. Cars take the default arm, so a new row needs its own arm
    /// or it reads the car keys.
    /// </summary>
    internal static string Bought(GarageRow row, int index) => row switch
    {
        GarageRow.Characters => ProgressKeys.BoughtCharacter(index),
        GarageRow.Guns => ProgressKeys.BoughtGun(index),
        GarageRow.Pets => ProgressKeys.BoughtPet(index),
        _ => ProgressKeys.BoughtCar(index),
    };
}
