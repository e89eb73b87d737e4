/*
 * Checks how the wanted level rises with crimes and falls while the player is out of sight, using
 * a bare world with just a `WantedLevel` in it. `Level` runs that world at 64 frames a second, so
 * the tests can count time in frames. Being seen is simulated by calling `Seen`, and the search
 * starts when those calls stop.
 */
using Quelmar.Police;

namespace Quelmar.Game.Tests.Police;

public sealed class WantedLevelTests
{
    private static (HeadlessHost Host, WantedLevel Wanted) Level()
    {
        var host = new HeadlessHost(log: new Logger(), frameTime: 1.0 / 64);
        var wanted = host.World.CreateEntity("Police").AddComponent<WantedLevel>();
        host.Frames(2);
        return (host, wanted);
    }

    [Theory]
    [InlineData(Crime.CarTaken, 1, "Car theft")]
    [InlineData(Crime.ShotsNearPeople, 1, "Shots fired near people")]
    [InlineData(Crime.PedestrianHit, 1, "Pedestrian run down")]
    [InlineData(Crime.PedestrianKilled, 2, "Pedestrian killed")]
    [InlineData(Crime.CarDestroyed, 2, "Car destroyed")]
    [InlineData(Crime.PoliceAttacked, 2, "Police attacked")]
    public void Each_crime_raises_the_level_and_says_what_raised_it(Crime crime, int stars, string line)
    {
        var (host, wanted) = Level();
        using var _ = host;
        var changes = new List<int>();
        wanted.Changed += changes.Add;
        wanted.Report(crime);

        Assert.Equal(stars, wanted.Stars);
        Assert.Equal(line, wanted.Line);
        Assert.Equal(crime, wanted.LastCrime);
        // One report must raise `Changed` exactly once, with the new level as its argument.
        Assert.Equal([stars], changes);
        Assert.False(wanted.Searching);

        // A rampage tops out at five stars.
        for (var i = 0; i < 20; i++)
        {
            wanted.Report(crime);
        }

        Assert.Equal(WantedLevel.MaxStars, wanted.Stars);
    }

    [Fact]
    public void Out_of_sight_the_stars_blink_and_fall_one_by_one_and_in_sight_they_hold()
    {
        var (host, wanted) = Level();
        using var _ = host;
        wanted.SetStars(3);
        // The wait before a star falls grows with the stars held: the base time plus a share for
        // each of the three.
        var firstDrop = wanted.SearchSeconds + wanted.SearchPerStar * 3;

        // Seen all along, nothing falls.
        for (var t = 0; t < 64 * 60; t++)
        {
            // Called before each of 3840 frames, which is 60 s at 64 a second.
            wanted.Seen();
            host.Frame();
        }

        Assert.Equal(3, wanted.Stars);
        Assert.False(wanted.Searching);

        host.Seconds(WantedLevel.SearchingAfter + 0.2);
        Assert.True(wanted.Searching);
        // This brings the time since the last sighting to 0.3 s before the first fall, and the
        // next half second ends 0.2 s after it.
        host.Seconds(firstDrop - WantedLevel.SearchingAfter - 0.5);
        Assert.Equal(3, wanted.Stars);
        host.Seconds(0.5);
        Assert.Equal(2, wanted.Stars);
        // The wait starts again at each fall and is now shorter, with two stars held.
        host.Seconds(wanted.SearchSeconds + wanted.SearchPerStar * 2 + 0.1);
        Assert.Equal(1, wanted.Stars);
        host.Seconds(wanted.SearchSeconds + wanted.SearchPerStar + 0.1);
        Assert.Equal(0, wanted.Stars);
        Assert.False(wanted.Searching);
    }
}
