/*
 * Defines the events of the application's life cycle, from first opening and update to session
 * start, disruption and engagement, each appending its constructor's values to the envelope the
 * base has filled.
 */
namespace HurdleBay.Sdk;

public sealed class AppUpdateEvent : EventBase
{
    public override string EventType => "app_update";

    public AppUpdateEvent(string from, string to)
    {
        Append("from", from);
        Append("to", to);
    }

    internal AppUpdateEvent(Restoring r) : base(r) { }
}

public sealed class FirstOpenEvent : EventBase
{
    public override string EventType => "first_open";

    public FirstOpenEvent(long timestamp) => Append("first_open_time", timestamp);

    internal FirstOpenEvent(Restoring r) : base(r) { }
}

public sealed class SessionStartEvent : EventBase
{
    public override string EventType => "session_start";

    /// <summary>
    /// These values come from the caller, while the user properties hold keys of the same names
    /// read from the facade; the two maps are separate, so the names do not clash.
    /// </summary>
    public SessionStartEvent(long sessionId, int sessionNumber)
    {
        Append("session_id", sessionId);
        Append("session_number", sessionNumber);
    }

    internal SessionStartEvent(Restoring r) : base(r) { }
}

public sealed class SessionDisruptEvent : EventBase
{
    public override string EventType => "session_disrupt";

    public SessionDisruptEvent(float time) => Append("time_spent", time);

    internal SessionDisruptEvent(Restoring r) : base(r) { }
}

public sealed class UserEngagement : EventBase
{
    public override string EventType => "engagement";

    /// <summary>
    /// No unit conversion happens here, so the time must already be in the unit the key names.
    /// </summary>
    public UserEngagement(double engagementTime, string origin)
    {
        Append("engagement_time_msec", engagementTime);
        Append("origin", origin);
    }

    internal UserEngagement(Restoring r) : base(r) { }
}
