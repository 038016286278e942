using HurdleBay.Game.Racers;

namespace HurdleBay.Content.Stages;

/// <summary>
/// The time windows in which an opponent standing at a decision point can go and cross a hazard untouched,
/// derived from the hazard's own motion: for each moment of the cycle at which it might start, a racer is run
/// from a standstill through the hazard's stretch of road, and the moments at which the hazard never covers it
/// form the windows, trimmed by a margin.
/// </summary>
public static class TimingWindows
{
    /// <summary>The racer's running speed and how fast it gets up to it (per second of its run blend).</summary>
    public const float RunSpeed = 2f, RunBlendRate = 6f;
    /// <summary>Cycle fraction trimmed from each side of a window.</summary>
    public const float Margin = 0.03f;
    const int Samples = 400;
    const float SimStep = 1f / 120f;

    /// <summary>Windows in the hazard track's time, for a racer starting <paramref name="startGaps"/> units before the hazard's stretch.</summary>
    public static List<TimeInterval> For(Hazard hazard, Func<float, float> motion, params float[] startGaps)
    {
        var safe = new bool[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var phase = (float)i / Samples;
            safe[i] = startGaps.All(gap => Crosses(hazard, motion, phase, gap));
        }
        return Runs(safe);
    }

    static bool Crosses(Hazard hazard, Func<float, float> motion, float phase, float gap)
    {
        var enter = gap;
        var leave = gap + 2f * hazard.HalfZone;
        var x = 0f;
        var blend = 0f;
        for (var t = 0f; t < 10f; t += SimStep)
        {
            if (x >= enter && hazard.Dangerous(motion(Wrap(phase + t / hazard.Period)))) return false;
            if (x > leave) return true;
            blend = MathF.Min(1f, blend + RunBlendRate * SimStep);
            x += RunSpeed * blend * SimStep;
        }
        return false;
    }

    static float Wrap(float t) => t - MathF.Floor(t);

    static List<TimeInterval> Runs(bool[] safe)
    {
        var n = safe.Length;
        var result = new List<TimeInterval>();
        if (safe.All(s => s))
        {
            result.Add(new TimeInterval(0f, 1f));
            return result;
        }
        // Start scanning just after a dangerous sample so that a run across the cycle's end is seen whole.
        var first = Array.FindIndex(safe, s => !s);
        var i = 0;
        while (i < n)
        {
            var at = (first + 1 + i) % n;
            if (!safe[at]) { i++; continue; }
            var len = 0;
            while (i + len < n && safe[(first + 1 + i + len) % n]) len++;
            var start = (float)at / n + Margin;
            var end = (float)(at + len) / n - Margin;
            if (end - start > 0.01f) AddWrapped(result, start, end);
            i += len;
        }
        result.Sort((a, b) => a.start.CompareTo(b.start));
        return result;
    }

    static void AddWrapped(List<TimeInterval> list, float start, float end)
    {
        if (start >= 1f) { start -= 1f; end -= 1f; }
        if (end <= 1f)
        {
            list.Add(new TimeInterval(start, end));
            return;
        }
        list.Add(new TimeInterval(start, 1f));
        if (end - 1f > 0.005f) list.Add(new TimeInterval(0f, end - 1f));
    }
}
