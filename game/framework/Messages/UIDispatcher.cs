namespace Zylo;

/// <summary>The UI area's handler: binds a counter to an entity's "DEFAULT" floating text.</summary>
public sealed class UIDispatcher : ADispatcher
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

    /// <summary>What the blood-text message does; the layer that draws floating texts sets it at start.</summary>
    public static Action<Message> BloodTextShow { get; set; } = static _ => { };
}
