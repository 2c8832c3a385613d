using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The chat's widgets for layout files and its page layout built in code; registered once at start.</summary>
public static class ChatAreaKinds
{
    /// <summary>Registers the chat widgets and the layout "UIPrefab/UIChat".</summary>
    public static void Register()
    {
        ComponentKinds.Register<ChatFilter>("ChatFilter");
        ComponentKinds.Register<ChatScroll>("ChatScroll");
        ComponentKinds.Register<ChatScroll1>("ChatScroll1");
        ComponentKinds.Register<MessageFilter>("MessageFilter");
        Templates.RegisterBuilder("UIPrefab/UIChat", UIChatLayout.Build);
    }
}
