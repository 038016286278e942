/*
 * Turns a stage id into an SVG string that shows the stage's road and obstacles. For looks in the
 * cache first; on a miss PartsOf builds the stage for a moment to measure it, and Draw renders the
 * resulting list. Places on the road are fractions from 0 at the near end to 1 at the far end, and
 * Y, Half and Scale turn such a fraction into picture units. The drawing helpers append to one
 * shared StringBuilder, so the order of the calls is the order of painting, with later shapes
 * covering earlier ones.
 */
using System.Globalization;
using System.Text;
using HurdleBay.Content.Stages;
using HurdleBay.Engine;
using HurdleBay.Game.Race.Track;

namespace HurdleBay.Content.ThemePark;

/// <summary>
/// The pictures of the park's stages on their purchase buttons: the stage's road running away up the picture,
/// with each of its obstacles drawn where it stands on the road, in the hazards' warning colour. The obstacles are
/// read from the stage itself, so a picture shows what the stage holds.
/// </summary>
public static class StageIcons
{
    const string Ink = "#1E2A4A", HazardColour = "#FF5A1F", Stripe = "#FFD23F", Road = "#F4F1E8", RoadSide = "#4FA3F7";

    /// <summary>What a picture shows, each at a fraction of the stage's length.</summary>
    public enum Feature { Hammer, Sweeper, DuckBar, Pusher, Falling, Beam }

    /// <summary>
    /// For hammers, sweepers, duck bars and pushers From equals To, as they stand at one point;
    /// only beams and falling stretches have a length.
    /// </summary>
    public readonly record struct Part(Feature Feature, float From, float To);

    static readonly AppSlot<Dictionary<int, string>> Cache = new(() => new());

    /// <summary>
    /// A miss is costly, because PartsOf builds a whole stage, so the text is kept per id and not
    /// drawn again while the cache lives. If building or drawing throws, nothing is stored and the
    /// next call tries again.
    /// </summary>
    public static string For(int stageId)
    {
        var cache = Cache.Value;
        if (!cache.TryGetValue(stageId, out var svg)) cache[stageId] = svg = Draw(PartsOf(stageId));
        return svg;
    }

    /// <summary>The obstacles of a park stage along its length, read from its template.</summary>
    public static List<Part> PartsOf(int stageId)
    {
        var stage = ParkStageKit.Base(stageId);
        // Dividing by the length gives the fraction: a hazard at 30 on a stage of 120 becomes
        // 0.25.
        var parts = stage.Hazards.Select(h => new Part(Kind(h.Kind), h.At / stage.Length, h.At / stage.Length)).ToList();
        // Beams and falling tiles are known only from the built object, so it is made just to be
        // read and is destroyed in the finally, even when reading it throws.
        var built = Templates.Build(stage.Template.Build);
        try
        {
            var script = built.GetComponent<StageScript>()!;
            // The rules' ranges are indices into the spline's points, so the points' Z values are
            // collected first. An end at or past the count is cut to the last point: with 10
            // points, 10 reads point 9. The start isn't cut and must be a valid index.
            var z = Enumerable.Range(0, script.stageSpline!.pointCount).Select(i => script.stageSpline.GetPointPosition(i).Z).ToList();
            foreach (var rule in script.animationTypeData.Where(r => r.moveType == MoveType.unbalancedRun))
                parts.Add(new Part(Feature.Beam, z[rule.animationRange.Start] / stage.Length, z[Math.Min(rule.animationRange.End, z.Count - 1)] / stage.Length));
            var tiles = built.GetComponentsInChildren<Game.Race.Track.FallingRoadScript>(includeInactive: true)
                .SelectMany(r => r.transform.Children.Where(c => c.name == "Tile")).Select(t => t.localPosition.Z).ToList();
            // All falling tiles merge into one stretch from the nearest to the farthest: tiles at
            // 40, 44 and 90 on a stage of 100 give 0.4 to 0.9. The check is needed because Min and
            // Max throw on an empty list.
            if (tiles.Count > 0) parts.Add(new Part(Feature.Falling, tiles.Min() / stage.Length, tiles.Max() / stage.Length));
        }
        finally { EngineObject.Destroy(built); }
        return parts.OrderBy(p => p.From).ToList();
    }

    /// <summary>
    /// Any kind not listed is drawn as a pusher, so a new hazard needs its own case here, in
    /// Feature and in Draw.
    /// </summary>
    static Feature Kind(HazardKind k) => k switch
    {
        HazardKind.Hammer => Feature.Hammer,
        HazardKind.Sweeper => Feature.Sweeper,
        HazardKind.DuckBar => Feature.DuckBar,
        _ => Feature.Pusher,
    };

    // The road runs from the bottom (near, wide) to the top (far, narrow) of a 128-unit square.
    const float NearY = 116f, FarY = 22f, NearHalf = 44f, FarHalf = 21f;

    /// <summary>
    /// SVG's y grows downwards, so the far end has the smaller value: 0 gives 116, 0.5 gives 69 and
    /// 1 gives 22.
    /// </summary>
    static float Y(float t) => NearY + (FarY - NearY) * t;
    static float Half(float t) => NearHalf + (FarHalf - NearHalf) * t;
    /// <summary>How large things show at a place of the road: smaller further up, but never too small to read.</summary>
    static float Scale(float t) => 0.7f + 0.3f * Half(t) / NearHalf;

    /// <summary>
    /// The invariant culture matters: a decimal comma would split one number into two within the
    /// path data.
    /// </summary>
    static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    static string Draw(List<Part> parts)
    {
        var s = new StringBuilder("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 128 128' stroke-linejoin='round' stroke-linecap='round'>");
        // The water the stage crosses, on a rounded tile.
        s.Append($"<defs><linearGradient id='w' x1='0' y1='0' x2='0' y2='1'><stop offset='0' stop-color='#2A8FE0'/><stop offset='1' stop-color='#6FE8EE'/></linearGradient></defs>");
        s.Append($"<rect x='3' y='3' width='122' height='122' rx='22' fill='url(#w)' stroke='{Ink}' stroke-width='5'/>");
        // Runs unbroken under the road's top, so a gap in the top shows this blue and not the
        // water.
        s.Append($"<path d='M{F(64 - NearHalf - 3)} {F(NearY + 4)} L{F(64 - FarHalf - 2)} {F(FarY)} H{F(64 + FarHalf + 2)} L{F(64 + NearHalf + 3)} {F(NearY + 4)} Z' fill='{RoadSide}' stroke='{Ink}' stroke-width='5'/>");
        // The road's top, with the gaps of its beams and falling stretches left out.
        var cuts = parts.Where(p => p.Feature is Feature.Beam or Feature.Falling).Select(p => (p.From, p.To)).OrderBy(c => c.From).ToList();
        // Walks from cut to cut and draws the road between them: cuts at 0.3–0.4 and 0.6–0.7 leave
        // 0–0.3, 0.4–0.6 and 0.7–1. The added cut at 1 brings out the last piece, and the Max
        // keeps t from moving back when cuts overlap.
        var t = 0f;
        foreach (var (from, to) in cuts.Append((1f, 1f)))
        {
            if (from > t) RoadStretch(s, t, from, 1f);
            t = MathF.Max(t, to);
        }
        // Far obstacles first, so that nearer ones overlap them; the timed ones spread along the road for room.
        var timed = parts.Where(p => p.Feature is not (Feature.Beam or Feature.Falling)).ToList();
        // Only the order of these obstacles survives, not their measured places: three land at
        // 0.2, 0.45 and 0.7. A single one gets 0.42, which also avoids dividing by zero.
        var spread = timed.Select((p, i) => p with { From = timed.Count == 1 ? 0.42f : 0.2f + 0.5f * i / (timed.Count - 1) }).ToList();
        foreach (var p in parts.Where(p => p.Feature is Feature.Beam or Feature.Falling).Concat(spread).OrderByDescending(p => p.From))
        {
            switch (p.Feature)
            {
                case Feature.Beam: RoadStretch(s, p.From, p.To, 0.22f); break;
                case Feature.Falling: Falling(s, p.From, p.To); break;
                case Feature.Hammer: Pendulum(s, p.From, head: true); break;
                case Feature.Sweeper: Bar(s, p.From, low: true); break;
                case Feature.DuckBar: Bar(s, p.From, low: false); break;
                case Feature.Pusher: Pusher(s, p.From); break;
            }
        }
        s.Append("</svg>");
        return s.ToString();
    }

    /// <summary>
    /// The width is a share of the road's: 1 draws it full, and a beam's 0.22 leaves a narrow strip
    /// in the middle.
    /// </summary>
    static void RoadStretch(StringBuilder s, float from, float to, float width)
    {
        float a = Half(from) * width, b = Half(to) * width;
        s.Append($"<path d='M{F(64 - a)} {F(Y(from))} L{F(64 - b)} {F(Y(to))} H{F(64 + b)} L{F(64 + a)} {F(Y(from))} Z' fill='{Road}' stroke='{Ink}' stroke-width='4'/>");
    }

    /// <summary>
    /// Splits the stretch into four slabs that each fill 80% of their quarter, so gaps remain: 0.2
    /// to 0.6 gives 0.2–0.28, then 0.3–0.38. The first and third sit lower, which makes the row
    /// look loose.
    /// </summary>
    static void Falling(StringBuilder s, float from, float to)
    {
        const int tiles = 4;
        for (var i = 0; i < tiles; i++)
        {
            var a = from + (to - from) * i / tiles;
            var b = from + (to - from) * (i + 0.8f) / tiles;
            var drop = i % 2 == 0 ? 4f * Scale(a) : 0f;
            float ha = Half(a), hb = Half(b);
            s.Append($"<path d='M{F(64 - ha)} {F(Y(a) + drop)} L{F(64 - hb)} {F(Y(b) + drop)} H{F(64 + hb)} L{F(64 + ha)} {F(Y(a) + drop)} Z' fill='{HazardColour}' stroke='{Ink}' stroke-width='3'/>");
        }
    }

    /// <summary>
    /// The feet stand a little outside the road's edges. The caller passes the top, so that its rod
    /// can start exactly at the crossbar.
    /// </summary>
    static void Gantry(StringBuilder s, float t, float top)
    {
        var k = Scale(t);
        var h = Half(t) + 4f * k;
        s.Append($"<path d='M{F(64 - h)} {F(Y(t))} V{F(top)} H{F(64 + h)} V{F(Y(t))}' fill='none' stroke='{Ink}' stroke-width='{F(6f * k)}'/>");
    }

    static void Pendulum(StringBuilder s, float t, bool head)
    {
        var k = Scale(t);
        var top = Y(t) - 56f * k;
        Gantry(s, t, top);
        var hx = 64f + 24f * k;
        // The head is 28 high and its centre 14 above the road, both times the scale, so its lower
        // edge just touches the road.
        var hy = Y(t) - 14f * k;
        s.Append($"<path d='M64 {F(top)} L{F(hx)} {F(hy)}' stroke='{Ink}' stroke-width='{F(3.5f * k)}'/>");
        if (!head) return;
        var w = 28f * k;
        s.Append($"<rect x='{F(hx - w / 2f)}' y='{F(hy - w / 2f)}' width='{F(w)}' height='{F(w)}' rx='{F(3f * k)}' fill='{HazardColour}' stroke='{Ink}' stroke-width='{F(3f * k)}'/>");
        s.Append($"<rect x='{F(hx - w / 2f)}' y='{F(hy - 2f * k)}' width='{F(w)}' height='{F(4f * k)}' fill='{Stripe}'/>");
    }

    /// <summary>
    /// A low bar hangs with its underside 2 scaled units above the road, a high one 29. The high
    /// one also gets an arrow pointing down beside it, which tells the two apart.
    /// </summary>
    static void Bar(StringBuilder s, float t, bool low)
    {
        var k = Scale(t);
        var top = Y(t) - 56f * k;
        Gantry(s, t, top);
        var y = low ? Y(t) - 7f * k : Y(t) - 34f * k;
        var w = Half(t) * 0.9f;
        s.Append($"<path d='M64 {F(top)} L64 {F(y)}' stroke='{Ink}' stroke-width='{F(3.5f * k)}'/>");
        s.Append($"<rect x='{F(64 - w)}' y='{F(y - 5f * k)}' width='{F(2f * w)}' height='{F(10f * k)}' rx='{F(3f * k)}' fill='{HazardColour}' stroke='{Ink}' stroke-width='{F(3f * k)}'/>");
        if (!low)
            s.Append($"<path d='M{F(64 + w + 6f * k)} {F(y - 6f * k)} v{F(12f * k)} m{F(-5f * k)} {F(-5f * k)} l{F(5f * k)} {F(5f * k)} l{F(5f * k)} {F(-5f * k)}' fill='none' stroke='{Ink}' stroke-width='{F(3f * k)}'/>");
    }

    /// <summary>
    /// The block stands on the road's right edge, half on it and half off, and the arrow points
    /// left, across the road.
    /// </summary>
    static void Pusher(StringBuilder s, float t)
    {
        var k = Scale(t);
        var w = 30f * k;
        var x = 64f + Half(t) - w * 0.5f;
        var y = Y(t) - 22f * k;
        s.Append($"<rect x='{F(x)}' y='{F(y)}' width='{F(w)}' height='{F(22f * k)}' rx='{F(3f * k)}' fill='{HazardColour}' stroke='{Ink}' stroke-width='{F(3f * k)}'/>");
        s.Append($"<path d='M{F(x - 4f * k)} {F(y + 11f * k)} h{F(-14f * k)} m{F(5f * k)} {F(-5f * k)} l{F(-5f * k)} {F(5f * k)} l{F(5f * k)} {F(5f * k)}' fill='none' stroke='{Ink}' stroke-width='{F(3f * k)}'/>");
    }
}
