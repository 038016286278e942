using System.Reflection;
using HurdleBay.Engine;

namespace HurdleBay.Sdk;

/// <summary>
/// A lazily made, process-wide instance of a plain class, built through its non-public constructor. Two first
/// uses at once still make one instance. The instance belongs to the running application.
/// </summary>
public abstract class AutoSingleton<T> where T : AutoSingleton<T>
{
    static readonly object Gate = new();
    static readonly AppSlot<T?> Slot = new();

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                var v = Slot.Value;
                if (v is null)
                {
                    v = Create();
                    Slot.Value = v;
                }
                return v;
            }
        }
    }

    /// <summary>The instance when it has been made, without making it.</summary>
    public static T? Existing
    {
        get { lock (Gate) return Slot.Peek(); }
    }

    static T Create()
    {
        var ctor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{typeof(T).Name} needs a constructor without arguments.");
        return (T)ctor.Invoke(null);
    }
}
