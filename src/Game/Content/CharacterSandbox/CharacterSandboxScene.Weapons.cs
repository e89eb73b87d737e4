using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// The weapons waiting on the plinths (one of each gun, turning over its plinth) and an ammunition crate that
// refills whatever is in hand.
public static partial class CharacterSandboxScene
{
    public const string PickupName = "Pickup";
    public const string AmmoBoxName = "Ammo Box";

    /// <summary>Pick-ups show larger than life, so they read from the pavement.</summary>
    private const float PickupScale = 1.8f;

    /// <summary>Beside the plinths: walk into it with a gun in hand.</summary>
    public static readonly Vector3 AmmoBoxSpot = new(-10.6f, Pavement, -20f);

    private static readonly Color AmmoGreen = Color.Hex("#4B6B3A");
    private static readonly Color AmmoStencil = Color.Hex("#F5C542");

    private static void BuildWeapons(World world, Look look)
    {
        for (var i = 0; i < PickupSpots.Length && i < GunModels.Count; i++)
        {
            Pickup(world, i, PickupSpots[i]);
        }

        AmmoCrate(world, look);
    }

    /// <summary>Gun <paramref name="id"/> on the pick-up layer, its collider a column up to head height, where the camera's short ray passes beside the character.</summary>
    internal static void Pickup(World world, int id, Vector3 spot)
    {
        var gun = PlayerWeapons.Guns[id];
        var e = world.CreateEntity($"{PickupName} {gun.Name}");
        e.Layer = CharacterLayers.Weapon;
        e.Transform.Position = spot;
        e.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.9f, 2.2f, 0.9f);
            c.Center = new Vector3(0f, 1.1f, 0f);
        });
        e.AddComponent(new Weapon
        {
            WeaponName = gun.Name,
            WeaponSwitchID = id,
            BulletsAmounts = gun.Magazine,
            BulletsPerMagazine = gun.Magazine,
            GenerateProceduralAnimation = false,
        });
        var turn = world.CreateEntity("Turn", e.Transform);
        turn.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        turn.AddComponent(new PickupSpin { Phase = id * 1.3f });
        var model = GunModels.Build(world, id, turn.Transform);
        model.Transform.LocalScale = new Vector3(PickupScale);
        var bounds = model.GetComponentInChildren<MeshRenderer>()?.Lods?[0].Bounds.Center ?? Vector3.Zero;
        model.Transform.LocalPosition = -bounds * PickupScale;
    }

    private static void AmmoCrate(World world, Look look)
    {
        var size = new Vector3(0.7f, 0.45f, 0.5f);
        var mesh = new MeshBuilder()
            .AddBox(Vector3.Zero, size, AmmoGreen)
            .AddBox(new Vector3(0f, size.Y * 0.5f + 0.01f, 0f), new Vector3(size.X + 0.02f, 0.02f, 0.08f), Steel)
            .AddBox(new Vector3(0f, 0f, -size.Z * 0.5f - 0.004f), new Vector3(0.36f, 0.12f, 0.01f), AmmoStencil)
            .Build("Ammo Box");
        var e = world.CreateEntity(AmmoBoxName);
        e.Transform.Position = AmmoBoxSpot + new Vector3(0f, size.Y * 0.5f, 0f);
        e.AddComponent(new MeshRenderer { Mesh = mesh, Material = look.Solid });
        e.AddComponent<BoxCollider>(c => c.Size = size);
        var trigger = world.CreateEntity("Ammo Box Trigger", e.Transform);
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 1.2f, 1.6f);
            c.IsTrigger = true;
        });
        trigger.AddComponent(new AmmoBox { AmmoCount = 30, WeaponSwitchID = -1 });
    }

    /// <summary>Turns a pick-up slowly and lets it float up and down a little.</summary>
    private sealed class PickupSpin : Component
    {
        public float Phase { get; set; }

        protected override void OnUpdate()
        {
            var time = (float)World.Clock.Time + Phase;
            Transform.SetLocalPositionAndRotation(new Vector3(0f, 0.75f + 0.06f * MathF.Sin(time * 2f), 0f), QuaternionUtil.Euler(0f, time * 40f, 0f));
        }
    }
}
