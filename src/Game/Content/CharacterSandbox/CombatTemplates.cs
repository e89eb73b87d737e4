/*
 * Builds the short-lived things that combat spawns, each as a Template that pairs a name with a
 * function creating one entity in a given world. The flash, impacts and cases are held in Lazy
 * fields, so each is made on first access and the same Template is handed out afterwards, while
 * Bullet makes a new one per call. Effect and Casing do the shared assembly, and the particle
 * methods at the end supply Effect's settings. A bullet's component also carries the impact
 * template and the hole decal, which links the shot to what it leaves behind.
 */
using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// What shots and punches spawn, as pooled templates of one entity each: bullets with their tracer, the muzzle
/// flash, impact sparks, the punch's dust and thud, and brass cases.
/// </summary>
public static class CombatTemplates
{
    public const float BulletRadius = 0.03f;
    public const float BulletMass = 0.02f;

    private static readonly Color TracerHead = Color.Hex("#FFE9A8");
    /// <summary>
    /// Zero alpha at the tail makes the tracer fade out instead of ending in a hard edge.
    /// </summary>
    private static readonly Color TracerTail = Color.Hex("#FF9A3C").WithAlpha(0f);
    /// <summary>
    /// The settings are evaluated when the Lazy first runs, outside the world function, so they are
    /// made once per template and not once per entity.
    /// </summary>
    private static readonly Lazy<Template> s_muzzleFlash = new(() => Effect("Muzzle Flash", null, MuzzleFlash(), GunSmoke()));
    private static readonly Lazy<Template> s_impact = new(() => Effect("Bullet Impact", null, ImpactSparks(), ImpactDust()));
    private static readonly Lazy<Template> s_punchImpact = new(() => Effect("Punch Impact", AudioSynth.Punch(), PunchDust()));
    private static readonly Lazy<Template> s_casing = new(() => Casing("Casing", 0.0045f, 0.02f));
    /// <summary>
    /// Passing a paint colours only the body red; Casing keeps the rim brass.
    /// </summary>
    private static readonly Lazy<Template> s_shell = new(() => Casing("Shell", 0.009f, 0.06f, Color.Hex("#C0392B")));

    /// <summary>Where bullets stop: a dark hole with a lighter rim (the engine's decal picture).</summary>
    public static BulletHoleDecal BulletHole { get; } = new(0.09f) { Tint = Color.Hex("#D8D2C4") };

    public static Template MuzzleFlashTemplate => s_muzzleFlash.Value;

    public static Template BulletImpact => s_impact.Value;

    public static Template PunchImpact => s_punchImpact.Value;

    /// <summary>A rifle or pistol case.</summary>
    public static Template CasingTemplate => s_casing.Value;

    /// <summary>A shotgun shell.</summary>
    public static Template ShellTemplate => s_shell.Value;

    /// <summary>A bullet template: tagged, on the bullet layer, a small sphere on a light body, with a tracer.</summary>
    public static Template Bullet(string name, BulletMovementType movement, float speed) => new(name, world =>
    {
        // Each call to Bullet returns a separate Template, so a caller that wants one shared
        // template has to keep the result.
        var e = world.CreateEntity(name);
        e.Tag = CombatTags.Bullet;
        e.Layer = CharacterLayers.Bullet;
        e.AddComponent<SphereCollider>(c => c.Radius = BulletRadius);
        e.AddComponent<RigidBody>(b =>
        {
            b.Mass = BulletMass;
            // Gravity acts on the body only for the Physics movement type; with another type the
            // bullet does not drop under it.
            b.UseGravity = movement == BulletMovementType.Physics;
            b.AngularDrag = 0f;
        });
        e.AddComponent(new TrailRenderer
        {
            Time = 0.1f,
            MinVertexDistance = 0.3f,
            StartWidth = 0.045f,
            EndWidth = 0.01f,
            StartColor = TracerHead,
            EndColor = TracerTail,
            Capacity = 8,
        });
        // The global:: prefix is needed because plain Bullet means the method inside this class.
        // Reading BulletImpact here also creates that template if nothing has asked for it yet.
        e.AddComponent(new global::Bullet
        {
            MovementType = movement,
            BulletVelocity = speed,
            DestroyBulletParticle = BulletImpact,
            BulletHole = BulletHole,
        });
        return e;
    });

    private static Template Effect(string name, AudioClip? sound, params ParticleSettings[] emitters) => new(name, world =>
    {
        var e = world.CreateEntity(name);
        foreach (var settings in emitters)
        {
            // One emitter is added per settings object, and none starts by itself when the entity
            // does.
            e.AddComponent(new ParticleEmitter { Settings = settings, PlayOnStart = false });
        }

        // Only the punch passes a sound; the muzzle flash and bullet impact pass null and get no
        // AudioSource.
        if (sound != null)
        {
            e.AddComponent(new AudioSource { Volume = 0.9f, SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 40f });
        }

        e.AddComponent(new PooledEffect { Sound = sound });
        return e;
    });

    private static Template Casing(string name, float radius, float length, Color? paint = null) => new(name, world =>
    {
        // The rim is 5% wider than the body and a fifth of its length, capped at 0.006: a 0.02
        // case gets 0.004, while a 0.06 shell would get 0.012 and is held to 0.006.
        var mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, -length * 0.5f, 0f), radius, radius, length, paint ?? ModelColors.Brass, 6)
            .AddCylinder(new Vector3(0f, -length * 0.5f, 0f), radius * 1.05f, radius * 1.05f, Math.Min(length * 0.2f, 0.006f), ModelColors.Brass, 6)
            .Build(name);
        var e = world.CreateEntity(name);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = ModelMaterials.Glossy, CastShadows = false });
        e.AddComponent<BulletCasing>();
        return e;
    });

    private static ParticleSettings MuzzleFlash()
    {
        // Only size, end size and speed are overridden; the rest comes from the preset.
        var s = ParticlePresets.MuzzleFlash();
        s.Size = (0.14f, 0.26f);
        s.EndSize = 0.5f;
        s.Speed = (1.5f, 4f);
        return s;
    }

    /// <summary>
    /// Written out in full instead of starting from a preset; the slightly negative gravity lets
    /// the smoke drift upwards.
    /// </summary>
    private static ParticleSettings GunSmoke() => new()
    {
        MaxParticles = 4,
        Duration = 0.05f,
        Burst = 3,
        Lifetime = (0.35f, 0.6f),
        Speed = (0.3f, 0.8f),
        Size = (0.05f, 0.08f),
        EndSize = 4f,
        StartColor = Color.Hex("#BDBDBD").WithAlpha(0.35f),
        StartColor2 = Color.Hex("#9A9A9A").WithAlpha(0.3f),
        EndColor = Color.Hex("#CFCFCF").WithAlpha(0f),
        Gravity = -0.05f,
        Drag = 2f,
        ConeAngle = 20f,
        Blend = ParticleBlend.Alpha,
    };

    private static ParticleSettings ImpactSparks()
    {
        var s = ParticlePresets.Sparks();
        s.MaxParticles = 10;
        // The burst of 9 stays under the limit of 10 particles; raise both together, as in the
        // other settings here.
        s.Burst = 9;
        s.Duration = 0.05f;
        s.Lifetime = (0.12f, 0.3f);
        s.Speed = (2f, 6f);
        s.ConeAngle = 55f;
        return s;
    }

    private static ParticleSettings ImpactDust()
    {
        var s = ParticlePresets.Dust();
        s.MaxParticles = 5;
        s.Burst = 4;
        s.Duration = 0.05f;
        s.Lifetime = (0.35f, 0.6f);
        s.Size = (0.05f, 0.1f);
        s.EndSize = 3f;
        s.Speed = (0.4f, 1.2f);
        s.ConeAngle = 35f;
        return s;
    }

    private static ParticleSettings PunchDust()
    {
        // Starts from the same preset as ImpactDust but leaves EndSize as the preset has it, and
        // throws more particles over a wider cone, 80 against 35.
        var s = ParticlePresets.Dust();
        s.MaxParticles = 12;
        s.Burst = 10;
        s.Duration = 0.05f;
        s.Lifetime = (0.3f, 0.6f);
        s.Size = (0.06f, 0.12f);
        s.Speed = (0.8f, 2.2f);
        s.ConeAngle = 80f;
        return s;
    }
}
