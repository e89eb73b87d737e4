using Quelmar.Engine;

/// <summary>
/// Which zebra crossings have someone on them and which junctions have a car in them: walkers and cars stamp what
/// they are on each step; cars waiting at a stop line read the stamps (a stamp older than a few steps has left).
/// </summary>
public sealed class TrafficWatch : Component
{
    private const double Fresh = 0.1;

    private double[] _crossings = [];
    private double[] _junctions = [];

    public int Count
    {
        get => _crossings.Length;
        set => _crossings = Stamps(value);
    }

    public int JunctionCount
    {
        get => _junctions.Length;
        set => _junctions = Stamps(value);
    }

    public void Occupy(int crossing) => Stamp(_crossings, crossing);

    public bool IsOccupied(int crossing) => Fresh_(_crossings, crossing);

    public void OccupyJunction(int junction) => Stamp(_junctions, junction);

    public bool IsJunctionOccupied(int junction) => Fresh_(_junctions, junction);

    private static double[] Stamps(int n)
    {
        var a = new double[Math.Max(0, n)];
        Array.Fill(a, double.NegativeInfinity);
        return a;
    }

    private void Stamp(double[] stamps, int i)
    {
        if ((uint)i < (uint)stamps.Length)
        {
            stamps[i] = World.Clock.Time;
        }
    }

    private bool Fresh_(double[] stamps, int i) => (uint)i < (uint)stamps.Length && World.Clock.Time - stamps[i] < Fresh;
}
