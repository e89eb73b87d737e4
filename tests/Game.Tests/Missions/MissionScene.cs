/*
 * Builds a small playable city for the mission tests and plays missions in it without real input.
 * The constructor turns each shape string into a Mission, hands the list to a MissionOrderManager
 * and starts the scene. A test then starts a mission on Manager and either steps with Frame or
 * calls PlayRunningMission, which answers whatever objective is current until none is left.
 * Rewards and Targets are filled during the build, in the order of the missions and their entries.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.Core;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.ReachTarget;
using Quelmar.Content.Missions;
using Quelmar.Engine.Storage;
using Quelmar.Game.Tests.Support;
using Quelmar.UI;

namespace Quelmar.Game.Tests.Missions;

/// <summary>
/// A city with the pop-up stack, a mission player and missions written as shapes: D a two-line dialogue, E an empty
/// dialogue, R a trip to a target of its own, N an entry of no type. The real window and beam templates are used.
/// </summary>
internal sealed class MissionScene : IDisposable
{
    public const string SceneName = "City";

    public readonly GameHost Host;
    public readonly List<Weapon> Rewards = [];
    public readonly List<Transform> Targets = [];

    /// <summary>
    /// The store may be passed in so that two scenes can share saved progress. With giveWeapons
    /// each mission gets a weapon of its own, and Rewards[i] belongs to mission i. The extra
    /// callback adds objects to the same scene; it runs when the player and targets exist but the
    /// manager does not.
    /// </summary>
    public MissionScene(string[] shapes, KeyValueStore? store = null, Action<World>? extra = null, bool giveWeapons = false)
    {
        Host = new GameHost(store);
        MissionTemplates.Register(Host.World, new SpeakerPortraits(CityStory.Speakers));
        Host.Scene(SceneName, w =>
        {
            w.CreateEntity("UIRoot").AddComponent<UIPopUpsController>();
            Player = w.CreateEntity("Player").AddComponent<Player>();
            var missions = new List<Mission>();
            for (var m = 0; m < shapes.Length; m++)
            {
                var mission = new Mission { _title = "Mission " + m };
                foreach (var c in shapes[m])
                {
                    mission._objectiveDatas.Add(Entry(w, c));
                }

                if (giveWeapons)
                {
                    var gun = w.CreateEntity("Gun " + m).AddComponent<Weapon>();
                    gun.WeaponName = "Gun " + m;
                    Rewards.Add(gun);
                    mission._missionCompletedReward = MissionCompletedRewards.GiveWeapon;
                    mission._weaponToUnlock = gun;
                }

                missions.Add(mission);
            }

            extra?.Invoke(w);
            // The manager is added last and with its missions already set, so it finds the full
            // list from its first callback on.
            Manager = w.CreateEntity("Missions").AddComponent(new MissionOrderManager { _missions = missions });
        });
        Host.Start(SceneName);
    }

    public Player Player { get; private set; } = null!;

    public MissionOrderManager Manager { get; private set; } = null!;

    public World World => Host.World;

    public UIPopUpsController Stack => UIPopUpsController.instance!;

    /// <summary>
    /// Two lines mean two presses per dialogue: one turns the line, the next ends it.
    /// </summary>
    public static DialogueData[] TwoLines { get; } = [new("Rosa", "Hello there."), new("Theo", "Hi.")];

    public void Frame() => Host.Host.Frame();

    /// <summary>Plays the running mission to its end: continue through every dialogue, arrive at every target.</summary>
    public void PlayRunningMission()
    {
        // One action per frame, at most 100. "DRDR" needs six: two presses for each dialogue and
        // one arrival for each target. The limit turns a mission that sticks into a failed
        // assertion below instead of an endless loop.
        for (var i = 0; i < 100 && Manager.RunningMission is { } mission; i++)
        {
            switch (mission.CurrentObjective)
            {
                case ReadDialogueObjective:
                    Continue(mission);
                    break;
                case ReachTargetObjective:
                    // Reports the arrival straight to the player; no body is moved and no collider
                    // has to touch the beam.
                    Player.ReportEnteredTargetZone();
                    break;
            }

            Frame();
        }

        Assert.Null(Manager.RunningMission);
    }

    /// <summary>
    /// Needs a mission with a dialogue window, since a null mediator throws here.
    /// </summary>
    public static void Continue(Mission mission) => mission.DialogueWindowMediator!.View._continueButton!.OnClick.Invoke();

    public int Beams() => World.FindAllWithTag(Player.MissionObjectiveTag).Count;

    public void Dispose() => Host.Dispose();

    private ObjectiveData Entry(World w, char c)
    {
        switch (c)
        {
            case 'D':
                // The spread makes a new collection for each entry, so dialogues do not share one
                // list.
                return new ObjectiveData { Type = MissionObjectiveTypes.ReadDialogue, DialogueWindowData = [.. TwoLines] };
            case 'E':
                // The dialogue data is left at its default, which makes this a dialogue without
                // lines.
                return new ObjectiveData { Type = MissionObjectiveTypes.ReadDialogue };
            case 'R':
                var target = w.CreateEntity("Target " + Targets.Count).Transform;
                // Targets.Count is read before the new target is added, so the first stands at x =
                // 20, the second at 40, the third at 60, all at y = 0 and z = 0. Tests that move a
                // body to a target rely on these places.
                target.Position = new Vector3(20f * (Targets.Count + 1), 0f, 0f);
                Targets.Add(target);
                return new ObjectiveData { Type = MissionObjectiveTypes.ReachTargetObjective, Target = target };
            default:
                return new ObjectiveData { Type = MissionObjectiveTypes.None };
        }
    }
}
