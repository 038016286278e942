using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Desktop.Rendering;

/// <summary>A mesh's vertex arrays on the GPU: one buffer per attribute, 32-bit indices.</summary>
internal sealed unsafe class GpuMesh
{
    public const uint PositionSlot = 0, NormalSlot = 1, UvSlot = 2, ColorSlot = 3, BoneSlot = 4, WeightSlot = 5;

    uint _vao, _ebo;
    readonly uint[] _vbo = new uint[6];
    int _vertexCapacity, _indexCapacity;
    bool _dynamic;
    // Scratch arrays reused between uploads.
    uint[] _rgba = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Vector4[] _boneIds = [], _weights = [];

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
        ReadOnlySpan<Vector3> normals = mesh.normals.Length == n ? mesh.normals : Fill(ref _normals, n, Vector3.UnitY);
        ReadOnlySpan<Vector2> uv = mesh.uv.Length == n ? mesh.uv : Fill(ref _uv, n, Vector2.Zero);
        Grow(ref _rgba, n);
        var colors = mesh.colors is { } c && c.Length == n ? c : null;
        for (var i = 0; i < n; i++) _rgba[i] = colors is null ? 0xFFFFFFFFu : Pack(colors[i]);
        ReadOnlySpan<Vector4> ids = default, ws = default;
        if (mesh.boneWeights is { } bw && bw.Length == n)
        {
            Grow(ref _boneIds, n);
            Grow(ref _weights, n);
            for (var i = 0; i < n; i++)
            {
                var w = bw[i];
                _boneIds[i] = new(w.Bone0, w.Bone1, w.Bone2, w.Bone3);
                _weights[i] = new(w.Weight0, w.Weight1, w.Weight2, w.Weight3);
            }
            ids = _boneIds.AsSpan(0, n);
            ws = _weights.AsSpan(0, n);
        }
        UploadArrays(v, normals, uv, _rgba.AsSpan(0, n), ids, ws, t, dynamic: false);
        Version = mesh.Version;
        return true;
    }

    /// <summary>Uploads arrays directly; a dynamic mesh keeps its buffers and overwrites them while they fit.</summary>
    public void UploadArrays(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<uint> rgba, ReadOnlySpan<Vector4> boneIds, ReadOnlySpan<Vector4> weights, ReadOnlySpan<int> indices, bool dynamic)
    {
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
            _indexCapacity = dynamic ? Math.Max(96, indices.Length * 3 / 2) : indices.Length;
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
