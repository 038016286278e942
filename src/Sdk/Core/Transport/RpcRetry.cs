using Grpc.Core;
using Polly;
using Polly.Retry;

namespace HurdleBay.Sdk;

/// <summary>
/// Retries a call without end, 3 seconds apart, each try passing a shared circuit breaker; only cancellation ends
/// it. Waits follow the application's clock.
/// </summary>
public static class RpcRetry
{
    public static readonly TimeSpan RetryWaitTime = TimeSpan.FromSeconds(3);
    public static readonly ResiliencePropertyKey<CancellationTokenSource> CancellationKey = new("CancellationTokenSource");

    public static ResiliencePipeline Build(ConsecutiveFailureBreaker breaker, TimeProvider time, Log log, string tag) =>
        new ResiliencePipelineBuilder { TimeProvider = time }
            .AddRetry(new RetryStrategyOptions
            {
                ShouldHandle = new PredicateBuilder().Handle<Exception>(),
                MaxRetryAttempts = int.MaxValue,
                Delay = RetryWaitTime,
                BackoffType = DelayBackoffType.Constant,
                UseJitter = false,
                OnRetry = args =>
                {
                    var thread = Environment.CurrentManagedThreadId;
                    log.Warn(args.Outcome.Exception is RpcException rpc
                        ? $"[{thread}] RPC: Exception: {rpc.StatusCode} - {rpc.Status.Detail} - {rpc.Message} - Retrying {args.AttemptNumber + 1}"
                        : $"[{thread}] RPC: Exception: {args.Outcome.Exception?.Message}", tag);
                    return default;
                },
            })
            .AddStrategy(_ => new ConsecutiveFailureBreaker.Strategy(breaker), new ConsecutiveFailureBreaker.Options())
            .Build();

    /// <summary>Runs <paramref name="call"/> until a try succeeds or <paramref name="cancellation"/> is cancelled; never throws.</summary>
    public static async Task RunAsync(ResiliencePipeline pipeline, CancellationTokenSource cancellation, Func<CancellationToken, Task> call)
    {
        CancellationToken token;
        try { token = cancellation.Token; }
        catch (ObjectDisposedException) { return; }
        var context = ResilienceContextPool.Shared.Get("RetryContext", token);
        context.Properties.Set(CancellationKey, cancellation);
        try
        {
            await pipeline.ExecuteOutcomeAsync(async (ctx, _) =>
            {
                ctx.CancellationToken.ThrowIfCancellationRequested();
                await call(ctx.CancellationToken).ConfigureAwait(false);
                return Outcome.FromResult(true);
            }, context, 0).ConfigureAwait(false);
        }
        finally
        {
            ResilienceContextPool.Shared.Return(context);
        }
    }
}
