namespace Zylo;

/// <summary>The three kinds of chat thread.</summary>
public enum ChatType
{
    /// <summary>A dialogue chat: timed lines and answer choices.</summary>
    NormalChat = 0,

    /// <summary>A reward chat that pays coins or diamonds.</summary>
    AwardChat = 1,

    /// <summary>A message chat: posts of text lines and pictures.</summary>
    MessageChat = 2,
}

/// <summary>What a chat entity is.</summary>
public enum MecigeType
{
    None = 0,
    BriefChat = 1,
    ChatContent = 2,
}

/// <summary>How a thread was opened.</summary>
public enum EnterCommuType
{
    /// <summary>From the chat list.</summary>
    NormalEnter = 0,

    /// <summary>From a story scene or a comic.</summary>
    ScenarioEnter = 1,

    /// <summary>Has no behaviour.</summary>
    CartoonEnter = 2,
}

/// <summary>Record types of a dialogue script.</summary>
public enum CommuType
{
    /// <summary>A line.</summary>
    Chat = 0,

    /// <summary>A choice of answers.</summary>
    Option = 1,
}

/// <summary>What the chat page's back button does.</summary>
public enum ChatRoomExitType
{
    /// <summary>A dialogue is playing: the back button is hidden.</summary>
    None = 0,

    /// <summary>Back closes the chat page.</summary>
    ClosePage = 1,

    /// <summary>Back returns to the chat list.</summary>
    BackToChatList = 2,
}

/// <summary>The side a message line leans to.</summary>
public enum EagePot
{
    Left = 0,
    Right = 1,
}
