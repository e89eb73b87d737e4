/*
 * Lights the showroom with one directional key light, two spots aimed at the cars' focus point and
 * four point lights. BuildLights picks the places and colours, and Spot and Point each create one
 * entity under the given parent. Positions and rotations are set in world space after parenting,
 * so the parent's own transform does not shift them.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Garage;

public static partial class Showroom
{
    /// <summary>A soft warm key light with shadows, a cool and a warm rim behind the turntable, a fill and a lamp over each stand.</summary>
    private static void BuildLights(World world, Transform parent)
    {
        var key = world.CreateEntity("KeyLight", parent);
        key.Transform.Rotation = QuaternionUtil.Euler(52f, 25f, 0f);
        key.AddComponent(new Light { Kind = LightKind.Directional, Color = Color.Hex("#FFF1D6"), Intensity = 0.9f, ShadowStrength = 0.55f });

        // The cars have no lamp of their own: both rims aim at their focus point from behind.
        Spot(world, parent, "RimLightLeft", new Vector3(-6.5f, 5.5f, 6.5f), ShowroomLayout.CarFocus, Color.Hex("#8FB8FF"), 1.5f);
        Spot(world, parent, "RimLightRight", new Vector3(6.5f, 5.5f, 6.5f), ShowroomLayout.CarFocus, Color.Hex("#FFC07A"), 1.2f);
        Point(world, parent, "FillLight", new Vector3(0f, 4.5f, -6f), Color.Hex("#DDE6FF"), 0.45f, 12f);
        // The lamps are placed relative to the layout's points and follow when those change. This
        // one hangs about 2.5 from the focus point, well inside its range of 6.
        Point(world, parent, "CharacterLight", ShowroomLayout.CharacterFocus + new Vector3(0.8f, 2f, -1.2f), Color.Hex("#FFE2B8"), 1.6f, 6f);
        Point(world, parent, "GunLight", ShowroomLayout.GunStand + new Vector3(-0.6f, 1.4f, -0.8f), Color.Hex("#FFE2B8"), 0.8f, 4f);
        Point(world, parent, "PetLight", ShowroomLayout.PetFocus + new Vector3(-0.6f, 1.6f, -0.9f), Color.Hex("#FFE2B8"), 0.8f, 4f);
    }

    /// <summary>
    /// The target must differ from the position, as it gives the direction, and must lie within the
    /// fixed range of 16 to be lit.
    /// </summary>
    private static void Spot(World world, Transform parent, string name, Vector3 at, Vector3 target, Color color, float intensity)
    {
        var e = world.CreateEntity(name, parent);
        e.Transform.SetPositionAndRotation(at, QuaternionUtil.LookRotation(target - at));
        e.AddComponent(new Light { Kind = LightKind.Spot, Color = color, Intensity = intensity, Range = 16f, SpotAngle = 48f });
    }

    private static void Point(World world, Transform parent, string name, Vector3 at, Color color, float intensity, float range)
    {
        var e = world.CreateEntity(name, parent);
        e.Transform.Position = at;
        e.AddComponent(new Light { Kind = LightKind.Point, Color = color, Intensity = intensity, Range = range });
    }
}
