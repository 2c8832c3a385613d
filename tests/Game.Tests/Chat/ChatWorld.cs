/*
 * Supplies the chat tests with a running game on a content database, a wall clock they control and
 * a page that only records calls. The constructor swaps the global clock source, points the config
 * texts at the repository content and steps frames until the language table has loaded. Tests then
 * drive the chat through Chat and Room, advance it with Seconds and read the outcome from Threads
 * or View. Dispose must run, because the clock source is shared by the whole process.
 */
using Belvora.Engine;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Chat;

/// <summary>What the room asked of its page.</summary>
public sealed class RecordingView : IChatRoomView
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Holds the choice last offered and goes back to null when the room closes the panel.
    /// </summary>
    public CommuVO? OpenChoice;

    public void ControlBackBtn(bool isDisplay) => Calls.Add("back " + isDisplay);
    public void GenerateChat(CommuVO vo) => Calls.Add("line " + vo.LanguageID);
    public void OpenOrCloseMessagePanel(CommuVO? vo) { OpenChoice = vo; Calls.Add(vo == null ? "close" : "choice " + vo.ID); }
    public void RestoreMessage(int roleId, int languageId) => Calls.Add($"restore {roleId} {languageId}");
    public void ShowMessageChat(int chapter, int section) => Calls.Add($"post {chapter}-{section}");
    public void GetReward(BriefChat chat) => Calls.Add("reward " + chat.VO.RewardID);
}

/// <summary>A run on a real database file with our authored chat content, a wall clock the test sets and a recording page.</summary>
public sealed class ChatWorld : IDisposable
{
    public readonly ContentWorld World = new();
    public readonly ManualWallClock Clock = new(new DateTime(2026, 3, 5, 9, 0, 0, DateTimeKind.Utc));
    public RecordingView View = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the source that was active
    /// before the test clock replaced it.
    /// </summary>
    private readonly IWallClock previous = Belvora.Engine.Clock.Source;

    public ChatWorld()
    {
        Belvora.Engine.Clock.Source = Clock;
        Tickra.ResetForTests();
        ConfigText.UseFolder(global::Game.Tests.Content.Validation.RepoContent.Root);
        Start();
    }

    private void Start()
    {
        Model.Message.ChatRoom.View = View;
        var texts = Singeton<LanguageVODictionary>.Dock;
        World.StepUntil(() => texts.IsLoad);
    }

    public Zylo.Chat Chat => Model.Message.Chat;

    public ChatRoom Room => Model.Message.ChatRoom;

    public List<BriefChat> Threads()
    {
        var list = new List<BriefChat>();
        Singeton<Hub<AMessage>>.Dock.DoForeach<BriefChat>(list.Add);
        return list;
    }

    /// <summary>Steps frames for about that many seconds of game time.</summary>
    public void Seconds(float s)
    {
        // Counts 60 steps to the second plus two spare ones, so 1 second gives 62 steps.
        for (var i = 0; i < (int)(s * 60) + 2; i++) World.Runtime.Step();
    }

    public void Restart()
    {
        // The clock keeps its time across the restart, but View is a new object, so a reference
        // taken earlier no longer receives calls.
        World.Restart();
        Belvora.Engine.Clock.Source = Clock;
        Tickra.ResetForTests();
        View = new RecordingView();
        Start();
    }

    public static List<MessageObj> Entries(params (int role, string file)[] e) =>
        e.Select(x => new MessageObj { RoleID = x.role, File = x.file }).ToList();

    public void Dispose()
    {
        Belvora.Engine.Clock.Source = previous;
        Tickra.ResetForTests();
        World.Dispose();
    }
}
