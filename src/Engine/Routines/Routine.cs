/*
 * Holds the state of one coroutine: a stack of nested enumerators, plus the wait that
 * RoutineRunner records at each yield and checks before it steps the routine again.
 */
using System.Collections;

namespace HurdleBay.Engine;

/// <summary>A running routine: a body of steps separated by waits, owned by a component.</summary>
public sealed class Routine
{
    internal enum Wait { None, NextFrame, Seconds, RealSeconds, Fixed, EndOfFrame, Custom, Routine, Task }

    internal readonly Component Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal Wait Kind;
    internal float ResumeAt;
    internal int YieldFrame;
    /// <summary>
    /// Serial of the latest Run pass at the last yield; Run skips the routine until its serial is
    /// higher.
    /// </summary>
    internal long YieldSerial;
    internal object? WaitObject;

    public bool IsRunning { get; private set; } = true;
    public event Action? Completed;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>
    /// Ends the routine without raising Completed, unlike Finish.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.ForgetRoutine(this);
    }

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.ForgetRoutine(this);
        Completed?.Invoke();
    }
}
