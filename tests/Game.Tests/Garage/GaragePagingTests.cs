/*
 * Checks what arrows and tabs do to the shown item, the stored index, the lock, Play and the menu
 * events. Cars differ from characters: paging onto a locked car stores its index and hides Play,
 * while a locked character is only shown and leaves both the store and Play as they were. The
 * tests click through GarageFixture, and those that listen to the static MenuUIEvents hand the
 * removal of their handlers to the host.
 */
using Quelmar.Content.Garage;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GaragePagingTests
{
    /// <summary>
    /// The row has seven cars, 0 to 6: right from 6 wraps to 0, left from 0 wraps to 6, and 2 to 3
    /// is a plain step.
    /// </summary>
    [Theory]
    [InlineData(6, true, 0)]
    [InlineData(0, false, 6)]
    [InlineData(2, true, 3)]
    public void CarArrowsWrapAroundAndStoreTheShownCar(int from, bool right, int expected)
    {
        using var fx = new GarageFixture();
        fx.Store.SetInt(ProgressKeys.CarIndex, from);
        var parts = fx.Start();

        fx.Click(right ? fx.Row(GarageRow.Cars).Next : fx.Row(GarageRow.Cars).Previous);

        Assert.Equal(expected, parts.Cars.GetCarIndex());
        Assert.Equal(expected, fx.Store.GetInt(ProgressKeys.CarIndex));
        // Checks each model, so one left switched on beside the shown car fails as well.
        for (var i = 0; i < parts.Cars.Cars.Count; i++)
        {
            Assert.Equal(i == expected, parts.Cars.Cars[i].ActiveSelf);
        }
    }

    [Fact]
    public void PagingOntoALockedCarEndsWithTheLockShownAndPlayHidden()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        var events = new List<string>();
        Action special = () => events.Add(nameof(MenuUIEvents.OnEndChoosingSpecialCar));
        Action locked = () => events.Add(nameof(MenuUIEvents.OnChoosingCar));
        Action owned = () => events.Add(nameof(MenuUIEvents.OnEndChoosingCar));
        // The handlers sit in variables because removal needs the same delegate; an identical
        // lambda written again would not match. The events are static, so a handler left behind
        // would go on recording in later tests.
        MenuUIEvents.OnEndChoosingSpecialCar += special;
        MenuUIEvents.OnChoosingCar += locked;
        MenuUIEvents.OnEndChoosingCar += owned;
        fx.Host.Defer(() =>
        {
            MenuUIEvents.OnEndChoosingSpecialCar -= special;
            MenuUIEvents.OnChoosingCar -= locked;
            MenuUIEvents.OnEndChoosingCar -= owned;
        });

        fx.Click(fx.Row(GarageRow.Cars).Next);

        // The list fixes order and count. The second event tells the cases apart: OnChoosingCar
        // for a locked car, OnEndChoosingCar for an owned one.
        Assert.Equal([nameof(MenuUIEvents.OnEndChoosingSpecialCar), nameof(MenuUIEvents.OnChoosingCar)], events);
        Assert.False(parts.Play.Entity.ActiveSelf);
        Assert.True(fx.Row(GarageRow.Cars).Lock.IsShown);
        Assert.Equal(1, fx.Store.GetInt(ProgressKeys.CarIndex));
        Assert.False(parts.Caption.OwnedMark!.ActiveSelf);

        events.Clear();
        fx.Click(fx.Row(GarageRow.Cars).Previous);

        Assert.Equal([nameof(MenuUIEvents.OnEndChoosingSpecialCar), nameof(MenuUIEvents.OnEndChoosingCar)], events);
        Assert.True(parts.Play.Entity.ActiveSelf);
        Assert.False(fx.Row(GarageRow.Cars).Lock.IsShown);
    }

    [Fact]
    public void PagingOntoALockedCharacterKeepsTheStoredCharacter()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        fx.Click(parts.TabButtons[(int)GarageRow.Characters]);

        fx.Click(fx.Row(GarageRow.Characters).Next);

        Assert.Equal(1, parts.Characters.GetCharacterIndex());
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.CharacterIndex));
        Assert.True(fx.Row(GarageRow.Characters).Lock.IsShown);
        Assert.Equal(fx.Catalog.Items(GarageRow.Characters)[1].Name, parts.Caption.NameText!.Content);
        Assert.True(parts.Play.Entity.ActiveSelf);
    }

    [Fact]
    public void TabsShowOnlyTheOpenRowsControlsAndAskForItsCameraView()
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        var views = new List<CamerasEnum>();
        Action<CamerasEnum> record = views.Add;
        // Subscribed after Start, so views asked for in the first frames are not recorded and the
        // single entry must come from the tab click.
        MenuUIEvents.OnCameraMove += record;
        fx.Host.Defer(() => MenuUIEvents.OnCameraMove -= record);

        fx.Click(parts.TabButtons[(int)GarageRow.Guns]);

        Assert.Equal([CamerasEnum.Guns], views);
        Assert.Equal((int)GarageRow.Guns, parts.Tabs.ActiveIndex);
        Assert.Equal(1f, fx.Row(GarageRow.Guns).Panel.Alpha);
        Assert.Equal(0f, fx.Row(GarageRow.Cars).Panel.Alpha);
        // An alpha of 0 only makes the panel invisible, so its refusal of input is checked
        // separately.
        Assert.False(fx.Row(GarageRow.Cars).Panel.Interactable);
        // Each row has its own place in the showroom: the chosen car stays on the turntable.
        Assert.True(parts.Cars.Entity.ActiveSelf);
        Assert.True(parts.Cars.Cars[0].ActiveInHierarchy);
        Assert.Equal(fx.Catalog.Items(GarageRow.Guns)[0].Name, parts.Caption.NameText!.Content);
    }
}
