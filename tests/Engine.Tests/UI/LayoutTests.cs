/*
 * Checks where the layout puts elements: scaling and anchors at several screen sizes, vertical and
 * grid groups with a size fitter, and the link between a transform's position and its anchored
 * position. The callback given to Boot builds the tree, and the assertions rely on the layout
 * being done when Boot returns. Sizes and anchored positions are in canvas units on a 1080×1920
 * reference, while UiQuery answers in screen pixels. Y points up, so offsets from a top anchor are
 * negative.
 */
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void The_scaler_and_anchors_keep_everything_on_screen_and_unstretched(int w, int h)
    {
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            RectTransform.Create("Frame", canvas.transform).Place(UiAnchor.Center, Vector2.Zero, new(1080, 1920));
            (Vector2 A, Vector2 P)[] corners = [(UiAnchor.TopLeft, new(20, -20)), (UiAnchor.TopRight, new(-20, -20)), (UiAnchor.BottomLeft, new(20, 20)), (UiAnchor.BottomRight, new(-20, 20))];
            for (var i = 0; i < 4; i++)
                UiKit.Button(canvas, $"Corner{i}", "OK", UiPalette.Green, new(200, 200)).rectTransform.Place(corners[i].A, corners[i].P, new(200, 200));
        }, w, h);
        // The tighter axis sets the scale. At 1280×720 it is min(1.185, 0.375) = 0.375, which
        // makes the frame 405×720: full height, with room left at the sides.
        var scale = MathF.Min(w / 1080f, h / 1920f);
        var frame = UiQuery.ScreenRectOf("Frame");
        Assert.Equal(1080f / 1920f, frame.width / frame.height, 3);
        Assert.True(frame.xMin >= -0.5f && frame.xMax <= w + 0.5f && frame.yMin >= -0.5f && frame.yMax <= h + 0.5f, $"the reference area is visible: {frame}");
        Assert.True(MathF.Abs(frame.width - w) < 1 || MathF.Abs(frame.height - h) < 1, "it touches two edges");
        var m = 20 * scale;
        // Corners are anchored to the real screen, not to the reference frame. At 1280×720 the
        // margin is 7.5 pixels, so the top right button's corner is expected at (1272.5, 712.5).
        var expected = new[] { new Vector2(m, h - m), new Vector2(w - m, h - m), new Vector2(m, m), new Vector2(w - m, m) };
        for (var i = 0; i < 4; i++)
        {
            var r = UiQuery.ScreenRectOf($"Corner{i}");
            Assert.True(r.xMin >= 0 && r.xMax <= w && r.yMin >= 0 && r.yMax <= h, $"corner {i} on screen: {r}");
            Assert.Equal(200 * scale, r.width, 1);
            Assert.Equal(r.width, r.height, 1);
            // Follows the order of the corners array: even indexes are on the left, and the first
            // two are at the top.
            var nearest = new Vector2(i % 2 == 0 ? r.xMin : r.xMax, i < 2 ? r.yMax : r.yMin);
            Assert.True(Vector2.Distance(nearest, expected[i]) < 1f, $"corner {i} keeps its margin: {nearest}");
        }
    }

    [Fact]
    public void Vertical_layout_with_a_fitter_stacks_children_and_grows_to_fit()
    {
        RectTransform list = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            // Starts only 10 units high, so the final height can come only from the fitter.
            list = RectTransform.Create("List", canvas.transform).Place(UiAnchor.Top, new(0, -100), new(600, 10));
            list.gameObject.AddComponent(new VerticalLayoutGroup { padding = new RectOffset(10, 10, 30, 20), spacing = 15, childForceExpandWidth = true });
            list.gameObject.AddComponent(new ContentSizeFitter { verticalFit = ContentSizeFitter.FitMode.PreferredSize });
            foreach (var (name, height) in new[] { ("A", 100f), ("B", 150f), ("C", 200f) })
            {
                var c = RectTransform.Create(name, list.transform);
                c.gameObject.AddComponent(new Image());
                c.gameObject.AddComponent(new LayoutElement { preferredHeight = height });
            }
            UiKit.Label(list, "Text", "A line long enough to wrap over more than one line at this width", 50, Color.white);
        });
        var label = list.Find<TextLabel>("Text");
        var textHeight = label.rectTransform.rect.height;
        Assert.True(label.lineCount >= 2 && textHeight > 100, $"the label wraps at its width and asks for its height ({label.lineCount} lines, {textHeight})");
        // Top padding, three fixed rows, the wrapped text, three gaps between four children, and
        // bottom padding: 545 plus the text height.
        Assert.Equal(30 + 100 + 150 + 200 + textHeight + 3 * 15 + 20, list.rect.height, 1);
        // A rect is relative to its own pivot, so adding the anchored position gives the child's
        // top edge measured down from the top of the list.
        float Top(string n) => list.Find<RectTransform>(n).rect.yMax + list.Find<RectTransform>(n).anchoredPosition.Y;
        Assert.Equal(-30, Top("A"), 1);
        Assert.Equal(-30 - 100 - 15, Top("B"), 1);
        // Forced expansion gives each child the list's 600 less 10 of padding on either side.
        Assert.Equal(580, list.Find<RectTransform>("C").rect.width, 1);
    }

    [Fact]
    public void Grid_layout_fills_rows_of_fixed_columns()
    {
        RectTransform grid = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            grid = RectTransform.Create("Grid", canvas.transform).Place(UiAnchor.TopLeft, Vector2.Zero, new(1000, 10));
            grid.gameObject.AddComponent(new GridLayoutGroup { cellSize = new(200, 100), spacing = new(10, 20), constraint = GridLayoutGroup.Constraint.FixedColumnCount, constraintCount = 2 });
            grid.gameObject.AddComponent(new ContentSizeFitter { verticalFit = ContentSizeFitter.FitMode.PreferredSize });
            for (var i = 0; i < 5; i++) RectTransform.Create($"Cell{i}", grid.transform).gameObject.AddComponent(new Image());
        });
        // Five cells in two columns need three rows, the last one half empty: 300 for the cells
        // and 40 for the two gaps.
        Assert.Equal(3 * 100 + 2 * 20, grid.rect.height, 1);
        var cell4 = grid.Find<RectTransform>("Cell4");
        var cell3 = grid.Find<RectTransform>("Cell3");
        // Cell4 is in column 0 of row 2. A row step is 100 + 20 = 120, and the position is the
        // cell's centre, hence x 100 and y -240 - 50 = -290.
        Assert.Equal((0f + 100f, -(2 * 120f) - 50f), (cell4.anchoredPosition.X, cell4.anchoredPosition.Y));
        Assert.Equal(210f + 100f, cell3.anchoredPosition.X, 1);
    }

    [Fact]
    public void Moving_an_elements_transform_moves_its_anchored_position()
    {
        RectTransform box = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            box = RectTransform.Create("Box", canvas.transform).Place(UiAnchor.Center, new(10, 20), new(100, 100));
        });
        // One canvas unit is half a pixel here, so the offset (10, 20) becomes (5, 10) from the
        // centre at (270, 480).
        Assert.Equal(new Vector3(270 + 5, 480 + 10, 0), box.transform.position);
        box.transform.position = new Vector3(100, 100, 0);
        // Read before any Step, so the conversion back to canvas units must be immediate: (100 -
        // 270) × 2 = -340 and (100 - 480) × 2 = -760.
        Assert.Equal(new Vector2((100 - 270) * 2, (100 - 480) * 2), box.anchoredPosition);
        host.Step();
        Assert.Equal(new Vector2(100, 100), UiQuery.CenterOf("Box"));
    }
}

static class FindEx
{
    /// <summary>
    /// Searches the whole subtree by name. A missing child and a missing component both throw with
    /// the name, so a test fails on the lookup and not on a later null.
    /// </summary>
    public static T Find<T>(this RectTransform rt, string name) where T : class =>
        rt.transform.FindDeep(name)?.gameObject.GetComponent<T>() ?? throw new InvalidOperationException(name);

}
