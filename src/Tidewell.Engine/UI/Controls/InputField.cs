/*
 * Edits one line of text by two routes that share Validate: assigned values are rebuilt whole by
 * SetText and Filter, while typed input is inserted at the caret by OnTextInput. Both then refresh
 * the label before telling listeners. Selection or a click gives focus; deselection, disabling or
 * enter takes it away through DeactivateInputField, which raises OnEndEdit. LateUpdate redraws the
 * caret each frame.
 */
using System.Numerics;
using System.Text;

namespace Tidewell.Engine.UI;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

/// A one-line text box. A press on it selects and focuses it; the selected field takes the
/// frame's typed text (characters, backspace, enter) from the event system. It keeps to its
/// character limit and content type, shows its placeholder while empty and a blinking caret while
/// focused, and tells OnValueChanged on every edit and OnEndEdit when focus leaves (enter ends it).
public class InputField : Selectable, IPointerClickHandler, ITextInputHandler
{
    string text = "";
    Text? textComponent;
    Graphic? placeholder;
    Image? caret;
    double blinkStart;
    int characterLimit;
    InputContentType contentType;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// The text the field shows its value in (rich text is turned off on it).
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null) value.RichText = false;
            UpdateLabel();
        }
    }

    /// Shown while the field is empty.
    public Graphic? Placeholder { get => placeholder; set { placeholder = value; UpdateLabel(); } }

    /// Most characters the text may have; 0 is no limit.
    public int CharacterLimit
    {
        get => characterLimit;
        // Filters the present text again, so a lower limit cuts it at once and listeners hear of
        // the change.
        set { characterLimit = Math.Max(0, value); SetText(text, true); }
    }

    public InputContentType ContentType
    {
        get => contentType;
        set { contentType = value; SetText(text, true); }
    }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);
    public float CaretWidth { get; set; } = 2f;
    /// Seconds of one caret on-off cycle.
    public float CaretBlinkPeriod { get; set; } = 1f;

    public bool IsFocused { get; private set; }

    /// Where typing goes in: a character index into the text.
    public int CaretPosition { get; set; }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? "");
        // The label is refreshed even for equal text, because a switch to or from Password changes
        // only how it is shown.
        if (filtered == text) { UpdateLabel(); return; }
        text = filtered;
        // A shorter text pulls the caret back to its end; otherwise the caret keeps its index.
        CaretPosition = Math.Min(CaretPosition, text.Length);
        UpdateLabel();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// The value as the content type and the limit allow it, character by character.
    string Filter(string value)
    {
        var sb = new StringBuilder(value.Length);
        foreach (var ch in value)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            // Each character is checked against what was accepted so far, so for IntegerNumber
            // "a-5" becomes "-5" and "1-2" becomes "12".
            var c = Validate(sb, sb.Length, ch);
            if (c != '\0') sb.Append(c);
        }
        return sb.ToString();
    }

    /// The character to insert at pos, or '\0' to refuse it.
    char Validate(StringBuilder current, int pos, char ch)
    {
        // Refused for every content type, which keeps tabs and line breaks out of the one-line
        // text.
        if (char.IsControl(ch)) return '\0';
        switch (contentType)
        {
            case InputContentType.IntegerNumber:
                // A digit may not go in front of a leading minus: typing 3 at the start of "-5"
                // would give "3-5".
                if (char.IsAsciiDigit(ch)) return pos == 0 && current.Length > 0 && current[0] == '-' ? '\0' : ch;
                return ch == '-' && pos == 0 && (current.Length == 0 || current[0] != '-') ? ch : '\0';
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && current.Length > 0 && current[0] == '-' ? '\0' : ch;
                if (ch == '-') return pos == 0 && (current.Length == 0 || current[0] != '-') ? ch : '\0';
                // A comma is stored as a point and only one point is kept: "1,5" becomes "1.5" and
                // "1.2.3" becomes "1.23".
                if (ch == '.' || ch == ',')
                {
                    for (int i = 0; i < current.Length; i++) if (current[i] == '.') return '\0';
                    return '.';
                }
                return '\0';
            case InputContentType.Alphanumeric:
                // Letters of any script pass, but a character made of a surrogate pair is refused,
                // half by half.
                return char.IsLetterOrDigit(ch) ? ch : '\0';
            default:
                return ch;
        }
    }

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // OnSelect and OnPointerClick both lead here, so a click on a focused field must not move
        // the caret to the end again.
        if (IsFocused) return;
        IsFocused = true;
        CaretPosition = text.Length;
        blinkStart = GameHost.Current?.Clock.UnscaledTime ?? 0;
        UpdateCaret();
    }

    /// Ends editing: focus leaves and OnEndEdit is told the text.
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a listener that causes another deactivation does not raise
        // OnEndEdit twice.
        IsFocused = false;
        UpdateCaret();
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    public virtual void OnPointerClick(PointerEventData e) => ActivateInputField();

    protected internal override void OnDisable()
    {
        // A field disabled during editing still reports its text through OnEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>
    /// Applies one batch of input to a copy of the text, so listeners get a single OnValueChanged
    /// however many characters it holds. The backspace flag is handled before the typed characters.
    /// </summary>
    public void OnTextInput(string typed, bool backspace, bool enter)
    {
        if (!IsFocused || !IsInteractable()) return;
        var sb = new StringBuilder(text);
        // CaretPosition can be set freely from outside, so it is brought into range before use.
        int caretAt = Math.Clamp(CaretPosition, 0, sb.Length);
        bool changed = false;
        if (backspace) changed |= Backspace(sb, ref caretAt);
        foreach (var ch in typed)
        {
            if (ch == '\b') { changed |= Backspace(sb, ref caretAt); continue; }
            // Enter ends the batch, and anything typed after it is dropped.
            if (ch == '\n' || ch == '\r') { enter = true; break; }
            // Skips rather than stops, since a backspace or enter later in the batch must still
            // count.
            if (characterLimit > 0 && sb.Length >= characterLimit) continue;
            var c = Validate(sb, caretAt, ch);
            if (c == '\0') continue;
            sb.Insert(caretAt++, c);
            changed = true;
        }
        if (changed)
        {
            text = sb.ToString();
            // Text and caret are both stored before the event, so a listener reads the new state
            // and may assign Text itself.
            CaretPosition = caretAt;
            blinkStart = GameHost.Current?.Clock.UnscaledTime ?? 0;
            UpdateLabel();
            OnValueChanged.Invoke(text);
        }
        // Comes after the edit, so OnValueChanged precedes OnEndEdit and the final text includes
        // this batch.
        if (enter)
        {
            var es = EventSystem.Current;
            // A selected field gives up its selection and leaves ending the edit to OnDeselect;
            // one focused without being selected ends it directly.
            if (es != null && es.CurrentSelected == SceneObject) es.SetSelected(null);
            else DeactivateInputField();
        }
    }

    static bool Backspace(StringBuilder sb, ref int caretAt)
    {
        if (caretAt <= 0) return false;
        // Removes both halves of a surrogate pair. With a letter and an emoji (length 3) and the
        // caret at 3, n is 2 and the caret lands at 1.
        int n = caretAt >= 2 && char.IsLowSurrogate(sb[caretAt - 1]) && char.IsHighSurrogate(sb[caretAt - 2]) ? 2 : 1;
        sb.Remove(caretAt - n, n);
        caretAt -= n;
        return true;
    }

    void UpdateLabel()
    {
        // One star per char keeps caret indexes the same in the mask as in the text.
        if (textComponent != null && Alive(textComponent))
            textComponent.Value = contentType == InputContentType.Password ? new string('*', text.Length) : text;
        if (placeholder != null && Alive(placeholder)) placeholder.Enabled = text.Length == 0;
    }

    protected internal override void LateUpdate() => UpdateCaret();

    void UpdateCaret()
    {
        if (textComponent == null || !Alive(textComponent) || textComponent.RectTransform == null)
        {
            if (caret != null && Alive(caret)) caret.Enabled = false;
            return;
        }
        if (!IsFocused)
        {
            if (caret != null && Alive(caret)) caret.Enabled = false;
            return;
        }
        // Made on first focus, and again if it was destroyed. As a child of the text it is kept
        // out of layout and does not catch pointer presses.
        if (caret == null || !Alive(caret))
        {
            var o = UIObject.Create("Caret", textComponent.SceneObject);
            o.AddComponent(new LayoutElement { IgnoreLayout = true });
            caret = o.AddComponent(new Image { RaycastTarget = false });
        }
        double now = GameHost.Current?.Clock.UnscaledTime ?? 0;
        // The floor keeps a zero or negative period out of the remainder below.
        float period = MathF.Max(0.05f, CaretBlinkPeriod);
        // Lit in the first half of each cycle: with a period of 1, 0.3 s after blinkStart is on
        // and 1.7 s is off. Edits reset blinkStart, so the caret shows while typing.
        bool on = (now - blinkStart) % period < period * 0.5f;
        caret.Enabled = on;
        caret.Color = CaretColor;
        var bottom = textComponent.CaretPosition(Math.Clamp(CaretPosition, 0, text.Length), out float height);
        var rt = caret.RectTransform!;
        var r = textComponent.RectTransform.Rect;
        // Anchored to the centre of the text's rectangle, with the pivot at the caret's foot so
        // that it grows upward by height.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(CaretWidth, height);
        // Turns the point into an offset from that centre: x = 20 in a rectangle centred on 50
        // gives -30.
        rt.AnchoredPosition = bottom - r.Center;
    }
}
