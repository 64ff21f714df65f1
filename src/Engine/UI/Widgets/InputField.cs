using System.Text;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// A one-line (or multi-line) text box. A press focuses it and puts the caret; while focused it
/// takes the characters the window delivers (Chinese text from the system's input method arrives
/// the same way), the editing keys (backspace, delete, arrows with shift to select, home, end),
/// and control with A, C, X and V for select-all and the clipboard. Enter ends a one-line edit and
/// submits; Escape ends it and restores the text it had when focused.
/// </summary>
public partial class InputField : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private string _text = string.Empty;
    private string _originalText = string.Empty;
    private int _caret;
    private int _anchor;
    private bool _focused;
    private bool _dragSelecting;
    private int _characterLimit;
    private InputFieldContentType _contentType = InputFieldContentType.Standard;
    private TextLabel? _textComponent;
    private Graphic? _placeholder;

    /// <summary>The label that shows the text.</summary>
    public TextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    /// <summary>The text; setting it drops what the content type refuses, cuts it to the limit and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, sendCallback: true);
        }
    }

    public InputFieldContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, sendCallback: true);
        }
    }

    /// <summary>When set, Enter adds a line break instead of submitting.</summary>
    public bool MultiLine { get; set; }

    /// <summary>When set, the text can be selected and copied but not changed.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>When set, focusing selects the whole text.</summary>
    public bool SelectAllOnFocus { get; set; }

    /// <summary>Seconds per caret blink (on, then off); 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 2f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>Raised with the new text after every change.</summary>
    public InputFieldEvent OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends (focus lost, Enter or Escape).</summary>
    public InputFieldEvent OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter ends a one-line edit.</summary>
    public InputFieldEvent OnSubmit { get; } = new();

    public bool IsFocused => _focused;

    /// <summary>The caret, as an index between characters (0 before the first).</summary>
    [JsonIgnore]
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = ClampIndex(value);
            _anchor = _caret;
            CaretMoved();
        }
    }

    /// <summary>The end of the selection that stays put while it grows.</summary>
    [JsonIgnore]
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set
        {
            _anchor = ClampIndex(value);
            CaretMoved();
        }
    }

    /// <summary>The end of the selection that moves (the caret).</summary>
    [JsonIgnore]
    public int SelectionFocusPosition
    {
        get => _caret;
        set
        {
            _caret = ClampIndex(value);
            CaretMoved();
        }
    }

    public bool HasSelectedText => _anchor != _caret;

    public string SelectedText => HasSelectedText ? _text[Math.Min(_anchor, _caret)..Math.Max(_anchor, _caret)] : string.Empty;

    /// <summary>The text as the label shows it (asterisks for passwords).</summary>
    public string DisplayText => _contentType == InputFieldContentType.Password ? new string('*', _text.Length) : _text;

    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    /// <summary>Focuses the field: it starts taking typed text.</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsActive() || !IsInteractable())
        {
            return;
        }

        _focused = true;
        _originalText = _text;
        if (SelectAllOnFocus)
        {
            _anchor = 0;
            _caret = _text.Length;
        }
        else
        {
            _caret = _anchor = ClampIndex(_caret);
        }

        ResetBlink();
        CaretMoved();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        _dragSelecting = false;
        _anchor = _caret;
        CaretMoved();
        OnEndEdit.Invoke(_text);
    }

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        CaretMoved();
    }

    /// <summary>Puts text in at the caret, in place of the selection, as if typed.</summary>
    public void Insert(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (ReadOnly)
        {
            return;
        }

        var accepted = new StringBuilder(text.Length);
        int start = Math.Min(_anchor, _caret);
        int end = Math.Max(_anchor, _caret);
        string rest = _text[..start] + _text[end..];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            int length = pair ? 2 : 1;
            string candidate = pair ? text.Substring(i, 2) : c.ToString();
            i += length - 1;
            if (!MultiLine && c is '\n' or '\r')
            {
                continue;
            }

            if (c < ' ' && c is not '\n' and not '\t')
            {
                continue;
            }

            if (char.IsSurrogate(c) && !pair)
            {
                continue;
            }

            if (_characterLimit > 0 && rest.Length + accepted.Length + length > _characterLimit)
            {
                break;
            }

            if (!Accepts(rest[..start] + accepted + candidate + rest[start..]))
            {
                continue;
            }

            accepted.Append(candidate);
        }

        if (accepted.Length == 0 && start == end)
        {
            return;
        }

        _text = rest[..start] + accepted + rest[start..];
        _caret = _anchor = start + accepted.Length;
        Changed(sendCallback: true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsActive() || !IsInteractable())
        {
            return;
        }

        bool wasFocused = _focused;
        ActivateInputField();
        if (wasFocused || !SelectAllOnFocus)
        {
            int index = IndexAtScreenPoint(eventData.Position);
            _caret = index;
            if (!ShiftHeld)
            {
                _anchor = index;
            }

            ResetBlink();
            CaretMoved();
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _dragSelecting = _focused && eventData.Button == PointerButton.Left;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_dragSelecting)
        {
            _caret = IndexAtScreenPoint(eventData.Position);
            CaretMoved();
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData) => _dragSelecting = false;

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateLabel();
    }

    protected internal override void OnDisabled()
    {
        DeactivateInputField();
        HideCaret();
        base.OnDisabled();
    }

    protected internal override void OnUpdate()
    {
        if (!_focused)
        {
            return;
        }

        if (!IsActive() || !IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        ProcessKeys();
        UpdateCaret();
    }

    protected override void OnInteractableChanged()
    {
        if (!Interactable)
        {
            DeactivateInputField();
        }
    }

    private static bool ShiftHeld => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    private static bool ControlHeld => Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);

    private void SetText(string? value, bool sendCallback)
    {
        value ??= string.Empty;
        string filtered = Filter(value);
        if (filtered == _text)
        {
            return;
        }

        _text = filtered;
        _caret = ClampIndex(_caret);
        _anchor = ClampIndex(_anchor);
        Changed(sendCallback);
    }

    /// <summary>Keeps what the content type, the line mode and the limit allow.</summary>
    private string Filter(string value)
    {
        var kept = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
            string candidate = pair ? value.Substring(i, 2) : c.ToString();
            i += candidate.Length - 1;
            if ((!MultiLine && c is '\n' or '\r') || (char.IsSurrogate(c) && !pair))
            {
                continue;
            }

            if (_characterLimit > 0 && kept.Length + candidate.Length > _characterLimit)
            {
                break;
            }

            if (Accepts(kept + candidate))
            {
                kept.Append(candidate);
            }
        }

        return kept.ToString();
    }

    /// <summary>Whether the whole text is one the content type allows (every prefix of an allowed text is allowed too).</summary>
    private bool Accepts(string whole)
    {
        switch (_contentType)
        {
            case InputFieldContentType.Alphanumeric:
                return whole.All(char.IsAsciiLetterOrDigit);
            case InputFieldContentType.IntegerNumber:
                return IsNumber(whole, allowPoint: false);
            case InputFieldContentType.DecimalNumber:
                return IsNumber(whole, allowPoint: true);
            default:
                return true;
        }
    }

    private static bool IsNumber(string text, bool allowPoint)
    {
        bool point = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsAsciiDigit(c) || (c == '-' && i == 0))
            {
                continue;
            }

            if (c == '.' && allowPoint && !point)
            {
                point = true;
                continue;
            }

            return false;
        }

        return true;
    }

    private void ProcessKeys()
    {
        bool control = ControlHeld;
        bool shift = ShiftHeld;
        if (control && Input.GetKeyDown(Key.A))
        {
            SelectAll();
        }
        else if (control && Input.GetKeyDown(Key.C))
        {
            Copy();
        }
        else if (control && Input.GetKeyDown(Key.X))
        {
            Copy();
            if (!ReadOnly && _contentType != InputFieldContentType.Password)
            {
                DeleteSelection();
            }
        }
        else if (control && Input.GetKeyDown(Key.V))
        {
            Insert(Clipboard.Text);
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            DeleteBackward();
        }

        if (Input.GetKeyDown(Key.Delete))
        {
            DeleteForward();
        }

        if (Input.GetKeyDown(Key.Left))
        {
            MoveCaret(HasSelectedText && !shift ? Math.Min(_anchor, _caret) : PreviousIndex(_caret), shift);
        }

        if (Input.GetKeyDown(Key.Right))
        {
            MoveCaret(HasSelectedText && !shift ? Math.Max(_anchor, _caret) : NextIndex(_caret), shift);
        }

        if (Input.GetKeyDown(Key.Home))
        {
            MoveCaret(0, shift);
        }

        if (Input.GetKeyDown(Key.End))
        {
            MoveCaret(_text.Length, shift);
        }

        // Typed characters, unless a control shortcut produced them.
        string typed = Input.InputString;
        if (typed.Length > 0 && !control)
        {
            ProcessTyped(typed);
            if (!_focused)
            {
                return;
            }
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            SetText(_originalText, sendCallback: true);
            DeactivateInputField();
            return;
        }

        if (Input.GetKeyDown(Key.Enter) && typed.IndexOfAny(['\n', '\r']) < 0)
        {
            if (MultiLine)
            {
                Insert("\n");
            }
            else
            {
                Submit();
            }
        }
    }

    private void ProcessTyped(string typed)
    {
        var pending = new StringBuilder();
        foreach (char c in typed)
        {
            if (c is '\n' or '\r')
            {
                Flush(pending);
                if (MultiLine)
                {
                    Insert("\n");
                    continue;
                }

                Submit();
                return;
            }

            // Backspace and delete come as keys; their characters, if any, are dropped here.
            if (c is '\b' or '\u007f')
            {
                continue;
            }

            pending.Append(c);
        }

        Flush(pending);
    }

    private void Flush(StringBuilder pending)
    {
        if (pending.Length > 0)
        {
            Insert(pending.ToString());
            pending.Clear();
        }
    }

    private void Submit()
    {
        OnSubmit.Invoke(_text);
        DeactivateInputField();
        if (EventSystem.Current is { } events && events.CurrentSelectedGameObject == SceneObject)
        {
            events.SetSelectedGameObject(null);
        }
    }

    private void Copy()
    {
        // A password never leaves the field.
        if (HasSelectedText && _contentType != InputFieldContentType.Password)
        {
            Clipboard.Text = SelectedText;
        }
    }

    private void DeleteSelection()
    {
        if (!HasSelectedText)
        {
            return;
        }

        int start = Math.Min(_anchor, _caret);
        int end = Math.Max(_anchor, _caret);
        _text = _text[..start] + _text[end..];
        _caret = _anchor = start;
        Changed(sendCallback: true);
    }

    private void DeleteBackward()
    {
        if (ReadOnly)
        {
            return;
        }

        if (HasSelectedText)
        {
            DeleteSelection();
            return;
        }

        if (_caret == 0)
        {
            return;
        }

        int start = PreviousIndex(_caret);
        _text = _text[..start] + _text[_caret..];
        _caret = _anchor = start;
        Changed(sendCallback: true);
    }

    private void DeleteForward()
    {
        if (ReadOnly)
        {
            return;
        }

        if (HasSelectedText)
        {
            DeleteSelection();
            return;
        }

        if (_caret >= _text.Length)
        {
            return;
        }

        int end = NextIndex(_caret);
        _text = _text[.._caret] + _text[end..];
        Changed(sendCallback: true);
    }

    private void MoveCaret(int index, bool extendSelection)
    {
        _caret = ClampIndex(index);
        if (!extendSelection)
        {
            _anchor = _caret;
        }

        ResetBlink();
        CaretMoved();
    }

    /// <summary>The index before <paramref name="index"/>, stepping over a surrogate pair whole.</summary>
    private int PreviousIndex(int index)
    {
        if (index <= 0)
        {
            return 0;
        }

        index--;
        if (index > 0 && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
        {
            index--;
        }

        return index;
    }

    private int NextIndex(int index)
    {
        if (index >= _text.Length)
        {
            return _text.Length;
        }

        index++;
        if (index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
        {
            index++;
        }

        return index;
    }

    /// <summary>Clamps to the text and never lands inside a surrogate pair.</summary>
    private int ClampIndex(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]))
        {
            index--;
        }

        return index;
    }

    private void Changed(bool sendCallback)
    {
        UpdateLabel();
        ResetBlink();
        CaretMoved();
        if (sendCallback)
        {
            OnValueChanged.Invoke(_text);
        }
    }
}
