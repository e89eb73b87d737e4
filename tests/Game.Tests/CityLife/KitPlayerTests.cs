/*
 * Tests the kit's own player as a whole: locking on and shooting, taking over a traffic car, and
 * the on-screen stick. Input arrives as named Router events or axis values, and results are read
 * from the player, the cars and a journal of events the kit sends back. The constructor builds a
 * flat scene, starts it and only then registers an Ear to write that journal. Router, InputManager
 * and TargetHelper hold process-wide state, so each test cleans them at both ends and the class
 * runs in the non-parallel collection.
 */
using System.Numerics;
using Helper;
using Ostrel.Controls;
using Ostrel.Messenger;
using Quelmar.Content.CityLife;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Xunit;

namespace Quelmar.Game.Tests.CityLife;

[Collection(KitStatics.Name)]
public sealed class KitPlayerTests : IDisposable
{
    private readonly GameHost _fx;
    private readonly List<string> _heard = [];
    private readonly Ear _ear;

    public KitPlayerTests()
    {
        // An axis value left by an earlier test would otherwise steer the player from the first
        // frame.
        InputManager.Reset();
        _fx = new GameHost();
        _ear = new Ear(_heard);
        _fx.Scene("Kit", w =>
        {
            var floor = w.CreateEntity("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(300f, 1f, 300f));
            w.CreateEntity("Reset").AddComponent<CityLifeReset>();
        });
        _fx.Start("Kit");
        _fx.Host.Frame();
        // Router files a listener under its method's name, so the Ear's method names must match
        // the event names exactly.
        Router.AddListener<bool>(_ear.OnPlayerAim);
        Router.AddListener<Entity>(_ear.OnPlayerIn);
        Router.AddListener<bool>(_ear.OnCarTriggerStateChange);
    }

    public void Dispose()
    {
        _fx.Dispose();
        // The Router outlives the host, so the Ear's handlers have to be removed by hand or later
        // tests would keep writing into this journal.
        Router.RemoveListenersOf(t => t is Ear);
        InputManager.Reset();
        TargetHelper.player = null;
    }

    private Ostrel.SimplePlayerController Player() => CityLifeScene.BuildPlayer(_fx.World, Vector3.Zero, Quaternion.Identity);

    [Fact]
    public void Lock_on_logs_what_it_finds_shoots_the_target_dead_and_returns_to_free_when_it_is_gone()
    {
        var player = Player();
        _fx.Host.Frames(2);
        // With nobody about, the lock-on logs a count of 0 and the player stays free. The shot
        // that follows has no target and must do no harm.
        Router.Invoke("OnHoldTarget", string.Empty);
        Assert.True(_fx.Lines.Contains("0"));
        Assert.Equal(PlayerStates.free, player.playerState);
        Router.Invoke("OnShoot", string.Empty);

        var ped = _fx.World.Instantiate(TrafficTemplates.Pedestrian, new Vector3(0f, 0f, 10f), Quaternion.Identity).GetComponent<PedController>()!;
        _fx.Host.Frames(3);
        Assert.Same(player.Transform, TargetHelper.player);
        Router.Invoke("OnHoldTarget", string.Empty);
        Assert.True(_fx.Lines.Contains("1"));
        Assert.Equal(PlayerStates.aiming, player.playerState);
        // The one aim entry also proves that the failed lock-on above announced nothing.
        Assert.Equal(["aim:True"], _heard);
        // One target: the next-target button changes nothing.
        Router.Invoke("OnNextTarget", string.Empty);
        Assert.Same(ped.GetComponent<TargetHelper>(), player.CurrentTarget);

        // Created only now, so the serial counts the three coming shots and not the earlier one
        // without a target.
        var panic = _fx.World.CreateEntity("Panic").AddComponent<CityPanic>();
        for (var i = 0; i < 3; i++)
        {
            Router.Invoke("OnShoot", string.Empty);
        }

        // Each kit shot frightens the street like the on-foot character's.
        Assert.Equal(3, panic.Serial);
        Assert.Equal(CityPanic.ShotReach, panic.Reach);
        Assert.True(Vector3.Distance(player.Transform.Position, panic.Where) < 2f, $"scare raised at {panic.Where}");
        // Three hits leave 10 points, so the pedestrian is alive here and the next shot is the one
        // that kills.
        Assert.Equal(10, ped.hitPoints);
        Router.Invoke("OnShoot", string.Empty);
        Assert.True(ped.IsDead);
        _fx.Host.Frames(3);
        Assert.Equal(PlayerStates.free, player.playerState);
        Assert.Equal(["aim:True", "aim:False"], _heard);
        Assert.Empty(player.targets);
        Assert.Equal(0, _fx.World.ExceptionCount);
    }

    [Fact]
    public void The_player_takes_over_a_traffic_car_drives_it_and_is_left_standing_when_it_explodes()
    {
        var player = Player();
        var car = _fx.World.Instantiate(TrafficTemplates.Cars(night: false)[1], new Vector3(4f, 0.1f, 0f), Quaternion.Identity).GetComponent<Ostrel.Car>()!;
        _fx.Host.Frames(3);
        var zone = car.GetComponentInChildren<CarEnterTrigger>()!;
        // Standing in the door zone is what sets the player's car; the frames after it let the
        // trigger notice.
        player.Transform.Position = zone.Transform.Position with { Y = 0.05f };
        _fx.Host.Frames(5);
        Assert.Contains("zone:True", _heard);
        Assert.Same(car, player.car);

        // The second press comes in the same step, before any frame, and must not undo or repeat
        // the boarding.
        Router.Invoke("OnCarInteraction", string.Empty);
        Router.Invoke("OnCarInteraction", string.Empty);
        Assert.Equal(PlayerStates.in_car, player.playerState);
        Assert.Contains("in:" + car.Name, _heard);
        Assert.True(car.hasDriver);
        Assert.False(car.aiControl);
        _fx.Host.Seconds(2);
        Assert.Equal(PlayerStates.loop_car, player.playerState);
        // Once seated, the player hangs under the seat pivot. The explosion must therefore
        // unparent the player first, or the player would go with the car.
        Assert.Same(zone.leftFrontSeatPivot, player.Transform.Parent);

        InputManager.SetVerticalAxis(1f);
        _fx.Host.Seconds(2);
        Assert.True(car.getRigidbody!.Velocity.Length() > 1f, $"the car drives at {car.getRigidbody.Velocity.Length()}");

        car.OnDamage(100);
        _fx.Host.Frames(3);
        Assert.False(player.Entity.IsDestroyed);
        Assert.Null(player.Transform.Parent);
        Assert.Equal(PlayerStates.free, player.playerState);
        Assert.Null(player.car);
        Assert.Equal(0, _fx.World.ExceptionCount);
    }

    [Fact]
    public void A_hidden_joystick_centres_its_knob_and_zeroes_the_axes_and_the_scene_unloading_clears_the_kit()
    {
        var canvas = Canvas.Create(_fx.World, "Controls");
        var stick = Widgets.Image(canvas.Transform, "Stick");
        stick.RectTransform.Place(Anchor.BottomLeft, new Vector2(200f, 200f), new Vector2(200f, 200f));
        var knob = Widgets.Image(stick.Transform, "Knob");
        var joystick = stick.Entity.AddComponent(new Joystick { handle = knob.RectTransform, radius = 50f });
        _fx.Host.Frame();
        // The knob is pushed to 120, well past the radius of 50, and the axis still reads 1: the
        // value is clamped to the rim.
        knob.RectTransform.AnchoredPosition = new Vector2(120f, 0f);
        _fx.Host.Frame();
        Assert.Equal(1f, InputManager.GetHorizlontalAxis(), 3);
        Assert.Equal(new Vector2(1f, 0f), joystick.Coordinates);

        // No frame runs between hiding and checking, so the reset has to happen during the
        // deactivation itself.
        stick.Entity.SetActive(false);
        Assert.Equal(Vector2.Zero, knob.RectTransform.AnchoredPosition);
        Assert.Equal(0f, InputManager.GetHorizlontalAxis());
        Assert.Equal(0f, InputManager.GetVerticalAxis());

        // A non-zero axis and a live player are left behind on purpose, so that there is something
        // for the scene change to clear.
        InputManager.SetVerticalAxis(0.7f);
        Player();
        _fx.Host.Frames(2);
        _fx.Scene("Next", _ => { });
        _fx.Start("Next");
        _fx.Host.Frames(3);
        // Looks at the handler's target, since a leftover delegate would keep calling into a
        // component of the old scene. The Ear is no Component and is not counted.
        Assert.DoesNotContain(Router.eventTable.Values.SelectMany(d => d!.GetInvocationList()), d => d.Target is Component c && (c.IsDestroyed || c.World == _fx.World));
        Assert.Equal(0f, InputManager.GetVerticalAxis());
        Assert.Null(TargetHelper.player);
    }

    private sealed class Ear(List<string> heard)
    {
        public void OnPlayerAim(bool on) => heard.Add("aim:" + on);

        public void OnPlayerIn(Entity car) => heard.Add("in:" + car.Name);

        public void OnCarTriggerStateChange(bool on) => heard.Add("zone:" + on);
    }
}
