using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;

namespace Quelmar.Content.CityLife;

/// <summary>
/// A traffic car's driver's door and what moves it: the door part on the car's model, and the car's animator whose
/// clips "car_enter" and "car_exit" swing it open, hold it while the kit player steps in or out, and shut it, with
/// the events "OnDoorOpen" and "OnDoorClose" on the car's own object (its <see cref="CarRig"/> plays the sounds).
/// </summary>
public static class TrafficDoor
{
    public const string ShutState = "door_shut";

    /// <summary>How long the door takes to swing open, and to swing shut.</summary>
    public const float OpenSeconds = 0.35f;
    public const float ShutSeconds = 0.3f;

    private static readonly Lazy<AnimatorController> s_controller = new(Controller);
    private static readonly Lazy<AudioClip> s_open = new(OpenClick);
    private static readonly Lazy<AudioClip> s_shut = new(Slam);

    public static AudioClip OpenSound => s_open.Value;

    public static AudioClip CloseSound => s_shut.Value;

    /// <summary>Puts the door on the car's model and the door's animator on <paramref name="car"/> (the rig's object).</summary>
    public static Animator Add(World world, Entity car, CarParts model)
    {
        ArgumentNullException.ThrowIfNull(car);
        CarDoor.Add(world, model);
        return car.AddComponent<Animator>(a => a.Controller = s_controller.Value);
    }

    /// <summary>
    /// "car_enter" keeps the door open for the kit player's whole walk to the seat, "car_exit" for the walk out to
    /// the kerb; both end shut and go back to the resting state, so the next one starts from the beginning.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Traffic Door");
        var layer = c.AddLayer("Base");
        var shut = layer.AddState(ShutState, Swing(ShutState, 0f));
        var enter = layer.AddState("car_enter", Swing("car_enter", Ostrel.SimplePlayerController.EnterSeconds));
        var exit = layer.AddState("car_exit", Swing("car_exit", Ostrel.SimplePlayerController.ExitSeconds));
        enter.AddTransition(shut).AtExitTime(1f).Fade(0f);
        exit.AddTransition(shut).AtExitTime(1f).Fade(0f);
        layer.DefaultState = shut;
        return c;
    }

    /// <summary>Open, held for <paramref name="hold"/> seconds, shut with a slam; a hold of 0 is the door at rest.</summary>
    private static AnimationClip Swing(string name, float hold)
    {
        if (hold <= 0f)
        {
            return new AnimationClip(name, 0.1f, loop: false).Add(ClipCurve.Rotation(CarDoor.HingeName, [0f], [Quaternion.Identity]));
        }

        var open = QuaternionUtil.Euler(0f, CarDoor.OpenAngle, 0f);
        var bounce = QuaternionUtil.Euler(0f, CarDoor.OpenAngle - 4f, 0f);
        var closing = QuaternionUtil.Euler(0f, CarDoor.OpenAngle * 0.45f, 0f);
        var shutAt = hold + ShutSeconds;
        float[] times = [0f, OpenSeconds, OpenSeconds + 0.12f, hold, hold + (ShutSeconds * 0.6f), shutAt];
        Quaternion[] keys = [Quaternion.Identity, open, bounce, bounce, closing, Quaternion.Identity];
        return new AnimationClip(name, shutAt + 0.05f, loop: false)
            .Add(ClipCurve.Rotation(CarDoor.HingeName, times, keys))
            .AddEvent(0.02f, "OnDoorOpen")
            .AddEvent(shutAt, "OnDoorClose");
    }

    /// <summary>The latch letting go: a short bright click with a little metal ring.</summary>
    private static AudioClip OpenClick()
    {
        var s = Synth.Buffer(0.18f);
        var noise = new Synth.Noise(21);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            var click = noise.Next() * Synth.Decay(t, 0.004f);
            var ring = Synth.Sin(1850f, t) * Synth.Decay(t, 0.03f) * 0.3f;
            var latch = t > 0.05f ? noise.Next() * Synth.Decay(t - 0.05f, 0.005f) * 0.6f : 0f;
            s[i] = click + ring + latch;
        }

        return Synth.Finish("Car Door Open", s, attack: 0.0005f);
    }

    /// <summary>The door shutting: a deep thump of the panel and the latch's clack on top.</summary>
    private static AudioClip Slam()
    {
        var s = Synth.Buffer(0.4f);
        var noise = new Synth.Noise(23);
        var lp = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Synth.Rate;
            lp += (noise.Next() - lp) * 0.15f;
            var thump = Synth.Sin(62f - 20f * MathF.Min(t / 0.12f, 1f), t) * Synth.Decay(t, 0.07f);
            var panel = lp * Synth.Decay(t, 0.03f) * 0.8f;
            var clack = noise.Next() * Synth.Decay(t, 0.006f) * 0.7f;
            s[i] = thump + panel + clack;
        }

        return Synth.Finish("Car Door Shut", s, attack: 0.001f);
    }
}
