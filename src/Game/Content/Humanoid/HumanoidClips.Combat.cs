/*
 * Builds the fighting clips by keying a few poses at rising times and handing them to a clip
 * builder. Each clip sits in a Lazy, so its factory runs on the first read of the matching
 * property and later reads share that one instance. Punch makes the three blows and picks fist and
 * path from its flags, while Reloading and Bolt start from the aiming arms and then move one hand.
 * Events are set at the same times as keys, so moving such a key means moving its event too.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.Humanoid;

// Punches (whole body) and the weapon clips (upper body only, for a layer over locomotion).
public static partial class HumanoidClips
{
    private static readonly Lazy<AnimationClip> s_punchRight = new(() => Punch("Punch Right", left: false, upper: false, "Rpunch"));

    private static readonly Lazy<AnimationClip> s_punchLeft = new(() => Punch("Punch Left", left: true, upper: false, "Lpunch"));

    private static readonly Lazy<AnimationClip> s_uppercut = new(() => Punch("Uppercut", left: false, upper: true, "uppunch"));

    /// <summary>
    /// The sine makes one full turn over the clip, so the keys at 0 and 2.4 s hold the same pose
    /// and the loop has no seam. At i = 2 (0.6 s) the arms are 0.004 higher.
    /// </summary>
    private static readonly Lazy<AnimationClip> s_aim = new(() =>
    {
        var b = new HumanoidClipBuilder("Aim", 2.4f, loop: true, BoneMask.UpperBody);
        const int keys = 8;
        for (var i = 0; i <= keys; i++)
        {
            var breath = MathF.Sin(i / (float)keys * MathF.Tau);
            var p = Standing();
            AimArms(p, V(0f, breath * 0.004f, 0f));
            b.Key(i / (float)keys * 2.4f, p);
        }

        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_fire = new(() =>
    {
        var b = new HumanoidClipBuilder("Fire", 0.3f, loop: false, BoneMask.UpperBody);
        var p = Standing();
        AimArms(p);
        b.Key(0f, p);
        var kick = Standing();
        // Kicks 0.06 back within 0.05 s, has a sixth of that left at 0.16 s, and is back at the
        // starting aim at 0.3 s.
        AimArms(kick, V(0.01f, 0.03f, -0.06f));
        b.Key(0.05f, kick);
        var back = Standing();
        AimArms(back, V(0f, 0.005f, -0.01f));
        b.Key(0.16f, back);
        b.Key(0.3f, p);
        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_reload = new(() =>
    {
        // Gun lowered, left hand takes the magazine out, fetches one from the belt and pushes it in.
        var b = new HumanoidClipBuilder("Reload", 1.8f, loop: false, BoneMask.UpperBody);
        var aim = Standing();
        AimArms(aim);
        b.Key(0f, aim);
        b.Key(0.25f, Reloading(V(0.06f, 1.13f, 0.33f)));
        b.Key(0.55f, Reloading(V(-0.17f, 1.0f, 0.06f)));
        b.Key(0.85f, Reloading(V(-0.12f, 1.05f, 0.16f)));
        b.Key(1.15f, Reloading(V(0.05f, 1.10f, 0.33f)));
        b.Key(1.3f, Reloading(V(0.06f, 1.16f, 0.34f)));
        b.Key(1.8f, aim);
        // Falls on the key where the left hand has pushed up from 1.10 to 1.16.
        b.Event(1.3f, "reload");
        return b.Build();
    });

    private static readonly Lazy<AnimationClip> s_pullBolt = new(() =>
    {
        var b = new HumanoidClipBuilder("Pull Bolt", 0.8f, loop: false, BoneMask.UpperBody);
        var aim = Standing();
        AimArms(aim);
        b.Key(0f, aim);
        b.Key(0.2f, Bolt(V(0.16f, 1.40f, 0.34f)));
        // The hand has come back 0.16 along z; the event at 0.4 s belongs to this rearmost point.
        b.Key(0.4f, Bolt(V(0.16f, 1.40f, 0.18f)));
        b.Key(0.55f, Bolt(V(0.16f, 1.40f, 0.34f)));
        b.Key(0.8f, aim);
        b.Event(0.4f, "bulletcasing");
        return b.Build();
    });

    public static AnimationClip PunchLeft => s_punchLeft.Value;

    public static AnimationClip PunchRight => s_punchRight.Value;

    public static AnimationClip Uppercut => s_uppercut.Value;

    /// <summary>Rifle at the shoulder (upper body).</summary>
    public static AnimationClip Aim => s_aim.Value;

    /// <summary>One shot's kick (upper body).</summary>
    public static AnimationClip Fire => s_fire.Value;

    /// <summary>Magazine change with <c>reload</c> as the new one goes in (upper body).</summary>
    public static AnimationClip Reload => s_reload.Value;

    /// <summary>Working a bolt with <c>bulletcasing</c> as the case comes out (upper body).</summary>
    public static AnimationClip PullBolt => s_pullBolt.Value;

    /// <summary>
    /// The wind-up for upper moves the right hand whatever left says, so upper goes with left:
    /// false, as Uppercut passes it.
    /// </summary>
    private static AnimationClip Punch(string name, bool left, bool upper, string blow)
    {
        var b = new HumanoidClipBuilder(name, 0.65f, loop: false);
        var guard = Guard();
        GuardHands(guard);
        b.Key(0f, guard);

        // Turn the shoulders into the blow: the right fist drives with the chest turned left, the left the other way.
        var twist = left ? 22f : -26f;
        // Winds up by turning 30 % of the twist the other way: a right punch goes to 7.8 degrees
        // before it swings to -26.
        var wind = Guard(-twist * 0.3f, upper ? 0.07f : 0f);
        GuardHands(wind);
        if (upper)
        {
            wind.PlaceHand(false, V(0.14f, 1.08f, 0.22f), null, V(0.6f, 0.9f, -0.2f));
        }

        b.Key(0.1f, wind);

        var hit = Guard(twist, upper ? -0.03f : 0.03f);
        GuardHands(hit);
        var fist = upper ? V(0.04f, 1.62f, 0.40f) : left ? V(-0.03f, 1.43f, 0.66f) : V(0.02f, 1.42f, 0.68f);
        // Comes after GuardHands so that the striking hand leaves the guard while the other one
        // keeps it.
        hit.PlaceHand(left, fist, null, fist + (upper ? V(0.3f, -0.5f, -0.1f) : V(left ? -0.6f : 0.6f, -0.3f, -0.3f)));
        b.Key(0.2f, hit);
        // The same pose again holds the blow for 0.08 s before the slower return to guard.
        b.Key(0.28f, hit);
        b.Key(0.65f, guard);
        b.Event(0.2f, blow);
        return b.Build();
    }

    /// <summary>
    /// AimArms goes first because the left hand's target then replaces the one it had on the gun.
    /// The bend hint is an offset from the target, so the elbow keeps to the same side wherever the
    /// hand goes.
    /// </summary>
    private static HumanoidPose Reloading(Vector3 leftHand)
    {
        var p = Standing();
        AimArms(p, default, 0.12f);
        p.PlaceHand(true, leftHand, null, leftHand + V(-0.5f, -0.4f, -0.3f));
        return p;
    }

    private static HumanoidPose Bolt(Vector3 rightHand)
    {
        var p = Standing();
        AimArms(p);
        p.PlaceHand(false, rightHand, null, rightHand + V(0.6f, -0.4f, -0.2f));
        return p;
    }
}
