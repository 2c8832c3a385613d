using System.Globalization;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class UIDispatcher
{
    private const string Tag = "DEFAULT";

    // The counter writes through the entity's id, so once its floating text is recycled (and perhaps
    // reused by another entity) the old counter writes nothing.
    static partial void BloodTextShow(Message message)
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
