namespace Zylo;

/// <summary>Handler of one area's messages; registers itself for its area when made.</summary>
public abstract class ADispatcher
{
    /// <summary>Registers the handler for the area.</summary>
    protected ADispatcher(AreaCode areaCode)
    {
        Dispatcher.Risget(areaCode, this);
    }

    /// <summary>Handles one message of the area.</summary>
    public abstract void Dispatch(Message message);
}

/// <summary>The audio area's handler; it does nothing.</summary>
public sealed class AudioDispatcher : ADispatcher
{
    /// <summary>Registers for the audio area.</summary>
    public AudioDispatcher() : base(AreaCode.Audio)
    {
    }

    /// <summary>Does nothing.</summary>
    public override void Dispatch(Message message)
    {
    }
}
