using System.Globalization;

namespace Zylo;

/// <summary>
/// Records the operate messages handled while recording, frame by frame with the recorder's clock, saves
/// a recording as a numbered file in the data folder, and replays one by feeding its messages into the
/// dispatcher at the recorded times. Replayed messages are fresh pooled messages, so no id is doubled.
/// </summary>
public sealed class MessageRecorder : ASingeton
{
    private RecordBook? recordBook;
    private List<Message>? FrameMessages;
    private float recordTimer;
    private Queue<Record>? PlayQueue;
    private Record? RecordToPlay;
    private Action? startCallback;
    private Action? endCallback;
    private int recordID;

    /// <summary>Makes the recorder, dormant, and sets its update callback.</summary>
    public MessageRecorder() : base(typeof(MessageRecorder))
    {
        OnUpdate = Update;
        Mode = RecordMode.Dormancy;
    }

    /// <summary>Folder of the recordings; the engine's persistent data folder unless a test sets it.</summary>
    public static string? FolderOverride { get; set; }

    /// <summary>What the recorder is doing.</summary>
    public RecordMode Mode { get; private set; }

    private static string Folder => FolderOverride ?? FrameworkPaths.DataFolder;

    private static string BookPath(int id) => Path.Combine(Folder, id + ".record");

    private static string CountPath => Path.Combine(Folder, "r_Count.count");

    /// <summary>Starts a recording.</summary>
    public void StartRecord(Action? startAction, Action? endAction)
    {
        if (!IsActive) Active();
        EndUnfinished();
        Log.Info("Start Record");
        Mode = RecordMode.Record;
        startCallback = startAction;
        endCallback = endAction;
        recordID = GetRecordCount() + 1;
        recordTimer = 0;
        recordBook = new RecordBook();
        FrameMessages = new List<Message>();
        startAction?.Invoke();
    }

    /// <summary>Ends the recording under way, saves it and its number; nothing when not recording.</summary>
    public void EndRecord()
    {
        if (Mode != RecordMode.Record)
            return;
        recordTimer = 0;
        Log.Info("End Record");
        Mode = RecordMode.Dormancy;
        if (FrameMessages != null)
            foreach (var m in FrameMessages)
                ObjectPool<Message>.Recicle(m);
        FrameMessages = null;
        var book = recordBook ?? new RecordBook();
        try
        {
            RecordFiles.WriteBook(BookPath(recordID), book);
            RecordFiles.WriteCount(CountPath, recordID);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Belvora.Engine.Log.Error($"MessageRecorder: cannot save recording {recordID}: {e.Message}");
        }
        book.Recicle();
        book.Clear();
        recordBook = null;
        var end = endCallback;
        startCallback = endCallback = null;
        end?.Invoke();
    }

    /// <summary>Plays recording id; nothing for an id outside 1 to the count or an unreadable file.</summary>
    public void StartPlay(int id, Action? startAction, Action? endAction)
    {
        if (!IsActive) Active();
        if (id < 1 || id > GetRecordCount())
            return;
        var book = RecordFiles.ReadBook(BookPath(id));
        if (book == null)
            return;
        EndUnfinished();
        startCallback = startAction;
        endCallback = endAction;
        Mode = RecordMode.Play;
        RecordToPlay = null;
        recordBook = book;
        PlayQueue = new Queue<Record>(book.records);
        startAction?.Invoke();
    }

    /// <summary>Ends the replay and returns the messages that were not played.</summary>
    public void StopPlay()
    {
        Log.Info("End Play");
        if (RecordToPlay != null)
        {
            RecordToPlay.Recicle();
            RecordToPlay.Clear();
        }
        RecordToPlay = null;
        Mode = RecordMode.Dormancy;
        if (PlayQueue != null)
            while (PlayQueue.TryDequeue(out var r))
            {
                r.Recicle();
                r.Clear();
            }
        recordBook?.Clear();
        recordBook = null;
        PlayQueue = null;
        var end = endCallback;
        startCallback = endCallback = null;
        end?.Invoke();
    }

    // A recording or replay still under way when another starts gives its messages back to the pool
    // (a recording is not saved); a replay ends with its end callback.
    private void EndUnfinished()
    {
        if (Mode == RecordMode.Play)
        {
            StopPlay();
            return;
        }
        if (Mode != RecordMode.Record)
            return;
        if (FrameMessages != null)
            foreach (var m in FrameMessages)
                ObjectPool<Message>.Recicle(m);
        FrameMessages = null;
        recordBook?.Recicle();
        recordBook?.Clear();
        recordBook = null;
        Mode = RecordMode.Dormancy;
    }

    /// <summary>The number of the most recent recording, 0 without a count file.</summary>
    public int GetRecordCount() => RecordFiles.ReadCount(CountPath) ?? 0;

    /// <summary>Deletes every numbered recording up to the count, then the count file.</summary>
    public void DeleteAllRecord()
    {
        var count = RecordFiles.ReadCount(CountPath);
        if (count == null)
            return;
        try
        {
            // Only the numbered files that exist, so a corrupt count cannot stall the deletion.
            var numbered = new List<int>();
            foreach (var f in Directory.EnumerateFiles(Folder, "*.record"))
                if (int.TryParse(Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out var n) &&
                    n >= 1 && n <= count.Value)
                    numbered.Add(n);
            numbered.Sort();
            for (var i = numbered.Count - 1; i >= 0; i--)
                File.Delete(BookPath(numbered[i]));
            File.Delete(CountPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Belvora.Engine.Log.Error($"MessageRecorder: cannot delete the recordings: {e.Message}");
        }
    }

    /// <summary>Keeps a handled operate message for the frame's record.</summary>
    public void EnMessge(Message message) => (FrameMessages ??= new List<Message>()).Add(message);

    /// <summary>The per-frame callback.</summary>
    public void Update()
    {
        if (Mode == RecordMode.Dormancy && !IsActive)
            return;
        recordTimer += Belvora.Engine.Time.DeltaTime;
        switch (Mode)
        {
            case RecordMode.Record:
                if (FrameMessages is { Count: > 0 })
                {
                    recordBook!.Add(new Record(recordTimer, FrameMessages));
                    FrameMessages = null;
                }
                break;
            case RecordMode.Play:
                if ((PlayQueue == null || PlayQueue.Count == 0) && RecordToPlay == null)
                {
                    StopPlay();
                    break;
                }
                RecordToPlay ??= PlayQueue!.Dequeue();
                if (recordTimer >= RecordToPlay.Time)
                {
                    foreach (var m in RecordToPlay.Messages ?? new List<Message>())
                        Dispatcher.Dispatch(m);
                    RecordToPlay.Clear();
                    RecordToPlay = null;
                }
                break;
        }
    }
}
