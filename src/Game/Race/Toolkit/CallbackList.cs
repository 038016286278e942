using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>
/// An ordered list of callbacks that raises its members in joining order. A member joined with an owner
/// component leaves by itself once that owner is destroyed, so lists on long-lived objects never call into a
/// scene that has gone. Raising allocates nothing; joining and leaving copy the member array.
/// </summary>
public abstract class CallbackListBase<TDelegate> where TDelegate : Delegate
{
    protected readonly record struct Member(Component? Owner, TDelegate Callback);

    Member[] _members = [];

    /// <summary>Joins the list; with an owner, the callback ends with that owner.</summary>
    public void Add(TDelegate callback, Component? owner = null) => _members = [.. _members, new Member(owner, callback)];

    /// <summary>Leaves the list: removes the last joining of this callback.</summary>
    public void Remove(TDelegate callback)
    {
        for (var i = _members.Length - 1; i >= 0; i--)
        {
            if (!Equals(_members[i].Callback, callback)) continue;
            var copy = _members.ToList();
            copy.RemoveAt(i);
            _members = [.. copy];
            return;
        }
    }

    /// <summary>Removes every member owned by this component.</summary>
    public void RemoveOwner(Component owner) => _members = _members.Where(m => !ReferenceEquals(m.Owner, owner)).ToArray();

    public void Clear() => _members = [];

    /// <summary>Live members, owners gone excluded.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var m in _members) if (!Gone(m.Owner)) n++;
            return n;
        }
    }

    public bool IsEmpty => Count == 0;

    protected Member[] Snapshot() => _members;

    protected static bool Gone(Component? owner) => owner is not null && (owner.IsDestroying || owner.IsDestroyed);

    /// <summary>Drops the members whose owners have gone; called when a raise met one.</summary>
    protected void Prune() => _members = _members.Where(m => !Gone(m.Owner)).ToArray();
}

/// <summary>A callback list without arguments.</summary>
public class CallbackList : CallbackListBase<Action>
{
    public void Invoke()
    {
        var pruned = false;
        foreach (var m in Snapshot())
        {
            if (Gone(m.Owner)) { pruned = true; continue; }
            m.Callback();
        }
        if (pruned) Prune();
    }
}

/// <summary>A callback list with one argument.</summary>
public sealed class CallbackList<T> : CallbackListBase<Action<T>>
{
    public void Invoke(T value)
    {
        var pruned = false;
        foreach (var m in Snapshot())
        {
            if (Gone(m.Owner)) { pruned = true; continue; }
            m.Callback(value);
        }
        if (pruned) Prune();
    }
}

/// <summary>A callback list with two arguments.</summary>
public sealed class CallbackList<T1, T2> : CallbackListBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        var pruned = false;
        foreach (var m in Snapshot())
        {
            if (Gone(m.Owner)) { pruned = true; continue; }
            m.Callback(first, second);
        }
        if (pruned) Prune();
    }
}

/// <summary>The game controller's per-frame callback list: parameterless callbacks raised every frame or step.</summary>
public sealed class FrameEvents : CallbackList
{
}
