namespace Zylo;

/// <summary>The UI area's handler: binds a counter to an entity's "DEFAULT" floating text.</summary>
public sealed partial class UIDispatcher : ADispatcher
{
    /// <summary>Registers for the UI area.</summary>
    public UIDispatcher() : base(AreaCode.UI)
    {
    }

    /// <summary>Acts on <see cref="ExcuteCode.UI_BloodTextShow"/> only.</summary>
    public override void Dispatch(Message message)
    {
        if (message.ExcuteCode == ExcuteCode.UI_BloodTextShow)
            BloodTextShow(message);
    }

    static partial void BloodTextShow(Message message);
}
