using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The scene-freeze page's layout: one full-screen raw image.</summary>
internal static class FreezeLayout
{
    /// <summary>Builds the layout.</summary>
    public static GameObject Build()
    {
        var page = LayoutKit.Page("UISceneScrap");
        var screen = LayoutKit.Fill(page, "ScreenPage");
        screen.AddComponent<RawImage>().RaycastTarget = true;
        return page;
    }
}
