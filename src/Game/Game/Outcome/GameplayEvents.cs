using Quelmar.Utils;

namespace Quelmar.Game;

/// <summary>Gameplay announcements: the player's car fell into a death zone.</summary>
public static class GameplayEvents
{
    private static readonly HandlerList<Action> s_deathZoneEnter = new(nameof(OnDeathZoneEnter));

    public static event Action? OnDeathZoneEnter
    {
        add => s_deathZoneEnter.Add(value);
        remove => s_deathZoneEnter.Remove(value);
    }

    public static void SendDeathZoneEnter() => s_deathZoneEnter.Send();
}
