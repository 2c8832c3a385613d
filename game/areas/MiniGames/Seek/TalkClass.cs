namespace Zylo;

/// <summary>One line of the hide-and-seek talk: its section text, its speaker (also the speaker's name text), bubble kind and placement.</summary>
public sealed class TalkClass
{
    /// <summary>The section text of the line.</summary>
    public int talkid;

    /// <summary>The speaker; the common text of this id is the speaker's name.</summary>
    public int roleId;

    /// <summary>The bubble template index.</summary>
    public int type;

    /// <summary>The bubble's height above the speaker.</summary>
    public float height;

    /// <summary>The bubble's horizontal offset from the speaker.</summary>
    public float right;

    /// <summary>Makes a line.</summary>
    public TalkClass(int talkid, int roleId, int type, float height, float right = 0f)
    {
        this.talkid = talkid;
        this.roleId = roleId;
        this.type = type;
        this.height = height;
        this.right = right;
    }
}
