/*
 * Lists the mission rewards; an unset field reads as None, zero.
 */
namespace AdditionalFiles.Scripts.Game.MissionFolder.Core;

public enum MissionCompletedRewards
{
    None = 0,
    GiveWeapon = 1,
}
