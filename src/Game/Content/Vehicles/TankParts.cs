/*
 * Build assembles the tank from a root with hull and turret colliders, a body and four suspension
 * points, and a chain of turret, barrel and muzzle, then hands these parts to the controllers and
 * returns the set-up. Pool is separate: it makes the entity that holds the missile pool and gives
 * it the templates for the shell, the two smokes and the explosion. Those templates are static and
 * shared by every pool, and their factories run for each instance created. The static fields near
 * the end depend on their textual order.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Content.Audio;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The tank as a scene places it: hull on its tracks, turret and gun, head lights, engine and gun sounds, its
/// camera (behind, or at the gunner's sight), the exit points either side and the kit's two controllers, with the
/// set-up and the wall check. The controllers start switched off.
/// </summary>
public static class TankParts
{
    public const float Mass = 30000f;
    /// <summary>
    /// Frictionless, so the hull box does not grip what it touches; only that box uses it.
    /// </summary>
    private static readonly PhysicMaterial s_tracks = new("Tracks", friction: 0f);
    private static readonly Lazy<AudioClip> s_engine = new(AudioSynth.EngineHum);
    private static readonly Lazy<AudioClip> s_shot = new(AudioSynth.Explosion);

    public static TankSetUp Build(World world, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateEntity("Tank");
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.TankHull(), Material = VehicleMeshes.Material });
        // The hull box stops short of the ground: the suspension's springs carry it on the tracks.
        root.AddComponent<BoxCollider>(c =>
        {
            // Spans 0.35 to 1.45 in height, which leaves 0.35 of clearance for the springs to work
            // in.
            c.Size = new Vector3(3.6f, 1.1f, 6.8f);
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Material = s_tracks;
        });
        // Stands for the turret but belongs to the root, so it does not turn when the drawn turret
        // does.
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.4f, 0.9f, 3.0f);
            c.Center = new Vector3(0f, 1.95f, -0.4f);
        });
        var body = root.AddComponent<RigidBody>(b =>
        {
            b.Mass = Mass;
            b.CenterOfMass = new Vector3(0f, 0.6f, 0f);
            b.Interpolate = true;
            b.AngularDrag = 2f;
            b.Drag = 4f;
        });

        // The four points are near the corners, at a height of 0.6, inside the hull box. They are
        // symmetric about the origin, so the tank is held up evenly front to back and side to
        // side.
        root.AddComponent(new TankSuspension
        {
            Body = body,
            Points = [new(-1.5f, 0.6f, 2.6f), new(1.5f, 0.6f, 2.6f), new(-1.5f, 0.6f, -2.6f), new(1.5f, 0.6f, -2.6f)],
        });
        var turret = world.CreateEntity("Turret", root.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, 1.55f, 0.1f);
        turret.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.TankTurret(), Material = VehicleMeshes.Material });
        // The chain matters: turning the turret carries the barrel and muzzle with it, and raising
        // the barrel carries the muzzle. Pointing straight ahead, the muzzle is 1.55 + 0.5 = 2.05
        // above the root and 0.1 + 1.35 + 4.1 = 5.55 in front of it.
        var barrel = world.CreateEntity("Barrel", turret.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0.5f, 1.35f);
        barrel.AddComponent(new MeshRenderer { Mesh = VehicleMeshes.TankBarrel(), Material = VehicleMeshes.Material });
        var muzzle = world.CreateEntity("Muzzle", barrel.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 4.1f);
        // A child of the turret, not of the barrel, so the gunner's view turns with the turret but
        // does not rise with the gun.
        var sight = world.CreateEntity("Sight", turret.Transform);
        sight.Transform.LocalPosition = new Vector3(0.6f, 1.4f, -0.4f);
        // Fixed to the hull, so this point stays ahead of the tank whichever way the turret faces.
        var groundSmoke = world.CreateEntity("Ground Smoke Point", root.Transform);
        groundSmoke.Transform.LocalPosition = new Vector3(0f, 0.1f, 4.5f);

        // Both lenses share one mesh and one renderer, so they light up together. The material is
        // created for each tank, so raising its intensity does not affect another tank; it starts
        // at 0, matching the lights, which are made disabled.
        var lenses = new MeshRenderer
        {
            Mesh = new MeshBuilder()
                .AddBox(new Vector3(-1.05f, 1.5f, 3.05f), new Vector3(0.2f, 0.1f, 0.04f), Color.White)
                .AddBox(new Vector3(1.05f, 1.5f, 3.05f), new Vector3(0.2f, 0.1f, 0.04f), Color.White)
                .Build("Tank Lamps"),
            Material = new Material("TankLamps", VehicleMeshes.Lamp) { EmissionColor = VehicleMeshes.Lamp, Intensity = 0f },
            CastShadows = false,
        };
        world.CreateEntity("Lamp Lenses", root.Transform).AddComponent(lenses);
        var lights = new Light[2];
        for (var i = 0; i < 2; i++)
        {
            var lamp = world.CreateEntity("Head Light", root.Transform);
            // The same x and y as the lens boxes, but 0.15 further forward, so the light starts in
            // front of them. Move the lamps and lenses together.
            lamp.Transform.LocalPosition = new Vector3(i == 0 ? -1.05f : 1.05f, 1.5f, 3.2f);
            lamp.Transform.LocalRotation = QuaternionUtil.Euler(8f, 0f, 0f);
            lights[i] = lamp.AddComponent(new Light { Kind = LightKind.Spot, SpotAngle = 50f, Range = 28f, Intensity = 2.2f, Color = Color.Hex("#FFF1D6"), Enabled = false });
        }

        var engine = root.AddComponent(new AudioSource { Clip = s_engine.Value, Loop = true, Volume = 0.6f, SpatialBlend = 0.5f });
        // Plays from the muzzle's position, on an entity of its own, so it moves with the gun and
        // is separate from the looping engine source on the root.
        var gunSound = world.CreateEntity("Gun Sound", muzzle.Transform).AddComponent(new AudioSource { Clip = s_shot.Value, Volume = 1f, SpatialBlend = 0.3f });

        var camera = world.CreateEntity("Tank Camera");
        camera.AddComponent(new Camera { FieldOfView = 60f, Near = 0.1f, Far = 600f, Depth = 1 });
        // Holds both the root to follow and the sight point, so the one camera can serve the view
        // from behind and the gunner's view.
        var chase = camera.AddComponent(new VehicleCamera { Target = root.Transform, SightPoint = sight.Transform, Distance = 12f, Height = 3.6f, LookDown = 10f });
        camera.SetActive(false);

        root.AddComponent(new TankController
        {
            Body = body,
            HeadLights = lights,
            HeadLightLenses = lenses,
            EngineSound = engine,
            Camera = chase,
        });
        // Needs the camera to exist already, because the gun takes its aim from the camera's
        // transform, not from the hull.
        root.AddComponent(new TankGunController
        {
            Turret = turret.Transform,
            Barrel = barrel.Transform,
            Muzzle = muzzle.Transform,
            GroundSmokePoint = groundSmoke.Transform,
            AimSource = camera.Transform,
            Hull = body,
            ShotSound = gunSound,
        });

        var right = world.CreateEntity("Exit Right", root.Transform);
        // The exits are 0.8 outside the hull box, whose half-width is 1.8.
        right.Transform.LocalPosition = new Vector3(2.6f, 0.1f, 0f);
        var left = world.CreateEntity("Exit Left", root.Transform);
        left.Transform.LocalPosition = new Vector3(-2.6f, 0.1f, 0f);
        root.AddComponent(new VehicleWallCheck { distanceToWall = 3.4f, exitPositionRight = right.Transform, exitPositionLeft = left.Transform });
        return root.AddComponent(new TankSetUp { vehicleCamera = camera, vehicleModel = root.Transform });
    }

    /// <summary>The pool with its shell and effect templates, as the scene holds it.</summary>
    public static TankMissilesPool Pool(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The holder is also the parent given to the pool, which keeps the pooled objects together
        // under one entity. Each call makes a new pool.
        var holder = world.CreateEntity("Tank Missiles Pool");
        return holder.AddComponent(new TankMissilesPool
        {
            parentObject = holder.Transform,
            shotObject = s_shellTemplate,
            fireSmokeObject = s_fireSmokeTemplate,
            groundSmokeObject = s_groundSmokeTemplate,
            explosionObject = s_explosionTemplate,
        });
    }

    /// <summary>
    /// Read only inside the shell's factory, so the mesh is built with the first shell and reused
    /// after that.
    /// </summary>
    private static readonly Lazy<Mesh> s_shell = new(VehicleMeshes.Shell);
    /// <summary>
    /// Must stay above s_explosionTemplate. Static fields are initialised in textual order, and
    /// that template reads s_blast.Value at once, so declaring it later would hit a null field and
    /// make the type fail to initialise. The same read means the clip is synthesised when the
    /// static fields are set up, not at the first explosion.
    /// </summary>
    private static readonly Lazy<AudioClip> s_blast = new(AudioSynth.Explosion);

    private static readonly Template s_shellTemplate = new("Tank Shell", w =>
    {
        var e = w.CreateEntity("Tank Shell");
        e.Tag = CombatTags.TankMissile;
        e.AddComponent(new MeshRenderer { Mesh = s_shell.Value, Material = VehicleMeshes.Material, CastShadows = false });
        // Trail is called for each shell, not once for the template.
        e.AddComponent(new ParticleEmitter { Settings = Trail() });
        e.AddComponent<TankShell>();
        e.AddComponent<PooledObject>();
        return e;
    });

    private static readonly Template s_fireSmokeTemplate = Effect("Tank Fire Smoke", () =>
    {
        var s = ParticlePresets.Smoke();
        s.Looping = false;
        s.Duration = 0.15f;
        // With looping off and a rate of 0, all the smoke comes from this one burst. The muzzle
        // flash is passed as the second effect.
        s.Burst = 24;
        s.Rate = 0f;
        s.Speed = (2f, 6f);
        s.ConeAngle = 18f;
        s.Lifetime = (0.8f, 1.8f);
        s.EndSize = 4f;
        return s;
    }, ParticlePresets.MuzzleFlash);

    private static readonly Template s_groundSmokeTemplate = Effect("Tank Ground Smoke", () =>
    {
        var s = ParticlePresets.Dust();
        s.Looping = false;
        s.Duration = 0.1f;
        s.Burst = 30;
        s.Rate = 0f;
        s.ConeAngle = 80f;
        s.Speed = (1f, 4f);
        s.EndSize = 5f;
        s.Lifetime = (1f, 2.2f);
        return s;
    }, null);

    /// <summary>
    /// Here the preset blast is the first emitter and the slower, longer-lasting smoke is the
    /// second. This is the only one of the effects with a sound.
    /// </summary>
    private static readonly Template s_explosionTemplate = Effect("Tank Explosion", ParticlePresets.Explosion, () =>
    {
        var s = ParticlePresets.Smoke();
        s.Looping = false;
        s.Duration = 0.2f;
        s.Burst = 30;
        s.Rate = 0f;
        s.Speed = (1f, 5f);
        s.ConeAngle = 180f;
        s.Size = (1.2f, 2f);
        s.EndSize = 5f;
        s.Lifetime = (1.2f, 2.4f);
        return s;
    }, s_blast.Value);

    /// <summary>
    /// Builds a template from one or two emitters. The settings come as functions, so they are made
    /// anew for each instance, while the sound is a finished clip shared by all. A null sound adds
    /// no audio source and a null second adds no child.
    /// </summary>
    private static Template Effect(string name, Func<ParticleSettings> first, Func<ParticleSettings>? second, AudioClip? sound = null) => new(name, w =>
    {
        var e = w.CreateEntity(name);
        if (sound != null)
        {
            e.AddComponent(new AudioSource { Clip = sound, Volume = 1f, SpatialBlend = 0.8f, MinDistance = 8f, MaxDistance = 250f });
        }

        e.AddComponent(new ParticleEmitter { Settings = first() });
        if (second != null)
        {
            // The second emitter needs an entity of its own under the first, so both move and
            // return to the pool as one; only the parent gets the PooledObject.
            w.CreateEntity(name + " Burst", e.Transform).AddComponent(new ParticleEmitter { Settings = second() });
        }

        e.AddComponent<PooledObject>();
        return e;
    });

    private static ParticleSettings Trail()
    {
        var s = ParticlePresets.Smoke();
        // A steady stream, unlike the bursts above. At 40 a second and a life of at most 0.6
        // seconds, no more than about 24 puffs per shell are alive at once.
        s.Rate = 40f;
        s.Lifetime = (0.3f, 0.6f);
        s.Speed = (0f, 0.3f);
        s.Size = (0.15f, 0.25f);
        s.EndSize = 2f;
        return s;
    }
}
