namespace AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;

/// <summary>One line of a dialogue: who speaks and what they say.</summary>
public sealed record DialogueData(string AuthorName, string Words);
