using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Writes text into the component of a floating text; other components are left alone.</summary>
public static class HudText
{
    /// <summary>Sets the text when the component is a text.</summary>
    public static bool Write(object? component, string value)
    {
        if (component is not Text t)
            return false;
        t.Value = value;
        return true;
    }
}
