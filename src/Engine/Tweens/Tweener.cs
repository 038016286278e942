namespace HurdleBay.Engine;

/// <summary>A tween of one value, read through a getter when it starts and written through a setter as it plays.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    T _endInput;
    T _start, _change;
    bool _hasStart;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endInput = endValue;
    }

    public T startValue => _start;
    public T endValue => _hasStart ? ValueMath<T>.Add(_start, _change) : _endInput;

    /// <summary>Plays from <paramref name="value"/> instead of the value read at the start; it is shown at once.</summary>
    public Tweener<T> From(T value)
    {
        _start = value;
        _hasStart = true;
        _change = ValueMath<T>.Sub(_relative ? ValueMath<T>.Add(value, _endInput) : _endInput, value);
        _setter(value);
        return this;
    }

    /// <summary>Gives a new end value; a started tween keeps its start value and plays on towards the new end.</summary>
    public Tweener<T> ChangeEndValue(T value)
    {
        _endInput = value;
        if (_started || _hasStart) _change = ValueMath<T>.Sub(_relative ? ValueMath<T>.Add(_start, value) : value, _start);
        return this;
    }

    private protected override void Startup()
    {
        if (_hasStart) return;
        _start = _getter();
        _hasStart = true;
        var end = _relative ? ValueMath<T>.Add(_start, _endInput) : _endInput;
        _change = ValueMath<T>.Sub(end, _start);
    }

    private protected override void Render(int loop, float from, float to, bool includeFrom, bool fire)
    {
        var t = _duration > 0f ? to / _duration : 1f;
        var k = EaseFactor(t);
        var start = _start;
        if (_loopType == TweenLoop.Incremental && loop > 0) start = ValueMath<T>.Add(_start, ValueMath<T>.Scale(_change, loop));
        _setter(ValueMath<T>.Lerp(start, ValueMath<T>.Add(start, _change), k));
    }
}
