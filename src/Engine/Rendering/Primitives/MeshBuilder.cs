using System.Numerics;

namespace HurdleBay.Engine;

/// <summary>
/// Collects triangles with normals, texture coordinates, vertex colours and (optionally) one bone per part, and
/// merges placed parts into one mesh. Front faces wind clockwise seen from outside: the cross product of
/// (b − a) and (c − a) points out of the surface.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _colors = new();
    readonly List<int> _bones = new();
    readonly List<int> _triangles = new();
    bool _anyBone;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _triangles.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null, int bone = -1)
    {
        _positions.Add(position);
        _normals.Add(normal.Normalized());
        _uv.Add(uv);
        _colors.Add(color ?? Color.white);
        _bones.Add(bone);
        if (bone >= 0) _anyBone = true;
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Adds a triangle wound so that its face agrees with its vertices' normals; a triangle of no area is dropped
    /// (the poles of a sphere).
    /// </summary>
    public void AddTriangleAlongNormals(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>Two triangles over a quad whose corners go clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a whole mesh placed by <paramref name="transform"/>, tinted, and moved by one bone when given.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color? color = null, int bone = -1)
    {
        var tint = color ?? Color.white;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var mirrored = transform.GetDeterminant() < 0f;
        var first = _positions.Count;
        var v = part.vertices;
        var n = part.normals;
        var uv = part.uv;
        var colors = part.colors;
        for (var i = 0; i < v.Length; i++)
        {
            var normal = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            var c = colors is not null && i < colors.Length ? colors[i] * tint : tint;
            AddVertex(Vector3.Transform(v[i], transform), normal, i < uv.Length ? uv[i] : Vector2.Zero, c, bone);
        }
        var t = part.triangles;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            if (mirrored) AddTriangle(first + t[i], first + t[i + 2], first + t[i + 1]);
            else AddTriangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        return this;
    }

    /// <summary>Adds a mesh at a position, rotation and scale.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color? color = null, int bone = -1) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color, bone);

    public MeshBuilder Add(Mesh part, Vector3 position, Color? color = null, int bone = -1) =>
        Add(part, Matrix4x4.CreateTranslation(position), color, bone);

    /// <summary>The merged mesh, with bounds; bone weights when any part named a bone.</summary>
    public Mesh Build(string name = "")
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _positions.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            colors = _colors.ToArray(),
            triangles = _triangles.ToArray(),
        };
        if (_anyBone)
        {
            var w = new BoneWeight4[_bones.Count];
            for (var i = 0; i < w.Length; i++) w[i] = new BoneWeight4 { Bone0 = Math.Max(0, _bones[i]), Weight0 = 1f };
            mesh.boneWeights = w;
        }
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        return mesh;
    }
}
