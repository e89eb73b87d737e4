using Quelmar.Engine;

/// <summary>
/// Which zebra crossings have someone on them, and the junctions' <see cref="Priority"/> (which cars are in each and
/// whose turn it is): walkers stamp the crossing they are on each step; cars waiting at a stop line read the stamps
/// (a stamp older than a few steps has left).
/// </summary>
public sealed class TrafficWatch : Component
{
    private const double Fresh = 0.1;

    private double[] _crossings = [];

    public int Count
    {
        get => _crossings.Length;
        set => _crossings = Stamps(value);
    }

    public int JunctionCount
    {
        get => Priority.Count;
        set => Priority = new JunctionPriority(value);
    }

    /// <summary>The cars waiting at each junction's stop lines, and whose turn it is.</summary>
    public JunctionPriority Priority { get; private set; } = new(0);

    public void Occupy(int crossing) => Stamp(_crossings, crossing);

    public bool IsOccupied(int crossing) => Fresh_(_crossings, crossing);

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
