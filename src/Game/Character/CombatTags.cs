/// <summary>Tags that bullets, destructibles and pick-ups look for.</summary>
public static class CombatTags
{
    public const string Bullet = "Bullet";
    public const string Player = "Player";
    public const string TankMissile = "TankMissile";
}
