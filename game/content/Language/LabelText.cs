using Belvora.Engine;

namespace Zylo;

/// <summary>Reads and writes the text of a label: the UI text component, or the framework's plain text holder.</summary>
public static class LabelText
{
    /// <summary>The label component on an object: a UI text, else a plain text holder, else null.</summary>
    public static Component? Find(GameObject go) =>
        (Component?)go.GetComponent<Belvora.Engine.UI.Text>() ?? go.GetComponent<Zylo.Standins.Text>();

    /// <summary>Sets the text; false when the component holds no text.</summary>
    public static bool Set(Component? label, string value)
    {
        if (label is Belvora.Engine.UI.Text t)
        {
            t.Value = value;
            return true;
        }
        return HudText.Write(label, value);
    }

    /// <summary>The text shown, or null when the component holds no text.</summary>
    public static string? Get(Component? label) => label switch
    {
        Belvora.Engine.UI.Text t => t.Value,
        Zylo.Standins.Text s => s.text,
        _ => null,
    };
}
