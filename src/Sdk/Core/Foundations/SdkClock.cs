using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>The wall clock of the running application, in the forms the SDK reports.</summary>
public static class SdkClock
{
    public static DateTime UtcNow => App.Current.Clock.GetUtcNow().UtcDateTime;
    public static long UnixMs => App.Current.Clock.GetUtcNow().ToUnixTimeMilliseconds();
    /// <summary>The local zone's present offset from UTC.</summary>
    public static TimeSpan LocalOffset
    {
        get
        {
            var clock = App.Current.Clock;
            return clock.LocalTimeZone.GetUtcOffset(clock.GetUtcNow());
        }
    }
}
