/*
 * Builds the common part of an analytics event and supplies the process-wide facts that go into
 * it. Creating a concrete event runs the base constructor first, which stamps identity, time,
 * device, application and user values; the derived constructor then appends its own parameters as
 * text through EventParameter. Restored events take the other constructor, which collects nothing,
 * and EventJson fills their members afterwards. The static classes keep application, processor,
 * connectivity and frame-rate values in shared slots, so an event copies whatever they hold at the
 * moment it is created.
 */
using System.Globalization;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// One analytics fact: an envelope (identifier, time, user, device, application, platform, user properties) and a
/// flat map of text parameters whose keys depend on the kind.
/// </summary>
public abstract class EventBase
{
    /// <summary>Marks the constructor that restores a stored event without running the creation logic.</summary>
    protected internal readonly struct Restoring;

    /// <summary>
    /// Set only by kinds whose type text varies, and by RestoreType. While it is null, EventType
    /// falls back to "event_base"; a kind that overrides EventType with a constant does not look at
    /// it.
    /// </summary>
    protected string? _eventType;

    public string Id { get; internal set; } = "";
    public long Time { get; internal set; }
    public string? UserId { get; internal set; }
    public long FirstEventTimestamp { get; internal set; }
    public DeviceData Device { get; internal set; } = new();
    public AppInfo App { get; internal set; } = new();
    public string Platform { get; internal set; } = "";
    /// <summary>
    /// The setter exists for EventJson, which replaces the whole map when it restores an event. New
    /// events add to the map through AppendData.
    /// </summary>
    public Dictionary<string, string> EventData { get; internal set; } = new();
    public Dictionary<string, string> UserProperties { get; internal set; } = new();

    public virtual string EventType => _eventType ?? "event_base";

    /// <summary>
    /// Runs before the derived constructor's body, so EventData is still empty here and a derived
    /// type text is not yet set; nothing in this constructor may depend on either.
    /// </summary>
    protected EventBase()
    {
        Id = Guid.NewGuid().ToString();
        Time = SdkClock.UnixMs;
        Device = StaticEventParameters.Device;
        // This is the shared AppInfo object, not a copy as with Device, so changing a member
        // through one event would change it for the others that hold it.
        App = StaticEventParameters.App;
        Platform = DeviceDataUtil.Platform();
        SetUserProperties();
    }

    /// <summary>
    /// Leaves the members at their initial values. Collecting here would give a stored event a
    /// fresh identifier and time and today's user values instead of those it was recorded with.
    /// </summary>
    protected EventBase(Restoring _) { }

    /// <summary>
    /// For a kind with a constant EventType the stored text is kept but has no effect; for
    /// GenericEvent and its like it is what brings the name back.
    /// </summary>
    internal void RestoreType(string? type) => _eventType = type;

    /// <summary>Refreshes the user values and the 17 user properties from the user record, when there is one.</summary>
    public void SetUserProperties()
    {
        var analytics = KuvoAnalytics.Existing;
        // Without the facade the user members and the map stay as they are: empty on a new event,
        // the earlier values on a later call.
        if (analytics is null) return;
        var user = analytics.UserData;
        FirstEventTimestamp = user.FirstTouchTimestamp;
        UserId = user.UserId;
        var p = UserProperties;
        // The map is rebuilt from nothing, so a property put there by other code is lost on a
        // refresh. Id, Time and EventData are not touched.
        p.Clear();
        // The session is the one current at this call, so an event that waits in the buffer still
        // names the session it was created in.
        p["session_id"] = analytics.GetSessionId().ToString(CultureInfo.InvariantCulture);
        p["session_number"] = user.AmountSession.ToString(CultureInfo.InvariantCulture);
        p["advertising_id"] = user.AdvertisingIdentifier!;
        p["is_lat"] = user.AdvertisingIdentifier == Kuvo.LimitedTrackingId ? "1" : "0";
        // Whole offset in seconds, with its sign: two hours ahead gives "7200", three hours behind
        // gives "-10800".
        p["timezone_offset"] = EventParameter.Text(SdkClock.LocalOffset.TotalSeconds);
        p["free_diskspace"] = EventParameter.Text(DeviceUtils.GetFreeDiskspace());
        p["total_diskspace"] = EventParameter.Text(DeviceUtils.GetTotalDiskspace());
        p["push_notifications_status"] = DeviceUtils.HasUserAllowedPushNotifications() ? "1" : "0";
        p["connection_state"] = StaticNetworkEventParameters.IsConnectedToInternet ? "1" : "0";
        p["wifi_state"] = StaticNetworkEventParameters.IsConnectedViaWifi ? "1" : "0";
        p["processor_frequency"] = StaticEventParameters.ProcessorFrequency.ToString(CultureInfo.InvariantCulture);
        p["processor_count"] = StaticEventParameters.ProcessorCount.ToString(CultureInfo.InvariantCulture);
        p["processor_type"] = StaticEventParameters.ProcessorType;
        p["avg_fps"] = EventParameter.Text(StaticGameEventParameters.AvgFps);
        // The cast sends the status as its number; without it the text would be the enum member's
        // name.
        p["att_status"] = ((int)DeviceUtils.GetAuthorizationTrackingStatus()).ToString(CultureInfo.InvariantCulture);
        // A missing token is sent as an empty text, so the key is present in either case.
        p["fcm_token"] = analytics.GetPushToken() ?? "";
        p["firebase_instance_id"] = analytics.GetInstanceId();
    }

    /// <summary>Adds a parameter; a key already present is an error that reaches the caller.</summary>
    public void AppendData(EventParameter parameter) => EventData.Add(parameter.Key, parameter.Value);

    protected void Append(string key, string value) => AppendData(new EventParameter(key, value));
    protected void Append(string key, int value) => AppendData(new EventParameter(key, value));
    protected void Append(string key, long value) => AppendData(new EventParameter(key, value));
    /// <summary>
    /// Keeps floats apart from doubles: 0.1f gives "0.1" by way of G7, whereas widened to double it
    /// would give "0.100000001490116".
    /// </summary>
    protected void Append(string key, float value) => AppendData(new EventParameter(key, value));
    protected void Append(string key, double value) => AppendData(new EventParameter(key, value));
    /// <summary>
    /// Booleans become "1" or "0" here, while a boolean among the extras goes through FromObject
    /// and reads "True" or "False".
    /// </summary>
    protected void Append(string key, bool value) => AppendData(new EventParameter(key, value ? "1" : "0"));

    /// <summary>Caller-given parameters, each written by its value's type.</summary>
    protected void AppendExtras(IReadOnlyDictionary<string, object?>? extras)
    {
        // Null means no extras. A key that repeats one already appended throws from AppendData,
        // which ends the event's constructor, so the caller gets no event.
        if (extras is null) return;
        foreach (var (key, value) in extras) AppendData(EventParameter.FromObject(key, value));
    }
}

/// <summary>A parameter pair; numbers in the culture-invariant form.</summary>
public readonly record struct EventParameter(string Key, string Value)
{
    public EventParameter(string key, int value) : this(key, value.ToString(CultureInfo.InvariantCulture)) { }
    public EventParameter(string key, long value) : this(key, value.ToString(CultureInfo.InvariantCulture)) { }
    public EventParameter(string key, float value) : this(key, Text(value)) { }
    public EventParameter(string key, double value) : this(key, Text(value)) { }

    /// <summary>The general form with a point, at most 7 significant digits: a frame rate of 1/0.016666668 reads "60".</summary>
    public static string Text(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The general form with a point, at most 15 significant digits.</summary>
    public static string Text(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>
    /// The float and double arms must stay ahead of IFormattable, which they also match, or they
    /// would lose the 7 and 15 digit limits. An enum lands in the IFormattable arm and is written
    /// by name, a decimal 1.50 stays "1.50", and a string reaches the last arm unchanged.
    /// </summary>
    public static EventParameter FromObject(string key, object? value) => value switch
    {
        int i => new(key, i),
        float f => new(key, f),
        double d => new(key, d),
        long l => new(key, l),
        null => new(key, ""),
        IFormattable x => new(key, x.ToString(null, CultureInfo.InvariantCulture)),
        _ => new(key, value.ToString() ?? ""),
    };
}

/// <summary>Device facts of one event.</summary>
public sealed class DeviceData
{
    public string DeviceModel { get; set; } = "";
    public string OperatingSystem { get; set; } = "";
    public string OperatingSystemVersion { get; set; } = "";
    public string DeviceLanguage { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public string Carrier { get; set; } = "";
    public string Locale { get; set; } = "";
    public string IsTablet { get; set; } = "0";
}

/// <summary>The application record, one for the process.</summary>
public sealed class AppInfo
{
    public string Id { get; set; } = "";
    public string AppVersion { get; set; } = "";
    public string EngineVersion { get; set; } = "";
    public string SdkVersion { get; set; } = "";
    public string OrvaneGameId { get; set; } = "";
}

/// <summary>The facts shared by every event, filled on first use.</summary>
public static class StaticEventParameters
{
    sealed class Facts
    {
        public AppInfo App = null!;
        public int ProcessorFrequency, ProcessorCount;
        public string ProcessorType = "";
    }

    static readonly AppSlot<Facts> Shared = new(() =>
    {
        // The full name is needed because App alone would mean this class's own property.
        var device = HurdleBay.Engine.App.Current.Device;
        return new Facts
        {
            App = new AppInfo
            {
                Id = DeviceDataUtil.BundleId(),
                AppVersion = DeviceDataUtil.AppVersion(),
                EngineVersion = DeviceDataUtil.EngineVersion(),
                SdkVersion = Version.Number,
                OrvaneGameId = Settings.Instance.OrvaneGameId,
            },
            ProcessorFrequency = device.ProcessorFrequency,
            ProcessorCount = device.ProcessorCount,
            ProcessorType = device.ProcessorType,
        };
    });

    public static AppInfo App => Shared.Value.App;
    public static int ProcessorFrequency => Shared.Value.ProcessorFrequency;
    public static int ProcessorCount => Shared.Value.ProcessorCount;
    public static string ProcessorType => Shared.Value.ProcessorType;

    /// <summary>A new device record, made for each event.</summary>
    public static DeviceData Device
    {
        get
        {
            var app = HurdleBay.Engine.App.Current;
            return new DeviceData
            {
                DeviceModel = app.Device.Model,
                OperatingSystem = DeviceDataUtil.OperatingSystem(),
                OperatingSystemVersion = DeviceDataUtil.OsVersion(),
                DeviceLanguage = LanguageName(app.Options.Language),
                DeviceId = app.Device.DeviceId,
                Carrier = DeviceUtils.GetCarrier(),
                Locale = DeviceUtils.GetLocale(),
                IsTablet = DeviceUtils.IsTablet() ? "1" : "0",
            };
        }
    }

    /// <summary>The system language by its English name, as the platform's language list spells it.</summary>
    public static string LanguageName(string code)
    {
        // Only the part before the first separator counts: "pt-BR" and "pt_BR" both give
        // "Portuguese", and "zh-Hans" gives "Chinese". An empty part would yield the invariant
        // culture, whose name is no language, so it is reported as "Unknown", as are codes the
        // runtime rejects or cannot name.
        try
        {
            var neutral = code.Split('-', '_', '.')[0];
            var name = CultureInfo.GetCultureInfo(neutral).EnglishName;
            return string.IsNullOrEmpty(neutral) || name.StartsWith("Unknown", StringComparison.Ordinal) ? "Unknown" : name;
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }
}

/// <summary>Connectivity facts, refreshed every second by the facade.</summary>
public static class StaticNetworkEventParameters
{
    sealed class Facts
    {
        /// <summary>
        /// Both values are queried when the object is made, so an event created before the first
        /// refresh carries a real reading.
        /// </summary>
        public bool Connected = InternetConnectionUtils.IsConnected();
        public bool Wifi = NetworkUtils.IsConnectedViaWifi();
    }

    static readonly AppSlot<Facts> Shared = new(() => new Facts());
    public static bool IsConnectedToInternet { get => Shared.Value.Connected; set => Shared.Value.Connected = value; }
    public static bool IsConnectedViaWifi { get => Shared.Value.Wifi; set => Shared.Value.Wifi = value; }
}

/// <summary>The frame rate, sampled every 8 seconds by the facade.</summary>
public static class StaticGameEventParameters
{
    /// <summary>
    /// A one-element array serves as a changeable box for the float, so the setter can write in
    /// place. The rate reads 0 until the first sample.
    /// </summary>
    static readonly AppSlot<float[]> Fps = new(() => new float[1]);
    public static float AvgFps { get => Fps.Value[0]; set => Fps.Value[0] = value; }
}
