namespace HurdleBay.Engine;

/// <summary>A wall clock that moves only when told to: headless runs advance it with each frame.</summary>
public sealed class ManualClock : TimeProvider
{
    long _ticks;
    DateTimeOffset _utc;

    public ManualClock(DateTimeOffset start) => _utc = start;

    public override DateTimeOffset GetUtcNow() => _utc;
    public override long GetTimestamp() => _ticks;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by)
    {
        _utc += by;
        _ticks += by.Ticks;
    }

    /// <summary>Moves the calendar only (a clock set forward or back by the user).</summary>
    public void SetUtcNow(DateTimeOffset now) => _utc = now;
}
