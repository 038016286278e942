using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Content.Characters;

/// <summary>One painted stretch of a tube, up to <see cref="End"/> (0 to 1 along it); no texture place means the white swatch.</summary>
public readonly record struct TubeBand(float End, Color Color, Func<float, float, Vector2>? Uv = null);

/// <summary>
/// Collects the triangles of a skinned character: every vertex carries up to four bone weights, a colour and a
/// texture coordinate. Surfaces are swept from a function of (along, around), so that normals come out smooth and
/// weights can blend across a joint.
/// </summary>
public sealed class SkinBuilder
{
    readonly List<Vector3> _pos = new();
    readonly List<Vector3> _nrm = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _col = new();
    readonly List<BoneWeight4> _w = new();
    readonly List<int> _tri = new();

    public int VertexCount => _pos.Count;

    /// <summary>
    /// How finely surfaces are swept, as a share of the rows and columns each asks for: below 1 for a lighter mesh of
    /// the same shape, drawn where the character is small on screen.
    /// </summary>
    public float Detail { get; init; } = 1f;

    /// <summary>The fewest rows along and columns around that a lighter sweep keeps, so small parts keep their shape.</summary>
    const int FewestAlong = 3, FewestAround = 6;

    /// <summary>
    /// The fewest that the lightest sweeps keep (a detail of a quarter or less): drawn a couple of dozen pixels tall,
    /// an eye or a finger of a few rows is a pixel or two across.
    /// </summary>
    const int TinyFewestAlong = 2, TinyFewestAround = 4;

    const float TinyDetail = 0.25f;

    public static BoneWeight4 Rigid(Bone b) => new() { Bone0 = (int)b, Weight0 = 1f };

    /// <summary>Two bones mixed: <paramref name="t"/> 0 is all <paramref name="a"/>, 1 all <paramref name="b"/>.</summary>
    public static BoneWeight4 Blend(Bone a, Bone b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t <= 0f) return Rigid(a);
        if (t >= 1f) return Rigid(b);
        return new BoneWeight4 { Bone0 = (int)a, Weight0 = 1f - t, Bone1 = (int)b, Weight1 = t };
    }

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c, BoneWeight4 w)
    {
        _pos.Add(p);
        _nrm.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        _uv.Add(uv);
        _col.Add(c);
        _w.Add(w);
        return _pos.Count - 1;
    }

    /// <summary>A triangle wound to face the way its vertices' normals point; slivers of no area are dropped.</summary>
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_pos[b] - _pos[a], _pos[c] - _pos[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, _nrm[a] + _nrm[b] + _nrm[c]) < 0f) (b, c) = (c, b);
        _tri.Add(a);
        _tri.Add(b);
        _tri.Add(c);
    }

    /// <summary>
    /// A closed or open surface swept over a grid: <paramref name="surface"/> gives the point at (s, u), both 0 to 1,
    /// u going once around. Normals come from the surface's slopes and face away from <paramref name="inside"/>.
    /// </summary>
    public void Sweep(int along, int around, Func<float, float, Vector3> surface, Func<float, float, Vector3> inside,
        Func<float, float, Vector2> uv, Func<float, float, Color> color, Func<float, float, BoneWeight4> weight)
    {
        var tiny = Detail <= TinyDetail;
        along = Lighter(along, tiny ? TinyFewestAlong : FewestAlong);
        around = Lighter(around, tiny ? TinyFewestAround : FewestAround);
        var first = VertexCount;
        const float e = 1e-3f;
        for (var i = 0; i <= along; i++)
        {
            var s = (float)i / along;
            for (var j = 0; j <= around; j++)
            {
                var u = (float)j / around;
                var p = surface(s, u);
                // Slopes a little inside the grid, so that poles and seams still have a direction.
                var sc = Math.Clamp(s, e * 2f, 1f - e * 2f);
                var du = surface(sc, u + e) - surface(sc, u - e);
                var ds = surface(sc + e, u) - surface(sc - e, u);
                var n = Vector3.Cross(du, ds);
                if (n.LengthSquared() < 1e-16f) n = p - inside(s, u);
                if (Vector3.Dot(n, p - inside(s, u)) < 0f) n = -n;
                Vertex(p, n, uv(s, u), color(s, u), weight(s, u));
            }
        }
        var cols = around + 1;
        for (var i = 0; i < along; i++)
            for (var j = 0; j < around; j++)
            {
                var a = first + i * cols + j;
                Triangle(a, a + 1, a + cols + 1);
                Triangle(a, a + cols + 1, a + cols);
            }
    }

    int Lighter(int count, int fewest) => Detail >= 1f ? count : Math.Min(count, Math.Max(fewest, (int)MathF.Round(count * Detail)));

    /// <summary>
    /// An ellipsoid of semi-axes <paramref name="radii"/>, turned by <paramref name="rotation"/> and placed at
    /// <paramref name="centre"/>, moved by one bone and painted one colour.
    /// </summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Quaternion rotation, Color color, Vector2 uv, BoneWeight4 weight, int rings = 8, int segments = 12)
    {
        Sweep(rings, segments,
            (s, u) => centre + Vector3.Transform(Sphere(s, u) * radii, rotation),
            (_, _) => centre,
            (_, _) => uv, (_, _) => color, (_, _) => weight);
    }

    /// <summary>A point of the unit sphere: s from the top pole to the bottom, u around from +Z towards +X.</summary>
    public static Vector3 Sphere(float s, float u)
    {
        var phi = MathF.PI * s;
        var theta = 2f * MathF.PI * u;
        return new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
    }

    /// <summary>
    /// A rounded tube from <paramref name="a"/> to <paramref name="b"/>: its radius follows <paramref name="radius"/>
    /// along the way (t 0 at a, 1 at b) and each end closes in a half sphere of that end's radius. The tube is painted
    /// in bands that end at rising t (the last ends at 1); where two bands meet the ring is doubled, so the edge is sharp.
    /// </summary>
    public void Tube(Vector3 a, Vector3 b, Func<float, float> radius, IReadOnlyList<TubeBand> bands, Func<float, BoneWeight4> weight,
        int rowsPerUnit = 16, int around = 12)
    {
        var axis = b - a;
        var length = axis.Length();
        var dir = axis / length;
        // The ring's front (u = 0) faces +Z as far as the axis allows; a quarter turn on is +X.
        var reference = MathF.Abs(dir.Z) > 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var y = Vector3.Normalize(reference - dir * Vector3.Dot(reference, dir));
        var x = Vector3.Cross(y, dir);
        var ra = radius(0f);
        var rb = radius(1f);
        // d is the distance along the axis from a: −ra to 0 is the first cap, length to length + rb the last.
        Vector3 Point(float d, float u)
        {
            float r;
            if (d < 0f) r = MathF.Sqrt(MathF.Max(0f, ra * ra - d * d));
            else if (d > length) { var k = d - length; r = MathF.Sqrt(MathF.Max(0f, rb * rb - k * k)); }
            else r = radius(d / length);
            // Around from the front (+y side) towards +x, as the torso's cloth runs.
            var th = 2f * MathF.PI * u;
            return a + dir * d + (x * MathF.Sin(th) + y * MathF.Cos(th)) * r;
        }
        float T(float d) => Math.Clamp(d / length, 0f, 1f);
        // The caps' rows bunch towards the poles' round part by following the arc.
        float D(float w)
        {
            if (w < 0f) return -ra * MathF.Cos(MathF.PI / 2f * (1f + w));
            if (w > 1f) return length + rb * MathF.Sin(MathF.PI / 2f * (w - 1f));
            return w * length;
        }
        for (var k = 0; k < bands.Count; k++)
        {
            var band = bands[k];
            var w0 = k == 0 ? -1f : bands[k - 1].End;
            var w1 = k == bands.Count - 1 ? 2f : band.End;
            if (w1 <= w0) continue;
            var span = D(w1) - D(w0);
            var rows = Math.Max(2, (int)MathF.Ceiling(span * rowsPerUnit) + (k == 0 ? 3 : 0) + (k == bands.Count - 1 ? 3 : 0));
            var uv = band.Uv;
            var color = band.Color;
            Sweep(rows, around,
                (s, u) => Point(D(w0 + (w1 - w0) * s), u),
                (s, _) => a + dir * Math.Clamp(D(w0 + (w1 - w0) * s), 0f, length),
                (s, u) => uv?.Invoke(T(D(w0 + (w1 - w0) * s)), u) ?? ClothAtlas.White,
                (_, _) => color,
                (s, _) => weight(T(D(w0 + (w1 - w0) * s))));
        }
    }

    /// <summary>Adds a kit mesh placed by a matrix, every vertex moved by one bone, one colour, one texture place.</summary>
    public void Add(Mesh part, Matrix4x4 transform, Color color, Vector2 uv, BoneWeight4 weight)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var first = VertexCount;
        for (var i = 0; i < part.vertices.Length; i++)
        {
            var c = part.colors is { } pc && i < pc.Length ? pc[i] * color : color;
            Vertex(Vector3.Transform(part.vertices[i], transform), Vector3.TransformNormal(part.normals[i], normalMatrix), uv, c, weight);
        }
        var t = part.triangles;
        var mirrored = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            if (mirrored) { _tri.Add(first + t[i]); _tri.Add(first + t[i + 2]); _tri.Add(first + t[i + 1]); }
            else { _tri.Add(first + t[i]); _tri.Add(first + t[i + 1]); _tri.Add(first + t[i + 2]); }
        }
    }

    /// <summary>The skinned mesh, with the bind poses of joints placed at <paramref name="joints"/> (rest rotations identity).</summary>
    public Mesh Build(string name, IReadOnlyList<Vector3> joints)
    {
        var binds = new Matrix4x4[joints.Count];
        for (var i = 0; i < binds.Length; i++) binds[i] = Matrix4x4.CreateTranslation(-joints[i]);
        var mesh = new Mesh
        {
            name = name,
            vertices = _pos.ToArray(),
            normals = _nrm.ToArray(),
            uv = _uv.ToArray(),
            colors = _col.ToArray(),
            triangles = _tri.ToArray(),
            boneWeights = _w.ToArray(),
            bindposes = binds,
        };
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        return mesh;
    }
}
