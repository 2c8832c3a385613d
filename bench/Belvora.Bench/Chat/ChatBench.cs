/*
 * Measures two chat costs: rebuilding the brief list from 100 stored threads, and a JSON round
 * trip of one history. Setup fills a throwaway database through the chat model and keeps one
 * history text, which both the stored threads and the round trip use. Cleanup closes the database
 * before deleting the folder that holds its file.
 */
using BenchmarkDotNet.Attributes;
using Zylo;

namespace Belvora.Bench.Chat;

/// <summary>The chat list rebuilt from a table of 100 threads (what each showing of the chat page does) and a 20-record history parsed and written.</summary>
[MemoryDiagnoser]
public class ChatBench
{
    private string folder = "";
    private DataBase db = null!;
    private string history = "";

    [GlobalSetup]
    public void Setup()
    {
        _ = new Belvora.Engine.Runtime();
        folder = Path.Combine(Path.GetTempPath(), "belvora-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        db = Singeton<DataBase>.Dock;
        db.OpenFile(Path.Combine(folder, "database.db"));
        var h = new ChatHistoryDB();
        for (var r = 0; r < 20; r++)
        {
            var rec = new ChatRecordDB();
            rec.Reset("103_c1");
            // The first argument alternates between 5 (even i) and 1 (odd i), over the ids 103501
            // to 103508.
            for (var i = 0; i < 8; i++) rec.AddNewID(i % 2 == 0 ? 5 : 1, 103501 + i);
            h.ChatHistory.Add(rec);
        }
        history = h.ToJson();
        var chat = Model.Message.Chat;
        // IsNew is 1 for i = 0, 3, ..., 99, so 34 of the 100 threads are marked new.
        for (var i = 0; i < 100; i++)
            chat.UpdateChat(new ChatBriefVO { ChatId = 1000 + i, RoleID = 5, Name = "阿澈", IsNew = i % 3 == 0 ? 1 : 0, Brief = "在吗？", History = history, Suffix = "103_c1" });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        db.CloseDB();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public bool RebuildListOf100()
    {
        // Releasing the BriefChat entries first keeps one invocation's list from being carried
        // into the next.
        Singeton<Hub<AMessage>>.Dock.Release<BriefChat>();
        Model.Message.Chat.InitBrief(true);
        return Model.Message.Chat.IsReady;
    }

    [Benchmark]
    public int History20RecordsRoundTrip() => ChatHistoryDB.Parse(history, 1).ToJson().Length;
}
