/*
 * Keeps one line of text in _text and edits it at caretPosition while the field holds the event
 * system's selection. Focus follows that selection: a click or ActivateInputField selects the
 * object, and OnSelect and OnDeselect alone change isFocused. Each Update drops focus if the
 * control was switched off, then applies the frame's typed characters and keys, then places the
 * caret. Assignments from code go through SetText instead, which filters the whole string; both
 * routes use Refresh to copy _text to the label.
 */
using System.Numerics;
using HurdleBay.Engine.Text;

namespace HurdleBay.Engine.UI;

/// <summary>
/// A one-line text field. A tap focuses it (a tap elsewhere ends the edit); while focused it takes the typed
/// characters, Backspace and Delete, Left, Right, Home and End, and Enter submits. A blinking caret shows where
/// the next character goes. Ask <see cref="EventSystem.HasTextFocus"/> before reading game keys.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler, IPointerClickHandler
{
    public enum ContentType { Standard, IntegerNumber, Alphanumeric }

    string _text = "";
    Image? _caret;
    float _blinkStart;

    public TextLabel? textComponent { get; set; }
    /// <summary>Shown while the text is empty and the field is not focused.</summary>
    public Graphic? placeholder { get; set; }
    /// <summary>0: no limit.</summary>
    public int characterLimit { get; set; }
    public ContentType contentType { get; set; } = ContentType.Standard;
    public Color caretColor { get; set; } = new(0.1f, 0.12f, 0.2f);
    public float caretWidth { get; set; } = 4f;
    public UiEvent<string> onValueChanged { get; } = new();
    public UiEvent<string> onEndEdit { get; } = new();
    public UiEvent<string> onSubmit { get; } = new();

    public bool isFocused { get; private set; }
    /// <summary>
    /// An index from 0 to the text's length, in UTF-16 units. SetText clamps it, but this setter
    /// stores what it is given, so a caller must keep it in range for Insert and Remove.
    /// </summary>
    public int caretPosition { get; set; }

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    void SetText(string value, bool notify)
    {
        value ??= "";
        var filtered = new System.Text.StringBuilder();
        // The second argument is the length kept so far, so a minus sign counts as leading once
        // rejected characters before it are gone: for IntegerNumber, "x-1-2" becomes "-12".
        foreach (var c in value) if (Accepts(c, filtered.Length)) filtered.Append(c);
        value = filtered.ToString();
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        caretPosition = Math.Clamp(caretPosition, 0, value.Length);
        // Text that is unchanged after filtering raises no event, which also ends a loop in which
        // a handler assigns the same text back.
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    bool Accepts(char c, int at) => contentType switch
    {
        ContentType.IntegerNumber => char.IsDigit(c) || (c == '-' && at == 0),
        ContentType.Alphanumeric => char.IsLetterOrDigit(c),
        _ => c >= ' ' && c != '\u007f',
    };

    void Refresh()
    {
        if (textComponent is not null) { textComponent.richText = false; textComponent.text = _text; }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !isFocused;
    }

    public void OnSelect(BaseEventData e)
    {
        if (!IsInteractable()) return;
        isFocused = true;
        caretPosition = _text.Length;
        _blinkStart = App.Current.Time.unscaledTime;
        Refresh();
    }

    public void OnDeselect(BaseEventData e)
    {
        if (!isFocused) return;
        isFocused = false;
        Refresh();
        onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!isFocused && IsInteractable()) EventSystem.Current.SetSelectedGameObject(gameObject);
    }

    /// <summary>Focuses the field from code.</summary>
    public void ActivateInputField() => EventSystem.Current.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        if (EventSystem.Current.currentSelectedGameObject == gameObject) EventSystem.Current.SetSelectedGameObject(null);
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        base.Update();
        if (isFocused && !IsInteractable()) DeactivateInputField();
        if (isFocused) TakeKeys();
        UpdateCaret();
    }

    void TakeKeys()
    {
        var input = App.Current.Input;
        var changed = false;
        var backspaceKey = input.GetKeyDown(Key.Backspace);
        foreach (var c in input.TypedChars)
        {
            // Backspace may arrive both as a key and as a character. When the key went down this
            // frame the character is skipped, so one press deletes once, after the loop.
            if (c == '\b') { if (!backspaceKey) changed |= DeleteBack(); continue; }
            // Returning here keeps the Enter check at the end from submitting the same press
            // twice.
            if (c is '\r' or '\n') { Submit(); return; }
            if (!Accepts(c, caretPosition)) continue;
            if (characterLimit > 0 && _text.Length >= characterLimit) continue;
            _text = _text.Insert(caretPosition, c.ToString());
            caretPosition++;
            changed = true;
        }
        if (backspaceKey) changed |= DeleteBack();
        if (input.GetKeyDown(Key.Delete) && caretPosition < _text.Length) { _text = _text.Remove(caretPosition, 1); changed = true; }
        if (input.GetKeyDown(Key.Left)) caretPosition = Math.Max(0, caretPosition - 1);
        if (input.GetKeyDown(Key.Right)) caretPosition = Math.Min(_text.Length, caretPosition + 1);
        if (input.GetKeyDown(Key.Home)) caretPosition = 0;
        if (input.GetKeyDown(Key.End)) caretPosition = _text.Length;
        if (input.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }
        if (changed)
        {
            _blinkStart = App.Current.Time.unscaledTime;
            Refresh();
            onValueChanged.Invoke(_text);
        }
        if (input.GetKeyDown(Key.Enter)) Submit();
    }

    bool DeleteBack()
    {
        if (caretPosition <= 0) return false;
        // A character stored as a surrogate pair is removed whole, since half of it would be
        // invalid text: with the caret at 3, after "a" and a pair, n is 2 and the caret moves to
        // 1.
        var n = caretPosition >= 2 && char.IsSurrogatePair(_text[caretPosition - 2], _text[caretPosition - 1]) ? 2 : 1;
        _text = _text.Remove(caretPosition - n, n);
        caretPosition -= n;
        return true;
    }

    void Submit()
    {
        // Listeners hear onSubmit while the field is still focused; onEndEdit follows when the
        // deselection reaches OnDeselect.
        onSubmit.Invoke(_text);
        DeactivateInputField();
    }

    void UpdateCaret()
    {
        if (textComponent is null) return;
        if (_caret == null)
        {
            var rt = RectTransform.Create("Caret", textComponent.transform);
            _caret = rt.gameObject.AddComponent(new Image { raycastTarget = false });
        }
        // Shown for the first half of each second since focus or the last edit: 1.2 s leaves 0.2
        // and shows it, 1.7 s leaves 0.7 and hides it.
        var visible = isFocused && (App.Current.Time.unscaledTime - _blinkStart) % 1f < 0.5f;
        _caret.enabled = visible;
        if (!visible) return;
        _caret.color = caretColor;
        var label = textComponent;
        var r = label.rectTransform.rect;
        var at = _text.Length == 0 ? new Vector2(r.xMin + label.alignment.Horizontal() * r.width, r.center.Y) : label.GetCaretLocalPosition(caretPosition);
        var crt = _caret.rectTransform;
        crt.anchorMin = crt.anchorMax = new Vector2(0.5f, 0.5f);
        crt.sizeDelta = new Vector2(caretWidth, label.fontSizeUsed * 1.2f);
        // The caret's anchors sit at the label's centre, so the label-space point is turned into
        // an offset from that centre.
        crt.anchoredPosition = at - r.center;
    }
}
