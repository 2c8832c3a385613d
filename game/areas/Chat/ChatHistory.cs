using System.Text.Json;

namespace Zylo;

/// <summary>A thread's kept history: its records in the order they were added.</summary>
public sealed class ChatHistoryDB
{
    /// <summary>The records, oldest first.</summary>
    public List<ChatRecordDB> ChatHistory { get; set; } = new();

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = false };

    /// <summary>The history's JSON (compact, members as declared).</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Parses a stored history; an empty history (and a log line) for text that is not one.</summary>
    public static ChatHistoryDB Parse(string? json, long chatId)
    {
        if (string.IsNullOrEmpty(json)) return new ChatHistoryDB();
        try
        {
            var h = JsonSerializer.Deserialize<ChatHistoryDB>(json, Options);
            if (h?.ChatHistory != null)
            {
                h.ChatHistory.RemoveAll(r => r == null);
                foreach (var r in h.ChatHistory) r.Mend();
                return h;
            }
        }
        catch (JsonException e)
        {
            Belvora.Engine.Log.Error("Chat: the history of thread " + chatId + " is damaged and is not shown: " + e.Message);
            return new ChatHistoryDB();
        }
        Belvora.Engine.Log.Error("Chat: the history of thread " + chatId + " holds no records list");
        return new ChatHistoryDB();
    }
}

/// <summary>One history record: the suffix it was played from and its (role, text) pairs; a message post keeps one (chapter, section) pair.</summary>
public sealed class ChatRecordDB
{
#pragma warning disable IDE1006 // stored member names
    /// <summary>The suffix of the files the record was played from.</summary>
    public string suffix { get; set; } = "";
#pragma warning restore IDE1006

    /// <summary>Speakers' role ids (or the chapter of a post).</summary>
    public List<int> Role { get; set; } = new();

    /// <summary>Chat text ids shown (or the section of a post).</summary>
    public List<int> Choose { get; set; } = new();

    /// <summary>Starts a new record for a suffix.</summary>
    public void Reset(string _suffix)
    {
        suffix = _suffix;
        Role = new List<int>();
        Choose = new List<int>();
    }

    /// <summary>Appends one pair.</summary>
    public void AddNewID(int rid, int cid)
    {
        Role.Add(rid);
        Choose.Add(cid);
    }

    /// <summary>Number of whole pairs.</summary>
    public int Count => Math.Min(Role.Count, Choose.Count);

    internal void Mend()
    {
        suffix ??= "";
        Role ??= new List<int>();
        Choose ??= new List<int>();
    }
}
