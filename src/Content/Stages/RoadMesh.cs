using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Stages;

/// <summary>
/// Thick bevelled road laid along a run of course nodes: a light rounded top over a coloured band, swept through
/// turns and slopes, closed at both ends. Built in the stage's own space.
/// </summary>
public static class RoadMesh
{
    const int CornerSteps = 3;

    /// <summary>A rounded rectangle cross-section: x across, y up, from <paramref name="top"/> down to <paramref name="bottom"/>.</summary>
    static List<(Vector2 P, Vector2 N)> Profile(float width, float top, float bottom, float radius)
    {
        var half = width / 2f;
        var list = new List<(Vector2, Vector2)>();
        // Corners counter-clockwise seen from behind (looking along +Z): top right, top left, bottom left, bottom right.
        (Vector2 C, float A0)[] corners =
        [
            (new Vector2(half - radius, top - radius), 0f),
            (new Vector2(-half + radius, top - radius), 90f),
            (new Vector2(-half + radius, bottom + radius), 180f),
            (new Vector2(half - radius, bottom + radius), 270f),
        ];
        foreach (var (c, a0) in corners)
            for (var s = 0; s <= CornerSteps; s++)
            {
                var a = (a0 + 90f * s / CornerSteps) * MathF.PI / 180f;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                list.Add((c + n * radius, n));
            }
        return list;
    }

    /// <summary>Sweeps the road's two layers along <paramref name="run"/> (at least two nodes) into <paramref name="b"/>.</summary>
    public static void Add(MeshBuilder b, IReadOnlyList<CourseNode> run, float width)
    {
        Sweep(b, run, Profile(width, 0f, -0.12f, 0.05f), StageLook.RoadTop);
        Sweep(b, run, Profile(width + 0.04f, -0.08f, -StageLook.RoadThickness + 0.02f, 0.06f), StageLook.RoadSide);
    }

    static void Sweep(MeshBuilder b, IReadOnlyList<CourseNode> run, List<(Vector2 P, Vector2 N)> profile, Color color)
    {
        var n = profile.Count;
        var rings = new int[run.Count];
        for (var i = 0; i < run.Count; i++)
        {
            var yaw = NodeYaw(run, i);
            var right = Course.RightOf(yaw);
            rings[i] = b.VertexCount;
            foreach (var (p, nrm) in profile)
            {
                var pos = run[i].Position + right * p.X + Vector3.UnitY * p.Y;
                var normal = right * nrm.X + Vector3.UnitY * nrm.Y;
                b.AddVertex(pos, normal, new Vector2(p.X, run[i].Distance), color);
            }
        }
        for (var i = 0; i + 1 < run.Count; i++)
            for (var k = 0; k < n; k++)
            {
                var k1 = (k + 1) % n;
                var a = rings[i] + k;
                var c = rings[i] + k1;
                var d = rings[i + 1] + k1;
                var e = rings[i + 1] + k;
                b.AddTriangleAlongNormals(a, c, d);
                b.AddTriangleAlongNormals(a, d, e);
            }
        Cap(b, run, profile, 0, color);
        Cap(b, run, profile, run.Count - 1, color);
    }

    static void Cap(MeshBuilder b, IReadOnlyList<CourseNode> run, List<(Vector2 P, Vector2 N)> profile, int i, Color color)
    {
        var yaw = NodeYaw(run, i);
        var right = Course.RightOf(yaw);
        var normal = Course.Heading(yaw) * (i == 0 ? -1f : 1f);
        var centre = Vector2.Zero;
        foreach (var (p, _) in profile) centre += p;
        centre /= profile.Count;
        var c = b.AddVertex(run[i].Position + right * centre.X + Vector3.UnitY * centre.Y, normal, Vector2.Zero, color);
        var first = b.VertexCount;
        foreach (var (p, _) in profile) b.AddVertex(run[i].Position + right * p.X + Vector3.UnitY * p.Y, normal, Vector2.Zero, color);
        for (var k = 0; k < profile.Count; k++) b.AddTriangleAlongNormals(c, first + k, first + (k + 1) % profile.Count);
    }

    /// <summary>The heading at a node of a run: its own at the ends, halfway between its segments inside.</summary>
    static float NodeYaw(IReadOnlyList<CourseNode> run, int i)
    {
        float Seg(int a) => SegmentYaw(run[a], run[a + 1]);
        if (run.Count < 2) return run[0].Yaw;
        if (i == 0) return Seg(0);
        if (i == run.Count - 1) return Seg(run.Count - 2);
        var y0 = Seg(i - 1);
        var y1 = Seg(i);
        var d = ((y1 - y0 + 540f) % 360f) - 180f;
        return y0 + d / 2f;
    }

    public static float SegmentYaw(CourseNode a, CourseNode b)
    {
        var flat = new Vector3(b.Position.X - a.Position.X, 0f, b.Position.Z - a.Position.Z);
        return flat.LengthSquared() > 1e-8f ? MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI : b.Yaw;
    }
}
