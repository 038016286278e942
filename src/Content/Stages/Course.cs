using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Stages;

/// <summary>What lies under a stretch of a course.</summary>
public enum Surface
{
    /// <summary>Solid road on piers.</summary>
    Road,
    /// <summary>Nothing: a gap, a climb or a flight.</summary>
    None,
    /// <summary>A narrow beam.</summary>
    Beam,
}

/// <summary>A point of a course: where it is, which way it heads (degrees about up, 0 along +Z), how far along it lies.</summary>
public readonly record struct CourseNode(Vector3 Position, float Yaw, float Distance, Surface Surface);

/// <summary>
/// The path of a stage as it is laid, piece after piece, from the origin heading +Z: every node becomes a point
/// of the stage's spline, and segment i runs from node i to node i + 1. A course also answers where a distance
/// along it lies, for placing what stands on it.
/// </summary>
public sealed class Course
{
    /// <summary>Degrees of turn between two nodes of an arc.</summary>
    public const float ArcStep = 7.5f;

    readonly List<CourseNode> _nodes = [new(Vector3.Zero, 0f, 0f, Surface.Road)];

    public IReadOnlyList<CourseNode> Nodes => _nodes;
    public CourseNode Last => _nodes[^1];
    public Vector3 Position => Last.Position;
    public float Yaw => Last.Yaw;
    public float Distance => Last.Distance;
    /// <summary>The index of the segment that the next node will end.</summary>
    public int NextSegment => _nodes.Count - 1;

    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    public static Vector3 RightOf(float yaw) => new(MathF.Cos(yaw * MathF.PI / 180f), 0f, -MathF.Sin(yaw * MathF.PI / 180f));

    public Vector3 Forward => Heading(Yaw);

    /// <summary>Adds a node; the segment that ends there carries <paramref name="surface"/>.</summary>
    public void To(Vector3 position, Surface surface, float? yaw = null)
    {
        var d = Distance + Vector3.Distance(Position, position);
        var flat = new Vector3(position.X - Position.X, 0f, position.Z - Position.Z);
        var heading = yaw ?? (flat.LengthSquared() > 1e-8f ? MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI : Yaw);
        _nodes.Add(new CourseNode(position, heading, d, surface));
    }

    public void Straight(float length, Surface surface = Surface.Road) => To(Position + Forward * length, surface);

    /// <summary>A slope: <paramref name="length"/> along the ground and <paramref name="rise"/> up (down when negative).</summary>
    public void Slope(float length, float rise) => To(Position + Forward * length + Vector3.UnitY * rise, Surface.Road);

    /// <summary>An arc of <paramref name="degrees"/> (positive turns right) and <paramref name="radius"/> on the road.</summary>
    public void Arc(float degrees, float radius)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / ArcStep));
        var sign = MathF.Sign(degrees);
        var centre = Position + RightOf(Yaw) * radius * sign;
        var start = Yaw;
        for (var i = 1; i <= steps; i++)
        {
            var yaw = start + degrees * i / steps;
            var p = centre - RightOf(yaw) * radius * sign;
            To(new Vector3(p.X, Position.Y, p.Z), Surface.Road, yaw);
        }
    }

    /// <summary>Straight up (down when negative), keeping the heading.</summary>
    public void Vertical(float height) => To(Position + Vector3.UnitY * height, Surface.None, Yaw);

    /// <summary>The course's place and heading at a distance along it; the heading of the segment that holds it.</summary>
    public (Vector3 Position, float Yaw) At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Distance);
        for (var i = 1; i < _nodes.Count; i++)
        {
            var a = _nodes[i - 1];
            var b = _nodes[i];
            if (distance > b.Distance && i < _nodes.Count - 1) continue;
            var span = b.Distance - a.Distance;
            var u = span > 1e-6f ? (distance - a.Distance) / span : 0f;
            var flat = new Vector3(b.Position.X - a.Position.X, 0f, b.Position.Z - a.Position.Z);
            var yaw = flat.LengthSquared() > 1e-8f ? MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI : b.Yaw;
            return (Vector3.Lerp(a.Position, b.Position, u), yaw);
        }
        return (Position, Yaw);
    }

    /// <summary>The segment that holds a distance, as the stage's own lookup counts it.</summary>
    public int SegmentAt(float distance)
    {
        for (var i = 0; i + 1 < _nodes.Count; i++)
            if (distance <= _nodes[i + 1].Distance) return i;
        return 0;
    }

    /// <summary>A pose of the course at a distance: a point and its turn about up.</summary>
    public Matrix4x4 Frame(float distance, float sideways = 0f, float up = 0f)
    {
        var (p, yaw) = At(distance);
        var q = VecEx.Euler(0f, yaw, 0f);
        return Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(p + RightOf(yaw) * sideways + Vector3.UnitY * up);
    }

    /// <summary>The net turn of the course in degrees, positive to the right.</summary>
    public float NetTurn => Last.Yaw;
}
