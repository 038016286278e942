using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>Up to four bones that move a vertex, with weights that sum to one.</summary>
public struct BoneWeight4
{
    public int Bone0, Bone1, Bone2, Bone3;
    public float Weight0, Weight1, Weight2, Weight3;
}

/// <summary>Axis-aligned bounds by centre and half size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 extents)
{
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
    public Vector3 size => extents * 2f;
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, (max - min) / 2f);
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    public bool Intersects(Bounds o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public Bounds Encapsulate(Bounds o) => FromMinMax(Vector3.Min(min, o.min), Vector3.Max(max, o.max));

    /// <summary>The bounds of this box after a transform.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new(c, e);
    }
}

/// <summary>Triangles in memory, optionally skinned. The renderer uploads it when <see cref="Version"/> changes.</summary>
public sealed class Mesh : IDisposable
{
    public string name { get; set; } = "";
    public Vector3[] vertices { get; set; } = [];
    public Vector3[] normals { get; set; } = [];
    public Vector2[] uv { get; set; } = [];
    /// <summary>Per-vertex colours multiplied into the material's colour; optional.</summary>
    public Color[]? colors { get; set; }
    public int[] triangles { get; set; } = [];
    public BoneWeight4[]? boneWeights { get; set; }
    /// <summary>For each bone, the inverse of its bind pose in the mesh's space.</summary>
    public Matrix4x4[]? bindposes { get; set; }
    public Bounds bounds { get; set; }
    /// <summary>
    /// The same surface in fewer triangles (same bones, colours and texture places), which a renderer draws in this
    /// one's place where the mesh is small on screen. It belongs to this mesh and goes with it.
    /// </summary>
    public Mesh? lighter { get; set; }
    public int Version { get; private set; }
    public object? GpuHandle { get; set; }
    public bool IsDisposed { get; private set; }

    public int vertexCount => vertices.Length;

    /// <summary>Call after changing the arrays.</summary>
    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var min = vertices[0]; var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].Normalized();
        normals = n;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        lighter?.Dispose();
        if (GpuHandle is not null && App.HasCurrent) App.Current.Renderer?.Release(this);
        GpuHandle = null;
    }
}
