namespace Gravelbanes.Platform;

/// <summary>
/// One line of typed text. A press focuses it; typing appends (up to <see cref="CharacterLimit"/> UTF-16 units,
/// never splitting a surrogate pair; what does not fit raises <see cref="OnLimitRefused"/>), Ctrl+V pastes one line, Backspace deletes, and Enter or a press elsewhere ends the edit with
/// <see cref="OnEndEdit"/>; Escape cancels it, back to the text shown before, without OnEndEdit. While focused it swallows Backspace, Enter and Escape, so menus do not see them.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler, IPointerClickHandler, IDeselectHandler
{
    public const float CaretBlinkSeconds = 0.53f;

    sealed class Slot { public InputField Focused; }

    /// <summary>The field being edited in the running engine.</summary>
    static InputField Focused
    {
        get => Engine.Running.State<Slot>().Focused;
        set => Engine.Running.State<Slot>().Focused = value;
    }

    string text = string.Empty;
    string textBeforeEdit = string.Empty;
    float caretClock;

    public Text TextComponent { get; set; }
    /// <summary>Shown while the text is empty and the field is not focused.</summary>
    public Graphic Placeholder { get; set; }
    /// <summary>0 means no limit.</summary>
    public int CharacterLimit { get; set; }
    /// <summary>When set, typed (and pasted) characters for which it answers false are dropped.</summary>
    public Func<int, bool> AcceptsCharacter { get; set; }

    public UIEvent<string> OnEndEdit { get; private set; } = new();
    public UIEvent<string> OnValueChanged { get; private set; } = new();
    /// <summary>Raised in a frame in which typed or pasted characters were dropped because the text was full.</summary>
    public UIEvent OnLimitRefused { get; private set; } = new();

    /// <summary>True while any input field is being edited.</summary>
    public static bool AnyFocused => Focused is { } f && f.IsActiveAndEnabled;

    public bool IsFocused => Focused == this;

    public string Text
    {
        get => text;
        set
        {
            text = Limit(value ?? string.Empty);
            Refresh();
        }
    }

    public void SetTextWithoutNotify(string value) => Text = value;

    string Limit(string s)
    {
        if (CharacterLimit <= 0 || s.Length <= CharacterLimit) return s;
        int n = CharacterLimit;
        if (char.IsHighSurrogate(s[n - 1])) n--;
        return s.Substring(0, n);
    }

    public void ActivateInputField()
    {
        if (!IsInteractable() || Focused == this) return;
        Focused?.EndEdit();
        Focused = this;
        textBeforeEdit = text;
        caretClock = 0;
        Refresh();
    }

    public void DeactivateInputField() => EndEdit();

    void EndEdit()
    {
        if (Focused != this) return;
        Focused = null;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public void OnPointerDown(PointerEventData data) => ActivateInputField();
    public void OnPointerClick(PointerEventData data) { }
    public void OnDeselect(PointerEventData data) => EndEdit();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected internal override void OnCloned(Component original)
    {
        var o = (InputField)original;
        OnEndEdit = o.OnEndEdit.Copy();
        OnValueChanged = o.OnValueChanged.Copy();
        OnLimitRefused = o.OnLimitRefused.Copy();
    }

    /// <summary>Run by the UI system before Update: applies this frame's typing to the focused field.</summary>
    internal static void ProcessFocusedKeys()
    {
        var f = Focused;
        if (f == null) return;
        if (f.IsDestroyed || !f.IsActiveAndEnabled)
        {
            Focused = null;
            return;
        }
        f.Process();
    }

    void Process()
    {
        var frame = Engine.Current.Input.Frame;
        string before = text;
        // Typing makes a new text anyway; a frame without it makes nothing.
        bool refused = frame.Text.Length > 0 && Append(frame.Text.ToString());
        if (frame.KeysDown.Contains(Key.V) && frame.KeysHeld.Contains(Key.Control))
        {
            frame.KeysDown.Remove(Key.V);
            // One line: a pasted line break would end nothing, and could not be seen in the box.
            refused |= Append(Clipboard.GetText().ReplaceLineEndings(" ").Trim());
        }
        if (frame.KeysDown.Contains(Key.Backspace) && text.Length > 0)
        {
            int n = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
            text = text.Substring(0, text.Length - n);
        }
        bool enter = frame.KeysDown.Contains(Key.Enter);
        bool cancel = frame.KeysDown.Contains(Key.Escape);
        // Swallowed so a menu's Backspace-as-back or Enter shortcut does not fire while typing.
        frame.KeysDown.Remove(Key.Backspace);
        frame.KeysDown.Remove(Key.Enter);
        frame.KeysDown.Remove(Key.Escape);
        if (cancel)
        {
            text = textBeforeEdit;
            Focused = null;
        }
        if (!ReferenceEquals(before, text) || cancel)
        {
            caretClock = 0;
            Refresh();
            if (text != before) OnValueChanged.Invoke(text);
        }
        if (refused && !cancel) OnLimitRefused.Invoke();
        if (enter && !cancel) EndEdit();
    }

    /// <summary>Adds what was typed or pasted that the field takes; true when the limit turned some away.</summary>
    bool Append(string typed)
    {
        bool refused = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                bool accepted = AcceptsCharacter == null || AcceptsCharacter(char.ConvertToUtf32(c, typed[i + 1]));
                bool fits = CharacterLimit <= 0 || text.Length + 2 <= CharacterLimit;
                if (accepted && fits) text += typed.Substring(i, 2);
                else if (accepted) refused = true;
                i++;
                continue;
            }
            if (char.IsControl(c) || char.IsSurrogate(c)) continue;
            if (AcceptsCharacter != null && !AcceptsCharacter(c)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit)
            {
                refused = true;
                continue;
            }
            text += c;
        }
        return refused;
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (Focused != this)
        {
            if (TextComponent != null) TextComponent.ShowCaret = false;
            return;
        }
        caretClock += Time.UnscaledDeltaTime;
        if (TextComponent != null) TextComponent.ShowCaret = (int)(caretClock / CaretBlinkSeconds) % 2 == 0;
    }

    void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = text;
            TextComponent.ShowCaret = Focused == this;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0 && Focused != this;
    }
}
