using System.Numerics;
using Helper;
using Quelmar.Engine;

/// <summary>Marks a car or pedestrian the kit player can lock on; knows the player's transform (shared).</summary>
public sealed class TargetHelper : BaseHelper
{
    public const string PlayerTag = "Player";

    /// <summary>The transform of the object tagged "Player"; cleared when its scene unloads.</summary>
    public static Transform? player;

    public Transform? targetPoint;

    public Vector3 position => (targetPoint ?? Transform).Position;

    public float distance => player == null || player.Entity.IsDestroyed ? float.MaxValue : Vector3.Distance(position, player.Position);

    /// <summary>Instead of the base caching: find the player.</summary>
    protected override void OnCreated() => player = World.FindWithTag(PlayerTag)?.Transform;
}
