using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Environment = Quelmar.Engine.Rendering.Environment;

namespace Quelmar.Content.Sandboxes;

/// <summary>N switches the showcase between dusk, night and day: sky, sun, ambient, fog, lit windows and lamps.</summary>
public sealed class ShowcaseDayNight : Component
{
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
            Phase.Night => Environment.Night(),
            Phase.Day => Environment.Day(),
            _ => Environment.Dusk(),
        };
        if (Sun != null)
        {
            Sun.Color = phase switch
            {
                Phase.Night => Color.Black,
                Phase.Day => Color.Hex("#FFF1D6"),
                _ => Color.Hex("#FFB070"),
            };
            Sun.Intensity = phase == Phase.Dusk ? 0.75f : 0.8f;
            Sun.Transform.Rotation = QuaternionUtil.Euler(phase == Phase.Dusk ? 14f : 50f, phase == Phase.Dusk ? 70f : 35f, 0f);
        }

        var lampsOn = phase != Phase.Day;
        foreach (var l in Lamps)
        {
            l.Enabled = lampsOn;
        }

        Windows?.SetColor(Material.ColorProperty, phase switch
        {
            Phase.Night => ShowcaseModels.WindowNight * 0.3f,
            Phase.Dusk => ShowcaseModels.WindowDay * 0.5f,
            _ => ShowcaseModels.WindowDay,
        });
        Windows?.SetColor(Material.EmissionColorProperty, phase switch
        {
            Phase.Night => ShowcaseModels.WindowNight * 0.85f,
            Phase.Dusk => ShowcaseModels.WindowNight * 0.6f,
            _ => Color.Black,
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
            Set((Phase)(((int)Current + 1) % 3));
        }
    }
}
