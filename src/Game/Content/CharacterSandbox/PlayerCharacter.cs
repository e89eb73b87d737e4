using System.Numerics;
using Quelmar.Content.Audio;
using Quelmar.Content.Humanoid;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The player's character as the scenes place it: the procedural humanoid on an upright capsule (a frictionless,
/// interpolated body that only the controller turns), its animator, foot placement, footstep sounds and the
/// controller's tuning.
/// </summary>
public static class PlayerCharacter
{
    public const string PlayerTag = "Player";
    public const float CapsuleRadius = 0.28f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>Heavy enough that a jump impulse of 500 lifts the feet about 0.8 m.</summary>
    public const float Mass = 100f;

    private static readonly PhysicMaterial s_slippery = new("Character", friction: 0f);
    private static readonly Lazy<List<Engine.Audio.AudioClip>> s_steps = new(() => [AudioSynth.Footstep(0), AudioSynth.Footstep(1), AudioSynth.Footstep(2), AudioSynth.Footstep(3)]);

    public static ThirdPersonController Build(World world, Vector3 position, Quaternion rotation, HumanoidLook? look = null, string name = "Player", HumanoidShape? shape = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var person = HumanoidBuilder.Build(world, name, look ?? HumanoidLook.Hero, shape ?? HumanoidShape.Athletic);
        person.Tag = PlayerTag;
        person.Layer = CharacterLayers.Character;
        person.Transform.SetPositionAndRotation(position, rotation);
        person.AddComponent<RigidBody>(b =>
        {
            b.Mass = Mass;
            b.FrozenAxes = FreezeAxes.Rotation;
            b.Interpolate = true;
            b.AngularDrag = 0f;
        });
        person.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = CapsuleRadius;
            c.Height = CapsuleHeight;
            c.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
            c.Material = s_slippery;
        });
        person.AddComponent(new AudioSource { Volume = 0.55f, SpatialBlend = 0f });
        var controller = person.AddComponent(new ThirdPersonController
        {
            // A shallow box under the feet: a fall off a ledge shows at once, stairs and kerbs still count as ground.
            GroundCheckSize = 0.35f,
            MaxFootstepTime = 0.25f,
            FootstepAudioClips = [new FootstepAudios { SurfaceTag = Tags.Untagged, AudioClips = s_steps.Value }],
        });
        person.AddComponent<KeshFootPlacement>();
        person.AddComponent<Animator>(a => a.Controller = CharacterAnimation.Controller);
        PlayerWeapons.Equip(controller);
        PlayerRagdoll.Attach(person);
        return controller;
    }
}
