using Polly;
using Polly.CircuitBreaker;

namespace HurdleBay.Sdk;

/// <summary>
/// A circuit breaker shared by several calls: it opens after a number of consecutive failed calls, refuses calls for
/// a while, then lets one trial call through; the trial's success closes it, its failure opens it again.
/// </summary>
public sealed class ConsecutiveFailureBreaker
{
    public enum State { Closed, Open, HalfOpen }

    readonly object _gate = new();
    readonly int _threshold;
    readonly TimeSpan _breakDuration;
    readonly TimeProvider _time;
    int _failures;
    DateTimeOffset _openUntil;
    bool _trialInFlight;

    public ConsecutiveFailureBreaker(int threshold, TimeSpan breakDuration, TimeProvider time)
    {
        _threshold = threshold;
        _breakDuration = breakDuration;
        _time = time;
    }

    public State CurrentState { get; private set; } = State.Closed;
    public event Action? Opened;
    public event Action? HalfOpened;
    public event Action? Closed;

    /// <summary>Whether a call may go now; false while open or while the half-open trial is in flight.</summary>
    internal bool TryAcquire()
    {
        Action? notify = null;
        lock (_gate)
        {
            if (CurrentState == State.Open)
            {
                if (_time.GetUtcNow() < _openUntil) return false;
                CurrentState = State.HalfOpen;
                _trialInFlight = false;
                notify = HalfOpened;
            }
            if (CurrentState == State.HalfOpen)
            {
                if (_trialInFlight) return false;
                _trialInFlight = true;
            }
        }
        notify?.Invoke();
        return true;
    }

    internal void OnSuccess()
    {
        Action? notify = null;
        lock (_gate)
        {
            _failures = 0;
            if (CurrentState != State.Closed)
            {
                CurrentState = State.Closed;
                _trialInFlight = false;
                notify = Closed;
            }
        }
        notify?.Invoke();
    }

    internal void OnFailure()
    {
        Action? notify = null;
        lock (_gate)
        {
            _failures++;
            if (CurrentState == State.HalfOpen || (CurrentState == State.Closed && _failures >= _threshold))
            {
                CurrentState = State.Open;
                _trialInFlight = false;
                _openUntil = _time.GetUtcNow() + _breakDuration;
                notify = Opened;
            }
        }
        notify?.Invoke();
    }

    /// <summary>The breaker as a strategy of a resilience pipeline.</summary>
    internal sealed class Strategy(ConsecutiveFailureBreaker breaker) : ResilienceStrategy
    {
        protected override async ValueTask<Outcome<TResult>> ExecuteCore<TResult, TState>(
            Func<ResilienceContext, TState, ValueTask<Outcome<TResult>>> callback, ResilienceContext context, TState state)
        {
            if (!breaker.TryAcquire())
                return Outcome.FromException<TResult>(new BrokenCircuitException("The circuit is open and refuses calls for now."));
            Outcome<TResult> outcome;
            try { outcome = await callback(context, state).ConfigureAwait(context.ContinueOnCapturedContext); }
            catch (Exception e) { outcome = Outcome.FromException<TResult>(e); }
            if (outcome.Exception is null) breaker.OnSuccess();
            else breaker.OnFailure();
            return outcome;
        }
    }

    internal sealed class Options : ResilienceStrategyOptions { }
}
