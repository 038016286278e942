/*
 * Keeps a child object under a world canvas whose mesh shows a lazily drawn texture. An emitting
 * refresh in UiSystem refills the canvas's WorldQuads and then calls Update, so the quads must be
 * complete by then. Update rebuilds the mesh when the rectangle changes, and requests a new
 * picture through UiPicture when the hash of size and quads differs from the last one.
 */
using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>
/// Shows a world canvas in 3D: its quads are composed into a texture (only when they change) that an unlit,
/// transparent quad mesh under the canvas shows.
/// </summary>
internal sealed class WorldCanvasSurface : IDisposable
{
    readonly Canvas _canvas;
    readonly GameObject _go;
    readonly MeshRenderer _renderer;
    readonly Mesh _mesh = new() { name = "world canvas" };
    readonly LazyTexture _texture = new("world canvas");
    int _hash;
    Rect _meshRect;

    public const string ObjectName = "_CanvasSurface";

    public WorldCanvasSurface(Canvas canvas)
    {
        _canvas = canvas;
        _go = new GameObject(ObjectName, canvas.transform) { layer = canvas.gameObject.layer };
        _renderer = _go.AddComponent<MeshRenderer>();
        _renderer.castShadows = false;
        _renderer.receiveShadows = false;
        _renderer.mesh = _mesh;
        _renderer.sharedMaterial = new Material(ShaderKind.Unlit)
        {
            name = "world canvas",
            blend = BlendMode.Transparent,
            mainTexture = _texture,
            doubleSided = true,
        };
    }

    public Texture2D Texture => _texture;
    public MeshRenderer Renderer => _renderer;

    public void Update(bool rasterizeNow)
    {
        var rect = _canvas.rectTransform.rect;
        if (rect != _meshRect) BuildMesh(rect);
        var res = _canvas.worldResolution;
        // A width of 2.5 units at a resolution of 100 gives 250 pixels; an empty rectangle still
        // gives 1.
        var w = Math.Clamp((int)MathF.Ceiling(rect.width * res), 1, 4096);
        var h = Math.Clamp((int)MathF.Ceiling(rect.height * res), 1, 4096);
        var hash = new HashCode();
        hash.Add(w); hash.Add(h);
        foreach (var q in _canvas.WorldQuads)
        {
            // Version and pending state are hashed because a texture's pixels can change while the
            // quad still refers to the same object.
            hash.Add(q.Texture); hash.Add(q.Texture?.Version ?? 0); hash.Add(q.Texture is LazyTexture { IsPending: true });
            hash.Add(q.Screen); hash.Add(q.Uv); hash.Add(q.Color); hash.Add(q.Clipped); hash.Add(q.Clip);
            hash.Add(q.RotationDegrees); hash.Add(q.Fill); hash.Add(q.FillAmount);
        }
        var value = hash.ToHashCode();
        if (value == _hash)
        {
            // The content is unchanged, but an earlier request may have been deferred while
            // rasterizeNow was false.
            if (rasterizeNow && _texture.IsPending) _texture.Resolve();
            return;
        }
        _hash = value;
        // The callback may run after a later refresh has cleared and refilled WorldQuads, so it
        // needs its own copy.
        var quads = _canvas.WorldQuads.ToArray();
        _texture.Request(t =>
        {
            using var picture = new UiPicture();
            SkiaPixels.DrawInto(t, w, h, c => picture.Paint(c, quads, h));
        }, rasterizeNow);
    }

    void BuildMesh(Rect r)
    {
        _meshRect = r;
        // Corners run top left, top right, bottom right, bottom left; the uv array must keep this
        // order.
        _mesh.vertices = [new(r.xMin, r.yMax, 0), new(r.xMax, r.yMax, 0), new(r.xMax, r.yMin, 0), new(r.xMin, r.yMin, 0)];
        // Mesh coordinates start at the picture's bottom left.
        _mesh.uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)];
        _mesh.normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        _mesh.triangles = [0, 1, 2, 0, 2, 3];
        _mesh.RecalculateBounds();
        _mesh.MarkChanged();
    }

    public void Dispose()
    {
        _texture.Dispose();
        _mesh.Dispose();
        if (_go != null) EngineObject.Destroy(_go);
    }
}
