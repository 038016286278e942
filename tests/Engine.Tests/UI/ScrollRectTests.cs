/*
 * Checks how a scrolling list reacts to dragging, coasting, overpulling and the wheel. Build makes
 * a list of twelve buttons that share one click counter, and each test moves an injected pointer
 * over it and reads the content's anchored Y, which is 0 at the start of the list and grows as it
 * scrolls on. Pointer coordinates are pixels and content positions are canvas units, two to a
 * pixel.
 */
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class ScrollRectTests
{
    sealed class List
    {
        public ScrollRect Scroll = null!;
        public RectTransform Content = null!;
        public int Clicks;
    }

    static List Build()
    {
        var l = new List();
        var canvas = UiKit.Canvas("Canvas");
        l.Scroll = UiKit.ScrollView(canvas, "Items", vertical: true, out l.Content);
        l.Scroll.GetComponent<RectTransform>()!.Place(UiAnchor.Center, Vector2.Zero, new(800, 1000), UiAnchor.Center);
        l.Content.gameObject.AddComponent(new VerticalLayoutGroup { spacing = 20, childForceExpandWidth = true });
        for (var i = 0; i < 12; i++)
        {
            var tile = UiKit.Button(l.Content, $"Tile{i}", $"Item {i}", UiPalette.Blue, new(760, 200));
            // The preferred height fixes each row at 200, which the height sums in the tests
            // depend on.
            tile.gameObject.AddComponent(new LayoutElement { preferredHeight = 200 });
            tile.onClick.AddListener(() => l.Clicks++);
        }
        return l;
    }

    [Fact]
    public void A_drag_scrolls_the_content_keeps_going_after_release_and_does_not_click()
    {
        List l = null!;
        using var host = UiTestHost.Boot(_ => l = Build());
        // Twelve rows and eleven gaps make 2620, against a view of 1000.
        Assert.Equal(12 * 200 + 11 * 20, l.Content.rect.height, 1);
        var start = l.Content.anchoredPosition.Y;
        // Canvas units are half a pixel at 540×960: 200 pixels up is 400 units.
        host.Drag(new(270, 400), new(270, 600), frames: 10);
        var afterDrag = l.Content.anchoredPosition.Y;
        // The finger's 400 units, and the first frame of coasting after it lifted.
        Assert.InRange(afterDrag - start, 395, 460);
        // The drag began on top of the buttons, so without drag detection its release would have
        // counted as a click.
        Assert.Equal(0, l.Clicks);
        host.StepSeconds(0.5f);
        var coasting = l.Content.anchoredPosition.Y;
        Assert.True(coasting > afterDrag + 50, $"inertia carries the list on ({afterDrag} → {coasting})");
        // Long enough for the coasting to die out; the velocity must then be exactly zero, not
        // merely small.
        host.StepSeconds(6f);
        Assert.Equal(Vector2.Zero, l.Scroll.velocity);
        Assert.InRange(l.Scroll.verticalNormalizedPosition, 0f, 1f);

        // A plain tap on a visible tile still presses it.
        host.Tap(new(270, 480));
        Assert.Equal(1, l.Clicks);
    }

    [Fact]
    public void Pulling_past_the_start_stretches_elastically_and_springs_back()
    {
        List l = null!;
        using var host = UiTestHost.Boot(_ => l = Build());
        host.PointerDown(new(270, 500)).Step();
        // Moves down 20 pixels a frame, 200 in all. Followed one to one that would be -400 units,
        // so a smaller pull shows the elastic resistance.
        for (var i = 1; i <= 10; i++) { host.App.Input.InjectPointerMove(new(270, 500 - i * 20)); host.Step(); }
        var pulled = l.Content.anchoredPosition.Y;
        Assert.True(pulled < -20 && pulled > -400, $"the list follows the finger less than one to one past its end ({pulled})");
        host.PointerUp(new(270, 300)).StepSeconds(1.5f);
        Assert.Equal(0, l.Content.anchoredPosition.Y, 0.5);
        // A normalized position of 1 is the start of the list and 0 its end.
        Assert.Equal(1f, l.Scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void Clamped_lists_stop_at_their_ends_and_the_wheel_scrolls()
    {
        List l = null!;
        using var host = UiTestHost.Boot(_ => { l = Build(); l.Scroll.movementType = ScrollRect.MovementType.Clamped; });
        host.Drag(new(270, 500), new(270, 900), frames: 8);
        host.StepSeconds(2f);
        // The furthest the content can go: 2620 - 1000 = 1620.
        var max = l.Content.rect.height - 1000;
        Assert.InRange(l.Content.anchoredPosition.Y, 0, max + 0.5f);
        // Each drag back covers 470 pixels, or 940 units. Two make 1880, more than the whole range
        // of 1620, so the list reaches its start wherever the coasting left it.
        host.Drag(new(270, 720), new(270, 250), frames: 4);
        host.Drag(new(270, 720), new(270, 250), frames: 4);
        Assert.Equal(0, l.Content.anchoredPosition.Y, 0.5);
        // The pointer is put over the list first, so that the wheel has a target.
        host.App.Input.InjectPointerMove(new(270, 480));
        host.App.Input.InjectWheel(-2f);
        host.Step();
        // A negative wheel value moves towards the end of the list, by the sensitivity for each
        // unit of wheel.
        Assert.Equal(2 * l.Scroll.scrollSensitivity, l.Content.anchoredPosition.Y, 0.5);
    }
}
