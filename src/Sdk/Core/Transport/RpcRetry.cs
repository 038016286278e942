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

    /// <summary>
    /// Retry outside, then the wait before every try but the first, then the breaker: every try, also one that the
    /// open breaker refuses, comes 3 seconds after the previous one. The wait runs on the application's frame clock.
    /// </summary>
    public static ResiliencePipeline Build(ConsecutiveFailureBreaker breaker, FrameTimeProvider time, Log log, string tag) =>
        new ResiliencePipelineBuilder { TimeProvider = time }
            .AddRetry(new RetryStrategyOptions
            {
                ShouldHandle = new PredicateBuilder().Handle<Exception>(),
                MaxRetryAttempts = int.MaxValue,
                Delay = TimeSpan.Zero,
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
            .AddStrategy(_ => new WaitBeforeRetry(RetryWaitTime, time), new ConsecutiveFailureBreaker.Options())
            .AddStrategy(_ => new ConsecutiveFailureBreaker.Strategy(breaker), new ConsecutiveFailureBreaker.Options())
            .Build();

    /// <summary>Runs <paramref name="call"/> until a try succeeds or <paramref name="cancellation"/> is cancelled; never throws.</summary>
    public static async Task RunAsync(ResiliencePipeline pipeline, CancellationTokenSource cancellation, Func<CancellationToken, Task> call)
    {
        CancellationToken token;
        try { token = cancellation.Token; }
        catch (ObjectDisposedException) { return; }
        // Started in the frame loop, every step of the loop comes back to it, so that waits and tries follow frames.
        var onMainThread = SynchronizationContext.Current is HurdleBay.Engine.MainThreadContext;
        var context = ResilienceContextPool.Shared.Get("RetryContext", onMainThread, token);
        context.Properties.Set(CancellationKey, cancellation);
        try
        {
            await pipeline.ExecuteOutcomeAsync(async (ctx, _) =>
            {
                try
                {
                    ctx.CancellationToken.ThrowIfCancellationRequested();
                    await call(ctx.CancellationToken).ConfigureAwait(ctx.ContinueOnCapturedContext);
                    return Outcome.FromResult(true);
                }
                catch (Exception e)
                {
                    return Outcome.FromException<bool>(e);
                }
            }, context, 0).ConfigureAwait(onMainThread);
        }
        finally
        {
            ResilienceContextPool.Shared.Return(context);
        }
    }

    /// <summary>Waits on the frame clock before every try of an execution but its first.</summary>
    sealed class WaitBeforeRetry(TimeSpan wait, FrameTimeProvider time) : ResilienceStrategy
    {
        static readonly ResiliencePropertyKey<int> Tries = new("Kuvo.Tries");

        protected override async ValueTask<Outcome<TResult>> ExecuteCore<TResult, TState>(
            Func<ResilienceContext, TState, ValueTask<Outcome<TResult>>> callback, ResilienceContext context, TState state)
        {
            var tries = context.Properties.GetValue(Tries, 0);
            context.Properties.Set(Tries, tries + 1);
            try
            {
                if (tries > 0) await time.WaitAsync(wait, context.CancellationToken).ConfigureAwait(context.ContinueOnCapturedContext);
                return await callback(context, state).ConfigureAwait(context.ContinueOnCapturedContext);
            }
            catch (Exception e)
            {
                return Outcome.FromException<TResult>(e);
            }
        }
    }
}
