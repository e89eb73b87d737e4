using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

// Seated poses. The root stays on the ground under the seat; a vehicle places the character so that the hips
// sit on its seat, and IK can put the hands on its controls.
public static partial class HumanoidClips
{
    /// <summary>Seat height of <see cref="SitInCar"/> above the root.</summary>
    public const float CarSeatHeight = 0.45f;

    /// <summary>Seat height of <see cref="RideMotorcycle"/> above the root.</summary>
    public const float MotorcycleSeatHeight = 0.72f;

    private static readonly Lazy<AnimationClip> s_sitInCar = new(() =>
    {
        var b = new HumanoidClipBuilder("Sit In Car", 3f, loop: true);
        const int keys = 6;
        for (var i = 0; i <= keys; i++)
        {
            var w = MathF.Sin(i / (float)keys * MathF.Tau);
            var p = new HumanoidPose();
            p.Hips(V(0f, CarSeatHeight + 0.1f, -0.05f), -12f);
            p.Set(HumanBone.Spine, 4f).Set(HumanBone.Chest, 2f + w * 0.8f).Set(HumanBone.Neck, 4f).Set(HumanBone.Head, 2f, w * 4f);
            p.PlaceFoot(true, V(-0.15f, HumanoidSkeleton.AnkleHeight, 0.50f), E(-20f, -6f), V(-0.2f, 1f, 1f));
            p.PlaceFoot(false, V(0.15f, HumanoidSkeleton.AnkleHeight, 0.52f), E(-20f, 6f), V(0.2f, 1f, 1f));
            p.PlaceHand(true, V(-0.19f, 1.02f + w * 0.005f, 0.46f), null, V(-0.7f, 0.6f, 0f));
            p.PlaceHand(false, V(0.19f, 1.02f - w * 0.005f, 0.46f), null, V(0.7f, 0.6f, 0f));
            p.Set(HumanBone.LeftHand, -30f, 0f, 20f).Set(HumanBone.RightHand, -30f, 0f, -20f);
            b.Key(i / (float)keys * 3f, p);
        }

        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_rideMotorcycle = new(() =>
    {
        var b = new HumanoidClipBuilder("Ride Motorcycle", 2f, loop: true);
        const int keys = 6;
        for (var i = 0; i <= keys; i++)
        {
            var w = MathF.Sin(i / (float)keys * MathF.Tau);
            var p = new HumanoidPose();
            p.Hips(V(0f, MotorcycleSeatHeight + 0.08f, -0.12f), 32f);
            p.Set(HumanBone.Spine, 6f).Set(HumanBone.Chest, 4f + w).Set(HumanBone.Neck, -22f).Set(HumanBone.Head, -18f, w * 3f);
            p.PlaceFoot(true, V(-0.21f, 0.36f, 0.08f), E(10f, -6f), V(-0.6f, 0.8f, 1f));
            p.PlaceFoot(false, V(0.21f, 0.36f, 0.08f), E(10f, 6f), V(0.6f, 0.8f, 1f));
            p.PlaceHand(true, V(-0.31f, 1.08f, 0.52f + w * 0.004f), null, V(-1f, 0.8f, 0f));
            p.PlaceHand(false, V(0.31f, 1.08f, 0.52f - w * 0.004f), null, V(1f, 0.8f, 0f));
            p.Set(HumanBone.LeftHand, -20f, 0f, 30f).Set(HumanBone.RightHand, -20f, 0f, -30f);
            b.Key(i / (float)keys * 2f, p);
        }

        return b.Build();
    });

    /// <summary>Seated, hands on a wheel in front of the chest.</summary>
    public static AnimationClip SitInCar => s_sitInCar.Value;

    /// <summary>Astride, leaning onto the handlebars, feet on the pegs.</summary>
    public static AnimationClip RideMotorcycle => s_rideMotorcycle.Value;
}
