/*
 * Keeps an edited string and pushes it, with a blinking caret, into a label. Assigned text passes
 * through Filter and typed characters through Accepts, two copies of the same character rules that
 * must change together. A click sets the focus flag, Update then consumes input each frame, and
 * the ways out of an edit meet in EndEdit. Refresh rebuilds the display strings after a text
 * change, while Apply only picks between them and toggles the placeholder.
 */
namespace Engine.UI;

/// <summary>
/// A one-line text field: a click gives it focus, typed characters are added, backspace removes
/// the last one, Enter or a press elsewhere ends the edit (<see cref="OnEndEdit"/>).
/// </summary>
public sealed class InputField : Selectable
{
    private const float BLINK_SECONDS = 0.5f;

    private string m_text = "";
    private string m_shown = "";
    private string m_shownWithCaret = "|";
    private bool m_focused;
    private float m_blink;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public Label? TextComponent { get; set; }
    /// <summary>Shown while the field is empty and not being edited.</summary>
    public Label? Placeholder { get; set; }
    /// <summary>0: no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public InputField()
    {
        PressedScale = 1f;
    }

    public bool IsFocused => m_focused;

    public string Text
    {
        get => m_text;
        set
        {
            // Comparing after filtering means an assignment that filters down to the current text
            // raises no event.
            string v = Filter(value ?? "");
            if (v == m_text) return;
            m_text = v;
            Refresh();
            OnValueChanged.Invoke(m_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        m_text = Filter(value ?? "");
        Refresh();
    }

    protected internal override void Start()
    {
        Refresh();
    }

    public override void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable || m_focused) return;
        m_focused = true;
        m_blink = 0;
        EventSystem.Ensure().Select(this);
        Apply();
    }

    public override void OnDeselect()
    {
        // The focus check keeps OnEndEdit to one call per edit, since EndEdit clears the flag
        // before it deselects.
        if (m_focused) EndEdit();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (m_focused) EndEdit();
    }

    protected internal override void Update()
    {
        if (!m_focused) return;
        if (!IsInteractable) { EndEdit(); return; }
        bool changed = false;
        var typed = Input.TextTyped;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            // Typing only appends, so the current length is the new character's position: '-' is
            // accepted only while the text is empty.
            if (char.IsControl(c) || !Accepts(c, m_text.Length)) continue;
            if (CharacterLimit > 0 && m_text.Length >= CharacterLimit) break;
            m_text += c;
            changed = true;
        }
        if (Input.GetKeyDown(Key.Backspace) && m_text.Length > 0)
        {
            m_text = m_text[..^1];
            changed = true;
        }
        if (changed)
        {
            m_blink = 0;
            Refresh();
            OnValueChanged.Invoke(m_text);
        }
        // Checked after the typed characters, so OnEndEdit receives text that includes this
        // frame's input.
        if (Input.GetKeyDown(Key.Enter))
        {
            EndEdit();
            return;
        }
        m_blink += Time.UnscaledDeltaTime;
        Apply();
    }

    private void EndEdit()
    {
        m_focused = false;
        var system = SceneObject.FindFirst<EventSystem>();
        // Clears the selection only if this field still holds it, leaving a newly selected control
        // alone.
        if (system != null && system.Selected == this) system.Select(null);
        Apply();
        OnEndEdit.Invoke(m_text);
    }

    private bool Accepts(char c, int position)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && position == 0);
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && position == 0) || (c == '.' && !m_text.Contains('.'));
            default:
                return true;
        }
    }

    /// <summary>
    /// Drops disallowed characters instead of rejecting the whole value: as a decimal, "-1.2.3"
    /// becomes "-1.23". Dropped characters don't count towards the limit. Existing text is not
    /// filtered again when ContentType or CharacterLimit changes.
    /// </summary>
    private string Filter(string value)
    {
        var chars = new System.Text.StringBuilder(value.Length);
        bool dot = false;
        foreach (char c in value)
        {
            if (char.IsControl(c)) continue;
            if (ContentType != InputContentType.Standard)
            {
                bool ok = char.IsAsciiDigit(c) || (c == '-' && chars.Length == 0)
                    || (ContentType == InputContentType.DecimalNumber && c == '.' && !dot);
                if (!ok) continue;
                dot |= c == '.';
            }
            if (CharacterLimit > 0 && chars.Length >= CharacterLimit) break;
            chars.Append(c);
        }
        return chars.ToString();
    }

    private void Refresh()
    {
        // Both variants are made once per change so the caret blinks without allocating.
        m_shown = m_text;
        m_shownWithCaret = m_text + "|";
        Apply();
    }

    private void Apply()
    {
        // Even half-second steps show the caret: 0.7 s gives step 1, hidden, and 1.2 s gives step
        // 2, shown. Resetting m_blink to 0 therefore makes it visible at once.
        bool caret = m_focused && ((int)(m_blink / BLINK_SECONDS) & 1) == 0;
        if (TextComponent != null) TextComponent.Text = caret ? m_shownWithCaret : m_shown;
        if (Placeholder != null) Placeholder.SceneObject.SetActive(!m_focused && m_text.Length == 0);
    }
}
