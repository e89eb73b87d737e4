using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>Marks a level-status window.</summary>
public sealed class LevelStatusPopUp : Component
{
}
