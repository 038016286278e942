using System.Text.Json;
using Google.Protobuf;
using Grpc.Core;
using HurdleBay.Engine;
using HurdleBay.Sdk;
using HurdleBay.Sdk.Proto.Config.V3.Resources;
using HurdleBay.Sdk.Proto.Config.V4.Services;
using HurdleBay.Sdk.Proto.Gdpr.V1.Services;
using HurdleBay.Sdk.Proto.PostInit.V1.Services;
using ConfigAnswer = HurdleBay.Sdk.Proto.Config.V4.Resources.Config;
using GdprNothing = HurdleBay.Sdk.Proto.Gdpr.V1.Services.Nothing;
using PostInitNothing = HurdleBay.Sdk.Proto.PostInit.V1.Services.Nothing;

namespace HurdleBay.Local.Sdk;

/// <summary>
/// The configuration backend, built in. It answers from "backend-config.json" in the data folder (Protocol Buffers
/// JSON), or from its packaged answer, which asks for no consent and runs no opt-in test. It remembers a consent
/// given, in "backend-state.json", and answers with it from then on. What it receives goes to logs/backend.jsonl.
/// </summary>
public sealed class LocalConfigBackend
{
    public const string AnswerFile = "backend-config.json";
    public const string StateFile = "backend-state.json";

    static readonly JsonParser Parser = new(JsonParser.Settings.Default.WithIgnoreUnknownFields(true));
    static readonly JsonFormatter Formatter = new(JsonFormatter.Settings.Default);

    readonly string _dataDir;
    readonly JsonLinesLog _log;
    readonly Action<string> _warn;
    readonly object _gate = new();

    public LocalConfigBackend(string dataDir, JsonLinesLog log, Action<string> warn)
    {
        _dataDir = dataDir;
        _log = log;
        _warn = warn;
        Config = new ConfigServiceImpl(this);
        PostInit = new PostInitServiceImpl(this);
        Gdpr = new GdprServiceImpl(this);
    }

    public ConfigServiceImpl Config { get; }
    public PostInitServiceImpl PostInit { get; }
    public GdprServiceImpl Gdpr { get; }

    int _postInitCalls, _configCalls;
    public int PostInitCalls => Volatile.Read(ref _postInitCalls);
    public int ConfigCalls => Volatile.Read(ref _configCalls);

    /// <summary>Binds the three services for in-process calls.</summary>
    public void BindTo(ServiceBinderBase binder)
    {
        ConfigService.BindService(binder, Config);
        PostInitService.BindService(binder, PostInit);
        GDPRService.BindService(binder, Gdpr);
    }

    /// <summary>The answer: the data folder's file when it parses, else the packaged one; then the remembered consent.</summary>
    public ConfigAnswer Answer()
    {
        ConfigAnswer? answer = null;
        var path = Path.Combine(_dataDir, AnswerFile);
        if (File.Exists(path))
        {
            try { answer = Parser.Parse<ConfigAnswer>(File.ReadAllText(path)); }
            catch (Exception e) when (e is InvalidProtocolBufferException or InvalidJsonException or IOException or UnauthorizedAccessException or FormatException)
            {
                _warn($"{AnswerFile} does not parse, the packaged answer is used: {e.Message}");
            }
        }
        answer ??= Parser.Parse<ConfigAnswer>(LocalPackages.Read(AnswerFile));
        if (ReadConsent() is { } consent)
        {
            answer.Gdpr ??= new ConsentResponse();
            answer.Gdpr.HasConsent = true;
            answer.Gdpr.AdsConsent = consent;
        }
        return answer;
    }

    bool? ReadConsent()
    {
        var path = Path.Combine(_dataDir, StateFile);
        lock (_gate)
        {
            if (!File.Exists(path)) return null;
            try
            {
                using var doc = StrictJson.Parse(File.ReadAllText(path));
                return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("ads_consent", out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                _warn($"{StateFile} does not parse and is ignored: {e.Message}");
                return null;
            }
        }
    }

    void RememberConsent(bool adsConsent)
    {
        var path = Path.Combine(_dataDir, StateFile);
        lock (_gate)
        {
            var tmp = path + ".tmp";
            try
            {
                File.WriteAllText(tmp, JsonSerializer.Serialize(new Dictionary<string, bool> { ["ads_consent"] = adsConsent }));
                File.Move(tmp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The consent is still answered for this run; the one remembered before stays as it was.
                try { File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
                _warn($"{StateFile} could not be written: {e.Message}");
            }
        }
    }

    // The requests carry the advertising identifier: the log keeps it masked.
    void Received(string method, IMessage request) => _log.WriteRaw(
        "{\"method\":" + JsonSerializer.Serialize(method) + ",\"request\":" + SecretMask.InJson(Formatter.Format(request)) + "}");

    /// <summary>The configuration service, served by this backend.</summary>
    public sealed class ConfigServiceImpl(LocalConfigBackend owner) : ConfigService.ConfigServiceBase
    {
        public override Task<ConfigAnswer> Get(GetConfigRequest request, ServerCallContext context)
        {
            Interlocked.Increment(ref owner._configCalls);
            owner.Received("ConfigService/Get", request);
            return Task.FromResult(owner.Answer());
        }
    }

    /// <summary>The post-initialisation service, served by this backend.</summary>
    public sealed class PostInitServiceImpl(LocalConfigBackend owner) : PostInitService.PostInitServiceBase
    {
        public override Task<PostInitNothing> PostInit(PostInitRequest request, ServerCallContext context)
        {
            Interlocked.Increment(ref owner._postInitCalls);
            owner.Received("PostInitService/PostInit", request);
            return Task.FromResult(new PostInitNothing());
        }

        /// <summary>A value from 0 to 63 that grows with revenue and won levels; -1 before anything happened.</summary>
        public override Task<ConversionValue> GetConversionValue(GetConversionValueRequest request, ServerCallContext context)
        {
            owner.Received("PostInitService/GetConversionValue", request);
            var score = request.SumRevenue * 100f + request.SuccessfulLevelEvents;
            var value = score <= 0 ? -1 : Math.Min(63, (long)score);
            return Task.FromResult(new ConversionValue { Value = value });
        }
    }

    /// <summary>The consent report service, served by this backend.</summary>
    public sealed class GdprServiceImpl(LocalConfigBackend owner) : GDPRService.GDPRServiceBase
    {
        public override Task<GdprNothing> GiveConsent(GiveConsentRequest request, ServerCallContext context)
        {
            owner.Received("GDPRService/GiveConsent", request);
            owner.RememberConsent(request.AdsConsent);
            return Task.FromResult(new GdprNothing());
        }
    }
}
