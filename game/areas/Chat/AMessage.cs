namespace Zylo;

/// <summary>
/// Base of the chat's entities, kept in <c>Hub&lt;AMessage&gt;</c>. No system drives them per frame: they hold
/// a message kind and a run state, and their own operations are called by the chat.
/// </summary>
public abstract class AMessage : AEntity, IHubPort
{
    private ExcuteState state;

    /// <summary>Takes the message kind and the concrete class.</summary>
    protected AMessage(MecigeType kind, Type type) : base(EntityType.Message, type)
    {
        messageType = kind;
    }

    /// <summary>What the entity is.</summary>
    public MecigeType messageType { get; }

    /// <summary>The run state.</summary>
    public virtual ExcuteState State => state;

    /// <summary>Stores the run state.</summary>
    public virtual void SetState(ExcuteState s) => state = s;

    /// <summary>Empty in the base.</summary>
    public virtual void OnStart() { }

    /// <summary>Empty in the base.</summary>
    public virtual void OnExcuting() { }

    /// <summary>Empty in the base.</summary>
    public virtual void OnFinished() { }

    /// <summary>Empty in the base.</summary>
    public virtual void Init() { }
}

/// <summary>A thread of the chat list, bound to its row while it is in the hub.</summary>
public sealed class BriefChat : AMessage
{
    /// <summary>Makes an unbound thread; the hub's pre-enable callback binds it.</summary>
    public BriefChat() : base(MecigeType.BriefChat, typeof(BriefChat)) { }

    /// <summary>The thread's row.</summary>
    public ChatBriefVO VO { get; set; } = new();

    /// <summary>Binds the row.</summary>
    public void Init(ChatBriefVO vo) => VO = vo;
}

/// <summary>Orders threads: null first, then unread count, then last content time, both ascending.</summary>
public sealed class BriefChatComparer : IComparer<BriefChat?>
{
    /// <inheritdoc />
    public int Compare(BriefChat? x, BriefChat? y)
    {
        if (x == null || y == null)
            return x == null ? (y == null ? 0 : -1) : 1;
        var c = x.VO.IsNew.CompareTo(y.VO.IsNew);
        return c != 0 ? c : x.VO.LastChatTime.CompareTo(y.VO.LastChatTime);
    }
}
