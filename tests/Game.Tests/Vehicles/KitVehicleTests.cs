/*
 * Drives the kit car and motorcycle through the whole sandbox scene with simulated keys and checks
 * the state that comes out. Each test builds its own VehicleSandboxFixture, and those that drive
 * board through GetIn. Key events and direct writes to velocity, position or health are followed
 * by frames before the results are asserted, because the game reacts only while frames run. A
 * pressed key stays down until it is released, so the order of Press, Seconds and Release decides
 * what the vehicle sees.
 */
using System.Numerics;
using Quelmar.Engine.Input;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Vehicles;

public sealed class KitVehicleTests
{
    /// <summary>Stands the character beside the vehicle, inside its zone, and gets in with E.</summary>
    private static void GetIn(VehicleSandboxFixture f, Vehicle vehicle)
    {
        // Right is subtracted, so the character stands 1.6 units to the vehicle's left. The frames
        // run by PlaceCharacter let the zone set VehicleInArea, which has to be in place before E
        // is tapped.
        f.PlaceCharacter(vehicle.Transform.Position - vehicle.Transform.Right * 1.6f);
        Assert.Same(vehicle, f.Character.VehicleInArea);
        f.Tap(Key.E);
        f.Host.Frames(2);
    }

    [Theory]
    [InlineData(0, ThirdPersonController.CarExitOffset)]
    [InlineData(1, ThirdPersonController.MotorcycleExitOffset)]
    public void Getting_in_seats_the_character_unarmed_and_getting_out_drops_it_to_the_left(int which, float offset)
    {
        using var f = new VehicleSandboxFixture();
        var vehicle = f.Install.KitVehicles[which];
        var gun = f.Character.Weapons[1]!;
        // The gun is unlocked, selected and given a second to come out, so that the empty hands
        // checked after boarding are the result of getting in.
        gun.Unlocked = true;
        f.Character.SelectWeapon(1);
        f.Seconds(1);
        Assert.Same(gun, f.Character.WeaponInUse);

        GetIn(f, vehicle);

        Assert.True(f.Character.IsDriving);
        Assert.True(vehicle.IsOn);
        Assert.Equal(PlayerState.DrivingLightVehicle, PlayerActionState.Current);
        Assert.True(Vector3.Distance(vehicle.PlayerLocation!.Position, f.Character.Transform.Position) < 0.05f);
        Assert.True(f.Character.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.Null(f.Character.WeaponInUse);
        Assert.False(gun.Entity.ActiveSelf);

        f.Tap(Key.E);

        Assert.False(f.Character.IsDriving);
        Assert.False(vehicle.IsOn);
        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
        var flat = f.Character.Transform.Position - vehicle.Transform.Position;
        // Height is dropped so that only the sideways step is measured against the exit offset,
        // with 0.1 either way.
        flat.Y = 0f;
        Assert.InRange(flat.Length(), offset - 0.1f, offset + 0.1f);
        // Right points to the vehicle's right, so a negative dot product puts the character on the
        // left.
        Assert.True(Vector3.Dot(flat, vehicle.Transform.Right) < 0f, "steps out on the left");
        Assert.True(Vector3.Dot(f.Character.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.False(f.Character.GetComponent<CapsuleCollider>()!.IsTrigger);
        Assert.True(f.Character.rb!.UseGravity);
        Assert.False(f.Character.IsArmed);
        Assert.Null(f.Character.WeaponInUse);
    }

    [Fact]
    public void The_enter_key_without_a_vehicle_in_range_does_nothing()
    {
        using var f = new VehicleSandboxFixture();
        f.Tap(Key.E);
        Assert.False(f.Character.IsDriving);
        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
    }

    [Fact]
    public void Released_throttle_leaves_no_motor_torque_and_a_parked_car_only_holds_its_brakes()
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        foreach (var wheel in car.WheelColliders)
        {
            Assert.Equal(0f, wheel.MotorTorque);
            // With nobody aboard each wheel is held at a quarter of BreakForce; a driver changes
            // that to the Friction value checked at the end.
            Assert.Equal(car.BreakForce * 0.25f, wheel.BrakeTorque);
        }

        GetIn(f, car);
        f.Press(Key.W);
        f.Seconds(1);
        // After a second of W the eased axis has reached its full value, so the torque equals
        // TorqueForce exactly.
        Assert.All(car.WheelColliders, w => Assert.Equal(car.TorqueForce, w.MotorTorque));
        Assert.All(car.WheelColliders, w => Assert.Equal(0f, w.BrakeTorque));
        Assert.True(car.ForwardSpeed > 2f);

        // The keyboard axis eases back to zero; from then on no torque is left behind.
        f.Release(Key.W);
        f.Seconds(0.5);
        // Checked first because the wheel torque follows this axis: a small remainder here would
        // explain a torque that is not exactly zero below.
        Assert.Equal(0f, KeshInput.GetAxis(KeshInput.Axis.MoveVertical));
        Assert.All(car.WheelColliders, w => Assert.Equal(0f, w.MotorTorque));
        Assert.All(car.WheelColliders, w => Assert.Equal(car.Friction, w.BrakeTorque));
    }

    [Fact]
    public void The_hand_brake_locks_and_loosens_only_the_rear_wheels_and_steering_eases_off_with_speed()
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        GetIn(f, car);
        f.Press(Key.Space);
        f.Host.Frames(3);
        // Wheels 2 and 3 are the rear pair and wheel 0 is a front one, which must stay below the
        // full brake force.
        Assert.Equal(car.BreakForce, car.WheelColliders[2].BrakeTorque);
        Assert.Equal(car.BreakForce, car.WheelColliders[3].BrakeTorque);
        Assert.True(car.WheelColliders[0].BrakeTorque < car.BreakForce);
        // Less sideways stiffness at the back than at the front is what lets the tail slide out.
        Assert.True(car.WheelColliders[2].SidewaysFriction.Stiffness < car.WheelColliders[0].SidewaysFriction.Stiffness);
        f.Release(Key.Space);

        car.rb!.Velocity = Vector3.Zero;
        // SteerTarget works from the body's current velocity. No frame runs between the two
        // velocity writes, so physics cannot alter either value before it is read.
        var standing = car.SteerTarget(1f);
        car.rb!.Velocity = car.Transform.Forward * 30f;
        Assert.Equal(car.WheelAngleMax, standing, 2);
        // At 30 units per second full lock must shrink to under 40 percent of the standing angle.
        Assert.True(car.SteerTarget(1f) < standing * 0.4f);
    }

    /// <summary>
    /// The two speeds lie on either side of the kill speed, so the crash itself is shown to be
    /// survivable.
    /// </summary>
    [Theory]
    [InlineData(36f, true)]
    [InlineData(20f, false)]
    public void A_crash_above_the_kill_speed_kills_the_driver(float speed, bool dies)
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        GetIn(f, car);
        // Just short of the wall across the far end of the ground, heading for it.
        car.Transform.SetPositionAndRotation(new Vector3(0f, 0.05f, 55.5f), Quaternion.Identity);
        // Set after the car is moved, along +Z towards the wall. Half a second covers up to 10
        // units at speed 20 and 18 at speed 36, so both runs have time to hit it.
        car.rb!.Velocity = Vector3.UnitZ * speed;
        f.Seconds(0.5);

        Assert.Equal(dies, f.Character.IsDead);
    }

    [Fact]
    public void A_dead_driver_leaves_the_driving_state_and_the_car_stops_taking_input()
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        GetIn(f, car);
        // Health is written directly, and the frames that follow give the game time to notice the
        // death and switch the car off.
        f.Character.Health = 0f;
        f.Host.Frames(3);

        Assert.False(car.IsOn);
        Assert.Equal(PlayerState.Walking, PlayerActionState.Current);
        // Pressed only after the death, so any torque found below would come from input the car
        // should no longer take.
        f.Press(Key.W);
        f.Host.Frames(3);
        Assert.All(car.WheelColliders, w => Assert.Equal(0f, w.MotorTorque));
    }

    [Fact]
    public void The_collider_copy_follows_its_car_off_the_ground_mask_and_goes_with_it()
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        var copy = car.MeshColliderCorrect!;
        Assert.Equal(Vehicle.CopyName, copy.Name);
        Assert.Equal(CharacterLayers.VehicleMeshCollider, copy.Entity.Layer);
        // Without a parent the copy neither moves nor dies with the car through the hierarchy,
        // which is why following and removal are both checked below.
        Assert.Null(copy.Transform.Parent);
        // The bit of the copy's layer must be clear in the mask, or the car could take its own
        // copy for ground.
        Assert.Equal(0, car.WhatIsGround & (1 << CharacterLayers.VehicleMeshCollider));

        GetIn(f, car);
        f.Press(Key.W);
        f.Seconds(1.5);
        Assert.True(car.ForwardSpeed > 2f);
        // The margin lets the copy trail a little: one frame at 18 units per second is already 0.3
        // units.
        Assert.True(Vector3.Distance(copy.Transform.Position, car.VehicleMesh!.Position) < 0.6f, $"{copy.Transform.Position} {car.VehicleMesh!.Position}");

        f.World.Destroy(car.Entity);
        f.Host.Frames(2);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void A_parked_motorcycle_stays_upright()
    {
        using var f = new VehicleSandboxFixture();
        f.Seconds(3);
        // A dot product of 0.98 allows a lean of about 11 degrees.
        Assert.True(Vector3.Dot(f.Motorcycle.Transform.Up, Vector3.UnitY) > 0.98f);
    }

    [Fact]
    public void The_chase_camera_swings_behind_the_car_and_stays_back_while_driving()
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        var pivot = f.World.FindObjectOfType<CamPivotController>()!;
        GetIn(f, car);
        // The car is turned in one step, so the camera has to swing round by itself in the seconds
        // that follow.
        car.Transform.Rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        f.Seconds(3);

        // DeltaAngle compares across the wrap, so 359 and 1 count as 2 degrees apart.
        Assert.InRange(MathUtil.DeltaAngle(pivot.rotY, 90f), -3f, 3f);
        var behind = car.Transform.Position - pivot.mCamera!.Transform.Position;
        behind.Y = 0f;
        // The vector runs from camera to car, so it lines up with the car's forward only when the
        // camera is behind; 0.95 allows about 18 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(behind), car.Transform.Forward) > 0.95f);
        Assert.InRange(behind.Length(), pivot.DistanceCarDriving - 1.5f, pivot.DistanceCarDriving + 0.5f);
    }

    [Fact]
    public void A_hand_brake_slide_leaves_tyre_smoke_that_goes_back_to_the_pool()
    {
        using var f = new VehicleSandboxFixture();
        var car = f.Car;
        GetIn(f, car);
        // Speed, hand brake and steering are combined to make the tyres slide, since smoke is
        // expected only from a slide.
        car.rb!.Velocity = car.Transform.Forward * 18f;
        f.Press(Key.Space);
        f.Press(Key.D);
        f.Seconds(0.8);
        var puffs = f.World.FindObjectsOfType<PooledEffect>().Count;
        Assert.True(puffs > 0);
        // Puffs in use cannot outnumber the copies the pool has built.
        Assert.True(TemplatePool.Of(f.World).CopiesBuilt >= puffs);

        f.Release(Key.Space);
        f.Release(Key.D);
        // The car is stopped so that it makes no new smoke while the puffs already out run their
        // time.
        car.rb.Velocity = Vector3.Zero;
        f.Seconds(3);
        Assert.Empty(f.World.FindObjectsOfType<PooledEffect>());
    }
}
