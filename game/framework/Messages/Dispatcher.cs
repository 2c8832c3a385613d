namespace Zylo;

/// <summary>
/// The message service: one first-in first-out queue of pooled messages, handed once per frame (while
/// active) to the handler of each message's area and then returned to the pool, or kept by the recorder.
/// </summary>
public sealed class Dispatcher : ASingeton
{
    private static readonly Dictionary<AreaCode, ADispatcher> dispatchers = new();
    private static readonly Queue<Message> ExcuteMessages = new();
    private static ADispatcher? tempDispatcher;
    private Message? tempAmessage;

    static Dispatcher() => StaticResets.Add(() =>
    {
        dispatchers.Clear();
        ExcuteMessages.Clear();
        tempDispatcher = null;
    });

    /// <summary>Makes the service and sets its update callback.</summary>
    public Dispatcher() : base(typeof(Dispatcher))
    {
        OnUpdate = Update;
    }

    /// <summary>The message being handled, if any.</summary>
    public Message? Current => tempAmessage;

    /// <summary>Registers the three handlers, in a fixed order.</summary>
    public override void OnInit()
    {
        base.OnInit();
        _ = new UIDispatcher();
        _ = new OperateDispatcher();
        _ = new AudioDispatcher();
    }

    /// <summary>Takes a message from the pool, fills it and queues it.</summary>
    public static void Dispatch(AreaCode areaCode, ExcuteCode excuteCode, object? par1 = null, object? par2 = null,
        object? par3 = null, object? par4 = null, object? par5 = null)
    {
        // Filled before the pool raises its Awake event, so an Awake handler sees the message it is given.
        filling = (areaCode, excuteCode, par1, par2, par3, par4, par5);
        var m = ObjectPool<Message>.Create(Fill);
        filling = default;
        ExcuteMessages.Enqueue(m);
    }

    // The values of the message being taken; one static delegate fills it, so a dispatch allocates no closure.
    private static (AreaCode Area, ExcuteCode Code, object? A1, object? A2, object? A3, object? A4, object? A5) filling;
    private static readonly Action<Message> Fill = static m =>
        m.Init(filling.Area, filling.Code, filling.A1, filling.A2, filling.A3, filling.A4, filling.A5);

    /// <summary>Queues a filled message; none is ignored.</summary>
    public static void Dispatch(Message? message)
    {
        if (message != null)
            ExcuteMessages.Enqueue(message);
    }

    /// <summary>Adds the handler for the area unless it has one; true when added.</summary>
    public static bool Risget(AreaCode areaCode, ADispatcher dispatcher) => dispatchers.TryAdd(areaCode, dispatcher);

    /// <summary>Handles one message, then returns it to the pool or gives it to the recorder.</summary>
    public static void Excute(Message message)
    {
        if (dispatchers.TryGetValue(message.AreaCode, out tempDispatcher))
        {
            try
            {
                tempDispatcher.Dispatch(message);
            }
            catch (Exception e)
            {
                Belvora.Engine.Log.Exception(e, $"message {message.AreaCode}/{message.ExcuteCode}");
            }
            tempDispatcher = null;
        }
        var recorder = Singeton<MessageRecorder>.Dock;
        if (recorder.Mode == RecordMode.Record && message.AreaCode == AreaCode.Operate)
            recorder.EnMessge(message);
        else
            ObjectPool<Message>.Recicle(message);
    }

    /// <summary>The per-frame callback: drains the queue while active.</summary>
    public void Update()
    {
        if (!IsActive)
            return;
        while (ExcuteMessages.TryDequeue(out var m))
        {
            tempAmessage = m;
            Excute(m);
        }
        tempAmessage = null;
    }
}
