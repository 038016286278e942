/*
 * Defines events for level progress, performance, rating prompts, consent, cross promotion and
 * purchases, along with two general kinds whose name comes from the caller. Constructors only turn
 * their arguments into text parameters on top of the envelope the base has already filled; sending
 * and storing happen elsewhere. Where a level or an item may be a number or a text, both overloads
 * produce the same key, so 7 and "7" give identical data.
 */
namespace HurdleBay.Sdk;

public sealed class LevelEvent : EventBase
{
    public override string EventType => "level_event";

    public LevelEvent(int progress, int level, LevelStatus status, float duration, IReadOnlyDictionary<string, object?>? extraParams)
        : this(progress, new EventParameter("level", level), status, duration, extraParams) { }

    public LevelEvent(int progress, string level, LevelStatus status, float duration, IReadOnlyDictionary<string, object?>? extraParams)
        : this(progress, new EventParameter("level", level), status, duration, extraParams) { }

    /// <summary>
    /// Both public constructors end here, with the level already turned into a parameter, so the
    /// remaining parameters are defined once.
    /// </summary>
    LevelEvent(int progress, EventParameter level, LevelStatus status, float duration, IReadOnlyDictionary<string, object?>? extraParams)
    {
        AppendData(level);
        Append("progress", progress);
        Append("duration", duration);
        // Sends the number of the LevelStatus member, "3" for Retry. Renumbering the enum would
        // change the meaning of data already stored.
        Append("status", (int)status);
        Append("play_count", KuvoAnalytics.Existing?.UserData.PlayCount ?? 0);
        // Extras share one map with the parameters above, so an extra named "level", "progress",
        // "duration", "status" or "play_count" throws and no event is created.
        AppendExtras(extraParams);
    }

    internal LevelEvent(Restoring r) : base(r) { }
}

public sealed class LowPerformanceEvent : EventBase
{
    public override string EventType => "low_performance";

    public LowPerformanceEvent(string level, float fps, int threshold)
    {
        Append("level", level);
        // Written with at most 7 significant digits, so 24.5 reads "24.5" and 30 reads "30".
        Append("fps", fps);
        Append("threshold", threshold);
    }

    public LowPerformanceEvent(int level, float fps, int threshold)
    {
        Append("level", level);
        Append("fps", fps);
        Append("threshold", threshold);
    }

    internal LowPerformanceEvent(Restoring r) : base(r) { }
}

public sealed class GenericEvent : EventBase
{
    /// <summary>
    /// A null name leaves the type at "event_base". After storage the name comes back from
    /// "event_type", as the kind tag says only GenericEvent.
    /// </summary>
    public GenericEvent(string eventName) => _eventType = eventName;

    internal GenericEvent(Restoring r) : base(r) { }
}

public sealed class GenericEventWithParams : EventBase
{
    /// <summary>
    /// Null extras give an event without parameters; an extra whose value is null is sent as an
    /// empty text.
    /// </summary>
    public GenericEventWithParams(string type, IReadOnlyDictionary<string, object?>? extraParams)
    {
        _eventType = type;
        AppendExtras(extraParams);
    }

    internal GenericEventWithParams(Restoring r) : base(r) { }
}

public sealed class RateUsChoiceEvent : EventBase
{
    public override string EventType => "rate_us_choice";

    /// <summary>
    /// The session precedes the level in both pairs of integers, though the configured level is
    /// appended first. Swapped arguments would still compile, so check the order at each call.
    /// </summary>
    public RateUsChoiceEvent(int showedSession, int showedLevel, bool choice, int configShowSession, int configShowLevel, int showType)
    {
        Append("showed_session", showedSession);
        Append("showed_level", showedLevel);
        Append("choice", choice);
        Append("config_show_level", configShowLevel);
        Append("config_show_session", configShowSession);
        Append("config_show_type", showType);
    }

    internal RateUsChoiceEvent(Restoring r) : base(r) { }
}

public sealed class RateUsImpressionEvent : EventBase
{
    public override string EventType => "rate_us_impression";

    public RateUsImpressionEvent()
    {
        // The configured values are read when the event is created, whereas RateUsChoiceEvent
        // takes them from its caller; both use the same three "config_show" keys.
        var config = KuvoGameConfig.Instance;
        Append("config_show_level", config.GetIntValueWithOverride(GlobalConfigKeys.RateUsShowLevel, HostedGlobalConfigKeys.RateUsShowLevel));
        Append("config_show_session", config.GetIntValueWithOverride(GlobalConfigKeys.RateUsShowSession, HostedGlobalConfigKeys.RateUsShowSession));
        Append("config_show_type", config.GetIntValueWithOverride(GlobalConfigKeys.RateUsType, HostedGlobalConfigKeys.RateUsType));
    }

    internal RateUsImpressionEvent(Restoring r) : base(r) { }
}

public sealed class GDPRGaveConsentEvent : EventBase
{
    public override string EventType => "gdpr_gave_consent";

    public GDPRGaveConsentEvent(int consent) => Append("consent", consent);

    internal GDPRGaveConsentEvent(Restoring r) : base(r) { }
}

public sealed class CrossPromoImpressionEvent : EventBase
{
    public override string EventType => "cross_promo_impression";

    /// <summary>
    /// Three neighbouring texts, so a wrong order compiles. This "game_id" belongs to the promoted
    /// game in the event's parameters and is separate from the "game_id" in the application record.
    /// </summary>
    public CrossPromoImpressionEvent(string gameId, string gameName, string creative)
    {
        Append("game_id", gameId);
        Append("game_name", gameName);
        Append("creative", creative);
    }

    internal CrossPromoImpressionEvent(Restoring r) : base(r) { }
}

public sealed class CrossPromoClickEvent : EventBase
{
    public override string EventType => "cross_promo_click";

    /// <summary>
    /// Uses the same keys as the impression; keep the two in step so that clicks and impressions
    /// stay comparable.
    /// </summary>
    public CrossPromoClickEvent(string gameId, string gameName, string creative)
    {
        Append("game_id", gameId);
        Append("game_name", gameName);
        Append("creative", creative);
    }

    internal CrossPromoClickEvent(Restoring r) : base(r) { }
}

public sealed class InAppPurchaseEvent : EventBase
{
    public override string EventType => "iap";

    /// <summary>
    /// The price is neither rounded nor converted: 4.99 reads "4.99" and 5.0 reads "5". The
    /// currency travels beside it, and validated becomes "1" or "0".
    /// </summary>
    public InAppPurchaseEvent(string productName, string currency, double price, bool validated)
    {
        Append("product", productName);
        Append("currency", currency);
        Append("price", price);
        Append("valid", validated);
    }

    internal InAppPurchaseEvent(Restoring r) : base(r) { }
}

public sealed class MarketEvent : EventBase
{
    public override string EventType => "market_purchase";

    public MarketEvent(string type, int id, double cost)
    {
        Append("type", type);
        Append("id", id);
        Append("cost", cost);
    }

    /// <summary>
    /// For items identified by text; the id is passed through unchanged, and EventData does not
    /// show which overload was used.
    /// </summary>
    public MarketEvent(string type, string id, double cost)
    {
        Append("type", type);
        Append("id", id);
        Append("cost", cost);
    }

    internal MarketEvent(Restoring r) : base(r) { }
}
