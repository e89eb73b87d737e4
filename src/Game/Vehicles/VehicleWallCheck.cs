using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// Chooses the side on which the character steps out of a tank or helicopter: a wall on the left sends it out on
/// the right, a wall on the right (and none on the left) out on the left; with neither the last choice stays.
/// </summary>
/// <remarks>
/// The rays follow the vehicle's current right vector, skip trigger volumes and the vehicle's own colliders. The
/// wall touched and the side chosen are logged when they change, not every frame.
/// </remarks>
public sealed class VehicleWallCheck : Component
{
    public float distanceToWall = 3f;
    public Transform? exitPositionRight;
    public Transform? exitPositionLeft;
    public Transform? exitPosition;
    public bool shouldCheckForWalls;
    public bool isExitPosOnRight;

    /// <summary>The side rays start this high above the vehicle's origin (its origin is on the ground).</summary>
    public float rayHeight = 1f;

    private static readonly PhysicsHit[] s_hits = new PhysicsHit[8];
    private Transform? _logged;
    private Wall _loggedWall;

    private enum Wall
    {
        None,
        Left,
        Right,
    }

    public Transform? ExitPosition => exitPosition ?? exitPositionLeft;

    public bool ShouldCheckForWalls
    {
        get => shouldCheckForWalls;
        set => shouldCheckForWalls = value;
    }

    protected override void OnUpdate()
    {
        if (shouldCheckForWalls)
        {
            Check();
        }
    }

    /// <summary>One look to each side and the choice of exit.</summary>
    public void Check()
    {
        var right = Transform.Right;
        var origin = Transform.Position + Transform.Up * rayHeight;
        var wall = Wall.None;
        if (HitsWall(origin, -right))
        {
            isExitPosOnRight = true;
            wall = Wall.Left;
        }
        else if (HitsWall(origin, right))
        {
            isExitPosOnRight = false;
            wall = Wall.Right;
        }

        if (wall != _loggedWall)
        {
            _loggedWall = wall;
            if (wall != Wall.None)
            {
                World.Log.Info(wall == Wall.Left ? "touching left wall" : "touching right wall");
            }
        }

        exitPosition = isExitPosOnRight ? exitPositionRight : exitPositionLeft;
        if (exitPosition != _logged)
        {
            _logged = exitPosition;
            World.Log.Info(isExitPosOnRight ? "position is right" : "position is left");
        }
    }

    private bool HitsWall(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction)
    {
        var count = World.Physics.RaycastAll(origin, direction, s_hits, distanceToWall);
        for (var i = 0; i < count; i++)
        {
            var t = s_hits[i].Transform;
            if (t != null && t != Transform && !t.IsChildOf(Transform) && !IsOwnBody(s_hits[i].Body))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOwnBody(RigidBody? body) => body != null && body.Entity == Entity;
}
