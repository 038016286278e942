namespace HurdleBay.Engine;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as one tween. Tweens placed in a sequence belong to
/// it: they play only through it, and an endless one plays once. Incremental loops restart a sequence.
/// </summary>
public sealed class Sequence : Tween
{
    readonly struct Item(float time, Tween? tween, Action? callback)
    {
        public readonly float Time = time;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    readonly List<Item> _items = new();
    float _lastStart;

    internal Sequence() : base(0f) => _ease = Ease.Linear;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween that starts at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.");
        if (tween._parent is not null) throw new InvalidOperationException("The tween already belongs to a sequence.");
        if (tween.HasStarted) throw new InvalidOperationException("Only a tween that has not started can join a sequence.");
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        time = MathF.Max(0f, time);
        tween._parent = this;
        if (tween._loops < 0) tween._loops = 1;
        Place(new Item(time, tween, null));
        _lastStart = time;
        _duration = MathF.Max(_duration, time + (float)tween.SpanInParent);
        return this;
    }

    /// <summary>Adds an empty wait after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            _items[i] = new Item(it.Time + seconds, it.Tween, it.Callback);
        }
        _lastStart += seconds;
        _duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches the end of what it holds so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        time = MathF.Max(0f, time);
        Place(new Item(time, null, callback));
        _duration = MathF.Max(_duration, time);
        return this;
    }

    /// <summary>Keeps the items ordered by start time, those with equal times in the order they were added.</summary>
    void Place(Item item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Time > item.Time) i--;
        _items.Insert(i, item);
    }

    private protected override void Render(int loop, float from, float to, bool includeFrom, bool fire)
    {
        var forward = to >= from;
        if (forward)
        {
            for (var i = 0; i < _items.Count && IsActive; i++) RenderItem(_items[i], from, to, includeFrom, fire, true);
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && IsActive; i--) RenderItem(_items[i], from, to, includeFrom, fire, false);
        }
    }

    static void RenderItem(in Item item, float from, float to, bool includeFrom, bool fire, bool forward)
    {
        if (item.Callback is not null)
        {
            if (!fire) return;
            var crossed = forward
                ? (from < item.Time || (includeFrom && from == item.Time)) && item.Time <= to
                : to <= item.Time && item.Time < from;
            if (crossed) item.Callback();
            return;
        }
        var child = item.Tween!;
        var local = (double)to - item.Time - child._delay;
        if (local < 0 && !child._started) return;
        local = Math.Clamp(local, 0, child.FullDuration);
        if (child._started && local == child._position && !(includeFrom && local == 0)) return;
        // A loop that starts again rewinds its tweens first, so that they replay their own callbacks.
        if (forward && fire && child._started && local < child._position) child.MoveTo(0, false);
        child.MoveTo(local, fire && forward);
    }
}
