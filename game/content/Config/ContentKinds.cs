using System.Runtime.CompilerServices;
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The content components that page layouts and scene files may carry.</summary>
internal static class ContentKinds
{
    /// <summary>Registers the kinds when the game's code loads.</summary>
    [ModuleInitializer]
    internal static void Register()
    {
        ComponentKinds.Register<LocalizedText>("LocalizedText");
        ComponentKinds.Register<loading>("loading");
    }
}
