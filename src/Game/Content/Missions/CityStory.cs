/*
 * Holds the default story as two static lists, the cast and the missions, and contains no code
 * that plays them. CityMissions.Install reads Missions when its caller gives no story, and
 * CityMissions looks up each giver through Speaker to get a look and a label colour. The lists are
 * tied together by name strings only: speakers by the constants below, places by the constants of
 * MissionPlaces. Talk and Go, imported from StoryStep, describe the two kinds of step that
 * CityMissions turns into objectives.
 */
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;
using static Quelmar.Content.Missions.MissionPlaces;
using static Quelmar.Content.Missions.StoryStep;
using Quelmar.Content.Humanoid;

namespace Quelmar.Content.Missions;

/// <summary>
/// The city's story: eight missions across downtown, the port, the park and the residential streets, told by the
/// people who give them. Missions 3 and 6 pay a gun.
/// </summary>
public static class CityStory
{
    /// <summary>
    /// These names are both lookup keys and visible text: Speaker compares them exactly, and the
    /// label over a person shows the same string. Use the constants in lines and missions, since a
    /// literal such as "rosa" would find nobody.
    /// </summary>
    public const string Rosa = "Rosa";
    public const string Theo = "Theo";
    /// <summary>
    /// The constant is shorter than its value: a lookup needs the full "Captain Mara", not "Mara".
    /// </summary>
    public const string Mara = "Captain Mara";
    public const string Dex = "Dex";
    public const string Ivy = "Ivy";
    public const string Bell = "Councillor Bell";
    /// <summary>
    /// The player's own voice in dialogues. It is listed among the speakers but gives no mission
    /// here, so PlaceGivers builds no person for it from this story.
    /// </summary>
    public const string You = "You";

    /// <summary>
    /// Built once, so repeated reads return the same entries. Names must be unique, because Speaker
    /// stops at the first match and would never reach a second entry. Whoever gives a mission needs
    /// an entry here, or the mission's place stands without a person.
    /// </summary>
    public static IReadOnlyList<StorySpeaker> Speakers { get; } =
    [
        new(Rosa, Color.Hex("#FFB300"), new HumanoidLook(Color.Hex("#C68642"), Color.Hex("#161616"), Color.Hex("#F4A300"), Color.Hex("#35507A"), Color.Hex("#7A4B2A"), HairStyle.Long), Color.Hex("#5A3A1A")),
        new(Theo, Color.Hex("#3EC1F3"), new HumanoidLook(Color.Hex("#F3CBA5"), Color.Hex("#A0522D"), Color.Hex("#1D7BD8"), Color.Hex("#2F3A4F"), Color.Hex("#EDEDED")), Color.Hex("#163A5C")),
        new(Mara, Color.Hex("#2BB673"), new HumanoidLook(Color.Hex("#8D5524"), Color.Hex("#9A9A9A"), Color.Hex("#2A2F3A"), Color.Hex("#1F2937"), Color.Hex("#222222"), HairStyle.Short, LongSleeves: true), Color.Hex("#173D2C")),
        new(Dex, Color.Hex("#FF6B6B"), new HumanoidLook(Color.Hex("#E0AC69"), Color.Hex("#2C1B10"), Color.Hex("#E63946"), Color.Hex("#3A3D42"), Color.Hex("#B23A3A"), HairStyle.Bald), Color.Hex("#4A1A22")),
        new(Ivy, Color.Hex("#8BE08A"), new HumanoidLook(Color.Hex("#FFDCB8"), Color.Hex("#D8B25A"), Color.Hex("#5FAF5A"), Color.Hex("#6B4F3A"), Color.Hex("#7A4B2A"), HairStyle.Long), Color.Hex("#23431F")),
        new(Bell, Color.Hex("#C39BF0"), new HumanoidLook(Color.Hex("#6B4226"), Color.Hex("#161616"), Color.Hex("#8E44AD"), Color.Hex("#1F2937"), Color.Hex("#222222"), HairStyle.Short, LongSleeves: true), Color.Hex("#33204A")),
        new(You, Color.Hex("#DCE4F5"), HumanoidLook.Hero, Color.Hex("#1B2F55")),
    ];

    /// <summary>
    /// List order is the order handed to MissionOrderManager, and the dialogue relies on it: "Cold
    /// Fish" assumes the crates reported in "The Harbour". Each mission opens and closes with a
    /// Talk. A Talk carries no place, so the Go before it is what brings the player to the right
    /// spot. "The Harbour" runs Talk, Go, Talk, Go, Talk and gives five objectives, two of them
    /// walks. A place must exist in MissionPlaces, or it falls back to the garage; a RewardWeapon
    /// must equal the WeaponName of a gun the player has, or only a warning is logged.
    /// </summary>
    public static IReadOnlyList<StoryMission> Missions { get; } =
    [
        new("Grease and Keys", RosasGarage, Rosa,
        [
            Talk("Talk to Rosa",
                (Rosa, "There you are. The new driver, right? I'm Rosa. This garage keeps half the city rolling."),
                (You, "Heard you had work."),
                (Rosa, "I have a parcel of spark plugs for Theo at the courier depot, just up the street. Walk it over."),
                (Rosa, "Follow the orange light. Can't miss it.")),
            Go(CourierDepot, "Take the parcel to the courier depot"),
            Talk("Hand over the parcel",
                (Theo, "Spark plugs from Rosa? You just saved my whole fleet."),
                (Theo, "Come back when you want real work. I always need fast feet.")),
        ]),
        new("Rush Hour", CourierDepot, Theo,
        [
            Talk("Talk to Theo",
                (Theo, "Two deliveries, one rush hour. The flower stall at the market first."),
                (Theo, "Then the sealed envelope for City Hall. Don't open it. I mean it.")),
            Go(MarketSquare, "Deliver the flowers to the market square"),
            Go(CityHall, "Bring the envelope to City Hall"),
            Talk("Hand in the envelope",
                (Bell, "From Theo? Good. The council has been waiting on this all week."),
                (Bell, "You're quick and you don't ask questions. I'll remember that.")),
        ]),
        new("The Harbour", HarbourOffice, Mara,
        [
            Talk("Talk to Captain Mara",
                (Mara, "Rosa says you can be trusted. Crates have gone missing from the north pier."),
                (Mara, "Go and look. Quietly.")),
            Go(NorthPier, "Look round the north pier"),
            Talk("Ask Dex what he saw",
                (Dex, "Easy, friend. I only fix the cranes."),
                (Dex, "But the crates? They left by night, towards the fish market. Tell the captain.")),
            Go(HarbourOffice, "Report back to the harbour office"),
            Talk("Report to Captain Mara",
                (Mara, "The fish market. Of course."),
                (Mara, "Take this pistol. The port gets rough after dark, and you're one of us now.")),
        ], RewardWeapon: "Pistol"),
        new("Green Thumbs", ParkFountain, Ivy,
        [
            Talk("Talk to Ivy",
                (Ivy, "Hello! I keep the park. Someone has been dumping engine oil by the old oak."),
                (Ivy, "Could you take a look? The ducks are furious.")),
            Go(OldOak, "Check the old oak"),
            Go(Boathouse, "Follow the oil stains to the boathouse"),
            Talk("Tell Ivy what you found",
                (You, "The trail ends at the boathouse. Port paint on the cans."),
                (Ivy, "Port paint? Then Captain Mara will want to hear this.")),
        ]),
        new("Cold Fish", FishMarket, Mara,
        [
            Talk("Talk to Captain Mara",
                (Mara, "The fish market hides more than fish. My crates are in there somewhere."),
                (Mara, "Find the lighthouse signal first. That's how they meet.")),
            Go(Lighthouse, "Reach the old lighthouse"),
            Talk("Read the signal",
                (You, "Three flashes, then dark. A meeting at the train yard."),
                (Mara, "Then that's where you go next. Rosa will lend you a hand.")),
        ]),
        new("Downtown Run", RosasGarage, Rosa,
        [
            Talk("Talk to Rosa",
                (Rosa, "Mara called. You're poking a hornets' nest, so you'll need a better sting."),
                (Rosa, "First, fetch my toolbox from the night club. The owner owes me.")),
            Go(NightClub, "Fetch the toolbox from the night club"),
            Go(RosasGarage, "Bring the toolbox back to the garage"),
            Talk("Give Rosa her toolbox",
                (Rosa, "Good. Here, a Micro SMG. Don't tell Councillor Bell where you got it.")),
        ], RewardWeapon: "Micro SMG"),
        new("The Train Yard", NorthPier, Dex,
        [
            Talk("Talk to Dex",
                (Dex, "The meeting is at the train yard tonight. I'll keep watch on the gate."),
                (Dex, "The missing crates are in the last wagon. Go and check.")),
            Go(TrainYard, "Search the last wagon"),
            Talk("Open the crates",
                (You, "Engine parts. Stamped with the council's seal."),
                (Dex, "The council? Then this goes all the way up.")),
        ]),
        new("Keys to the City", CityHall, Bell,
        [
            Talk("Face Councillor Bell",
                (Bell, "So you found the crates. I was hoping you'd be slower."),
                (You, "Why steal from the port?"),
                (Bell, "Stealing? I was saving them. The port sells parts abroad. Rosa's garage keeps them here."),
                (Bell, "Take them back to Rosa. The city needs its engines more than its secrets.")),
            Go(RosasGarage, "Return the parts to the garage"),
            Talk("Celebrate with Rosa",
                (Rosa, "Crates, council seals and a happy harbour captain. Not bad for a new driver."),
                (Rosa, "The city's yours now. Come by the garage any time.")),
        ]),
    ];

    /// <summary>
    /// Finds a speaker by exact, case-sensitive name. Callers must handle null; PlaceGivers does so
    /// by skipping the person.
    /// </summary>
    public static StorySpeaker? Speaker(string name)
    {
        // A plain scan is enough for a handful of entries, as PlaceGivers asks only once per
        // distinct giver and place while the scene is built.
        foreach (var speaker in Speakers)
        {
            if (speaker.Name == name)
            {
                return speaker;
            }
        }

        // Reached for an unknown name and also for null, which the comparison accepts without
        // throwing.
        return null;
    }
}
