using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;

/// <summary>How the dialogue window draws a speaker: the colour of the name and the portrait.</summary>
public interface IDialogueSpeakers
{
    bool TryFind(string authorName, out Color color, out Picture? portrait);
}
