using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// The geometry of a spline in world space: one cubic per segment and an arc-length table, so that percents are
/// fractions of the length. Built once per change of the points.
/// </summary>
internal sealed class SplineCurve
{
    const float CurvedSamplesPerUnit = 24f;
    const int MinCurvedSamples = 8;
    const int MaxCurvedSamples = 256;

    Vector3[] _points = [];
    Vector3[] _normals = [];
    // Per segment: p(u) = A + B u + C u² + D u³, u in [0, 1].
    Vector3[] _a = [], _b = [], _c = [], _d = [];
    // The arc-length table: curve parameter (segment + u), distance from the start and position of each sample.
    double[] _param = [], _dist = [];
    Vector3[] _pos = [];
    int _samples;

    public int PointCount { get; private set; }
    public double Length { get; private set; }
    int Segments => Math.Max(0, PointCount - 1);

    public Vector3 Point(int i) => _points[i];

    SplineType _type;

    public void Build(ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> normals, SplineType type)
    {
        _type = type;
        var n = points.Length;
        PointCount = n;
        Grow(ref _points, n);
        Grow(ref _normals, n);
        points.CopyTo(_points);
        normals.CopyTo(_normals);
        var segs = Segments;
        Grow(ref _a, segs); Grow(ref _b, segs); Grow(ref _c, segs); Grow(ref _d, segs);
        for (var i = 0; i < segs; i++)
        {
            switch (type)
            {
                case SplineType.Linear: LinearSegment(i); break;
                case SplineType.CatmullRom: CatmullRomSegment(i); break;
                default: BezierSegment(i); break;
            }
        }
        BuildTable(type);
    }

    static void Grow<T>(ref T[] array, int n)
    {
        if (array.Length < n) array = new T[Math.Max(n, array.Length * 2)];
    }

    void LinearSegment(int i)
    {
        _a[i] = _points[i];
        _b[i] = _points[i + 1] - _points[i];
        _c[i] = Vector3.Zero;
        _d[i] = Vector3.Zero;
    }

    /// <summary>Centripetal (alpha 0.5) Catmull-Rom as a Hermite piece; the ends mirror their neighbour.</summary>
    void CatmullRomSegment(int i)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        // Phantom end points continue the path the way a circle through the end points would.
        var p0 = i > 0 ? _points[i - 1] : Reflect(p2, p1, Tangent(i));
        var p3 = i + 2 < PointCount ? _points[i + 2] : Reflect(p1, p2, Tangent(i + 1));
        var dt1 = MathF.Sqrt(Vector3.Distance(p1, p2));
        Vector3 m1 = Vector3.Zero, m2 = Vector3.Zero;
        if (dt1 > 1e-6f)
        {
            var dt0 = MathF.Sqrt(Vector3.Distance(p0, p1));
            var dt2 = MathF.Sqrt(Vector3.Distance(p2, p3));
            if (dt0 < 1e-6f) dt0 = dt1;
            if (dt2 < 1e-6f) dt2 = dt1;
            m1 = dt1 * ((p1 - p0) / dt0 - (p2 - p0) / (dt0 + dt1) + (p2 - p1) / dt1);
            m2 = dt1 * ((p2 - p1) / dt1 - (p3 - p1) / (dt1 + dt2) + (p3 - p2) / dt2);
        }
        SetHermite(i, p1, p2, m1, m2);
    }

    /// <summary><paramref name="p"/> mirrored in the plane through <paramref name="origin"/> square to <paramref name="normal"/>.</summary>
    static Vector3 Reflect(Vector3 p, Vector3 origin, Vector3 normal) => p - 2f * Vector3.Dot(p - origin, normal) * normal;

    void SetHermite(int i, Vector3 p1, Vector3 p2, Vector3 m1, Vector3 m2)
    {
        _a[i] = p1;
        _b[i] = m1;
        _c[i] = 3f * (p2 - p1) - 2f * m1 - m2;
        _d[i] = 2f * (p1 - p2) + m1 + m2;
    }

    /// <summary>
    /// Each point's tangent is that of the circle through it and its two neighbours; each handle is
    /// chord / (3 cos²(θ/2)), θ being the angle between tangent and chord, which draws a circle exactly when the
    /// points lie on one and a straight line when they lie on one.
    /// </summary>
    void BezierSegment(int i)
    {
        var p1 = _points[i];
        var p2 = _points[i + 1];
        var chord = p2 - p1;
        var len = chord.Length();
        if (len < 1e-6f) { SetHermite(i, p1, p2, Vector3.Zero, Vector3.Zero); return; }
        var ch = chord / len;
        var t1 = Tangent(i);
        var t2 = Tangent(i + 1);
        var h1 = 2f * len / (3f * (1f + MathF.Max(0f, Vector3.Dot(t1, ch))));
        var h2 = 2f * len / (3f * (1f + MathF.Max(0f, Vector3.Dot(t2, ch))));
        var b0 = p1;
        var b1 = p1 + t1 * h1;
        var b2 = p2 - t2 * h2;
        var b3 = p2;
        _a[i] = b0;
        _b[i] = 3f * (b1 - b0);
        _c[i] = 3f * (b2 - 2f * b1 + b0);
        _d[i] = b3 - 3f * b2 + 3f * b1 - b0;
    }

    Vector3 Tangent(int i)
    {
        var n = PointCount;
        if (n < 3) return (_points[n - 1] - _points[0]).Normalized();
        if (i == 0) return Mirror(InteriorTangent(1), _points[1] - _points[0]);
        if (i == n - 1) return Mirror(InteriorTangent(n - 2), _points[n - 1] - _points[n - 2]);
        return InteriorTangent(i);
    }

    Vector3 InteriorTangent(int i)
    {
        var a = _points[i - 1] - _points[i];
        var c = _points[i + 1] - _points[i];
        var t = a.LengthSquared() * c - c.LengthSquared() * a;
        if (t.LengthSquared() < 1e-12f) t = c - a;
        if (t.LengthSquared() < 1e-12f) t = c;
        return t.Normalized();
    }

    /// <summary>The tangent reflected across the chord's line: the end tangent of a circle through the end points.</summary>
    static Vector3 Mirror(Vector3 tangent, Vector3 chord)
    {
        var ch = chord.Normalized();
        if (ch == Vector3.Zero) return tangent;
        var m = 2f * Vector3.Dot(tangent, ch) * ch - tangent;
        return m.LengthSquared() < 1e-12f ? ch : Vector3.Normalize(m);
    }

    void BuildTable(SplineType type)
    {
        var segs = Segments;
        var total = 1;
        Span<int> perSeg = segs <= 512 ? stackalloc int[segs] : new int[segs];
        for (var i = 0; i < segs; i++)
        {
            perSeg[i] = type == SplineType.Linear
                ? 1
                : Math.Clamp((int)MathF.Ceiling(Vector3.Distance(_points[i], _points[i + 1]) * CurvedSamplesPerUnit), MinCurvedSamples, MaxCurvedSamples);
            total += perSeg[i];
        }
        Grow(ref _param, total);
        Grow(ref _dist, total);
        Grow(ref _pos, total);
        _samples = total;
        var k = 0;
        _param[0] = 0;
        _dist[0] = 0;
        _pos[0] = PointCount > 0 ? _points[0] : Vector3.Zero;
        for (var s = 0; s < segs; s++)
        {
            for (var j = 1; j <= perSeg[s]; j++)
            {
                var u = (double)j / perSeg[s];
                var p = Position(s, (float)u);
                k++;
                _param[k] = s + u;
                _pos[k] = p;
                _dist[k] = _dist[k - 1] + Vector3.Distance(_pos[k - 1], p);
            }
        }
        Length = _dist[total - 1];
    }

    Vector3 Position(int s, float u) => _a[s] + u * (_b[s] + u * (_c[s] + u * _d[s]));
    Vector3 Derivative(int s, float u) => _b[s] + u * (2f * _c[s] + 3f * u * _d[s]);

    (int Seg, float U) SplitParam(double param)
    {
        var s = Math.Clamp((int)Math.Floor(param), 0, Math.Max(0, Segments - 1));
        return (s, (float)Math.Clamp(param - s, 0, 1));
    }

    /// <summary>The curve parameter at a distance from the start.</summary>
    public double ParamAtDistance(double d)
    {
        if (_samples <= 1) return 0;
        if (d <= 0) return 0;
        if (d >= Length) return _param[_samples - 1];
        int lo = 0, hi = _samples - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_dist[mid] <= d) lo = mid; else hi = mid;
        }
        var span = _dist[hi] - _dist[lo];
        var f = span > 0 ? (d - _dist[lo]) / span : 0;
        return _param[lo] + (_param[hi] - _param[lo]) * f;
    }

    /// <summary>The distance from the start at a curve parameter.</summary>
    public double DistanceAtParam(double param)
    {
        if (_samples <= 1 || param <= 0) return 0;
        if (param >= _param[_samples - 1]) return Length;
        int lo = 0, hi = _samples - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_param[mid] <= param) lo = mid; else hi = mid;
        }
        var span = _param[hi] - _param[lo];
        var f = span > 0 ? (param - _param[lo]) / span : 0;
        return _dist[lo] + (_dist[hi] - _dist[lo]) * f;
    }

    public SplineSample SampleAtDistance(double d)
    {
        if (PointCount == 0) return new SplineSample(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 0);
        d = Math.Clamp(d, 0, Length);
        var percent = Length > 0 ? d / Length : 0;
        if (PointCount == 1) return new SplineSample(_points[0], Vector3.UnitZ, Frame(Vector3.UnitZ, _normals[0]), percent);
        return SampleAtParam(ParamAtDistance(d), percent);
    }

    public Vector3 PositionAtDistance(double d)
    {
        if (PointCount == 0) return Vector3.Zero;
        if (PointCount == 1) return _points[0];
        var (s, u) = SplitParam(ParamAtDistance(Math.Clamp(d, 0, Length)));
        return Position(s, u);
    }

    SplineSample SampleAtParam(double param, double percent)
    {
        var (s, u) = SplitParam(param);
        var p = Position(s, u);
        var fwd = Derivative(s, u);
        if (fwd.LengthSquared() < 1e-12f)
        {
            // A zero-length piece or a stationary end: head along the chord of the nearest real piece.
            fwd = ChordDirection(s);
        }
        fwd = fwd.Normalized();
        var normal = Vector3.Lerp(_normals[s], _normals[s + 1], u);
        return new SplineSample(p, fwd, Frame(fwd, normal), percent);
    }

    Vector3 ChordDirection(int s)
    {
        for (var i = s; i < Segments; i++)
        {
            var c = _points[i + 1] - _points[i];
            if (c.LengthSquared() > 1e-12f) return c;
        }
        for (var i = s - 1; i >= 0; i--)
        {
            var c = _points[i + 1] - _points[i];
            if (c.LengthSquared() > 1e-12f) return c;
        }
        return Vector3.UnitZ;
    }

    /// <summary>The up direction: the normal made square to the heading, or any square direction when they are parallel.</summary>
    static Vector3 Frame(Vector3 forward, Vector3 normal)
    {
        var right = Vector3.Cross(normal, forward);
        if (right.LengthSquared() < 1e-10f)
            right = Vector3.Cross(MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, forward);
        return Vector3.Cross(forward, Vector3.Normalize(right)).Normalized();
    }

    /// <summary>The distance along the curve of the point nearest to <paramref name="target"/>, within [from, to].</summary>
    public double ProjectDistance(Vector3 target, double fromDist, double toDist)
    {
        if (PointCount < 2 || Length <= 0) return 0;
        fromDist = Math.Clamp(fromDist, 0, Length);
        toDist = Math.Clamp(toDist, fromDist, Length);
        var pFrom = ParamAtDistance(fromDist);
        var pTo = ParamAtDistance(toDist);
        // Nearest piece of the sample polyline, then a refinement on the curve itself around it.
        var best = double.MaxValue;
        var bestParam = pFrom;
        var prevParam = pFrom;
        var prevPos = PositionAtParam(pFrom);
        var k = FirstSampleAbove(pFrom);
        while (true)
        {
            var last = k >= _samples || _param[k] >= pTo;
            var param = last ? pTo : _param[k];
            var pos = last ? PositionAtParam(pTo) : _pos[k];
            var seg = pos - prevPos;
            var lenSq = seg.LengthSquared();
            var f = lenSq > 0 ? Math.Clamp(Vector3.Dot(target - prevPos, seg) / lenSq, 0f, 1f) : 0f;
            var dsq = Vector3.DistanceSquared(prevPos + seg * f, target);
            if (dsq < best)
            {
                best = dsq;
                bestParam = prevParam + (param - prevParam) * f;
            }
            if (last) break;
            prevParam = param;
            prevPos = pos;
            k++;
        }
        if (_type == SplineType.Linear) return Math.Clamp(DistanceAtParam(bestParam), fromDist, toDist);
        var step = Math.Max(1e-4, (pTo - pFrom) / Math.Max(1, _samples - 1));
        var lo = Math.Max(pFrom, bestParam - step);
        var hi = Math.Min(pTo, bestParam + step);
        for (var it = 0; it < 40; it++)
        {
            var m1 = lo + (hi - lo) / 3;
            var m2 = hi - (hi - lo) / 3;
            if (Vector3.DistanceSquared(PositionAtParam(m1), target) <= Vector3.DistanceSquared(PositionAtParam(m2), target)) hi = m2;
            else lo = m1;
        }
        var refined = (lo + hi) / 2;
        if (Vector3.DistanceSquared(PositionAtParam(refined), target) > best) refined = bestParam;
        return Math.Clamp(DistanceAtParam(refined), fromDist, toDist);
    }

    int FirstSampleAbove(double param)
    {
        int lo = 0, hi = _samples;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_param[mid] <= param) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    Vector3 PositionAtParam(double param)
    {
        var (s, u) = SplitParam(param);
        return Position(s, u);
    }

    /// <summary>Distance from the start to control point <paramref name="i"/>.</summary>
    public double DistanceOfPoint(int i) => DistanceAtParam(i);
}
