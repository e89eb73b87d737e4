/*
 * Runs a repeating shot as a two-state cycle driven by OnUpdate. While no bullet flies, a
 * countdown runs; when it ends, a target on the wall is picked and the bullet starts from this
 * transform. Later updates move it until it arrives, and Hit then places the decal and particles
 * and lets the countdown resume.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>Fires a tracer at the wall now and then: muzzle flash, a bullet with a glowing trail, sparks and a hole where it hits.</summary>
public sealed class ShowcaseGunfire : Component
{
    /// <summary>
    /// Seconds left before the next shot; it stands still during flight, so Interval is counted
    /// from impact, not from the previous shot.
    /// </summary>
    private float _next;
    private Vector3 _target;
    private bool _flying;

    public Transform? Wall { get; set; }

    public Transform? Bullet { get; set; }

    public ParticleEmitter? Flash { get; set; }

    public ParticleEmitter? Sparks { get; set; }

    public ParticleEmitter? Dust { get; set; }

    public AudioClip? Shot { get; set; }

    public float Interval { get; set; } = 0.7f;

    public float BulletSpeed { get; set; } = 60f;

    /// <summary>
    /// Which wall face was aimed at, 1 or −1 along its right axis; kept from firing so Hit can
    /// derive the matching normal.
    /// </summary>
    private float _side = 1f;

    protected override void OnUpdate()
    {
        if (Wall == null || Bullet == null)
        {
            return;
        }

        var dt = World.Clock.DeltaTime;
        if (_flying)
        {
            var p = MathUtil.MoveTowards(Bullet.Position, _target, BulletSpeed * dt);
            Bullet.Position = p;
            // Exact equality relies on MoveTowards ending on the target itself rather than
            // overshooting.
            if (p == _target)
            {
                Hit();
            }

            return;
        }

        _next -= dt;
        if (_next > 0f)
        {
            return;
        }

        _next = Interval;
        // Aim at a random spot on the wall's face toward the gun (the wall is 0.4 across its right axis).
        var r = World.Random;
        _side = Vector3.Dot(Transform.Position - Wall.Position, Wall.Right) >= 0f ? 1f : -1f;
        // 0.21 is half the 0.4 thickness plus 0.01, just proud of the face; the other offsets span
        // ±1.1 and ±3.
        var local = new Vector3(_side * 0.21f, (r.NextSingle() - 0.5f) * 2.2f, (r.NextSingle() - 0.5f) * 6f);
        _target = Wall.TransformPoint(local / Wall.LossyScale);
        var trail = Bullet.Entity.GetComponent<TrailRenderer>();
        trail?.Clear();
        Bullet.Position = Transform.Position;
        Transform.LookAt(_target);
        _flying = true;
        Flash?.Play();
        GetComponent<AudioSource>()?.PlayOneShot(Shot, 0.8f);
    }

    private void Hit()
    {
        _flying = false;
        var normal = Wall!.Right * _side;
        World.Rendering.Decals.Place(_target, normal, Wall, 0.22f, 12f);
        if (Sparks != null)
        {
            Sparks.Transform.SetPositionAndRotation(_target + normal * 0.05f, QuaternionUtil.LookRotation(normal));
            Sparks.Emit(18);
        }

        if (Dust != null)
        {
            Dust.Transform.SetPositionAndRotation(_target + normal * 0.05f, QuaternionUtil.LookRotation(normal));
            Dust.Emit(8);
        }
    }
}
