using TileBrawl.Engine.Core;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// One line of editable text (the player's name). A press on the field selects it and starts the edit with the
/// caret at the end; typed characters (any Unicode, a surrogate pair counting as one character) go in at the
/// caret up to <see cref="characterLimit"/>; Backspace and Delete remove the character before or after it, the
/// arrows, Home and End move it. Enter, or pressing anywhere else, ends the edit (<see cref="onEndEdit"/>; Enter
/// also raises <see cref="onSubmit"/>); Escape ends it with the text it started with. The text shows in
/// <see cref="textComponent"/> as plain text, <see cref="placeholder"/> only while the text is empty.
/// </summary>
public class InputField : Selectable, ISelectHandler, IDeselectHandler, ITextInputHandler
{
    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private BoundEvent _onValueChanged = new();
    [SerializeField] private BoundEvent _onEndEdit = new();
    [SerializeField] private BoundEvent _onSubmit = new();

    public Label? textComponent;
    public Graphic? placeholder;

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>In canvas units.</summary>
    public float caretWidth = 3f;

    public Color caretColor = new(0.2f, 0.2f, 0.2f);

    private bool _focused;
    private int _caret;
    private string _original = "";
    private float _blinkStart;
    private Label? _caretLabel;

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>Raised after every change of the text.</summary>
    public BoundEvent onValueChanged => _onValueChanged;

    /// <summary>Raised when an edit ends; the listeners read <see cref="text"/>.</summary>
    public BoundEvent onEndEdit => _onEndEdit;

    /// <summary>Raised when Enter ends the edit, before <see cref="onEndEdit"/>.</summary>
    public BoundEvent onSubmit => _onSubmit;

    public bool isFocused => _focused;

    /// <summary>Index in <see cref="text"/> (UTF-16 units) the next character goes in at.</summary>
    public int caretPosition
    {
        get => _caret;
        set => _caret = SnapCaret(Math.Clamp(value, 0, _text.Length));
    }

    internal bool CaretVisible
        => _focused && (caretBlinkRate <= 0f || (Time.unscaledTime - _blinkStart) * caretBlinkRate % 1f < 0.5f);

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing (nothing if already editing or not interactable).</summary>
    public void ActivateInputField()
    {
        if (_focused || !isActiveAndEnabled || !IsInteractable()) return;
        _focused = true;
        _original = _text;
        _caret = _text.Length;
        ResetBlink();
        _caretLabel = textComponent;
        if (_caretLabel.Exists()) _caretLabel!.CaretOwner = this;
    }

    /// <summary>Ends the edit and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        if (_caretLabel.Exists() && _caretLabel!.CaretOwner == this) _caretLabel.CaretOwner = null;
        _caretLabel = null;
        _onEndEdit.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Pressing the field again after Enter ended the edit starts a new one.
        if (eventData.button == PointerEventData.InputButton.Left) ActivateInputField();
    }

    public virtual void OnSelect(PointerEventData? eventData) => ActivateInputField();

    public virtual void OnDeselect(PointerEventData? eventData) => DeactivateInputField();

    public virtual void OnTextInput(ReadOnlySpan<char> typed, UIKeys keys)
    {
        if (!_focused) return;
        var before = _text;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            int len = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            var ch = typed.Slice(i, len);
            i += len - 1;
            if (char.IsControl(c) || (char.IsSurrogate(c) && len == 1)) continue;
            if (_characterLimit > 0 && TextUtil.CountCharacters(_text) >= _characterLimit) break;
            _text = _text.Insert(_caret, ch.ToString());
            _caret += len;
        }
        if ((keys & UIKeys.Backspace) != 0 && _caret > 0)
        {
            int len = TextUtil.CharLengthBefore(_text, _caret);
            _text = _text.Remove(_caret - len, len);
            _caret -= len;
        }
        if ((keys & UIKeys.Delete) != 0 && _caret < _text.Length) _text = _text.Remove(_caret, TextUtil.CharLength(_text, _caret));
        if ((keys & UIKeys.Left) != 0 && _caret > 0) _caret -= TextUtil.CharLengthBefore(_text, _caret);
        if ((keys & UIKeys.Right) != 0 && _caret < _text.Length) _caret += TextUtil.CharLength(_text, _caret);
        if ((keys & UIKeys.Home) != 0) _caret = 0;
        if ((keys & UIKeys.End) != 0) _caret = _text.Length;
        if ((keys & UIKeys.Escape) != 0) _text = _original;
        _caret = Math.Min(_caret, _text.Length);
        if (_text != before)
        {
            ShowText();
            _onValueChanged.Invoke();
        }
        ResetBlink();
        if ((keys & UIKeys.Enter) != 0)
        {
            _onSubmit.Invoke();
            DeactivateInputField();
        }
        else if ((keys & UIKeys.Escape) != 0) DeactivateInputField();
    }

    protected override void OnEnable() => ShowText();

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && TextUtil.CountCharacters(value) > _characterLimit)
        {
            int end = 0;
            for (int n = 0; n < _characterLimit; n++) end += TextUtil.CharLength(value, end);
            value = value[..end];
        }
        _caret = Math.Min(_caret, value.Length);
        if (value == _text) return;
        _text = value;
        ShowText();
        if (notify) _onValueChanged.Invoke();
    }

    private void ShowText()
    {
        if (textComponent.Exists())
        {
            textComponent!.richText = false;
            textComponent.text = _text;
        }
        if (placeholder.Exists()) placeholder!.enabled = _text.Length == 0;
    }

    private void ResetBlink() => _blinkStart = Time.unscaledTime;

    private int SnapCaret(int index) => index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) ? index - 1 : index;
}
