using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// The application's clock, with timers that fire in the frame loop when the clock has reached them. Retry waits
/// and breaker durations therefore follow the application's clock, stepped or real.
/// </summary>
public sealed class FrameTimeProvider : TimeProvider
{
    static readonly AppSlot<FrameTimeProvider> Slot = new(() => new FrameTimeProvider(App.Current));

    readonly TimeProvider _clock;
    readonly object _gate = new();
    readonly List<FrameTimer> _timers = new();

    FrameTimeProvider(App app)
    {
        _clock = app.Clock;
        GameLoop.AddSystem(FramePhase.Input, -1000, _ => Pump());
    }

    /// <summary>The provider of the running application.</summary>
    public static FrameTimeProvider Current => Slot.Value;

    public override DateTimeOffset GetUtcNow() => _clock.GetUtcNow();
    public override long GetTimestamp() => _clock.GetTimestamp();
    public override long TimestampFrequency => _clock.TimestampFrequency;
    public override TimeZoneInfo LocalTimeZone => _clock.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var t = new FrameTimer(this, callback, state);
        t.Change(dueTime, period);
        return t;
    }

    /// <summary>
    /// Completes once the clock has moved on by <paramref name="delay"/>, in the frame loop; what awaits it goes on
    /// there too, so that stepped runs are repeatable.
    /// </summary>
    public Task WaitAsync(TimeSpan delay, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        var done = new TaskCompletionSource();
        ITimer? timer = null;
        var registration = cancellation.Register(() =>
        {
            timer?.Dispose();
            done.TrySetCanceled(cancellation);
        });
        timer = CreateTimer(_ =>
        {
            registration.Dispose();
            done.TrySetResult();
        }, null, delay, Timeout.InfiniteTimeSpan);
        return done.Task;
    }

    public int PendingTimers { get { lock (_gate) return _timers.Count(t => t.DueAt is not null); } }

    /// <summary>Fires the timers whose time has come; runs once a frame on the main thread.</summary>
    public void Pump()
    {
        var now = _clock.GetTimestamp();
        List<FrameTimer>? due = null;
        lock (_gate)
        {
            foreach (var t in _timers)
                if (t.DueAt is { } at && at <= now) (due ??= new()).Add(t);
            if (due is null) return;
            foreach (var t in due) t.Advance(now);
            _timers.RemoveAll(t => t.DueAt is null);
        }
        foreach (var t in due) t.Fire();
    }

    void Track(FrameTimer t)
    {
        lock (_gate) if (!_timers.Contains(t)) _timers.Add(t);
    }

    void Untrack(FrameTimer t)
    {
        lock (_gate) _timers.Remove(t);
    }

    sealed class FrameTimer(FrameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        long _period;
        public long? DueAt;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                var ticks = (long)(dueTime.TotalSeconds * owner.TimestampFrequency);
                _period = period == Timeout.InfiniteTimeSpan ? 0 : (long)(period.TotalSeconds * owner.TimestampFrequency);
                DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : owner.GetTimestamp() + Math.Max(0, ticks);
            }
            if (DueAt is null) owner.Untrack(this); else owner.Track(this);
            return true;
        }

        public void Advance(long now) => DueAt = _period > 0 ? now + _period : null;

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner._gate) DueAt = null;
            owner.Untrack(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
