using System.Numerics;
using HurdleBay.Engine;
using Raylib_cs;
using BlendMode = HurdleBay.Engine.BlendMode;
using Camera = HurdleBay.Engine.Camera;
using Color = HurdleBay.Engine.Color;
using Material = HurdleBay.Engine.Material;
using Mesh = HurdleBay.Engine.Mesh;
using RenderTexture = HurdleBay.Engine.RenderTexture;
using Texture2D = HurdleBay.Engine.Texture2D;

namespace HurdleBay.Desktop.Rendering;

/// <summary>
/// Draws the application's world and UI into the window with OpenGL 3.3 through the window library.
/// <para>
/// GPU copies: a mesh or texture is uploaded when first drawn and again whenever its <c>Version</c> changes. A copy
/// stays while something holds its object — a renderer that is not destroyed (active or not), a camera's target,
/// or a UI quad drawn that frame — and is freed one second after its last holder went: a destroyed renderer stops
/// holding at once, so what only it held goes a second later. <see cref="Release(Mesh)"/>, <see cref="Release(Texture2D)"/> and
/// disposing the object free the copy immediately; drawing it again later uploads it again.
/// </para>
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    static readonly AppSlot<RaylibRenderer?> Slot = new();
    const int FreeAfterFrames = 60;

    readonly App _app;
    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Renderer, DynamicGeometry> _dynamic = new(ReferenceEqualityComparer.Instance);
    readonly List<Renderer> _renderers = new(1024);
    readonly List<DrawItem> _opaque = new(512), _transparent = new(128);
    readonly List<Camera> _cameras = new(8);
    readonly Stack<GameObject> _walk = new(256);
    readonly List<Mesh> _freeMeshes = new();
    readonly List<Texture2D> _freeTextures = new();
    readonly List<Renderer> _freeDynamic = new();
    readonly Matrix4x4[] _bones = new Matrix4x4[Shaders.MaxBones];
    readonly ShadowMap _shadow = new();
    readonly EdgeSmoothing _smoothing = new();
    readonly UiPass _ui;
    // The sea in three programs by distance (see DrawWater): in the sun's shadowed sphere, nearer than its foam
    // and swells fade out, and beyond.
    ShaderProgram _water = null!, _waterUnshadowed = null!, _waterFar = null!, _cheapWater = null!;
    // The lit and unlit programs, one for each placing, texture or none, and shadow or none (see Surface). The software
    // rasteriser runs both sides of every test a pixel makes, so a program leaves out what its surface does not use.
    readonly ShaderProgram?[] _surfaces = new ShaderProgram?[2 * SurfaceForms * 4];
    ShaderProgram _sky = null!, _depth = null!, _depthSkinned = null!;
    ShaderProgram? _depthInstanced;
    // Copies of one mesh in one material go to the rasteriser in one call: a pier or a post costs a handful of
    // triangles, and a call of its own costs the software rasteriser far more than they do.
    readonly List<Renderer> _casters = new(512);
    readonly List<Renderer> _group = new(Shaders.MaxInstances);
    readonly Matrix4x4[] _models = new Matrix4x4[Shaders.MaxInstances], _normalMats = new Matrix4x4[Shaders.MaxInstances];
    bool[] _grouped = new bool[512];
    uint _emptyVao, _noise, _fbm;
    long _frame;
    bool _frameOpen, _shadowReady, _disposed;
    int _cameraStamp;
    readonly Dictionary<ShaderProgram, int> _programStamp = new(ReferenceEqualityComparer.Instance);
    FrameUniforms _uniforms;

    /// <summary>Poses every skinned mesh on the CPU, as meshes with too many bones for the GPU path are (tests).</summary>
    internal bool ForceCpuSkinning { get; set; }

    /// <summary>Parts of the frame left out, for profiling what each costs.</summary>
    internal RenderPasses Skipped { get; set; }

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }

    RaylibRenderer(App app)
    {
        _app = app;
        _ui = new UiPass(this);
        Gl.Load();
        CompileShaders();
        _shadow.Create();
        _emptyVao = Gl.GenVertexArray();
        _noise = NoiseTexture.Create();
    }

    /// <summary>Makes the renderer of an application whose window is open, and joins its frame.</summary>
    public static RaylibRenderer Attach(App app)
    {
        app.MakeCurrent();
        if (Slot.Value is { } existing) return existing;
        var r = new RaylibRenderer(app);
        Slot.Value = r;
        app.Renderer = r;
        GameLoop.AddSystem(FramePhase.Draw, UiDrawList.RendererOrder, _ => r.DrawFrame());
        return r;
    }

    public static RaylibRenderer? Current => Slot.Peek();

    /// <summary>
    /// The program of a lit or unlit surface, made when a frame first draws such a surface: the first picture (of UI
    /// alone) draws none, so they add nothing to the wait for it.
    /// </summary>
    ShaderProgram Surface(bool unlit, SurfaceForm form, bool textured, bool receive)
    {
        receive &= !unlit;
        // Four programs for each lighting and placing: textured or not, shadowed or not.
        var index = ((unlit ? SurfaceForms : 0) + (int)form) * 4 + (textured ? 2 : 0) + (receive ? 1 : 0);
        if (_surfaces[index] is { } made) return made;
        string[] placing = form switch { SurfaceForm.Skinned => ["SKINNED"], SurfaceForm.Instanced => ["INSTANCED"], _ => [] };
        var defines = new List<string>(2);
        if (textured) defines.Add("TEXTURED");
        if (receive) defines.Add("RECEIVE");
        var name = $"{(unlit ? "unlit" : "lit")} {form.ToString().ToLowerInvariant()}{(textured ? " textured" : "")}{(receive ? " shadowed" : "")}";
        return _surfaces[index] = new ShaderProgram(name, Shaders.Build(Shaders.SurfaceVertex, placing), Shaders.Build(unlit ? Shaders.UnlitFragment : Shaders.LitFragment, [.. defines]));
    }

    enum SurfaceForm { Plain, Skinned, Instanced }
    const int SurfaceForms = 3;

    // Made when a frame first has copies to place.
    ShaderProgram DepthInstanced => _depthInstanced ??= new("depth instanced", Shaders.Build(Shaders.DepthVertex, "INSTANCED"), Shaders.Build(Shaders.DepthFragment));

    void CompileShaders()
    {
        _water = new ShaderProgram("water", Shaders.Build(Shaders.SurfaceVertex, "WAVES"), Shaders.Build(Shaders.WaterFragment, "RECEIVE"));
        _waterUnshadowed = new ShaderProgram("water unshadowed", Shaders.Build(Shaders.SurfaceVertex, "WAVES"), Shaders.Build(Shaders.WaterFragment));
        _waterFar = new ShaderProgram("far water", Shaders.Build(Shaders.SurfaceVertex, "WAVES"), Shaders.Build(Shaders.WaterFragment, "FAR"));
        _cheapWater = new ShaderProgram("cheap water", Shaders.Build(Shaders.SurfaceVertex), Shaders.Build(Shaders.CheapWaterFragment));
        _sky = new ShaderProgram("sky", Shaders.Build(Shaders.SkyVertex), Shaders.Build(Shaders.SkyFragment));
        _depth = new ShaderProgram("depth", Shaders.Build(Shaders.DepthVertex), Shaders.Build(Shaders.DepthFragment));
        _depthSkinned = new ShaderProgram("depth skinned", Shaders.Build(Shaders.DepthVertex, "SKINNED"), Shaders.Build(Shaders.DepthFragment));
    }

    // ---- the frame ----

    /// <summary>Starts the window's frame if nothing has yet.</summary>
    internal void BeginFrame()
    {
        if (_frameOpen) return;
        Raylib.BeginDrawing();
        _frameOpen = true;
    }

    /// <summary>Shows what was drawn (and reads the window's events).</summary>
    public void Present()
    {
        if (!_frameOpen) { Raylib.BeginDrawing(); Raylib.ClearBackground(Raylib_cs.Color.Black); }
        Raylib.EndDrawing();
        _frameOpen = false;
    }

    void DrawFrame()
    {
        if (_disposed) return;
        BeginFrame();
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        Rlgl.DrawRenderBatchActive();
        Collect();

        var settings = RenderSettings.Current;
        var sun = Light.Sun;
        _cameras.Clear();
        var all = Camera.allCameras;
        for (var i = 0; i < all.Count; i++) if (all[i].isActiveAndEnabled) _cameras.Add(all[i]);
        // By depth; cameras of equal depth keep the order they were enabled in.
        for (var i = 1; i < _cameras.Count; i++)
            for (var j = i; j > 0 && _cameras[j - 1].depth > _cameras[j].depth; j--)
                (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);

        _shadowReady = false;
        var focus = Camera.main ?? (_cameras.Count > 0 ? _cameras[0] : null);
        if (settings.shadowsEnabled && sun is not null && sun.shadows != LightShadows.None && focus is not null && (Skipped & RenderPasses.Shadows) == 0)
            DrawShadows(sun, focus, settings);

        PrepareUniforms(settings, sun);
        // The layered noise is made for the first picture with a world in it, not before the first picture of all.
        if (_fbm == 0 && _cameras.Count > 0) _fbm = NoiseTexture.CreateFbm();
        Gl.ActiveTexture(2);
        Gl.BindTexture(_noise);
        Gl.ActiveTexture(3);
        Gl.BindTexture(_fbm);
        Gl.ActiveTexture(0);
        foreach (var cam in _cameras)
        {
            if (cam.targetTexture is not { } target) continue;
            var gpu = TargetFor(target);
            Gl.BindFramebuffer(Gl.Framebuffer, gpu.Framebuffer);
            DrawCamera(cam, target.width, target.height);
            if (target.ReadBack) ReadInto(target);
            Gl.BindFramebuffer(Gl.Framebuffer, 0);
        }

        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        Camera? first = null;
        foreach (var cam in _cameras) if (cam.targetTexture is null) { first = cam; break; }
        // A picture of UI alone (the first one at start-up among them) has no edges of the world to smooth.
        var smooth = first is not null && (Skipped & RenderPasses.Smoothing) == 0 && _smoothing.Ensure(w, h, settings.msaaSamples);
        Gl.BindFramebuffer(Gl.Framebuffer, smooth ? _smoothing.Framebuffer : 0);
        Rlgl.Viewport(0, 0, w, h);
        // Black behind the cameras, unless the first one clears the whole picture anyway.
        if (first is null || first.rect != new Engine.Rect(0, 0, 1, 1) || first.clearFlags is not (CameraClear.Sky or CameraClear.SolidColor))
        {
            Gl.ClearColor(0f, 0f, 0f, 1f);
            Gl.DepthMask(true);
            Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit);
        }
        foreach (var cam in _cameras)
            if (cam.targetTexture is null) DrawCamera(cam, w, h);
        if (smooth) _smoothing.Resolve();

        RestoreLibraryState(w, h);
        if ((Skipped & RenderPasses.Ui) == 0) _ui.Draw(UiDrawList.Current, w, h);
        Sweep();
    }

    void RestoreLibraryState(int w, int h)
    {
        Gl.BindVertexArray(0);
        Gl.UseProgram(0);
        Gl.ActiveTexture(3);
        Gl.BindTexture(0);
        Gl.ActiveTexture(2);
        Gl.BindTexture(0);
        Gl.ActiveTexture(1);
        Gl.BindTexture(0);
        Gl.ActiveTexture(0);
        Gl.BindTexture(0);
        Gl.DepthMask(true);
        Rlgl.DisableDepthTest();
        Gl.FrontFace(Gl.Ccw);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.Viewport(0, 0, w, h);
    }

    /// <summary>Every renderer in the loaded scenes, active or not, marking what each holds.</summary>
    void Collect()
    {
        _renderers.Clear();
        var scenes = _app.Scenes;
        var loaded = scenes.LoadedScenes;
        for (var i = 0; i < loaded.Count; i++) Push(loaded[i]);
        Push(scenes.PersistentScene);
        while (_walk.Count > 0)
        {
            var g = _walk.Pop();
            if (g.IsDestroyed) continue;
            var comps = g.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Renderer r || r.IsDestroyed) continue;
                _renderers.Add(r);
                Hold(r);
            }
            var children = g.transform.Children;
            for (var i = 0; i < children.Count; i++) _walk.Push(children[i].gameObject);
        }

        void Push(Scene s)
        {
            var roots = s.RootObjects;
            for (var i = 0; i < roots.Count; i++) _walk.Push(roots[i]);
        }
    }

    void Hold(Renderer r)
    {
        var mesh = r switch { MeshRenderer m => m.mesh, SkinnedMeshRenderer s => s.sharedMesh, _ => null };
        if (mesh is not null && _meshes.TryGetValue(mesh, out var gm)) gm.LastHeldFrame = _frame;
        for (var l = mesh?.lighter; l is not null; l = l.lighter)
            if (_meshes.TryGetValue(l, out var gl)) gl.LastHeldFrame = _frame;
        if (r.sharedMaterial?.mainTexture is { } tex && _textures.TryGetValue(tex, out var gt)) gt.LastHeldFrame = _frame;
        if (_dynamic.TryGetValue(r, out var dyn)) dyn.LastHeldFrame = _frame;
    }

    void Sweep()
    {
        foreach (var c in _cameras)
            if (c.targetTexture is { } t && _textures.TryGetValue(t, out var g)) g.LastHeldFrame = _frame;
        var limit = _frame - FreeAfterFrames;
        _freeMeshes.Clear();
        foreach (var (m, g) in _meshes) if (g.LastHeldFrame < limit || m.IsDisposed) _freeMeshes.Add(m);
        foreach (var m in _freeMeshes) Release(m);
        _freeTextures.Clear();
        foreach (var (t, g) in _textures) if (g.LastHeldFrame < limit || t.IsDisposed) _freeTextures.Add(t);
        foreach (var t in _freeTextures) Release(t);
        _freeDynamic.Clear();
        foreach (var (r, d) in _dynamic) if (r.IsDestroyed || d.LastHeldFrame < limit) _freeDynamic.Add(r);
        foreach (var r in _freeDynamic) { _dynamic[r].Free(); _dynamic.Remove(r); }
    }

    // ---- resources ----

    internal GpuMesh? MeshFor(Mesh mesh)
    {
        if (mesh.IsDisposed || mesh.vertices.Length == 0 || mesh.triangles.Length == 0) return null;
        if (!_meshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh();
            _meshes[mesh] = g;
            mesh.GpuHandle = g;
        }
        g.LastHeldFrame = _frame;
        if (g.Version == mesh.Version) return g.IndexCount > 0 ? g : null;
        // A mesh whose arrays do not fit is reported once per change, and not drawn.
        if (!g.Upload(mesh, _app.Log)) { g.Free(); g.Version = mesh.Version; return null; }
        return g;
    }

    internal GpuTexture? TextureFor(Texture2D? texture)
    {
        if (texture is null || texture.IsDisposed || texture.width <= 0 || texture.height <= 0) return null;
        if (texture is RenderTexture rt) return TargetFor(rt);
        if (!_textures.TryGetValue(texture, out var g))
        {
            g = new GpuTexture();
            _textures[texture] = g;
            texture.GpuHandle = g;
        }
        g.LastHeldFrame = _frame;
        if (g.Version != texture.Version || g.Id == 0) g.Upload(texture);
        return g;
    }

    GpuTexture TargetFor(RenderTexture target)
    {
        if (!_textures.TryGetValue(target, out var g))
        {
            g = new GpuTexture();
            _textures[target] = g;
            target.GpuHandle = g;
        }
        g.LastHeldFrame = _frame;
        g.EnsureTarget(target);
        return g;
    }

    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var g)) g.Free();
        if (ReferenceEquals(mesh.GpuHandle, g)) mesh.GpuHandle = null;
    }

    public void Release(Texture2D texture)
    {
        if (_textures.Remove(texture, out var g)) g.Free();
        if (ReferenceEquals(texture.GpuHandle, g)) texture.GpuHandle = null;
    }

    /// <summary>How many meshes and textures have GPU copies now.</summary>
    public (int Meshes, int Textures) Resident => (_meshes.Count, _textures.Count);

    // ---- shadows ----

    void DrawShadows(Light sun, Camera focus, RenderSettings settings)
    {
        var ft = focus.transform;
        // Casters take the detail that the camera will draw them in.
        MeasureSizesFrom(focus, Math.Max(1, (int)MathF.Round(focus.rect.height * (focus.targetTexture?.height ?? Raylib.GetRenderHeight()))));
        _shadow.Fit(sun.transform.forward, ft.position, ft.forward, settings.shadowDistance);
        var volume = _shadow.Volume;
        _shadow.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        // The sun sees the faces that front it nearest, so back faces add nothing to the picture but their cost;
        // double-sided surfaces keep both. The light's projection mirrors as the cameras' does.
        Gl.FrontFace(Gl.Cw);
        Rlgl.SetCullFace(1);
        var any = false;
        _casters.Clear();
        foreach (var r in _renderers)
        {
            if (!r.castShadows || !r.isActiveAndEnabled || r is BillboardRenderer) continue;
            var mat = r.sharedMaterial;
            if (mat is null || mat.transparent || mat.shader is ShaderKind.Sky or ShaderKind.Water or ShaderKind.CheapWater) continue;
            if (volume.Intersects(r.bounds)) _casters.Add(r);
        }
        var grouped = Grouped(_casters.Count);
        for (var i = 0; i < _casters.Count; i++)
        {
            if (grouped[i]) continue;
            var r = _casters[i];
            var mat = r.sharedMaterial!;
            if (GroupCasters(i) is { } copies)
            {
                if (mat.doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
                var placed = DepthInstanced;
                Gl.UseProgram(placed.Id);
                Gl.Uniform(placed.ViewProj, _shadow.ViewProj);
                for (var k = 0; k < _group.Count; k++) _models[k] = _group[k].transform.localToWorldMatrix;
                Gl.UniformMatrices(placed.Models, _models.AsSpan(0, _group.Count));
                copies.DrawInstanced(_group.Count);
                DrawCalls++;
                any = true;
                continue;
            }
            if (!Geometry(r, out var gpu, out var model, out var skinned)) continue;
            if (mat.doubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
            var program = skinned ? _depthSkinned : _depth;
            Gl.UseProgram(program.Id);
            Gl.Uniform(program.ViewProj, _shadow.ViewProj);
            Gl.Uniform(program.Model, model);
            if (skinned) Gl.UniformMatrices(program.Bones, _bones.AsSpan(0, BoneCount((SkinnedMeshRenderer)r)));
            gpu.Draw(volume, model);
            DrawCalls++;
            any = true;
        }
        _shadow.End();
        _shadowReady = any;
    }

    // ---- cameras ----

    struct FrameUniforms
    {
        public Vector3 SunDir, SunColor, AmbSky, AmbGround, FogColor;
        public Vector4 Fog;
        public float Time;
    }

    void PrepareUniforms(RenderSettings s, Light? sun)
    {
        _uniforms.SunDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, 1f, -0.4f)) : -sun.transform.forward;
        var sc = sun is null ? new Color(0.9f, 0.9f, 0.9f) : sun.color * sun.intensity;
        _uniforms.SunColor = sun is null || !sun.isActiveAndEnabled ? new Vector3(0.6f) : new Vector3(sc.r, sc.g, sc.b);
        _uniforms.AmbSky = Rgb(s.ambientSky);
        _uniforms.AmbGround = Rgb(s.ambientGround);
        _uniforms.FogColor = Rgb(s.fogColor);
        _uniforms.Fog = new Vector4(s.fogStart, MathF.Max(s.fogEnd, s.fogStart + 0.01f), s.fog ? 1f : 0f, 0f);
        _uniforms.Time = _app.Time.unscaledTime;
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
    static Vector4 Rgba(Color c) => new(c.r, c.g, c.b, c.a);

    Matrix4x4 _viewProj;
    Frustum _frustum;
    Vector3 _camPos;

    void DrawCamera(Camera cam, int targetWidth, int targetHeight)
    {
        var rect = cam.rect;
        var vx = (int)MathF.Round(rect.x * targetWidth);
        var vy = (int)MathF.Round(rect.y * targetHeight);
        var vw = Math.Max(1, (int)MathF.Round(rect.width * targetWidth));
        var vh = Math.Max(1, (int)MathF.Round(rect.height * targetHeight));
        Rlgl.Viewport(vx, vy, vw, vh);
        // The mirrored projection turns the world's front faces clockwise on screen.
        Gl.FrontFace(Gl.Cw);
        var partial = vx != 0 || vy != 0 || vw != targetWidth || vh != targetHeight;
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(vx, vy, vw, vh);
        }
        Gl.DepthMask(true);
        var bg = cam.backgroundColor;
        switch (cam.clearFlags)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                Gl.ClearColor(bg.r, bg.g, bg.b, 1f);
                Gl.Clear(Gl.ColorBufferBit | Gl.DepthBufferBit);
                break;
            case CameraClear.Depth:
                Gl.Clear(Gl.DepthBufferBit);
                break;
        }

        var t = cam.transform;
        var view = Projection.View(t.position, t.rotation);
        var proj = Projection.ForCamera(cam, (float)vw / vh);
        MeasureSizesFrom(cam, vh);
        _viewProj = view * proj;
        _camPos = t.position;
        _camRight = t.right;
        _camUp = t.up;
        _camForward = t.forward;
        _cameraStamp++;
        var frustum = _frustum = new Frustum(_viewProj);
        var mask = cam.cullingMask;

        _opaque.Clear();
        _transparent.Clear();
        Renderer? sky = null;
        foreach (var r in _renderers)
        {
            if (!r.isActiveAndEnabled) continue;
            if ((mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            var mat = r.sharedMaterial ?? DefaultMaterial;
            if (mat.shader == ShaderKind.Sky) { sky ??= r; continue; }
            if (Skipped != RenderPasses.None && (Skipped & PassOf(r, mat)) != 0) continue;
            var b = r.bounds;
            if (r is not BillboardRenderer && !frustum.Intersects(b)) continue;
            var d = Vector3.DistanceSquared(b.center, _camPos);
            var item = new DrawItem(r, mat, d);
            if (mat.transparent || r is BillboardRenderer) _transparent.Add(item); else _opaque.Add(item);
        }

        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Gl.DepthMask(true);
        _opaque.Sort(static (a, b) => a.DistanceSq.CompareTo(b.DistanceSq));
        DrawOpaque();

        // The sky goes behind everything at the far plane, after the opaque world, so only what shows is shaded.
        if (cam.clearFlags == CameraClear.Sky && sky is not null && (Skipped & RenderPasses.Sky) == 0) DrawSky(sky.sharedMaterial!, view, proj);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) =>
            {
                var o = a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder);
                return o != 0 ? o : b.DistanceSq.CompareTo(a.DistanceSq);
            });
            Rlgl.EnableColorBlend();
            Gl.DepthMask(false);
            foreach (var item in _transparent)
            {
                Rlgl.SetBlendMode(item.Material.blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                DrawItemNow(item);
            }
            Gl.DepthMask(true);
            Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
            Rlgl.DisableColorBlend();
        }
        if (partial) Rlgl.DisableScissorTest();
    }

    static RenderPasses PassOf(Renderer r, Material mat) =>
        mat.shader is ShaderKind.Water or ShaderKind.CheapWater ? RenderPasses.Water
        : mat.transparent || r is BillboardRenderer ? RenderPasses.Transparent
        : r is SkinnedMeshRenderer ? RenderPasses.Characters
        : RenderPasses.World;

    /// <summary>A cleared flag for each of <paramref name="count"/> items, marking those already drawn with others.</summary>
    bool[] Grouped(int count)
    {
        if (_grouped.Length < count) _grouped = new bool[count * 2];
        Array.Clear(_grouped, 0, count);
        return _grouped;
    }

    /// <summary>
    /// A plain mesh that few enough triangles make worth drawing whole: its GPU copy, or null for one that is not
    /// (skinned, cut into cells, or not drawable).
    /// </summary>
    GpuMesh? Copyable(Renderer r) =>
        r is MeshRenderer { mesh: { } mesh } && MeshFor(mesh) is { Chunked: false, Skinned: false } gpu ? gpu : null;

    /// <summary>
    /// Gathers into <see cref="_group"/> the caster at <paramref name="first"/> and the later ones with the same mesh
    /// and sidedness, marking them; their GPU mesh, or null when the caster is drawn alone.
    /// </summary>
    GpuMesh? GroupCasters(int first)
    {
        if (_casters[first] is not MeshRenderer lead || Copyable(lead) is not { } gpu) return null;
        var sided = lead.sharedMaterial!.doubleSided;
        _group.Clear();
        _group.Add(lead);
        for (var j = first + 1; j < _casters.Count && _group.Count < Shaders.MaxInstances; j++)
            if (!_grouped[j] && _casters[j] is MeshRenderer m && m.mesh == lead.mesh && m.sharedMaterial!.doubleSided == sided)
            {
                _grouped[j] = true;
                _group.Add(m);
            }
        return _group.Count > 1 ? gpu : null;
    }

    /// <summary>
    /// The opaque items near to far, each one with the later copies of its mesh in its material (so a row of
    /// piers is one call); the depth test keeps the picture what it would be one by one.
    /// </summary>
    void DrawOpaque()
    {
        var grouped = Grouped(_opaque.Count);
        for (var i = 0; i < _opaque.Count; i++)
        {
            if (grouped[i]) continue;
            var item = _opaque[i];
            if (item.Renderer is not MeshRenderer lead || item.Material.shader is not (ShaderKind.Lit or ShaderKind.Unlit) || Copyable(lead) is not { } gpu)
            {
                DrawItemNow(item);
                continue;
            }
            _group.Clear();
            _group.Add(lead);
            for (var j = i + 1; j < _opaque.Count && _group.Count < Shaders.MaxInstances; j++)
                if (!grouped[j] && _opaque[j].Renderer is MeshRenderer m && m.mesh == lead.mesh && _opaque[j].Material == item.Material
                    && m.receiveShadows == lead.receiveShadows)
                {
                    grouped[j] = true;
                    _group.Add(m);
                }
            if (_group.Count == 1) DrawItemNow(item);
            else DrawCopies(gpu, item.Material, lead.receiveShadows);
        }
    }

    void DrawCopies(GpuMesh gpu, Material mat, bool receive)
    {
        var reaches = false;
        for (var k = 0; k < _group.Count && receive && !reaches; k++) reaches = ReachesShadow(_group[k].bounds);
        receive &= reaches;
        var tex = TextureFor(mat.mainTexture);
        var program = Surface(mat.shader == ShaderKind.Unlit, SurfaceForm.Instanced, tex is not null, receive && _shadowReady);
        UseSurface(program);
        var n = _group.Count;
        for (var k = 0; k < n; k++)
        {
            var model = _group[k].transform.localToWorldMatrix;
            _models[k] = model;
            Matrix4x4.Invert(model, out var inv);
            _normalMats[k] = Matrix4x4.Transpose(inv);
        }
        Gl.UniformMatrices(program.Models, _models.AsSpan(0, n));
        Gl.UniformMatrices(program.NormalMats, _normalMats.AsSpan(0, n));
        SetMaterial(program, mat, tex, receive);
        if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
        else { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(1); }
        Triangles += gpu.DrawInstanced(n);
        DrawCalls++;
    }

    /// <summary>What a renderer without a material shows: loud, so it gets noticed.</summary>
    readonly Material DefaultMaterial = new(ShaderKind.Lit, new Color(1f, 0f, 1f));
    byte[] _row = [];

    readonly record struct DrawItem(Renderer Renderer, Material Material, float DistanceSq);

    void DrawSky(Material mat, Matrix4x4 view, Matrix4x4 proj)
    {
        // The sky ignores the camera's position: only its direction matters.
        var rotOnly = view with { M41 = 0, M42 = 0, M43 = 0 };
        Matrix4x4.Invert(rotOnly * proj, out var inv);
        Rlgl.EnableDepthTest();
        Gl.DepthMask(false);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        _sky.Use();
        Gl.Uniform(_sky.InvViewProj, inv);
        Gl.Uniform(_sky.Top, Rgba(mat.HasColor("_SkyTop") ? mat.GetColor("_SkyTop") : new Color(0.33f, 0.62f, 0.98f)));
        Gl.Uniform(_sky.Horizon, Rgba(mat.HasColor("_SkyHorizon") ? mat.GetColor("_SkyHorizon") : new Color(0.78f, 0.9f, 1f)));
        Gl.Uniform(_sky.Bottom, Rgba(mat.HasColor("_SkyBottom") ? mat.GetColor("_SkyBottom") : new Color(0.6f, 0.78f, 0.95f)));
        Gl.Uniform(_sky.Cloud, Rgba(mat.HasColor("_CloudColor") ? mat.GetColor("_CloudColor") : new Color(1f, 1f, 1f, 0.85f)));
        Gl.Uniform(_sky.SunDir, _uniforms.SunDir);
        Gl.Uniform(_sky.SunColor, _uniforms.SunColor);
        Gl.Uniform(_sky.Time, _uniforms.Time);
        Gl.BindVertexArray(_emptyVao);
        Gl.DrawArrays(3);
        DrawCalls++;
        Gl.DepthMask(true);
    }

    void UseSurface(ShaderProgram p)
    {
        p.Use();
        if (_programStamp.TryGetValue(p, out var s) && s == _cameraStamp) return;
        _programStamp[p] = _cameraStamp;
        ref var u = ref _uniforms;
        Gl.Uniform(p.ViewProj, _viewProj);
        Gl.Uniform(p.CamPos, _camPos);
        Gl.Uniform(p.SunDir, u.SunDir);
        Gl.Uniform(p.SunColor, u.SunColor);
        Gl.Uniform(p.AmbSky, u.AmbSky);
        Gl.Uniform(p.AmbGround, u.AmbGround);
        Gl.Uniform(p.FogColor, u.FogColor);
        Gl.Uniform(p.Fog, u.Fog);
        Gl.Uniform(p.Time, u.Time);
        Gl.Uniform(p.ShadowMatrix, _shadow.Lookup);
        Gl.Uniform(p.ShadowParams, new Vector4(_shadowReady ? 1f : 0f, 1f / ShadowMap.Size, _shadow.TexelWorld, 0.78f));
        Gl.Uniform(p.ShadowSphere, new Vector4(_shadow.Centre, _shadow.Radius));
        Gl.ActiveTexture(1);
        Gl.BindTexture(_shadowReady ? _shadow.Texture : 0);
        Gl.ActiveTexture(0);
    }

    void DrawItemNow(in DrawItem item)
    {
        var r = item.Renderer;
        var mat = item.Material;
        if (r is BillboardRenderer br) { DrawBillboards(br, mat); return; }
        if (!Geometry(r, out var gpu, out var model, out var skinned)) return;
        if (mat.shader == ShaderKind.Water && !mat.transparent) { DrawWater(r, gpu, model, mat); return; }
        var tex = TextureFor(mat.mainTexture);
        var receive = r.receiveShadows && ReachesShadow(r.bounds);
        var form = skinned ? SurfaceForm.Skinned : SurfaceForm.Plain;
        var program = mat.shader switch
        {
            ShaderKind.Unlit => Surface(true, form, tex is not null, false),
            ShaderKind.Water => _water,
            ShaderKind.CheapWater => _cheapWater,
            _ => Surface(false, form, tex is not null, receive),
        };
        if (mat.shader is ShaderKind.Water or ShaderKind.CheapWater) skinned = false;
        UseSurface(program);
        Gl.Uniform(program.Model, model);
        Matrix4x4.Invert(model, out var inv);
        Gl.Uniform(program.NormalMat, Matrix4x4.Transpose(inv));
        if (skinned) Gl.UniformMatrices(program.Bones, _bones.AsSpan(0, BoneCount((SkinnedMeshRenderer)r)));
        SetMaterial(program, mat, tex, receive);
        if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
        else { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(1); }
        // Opaque triangles may go in any order, so a large surface sends only what the camera can see.
        Triangles += mat.transparent ? gpu.DrawWhole() : gpu.Draw(_frustum, model);
        DrawCalls++;
    }

    /// <summary>
    /// World units added to a box before it is tested against the sun's shadowed sphere: skinned bounds follow the
    /// root bone, and the sea's waves lift it a little.
    /// </summary>
    const float ShadowReachMargin = 0.25f;

    /// <summary>
    /// Whether a box reaches the sphere in which the sun's shadows fall. Outside it a surface's shadow lookup gives
    /// full light, so a surface that lies wholly outside is drawn by a program without the lookup.
    /// </summary>
    bool ReachesShadow(in Bounds box) => _shadowReady && CellZones.Reaches(box, _shadow.Centre, _shadow.Radius + ShadowReachMargin);

    /// <summary>
    /// The sea, cell by cell, by the program its distance needs: where shadows fall, with them; nearer than the
    /// foam and the swells fade out, with those; beyond, without. Each gives the pixels the full program would.
    /// </summary>
    void DrawWater(Renderer r, GpuMesh gpu, in Matrix4x4 model, Material mat)
    {
        var zones = new CellZones(_shadow.Centre, r.receiveShadows && _shadowReady ? _shadow.Radius + ShadowReachMargin : 0f,
            _camPos, MathF.Max(Shaders.WaterFoamEnd, Shaders.WaterSwellEnd) + ShadowReachMargin);
        if (mat.doubleSided) Rlgl.DisableBackfaceCulling();
        else { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(1); }
        Matrix4x4.Invert(model, out var inv);
        var normalMat = Matrix4x4.Transpose(inv);
        var whole = r.bounds;
        for (var zone = 0; zone < 3; zone++)
        {
            var program = zone switch { 0 => _water, 1 => _waterUnshadowed, _ => _waterFar };
            UseSurface(program);
            Gl.Uniform(program.Model, model);
            Gl.Uniform(program.NormalMat, normalMat);
            SetMaterial(program, mat, null, zone == 0);
            var drawn = gpu.Draw(_frustum, model, zones, zone, whole);
            if (drawn == 0) continue;
            Triangles += drawn;
            DrawCalls++;
        }
    }

    void SetMaterial(ShaderProgram p, Material mat, GpuTexture? tex, bool receive)
    {
        Gl.Uniform(p.Color, Rgba(mat.color));
        Gl.ActiveTexture(0);
        Gl.BindTexture(tex?.Id ?? 0);
        Gl.Uniform(p.TexInfo, new Vector4(tex is null ? 0f : 1f, tex is { BottomUp: true } ? 1f : 0f, 1f, 0f));
        Gl.Uniform(p.TexST, new Vector4(mat.textureScale, mat.textureOffset.X, mat.textureOffset.Y));
        Gl.Uniform(p.Rim, mat.rim);
        Gl.Uniform(p.Smooth, mat.smoothness);
        Gl.Uniform(p.Receive, receive && _shadowReady ? 1f : 0f);
        if (p == _water || p == _waterUnshadowed || p == _waterFar || p == _cheapWater)
        {
            Gl.Uniform(p.Shallow, Rgba(mat.HasColor("_ShallowColor") ? mat.GetColor("_ShallowColor") : new Color(0.35f, 0.85f, 0.9f)));
            Gl.Uniform(p.Deep, Rgba(mat.HasColor("_DeepColor") ? mat.GetColor("_DeepColor") : new Color(0.1f, 0.45f, 0.75f)));
            Gl.Uniform(p.Foam, Rgba(mat.HasColor("_FoamColor") ? mat.GetColor("_FoamColor") : new Color(1f, 1f, 1f, 0.9f)));
        }
    }

    /// <summary>The GPU mesh and model matrix of a renderer, skinning it first when it is skinned.</summary>
    bool Geometry(Renderer r, out GpuMesh gpu, out Matrix4x4 model, out bool skinned)
    {
        gpu = null!;
        skinned = false;
        model = r.transform.localToWorldMatrix;
        switch (r)
        {
            case MeshRenderer mr when mr.mesh is { } m:
                var g = MeshFor(Detailed(mr, m));
                if (g is null) return false;
                gpu = g;
                return true;
            case SkinnedMeshRenderer sr when sr.sharedMesh is { } full:
                var sm = Detailed(sr, full);
                var canSkin = sm.boneWeights is { } bw && bw.Length == sm.vertexCount && sm.bindposes is { Length: > 0 }
                    && sr.bones.Length > 0 && BonesPresent(sr);
                if (!canSkin)
                {
                    var plain = MeshFor(sm);
                    if (plain is null) return false;
                    gpu = plain;
                    return true;
                }
                if (!ForceCpuSkinning && sr.bones.Length <= Shaders.MaxBones && sm.bindposes!.Length <= Shaders.MaxBones)
                {
                    var gs = MeshFor(sm);
                    if (gs is null) return false;
                    FillBones(sr);
                    gpu = gs;
                    skinned = true;
                    return true;
                }
                gpu = CpuSkin(sr, sm)!;
                return gpu is not null;
        }
        return false;
    }

    /// <summary>
    /// Where a mesh's diagonal covers fewer pixels of the picture than this, its lighter version is drawn: a racer
    /// seen from the race camera is under a hundred pixels tall, where the lighter mesh's triangles are still a few
    /// pixels each and its outline as round as the full one's; nearer, a face and hands keep their full detail.
    /// </summary>
    const float LighterBelowPixels = 130f;

    // How the current view measures size: pixels covered by one world unit at one unit's distance (or at any
    // distance, looking orthographically), and from where.
    float _pixelsAtUnit;
    bool _sizeOrthographic;
    Vector3 _sizeFrom;

    void MeasureSizesFrom(Camera cam, int viewportHeight)
    {
        _sizeOrthographic = cam.orthographic;
        _pixelsAtUnit = cam.orthographic
            ? viewportHeight / (2f * MathF.Max(cam.orthographicSize, 1e-4f))
            : viewportHeight / (2f * MathF.Tan(cam.fieldOfView * MathF.PI / 360f));
        _sizeFrom = cam.transform.position;
    }

    /// <summary>
    /// Where the diagonal covers fewer pixels than this, a lighter mesh's own lighter version is drawn: a park visitor
    /// seen from the park's height is a couple of dozen pixels tall, where the lighter mesh's triangles are smaller
    /// than a pixel and the lightest one's about a pixel each.
    /// </summary>
    const float LightestBelowPixels = 60f;

    /// <summary>The mesh to draw for a renderer: its lighter version where it is small on screen, and that one's where tiny.</summary>
    Mesh Detailed(Renderer r, Mesh mesh)
    {
        if (mesh.lighter is not { } lighter || lighter.IsDisposed) return mesh;
        var box = mesh.bounds.Transformed(r.transform.localToWorldMatrix);
        var across = 2f * box.extents.Length() * _pixelsAtUnit;
        if (!_sizeOrthographic) across /= MathF.Max(Vector3.Distance(box.center, _sizeFrom), 1e-3f);
        if (across >= LighterBelowPixels) return mesh;
        return across < LightestBelowPixels && lighter.lighter is { IsDisposed: false } lightest ? lightest : lighter;
    }

    int BoneCount(SkinnedMeshRenderer sr) => Math.Min(Shaders.MaxBones, Math.Min(sr.bones.Length, sr.sharedMesh?.bindposes?.Length ?? 0));

    void FillBones(SkinnedMeshRenderer sr)
    {
        var n = BoneCount(sr);
        Array.Fill(_bones, Matrix4x4.Identity, 0, n);
        sr.ComputeSkinMatrices(_bones.AsSpan(0, n));
    }

    static bool BonesPresent(SkinnedMeshRenderer sr)
    {
        foreach (var b in sr.bones) if (b is null) return false;
        return true;
    }

    GpuMesh? CpuSkin(SkinnedMeshRenderer sr, Mesh sm)
    {
        if (!_dynamic.TryGetValue(sr, out var dyn)) { dyn = new DynamicGeometry(); _dynamic[sr] = dyn; }
        dyn.LastHeldFrame = _frame;
        // The sun's picture and every camera of a frame see the same pose: it is posed once.
        if (dyn.PosedFrame == _frame && dyn.Posed is { } posed) return posed;
        dyn.PosedFrame = _frame;
        return dyn.Posed = dyn.Skin(sr, sm);
    }

    void DrawBillboards(BillboardRenderer br, Material mat)
    {
        var items = br.Billboards;
        if (items.Length == 0) return;
        if (!_dynamic.TryGetValue(br, out var dyn)) { dyn = new DynamicGeometry(); _dynamic[br] = dyn; }
        dyn.LastHeldFrame = _frame;
        var gpu = dyn.Billboards(items, _camRight, _camUp, -_camForward);
        if (gpu is null) return;
        var tex = TextureFor(mat.mainTexture);
        var program = Surface(mat.shader != ShaderKind.Lit, SurfaceForm.Plain, tex is not null, false);
        UseSurface(program);
        Gl.Uniform(program.Model, Matrix4x4.Identity);
        Gl.Uniform(program.NormalMat, Matrix4x4.Identity);
        SetMaterial(program, mat, tex, false);
        Rlgl.DisableBackfaceCulling();
        gpu.Draw();
        DrawCalls++;
        Triangles += gpu.IndexCount / 3;
    }

    Vector3 _camRight = Vector3.UnitX, _camUp = Vector3.UnitY, _camForward = Vector3.UnitZ;

    // ---- reading pixels ----

    unsafe void ReadInto(RenderTexture target)
    {
        var w = target.width;
        var h = target.height;
        if (_row.Length < w * 4) _row = new byte[w * 4];
        var row = _row;
        var px = target.Pixels;
        Gl.PixelStore(Gl.PackAlignment, 1);
        fixed (byte* p = px) Gl.ReadPixels(0, 0, w, h, p);
        // GL rows start at the bottom; the texture's start at the top.
        for (var y = 0; y < h / 2; y++)
        {
            var a = y * w * 4;
            var b = (h - 1 - y) * w * 4;
            Buffer.BlockCopy(px, a, row, 0, w * 4);
            Buffer.BlockCopy(px, b, px, a, w * 4);
            Buffer.BlockCopy(row, 0, px, b, w * 4);
        }
    }

    /// <summary>The last drawn frame as RGBA rows from the top (the frame being drawn, before it is shown).</summary>
    public unsafe (int Width, int Height, byte[] Rgba) Capture()
    {
        var w = Raylib.GetRenderWidth();
        var h = Raylib.GetRenderHeight();
        var px = new byte[w * h * 4];
        Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        Gl.ReadBuffer(_frameOpen ? Gl.Back : Gl.Front);
        Gl.PixelStore(Gl.PackAlignment, 1);
        fixed (byte* p = px) Gl.ReadPixels(0, 0, w, h, p);
        Gl.ReadBuffer(Gl.Back);
        var row = new byte[w * 4];
        for (var y = 0; y < h / 2; y++)
        {
            var a = y * w * 4;
            var b = (h - 1 - y) * w * 4;
            Buffer.BlockCopy(px, a, row, 0, row.Length);
            Buffer.BlockCopy(px, b, px, a, row.Length);
            Buffer.BlockCopy(row, 0, px, b, row.Length);
        }
        for (var i = 3; i < px.Length; i += 4) px[i] = 255;
        return (w, h, px);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var m in _meshes.Keys.ToArray()) Release(m);
        foreach (var t in _textures.Keys.ToArray()) Release(t);
        foreach (var d in _dynamic.Values) d.Free();
        _dynamic.Clear();
        _ui.Dispose();
        _shadow.Dispose();
        _smoothing.Dispose();
        Gl.DeleteVertexArray(_emptyVao);
        Rlgl.UnloadTexture(_noise);
        if (_fbm != 0) Rlgl.UnloadTexture(_fbm);
        foreach (var p in new[] { _water, _waterUnshadowed, _waterFar, _cheapWater, _sky, _depth, _depthSkinned, _depthInstanced }) p?.Dispose();
        foreach (var p in _surfaces) p?.Dispose();
        if (Slot.Peek() == this) Slot.Value = null;
        if (_app.Renderer == this) _app.Renderer = null;
    }
}
