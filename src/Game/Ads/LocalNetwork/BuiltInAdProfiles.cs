namespace Quelmar.Ads;

/// <summary>
/// The ad profiles that ship with the game, in the profile file format (<see cref="AdNetworkProfile.Parse"/>).
/// A file with the same text, changed to taste, can be passed instead of a name.
/// </summary>
public static class BuiltInAdProfiles
{
    public const string AlwaysName = "always";
    public const string NeverName = "never";
    public const string FlakyName = "flaky";
    public const string NameList = "'always', 'never', 'flaky'";

    /// <summary>Every request fills and every ad behaves.</summary>
    public const string Always = """
        # Every request fills; ads close when the player closes them.
        [banner]
        fill = F
        latency = 0.5
        revenue = 0.0005

        [interstitial]
        fill = F
        latency = 1
        close_delay = 2
        revenue = 0.004

        [rewarded_video]
        fill = F
        latency = 1
        duration = 5
        revenue = 0.012
        """;

    /// <summary>Nothing ever fills: no banner, no interstitial, no rewarded video.</summary>
    public const string Never = """
        # No request ever fills.
        [banner]
        fill = N

        [interstitial]
        fill = N

        [rewarded_video]
        fill = N
        """;

    /// <summary>Slow, gappy and out of order, but every ad eventually comes and goes.</summary>
    public const string Flaky = """
        # Banners load on the sixth request (after one 15 s pause); interstitials fill, fail to load, find no fill,
        # then fail to show, in turn; rewarded videos fill, find no fill, then fail to show, report the reward after
        # the close, and expire now and then.
        [banner]
        fill = NNNNNF
        latency = 2
        revenue = 0.0003

        [interstitial]
        fill = FENS
        latency = 3
        close_delay = 5
        revenue = 0.003

        [rewarded_video]
        fill = FNS
        latency = 2
        retry = 4
        order = close_first
        reward_delay = 1
        flip = 30
        revenue = none
        """;

    /// <summary>The text of a shipped profile, or null.</summary>
    public static string? Find(string name) => name switch
    {
        AlwaysName => Always,
        NeverName => Never,
        FlakyName => Flaky,
        _ => null,
    };
}
