using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace AdditionalFiles.Scripts.Game;

/// <summary>
/// A label in the world that faces the camera and keeps the size it had on screen at start: its scale grows with
/// the distance. A label that started at the camera (a reference distance of about 0) keeps its scale.
/// </summary>
/// <remarks>
/// A world canvas is read from behind its forward axis, so "facing the camera" turns that axis away from it.
/// </remarks>
public sealed class BillboardCanvas : Component
{
    private const float MinReferenceDistance = 1e-3f;

    /// <summary>The camera it faces; the scene's main camera when not set.</summary>
    public Camera? _mainCamera;
    public float _referenceDistance;
    public float _referenceScale = 1f;

    /// <summary>Off: the label only turns, and looks smaller far away like the world round it.</summary>
    public bool _keepScreenSize = true;

    protected override void OnStarted()
    {
        _mainCamera ??= World.Rendering.MainCamera;
        _referenceScale = Transform.LocalScale.X;
        if (_mainCamera != null)
        {
            _referenceDistance = Vector3.Distance(_mainCamera.Transform.Position, Transform.Position);
        }
    }

    protected override void OnLateUpdate()
    {
        if (_mainCamera is not { IsDestroyed: false } camera)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var position = Transform.Position;
        Transform.LookAt(position + (position - eye));
        if (_keepScreenSize && _referenceDistance > MinReferenceDistance)
        {
            var scale = Vector3.Distance(eye, position) / _referenceDistance * _referenceScale;
            Transform.LocalScale = new Vector3(scale);
        }
    }
}
