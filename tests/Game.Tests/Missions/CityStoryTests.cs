/*
 * Checks the city story as data and then plays it from start to end. The first two tests look at
 * CityStory.Missions and MissionPlaces without a world; the last loads the mission sandbox and
 * acts as the player by moving the body and pressing F. For each mission it goes to the giver,
 * accepts, works through the objectives and closes the completion window, which has to happen
 * before the next mission starts. Progress is read from the MissionOrderManager and from the index
 * it stores.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using AdditionalFiles.Scripts.UI;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Content.Missions;
using Quelmar.Engine.Input;
using Quelmar.UI;

namespace Quelmar.Game.Tests.Missions;

public sealed class CityStoryTests
{
    [Fact]
    public void The_story_has_eight_missions_of_two_to_five_steps_told_by_known_people_at_known_places()
    {
        var places = MissionPlaces.Defaults();
        Assert.True(CityStory.Missions.Count >= 8);
        foreach (var mission in CityStory.Missions)
        {
            Assert.InRange(mission.Steps.Count, 2, 5);
            // A step without a place is one that is not reached by travelling, so each mission
            // must mix both kinds.
            Assert.Contains(mission.Steps, s => s.Place != null);
            Assert.Contains(mission.Steps, s => s.Place == null);
            Assert.True(places.Contains(mission.GiverPlace), mission.GiverPlace);
            Assert.NotNull(CityStory.Speaker(mission.Giver));
            foreach (var step in mission.Steps)
            {
                Assert.True(step.Place == null || places.Contains(step.Place), step.Place);
                Assert.All(step.Lines, l => Assert.NotNull(CityStory.Speaker(l.AuthorName)));
            }
        }

        // Indices count from 0, so weapons are the reward of the third and the sixth mission.
        Assert.Equal([2, 5], CityStory.Missions.Select((m, i) => (m, i)).Where(p => p.m.RewardWeapon != null).Select(p => p.i));
    }

    [Fact]
    public void An_unknown_place_is_reported_once_and_stands_at_the_garage()
    {
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var places = MissionPlaces.Defaults();
        // The garage is moved to a position of the test's own, so the result must come from the
        // current entry and not from a built-in default.
        places.Set(MissionPlaces.RosasGarage, new Vector3(5f, 0f, 7f));

        Assert.Equal(new Vector3(5f, 0f, 7f), places.Resolve("moon-base", log));
        // The second call asks for the same unknown name; Assert.Single then fails if it is logged
        // again.
        places.Resolve("moon-base", log);

        Assert.Single(lines.Lines, l => l.Message == "No mission place named 'moon-base'; it stands at the garage.");
    }

    [Fact]
    public void The_whole_story_plays_through_in_the_mission_sandbox()
    {
        var lines = new MemoryLogSink();
        var log = new Logger();
        log.AddSink(lines);
        // Ads that fill, so the sandbox's advertising logs no failures.
        using var host = new HeadlessHost(log: log, services: [new Quelmar.Ads.AdsSettings { NetworkProfile = Quelmar.Ads.AdNetworkProfile.Always }]);
        GameContent.Register(host.World);
        host.World.Scenes.Load(MissionSandboxScene.SceneName);
        host.Seconds(1);
        var world = host.World;
        var manager = world.FindObjectOfType<MissionOrderManager>()!;
        var giver = world.FindObjectOfType<MissionGiver>()!;
        var player = world.FindObjectOfType<ThirdPersonController>()!;
        var body = player.GetComponent<Engine.Physics.RigidBody>()!;
        // The window is hidden until a mission ends, so the search has to include inactive
        // objects.
        var completed = world.FindObjectOfType<MissionCompletedWindow>(includeInactive: true)!;
        // Sets the player slightly above the ground and clears the velocity, so that no earlier
        // motion carries it away from the target. The three frames give the game time to notice
        // the arrival.
        void Teleport(Vector3 to)
        {
            player.Transform.Position = to + new Vector3(0f, 0.05f, 0f);
            body.Velocity = Vector3.Zero;
            host.Frames(3);
        }

        // Key down and key up fall in separate frames, so each call is seen as a fresh press.
        void Press(Key key)
        {
            host.Input.Push(InputEvent.KeyDown(key));
            host.Frame();
            host.Input.Push(InputEvent.KeyUp(key));
            host.Frame();
        }

        for (var m = 0; m < CityStory.Missions.Count; m++)
        {
            // Stands 1.5 units from the giver along z instead of on the same spot.
            Teleport(giver.NextGiverPosition!.Value - new Vector3(0f, 0f, 1.5f));
            Press(Key.F);
            var mission = manager.RunningMission;
            Assert.NotNull(mission);
            // The objective is read again on every pass, since a teleport or a press may have
            // moved the mission on. The limit of 60 passes turns a stuck mission into a failed
            // assertion instead of an endless loop.
            for (var i = 0; i < 60 && manager.RunningMission != null; i++)
            {
                if (mission!.CurrentObjective is ReachTargetObjective reach)
                {
                    Teleport(reach.Target!.Position);
                }
                else
                {
                    Press(Key.F);
                }
            }

            Assert.Null(manager.RunningMission);
            // The stored index points at the next mission: after the first, where m is 0, it is 1.
            Assert.Equal(m + 1, world.Store.GetInt(MissionOrderManager.MissionIndexKey));
            Assert.True(completed.IsShown);
            Press(Key.F);
            Assert.False(completed.IsShown);
        }

        Assert.True(manager.AllMissionsCompleted);
        Assert.Null(giver.NextGiverName);
        // An entry left on this stack would mean that a window opened during the story was not
        // properly closed.
        Assert.Equal(0, UIPopUpsController.instance!.uniqueStack.Count);
        // The pattern skips empty weapon slots as well as locked weapons, and the names must come
        // in slot order.
        Assert.Equal(["Pistol", "Micro SMG"], player.Weapons.Where(w => w is { Unlocked: true }).Select(w => w!.WeaponName));
        Assert.Equal(0, world.ExceptionCount);
        Assert.DoesNotContain(lines.Lines, l => l.Level >= LogLevel.Warning);
        Assert.DoesNotContain(world.FindObjectsOfType<DialogueWindowView>(), v => v.IsShown);
    }
}
