/*
 * Applies one of three lighting moods to the whole scene at once. Set does all the work: it
 * replaces the environment, then adjusts whichever of the sun, lamps and materials have been
 * assigned. It runs at start with the current phase and again on each press of N. Lamps added
 * later keep their own state until the next Set.
 */
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>N switches the showcase between dusk, night and day: sky, sun, ambient, fog, lit windows and lamps.</summary>
public sealed class ShowcaseDayNight : Component
{
    /// <summary>
    /// The order is the order N steps through, and the modulo in OnUpdate relies on there being
    /// three values numbered from 0.
    /// </summary>
    public enum Phase
    {
        Dusk,
        Night,
        Day,
    }

    public Light? Sun { get; set; }

    public Material? Windows { get; set; }

    public Material? LampGlass { get; set; }

    public Material? Headlights { get; set; }

    /// <summary>Street lamps and headlights: on at dusk and night.</summary>
    public List<Light> Lamps { get; } = [];

    public Phase Current { get; private set; } = Phase.Dusk;

    public void Set(Phase phase)
    {
        Current = phase;
        var rw = World.Rendering;
        rw.Environment = phase switch
        {
            Phase.Night => SceneEnvironment.Night(),
            Phase.Day => SceneEnvironment.Day(),
            _ => SceneEnvironment.Dusk(),
        };
        if (Sun != null)
        {
            // Night turns the sun off by making it black; its intensity stays at 1.
            Sun.Color = phase switch
            {
                Phase.Night => Color.Black,
                Phase.Day => Color.Hex("#FFF1D6"),
                _ => Color.Hex("#FFB070"),
            };
            Sun.Intensity = phase == Phase.Dusk ? 0.9f : 1f;
            Sun.Transform.Rotation = QuaternionUtil.Euler(phase == Phase.Dusk ? 14f : 50f, phase == Phase.Dusk ? 70f : 35f, 0f);
        }

        var lampsOn = phase != Phase.Day;
        foreach (var l in Lamps)
        {
            l.Enabled = lampsOn;
        }

        // Panes are blue glass by day; after dark the rooms behind them glow.
        Windows?.SetColor(Material.ColorProperty, phase == Phase.Day ? ShowcaseModels.WindowDay : ShowcaseModels.WindowDay * 0.5f);
        // The glow colour is the same in each phase; the intensity below decides whether it shows,
        // and by day it is 0.
        Windows?.SetColor(Material.EmissionColorProperty, ShowcaseModels.WindowNight);
        Windows?.SetFloat(Material.IntensityProperty, phase switch
        {
            Phase.Night => 0.9f,
            Phase.Dusk => 0.45f,
            _ => 0f,
        });
        LampGlass?.SetFloat(Material.IntensityProperty, lampsOn ? 1f : 0f);
        Headlights?.SetFloat(Material.IntensityProperty, lampsOn ? 1f : 0.1f);
        World.Log.Info($"Showcase: {phase}");
    }

    protected override void OnStarted() => Set(Current);

    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.N))
        {
            // Day is 2, so (2 + 1) % 3 wraps to 0, which is Dusk.
            Set((Phase)(((int)Current + 1) % 3));
        }
    }
}
