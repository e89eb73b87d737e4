using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Menu;

/// <summary>Orbits a camera about the shown car while the pointer is dragged; the scroll wheel moves it in and out.</summary>
/// <remarks>
/// A drag of the full viewport turns by <see cref="RotationSpeed"/> degrees. Pitch stays between
/// -<see cref="MaxY"/> and <see cref="MinY"/> (negative is above the car), the radius between 1 and 10, and the
/// yaw in [0, 360). Touches over on-screen controls drag too.
/// </remarks>
public sealed class CameraDrag : Component
{
    public const float MinRadius = 1f;
    public const float MaxRadius = 10f;

    private Transform? _carTransform;
    private float _rotationSpeed = 180f;
    private float _xAngle;
    private float _yAngle;
    private float _radius = 5f;
    private float _maxY = 60f;
    private float _minY;
    private Camera? _camera;
    private Vector2 _previousPos;
    private bool _reported;

    /// <summary>Scene value: the orbit's centre.</summary>
    public Transform? CarTransform
    {
        get => _carTransform;
        set => _carTransform = value;
    }

    /// <summary>Scene value: degrees turned by a drag across the whole viewport.</summary>
    public float RotationSpeed
    {
        get => _rotationSpeed;
        set => _rotationSpeed = value;
    }

    /// <summary>Yaw of the camera's place about the centre, degrees.</summary>
    public float XAngle
    {
        get => _xAngle;
        set => _xAngle = value;
    }

    /// <summary>Pitch of the camera's place about the centre, degrees (negative: above).</summary>
    public float YAngle
    {
        get => _yAngle;
        set => _yAngle = value;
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

    /// <summary>The camera it moves: the one on its own entity, else the main camera.</summary>
    public Camera? Camera => _camera;

    /// <summary>Takes the angles from the camera's orientation now, so a drag continues from where a camera move left it.</summary>
    public void SetAngles()
    {
        _camera ??= FindCamera();
        if (_camera == null)
        {
            return;
        }

        var euler = _camera.Transform.EulerAngles;
        _yAngle = -MathUtil.SignedAngle(euler.X);
        _xAngle = OrbitMath.Wrap(euler.Y - 180f);
    }

    /// <summary>Where the camera stands for the current angles and radius (a camera move can fly there first).</summary>
    public (Vector3 Position, Quaternion Rotation) CameraPose() => OrbitMath.Pose(_carTransform?.Position ?? Vector3.Zero, _yAngle, _xAngle, _radius);

    /// <summary>One drag step: <paramref name="delta"/> is the previous pointer position minus the current one, in viewport units.</summary>
    public void RotateBy(Vector2 delta, float scroll)
    {
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(scroll))
        {
            return;
        }

        _xAngle -= delta.X * _rotationSpeed;
        _yAngle = OrbitMath.Clamp(_yAngle - delta.Y * _rotationSpeed, -_maxY, _minY);
        _radius = MathUtil.Clamp(_radius - scroll, MinRadius, MaxRadius);
        _xAngle = OrbitMath.Wrap(_xAngle);
        if (_camera != null && _carTransform != null)
        {
            OrbitMath.Place(_camera.Transform, _carTransform.Position, _yAngle, _xAngle, _radius);
        }
    }

    protected override void OnStarted() => _camera ??= FindCamera();

    private Camera? FindCamera() => GetComponent<Camera>() ?? World.Rendering.MainCamera;

    protected override void OnUpdate()
    {
        if (_camera == null || _carTransform == null)
        {
            if (!_reported)
            {
                _reported = true;
                World.Log.Warning($"{nameof(CameraDrag)} on '{Name}': no {(_camera == null ? "camera" : "car to orbit")}; dragging does nothing.");
            }

            return;
        }

        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            _previousPos = CameraPointer.Viewport(World, _camera);
        }

        if (input.GetMouseButton(0))
        {
            var current = CameraPointer.Viewport(World, _camera);
            RotateBy(_previousPos - current, input.MouseScroll);
            _previousPos = current;
        }
    }
}
