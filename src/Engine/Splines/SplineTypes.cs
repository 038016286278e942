using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>How a spline runs between its points.</summary>
public enum SplineType
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,
    /// <summary>A centripetal Catmull-Rom curve through the points: no loops or cusps where points bunch up.</summary>
    CatmullRom,
    /// <summary>Cubic Bezier pieces through the points, with handles set so that points on a circle give that circle.</summary>
    Bezier,
}

/// <summary>Whether a spline's points stay put in the world or move with its object.</summary>
public enum SplineSpace
{
    World,
    Local,
}

public enum SplineDirection
{
    Forward,
    Backward,
}

/// <summary>A control point: a position and the up direction of the path there.</summary>
public struct SplinePoint
{
    public Vector3 position;
    public Vector3 normal;

    public SplinePoint(Vector3 position)
    {
        this.position = position;
        normal = Vector3.UnitY;
    }

    public SplinePoint(Vector3 position, Vector3 normal)
    {
        this.position = position;
        this.normal = normal;
    }
}

/// <summary>The path at one percent: where it is, where it heads and which way is up.</summary>
public readonly struct SplineSample
{
    public readonly Vector3 position;
    /// <summary>The unit direction of travel.</summary>
    public readonly Vector3 forward;
    /// <summary>The unit up direction, square to <see cref="forward"/>.</summary>
    public readonly Vector3 up;
    /// <summary>Arc-length fraction in [0, 1].</summary>
    public readonly double percent;

    public SplineSample(Vector3 position, Vector3 forward, Vector3 up, double percent)
    {
        this.position = position;
        this.forward = forward;
        this.up = up;
        this.percent = percent;
    }

    public Vector3 right => Vector3.Cross(up, forward);
    public Quaternion rotation => VecEx.LookRotation(forward, up);
}
