/*
 * Builds four gun meshes from boxes, beams, tubes and lofts, with a new MeshBuilder on each call.
 * Each method first adds the parts that every detail level has, then those skipped at Far, then
 * those for Full alone, so a lower level is a subset of the one above, apart from tubes with fewer
 * sides. The muzzle points are separate constants that have to be kept in step with the barrel
 * tubes by hand. GunModels pairs each method with its muzzle, and ModelLods calls the method once
 * per detail level.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// Gun meshes at real size, barrel along +Z, the hand's grip at the origin. Far versions keep only the
/// silhouette: frame, barrel, grip, magazine, stock.
/// </summary>
public static partial class GunMeshes
{
    /// <summary>
    /// Each muzzle is the front end of the gun's foremost tube, start plus length: here 0.148 +
    /// 0.01 = 0.158. Move a barrel and its muzzle must move too.
    /// </summary>
    public static readonly Vector3 PistolMuzzle = new(0f, 0.045f, 0.158f);
    public static readonly Vector3 SmgMuzzle = new(0f, 0.055f, 0.27f);
    /// <summary>
    /// Measured to the end of the short wide tube at the tip (0.72 + 0.06), not to the barrel's own
    /// end at 0.74.
    /// </summary>
    public static readonly Vector3 RifleMuzzle = new(0f, 0.05f, 0.78f);
    public static readonly Vector3 ShotgunMuzzle = new(0f, 0.066f, 0.7f);

    public static Mesh Pistol(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var slide = Color.Hex("#2E3136");
        b.AddBox(new Vector3(0f, 0.045f, 0.055f), new Vector3(0.03f, 0.032f, 0.19f), slide);
        b.AddBox(new Vector3(0f, 0.021f, 0.05f), new Vector3(0.028f, 0.02f, 0.16f), ModelColors.Polymer);
        // This beam is steep enough for AddBeam to take +Z as its up hint, so 0.03 is the grip's
        // thickness across X and 0.045 its depth from front to back.
        b.AddBeam(new Vector3(0f, 0.025f, -0.012f), new Vector3(0f, -0.085f, -0.036f), 0.03f, 0.045f, ModelColors.Polymer);
        if (detail != ModelDetail.Far)
        {
            // The slide ends at z = 0.055 + 0.095 = 0.15, so 0.008 of this tube shows in front of
            // it.
            b.AddTube(new Vector3(0f, 0.045f, 0.148f), 0.007f, 0.01f, ModelColors.Steel, 6);
            TriggerGuard(b, 0.005f, 0.06f, -0.012f);
        }

        if (detail == ModelDetail.Full)
        {
            // The slide's top is at 0.061 and the sights start at 0.060. The small overlap leaves
            // no gap and no coplanar faces to flicker.
            b.AddBox(new Vector3(0f, 0.064f, 0.14f), new Vector3(0.006f, 0.008f, 0.008f), ModelColors.Steel);
            b.AddBox(new Vector3(0f, 0.064f, -0.03f), new Vector3(0.022f, 0.008f, 0.008f), ModelColors.Steel);
            // Grip panels and slide grooves catch the light.
            b.AddBeam(new Vector3(0f, 0.012f, -0.014f), new Vector3(0f, -0.075f, -0.034f), 0.034f, 0.03f, Color.Hex("#3A3026"));
            for (var i = 0; i < 3; i++)
            {
                // Bars at z = -0.02, -0.008 and 0.004. They are 0.032 wide on a 0.03 slide, so
                // 0.001 stands out on each side.
                b.AddBox(new Vector3(0f, 0.047f, -0.02f + i * 0.012f), new Vector3(0.032f, 0.022f, 0.004f), ModelColors.Polymer);
            }
        }

        return b.Build(Name("Pistol", detail));
    }

    public static Mesh Smg(ModelDetail detail)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.05f, 0.07f), new Vector3(0.05f, 0.065f, 0.27f), ModelColors.Gunmetal);
        b.AddBox(new Vector3(0f, -0.035f, -0.005f), new Vector3(0.034f, 0.11f, 0.05f), ModelColors.Polymer);
        // The magazine's top, at -0.085, reaches 0.005 into the grip above, whose bottom is at
        // -0.09.
        b.AddBox(new Vector3(0f, -0.13f, -0.002f), new Vector3(0.024f, 0.09f, 0.034f), ModelColors.Steel);
        b.AddTube(new Vector3(0f, 0.055f, 0.2f), 0.011f, 0.07f, ModelColors.Steel, detail == ModelDetail.Far ? 5 : 8);
        // The stock is in this block, so the far version ends at the receiver's back, z = -0.065.
        if (detail != ModelDetail.Far)
        {
            // A folding wire stock.
            foreach (var x in new[] { -0.018f, 0.018f })
            {
                b.AddBeam(new Vector3(x, 0.06f, -0.065f), new Vector3(x, 0.045f, -0.27f), 0.008f, 0.008f, ModelColors.Steel);
            }

            b.AddBox(new Vector3(0f, 0.03f, -0.27f), new Vector3(0.05f, 0.07f, 0.012f), ModelColors.Polymer);
            TriggerGuard(b, 0.015f, 0.07f, 0.02f);
        }

        if (detail == ModelDetail.Full)
        {
            b.AddBox(new Vector3(0f, 0.09f, 0.01f), new Vector3(0.012f, 0.016f, 0.03f), ModelColors.Steel);
            b.AddBox(new Vector3(0f, 0.088f, 0.185f), new Vector3(0.006f, 0.014f, 0.006f), ModelColors.Steel);
            // Wider than the receiver by 0.002 a side but less tall, so it shows only as a panel
            // on each flank.
            b.AddBox(new Vector3(0f, 0.05f, 0.14f), new Vector3(0.054f, 0.03f, 0.08f), ModelColors.Polymer);
        }

        return b.Build(Name("Smg", detail));
    }

    public static Mesh Rifle(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var furniture = ModelColors.Olive;
        b.AddBox(new Vector3(0f, 0.04f, 0.06f), new Vector3(0.05f, 0.075f, 0.3f), ModelColors.Gunmetal);
        b.AddBox(new Vector3(0f, 0.045f, 0.36f), new Vector3(0.056f, 0.06f, 0.3f), furniture);
        // The barrel starts at 0.5, just inside the handguard that ends at 0.51, so the joint is
        // hidden.
        b.AddTube(new Vector3(0f, 0.05f, 0.5f), 0.011f, 0.24f, ModelColors.Steel, detail == ModelDetail.Far ? 5 : 8);
        b.AddBeam(new Vector3(0f, 0.005f, 0.13f), new Vector3(0f, -0.12f, 0.16f), 0.03f, 0.07f, ModelColors.Polymer);
        // The magazine's curve is two straight beams. The lower one leans further forward and
        // starts 0.005 above the upper one's end to close the bend.
        b.AddBeam(new Vector3(0f, -0.115f, 0.155f), new Vector3(0f, -0.22f, 0.21f), 0.03f, 0.068f, ModelColors.Polymer);
        b.AddBeam(new Vector3(0f, 0.01f, -0.015f), new Vector3(0f, -0.11f, -0.045f), 0.034f, 0.05f, ModelColors.Polymer);
        // Sections run backwards from the receiver's rear face at z = -0.09. The top stays almost
        // level while the bottom drops from 0 to -0.09, which deepens the stock towards the butt.
        b.AddLoft(
            [
                new(-0.09f, 0.0f, 0.07f, 0.02f, 0.02f),
                new(-0.2f, -0.03f, 0.07f, 0.022f, 0.022f),
                new(-0.4f, -0.09f, 0.075f, 0.024f, 0.024f),
            ],
            furniture);
        if (detail != ModelDetail.Far)
        {
            // Rests exactly on the receiver: 0.1 - 0.0225 and 0.04 + 0.0375 are both 0.0775.
            b.AddBox(new Vector3(0f, 0.1f, 0.06f), new Vector3(0.028f, 0.045f, 0.2f), ModelColors.Gunmetal);
            b.AddTube(new Vector3(0f, 0.05f, 0.72f), 0.017f, 0.06f, ModelColors.Gunmetal, 6);
            b.AddBeam(new Vector3(0f, 0.05f, 0.5f), new Vector3(0f, 0.125f, 0.5f), 0.01f, 0.012f, ModelColors.Gunmetal);
            TriggerGuard(b, 0.02f, 0.08f, 0.0f);
        }

        if (detail == ModelDetail.Full)
        {
            b.AddBox(new Vector3(0f, 0.0f, -0.405f), new Vector3(0.05f, 0.17f, 0.012f), ModelColors.Polymer);
            for (var i = 0; i < 3; i++)
            {
                b.AddBox(new Vector3(0f, 0.045f, 0.26f + i * 0.08f), new Vector3(0.06f, 0.02f, 0.03f), ModelColors.Polymer);
            }
        }

        return b.Build(Name("Rifle", detail));
    }

    public static Mesh Shotgun(ModelDetail detail)
    {
        var b = new MeshBuilder();
        var segments = detail == ModelDetail.Far ? 5 : 8;
        b.AddBox(new Vector3(0f, 0.045f, 0.05f), new Vector3(0.05f, 0.07f, 0.2f), ModelColors.Gunmetal);
        b.AddTube(new Vector3(0f, 0.066f, 0.15f), 0.013f, 0.55f, ModelColors.Steel, segments);
        // The lower tube ends at z = 0.57, short of the barrel's 0.7. Its top at 0.046 leaves a
        // gap of 0.007 under the barrel.
        b.AddTube(new Vector3(0f, 0.034f, 0.15f), 0.012f, 0.42f, ModelColors.Gunmetal, segments);
        b.AddBox(new Vector3(0f, 0.032f, 0.34f), new Vector3(0.05f, 0.046f, 0.18f), ModelColors.Wood);
        b.AddLoft(
            [
                new(-0.05f, 0.0f, 0.065f, 0.021f, 0.021f),
                new(-0.16f, -0.045f, 0.055f, 0.022f, 0.02f),
                new(-0.44f, -0.12f, 0.075f, 0.026f, 0.022f),
            ],
            ModelColors.Wood);
        if (detail != ModelDetail.Far)
        {
            b.AddBox(new Vector3(0f, -0.025f, -0.445f), new Vector3(0.05f, 0.2f, 0.012f), ModelColors.Polymer);
            TriggerGuard(b, 0.01f, 0.08f, -0.02f);
        }

        if (detail == ModelDetail.Full)
        {
            // Three ribs within the fore-end's span of 0.25 to 0.43, each 0.002 proud of its
            // sides.
            foreach (var z in new[] { 0.3f, 0.34f, 0.38f })
            {
                b.AddBox(new Vector3(0f, 0.032f, z), new Vector3(0.054f, 0.03f, 0.008f), ModelColors.WoodDark);
            }

            // The bead's underside, at 0.077, sinks 0.002 into the barrel's top at 0.079.
            b.AddSphere(new Vector3(0f, 0.082f, 0.69f), 0.005f, ModelColors.Brass, 5, 3, smooth: false);
            // On the +X side only: the plate spans x = 0.024 to 0.028 and so straddles the
            // receiver's face at 0.025.
            b.AddBox(new Vector3(0.026f, 0.05f, 0.06f), new Vector3(0.004f, 0.03f, 0.07f), Color.Hex("#15171A"));
        }

        return b.Build(Name("Shotgun", detail));
    }

    /// <summary>The guard and trigger under the frame, in front of the grip.</summary>
    private static void TriggerGuard(MeshBuilder b, float top, float length, float rear)
    {
        // With the pistol's values (0.005, 0.06, -0.012) the guard's bottom is at y = -0.03 and
        // its front at z = 0.021. The bar covers only 55% of length, and there is no rear upright,
        // as the pistol's grip stands there.
        var bottom = top - 0.035f;
        var front = rear + length * 0.55f;
        b.AddBeam(new Vector3(0f, bottom, rear), new Vector3(0f, bottom, front), 0.01f, 0.006f, ModelColors.Polymer);
        b.AddBeam(new Vector3(0f, bottom, front), new Vector3(0f, top, front + 0.008f), 0.01f, 0.006f, ModelColors.Polymer);
        // The trigger stops 0.012 above the guard's bottom bar, so the two never touch.
        b.AddBeam(new Vector3(0f, top, rear + length * 0.3f), new Vector3(0f, bottom + 0.012f, rear + length * 0.25f), 0.006f, 0.006f, ModelColors.Steel);
    }

    /// <summary>
    /// Full keeps the plain id, while the others add their level, as in "Pistol (far)".
    /// </summary>
    private static string Name(string id, ModelDetail detail)
        => detail == ModelDetail.Full ? id : $"{id} ({detail.ToString().ToLowerInvariant()})";
}
