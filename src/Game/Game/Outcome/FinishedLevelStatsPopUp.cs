using Quelmar.Engine;

namespace Quelmar.Game;

/// <summary>Marks the finish window's statistics panel (the level's outcome fills it).</summary>
public sealed class FinishedLevelStatsPopUp : Component
{
}
