/*
 * Draws permission and system-style dialogs as ordinary UI and turns the button pressed into a yes
 * or no. RequestTrackingAuthorization and ShowSystemDialog each prepare a button list and an
 * answer callback, then hand both to Show, which builds the dialog on one long-lived canvas. A
 * press closes the dialog first and then runs the callback: the permission request stores its
 * status and reports to its caller, while the system-style dialog reports to the opt-in
 * controller. Showing a dialog closes the one before it without running that one's callback.
 */
using System.Numerics;
using HurdleBay.Engine;
using HurdleBay.Engine.Text;
using HurdleBay.Engine.UI;

namespace HurdleBay.Sdk;

/// <summary>
/// The desktop's stand-in for what a phone's system draws: a plain tracking-permission dialog and the
/// system-style dialogs that imitate it, drawn above every other screen, one at a time. A dialog always has a
/// button that answers it; its answer goes to the opt-in controller. The settings page and the in-app browser
/// are the user's browser.
/// </summary>
public sealed class DrawnPromptPlatform : IPromptPlatform
{
    public const string CanvasName = "SystemDialogs";
    public const string YesButtonName = "SystemDialogYes", NoButtonName = "SystemDialogNo";
    public const string AllowButtonName = "PermissionAllow", DenyButtonName = "PermissionDeny";

    static readonly Color Sheet = Color.Hex("#F2F2F5");
    static readonly Color Ink = Color.Hex("#15181E");
    static readonly Color Rule = Color.Hex("#15181E").WithAlpha(0.18f);
    static readonly Color Action = new(48 / 255f, 123 / 255f, 246 / 255f, 1f);
    const float Width = 820f, ButtonHeight = 130f;

    Canvas? _canvas;
    RectTransform? _dialog;
    /// <summary>
    /// Kept in memory only, so each new instance starts undetermined; an answer to the permission
    /// dialog is what changes it.
    /// </summary>
    TrackingAuthorizationStatus _status = TrackingAuthorizationStatus.NOT_DETERMINED;

    /// <summary>Installs the drawn dialogs as the platform's, for the running application.</summary>
    public static DrawnPromptPlatform Install()
    {
        var platform = new DrawnPromptPlatform();
        KuvoServices.Current.PromptPlatform = platform;
        return platform;
    }

    public TrackingAuthorizationStatus TrackingStatus => _status;

    /// <summary>Whether a dialog is on screen.</summary>
    public bool IsShowingDialog => _dialog != null;
    /// <summary>
    /// Set while a dialog is up and null otherwise, because Close clears it together with _dialog.
    /// </summary>
    public string? DialogTitle { get; private set; }

    /// <summary>
    /// Returns as soon as the dialog is built; the callback runs later, from the button press. The
    /// buttons are laid out left to right in list order, so the refusal is on the left.
    /// </summary>
    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> callback)
    {
        var name = ConsentTexts.ProductName;
        Show($"Allow \u201C{name}\u201D to follow your activity across other apps and websites?",
            "Your answer decides whether the game may use it to show you ads that suit you.",
            [("Don\u2019t Allow", DenyButtonName, false), ("Allow", AllowButtonName, true)], vertical: false,
            allowed =>
            {
                // The status is stored before the callback runs, so code called from there reads
                // the same answer from TrackingStatus.
                _status = allowed ? TrackingAuthorizationStatus.AUTHORIZED : TrackingAuthorizationStatus.DENIED;
                callback(_status);
            });
    }

    /// <summary>
    /// Picks the buttons from the count and from which captions have text. With a count of 2 and an
    /// empty no caption, only the yes button is drawn; with a count of 1 and both captions given,
    /// the yes caption wins. Counts above 2 are treated as 2.
    /// </summary>
    public void ShowSystemDialog(int buttonCount, bool verticalButtons, string title, string message, string yesButtonText, string noButtonText)
    {
        var buttons = new List<(string, string, bool)>();
        var hasYes = !string.IsNullOrEmpty(yesButtonText);
        var hasNo = !string.IsNullOrEmpty(noButtonText);
        if (buttonCount >= 2)
        {
            // Stacked buttons put the offer first; side by side, the refusal sits on the left.
            if (hasYes && verticalButtons) buttons.Add((yesButtonText, YesButtonName, true));
            if (hasNo) buttons.Add((noButtonText, NoButtonName, false));
            if (hasYes && !verticalButtons) buttons.Add((yesButtonText, YesButtonName, true));
        }
        else if (buttonCount == 1)
        {
            if (hasYes) buttons.Add((yesButtonText, YesButtonName, true));
            else if (hasNo) buttons.Add((noButtonText, NoButtonName, false));
        }
        // Leaves before Show is reached, so a dialog already on screen stays up and the controller
        // gets no answer for this request.
        if (buttons.Count == 0)
        {
            Log.Instance.Warn("A system dialog without buttons is not shown", nameof(ShowSystemDialog));
            return;
        }
        Show(title, message, buttons, verticalButtons, yes =>
        {
            // The controller is looked up at the press, not when the dialog opens; if there is
            // none by then, the answer goes nowhere.
            var controller = IDFAOptinUI.Instance;
            if (yes) controller?.OnClickedYesToRealPopup();
            else controller?.OnClickedNoToRealPopup();
        });
    }

    public void OpenTrackingSettings() => Log.Instance.Info("This computer has no tracking settings page to open", nameof(OpenTrackingSettings));

    public void OpenInAppBrowser(string url)
    {
        // An address that PrivacyPages does not accept is ignored without a message.
        if (PrivacyPages.IsOpenable(url)) Application.OpenURL(url);
    }

    /// <summary>
    /// Can be called with nothing open. The fields are cleared along with the destroy call, so
    /// IsShowingDialog is false as soon as this returns.
    /// </summary>
    void Close()
    {
        if (_dialog != null) EngineObject.Destroy(_dialog.gameObject);
        _dialog = null;
        DialogTitle = null;
    }

    Canvas CanvasOf()
    {
        // Close destroys the dialog element and leaves the canvas, so later dialogs reuse it, also
        // after a scene change.
        if (_canvas != null) return _canvas;
        _canvas = PromptKit.Canvas(CanvasName, PromptKit.SystemDialogOrder, null);
        EngineObject.DontDestroyOnLoad(_canvas.gameObject);
        return _canvas;
    }

    /// <summary>
    /// Builds the dialog from the button list, whose order is top to bottom when vertical and left
    /// to right otherwise. The Yes flag of an entry sets its bold caption and is the value passed
    /// to the answer callback.
    /// </summary>
    void Show(string title, string message, IReadOnlyList<(string Caption, string Name, bool Yes)> buttons, bool vertical, Action<bool> answer)
    {
        Close();
        var root = UiKit.Element(CanvasOf(), "SystemDialog");
        _dialog = root;
        DialogTitle = title;
        root.gameObject.AddComponent(new Image { color = Color.black.WithAlpha(0.45f) });
        // Side-by-side buttons share one row however many there are. Two stacked buttons give a
        // sheet of 420 + 2 × 130 = 680, two side by side 420 + 130 = 550.
        var rows = vertical ? buttons.Count : 1;
        var textHeight = 420f;
        var height = textHeight + rows * ButtonHeight;
        var sheet = PromptKit.Panel(root, "SystemDialogSheet", Sheet, 40f, takesTaps: true);
        sheet.rectTransform.Place(UiAnchor.Center, Vector2.Zero, new Vector2(Width, height), UiAnchor.Center);
        var card = sheet.rectTransform;
        var t = PromptKit.Body(card, "SystemDialogTitle", title, new Vector2(0f, -44f), new Vector2(Width - 90f, 170f), 44f, Ink);
        t.font = FontAsset.ExtraBold;
        PromptKit.Body(card, "SystemDialogMessage", message, new Vector2(0f, -220f), new Vector2(Width - 90f, 180f), 34f, Ink.WithAlpha(0.85f));
        PromptKit.Line(card, "SystemDialogRule", new Vector2(0f, -textHeight), Width, Rule, 2f);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (caption, name, yes) = buttons[i];
            Vector2 pos, size;
            // Rows start under the text area: the first at −420, the second at −550.
            if (vertical) { pos = new Vector2(0f, -textHeight - i * ButtonHeight); size = new Vector2(Width, ButtonHeight); }
            else
            {
                // Buttons split the width evenly and are placed by their centres. Two buttons are
                // 410 wide with centres at −205 and 205; a single one is 820 wide and centred at
                // 0.
                var w = Width / buttons.Count;
                pos = new Vector2(-Width / 2f + w * (i + 0.5f), -textHeight);
                size = new Vector2(w, ButtonHeight);
            }
            var rt = RectTransform.Create(name, card.transform).Place(UiAnchor.Top, pos, size);
            // The clear image covers the whole cell and serves as the button's graphic, so the
            // pressable area is larger than the caption.
            var hit = rt.gameObject.AddComponent(new Image { color = Color.clear });
            var b = rt.gameObject.AddComponent(new Button { targetGraphic = hit, pressedScale = 0.97f });
            var label = PromptKit.Body(rt, name + "Text", caption, Vector2.Zero, size, 42f, Action);
            label.rectTransform.Stretch(16f, 0f, 16f, 0f);
            label.enableWordWrapping = false;
            if (yes) label.font = FontAsset.ExtraBold;
            var choice = yes;
            // Closing comes before answering because the callback may open another dialog; closing
            // afterwards would remove that new one.
            b.onClick.AddListener(() =>
            {
                Close();
                answer(choice);
            });
            // The first row already has the line drawn under the text, so only later rows add one
            // at their top edge.
            if (vertical && i > 0) PromptKit.Line(card, "SystemDialogRule" + i, pos, Width, Rule, 2f);
            if (!vertical && i > 0)
            {
                // Sits on the button's left edge: for the second of two, 205 − 205 = 0, the middle
                // of the sheet.
                var rule = RectTransform.Create("SystemDialogDivider" + i, card.transform).Place(UiAnchor.Top, new Vector2(pos.X - size.X / 2f, -textHeight), new Vector2(2f, ButtonHeight));
                rule.gameObject.AddComponent(new Image { color = Rule, raycastTarget = false });
            }
        }
    }
}
