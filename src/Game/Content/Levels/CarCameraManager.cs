using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;

namespace Quelmar.Content.Levels;

/// <summary>
/// The level's chase camera: follows the level car (made after the scene starts, so it is looked for until it is
/// there, a few times a second) and steps through three views on <see cref="NextCamera"/>: behind, far and high.
/// </summary>
public sealed class CarCameraManager : Component, ICarCameras
{
    private static readonly (float Distance, float Height)[] s_views = [(7.5f, 3f), (12f, 5f), (4f, 9f)];
    private ChaseCamera? _chase;
    private double _nextLook;

    public int View { get; private set; }

    public void NextCamera()
    {
        View = (View + 1) % s_views.Length;
        Apply();
    }

    protected override void OnStarted()
    {
        _chase = GetComponent<ChaseCamera>();
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_chase == null || (_chase.Target != null && !_chase.Target.Entity.IsDestroyed) || World.Clock.Time < _nextLook)
        {
            return;
        }

        _nextLook = World.Clock.Time + 0.25f;
        if (World.FindObjectOfType<VehicleController2017>() is { } car)
        {
            _chase.Target = car.Transform;
            _chase.Snap();
        }
    }

    private void Apply()
    {
        if (_chase != null)
        {
            (_chase.Distance, _chase.Height) = s_views[View];
        }
    }
}
