using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Meshes built in code for content: every shape is centred on its origin, has smooth normals where the surface
/// is curved, texture coordinates with (0, 0) at the texture's bottom left, and white vertex colours.
/// </summary>
public static class Primitives
{
    /// <summary>A box with flat faces.</summary>
    public static Mesh Box(Vector3 size) => RoundedBox(size, 0f, 1);

    /// <summary>
    /// A box whose edges and corners are rounded by <paramref name="radius"/> (clamped to half the smallest side)
    /// in <paramref name="segments"/> steps; the faces stay flat and the bevels shade smoothly into them.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        segments = Math.Max(1, segments);
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();
        // Each face: its normal axis, and the two axes that span it.
        ReadOnlySpan<(int N, float Sign, int U, int V)> faces =
        [
            (0, 1, 2, 1), (0, -1, 2, 1), (1, 1, 0, 2), (1, -1, 0, 2), (2, 1, 0, 1), (2, -1, 0, 1),
        ];
        foreach (var (axisN, sign, axisU, axisV) in faces)
        {
            var us = BevelStops(Get(half, axisU), Get(inner, axisU), radius, segments);
            var vs = BevelStops(Get(half, axisV), Get(inner, axisV), radius, segments);
            var first = b.VertexCount;
            for (var j = 0; j < vs.Length; j++)
                for (var i = 0; i < us.Length; i++)
                {
                    var p = Vector3.Zero;
                    Set(ref p, axisN, sign * Get(half, axisN));
                    Set(ref p, axisU, us[i]);
                    Set(ref p, axisV, vs[j]);
                    var core = Vector3.Clamp(p, -inner, inner);
                    var d = p - core;
                    var normal = radius > 0f && d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Axis(axisN) * sign;
                    var pos = radius > 0f ? core + normal * radius : p;
                    var uv = new Vector2((us[i] + Get(half, axisU)) / (2f * Get(half, axisU)), (vs[j] + Get(half, axisV)) / (2f * Get(half, axisV)));
                    if (sign < 0f) uv.X = 1f - uv.X;
                    b.AddVertex(pos, normal, uv);
                }
            GridTriangles(b, first, us.Length, vs.Length);
        }
        return b.Build(radius > 0f ? "RoundedBox" : "Box");
    }

    /// <summary>A sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var theta = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.AddVertex(n * radius, n, new Vector2((float)j / segments, 1f - (float)i / rings));
            }
        }
        GridTriangles(b, 0, segments + 1, rings + 1);
        return b.Build("Sphere");
    }

    /// <summary>A capsule standing on the Y axis, <paramref name="height"/> tall including its round ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(1, rings);
        var straight = MathF.Max(0f, height / 2f - radius);
        var total = 2f * straight + MathF.PI * radius;
        var b = new MeshBuilder();
        var rows = 0;
        for (var half = 0; half < 2; half++)
            for (var i = 0; i <= rings; i++)
            {
                var phi = MathF.PI / 2f * (half + (float)i / rings);
                var offset = half == 0 ? straight : -straight;
                var arc = half == 0 ? radius * phi : straight * 2f + radius * phi;
                for (var j = 0; j <= segments; j++)
                {
                    var theta = 2f * MathF.PI * j / segments;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                    b.AddVertex(n * radius + new Vector3(0f, offset, 0f), n, new Vector2((float)j / segments, 1f - arc / total));
                }
                rows++;
            }
        GridTriangles(b, 0, segments + 1, rows);
        return b.Build("Capsule");
    }

    /// <summary>A cylinder standing on the Y axis, with flat caps when <paramref name="caps"/> is set.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool caps = true) =>
        Frustum(radius, radius, height, segments, caps, "Cylinder");

    /// <summary>A cone standing on the Y axis with its point up and a flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24) =>
        Frustum(radius, 0f, height, segments, true, "Cone");

    static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, bool caps, string name)
    {
        segments = Math.Max(3, segments);
        var h = height / 2f;
        var b = new MeshBuilder();
        // The side's normal leans by the slope of its outline.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? -h : h;
            var r = row == 0 ? bottomRadius : topRadius;
            for (var j = 0; j <= segments; j++)
            {
                var theta = 2f * MathF.PI * j / segments;
                var dir = new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
                var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
                // A point has no circle: aim it half a step on so each side triangle keeps its own normal.
                var pos = r > 0f ? dir * r + new Vector3(0f, y, 0f) : new Vector3(0f, y, 0f);
                if (r <= 0f)
                {
                    var mid = theta + MathF.PI / segments;
                    n = Vector3.Normalize(new Vector3(MathF.Sin(mid), slope, MathF.Cos(mid)));
                }
                b.AddVertex(pos, n, new Vector2((float)j / segments, row));
            }
        }
        for (var j = 0; j < segments; j++)
        {
            var a0 = j; var a1 = j + 1; var t0 = segments + 1 + j; var t1 = t0 + 1;
            b.AddTriangleAlongNormals(a0, a1, t1);
            b.AddTriangleAlongNormals(a0, t1, t0);
        }
        if (caps)
        {
            if (bottomRadius > 0f) Cap(b, bottomRadius, -h, -1f, segments);
            if (topRadius > 0f) Cap(b, topRadius, h, 1f, segments);
        }
        return b.Build(name);
    }

    static void Cap(MeshBuilder b, float radius, float y, float facing, int segments)
    {
        var n = new Vector3(0f, facing, 0f);
        var centre = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        var first = b.VertexCount;
        for (var j = 0; j <= segments; j++)
        {
            var theta = 2f * MathF.PI * j / segments;
            var s = MathF.Sin(theta); var c = MathF.Cos(theta);
            b.AddVertex(new Vector3(s * radius, y, c * radius), n, new Vector2(0.5f + s * 0.5f, 0.5f + c * 0.5f));
        }
        for (var j = 0; j < segments; j++) b.AddTriangleAlongNormals(centre, first + j, first + j + 1);
    }

    /// <summary>A flat ground plane on XZ facing up, split into <paramref name="subdivisions"/> squares a side.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (var j = 0; j <= subdivisions; j++)
            for (var i = 0; i <= subdivisions; i++)
            {
                var u = (float)i / subdivisions; var v = (float)j / subdivisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        GridTriangles(b, 0, subdivisions + 1, subdivisions + 1);
        return b.Build("Plane");
    }

    /// <summary>An upright rectangle on XY facing −Z, towards a camera that looks along +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var a = b.AddVertex(new(-width / 2f, -height / 2f, 0f), n, new(0f, 0f));
        var c = b.AddVertex(new(width / 2f, -height / 2f, 0f), n, new(1f, 0f));
        var d = b.AddVertex(new(width / 2f, height / 2f, 0f), n, new(1f, 1f));
        var e = b.AddVertex(new(-width / 2f, height / 2f, 0f), n, new(0f, 1f));
        b.AddTriangleAlongNormals(a, c, d);
        b.AddTriangleAlongNormals(a, d, e);
        return b.Build("Quad");
    }

    /// <summary>A ring lying on XZ around the Y axis.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var b = new MeshBuilder();
        for (var i = 0; i <= sides; i++)
        {
            var v = 2f * MathF.PI * i / sides;
            for (var j = 0; j <= segments; j++)
            {
                var u = 2f * MathF.PI * j / segments;
                var n = new Vector3(MathF.Cos(v) * MathF.Sin(u), MathF.Sin(v), MathF.Cos(v) * MathF.Cos(u));
                var centre = new Vector3(MathF.Sin(u), 0f, MathF.Cos(u)) * majorRadius;
                b.AddVertex(centre + n * minorRadius, n, new Vector2((float)j / segments, (float)i / sides));
            }
        }
        GridTriangles(b, 0, segments + 1, sides + 1);
        return b.Build("Torus");
    }

    static void GridTriangles(MeshBuilder b, int first, int columns, int rows)
    {
        for (var j = 0; j + 1 < rows; j++)
            for (var i = 0; i + 1 < columns; i++)
            {
                var a = first + j * columns + i;
                var c = a + 1;
                var d = a + columns + 1;
                var e = a + columns;
                b.AddTriangleAlongNormals(a, c, d);
                b.AddTriangleAlongNormals(a, d, e);
            }
    }

    /// <summary>Coordinates along one side: the bevel's steps from −half to −inner, then from inner to half.</summary>
    static float[] BevelStops(float half, float inner, float radius, int segments)
    {
        if (radius <= 0f) return [-half, half];
        var list = new List<float>(2 * segments + 2);
        for (var k = 0; k <= segments; k++) list.Add(-inner - radius * MathF.Cos(MathF.PI / 2f * k / segments));
        for (var k = 0; k <= segments; k++)
        {
            var x = inner + radius * MathF.Sin(MathF.PI / 2f * k / segments);
            if (k == 0 && inner <= 1e-6f) continue;
            list.Add(x);
        }
        return list.ToArray();
    }

    static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }

    static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
