using Belvora.Engine;

namespace Zylo;

/// <summary>Reads and writes the text of a label (the UI text component).</summary>
public static class LabelText
{
    /// <summary>The UI text on an object, or null.</summary>
    public static Component? Find(GameObject go) => go.GetComponent<Belvora.Engine.UI.Text>();

    /// <summary>Sets the text; false when the component is not a text.</summary>
    public static bool Set(Component? label, string value)
    {
        if (label is not Belvora.Engine.UI.Text t)
            return false;
        t.Value = value;
        return true;
    }

    /// <summary>The text shown, or null when the component is not a text.</summary>
    public static string? Get(Component? label) => (label as Belvora.Engine.UI.Text)?.Value;
}
