using IdGen;

namespace HurdleBay.Sdk;

/// <summary>Time-ordered unique 64-bit identifiers: 41 bits of milliseconds since 2015, generator 0, a 12-bit sequence.</summary>
public sealed class Snowflake : AutoSingleton<Snowflake>
{
    static readonly DateTimeOffset Epoch = new(2015, 1, 1, 0, 0, 0, TimeSpan.Zero);
    readonly IdGenerator _generator;

    Snowflake()
    {
        var clock = HurdleBay.Engine.App.Current.Clock;
        var options = new IdGeneratorOptions(IdStructure.Default, new ClockTimeSource(clock, Epoch));
        _generator = new IdGenerator(0, options);
    }

    public long Generate() => _generator.CreateId();

    /// <summary>Reads milliseconds from the application's clock, so that stepped runs are repeatable.</summary>
    sealed class ClockTimeSource(TimeProvider clock, DateTimeOffset epoch) : ITimeSource
    {
        public DateTimeOffset Epoch { get; } = epoch;
        public TimeSpan TickDuration => TimeSpan.FromMilliseconds(1);
        public long GetTicks() => (long)(clock.GetUtcNow() - Epoch).TotalMilliseconds;
    }
}
