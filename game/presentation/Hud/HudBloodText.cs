using System.Globalization;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Binds a counter to an entity's "DEFAULT" floating text, for the UI handler's blood-text message.</summary>
public static class HudBloodText
{
    private const string Tag = "DEFAULT";

    // The counter writes through the entity's id, so once its floating text is recycled (and perhaps
    // reused by another entity) the old counter writes nothing.
    /// <summary>Shows the counter (second argument) on the entity's (first argument) floating text.</summary>
    public static void Show(Message message)
    {
        if (message.Arg1 is not InstanceID owner || message.Arg2 is not Cint counter)
            return;
        HUD.SetValue<Text>(owner, t =>
        {
            t.Value = counter.Value.ToString(CultureInfo.InvariantCulture);
            counter.Bind(v => HUD.SetValue<Text>(owner, tt => tt.Value = v.ToString(CultureInfo.InvariantCulture), Tag));
        }, Tag);
    }
}
