namespace Quelmar.CityMap;

/// <summary>
/// The one cycle every light-controlled junction follows: north-south traffic has green, then amber, then both
/// ways red for a moment, then east-west the same. Traffic and pedestrians ask it what a light shows.
/// </summary>
public static class TrafficSignals
{
    public const float Green = 12f;
    public const float Amber = 3f;
    public const float AllRed = 1f;
    public const float Cycle = 2f * (Green + Amber + AllRed);

    /// <summary>What the lights facing traffic along one axis show at <paramref name="time"/> seconds.</summary>
    /// <param name="northSouth">True for traffic driving along z, false along x.</param>
    public static SignalState StateAt(bool northSouth, double time)
    {
        var t = (float)(time % Cycle);
        if (t < 0f)
        {
            t += Cycle;
        }

        // East-west runs the same half-cycle, half a cycle later.
        if (!northSouth)
        {
            t = (t + Cycle * 0.5f) % Cycle;
        }

        return t < Green ? SignalState.Green : t < Green + Amber ? SignalState.Amber : SignalState.Red;
    }
}
