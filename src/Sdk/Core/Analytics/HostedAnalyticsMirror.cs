/*
 * Forwards analytics facts to the hosted analytics service as named events with typed parameters,
 * and holds two identifiers for callers to read. KuvoAnalytics owns an instance and calls it
 * beside its own server events. Each logging method builds a parameter list and ends in Send,
 * which looks the service up afresh. Logging does not depend on Init, which only hooks up push
 * messaging and asks for the installation identifier. That identifier arrives later, through the
 * main thread.
 */
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// Repeats a selection of analytics facts to the hosted analytics service under its own names, and keeps the
/// push-messaging token and the hosted service's installation identifier.
/// </summary>
public sealed class HostedAnalyticsMirror
{
    /// <summary>
    /// Filled from preferences by the constructor, so the token of an earlier run can be read
    /// before Init or any new token.
    /// </summary>
    string _pushToken;
    /// <summary>
    /// Stays empty until the request started in Init succeeds; an empty string therefore means "not
    /// known yet" to callers of GetInstanceID.
    /// </summary>
    string _instanceId = "";
    bool _initialised;

    public HostedAnalyticsMirror()
    {
        _pushToken = App.Current.Prefs.GetString(Constants.PushTokenKey, "");
    }

    static IHostedAnalytics? Service => KuvoServices.Current.HostedAnalytics;

    public void Init()
    {
        // The flag is set before the services are looked at, so a second call does nothing, even
        // if the first found no service. Without it a repeated call would attach OnTokenReceived
        // twice.
        if (_initialised) return;
        _initialised = true;
        var services = KuvoServices.Current;
        // Both the setting and a messaging service are needed for the token subscription; the
        // identifier request further down depends on neither.
        if (Settings.Instance.UsePushNotifications && services.PushMessaging is { } push)
        {
            push.TokenReceived += OnTokenReceived;
            push.MessageReceived += _ => { };
        }
        if (services.HostedAnalytics is not { } hosted) return;
        var main = App.Current.MainThread;
        // Does not block: the continuation is scheduled on the thread pool, not on the caller's
        // context, so it has to post back before it touches this object.
        hosted.GetAppInstanceIdAsync().ContinueWith(t =>
        {
            // A failed or cancelled request leaves the identifier empty and is not repeated, since
            // the guard in Init blocks a second run. Reading Result here without this test would
            // throw.
            if (!t.IsCompletedSuccessfully) return;
            // The field is written on the main thread, so code reading it there needs no lock.
            main.Post(() =>
            {
                Log.Instance.Debug("Installation identifier: " + t.Result, nameof(Init));
                _instanceId = t.Result;
            });
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Updates the field and the stored copy together. The constructor reads the same key at the
    /// next start, so GetPushToken has an answer before the messaging service reports again.
    /// </summary>
    public void OnTokenReceived(string token)
    {
        _pushToken = token;
        var prefs = App.Current.Prefs;
        prefs.SetString(Constants.PushTokenKey, token);
        prefs.Save();
        KuvoAnalytics.Existing?.LogGenericEventWithParams("fcm_token_received", new Dictionary<string, object?> { ["token"] = token });
    }

    public string GetPushToken() => _pushToken;
    public string GetInstanceID() => _instanceId;

    /// <summary>
    /// Drops the event when there is no hosted service. Nothing is queued, so events logged before
    /// a service exists do not reach it later.
    /// </summary>
    static void Send(string name, List<HostedParameter> parameters) => Service?.LogEvent(name, parameters);

    /// <summary>
    /// Appends to the caller's list and keeps what is already there; null extras add nothing.
    /// </summary>
    static void AddExtras(List<HostedParameter> list, IReadOnlyDictionary<string, object?>? extras)
    {
        if (extras is null) return;
        foreach (var (key, value) in extras)
        {
            // The runtime type picks the parameter kind: 3 becomes an integer, 2.5f a float. Other
            // types go as text, so true becomes "True" and null becomes an empty string, which
            // keeps the key in the event.
            list.Add(value switch
            {
                int i => HostedParameter.Int(key, i),
                long l => HostedParameter.Int(key, l),
                float f => HostedParameter.Float(key, f),
                double d => HostedParameter.Float(key, d),
                _ => HostedParameter.Text(key, value?.ToString() ?? ""),
            });
        }
    }

    /// <summary>
    /// The two overloads differ in the kind of the "level" parameter, an integer here and text in
    /// the other; LogLevel takes it ready-made.
    /// </summary>
    public void LogLevelEvent(int progress, int level, LevelStatus status, double? time, IReadOnlyDictionary<string, object?>? extraParams) =>
        LogLevel(progress, HostedParameter.Int("level", level), status, time, extraParams);

    public void LogLevelEvent(int progress, string level, LevelStatus status, double? time, IReadOnlyDictionary<string, object?>? extraParams) =>
        LogLevel(progress, HostedParameter.Text("level", level), status, time, extraParams);

    static void LogLevel(int progress, HostedParameter level, LevelStatus status, double? time, IReadOnlyDictionary<string, object?>? extraParams)
    {
        // Status travels as the number behind the enum member, so renumbering LevelStatus would
        // change the meaning of reported data.
        var list = new List<HostedParameter> { HostedParameter.Int("progress", progress), level, HostedParameter.Int("status", (int)status) };
        // Null leaves the duration out, while zero is sent as 0. KuvoAnalytics passes a number for
        // each status, so its level starts carry a duration of 0.
        if (time is { } t) list.Add(HostedParameter.Float("duration", t));
        if (extraParams is { Count: > 0 }) AddExtras(list, extraParams);
        Send("level_event", list);
    }

    public void LogMarketEvent(string type, int id, double cost) =>
        Send("market", [HostedParameter.Text("type", type), HostedParameter.Int("id", id), HostedParameter.Float("cost", cost)]);

    public void LogMarketEvent(string type, string id, double cost) =>
        Send("market", [HostedParameter.Text("type", type), HostedParameter.Text("id", id), HostedParameter.Float("cost", cost)]);

    /// <summary>
    /// Validity is sent as the integer 1 or 0, unlike the text flags in LogAdStatistics and
    /// LogLineItemEvent.
    /// </summary>
    public void LogInAppPurchase(string productName, string currency, double price, bool validated) =>
        Send("iap", [HostedParameter.Text("product", productName), HostedParameter.Text("currency", currency), HostedParameter.Float("price", price), HostedParameter.Int("valid", validated ? 1 : 0)]);

    /// <summary>
    /// The key is itself the event name, sent with an empty parameter list.
    /// </summary>
    public void LogGenericEvent(string key) => Send(key, []);

    /// <summary>
    /// Null or empty extras still send the event, just without parameters.
    /// </summary>
    public void LogGenericEventWithParams(string key, IReadOnlyDictionary<string, object?>? extraParams)
    {
        var list = new List<HostedParameter>();
        AddExtras(list, extraParams);
        Send(key, list);
    }

    /// <summary>
    /// One impression gives two events: one named after the ad type with network and placement, and
    /// a common "ad_impression" holding the amount. The same revenue figure is in both, so adding
    /// them together would count it twice.
    /// </summary>
    public void LogAdImpression(AdUnitType type, string? networkName, string? placementId, double revenue, string rewardedPlace)
    {
        var list = new List<HostedParameter>
        {
            HostedParameter.Text("network", networkName ?? ""),
            HostedParameter.Float("revenue", revenue),
            HostedParameter.Text("placement_id", placementId ?? ""),
        };
        // The place is added for rewarded ads with a non-empty name, so other events lack the
        // parameter instead of carrying a blank one.
        if (type == AdUnitType.Rewarded && !string.IsNullOrEmpty(rewardedPlace)) list.Add(HostedParameter.Text("rewarded_place", rewardedPlace));
        Send(StringUtils.GetAdType(type) + "_impression", list);
        Send("ad_impression", [HostedParameter.Text("currency", "USD"), HostedParameter.Float("value", revenue)]);
    }

    public void LogAdRequest(AdUnitType type) => Send("ad_request", [HostedParameter.Text("type", StringUtils.GetAdType(type))]);

    public void LogMissedOpportunity(AdUnitType type) => Send("missed_opportunity", [HostedParameter.Text("type", StringUtils.GetAdType(type))]);

    /// <summary>
    /// Missing texts become empty strings, so the event has the same set of parameters for each
    /// load. The two flags are text, "1" or "0".
    /// </summary>
    public void LogAdStatistics(AdUnitType type, StepbackAdLoad fill, bool sampled) => Send("ad_load",
    [
        HostedParameter.Text("type", StringUtils.GetAdType(type)),
        HostedParameter.Int("load_time", fill.Duration),
        HostedParameter.Int("stepback", fill.Stepback),
        HostedParameter.Int("previous_fill_index", fill.PreviousFillIndex),
        HostedParameter.Int("fill_index", fill.FillIndex),
        HostedParameter.Text("is_lat", fill.IsLat ? "1" : "0"),
        HostedParameter.Text("network", fill.Network ?? ""),
        HostedParameter.Text("line_item_name", fill.LineItemName ?? ""),
        HostedParameter.Text("current_floor", fill.CurrentFloor ?? ""),
        HostedParameter.Text("previous_floor", fill.PreviousFloor ?? ""),
        HostedParameter.Text("sampled", sampled ? "1" : "0"),
    ]);

    /// <summary>
    /// Carries nearly the same fields as LogAdStatistics, but the time is called "duration" here
    /// and "load_time" there, and the success flag is text.
    /// </summary>
    public void LogLineItemEvent(StepbackFillEvent fill, bool success) => Send("line_item_request",
    [
        HostedParameter.Text("ad_type", fill.AdType ?? ""),
        HostedParameter.Int("stepback", fill.Stepback),
        HostedParameter.Int("previous_fill_index", fill.PreviousFillIndex),
        HostedParameter.Int("fill_index", fill.FillIndex),
        HostedParameter.Text("is_lat", fill.IsLat ? "1" : "0"),
        HostedParameter.Text("network", fill.Network ?? ""),
        HostedParameter.Text("line_item_name", fill.LineItemName ?? ""),
        HostedParameter.Text("current_floor", fill.CurrentFloor ?? ""),
        HostedParameter.Text("previous_floor", fill.PreviousFloor ?? ""),
        HostedParameter.Int("duration", fill.Duration),
        HostedParameter.Text("status", success ? "1" : "0"),
    ]);

    public void LogRateUsChoice(int session, int level, bool choice) =>
        Send("rate_us_choice", [HostedParameter.Int("showed_session", session), HostedParameter.Int("showed_level", level), HostedParameter.Int("choice", choice ? 1 : 0)]);

    public void LogCrossPromoImpression(string gameId, string gameName, string creative) =>
        Send("cross_promo_impression", [HostedParameter.Text("game_id", gameId), HostedParameter.Text("game_name", gameName), HostedParameter.Text("creative", creative)]);

    public void LogCrossPromoClick(string gameId, string gameName, string creative) =>
        Send("cross_promo_click", [HostedParameter.Text("game_id", gameId), HostedParameter.Text("game_name", gameName), HostedParameter.Text("creative", creative)]);
}
