namespace Zylo;

/// <summary>One comic record as the content preload reads it: record kind, element type and name.</summary>
public readonly record struct ComicAssetRecord(int Kind, int ElementType, string Name);

/// <summary>What the story needs of the comic player; the comic engine fills it in.</summary>
public interface IStoryComics
{
    /// <summary>Loads the section's comic table ("/Comic_" + suffix + ".json"), then hands its records over in map order.</summary>
    void LoadSection(int chapter, int section, Action<IReadOnlyList<ComicAssetRecord>> loaded);

    /// <summary>Resets the comic board, loads its elements for the row and starts it.</summary>
    void Start(ChapterVO vo);

    /// <summary>Resets and disables the comic board.</summary>
    void Release();

    /// <summary>Recycles every comic element and clears the comic registries.</summary>
    void ClearAll();

    /// <summary>Shows the comic page.</summary>
    void ShowPage();
}

/// <summary>What the story needs of the chat; the chat fills it in.</summary>
public interface IStoryChat
{
    /// <summary>True when an unread dialogue chat waits.</summary>
    bool HasUnreadBrief { get; }

    /// <summary>True when a conversation is ready to be read (the chat buttons' red dot).</summary>
    bool IsReady { get; }

    /// <summary>True while the player is in a chat the story handed over.</summary>
    bool IsChatting { get; set; }

    /// <summary>Starts the brief chats of a finished section, from index 0.</summary>
    void GenerateBriefChat(IReadOnlyList<MessageObj>? chats, int index);

    /// <summary>Starts the message chats of a finished section, from index 0.</summary>
    void GenerateMessageChat(IReadOnlyList<MessageObj>? messages, int index, int chapter, int section);

    /// <summary>Writes the chats held back while a section ran and stops holding them.</summary>
    void FlushCaching();

    /// <summary>Starts holding finished chats until the section ends.</summary>
    void StartCaching();

    /// <summary>Opens a chat a dialogue scene hands over: role, chat suffix, name and preview line.</summary>
    void OpenScenarioChat(int role, string suffix);

    /// <summary>Shows the chat page from a chat button.</summary>
    void ShowChatPage();
}

/// <summary>What the story needs of the mini-game frame; the frame fills it in.</summary>
public interface IStoryTinyGames
{
    /// <summary>Sets the game to start next.</summary>
    void SetToStart(int id);

    /// <summary>Enters the mini-game mode (scene "TinyGame").</summary>
    void EnterMode();

    /// <summary>Starts the prepared game once the cover has gone.</summary>
    void Start();
}

/// <summary>
/// The story's calls into the comic, chat and mini-game areas, filled in by those areas when they start.
/// Unfilled, each call is logged and the story plays on as if the content had finished.
/// </summary>
public static class StorySeams
{
    /// <summary>The comic player.</summary>
    public static IStoryComics? Comics { get; set; }

    /// <summary>The chat.</summary>
    public static IStoryChat? Chat { get; set; } = new StoryChat();

    /// <summary>The mini-game frame.</summary>
    public static IStoryTinyGames? TinyGames { get; set; }

    /// <summary>Enters the hall mode; the default jumps to <c>HallProcess</c>.</summary>
    public static Action EnterHall { get; set; } = DefaultEnterHall;

    private static void DefaultEnterHall() => FlowProcess.Jump<HallProcess>(null);
}
