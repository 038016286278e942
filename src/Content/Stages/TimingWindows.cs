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
    public const float Margin = 0.02f;
    public const int Samples = 400;
    const float SimStep = 1f / 120f;

    /// <summary>Windows in the hazard track's time, for a racer starting <paramref name="startGaps"/> units before the hazard's stretch.</summary>
    public static List<TimeInterval> For(Hazard hazard, Func<float, float> motion, params float[] startGaps)
    {
        var from = hazard.At - hazard.HalfZone;
        var to = hazard.At + hazard.HalfZone;
        return For(hazard.Period, from, to, 1f, (t, x) => x >= from && x <= to && hazard.Dangerous(motion(t)), startGaps.Select(g => from - g).ToArray());
    }

    /// <summary>
    /// Windows for a racer that starts from a standstill at each of <paramref name="starts"/> (distances along the
    /// stage) and runs at <paramref name="speedFactor"/> of the running speed until it is past <paramref name="clearAt"/>;
    /// <paramref name="danger"/> says whether the racer at a distance is hit at a track time.
    /// </summary>
    public static List<TimeInterval> For(float period, float enterAt, float clearAt, float speedFactor, Func<float, float, bool> danger, float[] starts)
    {
        var safe = new bool[Samples];
        for (var i = 0; i < Samples; i++)
        {
            var phase = (float)i / Samples;
            safe[i] = starts.All(s => Crosses(period, clearAt, speedFactor, danger, phase, s));
        }
        return FromSamples(safe);
    }

    static bool Crosses(float period, float clearAt, float speedFactor, Func<float, float, bool> danger, float phase, float start)
    {
        var x = start;
        var blend = 0f;
        for (var t = 0f; t < 12f; t += SimStep)
        {
            if (danger(Wrap(phase + t / period), x)) return false;
            if (x > clearAt) return true;
            blend = MathF.Min(1f, blend + RunBlendRate * SimStep);
            x += RunSpeed * speedFactor * blend * SimStep;
        }
        return false;
    }

    public static float Wrap(float t) => t - MathF.Floor(t);

    /// <summary>The windows of safe samples spread evenly over one cycle, each trimmed by the margin.</summary>
    public static List<TimeInterval> FromSamples(bool[] safe)
    {
        var n = safe.Length;
        var result = new List<TimeInterval>();
        if (safe.All(s => s))
        {
            result.Add(new TimeInterval(0f, 1f));
            return result;
        }
        // Start scanning just after an unsafe sample so that a run across the cycle's end is seen whole.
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

    /// <summary>The longest window in seconds for a cycle of <paramref name="period"/> seconds (joined across the cycle's end).</summary>
    public static float Longest(IReadOnlyList<TimeInterval> windows, float period)
    {
        var best = 0f;
        foreach (var w in windows) best = MathF.Max(best, w.end - w.start);
        var wrap = windows.FirstOrDefault(w => w.start <= 0.0001f);
        var tail = windows.FirstOrDefault(w => w.end >= 0.9999f);
        if (wrap != default && tail != default && wrap != tail) best = MathF.Max(best, wrap.end - wrap.start + tail.end - tail.start);
        return best * period;
    }
}
