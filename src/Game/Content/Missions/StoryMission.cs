namespace Quelmar.Content.Missions;

/// <summary>A mission of the story: its name, who gives it and where, its steps, and the gun it pays (or none).</summary>
public sealed record StoryMission(string Title, string GiverPlace, string Giver, IReadOnlyList<StoryStep> Steps, string? RewardWeapon = null);
