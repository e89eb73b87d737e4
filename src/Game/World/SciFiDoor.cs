/*
 * Slides two door panels between closed and open positions recorded at start, choosing the goal
 * anew each frame from the player's distance to this entity. Both panels must be set before the
 * start, as the positions are measured only then.
 */
using System.Numerics;
using Quelmar.Engine;

/// <summary>Two sliding doors that open apart while the character is within <see cref="PlayerDistanceToOpen"/>.</summary>
public sealed class SciFiDoor : Component
{
    public float PlayerDistanceToOpen = 5f;
    public float DoorMovementLenght = 2f;
    public float DoorSpeed = 8f;
    public Transform? LeftDoor;
    public Transform? RightDoor;
    public Transform? player;

    private Vector3 _leftStart;
    private Vector3 _rightStart;
    private Vector3 _leftOpen;
    private Vector3 _rightOpen;

    public bool IsOpening { get; private set; }

    protected override void OnStarted()
    {
        player ??= World.FindWithTag("Player")?.Transform;
        if (LeftDoor != null && RightDoor != null)
        {
            _leftStart = LeftDoor.Position;
            _rightStart = RightDoor.Position;
            // Both panels move along the right door's axis, so they part in opposite directions
            // however the left one is turned.
            _rightOpen = _rightStart + RightDoor.Right * DoorMovementLenght;
            _leftOpen = _leftStart - RightDoor.Right * DoorMovementLenght;
        }
    }

    protected override void OnUpdate()
    {
        if (LeftDoor == null || RightDoor == null)
        {
            return;
        }

        IsOpening = player != null && player.Entity.Exists() && Vector3.Distance(player.Position, Transform.Position) < PlayerDistanceToOpen;
        // At speed 8 a 0.05 s frame covers 0.4 of the remaining gap; the clamp stops long frames
        // overshooting.
        var t = Math.Clamp(DoorSpeed * World.Clock.DeltaTime, 0f, 1f);
        LeftDoor.Position = Vector3.Lerp(LeftDoor.Position, IsOpening ? _leftOpen : _leftStart, t);
        RightDoor.Position = Vector3.Lerp(RightDoor.Position, IsOpening ? _rightOpen : _rightStart, t);
    }
}
