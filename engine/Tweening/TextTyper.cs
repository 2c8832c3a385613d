using System.Text;

namespace Belvora.Engine;

/// <summary>Types a text into a target, revealing its visible characters over the duration.</summary>
public sealed class TextTyper : Tween
{
    private readonly ITextTarget _target;
    private string _text;
    private int _visible;
    private readonly StringBuilder _builder = new();
    private int _shown = -1;

    internal TextTyper(ITextTarget target, string text, float duration) : base(duration)
    {
        _target = target;
        _text = text ?? "";
        _visible = target is ITextRevealTarget r ? r.CountVisible(_text) : RichTextReveal.CountVisible(_text);
    }

    /// <summary>The whole text being typed.</summary>
    public string FullText => _text;

    /// <summary>Visible characters of the whole text.</summary>
    public int VisibleCount => _visible;

    /// <summary>Visible characters shown now.</summary>
    public int ShownCount => Math.Max(0, _shown);

    /// <summary>Types another text from the start, reusing this tween; false when it was killed.</summary>
    public bool Retype(string text)
    {
        if (!IsActive) return false;
        _text = text ?? "";
        _visible = _target is ITextRevealTarget r ? r.CountVisible(_text) : RichTextReveal.CountVisible(_text);
        return Replay();
    }

    protected override void OnReplay() => _shown = -1;

    protected override void OnStartup()
    {
        if (_target is ITextRevealTarget r)
        {
            r.Text = _text;
            r.RevealedCharacters = 0;
        }
        else _target.Text = "";
        _shown = 0;
    }

    protected override void Render(float cycleFraction)
    {
        var n = (int)MathF.Round(EaseCurves.Evaluate(Ease, cycleFraction) * _visible);
        n = Math.Clamp(n, 0, _visible);
        if (n == _shown) return;
        _shown = n;
        try
        {
            if (_target is ITextRevealTarget r)
            {
                if (!ReferenceEquals(r.Text, _text) && r.Text != _text) r.Text = _text;
                r.RevealedCharacters = n >= _visible ? -1 : n;
            }
            else _target.Text = n >= _visible ? _text : RichTextReveal.Prefix(_text, n, _builder);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Text typing");
            KillSilently();
        }
    }
}
