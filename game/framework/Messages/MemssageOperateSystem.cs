namespace Zylo;

/// <summary>The Operate system of messages: calls the action with the message.</summary>
[EvenSystem]
public sealed class MemssageOperateSystem : ASystem<Message>
{
    /// <summary>Makes the system.</summary>
    public MemssageOperateSystem() : base(CEvent.Operate)
    {
    }

    /// <summary>Calls the action with the message.</summary>
    public override void Run(Message o, Action<Message>? action) => action?.Invoke(o);
}
