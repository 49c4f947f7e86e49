/*
 * Edits a string through a caret and an anchor, whose span is the selection, and draws both as
 * marker images beside the label. A click or selection focuses the field, and only then does
 * Update read keys. Key edits go through Insert, which replaces the selection; assignments from
 * code go through SetValue; both filter with Accepts and refresh the display before raising
 * OnValueChanged. Losing focus, by whatever route, passes through DeactivateInputField, which
 * raises OnEndEdit.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.UI.Building;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Typography;

namespace Engine.UI.Controls;

/// <summary>
/// An editable line (or block) of text. Selecting it focuses it; while focused it takes the text the window's
/// input method composed (Chinese included), moves a caret, selects, copies, cuts and pastes through the
/// platform clipboard. What the player typed is shown without tag parsing, so it can never inject markup.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Holds the real text, passwords included, and is never null because the setters turn null
    /// into an empty string.
    /// </summary>
    private string value = "";
    /// <summary>
    /// The moving end of the selection, while anchor is the fixed end; they are equal when nothing
    /// is selected. Both count UTF-16 units from 0 to the text's length.
    /// </summary>
    private int caret;
    private int anchor;
    private bool focused;
    /// <summary>
    /// Unscaled seconds gathered while focused. Edits and caret moves reset it to 0, the visible
    /// half of the blink, so the caret shows at once.
    /// </summary>
    private float blink;
    /// <summary>
    /// Both markers are made on first focus and afterwards only shown or hidden.
    /// </summary>
    private Image? caretImage;
    private Image? selectionImage;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; }

    public bool MultiLine { get; set; }

    /// <summary>Longest text in characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Fires when editing ends (Return on a single line, focus lost).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>
    /// Raised by Return where it does not insert a line break, just before OnEndEdit.
    /// </summary>
    public UiEvent<string> OnSubmit { get; private set; } = new();

    public bool IsFocused => focused;

    public int CaretPosition
    {
        get => caret;
        set
        {
            // Here value is the requested position and this.value the text; any selection
            // collapses.
            caret = anchor = Math.Clamp(value, 0, this.value.Length);
            blink = 0;
        }
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public string SelectedText => value.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>The text; setting it from code keeps only what the field accepts and fires the change event.</summary>
    public string Value
    {
        get => value;
        set => SetValue(value ?? "", true);
    }

    public void SetValueWithoutNotify(string v) => SetValue(v ?? "", false);

    public void ActivateInputField()
    {
        // A second call while focused returns here, so another click leaves the caret and
        // selection alone.
        if (!IsInteractable() || focused)
        {
            return;
        }

        focused = true;
        // Focusing selects the whole text, so the first typed character replaces it.
        caret = value.Length;
        anchor = 0;
        blink = 0;
        UpdateDisplay();
    }

    public void DeactivateInputField()
    {
        if (!focused)
        {
            return;
        }

        // Cleared before the event, so a listener that deactivates the field again returns early
        // and OnEndEdit is not raised twice.
        focused = false;
        anchor = caret;
        UpdateDisplay();
        OnEndEdit.Invoke(value);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = value.Length;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            ActivateInputField();
        }
    }

    public void OnSelect(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            ActivateInputField();
        }
    }

    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Disabling a focused field ends the edit and so raises OnEndEdit.
        DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!focused)
        {
            return;
        }

        // Losing interactability during an edit ends it before this frame's keys are read.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        blink += Time.UnscaledDeltaTime;
        var input = Runtime.Input;
        var ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (ctrl && input.GetKeyDown(KeyCode.A))
        {
            SelectAll();
        }
        else if (ctrl && input.GetKeyDown(KeyCode.C))
        {
            // Copying stays available in a read-only field, unlike cut and paste.
            CopySelection();
        }
        else if (ctrl && input.GetKeyDown(KeyCode.X) && !ReadOnly)
        {
            CopySelection();
            // Inserting nothing deletes the selection, or changes nothing if there is none.
            Insert("");
        }
        else if (ctrl && input.GetKeyDown(KeyCode.V) && !ReadOnly)
        {
            Insert(Runtime.Platform.GetClipboardText());
        }

        if (input.GetKeyDown(KeyCode.Backspace) && !ReadOnly)
        {
            if (caret == anchor && caret > 0)
            {
                // With no selection, the anchor steps back to mark one character for Insert to
                // delete. A surrogate pair counts as two units: after a letter and an emoji the
                // caret is at 3, and the anchor goes to 1.
                anchor = caret - (caret >= 2 && char.IsSurrogatePair(value[caret - 2], value[caret - 1]) ? 2 : 1);
            }

            Insert("");
        }

        if (input.GetKeyDown(KeyCode.Delete) && !ReadOnly)
        {
            if (caret == anchor && caret < value.Length)
            {
                // The same forwards: the anchor moves past the next character, and Insert leaves
                // the caret where it was.
                anchor = caret + (caret + 1 < value.Length && char.IsSurrogatePair(value[caret], value[caret + 1]) ? 2 : 1);
            }

            Insert("");
        }

        if (input.GetKeyDown(KeyCode.Left))
        {
            // Without Shift, a selection collapses to its left edge instead of moving one step:
            // caret 5 and anchor 2 give 2. Move clamps a step past either end.
            Move(caret == anchor || shift ? caret - 1 : SelectionStart, shift);
        }

        if (input.GetKeyDown(KeyCode.Right))
        {
            Move(caret == anchor || shift ? caret + 1 : SelectionEnd, shift);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            Move(0, shift);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            Move(value.Length, shift);
        }

        var typed = input.InputString;
        // Text arriving while Ctrl is held is dropped, so a shortcut does not also type its
        // letter.
        if (typed.Length > 0 && !ReadOnly && !ctrl)
        {
            Insert(typed);
        }

        // Handled after the typed text, so OnSubmit carries characters that arrived in the same
        // frame.
        if (input.GetKeyDown(KeyCode.Return))
        {
            if (MultiLine && !ReadOnly)
            {
                Insert("\n");
            }
            else
            {
                OnSubmit.Invoke(value);
                DeactivateInputField();
                return;
            }
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }

        // Needed on each focused frame, even without input, because the blink depends on elapsed
        // time.
        UpdateDisplay();
    }

    /// <summary>
    /// A field cloned during an edit starts unfocused.
    /// </summary>
    protected internal override void OnCloned(Component source) => focused = false;

    private void Move(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, value.Length);
        // Leaving the anchor in place is what extends the selection.
        if (!extend)
        {
            anchor = caret;
        }

        blink = 0;
    }

    private void CopySelection()
    {
        // A password is not put on the clipboard, though a cut still deletes the selection.
        if (caret != anchor && ContentType != InputContentType.Password)
        {
            Runtime.Platform.SetClipboardText(SelectedText);
        }
    }

    /// <summary>Replaces the selection with accepted characters of <paramref name="text"/>.</summary>
    private void Insert(string text)
    {
        var start = SelectionStart;
        var end = SelectionEnd;
        // The selection's length is given back first: limit 10, 8 characters and 3 selected leave
        // room for 5. Zero or less accepts nothing.
        var room = CharacterLimit > 0 ? CharacterLimit - (value.Length - (end - start)) : int.MaxValue;
        var sb = new StringBuilder();
        var head = value.Substring(0, start);
        var tail = value.Substring(end);
        foreach (var ch in text)
        {
            if (sb.Length >= room)
            {
                break;
            }

            // Each character is judged against what was already accepted, so pasting 1.2.3 into an
            // empty decimal field gives 1.23.
            if (Accepts(ch, head + sb, tail))
            {
                sb.Append(ch);
            }
        }

        // A high surrogate cut off by the limit would leave half a character.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1]))
        {
            sb.Length--;
        }

        var next = head + sb + tail;
        // Placed after the inserted text before the event fires, so listeners see the final caret.
        caret = anchor = start + sb.Length;
        blink = 0;
        // Input that was wholly rejected with nothing selected changes no text and raises no
        // event.
        if (next != value)
        {
            value = next;
            UpdateDisplay();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Whether <paramref name="ch"/> may stand between <paramref name="before"/> and <paramref name="after"/>.</summary>
    private bool Accepts(char ch, string before, string after)
    {
        // Carriage returns are refused even in multi-line fields, so a Windows line break pastes
        // as a single newline. Tabs go too, as control characters.
        if (ch == '\r' || (ch == '\n' && !MultiLine) || (char.IsControl(ch) && ch != '\n'))
        {
            return false;
        }

        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                // A minus is taken only at position 0, and only if the text after it does not
                // already start with one.
                return char.IsAsciiDigit(ch) || (ch == '-' && before.Length == 0 && !after.StartsWith('-'));
            case InputContentType.DecimalNumber:
                // Only one point may stand in the whole text, so both sides of the insertion are
                // checked.
                return char.IsAsciiDigit(ch) || (ch == '-' && before.Length == 0 && !after.StartsWith('-')) || (ch == '.' && !before.Contains('.') && !after.Contains('.'));
            case InputContentType.Alphanumeric:
                // ASCII only: accented letters and Chinese characters are refused.
                return char.IsAsciiLetterOrDigit(ch);
            default:
                return true;
        }
    }

    private void SetValue(string v, bool notify)
    {
        var sb = new StringBuilder();
        foreach (var ch in v)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit)
            {
                break;
            }

            // The text is rebuilt from nothing, so no text follows the character being tested.
            if (Accepts(ch, sb.ToString(), ""))
            {
                sb.Append(ch);
            }
        }

        // With limit 3, two letters and an emoji stop after the emoji's first half, which is
        // dropped, leaving two letters.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1]))
        {
            sb.Length--;
        }

        var next = sb.ToString();
        // The caret keeps its place unless the new text is shorter, and any selection collapses.
        caret = anchor = Math.Min(caret, next.Length);
        if (next == value)
        {
            UpdateDisplay();
            return;
        }

        value = next;
        UpdateDisplay();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>
    /// The mask has the same length as the text, so caret indexes fit both.
    /// </summary>
    private string Shown => ContentType == InputContentType.Password ? new string('*', value.Length) : value;

    private void UpdateDisplay()
    {
        if (TextComponent.IsAlive())
        {
            TextComponent!.SupportRichText = false;
            TextComponent.Value = Shown;
        }

        if (Placeholder.IsAlive())
        {
            var show = value.Length == 0;
            // Checked first, because this runs each focused frame and activity should be set only
            // when it changes.
            if (Placeholder!.GameObject.ActiveSelf != show)
            {
                Placeholder.GameObject.SetActive(show);
            }
        }

        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (!TextComponent.IsAlive())
        {
            return;
        }

        if (!focused)
        {
            caretImage?.GameObject.SetActive(false);
            selectionImage?.GameObject.SetActive(false);
            return;
        }

        caretImage ??= MakeMarker("Caret", CaretColor);
        selectionImage ??= MakeMarker("Selection", SelectionColor);
        var text = TextComponent!;
        var measurer = Runtime.TextMeasurer;
        var shown = Shown;
        // The caret's line starts after the last break before the caret. With ab, a newline and
        // cd, caret 4 searches back from 3, finds the break at 2 and gives 3.
        var lineStart = shown.LastIndexOf('\n', Math.Max(0, caret - 1)) + 1;
        // At 0 the search would still look at index 0 and could take a leading newline as lying
        // before the caret.
        if (caret == 0)
        {
            lineStart = 0;
        }

        var lineIndex = 0;
        for (var i = 0; i < lineStart; i++)
        {
            lineIndex += shown[i] == '\n' ? 1 : 0;
        }

        var r = text.RectTransform.Rect;
        var lineH = measurer.LineHeight(text.FontSize);
        var lineEnd = shown.IndexOf('\n', lineStart);
        var line = lineEnd < 0 ? shown[lineStart..] : shown[lineStart..lineEnd];
        var lineW = measurer.Measure(line, text.FontSize).X;
        // Reads the alignment as a three-by-three grid: the remainder is the column (left, centre,
        // right) and the quotient the row (top, middle, bottom), so 5 is middle right. Reordering
        // that enum would break this.
        var col = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var lines = 1;
        foreach (var ch in shown)
        {
            lines += ch == '\n' ? 1 : 0;
        }

        var left = col == 0 ? r.XMin : col == 1 ? r.Center.X - lineW / 2 : r.XMax - lineW;
        var blockH = lines * lineH;
        // Top edge of the whole text block, with y pointing up. Centred on 0, three lines of
        // height 20 give 30, and the middle of the second line is then 30 - 20 - 10 = 0.
        var top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + blockH / 2 : r.YMin + blockH;
        var y = top - lineIndex * lineH - lineH / 2;
        // Local x of a text index: the line's left edge plus the width of the text before it.
        // Indexes beyond the line clamp to its ends.
        float X(int index) => left + measurer.Measure(shown.Substring(lineStart, Math.Clamp(index - lineStart, 0, line.Length)), text.FontSize).X;

        var cx = X(caret);
        var crt = caretImage.RectTransform;
        // The caret thickens with the font but stays at least 2 wide: size 48 gives 4.
        crt.SizeDelta = new Vector2(MathF.Max(2, text.FontSize / 12), lineH);
        crt.Position = text.RectTransform.TransformPoint(new Vector3(cx, y, 0));
        // The caret blinks at the insertion point while focused, also at the moving end of a selection, so a
        // field focused with its text selected still shows where typing goes.
        caretImage.GameObject.SetActive((blink % 1f) < 0.5f);

        // The single marker covers the caret's line only and is hidden when the selection starts
        // on an earlier line.
        var hasSelection = caret != anchor && SelectionStart >= lineStart;
        selectionImage.GameObject.SetActive(hasSelection);
        if (hasSelection)
        {
            var x0 = X(SelectionStart);
            var x1 = X(SelectionEnd);
            var srt = selectionImage.RectTransform;
            srt.SizeDelta = new Vector2(MathF.Max(1, x1 - x0), lineH);
            // The marker's pivot is its centre, so it is placed at the midpoint of the two ends.
            srt.Position = text.RectTransform.TransformPoint(new Vector3((x0 + x1) / 2, y, 0));
        }
    }

    /// <summary>A marker drawn just under the text label (a sibling placed before it).</summary>
    private Image MakeMarker(string name, Color color)
    {
        var label = TextComponent!.Transform;
        var go = new UiNode(name)
            .With<Image>(i =>
            {
                i.Color = color;
                // Keeps the markers from taking clicks meant for the field.
                i.RaycastTarget = false;
            })
            .Build(label.Parent ?? Transform);
        // Taking the label's index moves the label one place later, so the text draws over the
        // marker.
        go.Transform.SetSiblingIndex(label.GetSiblingIndex());
        return go.GetComponent<Image>()!;
    }
}
