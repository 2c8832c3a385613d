using Belvora.Engine;

namespace Zylo;

/// <summary>A label of a page layout that carries a text id and is filled from the common language table while enabled.</summary>
public sealed class LocalizedText : Behaviour, ITextLabel
{
    private int _textID;
    private Component? _label;
    private bool bound;
    private int boundId;

    /// <summary>The label's text id.</summary>
    public int TextID => _textID;

    string ITextLabel.Text
    {
        get => LabelText.Get(_label) ?? "";
        set => LabelText.Set(_label, value);
    }

    /// <summary>Takes the label component of the same object.</summary>
    protected override void Awake() => _label = LabelText.Find(GameObject);

    /// <summary>Binds the label to its id.</summary>
    protected override void OnEnable() => SetupTextID(_textID);

    /// <summary>Unbinds the label, so the language service forgets it.</summary>
    protected override void OnDisable() => UnBind();

    /// <summary>Sets the text id and binds the label to it.</summary>
    public void SetupTextID(int textID)
    {
        UnBind();
        _textID = textID;
        _label ??= LabelText.Find(GameObject);
        Singeton<LanguageVODictionary>.Dock.Bind(this, textID);
        bound = true;
        boundId = textID;
    }

    private void UnBind()
    {
        if (!bound) return;
        bound = false;
        Singeton<LanguageVODictionary>.Dock.UnBind(this, boundId);
    }
}
