using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;

namespace Quelmar.Content.Missions;

/// <summary>One step of a story mission: a talk (lines) or a trip to a named place, with the panel's line for it.</summary>
public sealed record StoryStep(string Description, string? Place, IReadOnlyList<DialogueData> Lines)
{
    public static StoryStep Go(string place, string description) => new(description, place, []);

    public static StoryStep Talk(string description, params (string Speaker, string Words)[] lines)
    {
        var data = new DialogueData[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            data[i] = new DialogueData(lines[i].Speaker, lines[i].Words);
        }

        return new StoryStep(description, null, data);
    }
}
