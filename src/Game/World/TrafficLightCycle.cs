using Quelmar.CityMap;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

/// <summary>
/// Lights the city's signal lamps by <see cref="TrafficSignals"/>: each of the six lamp materials (red, amber,
/// green, for the north-south and the east-west heads) glows when its light is on and goes dark when it is off.
/// </summary>
public sealed class TrafficLightCycle : Component
{
    private static readonly Color[] s_on = [Color.Hex("#FF3B30"), Color.Hex("#FFB300"), Color.Hex("#3DFF6E")];
    private static readonly Color[] s_off = [Color.Hex("#3A1412"), Color.Hex("#3A2A0A"), Color.Hex("#0F3A1A")];

    /// <summary>Red, amber, green of the north-south heads, then of the east-west heads.</summary>
    public Material[] Lamps = [];

    private SignalState _northSouth = (SignalState)(-1);
    private SignalState _eastWest = (SignalState)(-1);

    /// <summary>The six lamp materials, in the order <see cref="Lamps"/> wants them.</summary>
    public static Material[] MakeLamps()
    {
        var lamps = new Material[6];
        for (var k = 0; k < 6; k++)
        {
            lamps[k] = new Material($"Signal {(k < 3 ? "NS" : "EW")} {(SignalState)(k % 3)}", s_off[k % 3]) { EmissionColor = s_on[k % 3], Intensity = 0f };
        }

        return lamps;
    }

    protected override void OnUpdate()
    {
        if (Lamps.Length < 6)
        {
            return;
        }

        var time = World.Clock.Time;
        var ns = TrafficSignals.StateAt(northSouth: true, time);
        var ew = TrafficSignals.StateAt(northSouth: false, time);
        if (ns != _northSouth)
        {
            _northSouth = ns;
            Show(0, ns);
        }

        if (ew != _eastWest)
        {
            _eastWest = ew;
            Show(3, ew);
        }
    }

    private void Show(int first, SignalState state)
    {
        for (var k = 0; k < 3; k++)
        {
            var on = (int)state == k;
            Lamps[first + k].SetColor(Material.ColorProperty, on ? s_on[k] : s_off[k]);
            Lamps[first + k].SetFloat(Material.IntensityProperty, on ? 1.2f : 0f);
        }
    }
}
