using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The content components that page layouts and scene files may carry.</summary>
public static class ContentKinds
{
    /// <summary>Registers the kinds; called once at start.</summary>
    public static void Register()
    {
        ComponentKinds.Register<LocalizedText>("LocalizedText");
        ComponentKinds.Register<loading>("loading");
    }
}
