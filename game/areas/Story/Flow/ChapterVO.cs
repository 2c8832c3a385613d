namespace Zylo;

/// <summary>One story section: a row of "/Chapter.json" listing its contents in play order.</summary>
public sealed class ChapterVO : AConfigStruct
{
    /// <summary>Chapter number, from 1.</summary>
    public int Chapter;

    /// <summary>Section number within the chapter, from 1.</summary>
    public int Subsection;

    /// <summary>Player level the section asks for; it opens while level + 1 reaches it.</summary>
    public int Level;

    /// <summary>The contents in play order: 1 comic, 2 dialogue scene, 3 mini-game.</summary>
    public List<int> Type = new();

    /// <summary>Per content: a file suffix (comic, dialogue) or a game number (mini-game).</summary>
    public List<string> Value = new();

    /// <summary>Carried; nothing reads it.</summary>
    public int UnlockFloor;

    /// <summary>Highest warehouse level on sale while this is the saved section.</summary>
    public int WarehouseMVLV;

    /// <summary>Brief chats started when the section is finished.</summary>
    public List<MessageObj> Chat = new();

    /// <summary>Message chats started when the section is finished.</summary>
    public List<MessageObj> Message = new();
}

/// <summary>Kinds of a section content.</summary>
public enum StoryType
{
    None = 0,
    Cartoon = 1,
    Scenario = 2,
    TinyGame = 3,
}

/// <summary>Kinds of chapter entity.</summary>
public enum ChapterType
{
    None = 0,
    Cartoon = 1,
    Scenario = 2,
}
