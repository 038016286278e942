/*
 * Drives the UI controls as a user would, through injected keys and pointer events, and checks
 * both their state and what they draw. Each test builds its canvas in the callback given to
 * UiTestHost.Boot, which fills the locals declared before it, then finds controls by object name
 * to tap them or read their screen rectangle. Input is handled during a step, so injected
 * characters and keys need one before the result is read. The last test inspects the list of drawn
 * quads instead of sending input.
 */
using HurdleBay.Engine.UI;

namespace HurdleBay.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a field from a card, a label stretched inside it and the input component that joins
    /// them. The limit of 8 characters matters to the typing test below.
    /// </summary>
    static InputField Field(Component parent, string name)
    {
        var bg = UiKit.Card(parent, name, UiPalette.White);
        bg.rectTransform.sizeDelta = new(800, 160);
        var label = UiKit.Label(bg, name + "Text", "", 60, UiPalette.Ink, UiKit.BodyStyle);
        label.rectTransform.Stretch(30, 10, 30, 10);
        label.alignment = Text.TextAlignment.Left;
        return bg.gameObject.AddComponent(new InputField { textComponent = label, targetGraphic = bg, characterLimit = 8 });
    }

    [Fact]
    public void A_text_field_takes_typed_characters_while_focused_and_ends_on_enter_or_a_tap_elsewhere()
    {
        InputField field = null!;
        var submitted = new List<string>();
        var ended = new List<string>();
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            field = Field(canvas, "Nickname");
            field.rectTransform.anchoredPosition = new(0, 300);
            field.onSubmit.AddListener(submitted.Add);
            field.onEndEdit.AddListener(ended.Add);
        });
        var input = host.App.Input;
        // Characters typed with no field focused are dropped, not kept for later: after the tap
        // the text holds just what is typed from then on.
        foreach (var c in "ignored") input.InjectChar(c);
        host.Step();
        Assert.Equal("", field.text);
        Assert.False(EventSystem.Current.HasTextFocus);

        host.TapUi("Nickname");
        Assert.True(field.isFocused && EventSystem.Current.HasTextFocus);
        foreach (var c in "Zoë 42") input.InjectChar(c);
        host.Step();
        Assert.Equal("Zoë 42", field.text);
        Assert.Equal("Zoë 42", field.textComponent!.text);
        input.InjectKey(Key.Backspace, true);
        host.Step();
        input.InjectKey(Key.Backspace, false);
        // Backspace left "Zoë 4", five characters, so three of these six fit under the limit of 8.
        foreach (var c in "123456") input.InjectChar(c);
        host.Step();
        Assert.Equal("Zoë 4123", field.text);
        // Enter raises submit and end-edit together and gives up the focus.
        input.InjectKey(Key.Enter, true);
        host.Step();
        input.InjectKey(Key.Enter, false);
        Assert.Equal(["Zoë 4123"], submitted);
        Assert.Equal(["Zoë 4123"], ended);
        Assert.False(EventSystem.Current.HasTextFocus);

        host.TapUi("Nickname");
        Assert.True(field.isFocused);
        // A point outside the field: focus is lost and end-edit fires a second time.
        host.Tap(new(270, 100));
        Assert.False(field.isFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void A_pressed_button_dips_and_darkens_springs_back_and_a_disabled_one_looks_off_and_ignores_taps()
    {
        Button button = null!;
        var clicks = 0;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            button = UiKit.Button(canvas, "Go", "Go", UiPalette.Green, new(500, 200));
            button.onClick.AddListener(() => clicks++);
        });
        var at = UiQuery.CenterOf("Go");
        // Held for six frames so the press animation has time to show. The click is not counted
        // until the pointer is released.
        host.PointerDown(at).Step(6);
        Assert.True(button.rectTransform.visualScale.X < 0.95f, $"dips to {button.rectTransform.visualScale.X}");
        Assert.True(button.targetGraphic!.drawColor.r < 0.9f);
        Assert.Equal(0, clicks);
        host.PointerUp(at).Step();
        Assert.Equal(1, clicks);
        var peak = 0f;
        // The overshoot lasts only part of the spring, so the peak is tracked over the frames; the
        // scale must then settle back on 1.
        for (var i = 0; i < 30; i++) { host.Step(); peak = MathF.Max(peak, button.rectTransform.visualScale.X); }
        Assert.True(peak > 1.0f, "it springs a little past its size");
        Assert.Equal(1f, button.rectTransform.visualScale.X, 3);
        Assert.Equal(Color.white, button.targetGraphic.drawColor);

        button.interactable = false;
        // The disabled button must ignore the tap, swap to its disabled sprite and draw partly
        // transparent.
        host.Tap(at).Step();
        Assert.Equal(1, clicks);
        var img = (Image)button.targetGraphic;
        Assert.Same(button.disabledSprite, img.activeSprite);
        Assert.True(img.drawColor.a < 1f);

        // A group above that is not interactable turns the button off too.
        button.interactable = true;
        var group = button.transform.parent!.gameObject.AddComponent(new CanvasGroup { interactable = false });
        host.Tap(at);
        Assert.Equal(1, clicks);
        // The button's own flag stayed true, so restoring the group alone makes it clickable
        // again.
        group.interactable = true;
        host.Tap(at);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_sliders_follow_the_finger()
    {
        var toggles = new Toggle[3];
        Slider slider = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var group = canvas.gameObject.AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                var img = UiKit.Card(canvas, $"Tab{i}");
                img.rectTransform.Place(UiAnchor.Top, new(-350 + i * 350, -200), new(300, 150));
                var check = UiKit.Icon(img, "Check", UiIcons.Star, 80);
                toggles[i] = img.gameObject.AddComponent(new Toggle { targetGraphic = img, graphic = check, group = group });
            }
            toggles[0].isOn = true;
            var trackRt = UiKit.Bar(canvas, "Volume", UiPalette.Yellow, new(800, 80), out var track);
            trackRt.anchoredPosition = new(0, -300);
            // The slider receives the pointer through this image, so it has to take part in hit
            // testing.
            trackRt.GetComponent<Image>()!.raycastTarget = true;
            track.type = Image.Type.Simple;
            slider = trackRt.gameObject.AddComponent(new Slider { fillRect = track.rectTransform });
        });
        host.TapUi("Tab2");
        // Turning the third on switched off the first, which was on from the start.
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.True(toggles[2].graphic!.enabled && !toggles[0].graphic!.enabled);
        host.TapUi("Tab2");
        Assert.True(toggles[2].isOn, "the one that is on stays on");

        var bar = UiQuery.ScreenRectOf("Volume");
        host.Tap(new(bar.xMin + bar.width * 0.75f, bar.center.Y));
        Assert.Equal(0.75f, slider.value, 2);
        // The finger also drifts 40 pixels vertically, which must not matter: the value follows
        // the horizontal position alone.
        host.Drag(new(bar.xMin + bar.width * 0.75f, bar.center.Y), new(bar.xMin + bar.width * 0.25f, bar.center.Y + 40), frames: 5);
        Assert.Equal(0.25f, slider.value, 2);
        // The fill is shown by moving its right anchor to the slider's value.
        Assert.Equal(0.25f, slider.fillRect!.anchorMax.X, 2);
    }

    [Fact]
    public void Images_fill_slice_and_keep_their_aspect()
    {
        Image h = null!, radial = null!, sliced = null!, aspect = null!;
        using var host = UiTestHost.Boot(_ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var tex = new Texture2D(100, 50) { name = "plain" };
            Image Make(string n, Image img, Vector2 pos)
            {
                // The four images are 200 high and 400 apart, so a search by screen overlap cannot
                // pick up a neighbour's quads.
                var rt = RectTransform.Create(n, canvas.transform).Place(UiAnchor.Center, pos, new(400, 200));
                return rt.gameObject.AddComponent(img);
            }
            h = Make("H", new Image { sprite = Sprite.Create(tex), type = Image.Type.Filled, fillAmount = 0.25f, fillOrigin = (int)Image.OriginHorizontal.Right }, new(0, 600));
            radial = Make("R", new Image { sprite = Sprite.Create(tex), type = Image.Type.Filled, fillMethod = Image.FillMethod.Radial360, fillAmount = 0.3f, fillOrigin = (int)Image.Origin360.Top }, new(0, 200));
            sliced = Make("S", new Image { sprite = Sprite.Create(tex, border: new Vector4(10, 10, 10, 10)), type = Image.Type.Sliced }, new(0, -200));
            aspect = Make("A", new Image { sprite = Sprite.Create(new Texture2D(100, 100) { name = "square" }), preserveAspect = true }, new(0, -600));
        });
        var quads = UiDrawList.Current.Quads;
        var hq = Assert.Single(quads, q => q.Screen.Overlaps(UiQuery.ScreenRectOf("H")));
        // A quarter of the 400 width is 100 canvas units, drawn at half scale on the test screen.
        Assert.Equal(100 * 0.5f, hq.Screen.width, 1);
        Assert.Equal(UiQuery.ScreenRectOf("H").xMax, hq.Screen.xMax, 1);
        // Filling from the right keeps the right edge in place and takes the last quarter of the
        // texture, so the picture is cropped rather than squeezed.
        Assert.Equal(new Rect(0.75f, 0, 0.25f, 1), hq.Uv);
        var rq = Assert.Single(quads, q => q.Screen.Overlaps(UiQuery.ScreenRectOf("R")));
        // A radial fill stays one quad and passes its amount and origin along with it, where the
        // top origin is 2.
        Assert.Equal((UiFill.Radial360, 0.3f, 2), (rq.Fill, rq.FillAmount, rq.FillOrigin));
        // Borders on four sides cut the sprite into a three by three grid.
        Assert.Equal(9, quads.Count(q => q.Screen.Overlaps(UiQuery.ScreenRectOf("S"))));
        var aq = Assert.Single(quads, q => q.Screen.Overlaps(UiQuery.ScreenRectOf("A")));
        // A square texture in a 400 by 200 box must be drawn square.
        Assert.Equal(aq.Screen.width, aq.Screen.height, 1);
    }
}
