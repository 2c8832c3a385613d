using Belvora.Engine;

namespace Zylo;

/// <summary>Turns a pull of the <see cref="ChatScroll"/> beside it into loading the next older history record.</summary>
public sealed class ChatScroll1 : Behaviour
{
    /// <summary>The hint shown while the pull is far enough.</summary>
    public GameObject? Tips;

    /// <summary>1: bubble history; 2: message history.</summary>
    public int flag;

    /// <inheritdoc />
    protected override void Start()
    {
        Tips?.SetActive(false);
        var scroll = GameObject.GetComponent<ChatScroll>();
        if (scroll == null) return;
        scroll.callback1 = show => Tips?.SetActive(show);
        scroll.callback2 = CreateObjs;
    }

    /// <summary>Loads one older record for the view's kind.</summary>
    public void CreateObjs()
    {
        if (flag == 2) Model.Message.ChatRoom.LoadMessageHistory();
        else if (flag == 1) Model.Message.ChatRoom.LoadHistoryChatRoomFile();
    }
}
