/*
 * Checks how the player gets into and out of the tank and helicopter: zones, offers, exit sides,
 * the helicopter's ground check and what is restored afterwards. Walking is imitated with
 * PlaceCharacter, which runs the frames a zone needs, while other tests call EnterVehicle or the
 * offer directly. Several checks go through scene-wide instances, such as the pop-up controller,
 * PlayerActionState and the shell pool, and the last test shows that a reload replaces the pool
 * and the player state.
 */
using System.Numerics;
using Quelmar.Content.Vehicles;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.UI;

namespace Quelmar.Game.Tests.Vehicles;

public sealed class VehicleSetUpTests
{
    /// <summary>
    /// A pop-up entry with a chosen priority that only records whether it is shown, so a test can
    /// tell if closing another entry disturbed it.
    /// </summary>
    private sealed class OtherKey(int priority) : IKey
    {
        public bool Shown { get; private set; }

        public int Priority => priority;

        public string InfoName => "other";

        public void ShowPopUp() => Shown = true;

        public void ClosePopUp() => Shown = false;

        public void HidePopUp() => Shown = false;
    }

    private static VehicleColliderInteraction Zone(VehicleSetUp setUp) => setUp._vehicleColliderInteraction!;

    /// <summary>
    /// Goes through instance on each use, so it is the stack of the scene loaded at that moment.
    /// </summary>
    private static UniqueStack Stack => UIPopUpsController.instance!.uniqueStack;

    [Fact]
    public void Walking_into_the_tank_zone_pushes_its_offer_and_walking_out_closes_that_offer_only()
    {
        using var f = new VehicleSandboxFixture();
        var zone = Zone(f.Tank);
        var offer = (TankPopUp)zone.vehiclePopUp!;

        f.PlaceCharacter(VehicleSandboxScene.TankZone);
        Assert.True(Stack.AlreadyInStack(offer));
        Assert.Same(offer, UIPopUpsController.instance!.currentUI);
        Assert.True(zone._vehicleButton!.Entity.ActiveSelf);

        // A mission entry comes on top; leaving the zone must not close it.
        var mission = new OtherKey((int)PrioritiesEnum.ReachTargetPriority);
        UIPopUpsController.instance!.SetUIControl(mission);
        // The start position lies outside the tank's zone, so moving there counts as walking out.
        f.PlaceCharacter(VehicleSandboxScene.PlayerStart);

        Assert.False(Stack.AlreadyInStack(offer));
        Assert.True(Stack.AlreadyInStack(mission));
        // Taking the offer out from underneath must leave the entry on top visible, not just still
        // in the stack.
        Assert.True(mission.Shown);
        Assert.False(zone._vehicleButton.Entity.ActiveSelf);
        Assert.True(f.Lines.Contains("player exit"));

        // Out of the zone with the offer gone, leaving again changes nothing.
        Assert.False(UIPopUpsController.instance.CloseKey(offer));
    }

    [Fact]
    public void The_offer_accepted_puts_the_player_in_the_tank_and_no_zone_pushes_while_riding()
    {
        using var f = new VehicleSandboxFixture();
        var heliZone = Zone(f.Helicopter);
        f.PlaceCharacter(VehicleSandboxScene.TankZone);
        var offer = (TankPopUp)Zone(f.Tank).vehiclePopUp!;
        // The offer has to work on the scene's shared player state, or accepting it would change a
        // state that the other vehicles do not look at.
        Assert.Same(PlayerActionState.instance, offer._tankSetUp);

        // What the paid video's success runs.
        offer.EnterTank();
        f.Host.Frames(2);

        Assert.Equal(PlayerState.DrivingTank, PlayerActionState.Current);
        // Another vehicle cannot be called from inside this one.
        heliZone.TriggerPopUp();
        Assert.False(Stack.AlreadyInStack(heliZone.vehiclePopUp!));
        // The refusal has to hold at the vehicle as well as at the offer, and it must leave the
        // current state alone.
        Assert.False(f.Helicopter.EnterVehicle());
        Assert.Equal(PlayerState.DrivingTank, PlayerActionState.Current);
    }

    [Fact]
    public void The_tank_hides_the_character_and_gets_it_out_at_the_free_side_with_its_controls_off_again()
    {
        using var f = new VehicleSandboxFixture();
        var tank = f.Tank;
        var driving = tank._rtcTankController!;
        var gun = tank._rtcTankGunController!;
        Assert.False(driving.Enabled);
        Assert.False(gun.Enabled);
        // Not aboard: the exit is refused and the character stays where it is.
        var before = f.Character.Transform.Position;
        Assert.False(tank.ExitVehicle());
        Assert.Equal(before, f.Character.Transform.Position);

        Assert.True(tank.EnterVehicle());
        // The frames let boarding settle before the controllers, camera and character are
        // examined.
        f.Host.Frames(2);
        Assert.True(driving.Enabled && gun.Enabled);
        Assert.True(tank.vehicleCamera!.ActiveSelf);
        Assert.True(f.Character.rb!.IsKinematic);
        Assert.False(f.Character.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.All(f.Character.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled));
        // As a child of the tank the hidden character is carried along, and its body is kinematic
        // so that physics does not pull it away.
        Assert.Same(tank.Transform, f.Character.Transform.Parent);

        f.Tap(Key.E);

        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
        // The parent must be cleared on the way out, or the character would go on moving with the
        // tank.
        Assert.Null(f.Character.Transform.Parent);
        Assert.False(driving.Enabled);
        Assert.False(gun.Enabled);
        Assert.False(tank.vehicleCamera.ActiveSelf);
        Assert.False(f.Character.rb.IsKinematic);
        // The sandbox's wall stands on the tank's left: out on the right.
        Assert.True(Vector3.Dot(f.Character.Transform.Position - tank.Transform.Position, tank.Transform.Right) > 2f);
        Assert.Equal(Quaternion.Identity, f.Character.Transform.Rotation);
    }

    [Fact]
    public void The_wall_check_follows_the_tank_round()
    {
        using var f = new VehicleSandboxFixture();
        var check = f.Tank.GetComponent<VehicleWallCheck>()!;
        // Run by hand after each change, so the exit side belongs to the present layout whatever
        // the component's own timing.
        check.Check();
        Assert.Same(check.exitPositionRight, check.ExitPosition);

        // Turned about, the wall is on its right now: the left is free.
        f.Tank.rb().Transform.Rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        // Frames run after each change of pose or collider so that physics knows about it before
        // the check casts its rays.
        f.Host.Frames(2);
        check.Check();
        Assert.Same(check.exitPositionLeft, check.ExitPosition);
        Assert.True(f.Lines.Contains("touching right wall"));

        // Walls both sides: the left ray wins, out on the right.
        var wall = f.World.CreateEntity("Other Wall");
        // Placed 3 units to the tank's left, the side that was free until now. The box is 3 high
        // and centred 1 above the tank's position, so it spans from -0.5 to 2.5.
        wall.Transform.Position = f.Tank.Transform.Position - f.Tank.Transform.Right * 3f + Vector3.UnitY;
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 3f, 6f));
        f.Host.Frames(2);
        check.Check();
        Assert.Same(check.exitPositionRight, check.ExitPosition);
    }

    [Fact]
    public void The_helicopter_offers_its_exit_only_near_the_ground()
    {
        using var f = new VehicleSandboxFixture();
        var heli = f.Helicopter;
        var check = heli.GetComponent<HelicopterGroundCheck>()!;
        var exit = check.exitButton!;
        f.Host.Frames(2);
        // The helicopter is on the ground but empty, so being low is not enough to show the
        // button.
        Assert.False(exit.Entity.ActiveSelf);

        Assert.True(heli.EnterVehicle());
        f.Host.Frames(2);
        Assert.True(exit.Entity.ActiveSelf);

        heli.Transform.Position += Vector3.UnitY * 30f;
        // Velocity is cleared so that the helicopter stays high during the two frames before the
        // check.
        heli.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        f.Host.Frames(2);
        Assert.False(exit.Entity.ActiveSelf);
        // Both ways out, the check's own Exit and the E key, must be refused at this height; the
        // state checked below covers the two together.
        check.Exit();
        f.Tap(Key.E);
        Assert.Equal(PlayerState.DrivingHelicopter, PlayerActionState.Current);

        heli.Transform.Position -= Vector3.UnitY * 30f;
        f.Host.Frames(3);
        Assert.True(exit.Entity.ActiveSelf);
        // Clicks the button itself, which shows that it is wired to the exit and not merely
        // visible.
        exit.OnClick.Invoke();

        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
        Assert.False(exit.Entity.ActiveSelf);
        Assert.Equal(Quaternion.Identity, f.Character.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_gives_the_mission_pointer_back_the_visibility_it_had(bool shown)
    {
        using var f = new VehicleSandboxFixture();
        var pointer = f.World.CreateEntity("Mission Pointer");
        pointer.SetActive(shown);
        // Assigned before boarding, because the visibility to give back is the one the pointer has
        // at that moment.
        f.Tank.missionPointer = pointer;

        f.Tank.EnterVehicle();
        f.Host.Frames(2);
        Assert.False(pointer.ActiveSelf);
        f.Tank.ExitVehicle();

        Assert.Equal(shown, pointer.ActiveSelf);
    }

    [Fact]
    public void A_reloaded_scene_has_its_own_working_state_and_pool()
    {
        using var f = new VehicleSandboxFixture();
        // Both instances are kept from before the reload so that the new ones can be compared with
        // them.
        var first = TankMissilesPool.instance;
        var state = PlayerActionState.instance;
        f.World.Scenes.Load(VehicleSandboxScene.SceneName);
        f.Host.Frames(3);

        // The new pool must survive the removal of the old scene, so instance may not end up null.
        Assert.NotNull(TankMissilesPool.instance);
        Assert.NotSame(first, TankMissilesPool.instance);
        Assert.NotSame(state, PlayerActionState.instance);
        Assert.Equal(10, TankMissilesPool.instance!.missilesStack.Count);
        // Tank is looked up again here, so this boards the new scene's tank and shows that its
        // state works.
        f.Tank.EnterVehicle();
        Assert.Equal(PlayerState.DrivingTank, PlayerActionState.Current);
    }
}

internal static class TankTestExtensions
{
    /// <summary>
    /// The lookup runs on each call, and the null-forgiving mark checks nothing: a tank without a
    /// body fails where the result is first used.
    /// </summary>
    public static RigidBody rb(this TankSetUp tank) => tank.GetComponent<RigidBody>()!;
}
