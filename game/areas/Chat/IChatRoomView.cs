namespace Zylo;

/// <summary>What the chat room asks of the page that shows it.</summary>
public interface IChatRoomView
{
    /// <summary>Shows or hides the back button.</summary>
    void ControlBackBtn(bool isDisplay);

    /// <summary>Adds the bubble of a line, or of the picked answer of a choice.</summary>
    void GenerateChat(CommuVO vo);

    /// <summary>Opens the answers of a choice; null closes them.</summary>
    void OpenOrCloseMessagePanel(CommuVO? vo);

    /// <summary>Puts a history bubble at the top.</summary>
    void RestoreMessage(int roleId, int languageId);

    /// <summary>Adds a message post's card with its chapter and section.</summary>
    void ShowMessageChat(int chapter, int section);

    /// <summary>Shows a reward chat's offer.</summary>
    void GetReward(BriefChat chat);
}
