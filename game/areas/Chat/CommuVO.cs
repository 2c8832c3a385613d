namespace Zylo;

/// <summary>A record of a dialogue script ("/Communication_{suffix}.json").</summary>
public sealed class CommuVO : AConfigStruct
{
    /// <summary>Milliseconds to wait before the record plays.</summary>
    public int WaitTime;

    /// <summary>The speaker; role 1 is the heroine, shown on the right.</summary>
    public int Role;

    /// <summary>The <see cref="CommuType"/>: 0 line, 1 choice.</summary>
    public int Type;

    /// <summary>Chat text id of a line.</summary>
    public int LanguageID;

    /// <summary>The answers of a choice, at most three.</summary>
    public List<Options> Option = new();

    /// <summary>The record after a line; when no record has it, ID + 1 follows.</summary>
    public int NextID;
}

/// <summary>One answer of a choice.</summary>
public sealed class Options
{
    /// <summary>Chat text id of the answer.</summary>
    public int Language;

    /// <summary>The record to continue with after this answer.</summary>
    public int NextID;
}

/// <summary>A record of a message script ("/CommunicationMessage_{suffix}.json").</summary>
public sealed class CommuMessageVO : AConfigStruct
{
    /// <summary>1: a text line; any other value: a picture.</summary>
    public int Type;

    /// <summary>Type 1: the chat text id in decimal; otherwise a sprite of the chat atlas.</summary>
    public string Value = "";
}
