using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Input;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// Walks a circle by root motion through a walk / run / sprint blend tree. Space steps the pace up (and back to
/// standing after sprinting); until then the pace changes by itself every few seconds.
/// </summary>
public sealed class GalleryWalker : Component, IAnimatorMoveHandler, IGalleryCaption
{
    public const string SpeedParameter = "speed";
    public const float Radius = 1.4f;

    private static readonly float[] s_paces = [0f, 1.5f, 4.5f, 6.5f, 1.5f];
    private static readonly string[] s_names = ["Idle", "Walk", "Run", "Sprint", "Walk"];
    private readonly Dictionary<int, string> _captions = [];
    private Animator? _animator;
    private int _pace = 1;
    private bool _manual;
    private float _sinceChange;

    public Vector3 Centre { get; set; }

    /// <summary>The pace asked for and the blend parameter on its way there (one string kept per tenth).</summary>
    public string Caption
    {
        get
        {
            var tenths = (int)MathF.Round((_animator?.GetFloat(SpeedParameter) ?? 0f) * 10f);
            var key = _pace * 1000 + tenths;
            if (!_captions.TryGetValue(key, out var caption))
            {
                caption = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s_names[_pace]}: speed {tenths / 10f:0.0} m/s (Space)");
                _captions[key] = caption;
            }

            return caption;
        }
    }

    public float TargetSpeed => s_paces[_pace];

    protected override void OnStarted() => _animator = GetComponent<Animator>();

    protected override void OnUpdate()
    {
        var dt = World.Clock.DeltaTime;
        _sinceChange += dt;
        if (World.Input.GetKeyDown(Key.Space))
        {
            _manual = true;
            Step();
        }
        else if (!_manual && _sinceChange > 3f)
        {
            Step();
        }

        // Ease into the new pace, so the tree cross-fades walk into run into sprint.
        _animator?.SetFloat(SpeedParameter, TargetSpeed, 0.6f, dt);
    }

    public void OnAnimatorMove(Animator animator)
    {
        // Move by the clips' displacement, then keep to the circle, facing along it.
        var p = Transform.Position + animator.DeltaPosition;
        var radial = MathUtil.NormalizeSafe(new Vector3(p.X - Centre.X, 0f, p.Z - Centre.Z));
        if (radial == Vector3.Zero)
        {
            radial = Vector3.UnitX;
        }

        var tangent = Vector3.Cross(Vector3.UnitY, radial);
        Transform.SetPositionAndRotation(new Vector3(Centre.X, p.Y, Centre.Z) + radial * Radius, QuaternionUtil.LookRotation(tangent, Vector3.UnitY));
    }

    private void Step()
    {
        _pace = (_pace + 1) % s_paces.Length;
        _sinceChange = 0f;
    }

    private void OnFootStep()
    {
        // Heard by name from the clips; the gallery has no sound for it.
    }
}
