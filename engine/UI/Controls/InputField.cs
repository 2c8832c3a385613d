namespace Belvora.Engine.UI;

/// <summary>
/// A one-line text box whose text is set and cleared by code; it shows the text in its text component and the
/// placeholder while empty. Typing is not taken.
/// </summary>
public class InputField : Selectable
{
    private string _text = string.Empty;

    /// <summary>The text component showing the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty, or null.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Longest text kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Listeners run with the new text when it changes.</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Listeners run when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The text; setting it updates the display and notifies listeners when it changes.</summary>
    public string Text { get => _text; set => Set(value, true); }

    /// <summary>Sets the text without running the listeners.</summary>
    public void SetTextWithoutNotify(string value) => Set(value, false);

    private void Set(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) { Show(); return; }
        _text = value;
        Show();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Show()
    {
        if (TextComponent is { } t) t.Value = _text;
        if (Placeholder is { } p) p.Enabled = _text.Length == 0;
    }

    protected override void OnEnable() { base.OnEnable(); Show(); }

    /// <inheritdoc />
    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
    }
}
