using HurdleBay.Engine;

namespace HurdleBay.Game.Race.Toolkit;

/// <summary>
/// An ordered list of callbacks that raises its members in joining order. A member joined with an owner
/// component is one of that owner's subscriptions: it is skipped once the owner is being destroyed and leaves
/// with it, so lists on long-lived objects never call into a scene that has gone. Raising allocates nothing;
/// joining and leaving copy the member array.
/// </summary>
public abstract class CallbackListBase<TDelegate> where TDelegate : Delegate
{
    protected sealed record Member(Component? Owner, TDelegate Callback)
    {
        public Subscription? Leave;
    }

    Member[] _members = [];

    /// <summary>Joins the list; with an owner, the callback ends with that owner.</summary>
    public void Add(TDelegate callback, Component? owner = null)
    {
        var member = new Member(owner, callback);
        _members = [.. _members, member];
        if (owner is not null) member.Leave = owner.Subscriptions.Add(new Subscription(() => Drop(m => ReferenceEquals(m, member))));
    }

    /// <summary>Leaves the list: removes the last joining of this callback.</summary>
    public void Remove(TDelegate callback)
    {
        for (var i = _members.Length - 1; i >= 0; i--)
        {
            if (!Equals(_members[i].Callback, callback)) continue;
            var member = _members[i];
            Drop(m => ReferenceEquals(m, member));
            return;
        }
    }

    public void Clear() => Drop(static _ => true);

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
    protected void Prune() => Drop(static m => Gone(m.Owner));

    /// <summary>Removes the members that match, and ends their owners' hold on them.</summary>
    void Drop(Func<Member, bool> match)
    {
        var dropped = _members.Where(match).ToArray();
        if (dropped.Length == 0) return;
        _members = _members.Where(m => !match(m)).ToArray();
        foreach (var m in dropped) m.Leave?.Dispose();
    }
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
