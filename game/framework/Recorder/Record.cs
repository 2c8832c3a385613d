namespace Zylo;

/// <summary>The operate messages handled in one frame, stamped with the recorder's clock.</summary>
public sealed class Record
{
    /// <summary>Makes a record.</summary>
    public Record(float time, List<Message> messages)
    {
        Time = time;
        Messages = messages;
    }

    /// <summary>Seconds on the recorder's clock when the frame was closed into this record.</summary>
    public float Time { get; }

    /// <summary>The frame's messages, in order; none once cleared.</summary>
    public List<Message>? Messages { get; private set; }

    /// <summary>Returns every message to the message pool.</summary>
    public void Recicle()
    {
        if (Messages == null)
            return;
        foreach (var m in Messages)
            ObjectPool<Message>.Recicle(m);
    }

    /// <summary>Empties and drops the message list.</summary>
    public void Clear()
    {
        Messages?.Clear();
        Messages = null;
    }
}

/// <summary>A recording: its records in order.</summary>
public sealed class RecordBook
{
    /// <summary>The records in recording order.</summary>
    public List<Record> records { get; } = new();

    /// <summary>Appends a record.</summary>
    public void Add(Record record) => records.Add(record);

    /// <summary>Returns every record's messages to the pool.</summary>
    public void Recicle()
    {
        foreach (var r in records)
            r.Recicle();
    }

    /// <summary>Clears every record, then the list.</summary>
    public void Clear()
    {
        foreach (var r in records)
            r.Clear();
        records.Clear();
    }
}

/// <summary>The number of the most recent recording.</summary>
public sealed class RecordCount
{
    /// <summary>Holds the number.</summary>
    public RecordCount(int count) => this.count = count;

    /// <summary>The number of the most recent recording.</summary>
    public int count { get; }
}
