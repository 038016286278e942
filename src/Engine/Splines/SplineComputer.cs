using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// A path through control points, read and written in world space. Percents are double-precision fractions of
/// the path's length in [0, 1]: 0.5 is halfway along. The arc-length table is rebuilt when the points or the type
/// change (and, in <see cref="SplineSpace.Local"/>, when the object moves); every query after that is a lookup.
/// </summary>
public sealed class SplineComputer : Behaviour
{
    readonly SplineCurve _curve = new();
    SplinePoint[] _points = [];
    Vector3[] _worldPos = [];
    Vector3[] _worldNormal = [];
    SplineType _type = SplineType.CatmullRom;
    SplineSpace _space = SplineSpace.World;
    bool _dirty = true;
    int _builtVersion = -1;

    public SplineType type
    {
        get => _type;
        set { if (_type != value) { _type = value; _dirty = true; } }
    }

    /// <summary>Changing the space keeps the points where they are in the world.</summary>
    public SplineSpace space
    {
        get => _space;
        set
        {
            if (_space == value) return;
            var world = GetPoints();
            _space = value;
            SetPoints(world);
        }
    }

    public int pointCount => _points.Length;

    /// <summary>Length of the whole path.</summary>
    public float length => (float)Curve.Length;

    SplineCurve Curve
    {
        get
        {
            if (_dirty || (_space == SplineSpace.Local && transform.Version != _builtVersion)) Rebuild();
            return _curve;
        }
    }

    void Rebuild()
    {
        var n = _points.Length;
        if (_worldPos.Length != n) { _worldPos = new Vector3[n]; _worldNormal = new Vector3[n]; }
        var local = _space == SplineSpace.Local;
        var m = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        for (var i = 0; i < n; i++)
        {
            _worldPos[i] = local ? Vector3.Transform(_points[i].position, m) : _points[i].position;
            var normal = _points[i].normal == Vector3.Zero ? Vector3.UnitY : _points[i].normal;
            _worldNormal[i] = (local ? Vector3.TransformNormal(normal, m) : normal).Normalized();
        }
        _curve.Build(_worldPos, _worldNormal, _type);
        _builtVersion = local ? transform.Version : -1;
        _dirty = false;
    }

    /// <summary>A copy of the control points in world space.</summary>
    public SplinePoint[] GetPoints()
    {
        var c = Curve;
        var result = new SplinePoint[_points.Length];
        for (var i = 0; i < result.Length; i++) result[i] = new SplinePoint(c.Point(i), _worldNormal[i]);
        return result;
    }

    /// <summary>Replaces the control points, given in world space.</summary>
    public void SetPoints(IReadOnlyList<SplinePoint> worldPoints)
    {
        var n = worldPoints.Count;
        var pts = new SplinePoint[n];
        var local = _space == SplineSpace.Local;
        var inv = local ? transform.worldToLocalMatrix : Matrix4x4.Identity;
        for (var i = 0; i < n; i++)
        {
            var p = worldPoints[i];
            var normal = p.normal == Vector3.Zero ? Vector3.UnitY : p.normal;
            pts[i] = local
                ? new SplinePoint(Vector3.Transform(p.position, inv), Vector3.TransformNormal(normal, inv).Normalized())
                : new SplinePoint(p.position, normal);
        }
        _points = pts;
        _dirty = true;
    }

    /// <summary>Replaces the control points by positions in world space, each with the default up direction.</summary>
    public void SetPoints(IReadOnlyList<Vector3> worldPositions)
    {
        var pts = new SplinePoint[worldPositions.Count];
        for (var i = 0; i < pts.Length; i++) pts[i] = new SplinePoint(worldPositions[i]);
        SetPoints(pts);
    }

    public SplinePoint GetPoint(int index)
    {
        var c = Curve;
        return new SplinePoint(c.Point(index), _worldNormal[index]);
    }

    /// <summary>World position of control point <paramref name="index"/>.</summary>
    public Vector3 GetPointPosition(int index)
    {
        if ((uint)index >= (uint)_points.Length) throw new ArgumentOutOfRangeException(nameof(index));
        return Curve.Point(index);
    }

    public void SetPointPosition(int index, Vector3 worldPosition)
    {
        if ((uint)index >= (uint)_points.Length) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index].position = _space == SplineSpace.Local ? transform.InverseTransformPoint(worldPosition) : worldPosition;
        _dirty = true;
    }

    /// <summary>The percent at which the path passes control point <paramref name="index"/>.</summary>
    public double GetPointPercent(int index)
    {
        if ((uint)index >= (uint)_points.Length) throw new ArgumentOutOfRangeException(nameof(index));
        var c = Curve;
        return c.Length > 0 ? c.DistanceOfPoint(index) / c.Length : 0;
    }

    /// <summary>Length of the path between two percents (in either order).</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        var c = Curve;
        return (float)(Math.Abs(Clamp01(to) - Clamp01(from)) * c.Length);
    }

    public SplineSample Evaluate(double percent)
    {
        var c = Curve;
        return c.SampleAtDistance(Clamp01(percent) * c.Length);
    }

    public Vector3 EvaluatePosition(double percent)
    {
        var c = Curve;
        return c.PositionAtDistance(Clamp01(percent) * c.Length);
    }

    /// <summary>The sample of the path nearest to a world point, searched between two percents.</summary>
    public SplineSample Project(Vector3 worldPoint, double from = 0.0, double to = 1.0)
    {
        var c = Curve;
        if (from > to) (from, to) = (to, from);
        var d = c.ProjectDistance(worldPoint, Clamp01(from) * c.Length, Clamp01(to) * c.Length);
        return c.SampleAtDistance(d);
    }

    /// <summary>The percent reached by going <paramref name="distance"/> along the path from a percent; it stops at either end.</summary>
    public double Travel(double from, float distance, SplineDirection direction = SplineDirection.Forward) =>
        Travel(from, distance, direction, out _);

    public double Travel(double from, float distance, SplineDirection direction, out float moved)
    {
        var c = Curve;
        if (c.Length <= 0) { moved = 0f; return Clamp01(from); }
        var d0 = Clamp01(from) * c.Length;
        var d1 = Math.Clamp(direction == SplineDirection.Forward ? d0 + distance : d0 - distance, 0, c.Length);
        moved = (float)Math.Abs(d1 - d0);
        return d1 / c.Length;
    }

    static double Clamp01(double v) => v < 0 ? 0 : v > 1 ? 1 : double.IsNaN(v) ? 0 : v;
}
