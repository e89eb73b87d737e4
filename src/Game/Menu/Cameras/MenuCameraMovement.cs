using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Menu;

/// <summary>
/// Orbits its own object (a camera) about a target by drags: up and down tilt it about its right axis, sideways
/// turns it about the world's up axis, and it stays <see cref="Distance"/> behind the target along its own view.
/// </summary>
public sealed class MenuCameraMovement : Component
{
    private Transform? _target;
    private float _distance = 5f;
    private float _sensitivity = 1f;
    private Vector3 _targetPosition;
    private Vector2 _previousPosition;
    private Camera? _camera;
    private float _maxAngle = 180f;
    private bool _reported;

    /// <summary>Scene value: what it orbits.</summary>
    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public float Distance
    {
        get => _distance;
        set => _distance = value;
    }

    /// <summary>Scene value: scales every turn (1: a full-width drag turns <see cref="MaxAngle"/> degrees).</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set => _sensitivity = value;
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set => _maxAngle = value;
    }

    /// <summary>The offset from the target along its own axes, set when it starts.</summary>
    public Vector3 TargetOffset => _targetPosition;

    /// <summary>Where the camera stands when it looks at the target along <paramref name="rotation"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) CameraPose(Quaternion rotation)
        => ((_target?.Position ?? Vector3.Zero) + Vector3.Transform(new Vector3(0f, 0f, -_distance), rotation), rotation);

    /// <summary>One drag step from pointer <paramref name="from"/> to <paramref name="to"/>, in viewport units.</summary>
    public void DragBy(Vector2 from, Vector2 to)
    {
        if (_target == null || !float.IsFinite(to.X) || !float.IsFinite(to.Y) || !float.IsFinite(from.X) || !float.IsFinite(from.Y))
        {
            return;
        }

        Transform.Position = _target.Position;
        Transform.Rotate(Vector3.UnitX, _sensitivity * (from.Y - to.Y) * _maxAngle, Space.Self);
        Transform.Rotate(Vector3.UnitY, _sensitivity * (to.X - from.X) * _maxAngle, Space.World);
        Transform.Translate(_targetPosition, Space.Self);
    }

    protected override void OnStarted()
    {
        // Behind the target along the camera's own view; the target's world position is no offset.
        _targetPosition = new Vector3(0f, 0f, -_distance);
        _camera = World.Rendering.MainCamera;
    }

    protected override void OnUpdate()
    {
        if (_target == null)
        {
            if (!_reported)
            {
                _reported = true;
                World.Log.Warning($"{nameof(MenuCameraMovement)} on '{Name}': no target; dragging does nothing.");
            }

            return;
        }

        var input = World.Input;
        var p = CameraPointer.Viewport(World, _camera);
        if (input.GetMouseButtonDown(0))
        {
            _previousPosition = p;
        }

        if (input.GetMouseButton(0))
        {
            DragBy(_previousPosition, p);
            _previousPosition = p;
        }
    }
}
