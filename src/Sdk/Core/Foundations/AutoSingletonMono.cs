using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// A process-wide scene component: the first registered instance wins; <see cref="Instance"/> makes an object named
/// "_Kuvo_" plus the type name when none is registered and the application runs; quitting clears the registration.
/// The base does not keep its object across scene changes; a subclass that must survive does so itself.
/// </summary>
public abstract class AutoSingletonMono<T> : KuvoComponent where T : AutoSingletonMono<T>, new()
{
    static readonly AppSlot<T?> Registered = new();

    public static T? Instance
    {
        get
        {
            if (!Application.isPlaying) return null;
            var current = Registered.Value;
            if (current == null)
            {
                var go = new GameObject("_Kuvo_" + typeof(T).Name);
                go.AddComponent<T>();
                current = Registered.Value;
            }
            return current;
        }
    }

    /// <summary>The registered instance, without making one.</summary>
    public static T? Existing
    {
        get
        {
            var v = Registered.Peek();
            return v == null ? null : v;
        }
    }

    /// <summary>Whether this component is the one that <see cref="Instance"/> returns.</summary>
    protected bool IsRegistered => ReferenceEquals(Registered.Peek(), this);

    protected override void Awake()
    {
        if (Registered.Value != null) return;
        Registered.Value = (T)this;
    }

    protected override void OnApplicationQuit()
    {
        if (IsRegistered) Registered.Value = null;
    }
}
