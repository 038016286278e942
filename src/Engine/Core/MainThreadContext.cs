using System.Collections.Concurrent;

namespace HurdleBay.Engine;

/// <summary>
/// The synchronisation context of the frame loop: continuations posted from any thread run on the main thread
/// during the routine phase of the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly App _app;
    readonly ConcurrentQueue<(SendOrPostCallback, object?)> _queue = new();
    public MainThreadContext(App app) => _app = app;

    public int MainThreadId { get; internal set; } = Environment.CurrentManagedThreadId;
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            Post(_ => { try { d(state); } finally { done.Set(); } }, null);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    public void Post(Action action) => Post(_ => action(), null);

    /// <summary>Runs what is queued now; what those callbacks post waits for the next frame.</summary>
    internal void RunPending()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try { item.Item1(item.Item2); }
            catch (Exception e) { HookErrors.Report(_app, e, "posted continuation"); }
        }
    }

    public int PendingCount => _queue.Count;
}
