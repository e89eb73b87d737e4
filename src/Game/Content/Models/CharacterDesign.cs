using Quelmar.Content.Humanoid;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Models;

/// <summary>One person the player can be: their names, colours and build.</summary>
public sealed record CharacterDesign(string Id, string DisplayName, HumanoidLook Look, HumanoidShape Shape);
