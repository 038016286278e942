namespace HurdleBay.Engine;

/// <summary>A value that is either a constant or drawn evenly from a range each time a particle is born.</summary>
public readonly record struct MinMax(float min, float max)
{
    public MinMax(float constant) : this(constant, constant) { }

    public static implicit operator MinMax(float constant) => new(constant);

    public bool isConstant => min == max;

    internal float Pick(ref ParticleRandom rng) => min == max ? min : min + (max - min) * rng.Next01();
}

/// <summary>A colour that is either a constant or mixed at random between two colours.</summary>
public readonly record struct MinMaxColor(Color min, Color max)
{
    public MinMaxColor(Color constant) : this(constant, constant) { }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    internal Color Pick(ref ParticleRandom rng) => min == max ? min : Color.Lerp(min, max, rng.Next01());
}

/// <summary>A small seeded generator for one particle system, so that effects never disturb the game's own draws.</summary>
internal struct ParticleRandom
{
    uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Next01() => (NextUInt() >> 8) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * Next01();
}
