/*
 * Advances coroutines in step with the phases of a frame. Start runs a routine's first step at
 * once; after that, Run asks Ready about the waiting routines and hands the ready ones to Step.
 * Step moves the enumerator on until it yields a wait that still holds, and stores that wait in
 * the Routine for Ready to read on later passes.
 */
using System.Collections;

namespace HurdleBay.Engine;

/// <summary>Steps every running routine at the phase of the frame that its current wait names.</summary>
internal sealed class RoutineRunner
{
    readonly App _app;
    readonly List<Routine> _waiting = new();
    long _serial;

    public RoutineRunner(App app) => _app = app;
    public int Count => _waiting.Count;

    public void Start(Routine r)
    {
        _waiting.Add(r);
        Step(r);
    }

    public void Clear() => _waiting.Clear();

    /// <summary>Resumes routines whose wait is over at this phase.</summary>
    public void Run(Routine.Wait phase)
    {
        var serial = ++_serial;
        var time = _app.Time;
        // Steps may append routines through Start; the fixed count leaves those for a later pass.
        // Ended routines are removed only after the loop, so indexes do not shift.
        var n = _waiting.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _waiting[i];
            if (!r.IsRunning || r.YieldSerial >= serial) continue;
            if (Ready(r, phase, time)) Step(r);
        }
        _waiting.RemoveAll(static r => !r.IsRunning);
    }

    static bool Ready(Routine r, Routine.Wait phase, Time time)
    {
        switch (r.Kind)
        {
            case Routine.Wait.Fixed: return phase == Routine.Wait.Fixed;
            case Routine.Wait.EndOfFrame: return phase == Routine.Wait.EndOfFrame;
        }
        // The remaining waits are checked only in the NextFrame phase and never in the frame of
        // the yield: after a yield in frame 10, even a zero-second wait resumes in frame 11 at the
        // earliest.
        if (phase != Routine.Wait.NextFrame || time.frameCount <= r.YieldFrame) return false;
        return r.Kind switch
        {
            Routine.Wait.NextFrame => true,
            Routine.Wait.Seconds => time.time >= r.ResumeAt,
            Routine.Wait.RealSeconds => time.realtimeSinceStartup >= r.ResumeAt,
            Routine.Wait.Custom => !((CustomYieldInstruction)r.WaitObject!).keepWaiting,
            Routine.Wait.Routine => !((Routine)r.WaitObject!).IsRunning,
            Routine.Wait.Task => ((Task)r.WaitObject!).IsCompleted,
            _ => true,
        };
    }

    void Step(Routine r)
    {
        var time = _app.Time;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                HookErrors.Report(_app, e, $"routine of {r.Owner.GetType().Name} on '{r.Owner.gameObject?.name}'");
                // An exception in a nested enumerator ends the whole routine, and Completed is not
                // raised.
                r.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (!r.IsRunning) return;
            if (!more)
            {
                // A finished nested enumerator hands control back to the one that yielded it,
                // within the same step.
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            var y = top.Current;
            r.YieldFrame = time.frameCount;
            r.YieldSerial = _serial;
            r.WaitObject = y;
            switch (y)
            {
                case null: r.Kind = Routine.Wait.NextFrame; return;
                case WaitForSeconds s: r.Kind = Routine.Wait.Seconds; r.ResumeAt = time.time + s.Seconds; return;
                case WaitForSecondsRealtime s: r.Kind = Routine.Wait.RealSeconds; r.ResumeAt = time.realtimeSinceStartup + s.Seconds; return;
                case WaitForFixedUpdate: r.Kind = Routine.Wait.Fixed; return;
                case WaitForEndOfFrame: r.Kind = Routine.Wait.EndOfFrame; return;
                case CustomYieldInstruction c:
                    // A wait that is already over costs no frame: the loop goes straight on to the
                    // next MoveNext.
                    if (!c.keepWaiting) continue;
                    r.Kind = Routine.Wait.Custom; return;
                case IEnumerator nested: r.Stack.Push(nested); continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.Kind = Routine.Wait.Routine; return;
                case Task t:
                    if (t.IsCompleted) continue;
                    r.Kind = Routine.Wait.Task; return;
                default: r.Kind = Routine.Wait.NextFrame; return;
            }
        }
    }
}
