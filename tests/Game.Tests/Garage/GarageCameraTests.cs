/*
 * Checks where the garage camera goes after opening and that the padlock follows the locked car on
 * screen. The garage opens on a wide launch view and flies to the view of the open tab, so both
 * tests step time through GarageFixture before comparing. Pose supplies the expected camera
 * position, and Projected the car's place on screen.
 */
using System.Numerics;
using Quelmar.Content.Garage;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Garage;

public sealed class GarageCameraTests
{
    [Theory]
    [InlineData(null, CamerasEnum.Cars)]
    [InlineData(GarageRow.Guns, CamerasEnum.Guns)]
    [InlineData(GarageRow.Pets, CamerasEnum.Pets)]
    public void TheGarageOpensWideThenFliesToTheOpenTabsView(GarageRow? pressedDuringOpening, CamerasEnum lands)
    {
        using var fx = new GarageFixture();
        var parts = fx.Start();
        var rig = fx.Showroom.Rig!;
        // The last argument is a number of decimals: the distance must round to 0.00.
        Assert.Equal(0f, Vector3.Distance(Pose(rig, CamerasEnum.Launch), rig.Camera.Transform.Position), 2);
        // Null presses nothing and leaves the Cars tab open; a row pressed here must redirect the
        // flight already under way.
        if (pressedDuringOpening is { } row)
        {
            fx.Click(parts.TabButtons[(int)row]);
        }

        fx.Seconds(2.5);

        Assert.Equal(lands, rig.Views.Current);
        Assert.Equal(0f, Vector3.Distance(Pose(rig, lands), rig.Camera.Transform.Position), 2);
    }

    [Fact]
    public void ThePadlockStandsOverTheLockedCarInTheWideViewAndInTheCarsView()
    {
        using var fx = new GarageFixture();
        fx.Store.SetInt(ProgressKeys.CarIndex, 1);
        var parts = fx.Start();
        var disc = fx.Row(GarageRow.Cars).Lock.Transform.FindDeep("Disc")!.Entity.GetComponent<RectTransform>()!;
        var car = parts.Cars.Cars[1];

        // Half a second in, the view is still the wide one; two seconds later the flight is over.
        // The final assertion proves that the two samples come from different views.
        fx.Seconds(0.5);
        var wide = GarageFixture.ScreenCentre(disc);
        Assert.True(Vector2.Distance(Projected(fx, car), wide) < 30f, $"the padlock at {wide} is not on the car at {Projected(fx, car)}");

        fx.Seconds(2);
        var close = GarageFixture.ScreenCentre(disc);
        Assert.True(Vector2.Distance(Projected(fx, car), close) < 30f, $"the padlock at {close} is not on the car at {Projected(fx, car)}");
        Assert.True(Vector2.Distance(wide, close) > 30f, "the padlock should move with the view");
    }

    /// <summary>
    /// An animator state carries the name of its enum value; a view without one throws instead of
    /// comparing with a default position.
    /// </summary>
    private static Vector3 Pose(ShowroomRig rig, CamerasEnum view) => rig.CameraAnimator.TryGetState(view.ToString(), out var pose) ? pose.Position : throw new InvalidOperationException();

    /// <summary>
    /// Starts from the first renderer's bounds, not an empty box, so the world origin cannot
    /// stretch the result.
    /// </summary>
    private static Vector2 Projected(GarageFixture fx, Engine.Entity item)
    {
        var renderers = item.GetComponentsInChildren<MeshRenderer>();
        var bounds = renderers[0].WorldBounds;
        foreach (var r in renderers)
        {
            bounds = bounds.Encapsulate(r.WorldBounds);
        }

        var p = fx.World.Rendering.MainCamera!.WorldToScreenPoint(bounds.Center);
        return new Vector2(p.X, p.Y);
    }
}
