using System.Numerics;

namespace HurdleBay.Content.Stages;

/// <summary>
/// A racer's flight as the traversal behaviours make it, in the stage's forward-up plane: one push in the first
/// physics step, a pull down in that step and every step after, for a body of the racer's mass. Used to size gaps
/// and to work out when a jump reaches what it aims at.
/// </summary>
public readonly record struct Flight(float PushForward, float PushUp, float Down, Vector2 StartVelocity = default)
{
    public const float Step = 1f / 60f;
    public const float Mass = Scenes.StandInRacer.RacerMass;

    public static Flight ToSwing => new(36f, 36f, 1.65f);
    public static Flight OffSwing => new(30f, 30f, 1.65f);
    public static Flight Hop => new(30f, 30f, 1.65f);
    public static Flight Bounce => new(52.5f, 300f, 10f, new Vector2(1f, -1f));
    public static Flight JumpPlatform => new(130f, 130f, 4f);

    /// <summary>The offset (forward, up) from the take-off after each physics step, for up to <paramref name="seconds"/>.</summary>
    public IEnumerable<Vector2> Path(float seconds = 3f)
    {
        var v = StartVelocity + new Vector2(PushForward, PushUp) / Mass * Step;
        var p = Vector2.Zero;
        for (var t = 0f; t < seconds; t += Step)
        {
            v.Y -= Down / Mass * Step;
            p += v * Step;
            yield return p;
        }
    }

    /// <summary>Forward distance when the flight is back at its take-off height.</summary>
    public float Length => Path().SkipWhile(p => p.Y > -1e-4f || p.X < 0.05f).Select(p => p.X).FirstOrDefault();

    public float Height => Path().Max(p => p.Y);
}
