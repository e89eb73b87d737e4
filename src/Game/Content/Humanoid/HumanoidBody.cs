using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Humanoid;

/// <summary>
/// The rigid body part of each humanoid bone, in the bone's own space: rounded torso pieces with shoulders and a
/// belt, a head with face and hair, tapered limbs with sleeves, mitten hands and shoes with soles.
/// </summary>
internal static class HumanoidBody
{
    private static readonly Color s_eyes = Color.Hex("#232323");
    private static readonly Color s_mouth = Color.Hex("#9E4A44");
    private static readonly Color s_belt = Color.Hex("#3B2A20");

    public static Mesh[] Build(HumanoidLook look, HumanoidShape shape)
    {
        var meshes = new Mesh[HumanBones.Count];
        for (var i = 0; i < meshes.Length; i++)
        {
            var bone = (HumanBone)i;
            meshes[i] = Part(bone, look, shape).Build($"{HumanBones.Name(bone)} body");
        }

        return meshes;
    }

    private static BodyMeshBuilder Part(HumanBone bone, HumanoidLook look, HumanoidShape s)
    {
        var g = Math.Clamp(s.Girth, 0.5f, 2f);
        var belly = Math.Clamp(s.Belly, 0.5f, 2.5f);
        var shoulders = Math.Clamp(s.Shoulders, 0.6f, 1.6f);
        var m = new BodyMeshBuilder();
        var skin = Solid(look.Skin);
        var shirt = Solid(look.Shirt);
        var trousers = Solid(look.Trousers);
        switch (bone)
        {
            case HumanBone.Hips:
                var depth = 0.1f * g * (0.9f + 0.1f * belly);
                m.RoundedBox(new Vector3(0f, -0.03f, -0.005f), new Vector3(0.155f * g, 0.085f, depth), 0.55f, trousers, bottom: 0.88f);
                m.RoundedBox(new Vector3(0f, 0.035f, -0.004f), new Vector3(0.153f * g, 0.016f, depth * 0.99f), 0.25f, Solid(s_belt), rings: 6);
                break;
            case HumanBone.Spine:
                // Tall enough that both its rounded ends hide inside the pelvis and the chest: one torso, no crease.
                m.RoundedBox(new Vector3(0f, 0.07f, 0.012f * (belly - 1f)), new Vector3(0.14f * g * (0.93f + 0.07f * belly), 0.14f, 0.095f * g * belly), 0.6f,
                    shirt, bottom: 1.05f, top: 0.97f);
                break;
            case HumanBone.Chest:
                m.RoundedBox(new Vector3(0f, 0.10f, 0f), new Vector3(0.165f * g * shoulders, 0.17f, 0.105f * g), 0.55f, shirt, bottom: 0.86f);
                m.Ellipsoid(new Vector3(-0.16f, 0.168f, 0f), new Vector3(0.064f, 0.058f, 0.066f) * g, shirt);
                m.Ellipsoid(new Vector3(0.16f, 0.168f, 0f), new Vector3(0.064f, 0.058f, 0.066f) * g, shirt);
                break;
            case HumanBone.Neck:
                m.Capsule(new Vector3(0f, -0.03f, -0.005f), new Vector3(0f, 0.1f, 0.005f), 0.052f * MathF.Sqrt(g), 0.046f * MathF.Sqrt(g), skin, 10, 3, 2);
                break;
            case HumanBone.Head:
                Head(m, look);
                break;
            case HumanBone.LeftUpperArm or HumanBone.RightUpperArm:
                // A sleeve over the arm, so its hem is a clean edge.
                m.Capsule(Vector3.Zero, new Vector3(0f, -0.28f, 0f), 0.056f * g, 0.046f * g, look.LongSleeves ? shirt : skin);
                m.Capsule(new Vector3(0f, 0.01f, 0f), new Vector3(0f, -0.13f, 0f), 0.063f * g, 0.058f * g, shirt, bodyRings: 2);
                break;
            case HumanBone.LeftLowerArm or HumanBone.RightLowerArm:
                m.Capsule(Vector3.Zero, new Vector3(0f, -0.24f, 0f), 0.046f * g, 0.035f * g, look.LongSleeves ? shirt : skin);
                break;
            case HumanBone.LeftHand or HumanBone.RightHand:
                var side = bone == HumanBone.LeftHand ? 1f : -1f;
                m.RoundedBox(new Vector3(0f, -0.075f, 0.004f), new Vector3(0.025f * g, 0.075f, 0.047f), 0.6f, skin, segments: 10, rings: 8);
                m.Capsule(new Vector3(side * 0.012f, -0.03f, 0.03f), new Vector3(side * 0.018f, -0.078f, 0.054f), 0.014f, 0.012f, skin, 8, 2, 2);
                break;
            case HumanBone.LeftUpperLeg or HumanBone.RightUpperLeg:
                m.Capsule(Vector3.Zero, new Vector3(0f, -0.44f, 0f), 0.088f * g, 0.064f * g, trousers);
                break;
            case HumanBone.LeftLowerLeg or HumanBone.RightLowerLeg:
                m.Capsule(Vector3.Zero, new Vector3(0f, -0.40f, 0f), 0.062f * g, 0.045f * g, trousers);
                break;
            default:
                Shoe(m, look);
                break;
        }

        return m;
    }

    private static void Head(BodyMeshBuilder m, HumanoidLook look)
    {
        var skin = Solid(look.Skin);
        // One skin from crown to chin, tapered and brought forward below the cheeks: a jaw of its own would meet the
        // skull in a crease and shadow it in speckles, which on the lower face read as stubble.
        var skull = m.VertexCount;
        m.Ellipsoid(new Vector3(0f, 0.10f, 0.012f), new Vector3(0.092f, 0.112f, 0.104f), skin, segments: 16, rings: 12);
        m.Warp(skull, p =>
        {
            var t = MathUtil.Clamp01((0.09f - p.Y) / 0.1f);
            return new Vector3(p.X * (1f - 0.2f * t), p.Y, p.Z + 0.014f * t * MathUtil.Clamp01(p.Z / 0.06f));
        });

        m.Ellipsoid(new Vector3(0f, 0.085f, 0.112f), new Vector3(0.015f, 0.024f, 0.022f), Solid((look.Skin * 0.93f) with { A = 1f }), segments: 8, rings: 6);
        m.Ellipsoid(new Vector3(-0.094f, 0.095f, 0f), new Vector3(0.014f, 0.028f, 0.02f), skin, segments: 8, rings: 6);
        m.Ellipsoid(new Vector3(0.094f, 0.095f, 0f), new Vector3(0.014f, 0.028f, 0.02f), skin, segments: 8, rings: 6);
        foreach (var x in (ReadOnlySpan<float>)[-0.034f, 0.034f])
        {
            m.Ellipsoid(new Vector3(x, 0.112f, 0.097f), new Vector3(0.013f, 0.016f, 0.01f), Solid(s_eyes), segments: 8, rings: 6);
            m.Ellipsoid(new Vector3(x * 1.05f, 0.139f, 0.1f), new Vector3(0.022f, 0.006f, 0.009f), Solid(look.Hair), segments: 8, rings: 4);
        }

        m.Ellipsoid(new Vector3(0f, 0.045f, 0.104f), new Vector3(0.024f, 0.006f, 0.009f), Solid(s_mouth), segments: 8, rings: 4);
        if (look.HairStyle == HairStyle.Bald)
        {
            return;
        }

        var longHair = look.HairStyle == HairStyle.Long;
        var start = m.VertexCount;
        var scalp = new Vector3(0f, 0.10f, 0.012f);
        m.Ellipsoid(new Vector3(0f, 0.118f, -0.004f), longHair ? new Vector3(0.104f, 0.124f, 0.116f) : new Vector3(0.099f, 0.118f, 0.112f), Solid(look.Hair), segments: 16, rings: 12);
        if (longHair)
        {
            m.RoundedBox(new Vector3(0f, 0.02f, -0.06f), new Vector3(0.096f, 0.1f, 0.055f), 0.7f, Solid(look.Hair), bottom: 0.9f);
        }

        // Pull the shell in under the skin below the hairline: high over the forehead, at the temples in front of
        // the ears (long hair falls behind them, never along the jaw, where it would read as a beard), to the nape
        // at the back.
        m.Warp(start, p =>
        {
            var hairline = p.Z > 0.045f ? 0.16f : p.Z > 0f ? 0.10f : p.Z > -0.03f ? (longHair ? 0.02f : 0.10f) : (longHair ? -0.2f : 0.035f);
            return p.Y < hairline ? scalp + (p - scalp) * 0.8f : p;
        });
    }

    private static void Shoe(BodyMeshBuilder m, HumanoidLook look)
    {
        var dark = look.Shoes.R + look.Shoes.G + look.Shoes.B < 1.2f;
        var sole = dark ? Color.Hex("#E6E2DA") : Color.Hex("#8E8A84");
        m.RoundedBox(new Vector3(0f, -0.04f, 0.045f), new Vector3(0.05f, 0.042f, 0.125f), 0.45f, p => p.Y < -0.066f ? sole : look.Shoes, top: 0.85f);
    }

    private static Func<Vector3, Color> Solid(Color c) => _ => c;
}
