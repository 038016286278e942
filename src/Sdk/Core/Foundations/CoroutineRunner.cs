using System.Collections;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>Lets plain classes run frame-driven routines on one persistent object.</summary>
public sealed class CoroutineRunner : AutoSingletonMono<CoroutineRunner>
{
    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
    }

    public static Routine? Begin(IEnumerator routine) => Instance?.StartCoroutine(routine);

    public static void End(Routine? handle) => handle?.Stop();
}
