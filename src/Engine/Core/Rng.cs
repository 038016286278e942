/*
 * Wraps one System.Random whose draws share a single sequence, so an added, dropped or reordered
 * draw shifts the results of those after it.
 */
namespace HurdleBay.Engine;

/// <summary>The application's seeded random source; same seed, same sequence.</summary>
public sealed class Rng
{
    System.Random _r;
    public Rng(int seed) { Seed = seed; _r = new System.Random(seed); }
    public int Seed { get; private set; }
    public void Reseed(int seed) { Seed = seed; _r = new System.Random(seed); }

    /// <summary>An integer in [min, max); max itself when min >= max.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _r.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_r.NextDouble() * (max - min);

    public float value => (float)_r.NextDouble();
    public double NextDouble() => _r.NextDouble();

    public System.Numerics.Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.PI * 2f);
        // The root spreads points evenly over the area: a draw of 0.25 gives radius 0.5, and that
        // inner disc holds a quarter of the area.
        var r = MathF.Sqrt(value);
        return new(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        // About 52% of the cube's points lie in the ball, so a call takes a varying number of
        // draws, three per try.
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public static Rng Current => App.Current.Random;
}
