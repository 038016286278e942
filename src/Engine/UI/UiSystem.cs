using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>One pointer hit candidate: a graphic as it was drawn.</summary>
internal readonly record struct HitRecord(Graphic Graphic, Matrix3x2 Matrix, bool Clipped, Rect Clip);

/// <summary>
/// The UI of one application: lays out every canvas, fills the draw list back to front and keeps the list of
/// drawn rectangles that the pointer hit test walks front to back. It lays out and refreshes the hit list before
/// the frame's input events, and again when the frame is drawn.
/// </summary>
public sealed class UiSystem
{
    static readonly AppSlot<UiSystem> Slot = new(() => new UiSystem());
    static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;

    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _roots = new();
    readonly Dictionary<Canvas, List<int>> _paths = new();
    readonly List<RectTransform> _chain = new();
    readonly UiMeshBuilder _builder = new();
    readonly List<UiQuad> _screenQuads = new(1024);
    internal readonly List<HitRecord> Hits = new();

    /// <summary>Draw textures even without a renderer (pictures of the UI in tests and tools).</summary>
    public bool RasterizeHeadless { get; set; }

    public static UiSystem Instance => Slot.Value;

    UiSystem()
    {
        GameLoop.AddSystem(FramePhase.Input, 0, _ => Refresh(emit: false, skipHidden: true));
        GameLoop.AddSystem(FramePhase.Draw, UiDrawList.DrawOrder, _ => Refresh(emit: true, skipHidden: true));
        _ = EventSystem.Current;
    }

    /// <summary>True when textures are to be drawn as soon as they change.</summary>
    internal bool RasterizeNow => RasterizeHeadless || App.Current.Renderer is not null;

    internal void Add(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Remove(Canvas c) { _canvases.Remove(c); _paths.Remove(c); }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Set once any group resets the fade and gating of the groups above it.</summary>
    internal bool GroupsMayIgnoreParents { get; set; }

    // Whether this walk may pass over subtrees that draw nothing and take no pointer events.
    bool _skipHidden;

    /// <summary>
    /// Lays out every canvas and rebuilds the hit list; with <paramref name="emit"/> also fills the draw list
    /// and the world canvases' pictures.
    /// </summary>
    public void Refresh(bool emit) => Refresh(emit, skipHidden: false);

    /// <summary>
    /// The frame's refresh passes over subtrees faded out to nothing that take no pointer events: their screens
    /// (hidden panels and stores) are often most of the tree. A walk on request visits every element, so that
    /// queries about hidden elements see their current matrices.
    /// </summary>
    void Refresh(bool emit, bool skipHidden)
    {
        _skipHidden = skipHidden && !GroupsMayIgnoreParents;
        Hits.Clear();
        _screenQuads.Clear();
        var screen = App.Current.Screen;
        _roots.Clear();
        foreach (var c in _canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            _roots.Add(c);
            UpdatePath(c);
        }
        _roots.Sort(CanvasOrder);

        // Lay out the outermost canvases first, so nested ones see their final rectangles.
        foreach (var c in _roots)
        {
            if (c.rootCanvas != c) continue;
            var rt = c.rectTransform;
            if (c.renderMode == RenderMode.ScreenSpaceOverlay) FitToScreen(c, rt, screen);
            UiLayout.Run(rt, _skipHidden);
        }

        var frame = App.Current.Time.frameCount;
        foreach (var c in _roots)
        {
            var rt = c.rectTransform;
            var world = c.renderMode == RenderMode.WorldSpace && c.rootCanvas == c;
            if (world)
            {
                c.WorldQuads.Clear();
                var r = rt.rect;
                var m = Matrix3x2.CreateTranslation(-r.xMin, -r.yMin) * Matrix3x2.CreateScale(c.worldResolution);
                _builder.Target = emit ? c.WorldQuads : null;
                _builder.Raster = c.worldResolution;
                Visit(rt, m, 1f, false, false, default, true, frame);
                if (emit) (c.Surface ??= new WorldCanvasSurface(c)).Update(RasterizeNow);
                continue;
            }
            if (c.rootCanvas.renderMode == RenderMode.WorldSpace) continue;
            _builder.Target = emit ? _screenQuads : null;
            _builder.Raster = c.rootCanvas.scaleFactor;
            if (c.rootCanvas == c)
            {
                var s = c.scaleFactor;
                Visit(rt, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(screen.width / 2f, screen.height / 2f), 1f, true, false, default, true, frame);
            }
            else
            {
                Context(rt, out var m, out var alpha, out var blocks, out var clipped, out var clip);
                Visit(rt, m, alpha, blocks, clipped, clip, true, frame);
            }
        }
        _builder.Target = null;
        if (!emit) return;
        var list = UiDrawList.Current;
        list.Clear();
        foreach (var q in _screenQuads) list.Add(q);
    }

    static void FitToScreen(Canvas c, RectTransform rt, ScreenInfo screen)
    {
        var scaler = c.GetComponent<CanvasScaler>();
        var s = scaler is { enabled: true } ? scaler.ComputeScale(screen.width, screen.height) : 1f;
        if (s <= 0) s = 1f;
        c.scaleFactor = s;
        var size = new Vector2(screen.width / s, screen.height / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var t = rt.transform;
        var pos = new Vector3(screen.width / 2f, screen.height / 2f, 0f);
        if (t.localPosition != pos) t.localPosition = pos;
        var scale = new Vector3(s, s, 1f);
        if (t.localScale != scale) t.localScale = scale;
    }

    /// <summary>The matrix, fade, hit gating and clip that the ancestors of a nested canvas give it.</summary>
    void Context(RectTransform rt, out Matrix3x2 m, out float alpha, out bool blocks, out bool clipped, out Rect clip)
    {
        _chain.Clear();
        for (var p = rt.parentRect; p is not null; p = p.parentRect) _chain.Add(p);
        var screen = App.Current.Screen;
        m = Matrix3x2.Identity; alpha = 1f; blocks = true; clipped = false; clip = default;
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var a = _chain[i];
            var canvas = a.gameObject.GetComponent<Canvas>();
            if (i == _chain.Count - 1 && canvas is not null)
                m = Matrix3x2.CreateScale(canvas.scaleFactor) * Matrix3x2.CreateTranslation(screen.width / 2f, screen.height / 2f);
            else
            {
                a.Sync(true);
                m = LocalMatrix(a) * m;
            }
            Group(a.gameObject.GetComponent<CanvasGroup>(), ref alpha, ref blocks);
            if (a.gameObject.GetComponent<RectMask>() is { enabled: true }) Mask(a, m, ref clipped, ref clip);
        }
        rt.Sync(true);
        m = LocalMatrix(rt) * m;
    }

    static void Group(CanvasGroup? g, ref float alpha, ref bool blocks)
    {
        if (g is null || !g.enabled) return;
        if (g.ignoreParentGroups) { alpha = g.alpha; blocks = g.blocksRaycasts; }
        else { alpha *= g.alpha; blocks &= g.blocksRaycasts; }
    }

    static void Mask(RectTransform rt, in Matrix3x2 m, ref bool clipped, ref Rect clip)
    {
        var r = rt.rect;
        var a = Vector2.Transform(r.min, m);
        var b = Vector2.Transform(r.max, m);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var box = Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
        clip = clipped ? clip.Intersect(box) : box;
        clipped = true;
    }

    internal static Matrix3x2 LocalMatrix(RectTransform rt)
    {
        var t = rt.transform;
        var ls = t.localScale;
        var vs = rt.visualScale;
        var q = t.localRotation;
        float angle;
        if (q.X == 0f && q.Y == 0f) angle = 2f * MathF.Atan2(q.Z, q.W);
        else angle = q.ToEuler().Z * Mathf.Deg2Rad;
        var lp = t.localPosition;
        var m = Matrix3x2.CreateScale(ls.X * vs.X, ls.Y * vs.Y);
        if (angle != 0f) m *= Matrix3x2.CreateRotation(angle);
        m.M31 = 0; m.M32 = 0;
        return m * Matrix3x2.CreateTranslation(lp.X, lp.Y);
    }

    void Visit(RectTransform rt, Matrix3x2 m, float alpha, bool blocks, bool clipped, Rect clip, bool isRoot, int frame)
    {
        var go = rt.gameObject;
        if (!go.activeSelf || go.IsDestroying) return;
        UiParts.Of(go, out var canvas, out var group, out var g, out var rectMask);
        if (!isRoot)
        {
            if (canvas is { enabled: true, overrideSorting: true }) return;
            rt.Sync(true);
            m = LocalMatrix(rt) * m;
        }
        Group(group, ref alpha, ref blocks);
        rt.LastMatrix = m;
        rt.LastFrame = frame;
        // Nothing below can be drawn or hit: fades only multiply, and no group resets them.
        if (_skipHidden && alpha == 0f && !blocks) return;

        if (g is not null && g.enabled)
        {
            if (_builder.Target is not null && alpha > 0f)
            {
                _builder.Matrix = m; _builder.Alpha = alpha; _builder.Clipped = clipped; _builder.Clip = clip;
                try { g.Populate(_builder); }
                catch (Exception e) { HookErrors.Report(App.Current, e, $"{g.GetType().Name} drawing '{go.name}'"); }
            }
            if (blocks && g.raycastTarget) Hits.Add(new HitRecord(g, m, clipped, clip));
        }
        if (rectMask is { enabled: true }) Mask(rt, m, ref clipped, ref clip);

        var children = rt.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var crt = UiParts.RectOf(children[i].gameObject);
            if (crt is not null) Visit(crt, m, alpha, blocks, clipped, clip, false, frame);
        }
    }

    /// <summary>The topmost graphic under a screen point that takes pointer events, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = Hits.Count - 1; i >= 0; i--)
            if (HitTest(Hits[i], screen)) return Hits[i].Graphic;
        return null;
    }

    /// <summary>Every graphic under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> into)
    {
        into.Clear();
        for (var i = Hits.Count - 1; i >= 0; i--)
            if (HitTest(Hits[i], screen)) into.Add(Hits[i].Graphic);
    }

    static bool HitTest(in HitRecord h, Vector2 screen)
    {
        var g = h.Graphic;
        if (g == null || !g.isActiveAndEnabled) return false;
        if (h.Clipped && !h.Clip.Contains(screen)) return false;
        if (!Matrix3x2.Invert(h.Matrix, out var inv)) return false;
        var local = Vector2.Transform(screen, inv);
        return g.rectTransform.rect.Contains(local) && g.IsRaycastLocationValid(local);
    }

    void UpdatePath(Canvas c)
    {
        if (!_paths.TryGetValue(c, out var path)) _paths[c] = path = new List<int>(8);
        path.Clear();
        for (var t = c.transform; t is not null; t = t.parent) path.Add(t.GetSiblingIndex());
        var scene = c.gameObject.scene;
        var scenes = App.Current.Scenes.LoadedScenes;
        var si = scene.IsPersistent ? scenes.Count : IndexOf(scenes, scene);
        path.Add(si);
        path.Reverse();
    }

    static int IndexOf(IReadOnlyList<Scene> scenes, Scene s)
    {
        for (var i = 0; i < scenes.Count; i++) if (scenes[i] == s) return i;
        return 0;
    }

    static int CompareCanvases(Canvas a, Canvas b)
    {
        var bySort = a.sortingOrder.CompareTo(b.sortingOrder);
        if (bySort != 0) return bySort;
        var sys = Instance;
        var pa = sys._paths[a];
        var pb = sys._paths[b];
        for (var i = 0; i < pa.Count && i < pb.Count; i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }
}
