/*
 * Keeps the entered string in text and mirrors it into an optional label and placeholder through
 * Show. Selection drives focus: a click asks the event system to select the object, and OnSelect
 * turns focus on. While focused, Update drains the host's typed characters into edit and commits
 * the result to text. Enter and disabling clear the selection, not the focus flag, which leaves
 * OnDeselect to end the edit and raise OnEndEdit.
 */
using System.Text;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A single-line text entry. Selected (by a click or <see cref="EventSystem.Select"/>) it takes the
/// typed characters at once, with Backspace, and ends on Enter or when it loses the selection,
/// raising <see cref="OnEndEdit"/>. <see cref="MaxLength"/> counts UTF-16 units; 0 is no limit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    readonly StringBuilder edit = new();
    [SerializeField] string text = "";
    string shown = "";

    /// <summary>The label that shows the text.</summary>
    [field: SerializeField]
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    [field: SerializeField]
    public Graphic? Placeholder { get; set; }

    [field: SerializeField]
    public int MaxLength { get; set; }
    [field: SerializeField]
    public InputContentType ContentType { get; set; }
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public bool IsFocused { get; private set; }

    /// <summary>Seconds of one caret blink (on, then off).</summary>
    [field: SerializeField]
    public float CaretBlinkSeconds { get; set; } = 1f;

    public string Text
    {
        get => text;
        set
        {
            // Filtering comes before the limit, so rejected characters use up no length: "a1234"
            // as IntegerNumber with MaxLength 3 becomes "1234", then "123".
            var v = Limit(Filter(value ?? ""));
            // An equal value raises no change but still refreshes the label and placeholder, which
            // may have been assigned since.
            if (v == text) { Show(); return; }
            text = v;
            Show();
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Sets the text without raising a change.</summary>
    public void SetTextWithoutNotify(string value)
    {
        text = Limit(Filter(value ?? ""));
        Show();
    }

    string Limit(string v) => MaxLength > 0 && v.Length > MaxLength ? v[..MaxLength] : v;

    string Filter(string v)
    {
        if (ContentType is InputContentType.Standard or InputContentType.Password) return v;
        var b = new StringBuilder(v.Length);
        foreach (var c in v)
            if (Accepts(b, c)) b.Append(c);
        return b.ToString();
    }

    /// <summary>
    /// Judges c by what precedes it, so current must hold the text accepted so far: as
    /// DecimalNumber, "-1.2.3" becomes "-1.23" and "1-2" becomes "12".
    /// </summary>
    bool Accepts(StringBuilder current, char c)
    {
        if (char.IsControl(c)) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return true;
                if (c == '-') return current.Length == 0;
                return c == '.' && current.ToString().IndexOf('.', StringComparison.Ordinal) < 0;
            default:
                return true;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    void Show()
    {
        if (TextComponent is not null)
        {
            var display = ContentType == InputContentType.Password ? new string('*', text.Length) : text;
            // Comparing the label's own value too restores the text when other code has
            // overwritten the label.
            if (display != shown || TextComponent.Value != display)
            {
                shown = display;
                TextComponent.Value = display;
            }
        }

        // A placeholder on the field's own object is left alone, since deactivating it would
        // switch off the field as well.
        if (Placeholder is not null && Placeholder.GameObject != GameObject)
        {
            var empty = text.Length == 0;
            if (Placeholder.GameObject.ActiveSelf != empty) Placeholder.GameObject.SetActive(empty);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.PointerId != 0 || !IsInteractable()) return;
        if (!IsFocused) EventSystem.Current.Select(GameObject);
    }

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        // Characters typed before the field took focus belong to whatever had it.
        while (GameObject.Host.Input.TryReadChar(out _)) { }
    }

    public void OnDeselect()
    {
        // A field that was selected while not interactable never gained focus, so it ends no edit.
        if (!IsFocused) return;
        IsFocused = false;
        if (TextComponent is not null) TextComponent.CaretIndex = -1;
        OnEndEdit.Invoke(text);
    }

    protected override void Update()
    {
        if (!IsFocused)
        {
            if (TextComponent is not null) TextComponent.CaretIndex = -1;
            return;
        }

        var input = GameObject.Host.Input;
        // Reloaded from text on each focused update, so typing continues from a value set by code
        // in between.
        edit.Clear();
        edit.Append(text);
        var changed = false;
        while (input.TryReadChar(out var c))
        {
            if (c == '\b') { changed |= Backspace(); continue; }
            // Line breaks stay out of the single-line text; Enter is handled as a key below.
            if (c is '\n' or '\r') continue;
            if (MaxLength > 0 && edit.Length >= MaxLength) continue;
            if (!Accepts(edit, c)) continue;
            edit.Append(c);
            changed = true;
        }

        if (input.KeyDown(Key.Backspace)) changed |= Backspace();
        if (changed)
        {
            text = edit.ToString();
            Show();
            OnValueChanged.Invoke(text);
        }

        if (TextComponent is not null)
        {
            // With a 1 second period the caret shows for the first half second and hides for the
            // second; zero or less keeps it on.
            var blink = CaretBlinkSeconds > 0f && GameObject.Host.Time.UnscaledTime % CaretBlinkSeconds >= CaretBlinkSeconds / 2f;
            TextComponent.CaretIndex = blink ? -1 : text.Length;
        }

        // Comes last so that characters typed in the same frame are already in text when the edit
        // ends.
        if (input.KeyDown(Key.Enter)) EventSystem.Current.Select(null);
    }

    bool Backspace()
    {
        if (edit.Length == 0) return false;
        // Removes a surrogate pair whole, as half of one is not a valid character: an emoji stored
        // as two units goes in one step.
        var cut = edit.Length >= 2 && char.IsLowSurrogate(edit[^1]) && char.IsHighSurrogate(edit[^2]) ? 2 : 1;
        edit.Length -= cut;
        return true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Clears the selection only while it is still this object, so a control selected since
        // keeps it.
        if (IsFocused && EventSystem.Current.Selected == GameObject) EventSystem.Current.Select(null);
    }
}
