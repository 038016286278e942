/*
 * Turns events into JSON text for the offline buffer and back. WriteElement makes the text of one
 * event, Join puts such texts into an array, and Write does both for a sequence. ReadElements
 * parses an array, picks a factory from Kinds by the "$type" text, and fills the bare event member
 * by member. The member names in WriteEvent and ReadElements must therefore agree. WriteOne gives
 * the same object without the tag.
 */
using System.Text;
using System.Text.Json;

namespace HurdleBay.Sdk;

/// <summary>
/// The offline buffer's JSON: an array of events, each an object whose first member "$type" names its kind from a
/// closed list, followed by the event's members. Reading restores each event as it was stored.
/// </summary>
public static class EventJson
{
    /// <summary>
    /// Each key must equal the class name exactly, since KindOf looks up the runtime type's name. A
    /// new event class needs an entry before it can be buffered, and renaming a class makes buffers
    /// stored under the old name unreadable. The factories pass the Restoring marker, so no
    /// creation logic runs and stored text can produce only these types.
    /// </summary>
    static readonly Dictionary<string, Func<EventBase>> Kinds = new(StringComparer.Ordinal)
    {
        ["AppUpdateEvent"] = () => new AppUpdateEvent(default(EventBase.Restoring)),
        ["FirstOpenEvent"] = () => new FirstOpenEvent(default(EventBase.Restoring)),
        ["SessionStartEvent"] = () => new SessionStartEvent(default(EventBase.Restoring)),
        ["SessionDisruptEvent"] = () => new SessionDisruptEvent(default(EventBase.Restoring)),
        ["UserEngagement"] = () => new UserEngagement(default(EventBase.Restoring)),
        ["LevelEvent"] = () => new LevelEvent(default(EventBase.Restoring)),
        ["LowPerformanceEvent"] = () => new LowPerformanceEvent(default(EventBase.Restoring)),
        ["GenericEvent"] = () => new GenericEvent(default(EventBase.Restoring)),
        ["GenericEventWithParams"] = () => new GenericEventWithParams(default(EventBase.Restoring)),
        ["RateUsChoiceEvent"] = () => new RateUsChoiceEvent(default(EventBase.Restoring)),
        ["RateUsImpressionEvent"] = () => new RateUsImpressionEvent(default(EventBase.Restoring)),
        ["GDPRGaveConsentEvent"] = () => new GDPRGaveConsentEvent(default(EventBase.Restoring)),
        ["CrossPromoImpressionEvent"] = () => new CrossPromoImpressionEvent(default(EventBase.Restoring)),
        ["CrossPromoClickEvent"] = () => new CrossPromoClickEvent(default(EventBase.Restoring)),
        ["InAppPurchaseEvent"] = () => new InAppPurchaseEvent(default(EventBase.Restoring)),
        ["MarketEvent"] = () => new MarketEvent(default(EventBase.Restoring)),
        ["ImpressionEvent"] = () => new ImpressionEvent(default(EventBase.Restoring)),
        ["AdLoadEvent"] = () => new AdLoadEvent(default(EventBase.Restoring)),
        ["AdRequestEvent"] = () => new AdRequestEvent(default(EventBase.Restoring)),
        ["MissedOpportunityEvent"] = () => new MissedOpportunityEvent(default(EventBase.Restoring)),
        ["AdExpiredEvent"] = () => new AdExpiredEvent(default(EventBase.Restoring)),
        ["StepbackFill"] = () => new StepbackFill(default(EventBase.Restoring)),
    };

    /// <summary>The "$type" text of an event's kind.</summary>
    public static string KindOf(EventBase e)
    {
        // The runtime type is used, not the declared one. Failing here, at writing, keeps an
        // element out of the buffer that ReadElements would later refuse along with all its
        // neighbours.
        var name = e.GetType().Name;
        if (!Kinds.ContainsKey(name)) throw new ArgumentException($"{name} is not an event kind of the buffer.");
        return name;
    }

    public static string Write(IEnumerable<EventBase> events) => Join(events.Select(WriteElement));

    /// <summary>One element of the buffer: the event as a JSON object with its kind first.</summary>
    public static string WriteElement(EventBase e)
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, because disposing the writer flushes it;
        // reading earlier could miss buffered bytes.
        using (var w = new Utf8JsonWriter(stream)) WriteEvent(w, e, withKind: true);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The buffer made of elements that are already written.</summary>
    public static string Join(IEnumerable<string> elements)
    {
        // The elements are walked twice, once to measure and once to copy. A lazy sequence such as
        // the one from Write is made into a list first, or each event would be serialised twice.
        var parts = elements as IReadOnlyList<string> ?? elements.ToList();
        // Two brackets plus one comma between neighbours; the Max keeps an empty list at 2, giving
        // "[]". Two elements of 2 characters each need 2 + 1 + 4 = 7, as in "[{},{}]".
        var length = 2 + Math.Max(parts.Count - 1, 0);
        foreach (var p in parts) length += p.Length;
        // One allocation of the final size: a large buffer is joined without growing copies of itself.
        return string.Create(length, parts, static (span, parts) =>
        {
            span[0] = '[';
            var at = 1;
            // Here at is the next free position. After the last element it stands at length - 1,
            // exactly where the closing bracket goes; for the 7-character example that is index 6.
            for (var i = 0; i < parts.Count; i++)
            {
                if (i > 0) span[at++] = ',';
                parts[i].AsSpan().CopyTo(span[at..]);
                at += parts[i].Length;
            }
            span[at] = ']';
        });
    }

    /// <summary>One event as a JSON object, without the kind tag (for the log).</summary>
    public static string WriteOne(EventBase e)
    {
        using var stream = new MemoryStream();
        // KindOf is not called on this path, so a kind missing from Kinds can still be logged.
        using (var w = new Utf8JsonWriter(stream)) WriteEvent(w, e, withKind: false);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// A member renamed here but not in ReadElements would read as missing: the identifier would
    /// then throw, and the others would quietly turn into empty, null or zero values. The tag is
    /// written first, though reading finds it in any position.
    /// </summary>
    static void WriteEvent(Utf8JsonWriter w, EventBase e, bool withKind)
    {
        w.WriteStartObject();
        if (withKind) w.WriteString("$type", KindOf(e));
        WriteMap(w, "event_data", e.EventData);
        WriteMap(w, "user_properties", e.UserProperties);
        w.WriteString("event_id", e.Id);
        w.WriteNumber("event_timestamp", e.Time);
        w.WriteString("event_type", e.EventType);
        // A null user is written as a JSON null, which Text reads back as null, so "no user"
        // survives storage.
        w.WriteString("user_id", e.UserId);
        w.WriteNumber("first_event_timestamp", e.FirstEventTimestamp);
        w.WriteStartObject("device");
        w.WriteString("model", e.Device.DeviceModel);
        w.WriteString("operating_system", e.Device.OperatingSystem);
        w.WriteString("operating_system_version", e.Device.OperatingSystemVersion);
        w.WriteString("language", e.Device.DeviceLanguage);
        w.WriteString("device_id", e.Device.DeviceId);
        w.WriteString("carrier", e.Device.Carrier);
        w.WriteString("locale", e.Device.Locale);
        w.WriteString("is_tablet", e.Device.IsTablet);
        w.WriteEndObject();
        w.WriteStartObject("app_info");
        w.WriteString("id", e.App.Id);
        w.WriteString("app_version", e.App.AppVersion);
        w.WriteString("engine_version", e.App.EngineVersion);
        w.WriteString("sdk_version", e.App.SdkVersion);
        w.WriteString("game_id", e.App.OrvaneGameId);
        w.WriteEndObject();
        w.WriteString("platform", e.Platform);
        w.WriteEndObject();
    }

    static void WriteMap(Utf8JsonWriter w, string name, Dictionary<string, string> map)
    {
        w.WriteStartObject(name);
        // Values are already text, so a number goes out in quotes, as "60", and ReadMap gets the
        // same text back.
        foreach (var (k, v) in map) w.WriteString(k, v);
        w.WriteEndObject();
    }

    /// <summary>The stored events; throws <see cref="JsonException"/> for anything that is not a buffer of known kinds.</summary>
    public static List<EventBase> Read(string json) => ReadElements(json).Select(e => e.Event).ToList();

    /// <summary>The stored events, each with its element's JSON text as it was stored.</summary>
    public static List<(EventBase Event, string Json)> ReadElements(string json)
    {
        // The parsed document is released when the method returns, so whatever goes into the list
        // must be a string or number taken out of it, never a JsonElement.
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("The buffer is not an array.");
        var list = new List<(EventBase, string)>();
        // One bad element throws out of the loop and the events read before it are not returned:
        // the buffer is read whole or not at all.
        foreach (var el in doc.RootElement.EnumerateArray())
        {
            // The object test must come first, because TryGetProperty throws an
            // InvalidOperationException on an element of another kind.
            if (el.ValueKind != JsonValueKind.Object || !el.TryGetProperty("$type", out var kindEl) || kindEl.ValueKind != JsonValueKind.String)
                throw new JsonException("A buffered event has no kind.");
            var kind = kindEl.GetString()!;
            if (!Kinds.TryGetValue(kind, out var make)) throw new JsonException($"Unknown event kind '{kind}'.");
            var e = make();
            e.EventData = ReadMap(el, "event_data");
            e.UserProperties = ReadMap(el, "user_properties");
            // The identifier is the one envelope value that must be present; a missing or null one
            // throws instead of getting a new identity.
            e.Id = Text(el, "event_id") ?? throw new JsonException("A buffered event has no identifier.");
            e.Time = Number(el, "event_timestamp");
            e.RestoreType(Text(el, "event_type"));
            e.UserId = Text(el, "user_id");
            e.FirstEventTimestamp = Number(el, "first_event_timestamp");
            // Without a device object the event keeps its initial empty record, where IsTablet is
            // "0". With an object that lacks some members, each of those becomes empty, IsTablet
            // included.
            if (el.TryGetProperty("device", out var d) && d.ValueKind == JsonValueKind.Object)
            {
                e.Device = new DeviceData
                {
                    DeviceModel = Text(d, "model") ?? "",
                    OperatingSystem = Text(d, "operating_system") ?? "",
                    OperatingSystemVersion = Text(d, "operating_system_version") ?? "",
                    DeviceLanguage = Text(d, "language") ?? "",
                    DeviceId = Text(d, "device_id") ?? "",
                    Carrier = Text(d, "carrier") ?? "",
                    Locale = Text(d, "locale") ?? "",
                    IsTablet = Text(d, "is_tablet") ?? "",
                };
            }
            if (el.TryGetProperty("app_info", out var a) && a.ValueKind == JsonValueKind.Object)
            {
                e.App = new AppInfo
                {
                    Id = Text(a, "id") ?? "",
                    AppVersion = Text(a, "app_version") ?? "",
                    EngineVersion = Text(a, "engine_version") ?? "",
                    SdkVersion = Text(a, "sdk_version") ?? "",
                    OrvaneGameId = Text(a, "game_id") ?? "",
                };
            }
            e.Platform = Text(el, "platform") ?? "";
            // GetRawText copies the element's text, which can be handed to Join again without
            // serialising the event. Members this reader does not know survive in that text,
            // though not in the event.
            list.Add((e, el.GetRawText()));
        }
        return list;
    }

    /// <summary>
    /// Missing and null both give null, and the caller decides whether that is allowed. Another
    /// JSON type throws, so "platform": 5 is refused instead of being converted.
    /// </summary>
    static string? Text(JsonElement el, string name) =>
        el.TryGetProperty(name, out var v) ? v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Null => null,
            _ => throw new JsonException($"{name} is not a text."),
        } : null;

    /// <summary>
    /// A missing member, or one that is not a JSON number, gives 0; a timestamp in quotes counts as
    /// not a number.
    /// </summary>
    static long Number(JsonElement el, string name) =>
        el.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt64() : 0;

    static Dictionary<string, string> ReadMap(JsonElement el, string name)
    {
        var map = new Dictionary<string, string>();
        if (!el.TryGetProperty(name, out var m) || m.ValueKind != JsonValueKind.Object) return map;
        // Assigning through the indexer lets the last of two equal names win, where Add would
        // throw. A value that is not a string is kept as its JSON text: 5 becomes "5" and true
        // becomes "true".
        foreach (var p in m.EnumerateObject()) map[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        return map;
    }
}
