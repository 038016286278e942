/*
 * Checks that a label placed in the world draws its text into the texture of a mesh quad, stays
 * out of the screen's draw list and redraws only when the text changes.
 */
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class WorldTextTests
{
    [Fact]
    public void A_world_label_shows_its_text_on_a_transparent_quad_in_the_scene()
    {
        WorldTextLabel label = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var go = GameObject.Create("ComingSoon", new Vector3(2, 1, 5));
            label = go.AddComponent(new WorldTextLabel { text = "Coming soon", fontSize = 0.5f, fontSharedMaterial = UiKit.TitleStyle, color = UiPalette.Yellow });
            label.rectTransform.sizeDelta = new(4, 1);
        });
        UiSystem.Instance.RasterizeHeadless = true;
        host.Step();
        var surface = label.transform.Find("_CanvasSurface")!.gameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(ShaderKind.Unlit, surface.sharedMaterial!.shader);
        Assert.True(surface.sharedMaterial.transparent);
        var b = surface.bounds;
        // sizeDelta is read as world units here, so a width of 4 gives a quad 4 units wide.
        Assert.Equal(4f, b.size.X, 3);
        Assert.Equal(new Vector3(2, 1, 5), b.center);
        var tex = surface.sharedMaterial.mainTexture!;
        SkiaPixels.SavePng(tex, Path.Combine(UiTestHost.PictureDir, "world-label.png"));
        // 4 by 1 units become 640 by 160 pixels, which is 160 pixels per unit.
        Assert.Equal((640, 160), (tex.width, tex.height));
        Assert.Equal(1, label.lineCount);
        var opaque = 0;
        for (var y = 0; y < tex.height; y += 2)
            for (var x = 0; x < tex.width; x += 2)
                if (tex.GetPixel(x, y).a > 0.5f) opaque++;
        // Every second pixel is sampled both ways, 25,600 in all, so the upper bound of 12,800
        // means at most half may be opaque. A filled quad fails, and so does an empty one.
        Assert.InRange(opaque, 500, tex.width * tex.height / 8);
        Assert.DoesNotContain(UiDrawList.Current.Quads, q => q.Texture == label.texture);

        var v = tex.Version;
        host.Step(2);
        Assert.Equal(v, tex.Version);
        label.text = "Open!";
        host.Step();
        Assert.True(tex.Version > v);
    }
}
