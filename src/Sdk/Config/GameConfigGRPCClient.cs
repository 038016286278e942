/*
 * Opens one channel to the configuration host and shares its invoker among four service clients.
 * Init must run before any request, since the clients are null until then. RequestGameConfigAsync
 * and GiveConsent return at once and post their follow-up to the main thread, while PostInit and
 * GetConversionValue pass their result or failure to the awaiting caller. Quit disposes the
 * channel.
 */
using Grpc.Core;
using HurdleBay.Engine;
using HurdleBay.Sdk.Proto.Config.V4.Services;
using HurdleBay.Sdk.Proto.CrossPromo.V1.Services;
using HurdleBay.Sdk.Proto.Gdpr.V1.Services;
using HurdleBay.Sdk.Proto.PostInit.V1.Services;
using ConfigAnswer = HurdleBay.Sdk.Proto.Config.V4.Resources.Config;

namespace HurdleBay.Sdk;

/// <summary>The configuration backend's clients, on its one channel.</summary>
public sealed class GameConfigGRPCClient
{
    public const int ConfigDeadlineSeconds = 7;

    KuvoChannel? _connection;
    ConfigService.ConfigServiceClient? _client;
    CrossPromoService.CrossPromoServiceClient? _crossClient;
    PostInitService.PostInitServiceClient? _postInitClient;
    GDPRService.GDPRServiceClient? _gdprClient;

    public KuvoChannel? Channel => _connection;
    public CrossPromoService.CrossPromoServiceClient? CrossPromoClient => _crossClient;

    public void Init()
    {
        _connection = KuvoChannel.Create(Settings.Instance.ConfigHost);
        var invoker = _connection.Invoker;
        _client = new ConfigService.ConfigServiceClient(invoker);
        _crossClient = new CrossPromoService.CrossPromoServiceClient(invoker);
        _postInitClient = new PostInitService.PostInitServiceClient(invoker);
        _gdprClient = new GDPRService.GDPRServiceClient(invoker);
    }

    /// <summary>Starts the configuration call and returns at once; the handlers run on the main thread.</summary>
    public void RequestGameConfigAsync(GetConfigRequest request, Action<ConfigAnswer> onResponse, Action onError)
    {
        // Taken before the call starts, because the code after the await may resume on another
        // thread.
        var main = App.Current.MainThread;
        var log = Log.Instance;
        var client = _client!;
        _ = Run();

        async Task Run()
        {
            ConfigAnswer answer;
            try
            {
                answer = await client.GetAsync(request, deadline: DateTime.UtcNow.AddSeconds(ConfigDeadlineSeconds)).ResponseAsync;
            }
            catch (Exception e)
            {
                // A call that fails or passes its deadline ends here; the return below keeps
                // onResponse from being posted too.
                main.Post(() =>
                {
                    log.Debug("GameConfig request failed with " + e.Message, nameof(RequestGameConfigAsync));
                    onError();
                });
                return;
            }
            // Sits after the try, so that only a failure of the call itself leads to onError.
            main.Post(() => onResponse(answer));
        }
    }

    /// <summary>
    /// The caller sets the deadline; a failure surfaces through the task, where the retry pipeline
    /// of KuvoGameConfig can see it.
    /// </summary>
    public async Task PostInit(PostInitRequest request, Metadata? headers, DateTime deadline) =>
        await _postInitClient!.PostInitAsync(request, headers, deadline).ResponseAsync;

    public async Task<ConversionValue> GetConversionValue(GetConversionValueRequest request) =>
        await _postInitClient!.GetConversionValueAsync(request).ResponseAsync;

    /// <summary>Starts the consent call and returns at once; a failure is logged on the main thread.</summary>
    public void GiveConsent(GiveConsentRequest request)
    {
        var main = App.Current.MainThread;
        var log = Log.Instance;
        var call = _gdprClient!.GiveConsentAsync(request);
        call.ResponseAsync.ContinueWith(t =>
        {
            // A faulted task wraps its error in an AggregateException, so the inner one is logged.
            // Success logs nothing.
            if (t.Exception is { } e) main.Post(() => log.Debug(e.InnerException ?? e, "GiveConsent"));
        }, TaskScheduler.Default);
    }

    /// <summary>Closes the channel; a call still under way ends with an error that nobody waits for any more.</summary>
    public Task Quit()
    {
        _connection?.Dispose();
        // Cleared so that a second Quit does nothing.
        _connection = null;
        return Task.CompletedTask;
    }
}
