/*
 * Checks which element a tap reaches, what gets drawn on top, and that a still screen allocates
 * nothing per frame. Each test boots a host whose callback builds a small screen, then taps or
 * queries at a pixel and compares click counters, hit names or draw quads. Objects used by the
 * assertions are declared before Boot and assigned inside its callback, so they are null until
 * Boot has run it. The default host is 540×960 with canvas units of half a pixel, so (270, 480) is
 * the middle, where the test buttons overlap.
 */
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// A class rather than a value type, because the click listeners capture this instance and go
    /// on changing its counters after Build has returned it.
    /// </summary>
    sealed class Panels
    {
        public CanvasGroup Back = null!, Front = null!;
        public Button BackButton = null!, FrontButton = null!;
        public int BackClicks, FrontClicks;
    }

    /// <summary>
    /// Builds two panels whose buttons have the same size and both cover the screen's centre. The
    /// front panel is created second, which puts it on top; swapping the two halves would reverse
    /// every expectation in the tests that use it.
    /// </summary>
    static Panels Build(Canvas canvas)
    {
        var p = new Panels();
        p.Back = UiKit.Screen(canvas, "BackPanel");
        p.BackButton = UiKit.Button(p.Back, "BackButton", "Back", UiPalette.Blue, new(600, 240));
        p.BackButton.onClick.AddListener(() => p.BackClicks++);
        p.Front = UiKit.Screen(canvas, "FrontPanel");
        p.FrontButton = UiKit.Button(p.Front, "FrontButton", "Front", UiPalette.Green, new(600, 240));
        p.FrontButton.onClick.AddListener(() => p.FrontClicks++);
        return p;
    }

    [Fact]
    public void The_topmost_element_takes_the_tap_and_hidden_panels_let_it_through()
    {
        Panels p = null!;
        using var host = UiTestHost.Boot(_ => p = Build(UiKit.Canvas("Canvas")));
        var center = new Vector2(270, 480);
        Assert.Equal("FrontButton", UiQuery.HitAt(center)!.name);
        host.Tap(center);
        // The pair is (back, front). A back count of 0 shows that the tap is not also passed on to
        // the element underneath.
        Assert.Equal((0, 1), (p.BackClicks, p.FrontClicks));

        // Hidden the way the panel manager hides panels: transparent and out of the hit test.
        p.Front.alpha = 0; p.Front.interactable = false; p.Front.blocksRaycasts = false;
        host.Tap(center);
        Assert.Equal((1, 1), (p.BackClicks, p.FrontClicks));
        // Quads are matched to the button by texture reference. That works only while no visible
        // element shares the front button's texture; the back button, still drawn here, has
        // another colour.
        var frontTexture = p.FrontButton.GetComponent<Image>()!.sprite!.texture;
        Assert.DoesNotContain(UiDrawList.Current.Quads, q => ReferenceEquals(q.Texture, frontTexture));

        // Not blocking is enough, whatever the alpha.
        p.Front.alpha = 1;
        // Only alpha has been restored; interactable and blocksRaycasts are still false. The back
        // count therefore goes from 1 to 2 while the front count stays at 1.
        host.Tap(center);
        Assert.Equal((2, 1), (p.BackClicks, p.FrontClicks));

        // Opaque and blocking again: the front panel takes it back.
        p.Front.blocksRaycasts = true; p.Front.interactable = true;
        host.TapUi("FrontButton");
        Assert.Equal((2, 2), (p.BackClicks, p.FrontClicks));
        // TapUi aims at a named element and throws when that element would not receive the tap,
        // here because the front button covers it. IsTappable answers the same question without
        // throwing.
        Assert.Throws<InvalidOperationException>(() => host.TapUi("BackButton"));
        Assert.False(UiQuery.IsTappable("BackButton"));
    }

    /// <summary>
    /// Nests a CanvasGroup inside the front panel and keeps that panel hidden to the end, so the
    /// only thing that changes between the failing and the successful tap is ignoreParentGroups.
    /// </summary>
    [Fact]
    public void A_group_that_ignores_its_parents_is_drawn_and_tapped_inside_a_hidden_panel()
    {
        Panels p = null!;
        CanvasGroup own = null!;
        Button button = null!;
        var ownClicks = 0;
        using var host = UiTestHost.Boot(_ =>
        {
            p = Build(UiKit.Canvas("Canvas"));
            var holder = RectTransform.Create("Own", p.Front.transform);
            own = holder.gameObject.AddComponent<CanvasGroup>();
            button = UiKit.Button(own, "OwnButton", "Own", UiPalette.Green, new(200, 120));
            button.onClick.AddListener(() => ownClicks++);
        });
        p.Front.alpha = 0; p.Front.interactable = false; p.Front.blocksRaycasts = false;
        host.Step();
        // The control case: while the inner group still inherits from its parents, the hidden
        // panel blocks it as well.
        Assert.Throws<InvalidOperationException>(() => host.TapUi("OwnButton"));

        own.ignoreParentGroups = true;
        host.Step();
        host.TapUi("OwnButton");
        Assert.Equal(1, ownClicks);
        var texture = button.GetComponent<Image>()!.sprite!.texture;
        // The panel's alpha is still 0, so this quad can only be present if the parent's alpha is
        // left out for the inner group.
        Assert.Contains(UiDrawList.Current.Quads, q => ReferenceEquals(q.Texture, texture));
    }

    [Fact]
    public void A_list_changed_while_its_panel_was_hidden_is_laid_out_before_the_first_tap_on_it()
    {
        Panels p = null!;
        Button first = null!, second = null!;
        var secondClicks = 0;
        using var host = UiTestHost.Boot(_ =>
        {
            p = Build(UiKit.Canvas("Canvas"));
            var list = RectTransform.Create("List", p.Front.transform);
            // Anchors on opposite corners with a zero sizeDelta make the list exactly as large as
            // the panel.
            list.anchorMin = Vector2.Zero; list.anchorMax = Vector2.One; list.sizeDelta = Vector2.Zero;
            var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
            // With child control off, the buttons keep their own 600×240 and the column only
            // positions them.
            column.childControlHeight = false; column.childControlWidth = false;
            first = UiKit.Button(list, "First", "First", UiPalette.Blue, new(600, 240));
            second = UiKit.Button(list, "Second", "Second", UiPalette.Green, new(600, 240));
            second.onClick.AddListener(() => secondClicks++);
        });
        host.Step();
        // Remembers the pixel where First stands now. The later tap uses this fixed point and does
        // not ask where Second is, so it succeeds only if Second has really moved up.
        var top = UiQuery.CenterOf("First");

        p.Front.alpha = 0; p.Front.blocksRaycasts = false;
        host.Step(3);
        // The list changes in the middle of the hidden period, with frames passing before and
        // after, so the change is already several frames old when the panel returns.
        first.gameObject.SetActive(false);
        host.Step(3);

        // Shown again: the tap lands where the list now puts its only button.
        p.Front.alpha = 1; p.Front.blocksRaycasts = true;
        // No Step comes between showing the panel and this tap. The tap itself has to work on an
        // up-to-date layout; with the old one, this point would still belong to the place of the
        // inactive First.
        host.Tap(top);
        Assert.Equal(1, secondClicks);
    }

    [Fact]
    public void Graphics_that_are_no_raycast_target_or_clipped_away_are_not_hit()
    {
        Panels p = null!;
        Button clipped = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            p = Build(canvas);
            var window = RectTransform.Create("Window", canvas.transform).Place(UiAnchor.Top, new(0, -100), new(400, 300));
            window.gameObject.AddComponent<RectMask>();
            clipped = UiKit.Button(window, "Clipped", "x", UiPalette.Pink, new(200, 200));
            // The window is 300 units high and the button 200, so a shift of 600 units down puts
            // the button wholly outside the mask.
            clipped.rectTransform.anchoredPosition = new(0, -600);
        });
        // The front button stays visible but no longer counts for hits, so the query falls through
        // to the button behind it.
        p.FrontButton.targetGraphic!.raycastTarget = false;
        var center = new Vector2(270, 480);
        Assert.Equal("BackButton", UiQuery.HitAt(center)!.name);
        Assert.False(UiQuery.IsTappable("Clipped"));
        // Something else, or nothing, may lie at the clipped button's centre. The null-conditional
        // lets both pass, since only a hit on the clipped button is wrong.
        Assert.NotEqual("Clipped", UiQuery.HitAt(UiQuery.CenterOf("Clipped"))?.name);
        Assert.True(UiDrawList.Current.Quads.Where(q => q.Clipped).All(q => q.Clip.yMin >= UiQuery.ScreenRectOf("Window").yMin - 0.01f));
    }

    [Fact]
    public void Higher_sorting_order_wins_whatever_the_creation_order_and_the_pointer_over_ui_test_follows_the_hit()
    {
        Button low = null!, high = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            // The canvas with the higher order is created first, so creation order alone would put
            // Low on top and fail the test.
            var top = UiKit.Canvas("TopCanvas", sortingOrder: 10);
            high = UiKit.Button(top, "High", "High", UiPalette.Green, new(400, 200));
            var bottom = UiKit.Canvas("BottomCanvas", sortingOrder: 0);
            low = UiKit.Button(bottom, "Low", "Low", UiPalette.Blue, new(400, 200));
        });
        Assert.Equal("High", UiQuery.HitAt(new(270, 480))!.name);
        var quads = UiDrawList.Current.Quads;
        var lowIndex = quads.ToList().FindIndex(q => q.Screen.Contains(new(270, 480)) && ReferenceEquals(q.Texture, low.GetComponent<Image>()!.sprite!.texture));
        var highIndex = quads.ToList().FindIndex(q => q.Screen.Contains(new(270, 480)) && ReferenceEquals(q.Texture, high.GetComponent<Image>()!.sprite!.texture));
        // Quads are listed in paint order, so a larger index means drawn later. FindIndex gives -1
        // for a missing quad; without the check on lowIndex, an undrawn Low button would pass as
        // being below High.
        Assert.True(lowIndex >= 0 && highIndex > lowIndex, "the higher canvas is drawn later");

        host.App.Input.InjectPointerMove(new(270, 480));
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        // The 400×200 buttons cover x 170 to 370 and y 430 to 530 in pixels, so (10, 10) is over
        // neither.
        host.App.Input.InjectPointerMove(new(10, 10));
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
    }

    /// <summary>
    /// Counts presses and clicks separately, so a test can tell a press that never became a click
    /// from one that never arrived.
    /// </summary>
    sealed class ClickCounter : Behaviour, IPointerClickHandler, IPointerDownHandler
    {
        public int Clicks, Downs;
        public void OnPointerClick(PointerEventData e) => Clicks++;
        public void OnPointerDown(PointerEventData e) => Downs++;
    }

    [Fact]
    public void Events_bubble_from_a_hit_child_to_the_nearest_handler_and_a_click_needs_down_and_up_on_it()
    {
        ClickCounter card = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var c = UiKit.Card(canvas, "Card").rectTransform.Place(UiAnchor.Center, new(0, 200), new(600, 400));
            card = c.gameObject.AddComponent<ClickCounter>();
            var icon = RectTransform.Create("Icon", c.transform).Place(UiAnchor.Center, Vector2.Zero, new(200, 200));
            // The icon has an image, so it can be hit, but no handler. Its events must therefore
            // travel up to the counter on the card.
            icon.gameObject.AddComponent(new Image { color = UiPalette.Pink });
        });
        var icon = UiQuery.CenterOf("Icon");
        Assert.Equal("Icon", UiQuery.HitAt(icon)!.name);
        host.Tap(icon);
        Assert.Equal((1, 1), (card.Downs, card.Clicks));

        // Pressed on the card, released off it: no click.
        host.PointerDown(icon).Step();
        // The card spans x 120 to 420 and y 480 to 680 in pixels, so this release is off it. Downs
        // rises to 2 and Clicks stays at 1.
        host.PointerUp(new(10, 10)).Step();
        Assert.Equal((2, 1), (card.Downs, card.Clicks));
    }
}

public class UiFrameCostTests
{
    [Fact]
    public void Laying_out_drawing_and_hit_testing_a_still_screen_allocates_nothing()
    {
        using var host = UiTestHost.Boot(_ => SampleScreens.Result());
        // Lets the screen settle first, so that work done only in the first frames is not
        // measured.
        host.Step(3);
        var ui = UiSystem.Instance;
        var report = AllocationMeter.Measure(50,
            ("layout and hit list", _ => ui.Refresh(emit: false)),
            ("draw list", _ => ui.Refresh(emit: true)),
            ("hit test", _ => ui.Raycast(new Vector2(270, 300))));
        Assert.True(report.Bytes == 0, report.ToString());
        // Guards against an empty result: zero bytes would prove nothing if the screen had drawn
        // hardly anything.
        Assert.True(UiDrawList.Current.Quads.Count > 30);
    }
}

public class NestedCanvasTests
{
    [Fact]
    public void A_nested_canvas_that_overrides_sorting_draws_and_takes_taps_above_a_higher_sibling_canvas()
    {
        var popupClicks = 0;
        using var host = UiTestHost.Boot(_ =>
        {
            var main = UiKit.Canvas("Main", sortingOrder: 0);
            var popupHolder = RectTransform.Create("PopupHolder", main.transform).Stretch();
            // The popup sits under Main, whose order is 0, yet its own order of 20 must beat the
            // Hud's 10. Without overrideSorting, the later and higher Hud would cover it.
            popupHolder.gameObject.AddComponent(new Canvas { overrideSorting = true, sortingOrder = 20 });
            popupHolder.gameObject.AddComponent(new CanvasGroup { alpha = 0.5f });
            UiKit.Button(popupHolder, "PopupButton", "OK", UiPalette.Green, new(400, 200)).onClick.AddListener(() => popupClicks++);
            var hud = UiKit.Canvas("Hud", sortingOrder: 10);
            UiKit.Button(hud, "HudButton", "Hud", UiPalette.Blue, new(600, 300));
        });
        Assert.Equal("PopupButton", UiQuery.HitAt(new(270, 480))!.name);
        host.TapUi("PopupButton");
        Assert.Equal(1, popupClicks);
        // The last quad over the centre is the topmost one. Its alpha of 0.5 shows that it belongs
        // to the popup and that the group on the nested canvas still applies.
        var popupQuad = UiDrawList.Current.Quads.Last(q => q.Screen.Contains(new(270, 480)));
        Assert.Equal(0.5f, popupQuad.Color.a, 2);
    }
}
