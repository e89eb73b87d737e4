/*
 * Pairs a number with a text so that handlers of a failed load or show can log both. The shared
 * instances carry the codes 1 to 6, and the public constructor allows others.
 */
using System.Globalization;

namespace Quelmar.Ads;

/// <summary>A failure the local network reports: a code and a description.</summary>
public sealed class AdError
{
    public static readonly AdError NotStarted = new(1, "The ad network is not started for this ad unit");
    public static readonly AdError NoFill = new(2, "No fill");
    public static readonly AdError LoadFailed = new(3, "Load failed");
    public static readonly AdError NotReady = new(4, "No ad is ready to show");
    public static readonly AdError ShowFailed = new(5, "Show failed");
    public static readonly AdError AlreadyShowing = new(6, "Another full-screen ad is showing");

    public AdError(int code, string description)
    {
        Code = code;
        Description = description;
    }

    public int Code { get; }

    public string Description { get; }

    /// <summary>
    /// NoFill gives "2: No fill"; ISRewarded logs this form when a show fails.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Code}: {Description}");
}
