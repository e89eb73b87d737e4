/*
 * Checks that arriving at a target works through the physics contact itself, by moving a body into
 * the beam frame by frame. The mission shape is "RD", so reaching the target removes the beam and
 * leaves the mission waiting at its dialogue, where the objective index can be read. Body makes
 * the moving object, and the extra callback of MissionScene puts it into the scene before it
 * starts.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder;
using Quelmar.Engine.Physics;

namespace Quelmar.Game.Tests.Missions;

public sealed class TargetZoneTests
{
    public enum Arrival
    {
        Walking,
        SeatedInKitCar,
        Driving,
    }

    /// <summary>
    /// Kinematic and without gravity, so the body stays exactly where a test puts it. The trigger
    /// flag decides which kind of contact the beam gets: solid against trigger, or trigger against
    /// trigger.
    /// </summary>
    private static RigidBody Body(World world, string name, Vector3 at, bool trigger, Vector3 size)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = at;
        var body = e.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return body;
    }

    [Theory]
    [InlineData(Arrival.Walking)]
    [InlineData(Arrival.SeatedInKitCar)] // the character's collider is a trigger then: trigger meets trigger
    [InlineData(Arrival.Driving)]        // the car's own collider arrives; the character is elsewhere
    public void Arriving_in_the_beam_reaches_the_target_however_the_player_comes(Arrival arrival)
    {
        RigidBody? mover = null;
        using var scene = new MissionScene(["RD"], extra: w =>
        {
            // The first target stands at x = 20, z = 0, so this is 12 units short of its centre.
            var start = new Vector3(20f, 1f, -12f);
            mover = arrival == Arrival.Driving
                ? Body(w, "Car", start, trigger: false, new Vector3(1.8f, 1.4f, 4.2f))
                : Body(w, "Character", start, trigger: arrival == Arrival.SeatedInKitCar, new Vector3(0.6f, 1.8f, 0.6f));
            if (arrival == Arrival.Driving)
            {
                mover.Entity.AddComponent<VehicleZoneReporter>();
            }
        });
        if (arrival != Arrival.Driving)
        {
            // The mission player sits on the character's body.
            scene.World.Destroy(scene.Player.Entity);
            // With the scene's own player destroyed, the one on the moving body is the player that
            // can report the arrival.
            mover!.Entity.AddComponent<Player>();
        }

        scene.Frame();
        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();
        Assert.Equal(1, scene.Beams());

        // Up to 30 steps of 0.6 cover 18 units, from z = -12 to z = 6, past the target's centre.
        // The loop stops as soon as the beam is gone.
        for (var i = 0; i < 30 && scene.Beams() > 0; i++)
        {
            mover!.Transform.Position += new Vector3(0f, 0f, 0.6f);
            scene.Frame();
        }

        Assert.Equal(0, scene.Beams());
        // The index has moved from the target to the dialogue. The D keeps the mission running;
        // without it RunningMission would be null here.
        Assert.Equal(1, scene.Manager.RunningMission!.CurrentObjectiveIndex);
    }

    [Fact]
    public void A_car_the_player_is_not_driving_reports_nothing()
    {
        RigidBody? car = null;
        using var scene = new MissionScene(["RD"], extra: w =>
        {
            car = Body(w, "Parked Car", new Vector3(20f, 1f, -8f), trigger: false, new Vector3(1.8f, 1.4f, 4.2f));
            // The reporter is present but disabled, which is how a car without the player at the
            // wheel is set up.
            car.Entity.AddComponent<VehicleZoneReporter>().Enabled = false;
        });
        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();

        // Placed right over the target and left there for ten frames, so a missing report is not a
        // matter of distance or of too little time.
        car!.Transform.Position = new Vector3(20f, 1f, 0f);
        scene.Host.Host.Frames(10);

        Assert.Equal(1, scene.Beams());
        Assert.Equal(0, scene.Manager.RunningMission!.CurrentObjectiveIndex);
    }
}
