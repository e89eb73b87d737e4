/*
 * Checks the steering, gears, brakes and lights of VehicleController2017. Steering angle and gear
 * power are static calculations and are called directly with numbers. The other tests put a car on
 * a CarGround and let simulated time pass, either forcing its speed through Hold or giving one
 * Move whose input stays in effect over the following frames.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Levels;

public sealed class VehicleControllerTests
{
    /// <summary>
    /// Above 10 mph the limit is 43 · 10 / speed: 21.5 degrees at 20 mph and 5 at 86. At 40 mph it
    /// is 10.75, so a steer of 0.2, asking for 8.6, passes unchanged. The sign of the steer is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 43f)] // At rest there is no limit (and no division by zero).
    [InlineData(5f, 1f, 43f)]
    [InlineData(20f, 1f, 21.5f)]
    [InlineData(20f, -1f, -21.5f)]
    [InlineData(40f, 0.2f, 8.6f)] // Under the lock: left alone.
    [InlineData(86f, 1f, 5f)]
    public void The_steering_lock_shrinks_above_ten_miles_an_hour(float speed, float steer, float expected)
    {
        var angle = VehicleController2017.SteerAngle(steer, 43f, speed);

        Assert.True(float.IsFinite(angle));
        Assert.Equal(expected, angle, 3);
    }

    [Fact]
    public void A_gear_past_the_end_of_the_power_table_takes_its_last_entry_and_an_empty_table_gives_no_torque()
    {
        Assert.Equal(0.8f, VehicleController2017.GearPower([1.5f, 1.1f, 0.8f], 7));
        Assert.Equal(1.5f, VehicleController2017.GearPower([1.5f, 1.1f, 0.8f], 0));
        Assert.Equal(0f, VehicleController2017.GearPower([], 3));
    }

    [Fact]
    public void Revs_and_the_gear_factor_are_worked_out_in_floating_point_and_shift_up_after_the_pause_then_down_again()
    {
        using var fx = new CarGround();
        var car = fx.Car();
        car.canControll = false;
        car.numberOfGears = 10;
        car.nextGearSpeed = 300f;
        car.GearShiftDelay = 0.3f;
        car.gearsPower = [1f, 1f, 1f];

        // Gear 0 at 15 mph: half-way through the gear (step 1/10 of 300 mph); an integer 1/10 would make it 0.
        Assert.Equal(0, Hold(fx, car, 15f, 2));
        Assert.InRange(car.GearFactor, 0.45f, 0.55f);
        // Revs = (1 − factor)·c + factor with c = 1 − (1 − 0/10)² = 0: the factor itself in gear 0.
        Assert.Equal(car.GearFactor, car.Revs, 3);

        // Faster than 30 mph: gear 1, but only once the 0.3 s pause is over.
        var up = Hold(fx, car, 40f, 0.2);
        // After 0.2 s at 40 mph the 0.3 s pause still holds gear 0; the next 0.3 s carry the car
        // past it.
        Assert.Equal(0, up);
        Assert.Equal(1, Hold(fx, car, 40f, 0.3));
        // Revs are factor + c · (1 − factor), so they exceed any factor below 1: a factor of 0.5
        // would give 0.595.
        Assert.True(car.Revs > car.GearFactor, "gear 1 adds c = 1 − 0.9² = 0.19 to the revs");

        // Back under 30 mph: down to gear 0.
        Assert.Equal(0, Hold(fx, car, 20f, 0.2));
    }

    [Fact]
    public void Pressing_back_while_rolling_forward_brakes_with_the_brake_lights_and_once_reversing_lights_the_reverse_lights()
    {
        using var fx = new CarGround();
        var car = fx.Car();
        var lamp = car.lightMaterial!;

        car.Move(1f, 0f, false);
        fx.Seconds(2);
        Assert.True(car.localVel.Z > 3f);
        Assert.Equal(0f, car.brakeLights[0].Intensity);
        Assert.Equal(0f, car.Wheel_Colliders[0].BrakeTorque);

        // After 0.1 s the car is still rolling forward, so the negative throttle acts as a brake:
        // in full on wheel 0, by half on wheel 2.
        car.Move(-1f, 0f, false);
        fx.Seconds(0.1);
        Assert.Equal(car.brakePower, car.Wheel_Colliders[0].BrakeTorque, 3);
        Assert.Equal(car.brakePower * 0.5f, car.Wheel_Colliders[2].BrakeTorque, 3);
        Assert.True(car.brakeLights[0].Intensity > 0f);
        Assert.Equal(0.1f, lamp.GetFloat(Material.IntensityProperty), 3);
        Assert.Equal(0f, car.reverseLights[0].Intensity);

        // The same Move is still in effect: within 4 s the car has stopped and gone into reverse,
        // which swaps the brake lights for the reverse lights and sets the lamp material back to
        // 0.
        fx.Seconds(4);
        Assert.True(car.reversing);
        Assert.True(car.reverseLights[0].Intensity > 0f);
        Assert.Equal(0f, car.brakeLights[0].Intensity);
        Assert.Equal(0f, lamp.GetFloat(Material.IntensityProperty));
    }

    [Fact]
    public void Standing_still_a_reverse_throttle_backs_the_car_away_instead_of_braking_it()
    {
        using var fx = new CarGround();
        var car = fx.Car();

        // The same input as in the braking test, but from rest, so it must drive the wheels at
        // once with no brake torque.
        car.Move(-1f, 0f, false);
        fx.Seconds(0.05);
        Assert.Equal(0f, car.Wheel_Colliders[0].BrakeTorque);
        fx.Seconds(2);

        Assert.True(car.localVel.Z < -1f, $"the car backs away ({car.localVel.Z} m/s)");
    }

    [Fact]
    public void Coasting_brakes_every_wheel_with_a_fifth_of_the_brake_power_and_the_hand_brake_the_rear_ones()
    {
        using var fx = new CarGround();
        var car = fx.Car();

        // A throttle of 0.05 is small enough to count as coasting.
        car.Move(0.05f, 0f, false);
        fx.Seconds(0.05);
        Assert.All(car.Wheel_Colliders, w => Assert.Equal(car.brakePower / 5f, w.BrakeTorque, 3));

        car.Move(0f, 0f, true);
        fx.Seconds(0.05);
        // The hand brake replaces the coasting brake: wheel 0 is released although the throttle is
        // 0.
        Assert.Equal(0f, car.Wheel_Colliders[0].BrakeTorque);
        Assert.Equal(car.brakePower, car.Wheel_Colliders[3].BrakeTorque, 3);
    }

    /// <summary>
    /// Keeps the car at one speed for about the given time, counting each frame as 1/64 s, and
    /// returns the gear it ends in. The velocity is set again before each frame, so drag or engine
    /// force cannot build up a drift. It points along world +Z, so it is forward speed only for a
    /// car facing that way.
    /// </summary>
    private static int Hold(CarGround fx, VehicleController2017 car, float mph, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 64)
        {
            car.rigid!.Velocity = new System.Numerics.Vector3(0f, 0f, mph / VehicleController2017.MilesPerHour);
            fx.Host.Host.Frame();
        }

        return car.currentGear;
    }
}
