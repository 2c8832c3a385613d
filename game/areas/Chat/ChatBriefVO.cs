namespace Zylo;

/// <summary>One chat thread: a row of the table "ChatBrief".</summary>
public sealed class ChatBriefVO
{
    /// <summary>Key of the row.</summary>
    public long ChatId;

    /// <summary>The character: portrait sprite and name text.</summary>
    public int RoleID;

    /// <summary>The character's name at creation.</summary>
    public string Name = "";

    /// <summary>chapter × 100 + section of a message thread's first section; 0 otherwise.</summary>
    public int ChapterSec;

    /// <summary>Above 0 while new content waits.</summary>
    public int IsNew;

    /// <summary>The preview line of the list.</summary>
    public string Brief = "";

    /// <summary>Seconds since 1970 UTC when the thread last received content.</summary>
    public long LastChatTime;

    /// <summary>The reward record of a reward chat; 0 for the others.</summary>
    public int RewardID;

    /// <summary>The <see cref="Zylo.ChatType"/> value.</summary>
    public int ChatType;

    /// <summary>The kept history as JSON; empty when none.</summary>
    public string History = "";

    /// <summary>File suffix of the thread's current content.</summary>
    public string Suffix = "";

    /// <summary>A copy of the record.</summary>
    public ChatBriefVO Clone() => (ChatBriefVO)MemberwiseClone();
}

/// <summary>A chat entry of a chapter row: the character and the file suffix.</summary>
public sealed class MessageObj
{
    /// <summary>The character.</summary>
    public int RoleID;

    /// <summary>The conversation file suffix.</summary>
    public string File = "";
}
