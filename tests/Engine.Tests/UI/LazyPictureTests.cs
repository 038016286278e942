/*
 * Checks that a lazily drawn texture is filled in only when needed and that sprites over it then
 * take its real size. Picture makes such a texture and notes its name in a list when its drawing
 * callback runs, so the list shows which pictures were drawn and in what order. One test resolves
 * a picture by hand; the other lets the UI frame decide which ones are needed.
 */
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class LazyPictureTests
{
    /// <summary>A 1×1 stand-in that draws itself as a 64×32 block of one colour when asked.</summary>
    static LazyTexture Picture(string name, List<string> drawn)
    {
        var t = new LazyTexture(name);
        t.Request(l =>
        {
            drawn.Add(name);
            // Four bytes for each pixel, 8192 in all, matching the size passed to Replace.
            var px = new byte[64 * 32 * 4];
            for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (255, 90, 40, 255);
            l.Replace(64, 32, px);
        }, now: false);
        return t;
    }

    [Fact]
    public void A_sprite_over_a_whole_picture_drawn_later_shows_all_of_it_at_its_real_size()
    {
        var drawn = new List<string>();
        var picture = Picture("late", drawn);
        var sprite = Sprite.Create(picture);
        Assert.Equal(new Rect(0, 0, 1, 1), sprite.rect);
        picture.Resolve();
        // The same sprite object as before: its rect follows the texture from 1×1 to 64×32, while
        // its uv still covers the whole picture.
        Assert.Equal(new Rect(0, 0, 64, 32), sprite.rect);
        Assert.Equal(new Rect(0, 0, 1, 1), sprite.uv);
        // A sprite over a chosen region keeps it.
        Assert.Equal(new Rect(0, 0, 16, 16), new Sprite(picture, new Rect(0, 0, 16, 16)).rect);
    }

    [Fact]
    public void Pictures_on_screen_are_drawn_before_they_are_shown_and_those_scrolled_out_of_view_wait()
    {
        var drawn = new List<string>();
        RectTransform content = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var shown = RectTransform.Create("Shown", canvas.transform).Place(UiAnchor.Top, new(0, -200), new(300, 150));
            shown.gameObject.AddComponent(new Image { sprite = Sprite.Create(Picture("shown", drawn)) });
            var hidden = RectTransform.Create("Hidden", canvas.transform).Place(UiAnchor.Top, new(0, -400), new(300, 150));
            // This image lies within the screen but is fully transparent, so its picture must stay
            // undrawn.
            hidden.gameObject.AddComponent(new CanvasGroup { alpha = 0f });
            hidden.gameObject.AddComponent(new Image { sprite = Sprite.Create(Picture("faded", drawn)) });
            var scroll = UiKit.ScrollView(canvas, "List", vertical: true, out content);
            scroll.GetComponent<RectTransform>()!.Place(UiAnchor.Bottom, new(0, 100), new(600, 400), UiAnchor.Bottom);
            content.gameObject.AddComponent(new VerticalLayoutGroup { spacing = 0, childForceExpandWidth = true });
            for (var i = 0; i < 6; i++)
            {
                var row = RectTransform.Create("Row" + i, content.transform);
                // Rows of 300 in a window of 400 units: row0 is fully visible, row1 partly, and
                // row2 starts at 600, out of view.
                row.gameObject.AddComponent(new LayoutElement { preferredHeight = 300 });
                row.gameObject.AddComponent(new Image { sprite = Sprite.Create(Picture("row" + i, drawn)) });
            }
        });
        // Without a renderer nothing is drawn: headless runs lay out and hit test only.
        host.Step();
        Assert.Empty(drawn);

        UiSystem.Instance.RasterizeHeadless = true;
        host.Step();
        // An exact list, so it also proves that neither the faded picture nor the later rows were
        // drawn.
        Assert.Equal(["shown", "row0", "row1"], drawn);
        var quad = UiDrawList.Current.Quads.First(q => q.Texture?.name == "shown");
        Assert.Equal((64, 32), (quad.Texture!.width, quad.Texture.height));

        // Scrolled into view, a row is drawn as it arrives.
        content.anchoredPosition = new(0, 1200);
        // Scrolled by 1200, the window shows 1200 to 1600, and row4 covers 1200 to 1500.
        host.Step();
        Assert.Contains("row4", drawn);
    }
}
