/*
 * Builds vertex data on the CPU and sends it to one GpuMesh as a dynamic upload. Billboards turns
 * each item into four corners and six indices, while Skin blends each vertex by its bone matrices.
 * Both fill the same arrays and return the same GpuMesh, so a result holds only until the next
 * call of either.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// Geometry a renderer rebuilds every frame: camera-facing quads of a billboard renderer, or a skinned mesh posed
/// on the CPU when it has more bones than the GPU path takes. Its arrays are reused from frame to frame.
/// </summary>
internal sealed class DynamicGeometry
{
    readonly GpuMesh _gpu = new();
    Vector3[] _pos = [], _nrm = [];
    Vector2[] _uv = [];
    uint[] _rgba = [];
    int[] _idx = [];
    Matrix4x4[] _skin = [];

    public long LastHeldFrame { get; set; }
    /// <summary>The frame whose pose <see cref="Posed"/> holds, for a skinned mesh.</summary>
    public long PosedFrame { get; set; } = -1;
    /// <summary>
    /// Skin sets neither this nor PosedFrame; whoever calls it keeps the two in step.
    /// </summary>
    public GpuMesh? Posed { get; set; }

    public GpuMesh? Billboards(ReadOnlySpan<Billboard> items, Vector3 right, Vector3 up, Vector3 towardCamera)
    {
        var n = items.Length;
        Grow(ref _pos, n * 4); Grow(ref _nrm, n * 4); Grow(ref _uv, n * 4); Grow(ref _rgba, n * 4); Grow(ref _idx, n * 6);
        for (var i = 0; i < n; i++)
        {
            ref readonly var b = ref items[i];
            var (s, c) = MathF.SinCos(b.Rotation * Mathf.Deg2Rad);
            // Half-size side vectors turned by the rotation: at 90 degrees r becomes up and u
            // becomes minus right, a counter-clockwise turn as the camera sees it.
            var r = (right * c + up * s) * (b.Size * 0.5f);
            var u = (up * c - right * s) * (b.Size * 0.5f);
            var v = i * 4;
            _pos[v] = b.Position - r - u; _uv[v] = new(0, 0);
            _pos[v + 1] = b.Position + r - u; _uv[v + 1] = new(1, 0);
            _pos[v + 2] = b.Position + r + u; _uv[v + 2] = new(1, 1);
            _pos[v + 3] = b.Position - r + u; _uv[v + 3] = new(0, 1);
            var col = GpuMesh.Pack(b.Color);
            for (var k = 0; k < 4; k++) { _rgba[v + k] = col; _nrm[v + k] = towardCamera; }
            var t = i * 6;
            // Both triangles run clockwise as seen with right and up. Item 1 starts at vertex 4
            // and writes 4, 6, 5 and 4, 7, 6 from index 6.
            _idx[t] = v; _idx[t + 1] = v + 2; _idx[t + 2] = v + 1;
            _idx[t + 3] = v; _idx[t + 4] = v + 3; _idx[t + 5] = v + 2;
        }
        _gpu.UploadArrays(_pos.AsSpan(0, n * 4), _nrm.AsSpan(0, n * 4), _uv.AsSpan(0, n * 4), _rgba.AsSpan(0, n * 4),
            default, default, _idx.AsSpan(0, n * 6), dynamic: true);
        return _gpu;
    }

    /// <summary>Poses a skinned mesh with up to four weights a vertex.</summary>
    public GpuMesh? Skin(SkinnedMeshRenderer sr, Mesh mesh)
    {
        var n = mesh.vertexCount;
        var bones = mesh.bindposes!.Length;
        Grow(ref _skin, bones);
        // The array still holds the last pose, so a slot that the next call leaves unwritten must
        // read as identity.
        Array.Fill(_skin, Matrix4x4.Identity, 0, bones);
        sr.ComputeSkinMatrices(_skin.AsSpan(0, bones));
        Grow(ref _pos, n); Grow(ref _nrm, n); Grow(ref _rgba, n);
        var w = mesh.boneWeights!;
        var src = mesh.vertices;
        var srcN = mesh.normals.Length == n ? mesh.normals : null;
        for (var i = 0; i < n; i++)
        {
            var bw = w[i];
            var p = Vector3.Zero;
            var q = Vector3.Zero;
            Accumulate(bw.Bone0, bw.Weight0, i, ref p, ref q);
            Accumulate(bw.Bone1, bw.Weight1, i, ref p, ref q);
            Accumulate(bw.Bone2, bw.Weight2, i, ref p, ref q);
            Accumulate(bw.Bone3, bw.Weight3, i, ref p, ref q);
            _pos[i] = p;
            // A weighted sum of transformed normals is rarely of unit length.
            _nrm[i] = q.Normalized();
            var col = mesh.colors is { } cs && cs.Length == n ? cs[i] : Engine.Color.white;
            _rgba[i] = GpuMesh.Pack(col);
        }
        var uv = mesh.uv.Length == n ? mesh.uv : new Vector2[n];
        // No bone ids or weights are passed, as the vertices are already posed; GpuMesh then
        // treats the mesh as unskinned.
        _gpu.UploadArrays(_pos.AsSpan(0, n), _nrm.AsSpan(0, n), uv, _rgba.AsSpan(0, n), default, default, mesh.triangles, dynamic: true);
        return _gpu;

        void Accumulate(int bone, float weight, int i, ref Vector3 p, ref Vector3 q)
        {
            // The unsigned comparison rejects negative bones too. Weights are not rescaled, so the
            // ones counted should sum to one.
            if (weight <= 0f || (uint)bone >= (uint)bones) return;
            p += Vector3.Transform(src[i], _skin[bone]) * weight;
            q += Vector3.TransformNormal(srcN is null ? Vector3.UnitY : srcN[i], _skin[bone]) * weight;
        }
    }

    /// <summary>
    /// Old contents are dropped, since callers rewrite what they use. Doubling limits
    /// reallocations: from 100, a need of 120 gives 200.
    /// </summary>
    static void Grow<T>(ref T[] a, int n) { if (a.Length < n) a = new T[Math.Max(n, a.Length * 2)]; }

    public void Free() => _gpu.Free();
}
