/*
 * Checks how MissionOrderManager takes missions one after another: starting, completing, storing
 * the index, paying rewards and leaving the pop-up stack as it was. Each test builds a
 * MissionScene from shape strings, calls StartNextMissionIfPossible and usually lets
 * PlayRunningMission carry the mission to its end. Results are read from the manager's index, the
 * stack, the number of beams, the key-value store and the analytics events. Offer stands for an
 * unrelated pop-up and writes down what the stack tells it, and RecordMissionEvents collects the
 * mission events in the order they are sent.
 */
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using Quelmar.Analytics;
using Quelmar.Engine.Storage;
using Quelmar.UI;

namespace Quelmar.Game.Tests.Missions;

public sealed class MissionOrderTests
{
    /// <summary>
    /// A pop-up that only notes the calls it gets, so the journal gives the order in which the
    /// stack showed, hid or closed it. The journal belongs to the test and can be read at any
    /// moment.
    /// </summary>
    private sealed class Offer(List<string> journal) : IKey
    {
        public int Priority => (int)PrioritiesEnum.VehiclePopUpPriority;

        public string InfoName => "Tank Pop UP";

        public void ShowPopUp() => journal.Add("show");

        public void ClosePopUp() => journal.Add("close");

        public void HidePopUp() => journal.Add("hide");
    }

    /// <summary>
    /// Returns a list that goes on filling as events arrive, each entry being key, value and, if
    /// asked for, a snapshot. The snapshot is taken inside the handler, so it gives the state at
    /// the moment of sending and not at the time of the assertion. Call it after the scene is built
    /// and before the step to be observed.
    /// </summary>
    private static List<string> RecordMissionEvents(MissionScene scene, Func<string>? snapshot = null)
    {
        var events = new List<string>();
        Action<string, string?, string?> handler = (name, key, value) =>
        {
            if (name == MissionOrderManager.MissionsEvent)
            {
                events.Add(key + " " + value + (snapshot == null ? string.Empty : " " + snapshot()));
            }
        };
        AnalyticsEvents.OnParametrisedEventTriggered += handler;
        // The event is static and outlives the scene. Without this removal the handler would go on
        // recording what later tests send.
        scene.Host.Defer(() => AnalyticsEvents.OnParametrisedEventTriggered -= handler);
        return events;
    }

    [Fact]
    public void The_first_mission_starts_on_request_and_its_completion_is_reported_and_stored_before_the_reward()
    {
        using var scene = new MissionScene(["DR", "D"], giveWeapons: true);
        var weapon = scene.Rewards[0];
        // The default of -1 tells "nothing stored yet" apart from a stored index of 0.
        var events = RecordMissionEvents(scene, () => $"stored={scene.World.Store.GetInt(MissionOrderManager.MissionIndexKey, -1)} unlocked={weapon.Unlocked}");

        // A frame passes without a request, to show that the manager does not start the first
        // mission by itself.
        scene.Frame();
        Assert.Null(scene.Manager.RunningMission);
        scene.Manager.StartNextMissionIfPossible();
        scene.PlayRunningMission();

        // Sent before the index moves on, and before the weapon is paid.
        Assert.Equal(["MissionStarted 0 stored=-1 unlocked=False", "MissionCompleted 0 stored=-1 unlocked=False"], events);
        Assert.Equal(1, scene.World.Store.GetInt(MissionOrderManager.MissionIndexKey));
        Assert.True(weapon.Unlocked);
        // Completing mission 0 pays the weapon of mission 0 and leaves that of mission 1 locked.
        Assert.False(scene.Rewards[1].Unlocked);
    }

    [Theory]
    [InlineData("DRDR")] // alternating, ending on a target
    [InlineData("DR")]
    [InlineData("RR")]   // two targets in a row
    [InlineData("RDR")]
    [InlineData("DDD")]  // three dialogues on one shared window
    [InlineData("R")]
    public void After_a_mission_the_stack_holds_no_mission_entry_and_a_waiting_offer_is_back_on_screen(string shape)
    {
        using var scene = new MissionScene([shape]);
        var journal = new List<string>();
        var offer = new Offer(journal);
        // The offer is on the stack before the mission starts, so the mission's own entries have
        // to come on top of it and be taken off again.
        scene.Stack.SetUIControl(offer);

        scene.Manager.StartNextMissionIfPossible();
        scene.PlayRunningMission();

        Assert.Equal(1, scene.Manager._currentMissionIndex);
        Assert.Equal(1, scene.Stack.uniqueStack.Count);
        Assert.Same(offer, scene.Stack.uniqueStack.PeekAtStack());
        // The last call matters here, since the number of hides and shows before it depends on the
        // shape.
        Assert.Equal("show", journal[^1]);
        // A target's beam must go with its objective, also when the mission ends on a target.
        Assert.Equal(0, scene.Beams());
    }

    [Fact]
    public void An_offer_made_during_a_dialogue_waits_below_it_and_is_not_closed_by_the_mission()
    {
        using var scene = new MissionScene(["DD"]);
        var journal = new List<string>();
        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();

        scene.Stack.SetUIControl(new Offer(journal));
        // Not even a hide or close is sent to an offer that has never been on screen.
        Assert.Empty(journal);
        scene.PlayRunningMission();

        // The whole journal is compared, so the offer may not flash up between the two dialogues
        // either: a show and hide there would add entries.
        Assert.Equal(["show"], journal);
        Assert.Equal(1, scene.Stack.uniqueStack.Count);
    }

    /// <summary>
    /// The second request must neither send another start event nor create the objectives again.
    /// The shape begins with a target because a doubled start would then show as a second beam.
    /// </summary>
    [Fact]
    public void A_second_start_while_a_mission_runs_is_ignored()
    {
        using var scene = new MissionScene(["RD", "D"]);
        var events = RecordMissionEvents(scene);

        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();
        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();

        Assert.Equal(["MissionStarted 0"], events);
        Assert.Equal(1, scene.Beams());
        scene.PlayRunningMission();
        Assert.Equal(1, scene.Manager._currentMissionIndex);
        Assert.Equal(0, scene.Beams());
    }

    [Fact]
    public void After_the_last_mission_a_start_does_nothing()
    {
        using var scene = new MissionScene(["D"]);
        scene.Manager.StartNextMissionIfPossible();
        scene.PlayRunningMission();
        // Recording begins after the only mission is done, so its own start and completion are not
        // in the list and anything found there comes from the extra request.
        var events = RecordMissionEvents(scene);

        scene.Manager.StartNextMissionIfPossible();

        Assert.Empty(events);
        Assert.Null(scene.Manager.RunningMission);
        Assert.True(scene.Manager.AllMissionsCompleted);
    }

    /// <summary>
    /// An objective that is over as soon as it starts must hand on to the next one by itself,
    /// because no press or arrival will ever come for it. One frame is allowed for that. With "ER"
    /// the empty dialogue is passed within that frame and one beam stands, so the mission still has
    /// to be played; the other shapes are already at index 1.
    /// </summary>
    [Theory]
    [InlineData("", 0)]    // no objectives: over as soon as it starts
    [InlineData("NN", 0)]  // only entries of no type
    [InlineData("E", 0)]   // an empty dialogue
    [InlineData("ER", 1)]  // an empty dialogue, then the target is live at once
    public void Missions_with_nothing_to_do_finish_instead_of_sticking(string shape, int beamsAfterStart)
    {
        using var scene = new MissionScene([shape, "D"]);

        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();

        Assert.Equal(beamsAfterStart, scene.Beams());
        if (beamsAfterStart > 0)
        {
            scene.PlayRunningMission();
        }

        Assert.Equal(1, scene.Manager._currentMissionIndex);
        Assert.Equal(0, scene.Stack.uniqueStack.Count);
    }

    [Fact]
    public void Objectives_keep_their_own_entry_flags_and_only_the_first_dialogue_is_marked_first()
    {
        using var scene = new MissionScene(["NDRD"]);
        var mission = scene.Manager._missions[0];
        // Data entry 1 is the first dialogue. The N before it creates no objective, so the four
        // entries N, D, R, D become three objectives and this flag must turn up on objective 0.
        // Copying flags by objective position instead of from the entry itself would lose it
        // there.
        mission._objectiveDatas[1].ShowInterstitialOnComplete = true;
        // Objectives are created from the entries again after the flag is set, so that they carry
        // the changed value.
        mission.CreateObjectives(null, mission.DialogueWindowMediator);

        var objectives = mission.Objectives;
        Assert.Equal(3, objectives.Count);
        Assert.Equal([true, false, false], objectives.Select(o => o.ShowInterstitialOnComplete));
        Assert.True(((ReadDialogueObjective)objectives[0]).IsFirstDialogue);
        Assert.False(((ReadDialogueObjective)objectives[2]).IsFirstDialogue);
    }

    [Fact]
    public void The_index_and_the_weapons_won_survive_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("quelmar-missions-");
        try
        {
            var path = Path.Combine(folder.FullName, "progress.db");
            // The first scene is disposed at the end of this block, before the second opens the
            // same file, as it would be when a game is closed and started again.
            using (var first = new MissionScene(["D", "R", "D"], KeyValueStore.Open(path, new Logger()), giveWeapons: true))
            {
                first.Manager.StartNextMissionIfPossible();
                first.PlayRunningMission();
                first.Manager.StartNextMissionIfPossible();
                first.PlayRunningMission();
            }

            using var second = new MissionScene(["D", "R", "D"], KeyValueStore.Open(path, new Logger()), giveWeapons: true);
            Assert.Equal(2, second.Manager._currentMissionIndex);
            // The second scene makes new Weapon objects, so their unlocked state can only come
            // from what the file kept. Two missions were completed, hence two weapons.
            Assert.Equal([true, true, false], second.Rewards.Select(w => w.Unlocked));

            // It goes on with the third mission, not again from the first.
            var events = RecordMissionEvents(second);
            second.Manager.StartNextMissionIfPossible();
            // Indexes count from 0, so the third mission reports itself as 2.
            Assert.Equal(["MissionStarted 2"], events);
        }
        finally
        {
            // The second scene is disposed on leaving the try block, which comes before this
            // deletion.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_damaged_negative_index_starts_from_the_first_mission()
    {
        var store = KeyValueStore.InMemory(new Logger());
        // Written before the scene is built, because the manager takes its index from the store
        // while the scene starts.
        store.SetInt(MissionOrderManager.MissionIndexKey, -3);
        using var scene = new MissionScene(["D"], store);

        Assert.Equal(0, scene.Manager._currentMissionIndex);
        Assert.True(scene.Host.Lines.Contains("The stored mission index -3 is below 0; the missions start from the first."));
    }

    [Fact]
    public void The_pointer_stays_where_it_was_put_while_the_beam_goes_with_its_target()
    {
        using var scene = new MissionScene(["R"]);
        scene.Manager.StartNextMissionIfPossible();
        scene.Frame();
        var pointer = scene.World.FindObjectOfType<MissionTargetPointer>()!;
        var target = scene.Targets[0];
        // Vector3 is a value type, so this keeps the old position when the target moves below.
        var placed = target.Position;
        Assert.True(pointer.IsShown);

        target.Position += new System.Numerics.Vector3(0f, 0f, 15f);
        scene.Frame();

        Assert.Equal(placed, pointer.Position);
        // The tagged beam object is compared through its parent, which has to be at the target's
        // new place, while the pointer must still be at the old one.
        Assert.Equal(target.Position, scene.World.FindWithTag(AdditionalFiles.Scripts.Game.MissionFolder.Player.MissionObjectiveTag)!.Transform.Parent!.Position);
        scene.PlayRunningMission();
        Assert.False(pointer.IsShown);
    }
}
