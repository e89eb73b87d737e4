/*
 * Builds traffic cars in a small flat world and checks their driver doors, first as geometry and
 * then in use. The theory builds each body style, shifts the door meshes from hinge space into
 * body space and compares them with the design's own measurements. The fact drives the whole entry
 * and exit sequence with router messages and simulated time, reading the hinge angle and the
 * recorded door events at chosen moments. Both work on the host made in the constructor, which
 * also resets static input state, and Dispose clears those statics again.
 */
using System.Numerics;
using Ostrel.Controls;
using Ostrel.Messenger;
using Quelmar.Content.CityLife;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.CityLife;

/// <summary>
/// InputManager and TargetHelper hold static state, and xUnit never runs tests of one collection in
/// parallel, so other members of the collection cannot disturb it midway.
/// </summary>
[Collection(KitStatics.Name)]
public sealed class TrafficDoorTests : IDisposable
{
    private readonly GameHost _fx;

    public TrafficDoorTests()
    {
        InputManager.Reset();
        _fx = new GameHost();
        _fx.Scene("Flat", w =>
        {
            var floor = w.CreateEntity("Floor");
            // With a height of 1, a centre at -0.5 puts the top face at y = 0, the height at which
            // the player is built.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(300f, 1f, 300f));
            w.CreateEntity("Reset").AddComponent<CityLifeReset>();
        });
        _fx.Start("Flat");
        _fx.Host.Frame();
    }

    public void Dispose()
    {
        // The static player reference outlives the host, so it is cleared here; otherwise the next
        // test would start with a player from a disposed world.
        _fx.Dispose();
        InputManager.Reset();
        TargetHelper.player = null;
    }

    /// <summary>
    /// Cases are indices taken from the style list itself, so a style added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<int> Styles() => [.. Enumerable.Range(0, TrafficTemplates.Styles.Count)];

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_body_style_has_a_driver_door_in_its_own_paint_lying_on_its_side_clear_of_the_wheels(int style)
    {
        var design = TrafficTemplates.Styles[style];
        var car = TrafficTemplates.Car(_fx.World, design, night: false);
        var parts = car.GetComponentInChildren<CarParts>()!;
        var hinge = car.Transform.FindDeep(CarDoor.HingeName)!;
        Assert.NotNull(hinge);
        Assert.Same(parts.Body, hinge.Parent);

        // One paint: a new colour shows on the door too.
        var paint = hinge.Find("Door Paint")!.Entity.GetComponent<MeshRenderer>()!;
        // Sharing one material instance is what lets SetBodyColor reach the door; an equal copy
        // would keep the old colour.
        Assert.Same(parts.Paint!.Material, paint.Material);
        Assert.Same(parts.Windows!.Material, hinge.Find("Door Glass")!.Entity.GetComponent<MeshRenderer>()!.Material);
        parts.SetBodyColor(Color.Hex("#2BB673"));
        Assert.Equal(parts.BodyColor, paint.Material!.Color);

        // Shut, the skin lies on the left side, no more than a few centimetres proud, between the wheel arches.
        var widest = design.Body.Max(s => MathF.Max(s.HalfWidthBottom, s.HalfWidthTop));
        // Mesh positions are relative to the hinge. Adding its local position alone gives body
        // space only because the shut door has no rotation.
        var skin = paint.Lods!.Levels[0].Mesh.Positions.Select(p => p + hinge.LocalPosition).ToList();
        Assert.All(skin, p => Assert.InRange(p.X, -widest - 0.03f, -0.5f));
        // Each limit is the wheel's edge plus 10 cm. With axles at -1.3 and 1.3 and a radius of
        // 0.3, the skin must stay between -0.9 and 0.9.
        Assert.All(skin, p => Assert.InRange(p.Z, design.RearAxle + design.WheelRadius + 0.1f, design.FrontAxle - design.WheelRadius - 0.1f));
        Assert.All(skin, p => Assert.InRange(p.Y, 0.1f, design.Cabin.Roof));
        var glass = hinge.Find("Door Glass")!.Entity.GetComponent<MeshRenderer>()!.Lods!.Levels[0].Mesh.Positions;
        // The glass may dip 5 cm below the top of the body at its own Z, which allows an overlap
        // but no deeper one.
        Assert.All(glass, p => Assert.InRange(p.Y + hinge.LocalPosition.Y, design.TopAt(p.Z + hinge.LocalPosition.Z) - 0.05f, design.Cabin.Roof));
        Assert.True(skin.Max(p => p.Z) - skin.Min(p => p.Z) > 0.9f, "a door a person gets through");
        // The skin's foremost point coincides with the hinge to two decimals, so the door turns
        // about its front edge.
        Assert.Equal(skin.Max(p => p.Z), hinge.LocalPosition.Z, 2);
    }

    [Fact]
    public void The_kit_player_getting_in_and_out_swings_the_door_open_and_shut_with_its_sounds()
    {
        var player = CityLifeScene.BuildPlayer(_fx.World, Vector3.Zero, Quaternion.Identity);
        var car = _fx.World.Instantiate(TrafficTemplates.Cars(night: false)[0], new Vector3(4f, 0.1f, 0f), Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        var heard = car.Entity.AddComponent<DoorEar>();
        var hinge = car.Transform.FindDeep(CarDoor.HingeName)!;
        _fx.Host.Frames(3);
        Assert.Equal(0f, Angle(hinge), 1);
        // Only X and Z come from the trigger; Y is set just above the floor. The frames that
        // follow let the trigger notice the player before the interaction is sent.
        player.Transform.Position = car.GetComponentInChildren<CarEnterTrigger>()!.Transform.Position with { Y = 0.05f };
        _fx.Host.Frames(5);

        Router.Invoke("OnCarInteraction", string.Empty);
        _fx.Host.Seconds(0.6);
        Assert.InRange(Angle(hinge), CarDoor.OpenAngle - 8f, CarDoor.OpenAngle + 1f);
        Assert.Equal(["open"], heard.Heard);
        // Open the whole way to the seat, shut once the player sits.
        _fx.Host.Seconds(Ostrel.SimplePlayerController.EnterSeconds - 0.7);
        // The waits add up to EnterSeconds - 0.1, so this looks a tenth of a second before entry
        // is due to end. The next 0.8 s carries on to 0.7 s past it.
        Assert.True(Angle(hinge) > 45f, $"door at {Angle(hinge)} before the player is in");
        _fx.Host.Seconds(0.8);
        Assert.Equal(Helper.PlayerStates.loop_car, player.playerState);
        Assert.Equal(0f, Angle(hinge), 1);
        // The whole list is compared, so a repeated or misordered event fails as surely as a
        // missing one.
        Assert.Equal(["open", "shut"], heard.Heard);

        // The same message now means getting out, because the player is seated.
        Router.Invoke("OnCarInteraction", string.Empty);
        _fx.Host.Seconds(0.6);
        Assert.True(Angle(hinge) > 45f, $"door at {Angle(hinge)} while getting out");
        _fx.Host.Seconds(1.2);
        Assert.Equal(Helper.PlayerStates.free, player.playerState);
        Assert.Equal(0f, Angle(hinge), 1);
        Assert.Equal(["open", "shut", "open", "shut"], heard.Heard);
        Assert.Equal(0, _fx.World.ExceptionCount);
    }

    /// <summary>
    /// Recovers the signed angle in degrees from a rotation purely about Y, where Y = sin(a/2) and
    /// W = cos(a/2). For Y = 0.5 and W = 0.866, Atan2 gives 30 degrees, doubled to 60. Tilt about
    /// another axis would make the result meaningless.
    /// </summary>
    private static float Angle(Transform hinge)
    {
        var q = hinge.LocalRotation;
        return 2f * MathF.Atan2(q.Y, q.W) * 180f / MathF.PI;
    }

    /// <summary>Hears the door's animation events the way the car's rig does.</summary>
    private sealed class DoorEar : Component
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Nothing calls these two methods directly; the door's events find them by name, so a
        /// rename would leave Heard empty.
        /// </summary>
        public void OnDoorOpen() => Heard.Add("open");

        public void OnDoorClose() => Heard.Add("shut");
    }
}
