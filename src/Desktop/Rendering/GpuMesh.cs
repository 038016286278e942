using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// A mesh's vertex arrays on the GPU: one buffer per attribute, 32-bit indices. A large static mesh also keeps its
/// triangles a second time, sorted into the cells of a grid over its bounds, so that an opaque draw sends the
/// rasteriser only the cells that the view can see (a sea reaches far past the edges of the picture).
/// </summary>
internal sealed unsafe class GpuMesh
{
    public const uint PositionSlot = 0, NormalSlot = 1, UvSlot = 2, ColorSlot = 3, BoneSlot = 4, WeightSlot = 5;
    /// <summary>Meshes with fewer triangles than this are drawn whole: a test per cell would cost more than it saves.</summary>
    const int ChunkedFromTriangles = 2048;
    const int TrianglesPerChunk = 256;
    const int MaxChunks = 256;
    /// <summary>World units added around each cell's box, for surfaces that a vertex shader moves a little (waves).</summary>
    const float ChunkMargin = 0.15f;

    readonly record struct Chunk(int First, int Count, Bounds Box);

    Chunk[] _chunks = [];
    int[] _sorted = [];

    uint _vao, _ebo;
    readonly uint[] _vbo = new uint[6];
    int _vertexCapacity, _indexCapacity;
    bool _dynamic;
    // Scratch arrays reused between uploads of every mesh drawn on this thread: a mesh made anew (a racer dressed
    // for a race) costs its upload no fresh arrays, and no mesh keeps arrays of its size after its upload.
    sealed class Scratch
    {
        public uint[] Rgba = [];
        public Vector3[] Normals = [];
        public Vector2[] Uv = [];
        public Vector4[] BoneIds = [], Weights = [];
    }

    [ThreadStatic] static Scratch? t_scratch;

    public int IndexCount { get; private set; }
    public int Version { get; set; } = -1;
    public bool Skinned { get; private set; }
    /// <summary>The last frame in which something held this mesh.</summary>
    public long LastHeldFrame { get; set; }

    /// <summary>Uploads a mesh (replacing what was there); false when its arrays do not fit together.</summary>
    public bool Upload(Mesh mesh, EngineLog log)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var n = v.Length;
        foreach (var i in t)
            if ((uint)i >= (uint)n)
            {
                log.Error($"Mesh '{mesh.name}' has a triangle index {i} past its {n} vertices; it is not drawn.");
                return false;
            }
        var scratch = t_scratch ??= new Scratch();
        ReadOnlySpan<Vector3> normals = mesh.normals.Length == n ? mesh.normals : Fill(ref scratch.Normals, n, Vector3.UnitY);
        ReadOnlySpan<Vector2> uv = mesh.uv.Length == n ? mesh.uv : Fill(ref scratch.Uv, n, Vector2.Zero);
        Grow(ref scratch.Rgba, n);
        var colors = mesh.colors is { } c && c.Length == n ? c : null;
        var rgba = scratch.Rgba;
        for (var i = 0; i < n; i++) rgba[i] = colors is null ? 0xFFFFFFFFu : Pack(colors[i]);
        ReadOnlySpan<Vector4> ids = default, ws = default;
        if (mesh.boneWeights is { } bw && bw.Length == n)
        {
            Grow(ref scratch.BoneIds, n);
            Grow(ref scratch.Weights, n);
            var (boneIds, weights) = (scratch.BoneIds, scratch.Weights);
            for (var i = 0; i < n; i++)
            {
                var w = bw[i];
                boneIds[i] = new(w.Bone0, w.Bone1, w.Bone2, w.Bone3);
                weights[i] = new(w.Weight0, w.Weight1, w.Weight2, w.Weight3);
            }
            ids = boneIds.AsSpan(0, n);
            ws = weights.AsSpan(0, n);
        }
        var chunked = ids.IsEmpty ? SortIntoChunks(v, t) : 0;
        UploadArrays(v, normals, uv, rgba.AsSpan(0, n), ids, ws, t, dynamic: false, _sorted.AsSpan(0, chunked));
        Version = mesh.Version;
        return true;
    }

    /// <summary>
    /// Sorts the triangles of a large mesh into the cells of a grid over the two longest sides of its bounds (each
    /// triangle in the cell of its centre), keeping their order within a cell; the number of indices sorted, or
    /// none for a mesh drawn whole.
    /// </summary>
    int SortIntoChunks(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> t)
    {
        _chunks = [];
        var triangles = t.Length / 3;
        if (triangles < ChunkedFromTriangles) return 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var size = max - min;
        // The grid spans the two longest axes.
        var (a, b) = size.X <= size.Y && size.X <= size.Z ? (1, 2) : size.Y <= size.Z ? (0, 2) : (0, 1);
        // Cells about as long as they are wide, so a long road is cut along its length.
        var wanted = MathF.Min(triangles / (float)TrianglesPerChunk, MaxChunks);
        var aspect = size[b] > 0f ? size[a] / size[b] : 1f;
        var alongA = Math.Clamp((int)MathF.Round(MathF.Sqrt(wanted * aspect)), 1, MaxChunks);
        var alongB = Math.Clamp((int)MathF.Round(wanted / alongA), 1, MaxChunks / alongA);
        var cells = alongA * alongB;
        if (cells < 2) return 0;
        var cellOf = new int[triangles];
        var counts = new int[cells + 1];
        for (var i = 0; i < triangles; i++)
        {
            var c = (v[t[3 * i]] + v[t[3 * i + 1]] + v[t[3 * i + 2]]) / 3f;
            var ca = Cell(c[a], min[a], size[a], alongA);
            var cb = Cell(c[b], min[b], size[b], alongB);
            cellOf[i] = cb * alongA + ca;
            counts[cellOf[i] + 1]++;
        }
        for (var i = 0; i < cells; i++) counts[i + 1] += counts[i];
        if (_sorted.Length < t.Length) _sorted = new int[t.Length];
        var next = (int[])counts.Clone();
        var lo = new Vector3[cells];
        var hi = new Vector3[cells];
        Array.Fill(lo, new Vector3(float.MaxValue));
        Array.Fill(hi, new Vector3(float.MinValue));
        for (var i = 0; i < triangles; i++)
        {
            var cell = cellOf[i];
            var at = 3 * next[cell]++;
            for (var k = 0; k < 3; k++)
            {
                var index = t[3 * i + k];
                _sorted[at + k] = index;
                lo[cell] = Vector3.Min(lo[cell], v[index]);
                hi[cell] = Vector3.Max(hi[cell], v[index]);
            }
        }
        var chunks = new List<Chunk>(cells);
        for (var cell = 0; cell < cells; cell++)
        {
            var count = counts[cell + 1] - counts[cell];
            if (count > 0) chunks.Add(new Chunk(3 * counts[cell], 3 * count, Bounds.FromMinMax(lo[cell], hi[cell])));
        }
        _chunks = [.. chunks];
        return t.Length;

        static int Cell(float x, float min, float size, int across) =>
            size <= 0f ? 0 : Math.Clamp((int)((x - min) / size * across), 0, across - 1);
    }

    /// <summary>Uploads arrays directly; a dynamic mesh keeps its buffers and overwrites them while they fit.</summary>
    public void UploadArrays(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<uint> rgba, ReadOnlySpan<Vector4> boneIds, ReadOnlySpan<Vector4> weights, ReadOnlySpan<int> indices, bool dynamic,
        ReadOnlySpan<int> chunked = default)
    {
        if (chunked.IsEmpty) _chunks = [];
        var n = positions.Length;
        var skinned = boneIds.Length == n && n > 0;
        var recreate = _vao == 0 || !dynamic || !_dynamic || n > _vertexCapacity || indices.Length > _indexCapacity || skinned != Skinned;
        if (recreate)
        {
            Free();
            _vao = Gl.GenVertexArray();
            _dynamic = dynamic;
            // Dynamic buffers get room to grow so that a changing count does not remake them every frame.
            _vertexCapacity = dynamic ? Math.Max(64, n * 3 / 2) : n;
            _indexCapacity = dynamic ? Math.Max(96, indices.Length * 3 / 2) : indices.Length + chunked.Length;
        }
        Gl.BindVertexArray(_vao);
        Attribute(PositionSlot, positions, 3, Gl.Float, false, recreate);
        Attribute(NormalSlot, normals, 3, Gl.Float, false, recreate);
        Attribute(UvSlot, uv, 2, Gl.Float, false, recreate);
        Attribute(ColorSlot, rgba, 4, Gl.UnsignedByte, true, recreate);
        Skinned = skinned;
        if (skinned)
        {
            Attribute(BoneSlot, boneIds, 4, Gl.Float, false, recreate);
            Attribute(WeightSlot, weights, 4, Gl.Float, false, recreate);
        }
        if (_ebo == 0) _ebo = Gl.GenBuffer();
        Gl.BindBuffer(Gl.ElementArrayBuffer, _ebo);
        fixed (int* p = indices)
        {
            if (recreate) Gl.BufferData(Gl.ElementArrayBuffer, _indexCapacity * 4, null, dynamic);
            Gl.BufferSubData(Gl.ElementArrayBuffer, 0, indices.Length * 4, p);
        }
        // The sorted copy follows the mesh's own order in the same buffer.
        if (!chunked.IsEmpty)
            fixed (int* p = chunked) Gl.BufferSubData(Gl.ElementArrayBuffer, indices.Length * 4, chunked.Length * 4, p);
        Gl.BindVertexArray(0);
        Gl.BindBuffer(Gl.ArrayBuffer, 0);
        IndexCount = indices.Length;
    }

    void Attribute<T>(uint slot, ReadOnlySpan<T> data, int components, int type, bool normalized, bool create) where T : unmanaged
    {
        if (_vbo[slot] == 0) _vbo[slot] = Gl.GenBuffer();
        Gl.BindBuffer(Gl.ArrayBuffer, _vbo[slot]);
        fixed (T* p = data)
        {
            if (create) Gl.BufferData(Gl.ArrayBuffer, _vertexCapacity * sizeof(T), null, _dynamic);
            Gl.BufferSubData(Gl.ArrayBuffer, 0, data.Length * sizeof(T), p);
        }
        if (create)
        {
            Gl.VertexAttribPointer(slot, components, type, normalized, 0, 0);
            Gl.EnableVertexAttribArray(slot);
        }
    }

    public void Draw()
    {
        if (IndexCount == 0) return;
        Gl.BindVertexArray(_vao);
        Gl.DrawElements(IndexCount);
    }

    /// <summary>Whether an opaque draw sends the mesh by the cells of its grid.</summary>
    public bool Chunked => _chunks.Length > 0;

    /// <summary>Draws <paramref name="instances"/> copies in one call (the shader places each); the triangles drawn.</summary>
    public int DrawInstanced(int instances)
    {
        if (IndexCount == 0) return 0;
        Gl.BindVertexArray(_vao);
        Gl.DrawElementsInstanced(IndexCount, instances);
        return instances * (IndexCount / 3);
    }

    /// <summary>Draws every triangle in the mesh's own order; the triangles drawn.</summary>
    public int DrawWhole()
    {
        Draw();
        return IndexCount / 3;
    }

    /// <summary>
    /// Draws the triangles that may lie inside <paramref name="view"/>, for a surface whose triangles may be drawn
    /// in any order (an opaque one, or a depth picture); neighbouring cells go in one call. The triangles drawn.
    /// </summary>
    public int Draw(in Frustum view, in Matrix4x4 model) => Draw(view, model, default, 0);

    /// <summary>
    /// As <see cref="Draw(in Frustum, in Matrix4x4)"/>, only the cells that lie in <paramref name="zone"/> of
    /// <paramref name="zones"/>: a surface whose look changes with distance is drawn by one program a zone. A mesh
    /// drawn whole lies in the zone of its whole box.
    /// </summary>
    public int Draw(in Frustum view, in Matrix4x4 model, in CellZones zones, int zone, in Bounds whole = default)
    {
        if (IndexCount == 0) return 0;
        var margin = new Vector3(ChunkMargin);
        if (_chunks.Length == 0) return zones.Of(whole) == zone ? DrawWhole() : 0;
        Gl.BindVertexArray(_vao);
        int start = -1, end = 0, drawn = 0;
        foreach (var c in _chunks)
        {
            var box = c.Box.Transformed(model);
            box = new Bounds(box.center, box.extents + margin);
            if (view.Intersects(box) && zones.Of(box) == zone)
            {
                if (start >= 0 && c.First == end) { end += c.Count; continue; }
                if (start >= 0) drawn += DrawRange(start, end);
                start = c.First;
                end = c.First + c.Count;
            }
        }
        if (start >= 0) drawn += DrawRange(start, end);
        return drawn;
    }

    int DrawRange(int start, int end)
    {
        Gl.DrawElements(end - start, (IndexCount + start) * 4);
        return (end - start) / 3;
    }

    public static uint Pack(Engine.Color c)
    {
        static uint B(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    static void Grow<T>(ref T[] a, int n) { if (a.Length < n) a = new T[Math.Max(n, a.Length * 2)]; }

    static ReadOnlySpan<T> Fill<T>(ref T[] a, int n, T value)
    {
        Grow(ref a, n);
        Array.Fill(a, value, 0, n);
        return a.AsSpan(0, n);
    }

    public void Free()
    {
        for (var i = 0; i < _vbo.Length; i++) { Gl.DeleteBuffer(_vbo[i]); _vbo[i] = 0; }
        Gl.DeleteBuffer(_ebo);
        _ebo = 0;
        Gl.DeleteVertexArray(_vao);
        _vao = 0;
        _vertexCapacity = _indexCapacity = 0;
        IndexCount = 0;
        Version = -1;
    }
}
