using System.Collections;
using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>The condition of <see cref="BasicCoroutineHandler.WaitUntil"/>: true means keep waiting.</summary>
public delegate bool CustomWaitDelegate();

/// <summary>The per-frame callback of <see cref="BasicCoroutineHandler.UpdateWhile"/>: true means keep going.</summary>
public delegate bool CustomUpdateDelegate(float elapsedTime);

/// <summary>
/// Frame-driven callbacks of the current scene: after game seconds, at the end of the frame, after the next
/// physics step, once a condition stops holding, or every frame for a duration. Every wait runs on this
/// handler's object and ends silently, without its completion, when that object ends with its scene.
/// </summary>
public sealed class BasicCoroutineHandler : Behaviour
{
    static readonly AppSlot<BasicCoroutineHandler?> Current = new();

    /// <summary>The handler of the current scene; after a scene change it is the ended one until the next is made.</summary>
    public static BasicCoroutineHandler? Instance => Current.Peek();

    protected override void Awake()
    {
        var live = Current.Peek();
        if (Alive(live) && !live!.IsDestroying && !ReferenceEquals(live, this))
        {
            Destroy(gameObject);
            return;
        }
        Current.Value = this;
    }

    public Routine WaitForSeconds(float time, Action? callback) =>
        StartCoroutine(WaitingCoroutines(new Engine.WaitForSeconds(time), callback));

    public Routine WaitForEndOfFrame(Action? callback) =>
        StartCoroutine(WaitingCoroutines(Engine.WaitForEndOfFrame.Instance, callback));

    public Routine WaitForFixedUpdate(Action? callback) =>
        StartCoroutine(WaitingCoroutines(Engine.WaitForFixedUpdate.Instance, callback));

    /// <summary>Waits while <paramref name="callback"/> returns true, testing once a frame from the next frame on.</summary>
    public Routine WaitUntil(CustomWaitDelegate callback, Action? onCompletedCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartCoroutine(UpdateWhile(_ => callback(), onCompletedCallback));
    }

    /// <summary>Every frame from the next one on, passes the elapsed game time (clamped to <paramref name="sec"/>).</summary>
    public Routine UpdateForSeconds(float sec, Action<float> callback, Action? onCompletedCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return StartCoroutine(UpdateWhile(elapsed =>
        {
            callback(Mathf.Clamp(elapsed, 0f, sec));
            return sec > elapsed;
        }, onCompletedCallback));
    }

    /// <summary>The per-frame loop the waits are built on; the caller starts it.</summary>
    public IEnumerator UpdateWhile(CustomUpdateDelegate callback, Action? onCompletedCallback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Loop(callback, onCompletedCallback);

        static IEnumerator Loop(CustomUpdateDelegate callback, Action? onCompleted)
        {
            var elapsed = 0f;
            yield return null;
            while (true)
            {
                elapsed += Engine.Time.Current.deltaTime;
                if (!callback(elapsed)) break;
                yield return null;
            }
            onCompleted?.Invoke();
        }
    }

    /// <summary>Cancels a wait; no further callback of it runs. A finished wait is left alone.</summary>
    public void Stop(Routine? handle) => StopCoroutine(handle);

    static IEnumerator WaitingCoroutines(object instruction, Action? callback)
    {
        yield return instruction;
        callback?.Invoke();
    }
}
