using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Menu;

/// <summary>
/// Spins its object slowly about its own up axis; while the pointer is dragged, sideways movement spins it
/// instead and upward movement raises or lowers the camera orbiting it.
/// </summary>
public sealed class ObjectRotation : Component
{
    private const float DragDegrees = 180f;

    private float _rotationSpeed = 5f;
    private Camera? _camera;
    private float _angleY;
    private float _angleX;
    private float _radius = 5f;
    private float _maxY = 60f;
    private float _minY;
    private Vector2 _previousPos;
    private bool _reported;

    /// <summary>Scene value: idle spin, degrees per second.</summary>
    public float RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    /// <summary>Scene value: the camera that orbits while dragging.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Pitch of the camera's place, degrees (negative: above).</summary>
    public float AngleY
    {
        get => _angleY;
        set => _angleY = value;
    }

    /// <summary>Yaw of the camera's place, degrees.</summary>
    public float AngleX
    {
        get => _angleX;
        set => _angleX = value;
    }

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    public float MaxY
    {
        get => _maxY;
        set => _maxY = value;
    }

    public float MinY
    {
        get => _minY;
        set => _minY = value;
    }

    /// <summary>Where the camera stands for the current angles (a camera move can fly there first).</summary>
    public (Vector3 Position, Quaternion Rotation) CameraPose() => OrbitMath.Pose(Transform.Position, _angleY, _angleX, _radius);

    /// <summary>One drag step: <paramref name="delta"/> is the previous pointer position minus the current one, in viewport units.</summary>
    public void DragBy(Vector2 delta, float scroll)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(scroll))
        {
            return;
        }

        _angleY = OrbitMath.Clamp(_angleY - DragDegrees * delta.Y, -_maxY, _minY);
        _radius = MathUtil.Clamp(_radius - scroll, CameraDrag.MinRadius, CameraDrag.MaxRadius);
        if (_camera != null)
        {
            OrbitMath.Place(_camera.Transform, Transform.Position, _angleY, _angleX, _radius);
        }

        Transform.Rotate(Vector3.UnitY, DragDegrees * delta.X, Space.Self);
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (_camera == null)
        {
            if (!_reported)
            {
                _reported = true;
                World.Log.Warning($"{nameof(ObjectRotation)} on '{Name}': no camera; it only spins.");
            }
        }
        else if (input.GetMouseButtonDown(0))
        {
            _previousPos = CameraPointer.Viewport(World, _camera);
        }

        if (_camera != null && input.GetMouseButton(0))
        {
            var current = CameraPointer.Viewport(World, _camera);
            DragBy(_previousPos - current, input.MouseScroll);
            _previousPos = current;
            return;
        }

        Transform.Rotate(Vector3.UnitY, _rotationSpeed * World.Clock.DeltaTime, Space.Self);
    }
}
