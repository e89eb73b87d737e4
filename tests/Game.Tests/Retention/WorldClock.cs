namespace Quelmar.Game.Tests.Retention;

/// <summary>A wall clock that follows a world's real time from a chosen moment, and that a test can move on or back.</summary>
internal sealed class WorldClock : TimeProvider
{
    private readonly Func<double> _realTime;
    private DateTimeOffset _start;

    public WorldClock(Func<double> realTime, DateTimeOffset start)
    {
        _realTime = realTime;
        _start = start;
    }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => _start + TimeSpan.FromSeconds(_realTime());

    public void Shift(TimeSpan by) => _start += by;
}
