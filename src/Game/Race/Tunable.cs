using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>How a served value becomes a tunable's field.</summary>
public enum TunableKind
{
    /// <summary>A 64-bit integer narrowed to 32 bits with an overflow check.</summary>
    Int,
    /// <summary>An integer; on exactly when it is 1.</summary>
    Flag,
    /// <summary>Text parsed as a float in the invariant culture, with a fixed fallback.</summary>
    FloatText,
    /// <summary>A double stored as a float.</summary>
    Number,
    /// <summary>Text, unchanged.</summary>
    Text,
    /// <summary>An integer of tenths stored as seconds.</summary>
    Tenths,
}

/// <summary>One remote key: its default for the service, and how its value is stored.</summary>
public abstract class Tunable
{
    protected Tunable(string key, TunableKind kind, object remoteDefault)
    {
        Key = key;
        Kind = kind;
        RemoteDefault = remoteDefault;
    }

    public string Key { get; }
    public TunableKind Kind { get; }

    /// <summary>What is installed in the service as this key's default.</summary>
    public object RemoteDefault { get; }

    public abstract object? BoxedValue { get; }

    /// <summary>Stores a served value; a problem is returned when the value was refused or fell back.</summary>
    internal abstract TunableProblem? Assign(ConfigValue value);
}

/// <summary>Why an assignment did not take the served value as it stood.</summary>
internal sealed record TunableProblem(string Message, bool KeptEarlierValue)
{
    public Exception AsException() => new FormatException(Message);
}

/// <summary>A tunable whose current value belongs to the running application. Reads as its value.</summary>
public sealed class Tunable<T> : Tunable
{
    readonly AppSlot<T> _slot;
    readonly Func<ConfigValue, (T Value, string? Problem, bool Keep)> _read;

    internal Tunable(string key, TunableKind kind, object remoteDefault, T classDefault,
        Func<ConfigValue, (T Value, string? Problem, bool Keep)> read) : base(key, kind, remoteDefault)
    {
        ClassDefault = classDefault;
        _slot = new AppSlot<T>(() => classDefault);
        _read = read;
    }

    /// <summary>The value before the first assignment.</summary>
    public T ClassDefault { get; }

    public T Value
    {
        get => _slot.Value;
        set => _slot.Value = value;
    }

    public override object? BoxedValue => Value;

    internal override TunableProblem? Assign(ConfigValue served)
    {
        var (value, problem, keep) = _read(served);
        if (!keep) Value = value;
        return problem is null ? null : new TunableProblem(problem, keep);
    }

    public static implicit operator T(Tunable<T> tunable) => tunable.Value;

    public override string ToString() => Value?.ToString() ?? "";
}
