using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The consent flow: decides from the backend's cached consent answer whether the user must be asked, and tells the
/// facade the outcome. When no consent is needed it completes inside <see cref="Start"/>.
/// </summary>
public sealed class GDPR : AutoSingleton<GDPR>
{
    Action<SessionConsentResult>? _completeAction;

    GDPR() { }

    public SessionConsentResult? SessionConsentResult { get; private set; }

    public void Start(string userAdvertisingId, Action<SessionConsentResult>? onComplete)
    {
        const string tag = nameof(Start);
        _completeAction = onComplete;
        var answer = KuvoGameConfig.Instance.CachedGDPRConsentResponse;
        if (answer is null)
        {
            Log.Instance.Debug("GDPR does not seem to be applicable", tag);
            Complete(new SessionConsentResult(false, true));
            return;
        }
        if (answer.HasConsent)
        {
            if (!answer.AdsConsent) GDPRUI.Instance?.ActivateSupportBanner();
            Complete(new SessionConsentResult(answer.NeedsConsent, answer.AdsConsent));
            return;
        }
        if (!answer.NeedsConsent)
        {
            Complete(new SessionConsentResult(false, true));
            return;
        }
        try
        {
            PrefsStorage.Instance.SetString(Constants.GDPRPrefKey, LocalizationToJson(answer.Localization ?? new()));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            Log.Instance.Exception(e);
        }
        GDPRUI.Instance?.ActivateFirstConsentScreen();
        KuvoAnalytics.Existing?.LogGenericEvent("gdpr_consent_screen_show");
    }

    /// <summary>The screen texts as one object of 50 text members named in upper camel case.</summary>
    public static string LocalizationToJson(Proto.Config.V3.Resources.Localization localization)
    {
        var fields = Proto.Config.V3.Resources.Localization.Descriptor.Fields.InFieldNumberOrder();
        using var stream = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            foreach (var f in fields)
            {
                var member = char.ToUpperInvariant(f.JsonName[0]) + f.JsonName[1..];
                w.WriteString(member, f.Accessor.GetValue(localization) as string ?? "");
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Reads the screen texts back: members are matched by name, a missing member stays empty and a member of
    /// another name is ignored. Text that is not a JSON object of texts throws <see cref="System.Text.Json.JsonException"/>.
    /// </summary>
    public static Proto.Config.V3.Resources.Localization LocalizationFromJson(string json)
    {
        var byMember = new Dictionary<string, Google.Protobuf.Reflection.FieldDescriptor>(StringComparer.Ordinal);
        foreach (var f in Proto.Config.V3.Resources.Localization.Descriptor.Fields.InFieldNumberOrder())
            byMember[char.ToUpperInvariant(f.JsonName[0]) + f.JsonName[1..]] = f;
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
            throw new System.Text.Json.JsonException("The saved consent texts are not a JSON object.");
        var localization = new Proto.Config.V3.Resources.Localization();
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (!byMember.TryGetValue(member.Name, out var field)) continue;
            if (member.Value.ValueKind != System.Text.Json.JsonValueKind.String)
                throw new System.Text.Json.JsonException($"The saved consent text {member.Name} is not a text.");
            field.Accessor.SetValue(localization, member.Value.GetString() ?? "");
        }
        return localization;
    }

    public void GiveConsent(bool adsConsent)
    {
        var result = new SessionConsentResult(true, adsConsent);
        SessionConsentResult = result;
        var pending = _completeAction;
        _completeAction = null;
        pending?.Invoke(result);
        KuvoGameConfig.Instance.GDPRSetConsent(adsConsent);
        KuvoAnalytics.Existing?.AnalyticsServer.Send(new GDPRGaveConsentEvent(adsConsent ? 1 : 0));
    }

    void Complete(SessionConsentResult result)
    {
        SessionConsentResult = result;
        var pending = _completeAction;
        _completeAction = null;
        pending?.Invoke(result);
    }

    /// <summary>Whether a completion is waiting for the user's choice.</summary>
    public bool IsWaitingForUser => _completeAction is not null;
}
