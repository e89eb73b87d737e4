using Quelmar.Engine;

namespace Quelmar.Police;

/// <summary>
/// The player's wanted level, none to five stars. Crimes add heat (a star is <see cref="PerStar"/> points, so any
/// crime gives at least one); while the police have the player in sight the heat holds, and out of their sight for
/// <see cref="SearchSeconds"/> (longer at more stars) it drops a star, again and again down to none. Cleared on the
/// character's death and when caught; a new scene starts with a new, empty level.
/// </summary>
public sealed class WantedLevel : Component
{
    public const int MaxStars = 5;
    public const float PerStar = 100f;

    /// <summary>Out of sight this long (plus <see cref="SearchPerStar"/> a star) loses a star.</summary>
    public float SearchSeconds = 10f;
    public float SearchPerStar = 2.5f;

    /// <summary>Out of sight this long, the police are searching (the stars blink).</summary>
    public const float SearchingAfter = 1.5f;

    // The log's lines, made once: a crime in a busy frame logs without building a string.
    private static readonly string[,] s_reported = Reported();
    private static readonly string[] s_lost = [.. Enumerable.Range(0, MaxStars + 1).Select(n => $"Wanted: out of sight, {n} stars")];

    private float _heat;
    private double _lastSeen;

    public int Stars => _heat <= 0f ? 0 : Math.Min(MaxStars, (int)MathF.Ceiling(_heat / PerStar - 0.001f));

    /// <summary>Whether the police have lost sight of the player and are looking (the stars blink).</summary>
    public bool Searching => Stars > 0 && World.Clock.Time - _lastSeen > SearchingAfter;

    /// <summary>The latest crime's line for the HUD, or empty.</summary>
    public string Line { get; private set; } = string.Empty;

    /// <summary>When <see cref="Line"/> was set (scaled seconds).</summary>
    public double LineTime { get; private set; } = double.NegativeInfinity;

    public Crime? LastCrime { get; private set; }

    /// <summary>Raised with the new star count whenever it changes.</summary>
    public event Action<int>? Changed;

    /// <summary>The heat each crime adds.</summary>
    public static float HeatOf(Crime crime) => crime switch
    {
        Crime.CarTaken => 100f,
        Crime.ShotsNearPeople => 45f,
        Crime.PedestrianHit => 60f,
        Crime.PedestrianKilled => 110f,
        Crime.CarDestroyed => 120f,
        Crime.PoliceAttacked => 160f,
        _ => 0f,
    };

    /// <summary>The HUD's words for what raised the level.</summary>
    public static string TextOf(Crime crime) => crime switch
    {
        Crime.CarTaken => "Car theft",
        Crime.ShotsNearPeople => "Shots fired near people",
        Crime.PedestrianHit => "Pedestrian run down",
        Crime.PedestrianKilled => "Pedestrian killed",
        Crime.CarDestroyed => "Car destroyed",
        Crime.PoliceAttacked => "Police attacked",
        _ => string.Empty,
    };

    public void Report(Crime crime)
    {
        var before = Stars;
        _heat = MathF.Min(MaxStars * PerStar, _heat + HeatOf(crime));
        // A crime is seen: the search starts over.
        _lastSeen = World.Clock.Time;
        LastCrime = crime;
        Line = TextOf(crime);
        LineTime = World.Clock.Time;
        World.Log.Info(s_reported[(int)crime, Stars]);
        Notify(before);
    }

    /// <summary>The police see the player this frame.</summary>
    public void Seen() => _lastSeen = World.Clock.Time;

    /// <summary>Sets the level outright (tests, the benchmark).</summary>
    public void SetStars(int stars)
    {
        var before = Stars;
        _heat = Math.Clamp(stars, 0, MaxStars) * PerStar;
        _lastSeen = World.Clock.Time;
        Notify(before);
    }

    public void Clear(string why)
    {
        if (_heat <= 0f)
        {
            return;
        }

        var before = Stars;
        _heat = 0f;
        Line = why;
        LineTime = World.Clock.Time;
        World.Log.Info($"Wanted level cleared: {why}");
        Notify(before);
    }

    protected override void OnUpdate()
    {
        var stars = Stars;
        if (stars == 0 || World.Clock.Time - _lastSeen < SearchSeconds + SearchPerStar * stars)
        {
            return;
        }

        // Lost them for long enough: one star less, and the search for the next one starts now.
        _heat = (stars - 1) * PerStar;
        _lastSeen = World.Clock.Time;
        World.Log.Info(s_lost[stars - 1]);
        Notify(stars);
    }

    private static string[,] Reported()
    {
        var crimes = Enum.GetValues<Crime>();
        var lines = new string[crimes.Length, MaxStars + 1];
        foreach (var c in crimes)
        {
            for (var n = 0; n <= MaxStars; n++)
            {
                lines[(int)c, n] = $"Wanted: {TextOf(c)} ({n} stars)";
            }
        }

        return lines;
    }

    private void Notify(int before)
    {
        var now = Stars;
        if (now != before)
        {
            Changed?.Invoke(now);
        }
    }
}
