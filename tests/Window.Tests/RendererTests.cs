/*
 * Draws small scenes with the real renderer and checks the pixels, draw calls, triangle counts and
 * GPU copies that result. The test bodies run through GpuFixture.Run, because the OpenGL context
 * belongs to that fixture's thread; they return 0 only because Run expects a value. A test builds
 * a DrawnApp, whose Frames method steps the game and returns the last frame as a Picture, and may
 * then change the scene and call Frames again. Picture rows count from the top while screen points
 * count from the bottom, so AtPoint converts between them. At the usual 60° view, one unit at
 * distance d covers about 208 / d pixels, which is where the sample positions and pixel counts
 * come from.
 */
using System.Numerics;
using HurdleBay.Engine;

namespace HurdleBay.Window.Tests;

/// <summary>The renderer drawing into a real OpenGL context, read back and checked pixel by pixel.</summary>
public sealed class RendererTests : IClassFixture<GpuFixture>
{
    /// <summary>
    /// DrawnApp gives the application's screen this same size, so positions worked out from W and H
    /// match the captured picture.
    /// </summary>
    const int W = GpuFixture.Width, H = GpuFixture.Height;
    readonly GpuFixture _gpu;

    public RendererTests(GpuFixture gpu) => _gpu = gpu;

    /// <summary>
    /// The tolerance applies to each channel by itself and includes its limit: an expected 128
    /// accepts 104 to 152, and an expected 255 accepts 231 and up.
    /// </summary>
    static bool Near((byte R, byte G, byte B) p, int r, int g, int b, int tolerance = 24) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    /// <summary>A pixel by screen point (from the bottom left), as the engine counts them.</summary>
    static (byte R, byte G, byte B) AtPoint(Picture p, int x, int y) => p.At(x, H - 1 - y);

    /// <summary>
    /// Refills the UI list in every frame's draw phase. The list is cleared first so that a frame
    /// holds only the quads of this fill, not those of the frames before it.
    /// </summary>
    static void Ui(Action<UiDrawList> fill) => GameLoop.AddSystem(FramePhase.Draw, UiDrawList.DrawOrder, _ =>
    {
        var list = UiDrawList.Current;
        list.Clear();
        fill(list);
    });

    [WindowFact]
    public void Ui_quads_fill_clip_rotate_and_read_texture_rows_from_the_top() => _gpu.Run(() =>
    {
        // A 1x2 picture: green above blue.
        var stripes = new Texture2D(1, 2, [0, 255, 0, 255, 0, 0, 255, 255]) { filterMode = FilterMode.Point };
        using var app = new DrawnApp(_ => Ui(list =>
        {
            var white = Color.white;
            // Screen rectangles are x, y, width and height with y going up, so this one covers 10
            // to 50 both ways and the sample at (30, 30) is its middle.
            list.Add(new UiQuad { Screen = new Rect(10, 10, 40, 40), Color = Color.red });
            // The quad spans y 10 to 90 and the two texture rows meet at y 50, so the samples at y
            // 80 and y 20 lie well inside one row each. Point filtering keeps the two colours from
            // mixing.
            list.Add(new UiQuad { Screen = new Rect(60, 10, 40, 80), Color = white, Texture = stripes });
            // Half of 40 is 20, so x 110 to 130 is drawn: the sample at 115 is lit and the one at
            // 145 is not.
            list.Add(new UiQuad { Screen = new Rect(110, 10, 40, 40), Color = white, Fill = UiFill.Horizontal, FillAmount = 0.5f });
            // Origin 1 fills from the top. A quarter of 40 is 10, so only y 40 to 50 is drawn, and
            // samples at 45 and 35 fall on either side of the edge.
            list.Add(new UiQuad { Screen = new Rect(160, 10, 40, 40), Color = white, Fill = UiFill.Vertical, FillAmount = 0.25f, FillOrigin = 1 });
            // The clip ends at x 240 while the quad runs on to 270, so 225 shows and 255 must stay
            // black.
            list.Add(new UiQuad { Screen = new Rect(210, 10, 60, 40), Color = white, Clipped = true, Clip = new Rect(210, 10, 30, 40) });
            // The centre is (40, 150). Origin 2 starts at the top, and a clockwise quarter covers
            // x 40 to 70 and y 150 to 180; the checks take one sample from each quarter of the
            // square.
            list.Add(new UiQuad { Screen = new Rect(10, 120, 60, 60), Color = white, Fill = UiFill.Radial360, FillAmount = 0.25f, FillOrigin = 2, FillClockwise = true });
            // The bar turns about its centre (140, 150), so it ends up covering x 135 to 145 and y
            // 110 to 190. The sample at (140, 180) is covered only after the turn, and (170, 150)
            // only without it.
            list.Add(new UiQuad { Screen = new Rect(100, 145, 80, 10), Color = white, RotationDegrees = 90f });
        }));
        var p = app.Frames();

        Assert.True(Near(AtPoint(p, 30, 30), 255, 0, 0), "plain quad");
        Assert.True(Near(AtPoint(p, 80, 80), 0, 255, 0), "the texture's first row is at the quad's top");
        Assert.True(Near(AtPoint(p, 80, 20), 0, 0, 255), "the texture's last row is at the quad's bottom");
        Assert.True(Near(AtPoint(p, 115, 30), 255, 255, 255) && Near(AtPoint(p, 145, 30), 0, 0, 0), "horizontal fill from the left");
        Assert.True(Near(AtPoint(p, 180, 45), 255, 255, 255) && Near(AtPoint(p, 180, 35), 0, 0, 0), "vertical fill from the top");
        Assert.True(Near(AtPoint(p, 225, 30), 255, 255, 255) && Near(AtPoint(p, 255, 30), 0, 0, 0), "scissor clip");
        Assert.True(Near(AtPoint(p, 55, 165), 255, 255, 255), "radial quarter from the top, clockwise: upper right");
        Assert.True(Near(AtPoint(p, 25, 165), 0, 0, 0) && Near(AtPoint(p, 55, 135), 0, 0, 0) && Near(AtPoint(p, 25, 135), 0, 0, 0), "radial quarter leaves the rest");
        Assert.True(Near(AtPoint(p, 140, 180), 255, 255, 255) && Near(AtPoint(p, 170, 150), 0, 0, 0), "rotated bar stands upright");
        return 0;
    });

    [WindowFact]
    public void Cameras_show_plus_x_on_the_right_honour_layers_and_fill_read_back_targets_from_the_top() => _gpu.Run(() =>
    {
        // ReadBack makes the target's pixels available to the GetPixel calls further down.
        var target = new RenderTexture(32, 32) { ReadBack = true };
        using var app = new DrawnApp(_ =>
        {
            var cam = DrawnApp.LookingAlongZ();
            // Clears bit 3 alone, so this camera skips objects on layer 3 and draws the other
            // layers.
            cam.cullingMask = ~(1 << 3);
            DrawnApp.Flat("right", Primitives.Sphere(0.5f), new Vector3(1.5f, 0f, 5f), Color.red);
            DrawnApp.Flat("left", Primitives.Sphere(0.5f), new Vector3(-1.5f, 0f, 5f), Color.blue);
            DrawnApp.Flat("hidden layer", Primitives.Sphere(0.5f), new Vector3(0f, 0f, 5f), Color.green, layer: 3);
            DrawnApp.Flat("behind the camera", Primitives.Sphere(0.5f), new Vector3(0f, 0f, -5f), Color.green);
            // Far off: the second camera looks at a green slab above a yellow one.
            var rt = new GameObject("Target camera");
            // A hundred units to the side keeps the slabs out of the main camera's view and the
            // balls out of this one's, so the two cameras cannot disturb each other's counts.
            rt.transform.position = new Vector3(100f, 0f, 0f);
            rt.AddComponent(new Engine.Camera { targetTexture = target, clearFlags = CameraClear.SolidColor, backgroundColor = Color.black, depth = -1 });
            // This slab covers y 0 to 2 and the next one y -2 to 0. They meet on the camera's
            // axis, so the border falls halfway down the 32 rows of the target.
            DrawnApp.Flat("top", Primitives.Quad(4f, 2f), new Vector3(100f, 1f, 2f), Color.green);
            DrawnApp.Flat("bottom", Primitives.Quad(4f, 2f), new Vector3(100f, -1f, 2f), Color.yellow);
        });
        var p = app.Frames();

        var red = p.Centroid((r, g, b) => r > 200 && g < 60 && b < 60);
        var blue = p.Centroid((r, g, b) => b > 200 && r < 60 && g < 60);
        // A ball of radius 0.5 at distance 5 is about 21 pixels in radius, well over a thousand
        // pixels in area; 100 only rules out stray ones.
        Assert.True(red.Count > 100 && blue.Count > 100);
        Assert.True(red.X > W / 2.0 && blue.X < W / 2.0, "+X is on the right");
        // Both balls that must not show are green, so a single count covers the hidden layer and
        // the one behind the camera.
        Assert.Equal(0, p.Centroid((r, g, b) => g > 200 && r < 60 && b < 60).Count);
        // Two balls for the screen and two slabs for the target: neither the hidden layer nor what lies outside a
        // camera's view costs a draw.
        Assert.Equal(4, app.Renderer.DrawCalls);

        // GetPixel counts rows from the top here, so row 2 lies in the green slab and row 29 in
        // the yellow one.
        var top = target.GetPixel(16, 2);
        var bottom = target.GetPixel(16, 29);
        Assert.True(top.g > 0.9f && top.r < 0.1f, $"first row of the target is its top, got {top}");
        Assert.True(bottom.r > 0.9f && bottom.g > 0.8f, $"last row of the target is its bottom, got {bottom}");
        return 0;
    });

    [WindowFact]
    public void A_picture_on_a_mesh_stands_upright_and_changes_when_applied() => _gpu.Run(() =>
    {
        // Rows from the top: green above blue; a mesh's (0, 0) texture coordinate is the picture's bottom left.
        var picture = new Texture2D(1, 2, [0, 255, 0, 255, 0, 0, 255, 255]) { filterMode = FilterMode.Point };
        using var app = new DrawnApp(_ =>
        {
            DrawnApp.LookingAlongZ();
            var g = DrawnApp.Flat("sign", Primitives.Quad(2f, 2f), new Vector3(0f, 0f, 3f), Color.white);
            g.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture = picture;
        });
        var p = app.Frames();
        // At distance 3 the sign reaches about 69 pixels above and below the centre, so 30 pixels
        // each way lands inside one colour. At counts from the top, which makes the smaller y the
        // upper half.
        Assert.True(Near(p.At(W / 2, H / 2 - 30), 0, 255, 0) && Near(p.At(W / 2, H / 2 + 30), 0, 0, 255));

        // The first four bytes are the top row's pixel as red, green, blue and alpha, so these two
        // writes turn it from green to red. The array is only the CPU's copy until Apply is
        // called.
        picture.Pixels[1] = 0;
        picture.Pixels[0] = 255;
        picture.Apply();
        Assert.True(Near(app.Frames().At(W / 2, H / 2 - 30), 255, 0, 0));
        return 0;
    });

    [WindowFact]
    public void Gpu_copies_are_uploaded_on_change_and_freed_with_their_holders_or_on_release() => _gpu.Run(() =>
    {
        var mesh = Primitives.Quad(2f, 2f);
        // Kept outside the scene's builder so that the test can destroy the object later.
        GameObject? holder = null;
        using var app = new DrawnApp(_ =>
        {
            DrawnApp.LookingAlongZ();
            holder = new GameObject("quad");
            holder.transform.position = new Vector3(0f, 0f, 3f);
            holder.AddComponent(new MeshRenderer { mesh = mesh, sharedMaterial = new Material(ShaderKind.Unlit, Color.white) });
        });
        Assert.True(Near(app.Frames().At(W / 2, H / 2), 255, 255, 255));
        // Counted while the quad has its GPU copy; the later checks for one fewer are measured
        // from here.
        var meshesDrawn = app.Renderer.Resident.Meshes;

        // New vertex colours reach the picture once the mesh says it changed.
        mesh.colors = Enumerable.Repeat(new Color(1f, 0.5f, 0f), mesh.vertexCount).ToArray();
        mesh.MarkChanged();
        Assert.True(Near(app.Frames().At(W / 2, H / 2), 255, 128, 0));

        // Release frees at once; the next draw uploads again.
        app.Renderer.Release(mesh);
        Assert.Null(mesh.GpuHandle);
        Assert.Equal(meshesDrawn - 1, app.Renderer.Resident.Meshes);
        // Drawing again is enough to bring the copy back, with the changed colours and without
        // another MarkChanged.
        Assert.True(Near(app.Frames().At(W / 2, H / 2), 255, 128, 0));
        Assert.NotNull(mesh.GpuHandle);

        // A destroyed renderer lets go: within a second its mesh has no GPU copy.
        EngineObject.Destroy(holder);
        // The clock moves 1/60 of a second a frame, so 70 frames are about 1.17 seconds, just past
        // the time allowed for letting go.
        app.Frames(70);
        Assert.Null(mesh.GpuHandle);
        Assert.Equal(meshesDrawn - 1, app.Renderer.Resident.Meshes);
        return 0;
    });

    [WindowFact]
    public void A_mesh_whose_triangles_point_past_its_vertices_is_reported_once_and_not_drawn() => _gpu.Run(() =>
    {
        // Three vertices allow the indices 0 to 2, so the 7 points outside the array.
        var broken = new Mesh { name = "broken", vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 7] };
        broken.RecalculateBounds();
        using var app = new DrawnApp(_ =>
        {
            DrawnApp.LookingAlongZ();
            DrawnApp.Flat("broken", broken, new Vector3(0f, 0f, 3f), Color.white);
        });
        // Ten frames, so that an error logged on each frame would give a count of 10 rather than
        // 1.
        var p = app.Frames(10);
        Assert.Equal(1, app.App.Log.ErrorCount);
        Assert.Contains("broken", app.App.Log.Problems[0].Text);
        Assert.Equal(0, p.Centroid((r, g, b) => r > 200 && g > 200 && b > 200).Count);

        // Mended, it is drawn.
        broken.triangles = [0, 2, 1];
        // The mesh was already rejected once, and the change mark is what has the renderer look at
        // its triangles again.
        broken.MarkChanged();
        Assert.True(app.Frames().Centroid((r, g, b) => r > 200 && g > 200 && b > 200).Count > 50);
        Assert.Equal(1, app.App.Log.ErrorCount);
        return 0;
    });

    /// <summary>A 1-wide column of two bones: the upper bone bends sideways at the joint.</summary>
    static GameObject SkinnedColumn(out Transform upper)
    {
        var mb = new MeshBuilder();
        // The lower box covers y 0 to 1 and belongs wholly to bone 0; the upper one covers y 1 to
        // 2 and belongs wholly to bone 1. No vertex is shared, so moving a bone shifts its box
        // without stretching it.
        mb.Add(Primitives.Box(new Vector3(0.4f, 1f, 0.4f)), new Vector3(0f, 0.5f, 0f), bone: 0);
        mb.Add(Primitives.Box(new Vector3(0.4f, 1f, 0.4f)), new Vector3(0f, 1.5f, 0f), bone: 1);
        var mesh = mb.Build("column");
        var root = new GameObject("column");
        // The column is two units tall, so starting at y -1 centres it on the camera's axis.
        root.transform.position = new Vector3(0f, -1f, 5f);
        var lower = new GameObject("lower").transform;
        lower.SetParent(root.transform, false);
        upper = new GameObject("upper").transform;
        upper.SetParent(lower, false);
        upper.localPosition = new Vector3(0f, 1f, 0f);
        // A bind pose takes a vertex from mesh space into its bone's own space at rest. The upper
        // bone rests at y 1, so a vertex at y 1.5 becomes 0.5, and the bone's own position then
        // carries it back to 1.5.
        mesh.bindposes = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, -1f, 0f)];
        root.AddComponent(new SkinnedMeshRenderer
        {
            sharedMesh = mesh,
            bones = [lower, upper],
            rootBone = root.transform,
            localBounds = new Bounds(new Vector3(0f, 1f, 0f), new Vector3(2f)),
            sharedMaterial = new Material(ShaderKind.Unlit, Color.white),
        });
        return root;
    }

    [WindowFact]
    public void Skinned_meshes_follow_their_bones_the_same_on_the_gpu_and_the_cpu() => _gpu.Run(() =>
    {
        Transform upper = null!;
        using var app = new DrawnApp(_ => { DrawnApp.LookingAlongZ(); SkinnedColumn(out upper); });
        static bool White(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;
        var straight = app.Frames().Centroid(White);

        // The bone keeps its height and moves one unit right, about 42 pixels at distance 5. Only
        // half the column moves, so the centre of all white pixels shifts by about half that,
        // comfortably over the 10 asked for.
        upper.localPosition = new Vector3(1f, 1f, 0f);
        var gpu = app.Frames().Centroid(White);
        // The pose stays as it was, so the two pictures differ only in where the skinning is done;
        // the centre must agree within a pixel and the area within 2 percent.
        app.Renderer.ForceCpuSkinning = true;
        var cpu = app.Frames().Centroid(White);

        Assert.True(gpu.X > straight.X + 10, $"the moved bone carries its vertices to the right: {straight.X:F1} -> {gpu.X:F1}");
        Assert.InRange(cpu.X, gpu.X - 1, gpu.X + 1);
        Assert.InRange(cpu.Count, gpu.Count * 0.98, gpu.Count * 1.02);
        return 0;
    });

    [WindowFact]
    public void A_large_opaque_surface_sends_only_what_the_camera_sees_and_still_fills_the_view() => _gpu.Run(() =>
    {
        // Each cell of the plane is two triangles, which makes 12,800 for the whole surface and
        // 6,400 as the most an opaque draw may send.
        const int Subdivisions = 80, AllTriangles = Subdivisions * Subdivisions * 2;
        MeshRenderer sea = null!;
        using var app = new DrawnApp(_ =>
        {
            DrawnApp.LookingAlongZ();
            sea = DrawnApp.Flat("sea", Primitives.Plane(200f, 200f, Subdivisions), new Vector3(0f, -1f, 0f), Color.red).GetComponent<MeshRenderer>()!;
            RenderSettings.Current.fog = false;
        });
        var camera = Engine.Camera.main!.transform;
        // Looking ahead, back, and to one side from a corner: the surface reaches the bottom of the picture and
        // both of its sides each time, with no cell missing at an edge, though fewer than half its triangles go.
        foreach (var (at, yaw) in new[] { (Vector3.Zero, 0f), (Vector3.Zero, 180f), (new Vector3(60f, 0f, -60f), 90f) })
        {
            // The camera tilts 10° down, which puts the horizon about 37 pixels above the middle
            // of the picture. Rows from 10 pixels below the middle onward must therefore be all
            // sea.
            camera.SetPositionAndRotation(at, VecEx.Euler(10f, yaw, 0f));
            var p = app.Frames();
            for (var y = H / 2 + 10; y < H; y += 3)
                for (var x = 0; x < W; x += 3)
                    Assert.True(Near(p.At(x, y), 255, 0, 0), $"looking {yaw}° from {at}: the surface shows at {x}, {y}");
            // The lower limit of 1 keeps an empty draw from passing as a well culled one.
            Assert.InRange(app.Renderer.Triangles, 1, AllTriangles / 2);
        }

        // A see-through surface keeps its own order of triangles, all of them.
        sea.sharedMaterial!.blend = BlendMode.Transparent;
        app.Frames();
        Assert.Equal(AllTriangles, app.Renderer.Triangles);
        return 0;
    });

    [WindowFact]
    public void Copies_of_a_mesh_in_one_material_go_in_one_call_and_look_as_they_do_drawn_one_by_one() => _gpu.Run(() =>
    {
        // Placed, turned and stretched apart, under the sun, over a ground that catches their shadows.
        (int Calls, Picture Picture) Draw(bool shareMaterial)
        {
            // Without sharing, each box gets its own copy of this material: the same look, but a
            // different object, which is what stops the camera's draws from being joined.
            var shared = new Material(ShaderKind.Lit, Color.red) { smoothness = 0.5f, rim = 0.3f };
            using var app = new DrawnApp(_ =>
            {
                var sun = new GameObject("Sun");
                sun.transform.rotation = VecEx.Euler(60f, 30f, 0f);
                sun.AddComponent(new Light());
                var cam = DrawnApp.LookingAlongZ();
                cam.transform.SetPositionAndRotation(new Vector3(0f, 2f, -2f), VecEx.Euler(25f, 0f, 0f));
                DrawnApp.Flat("ground", Primitives.Box(new Vector3(8f, 0.1f, 8f)), new Vector3(0f, -0.6f, 3f), Color.white);
                var box = Primitives.Box(Vector3.One);
                for (var i = 0; i < 6; i++)
                {
                    var g = new GameObject("Box " + i);
                    g.transform.position = new Vector3(-2f + i * 0.8f, 0f, 2f + i % 3);
                    g.transform.rotation = VecEx.Euler(i * 10f, i * 25f, 0f);
                    // The scale differs on each axis and from box to box, from (0.3, 0.6, 0.4) to
                    // (0.55, 0.35, 0.4), so a mistake in how a copy's normals or corners are
                    // placed would show in the comparison.
                    g.transform.localScale = new Vector3(0.3f + 0.05f * i, 0.6f - 0.05f * i, 0.4f);
                    g.AddComponent(new MeshRenderer { mesh = box, sharedMaterial = shareMaterial ? shared : new Material(shared) });
                }
                RenderSettings.Current.fog = false;
                RenderSettings.Current.shadowDistance = 20f;
            });
            var picture = app.Frames(3);
            return (app.Renderer.DrawCalls, picture);
        }
        var apart = Draw(shareMaterial: false);
        var together = Draw(shareMaterial: true);

        // The ground and six boxes, in the sun's picture and the camera's. The sun's picture has no colours, so it
        // takes the six in one call either way; the camera takes them in one call only when they share a material.
        Assert.Equal(2 + 7, apart.Calls);
        Assert.Equal(2 + 2, together.Calls);
        // The same picture, but for rounding in the placed corners, which moves a few pixels along the edges.
        var differing = 0;
        // Differences of up to 2 steps in a channel are ignored. The picture has 320 × 240 × 3 =
        // 230,400 values, so fewer than 2,304 of them may differ by more.
        for (var i = 0; i < apart.Picture.Rgb.Length; i++) if (Math.Abs(apart.Picture.Rgb[i] - together.Picture.Rgb[i]) > 2) differing++;
        Assert.True(differing < apart.Picture.Rgb.Length / 100, $"{differing} colour values differ");
        // Two pictures that both lacked the boxes would also match, so this makes sure there was
        // something to compare.
        Assert.True(apart.Picture.Centroid((r, g, b) => r > 120 && g < 60 && b < 60).Count > 500, "the boxes are in the picture");
        return 0;
    });

    [WindowFact]
    public void Unlit_surfaces_and_lit_copies_keep_their_own_places_with_shadows_on_or_off() => _gpu.Run(() =>
    {
        // Each setting gets an application of its own, so nothing drawn with shadows on carries
        // over to the run with them off.
        foreach (var shadows in new[] { true, false })
        {
            using var app = new DrawnApp(_ =>
            {
                var sun = new GameObject("Sun");
                sun.transform.rotation = VecEx.Euler(60f, 30f, 0f);
                sun.AddComponent(new Light());
                DrawnApp.LookingAlongZ();
                // Two lit copies, near and on the left, then an unlit ball farther off on the right.
                var box = Primitives.Box(new Vector3(0.6f));
                var lit = new Material(ShaderKind.Lit, Color.blue);
                for (var i = 0; i < 2; i++)
                {
                    var g = new GameObject("Copy " + i);
                    // The copies sit one above the other at y -0.8 and 0.8, both left of the
                    // centre, so their joint centre is on the left too.
                    g.transform.position = new Vector3(-1.2f, -0.8f + 1.6f * i, 4f);
                    g.AddComponent(new MeshRenderer { mesh = box, sharedMaterial = lit });
                }
                // The ball should appear about 52 pixels right of the middle. Drawn with a place
                // belonging to the lit copies, it would land on the left and fail the check.
                DrawnApp.Flat("unlit", Primitives.Sphere(0.5f), new Vector3(1.5f, 0f, 6f), Color.red);
                RenderSettings.Current.fog = false;
                RenderSettings.Current.shadowsEnabled = shadows;
            });
            var p = app.Frames(3);
            var red = p.Centroid((r, g, b) => r > 200 && g < 60 && b < 60);
            Assert.True(red.Count > 100 && red.X > W / 2.0, $"the unlit ball is on the right (shadows {shadows}): {red.Count} pixels at x {red.X}");
            // The light changes how bright the lit blue is from face to face, so blue is judged by
            // its lead over red and green instead of by a near-full value.
            var blue = p.Centroid((r, g, b) => b > 90 && b > r + 40 && b > g + 40);
            Assert.True(blue.Count > 100 && blue.X < W / 2.0, $"the copies are on the left (shadows {shadows})");
        }
        return 0;
    });

    [WindowFact]
    public void A_mesh_small_on_screen_is_drawn_by_its_lighter_version_and_a_tiny_one_by_the_lightest() => _gpu.Run(() =>
    {
        var full = Primitives.Sphere(0.5f, 48, 32);
        // The versions form a chain through lighter, from 48 by 32 to 24 by 16 to 8 by 6, and each
        // has its own triangle count.
        full.lighter = Primitives.Sphere(0.5f, 24, 16);
        full.lighter.lighter = Primitives.Sphere(0.5f, 8, 6);
        GameObject ball = null!;
        using var app = new DrawnApp(_ =>
        {
            DrawnApp.LookingAlongZ();
            ball = DrawnApp.Flat("ball", full, new Vector3(0f, 0f, 2f), Color.red);
            RenderSettings.Current.fog = false;
        });
        // Near, the ball fills much of the picture; a little way off, under a hundred pixels; far off, a few.
        foreach (var (distance, mesh) in new[] { (2f, full), (4f, full.lighter), (25f, full.lighter.lighter) })
        {
            // The ball is about 104 pixels across at distance 2, 52 at 4 and 8 at 25, so the three
            // distances call for the three versions in turn.
            ball.transform.position = new Vector3(0f, 0f, distance);
            var p = app.Frames();
            // The ball is the only thing in the scene, so the triangle count tells which version
            // was drawn.
            Assert.Equal(mesh.triangles.Length / 3, app.Renderer.Triangles);
            Assert.True(p.Centroid((r, g, b) => r > 200 && g < 60 && b < 60).Count > 0, $"the ball shows at {distance}");
        }
        return 0;
    });

    [WindowFact]
    public void The_sun_casts_a_shadow_that_the_settings_and_the_receiver_can_switch_off() => _gpu.Run(() =>
    {
        MeshRenderer ground = null!;
        using var app = new DrawnApp(_ =>
        {
            var sun = new GameObject("Sun");
            sun.transform.rotation = VecEx.Euler(90f, 0f, 0f);
            sun.AddComponent(new Light());
            var cam = DrawnApp.LookingAlongZ(50f);
            cam.transform.position = new Vector3(0f, 3f, -3f);
            cam.transform.LookAt(new Vector3(0f, 0f, 2f));
            var g = new GameObject("Ground");
            g.transform.position = new Vector3(0f, 0f, 2f);
            ground = g.AddComponent(new MeshRenderer { mesh = Primitives.Plane(8f, 8f), sharedMaterial = new Material(ShaderKind.Lit, Color.white) { rim = 0f, smoothness = 0f } });
            var box = new GameObject("Caster");
            // The box floats between y 0.7 and 1.3, clear of the ground. From the raised camera
            // the line to the shaded spot passes in front of the box, so the ground there can be
            // seen.
            box.transform.position = new Vector3(1.2f, 1f, 2f);
            box.AddComponent(new MeshRenderer { mesh = Primitives.Box(new Vector3(0.6f)), sharedMaterial = new Material(ShaderKind.Lit, Color.red) });
            RenderSettings.Current.fog = false;
        });
        // The sun shines straight down: the shadow lies under the box, on the ground beside the picture's centre.
        var camera = Engine.Camera.main!;
        var under = camera.WorldToScreenPoint(new Vector3(1.2f, 0f, 2f));
        // The mirror image of the shaded point, equally far from the camera and on the same
        // ground, so without a shadow the two should be almost equally bright.
        var open = camera.WorldToScreenPoint(new Vector3(-1.2f, 0f, 2f));
        // Screen points count from the bottom, so the pixel is read through AtPoint. The result is
        // the sum of three channels, from 0 to 765, and only ratios of it are compared.
        int Brightness(Picture p, Vector3 s) { var c = AtPoint(p, (int)s.X, (int)s.Y); return c.R + c.G + c.B; }

        var shadowed = app.Frames(3);
        Assert.True(Brightness(shadowed, under) < Brightness(shadowed, open) * 0.8, "the box shades the ground under it");

        RenderSettings.Current.shadowsEnabled = false;
        var off = app.Frames();
        Assert.InRange(Brightness(off, under), Brightness(off, open) * 0.95, Brightness(off, open) * 1.05);

        // Shadows go back on first, so that an unshaded spot in the next picture can only come
        // from the receiver's own switch.
        RenderSettings.Current.shadowsEnabled = true;
        ground.receiveShadows = false;
        var notReceiving = app.Frames();
        Assert.InRange(Brightness(notReceiving, under), Brightness(notReceiving, open) * 0.95, Brightness(notReceiving, open) * 1.05);
        return 0;
    });

    [WindowFact]
    public void Edge_smoothing_blends_a_slanted_edge_and_leaves_flat_areas_as_they_are() => _gpu.Run(() =>
    {
        using var app = new DrawnApp(_ =>
        {
            DrawnApp.LookingAlongZ(40f);
            var card = DrawnApp.Flat("Card", Primitives.Box(new Vector3(2f, 2f, 0.1f)), new Vector3(0f, 0f, 5f), Color.white);
            // The turn makes all four edges cross the pixel grid at a slant. Edges in line with
            // the grid would give few or no blended pixels, with smoothing or without.
            card.transform.rotation = VecEx.Euler(0f, 0f, 20f);
            RenderSettings.Current.fog = false;
        });
        // Pixels that are neither the card's white nor the background's black: the blend across the edge.
        static (int Between, bool FlatKept) Count(Picture p)
        {
            var between = 0;
            for (var y = 0; y < p.Height; y++)
                for (var x = 0; x < p.Width; x++)
                {
                    var c = p.At(x, y);
                    // The scene is black, white and the greys between, so the red channel alone is
                    // enough; 41 to 214 counts as a blend.
                    if (c.R is > 40 and < 215) between++;
                }
            var centre = p.At(p.Width / 2, p.Height / 2);
            // The turned card reaches about 94 pixels from the centre at its corners, so the pixel
            // at (2, 2) is always background.
            var corner = p.At(2, 2);
            return (between, centre.R > 245 && corner.R < 10);
        }

        RenderSettings.Current.msaaSamples = 0;
        var (hard, hardFlat) = Count(app.Frames());
        // Changed on the running application: the next frames must pick up the new sample count
        // without the scene being rebuilt.
        RenderSettings.Current.msaaSamples = 4;
        var (smooth, smoothFlat) = Count(app.Frames());
        Assert.True(hardFlat && smoothFlat, "the card's middle and the background keep their colours");
        Assert.True(hard < 8, $"without smoothing the edge is a staircase ({hard} pixels between)");
        // The card's sides are about 133 pixels long each, so there are over 500 pixels of edge
        // for the blend to show on.
        Assert.True(smooth > 100, $"smoothing blends along the card's four edges ({smooth} pixels between)");
        return 0;
    });

    /// <summary>
    /// A billboard source with a fixed list, for tests. Its bounds keep one size around its own
    /// transform and do not follow Items.
    /// </summary>
    sealed class Sparks : BillboardRenderer
    {
        public Billboard[] Items { get; set; } = [];
        public override ReadOnlySpan<Billboard> Billboards => Items;
        public override Bounds bounds => new(transform.position, Vector3.One);
    }

    [WindowFact]
    public void Billboards_face_the_camera_and_transparent_surfaces_blend_over_opaque_ones() => _gpu.Run(() =>
    {
        using var app = new DrawnApp(_ =>
        {
            var cam = DrawnApp.LookingAlongZ();
            // With the camera turned 30°, a billboard fixed to the world's axes would look
            // narrower than it is tall and fail the size check.
            cam.transform.rotation = VecEx.Euler(0f, 30f, 0f);
            var forward = cam.transform.forward;
            var g = new GameObject("Sparks");
            g.AddComponent(new Sparks
            {
                Items = [new Billboard { Position = forward * 4f, Size = 1f, Color = Color.green }],
                sharedMaterial = new Material(ShaderKind.Unlit, Color.white) { blend = BlendMode.Transparent },
            });
            // The wall is 3 to the right at depth 8 and the glass 2.25 at depth 6. Both ratios are
            // 0.375, so their centres line up on the screen, and the nearer glass, being the same
            // size, covers the wall completely.
            var behind = DrawnApp.Flat("red wall", Primitives.Quad(3f, 3f), forward * 8f + cam.transform.right * 3f, Color.red);
            behind.transform.rotation = cam.transform.rotation;
            var glass = DrawnApp.Flat("glass", Primitives.Quad(3f, 3f), forward * 6f + cam.transform.right * 2.25f, new Color(0f, 0f, 1f, 0.5f));
            glass.transform.rotation = cam.transform.rotation;
        });
        var p = app.Frames();
        var green = p.Centroid((r, g, b) => g > 200 && r < 60 && b < 60);
        // A square, seen face on, in the middle of the picture.
        Assert.InRange(green.X, W / 2.0 - 3, W / 2.0 + 3);
        Assert.InRange(green.Y, H / 2.0 - 3, H / 2.0 + 3);
        // The shape is a filled square, so the root of its pixel count is its side.
        var side = Math.Sqrt(green.Count);
        // The view's height at distance 4 is 2 × 4 × tan 30°, about 4.62 units, shown on 240
        // pixels; a billboard one unit wide should thus be about 52 pixels.
        var expected = H / (2 * 4 * Math.Tan(Math.PI / 6));
        Assert.InRange(side, expected * 0.9, expected * 1.1);

        // Alpha 0.5 mixes half the blue with half the red, about 128 of each, which the two ranges
        // bracket. Unblended glass would leave red near 0.
        var mixed = p.Centroid((r, g, b) => r is > 100 and < 160 && b is > 100 and < 160 && g < 40);
        Assert.True(mixed.Count > 100, "half-transparent blue over red gives purple");
        return 0;
    });

    [WindowFact]
    public void A_steady_frame_allocates_nothing() => _gpu.Run(() =>
    {
        // Made once outside the draw callback, so that the test's own code adds no garbage to the
        // measured frames.
        var quads = new UiQuad { Screen = new Rect(10, 10, 50, 50), Color = Color.white, Fill = UiFill.Radial360, FillAmount = 0.6f };
        using var app = new DrawnApp(_ =>
        {
            var cam = DrawnApp.LookingAlongZ();
            cam.clearFlags = CameraClear.Sky;
            var sky = new Material(ShaderKind.Sky);
            // The scene mixes sky, sun, water, a see-through ball, a skinned column, additive
            // billboards and a UI quad, so that the zero covers these drawing paths together.
            new GameObject("Sky").AddComponent(new MeshRenderer { mesh = Primitives.Quad(), sharedMaterial = sky });
            new GameObject("Sun").AddComponent(new Light());
            var water = new GameObject("Water");
            water.transform.position = new Vector3(0f, -1f, 10f);
            water.AddComponent(new MeshRenderer { mesh = Primitives.Plane(40f, 40f, 20), sharedMaterial = new Material(ShaderKind.Water) });
            DrawnApp.Flat("ball", Primitives.Sphere(0.5f), new Vector3(0f, 0f, 4f), new Color(1f, 0f, 0f, 0.5f));
            SkinnedColumn(out var bone);
            new GameObject("Sparks").AddComponent(new Sparks
            {
                Items = [new Billboard { Position = new Vector3(1f, 1f, 4f), Size = 0.3f, Color = Color.green }],
                sharedMaterial = new Material(ShaderKind.Unlit, Color.white) { blend = BlendMode.Additive },
            });
            Ui(list => list.Add(quads));
        });
        // These frames come before the measurement so that one-time work, such as first uploads,
        // is not counted in it.
        app.Frames(5);
        // Frame and Present are measured separately so that a failure names the half at fault.
        // Frames is not used here because it reads the picture back into new arrays, which would
        // itself allocate.
        var report = AllocationMeter.Measure(20, ("frame", _ => app.Frame()), ("present", _ => app.Renderer.Present()));
        Assert.True(report.Bytes == 0, report.ToString());
        return 0;
    });
}
