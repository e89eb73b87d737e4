/*
 * Tests wheel colliders by building a whole car and watching how it moves. Car makes a chassis
 * with four child wheel entities and returns the body with the wheels in a fixed order that the
 * tests index into: 0 and 1 in front, 2 and 3 at the back. The tests set torque, brake or steering
 * on the wheels, run the host for some seconds and read the body's pose and speed. Settling comes
 * before driving, so the landing on the springs doesn't blur the results.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

public sealed class WheelTests
{
    /// <summary>A 1200 kg car: a box chassis with its centre of mass low, four wheels at its corners.</summary>
    private static (RigidBody Body, WheelCollider[] Wheels) Car(World world, Vector3 position, Quaternion? rotation = null)
    {
        var car = world.CreateEntity("Car");
        car.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        car.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.8f, 0.6f, 4f);
            c.Center = new Vector3(0, 0.5f, 0);
        });
        var body = car.AddComponent<RigidBody>(b =>
        {
            b.Mass = 1200f;
            // The centre of mass lies 0.3 m below the centre of the chassis box.
            b.CenterOfMass = new Vector3(0, 0.2f, 0);
        });
        var wheels = new WheelCollider[4];
        // Left is -X and front is +Z. Changing this order would make the tests drive or steer the
        // wrong wheels.
        Vector3[] corners = [new(-0.8f, 0.3f, 1.3f), new(0.8f, 0.3f, 1.3f), new(-0.8f, 0.3f, -1.3f), new(0.8f, 0.3f, -1.3f)];
        for (var i = 0; i < 4; i++)
        {
            var w = world.CreateEntity($"Wheel{i}", car.Transform);
            // Set as a local position, so the wheels land at the right corners even when the car
            // starts out rotated.
            w.Transform.LocalPosition = corners[i];
            wheels[i] = w.AddComponent<WheelCollider>();
        }

        return (body, wheels);
    }

    /// <summary>
    /// Signed: a car rolling backwards gives a negative value, and sideways sliding doesn't count.
    /// </summary>
    private static float ForwardSpeed(RigidBody body) => Vector3.Dot(body.Velocity, body.Transform.Forward);

    [Fact]
    public void A_car_settles_on_its_springs_then_accelerates_and_brakes_to_a_stop()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var (car, wheels) = Car(host.World, new Vector3(0, 0.3f, 0));
        host.Seconds(2);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        Assert.All(wheels, w => Assert.InRange(w.Compression, 0.1f, 0.6f));
        Assert.True(car.Velocity.Length() < 0.05f);

        // Drives the rear pair alone.
        foreach (var w in wheels[2..])
        {
            w.MotorTorque = 800f;
        }

        host.Seconds(4);
        var speed = ForwardSpeed(car);
        Assert.InRange(speed, 8f, 40f);
        Assert.True(wheels[2].Rpm > 0f);
        // With no steering the car should run straight along Z, so it may stray at most 1 m
        // sideways.
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 1f);
        Assert.InRange(Vector3.Dot(car.Transform.Up, Vector3.UnitY), 0.98f, 1f);

        foreach (var w in wheels)
        {
            // The motor is switched off along with braking, so the brakes don't work against the
            // rear wheels' 800 of torque.
            w.MotorTorque = 0f;
            w.BrakeTorque = 3000f;
        }

        host.Seconds(4);
        Assert.True(car.Velocity.Length() < 0.1f, $"still moving at {car.Velocity}");
        Assert.All(wheels, w => Assert.Equal(0f, w.Rpm, 1));
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void Steering_turns_the_car_toward_the_wheels(float steer)
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground(host.World);
        var (car, wheels) = Car(host.World, new Vector3(0, 0.3f, 0));
        host.Seconds(1);
        wheels[0].SteerAngle = wheels[1].SteerAngle = steer;
        wheels[2].MotorTorque = wheels[3].MotorTorque = 500f;
        host.Seconds(3);

        var heading = QuaternionUtil.ToEuler(car.Transform.Rotation).Y;
        // Takes the signed shortest turn from zero, so a heading of 340 counts as -20 and its sign
        // can be compared with the steering angle.
        var turned = MathUtil.DeltaAngle(0f, heading);
        Assert.True(MathF.Sign(turned) == MathF.Sign(steer) && MathF.Abs(turned) > 20f, $"heading {turned}");
        // A positive turn leads from +Z toward +X, so the sideways position has to share the sign
        // of the steering angle.
        Assert.True(MathF.Sign(car.Transform.Position.X) == MathF.Sign(steer));
    }

    [Fact]
    public void A_braked_car_comes_to_rest_on_a_slope_and_stays()
    {
        using var host = PhysicsFixture.Host();
        var slope = host.World.CreateEntity("Slope");
        var tilt = QuaternionUtil.Euler(-15f, 0, 0); // rises toward +Z
        slope.Transform.SetPositionAndRotation(new Vector3(0, -0.5f, 0), tilt);
        slope.AddComponent<BoxCollider>(c => c.Size = new Vector3(40, 1, 80));
        // Turning the offset as well as the car sets it 0.9 m out along the slope's normal and
        // parallel to the surface, so the four wheels come down together.
        var (car, wheels) = Car(host.World, Vector3.Transform(new Vector3(0, 0.9f, 0), tilt), tilt);
        // The brakes are on before the first frame, so the car can't gather speed downhill while
        // it lands.
        foreach (var w in wheels)
        {
            w.BrakeTorque = 2500f;
        }

        host.Seconds(4);
        Assert.True(car.IsSleeping);
        var rest = car.Transform.Position;
        host.Seconds(3);
        Assert.True(Vector3.Distance(rest, car.Transform.Position) < 0.02f, $"crept from {rest} to {car.Transform.Position}");
        Assert.True(car.Velocity.Length() < 0.05f);

        // Let go of the brake and it rolls down the hill (toward -Z).
        foreach (var w in wheels)
        {
            w.BrakeTorque = 0f;
        }

        // The car was asleep, so it is woken after the brakes are released.
        car.WakeUp();
        host.Seconds(2);
        Assert.True(car.Transform.Position.Z < rest.Z - 1f, $"at {car.Transform.Position}");
    }

    [Fact]
    public void A_wheel_in_the_air_reports_no_ground_and_hangs_at_full_travel()
    {
        using var host = PhysicsFixture.Host();
        var (car, wheels) = Car(host.World, new Vector3(0, 10f, 0));
        // Without gravity the car stays at 10 m, which fixes the height expected below.
        car.UseGravity = false;
        host.Frames(2);
        Assert.False(wheels[0].GetGroundHit(out var hit));
        Assert.Null(hit.Collider);
        wheels[0].GetWorldPose(out var position, out _);
        // The car's height of 10, plus 0.3 for the wheel's mount, minus 0.3 for the spring's full
        // travel.
        Assert.Equal(10f + 0.3f - 0.3f, position.Y, 2);
    }
}
