/*
 * Turns garage designs into drivable cars and registers them with a world's assets. Register
 * stores one CarTemplate per design, each wrapping a template whose delegate calls Build with that
 * design's index. Build starts from the garage model and adds the collider, body, wheels, lamps
 * and sound before the controller components, because those take the finished wheel arrays, lights
 * and audio sources as values. The three synthesised clips are static, so the cars share them.
 */
using System.Globalization;
using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Game;

namespace Quelmar.Content.Levels;

/// <summary>
/// The garage's seven cars as level cars: the garage model on a box body and four wheel colliders, with the car
/// physics, engine sound and colours, registered under "Prefabs/Cars" in the garage's order.
/// </summary>
public static class LevelCars
{
    public const string Folder = "Prefabs/Cars";
    public const string PlayerTag = "Player";

    /// <summary>
    /// Lazy puts off synthesising a clip until a car is first built, and later cars reuse the
    /// result.
    /// </summary>
    private static readonly Lazy<AudioClip> s_engine = new(AudioSynth.EngineHum);
    private static readonly Lazy<AudioClip> s_gear = new(AudioSynth.GearShift);
    private static readonly Lazy<AudioClip> s_crash = new(AudioSynth.Crash);

    /// <summary>Registers every car once per world (a second call changes nothing).</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var i = 0; i < CarDesigns.All.Count; i++)
        {
            // The two-digit index is the asset key: car 3 becomes "Prefabs/Cars/03" whatever the
            // machine's culture.
            var path = Folder + "/" + i.ToString("00", CultureInfo.InvariantCulture);
            if (world.Assets.Contains(path))
            {
                continue;
            }

            // A for loop has one shared variable, so a delegate capturing i and run after the loop
            // would see its final value, Count. The copy gives each template its own car.
            var index = i;
            var template = new Template("Level" + CarDesigns.All[i].Id, w => Build(w, index));
            world.Assets.Register(path, new CarTemplate(index, template));
        }
    }

    /// <summary>Car <paramref name="index"/> of the garage, ready to drive.</summary>
    public static Entity Build(World world, int index)
    {
        var design = CarDesigns.All[index];
        // Cars beyond the end of the tuning list share its last entry: with five tunings, car 6
        // would use entry 4. The design lookup above has no such clamp, so the index must exist
        // there.
        var tuning = CarTuning.ByGarageIndex[Math.Min(index, CarTuning.ByGarageIndex.Count - 1)];
        var root = CarModels.Build(world, design);
        root.Tag = PlayerTag;
        var parts = root.GetComponent<CarParts>()!;

        var front = design.Front;
        var rear = design.Rear;
        // Track is used as the distance from the centre line to a wheel. With Track 0.8 and
        // WheelWidth 0.2 this gives 0.85, so the box is 1.7 wide and stops 5 cm inside the tyres'
        // outer faces.
        var halfWidth = design.Track + design.WheelWidth * 0.5f - 0.05f;
        var top = 0f;
        foreach (var s in design.Body)
        {
            top = MathF.Max(top, s.Top);
        }

        // The box starts near the top of the hub height, not at the ground. Radius 0.35 and top
        // 1.4 give a bottom of 0.315 and a height of 1.085.
        var bottom = design.WheelRadius * 0.9f;
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(halfWidth * 2f, MathF.Max(0.4f, top - bottom), front.Z - rear.Z);
            c.Center = new Vector3(0f, (top + bottom) * 0.5f, (front.Z + rear.Z) * 0.5f);
        });
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = tuning.Mass;
            b.AngularDrag = 0.3f;
            b.Interpolate = true;
        });

        var wheels = new WheelCollider[4];
        var drawn = new Transform[4];
        for (var i = 0; i < 4; i++)
        {
            var hub = parts.Wheel(i)!;
            var mount = world.CreateEntity("WheelCollider" + CarParts.WheelNames[i], root.Transform);
            // The mount sits one full suspension travel above the drawn hub. The hub's local
            // position is reused under the root, so both must be measured in the same frame.
            mount.Transform.LocalPosition = hub.LocalPosition + new Vector3(0f, tuning.SuspensionDistance, 0f);
            wheels[i] = mount.AddComponent<WheelCollider>(w =>
            {
                w.Radius = design.WheelRadius;
                w.SuspensionDistance = tuning.SuspensionDistance;
                // Spring and damper values are stated for a mass of 1200 and scale with the car:
                // at 1500 both grow by 1.25.
                w.Spring = tuning.Spring * tuning.Mass / 1200f;
                w.Damper = tuning.Damper * tuning.Mass / 1200f;
            });
            drawn[i] = hub;
        }

        var brakeLights = RearLamps(world, root, design, ModelColors.BrakeGlow, "BrakeLight");
        var reverseLights = RearLamps(world, root, design, Color.White, "ReverseLight");
        root.AddComponent<AudioSource>(s =>
        {
            s.SpatialBlend = 0.6f;
            s.MinDistance = 4f;
            s.MaxDistance = 60f;
            s.Volume = 1f;
        });
        var crash = world.CreateEntity("Crash", root.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = s_crash.Value;
            s.SpatialBlend = 0f;
        });

        // Wheel_Colliders and Wheel_Transforms are matched by index, so entry i of both must be
        // the same wheel. COM lies midway between the axles.
        root.AddComponent(new VehicleController2017
        {
            canControll = true,
            Wheel_Colliders = wheels,
            Wheel_Transforms = drawn,
            enginePower = tuning.EnginePower,
            brakePower = tuning.BrakePower,
            gearsPower = tuning.GearsPower,
            numberOfGears = tuning.NumberOfGears,
            nextGearSpeed = tuning.NextGearSpeed,
            GearShiftDelay = tuning.GearShiftDelay,
            COM = new Vector3(0f, tuning.CenterHeight, (design.FrontAxle + design.RearAxle) * 0.5f),
            maxSteer = tuning.MaxSteer,
            maxSpeed = tuning.MaxSpeed,
            brakeLights = brakeLights,
            reverseLights = reverseLights,
            lightMaterial = parts.BrakeLights?.Material,
            reverseLightMaterial = parts.ReverseLights?.Material,
            lampIntensity = 1.2f,
        });
        root.AddComponent(new VehicleAudio2017
        {
            EngineSound = s_engine.Value,
            gearShiftClip = s_gear.Value,
            gearVolume = 0.5f,
            pitchMultiplier = tuning.PitchMultiplier,
            crashSound = crash,
            crashVelocity = 4f,
        });
        root.AddComponent(new CarLoad
        {
            _index = index,
            _carFrameRenderers = parts.Paint != null ? [new VehicleRenderer(parts.Paint)] : [],
            _mirrorRenderers = parts.Windows != null ? [new VehicleRenderer(parts.Windows)] : [],
            _neon = parts.Neon,
        });
        root.AddComponent<DeathZoneCollision>();
        return root;
    }

    private static Light[] RearLamps(World world, Entity root, CarDesign design, Color color, string name)
    {
        var lamps = new Light[2];
        for (var i = 0; i < 2; i++)
        {
            var e = world.CreateEntity(name, root.Transform);
            // Index 0 is the left lamp and 1 the right, each 0.25 behind the rear section.
            e.Transform.LocalPosition = new Vector3((i == 0 ? -1f : 1f) * (design.Track - 0.1f), design.Rear.Top * 0.75f, design.Rear.Z - 0.25f);
            // Lamps start dark; the controller receives them along with its lampIntensity.
            lamps[i] = e.AddComponent(new Light { Kind = LightKind.Point, Color = color, Intensity = 0f, Range = 3.5f, Shadows = false });
        }

        return lamps;
    }
}
