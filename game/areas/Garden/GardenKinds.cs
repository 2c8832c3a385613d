/*
 * Ties string keys to code at start: layout builders under template paths, two behaviours under
 * component names, and two shop hooks that lead back to the lobby page.
 */
using Belvora.Engine.Scenes;

namespace Zylo;

/// <summary>The village's page layouts built in code; registered once at start.</summary>
public static class GardenKinds
{
    /// <summary>Registers the layouts of the HUD, lobby, dress-up and village pages.</summary>
    public static void Register()
    {
        Templates.RegisterBuilder("UIPrefab/UIHud", GardenLayouts.Hud);
        Templates.RegisterBuilder("UIPrefab/UILobby", GardenLayouts.Lobby);
        Templates.RegisterBuilder("UIPrefab/UIDressUp", GardenLayouts.DressUp);
        Templates.RegisterBuilder("UIPrefab/UIVillage", GardenLayouts.Village);
        Templates.RegisterBuilder("Village/GuideHand", GardenLayouts.GuideHand);
        Templates.RegisterBuilder("UIPrefab/UIGarden", GardenPageLayout.Page);
        Templates.RegisterBuilder("Village/Handle", GardenPageLayout.Handle);
        Templates.RegisterBuilder("Village/Cloud", GardenLayouts.Cloud);
        ComponentKinds.Register<LeafFilter>("LeafFilter");
        ComponentKinds.Register<MoveBetween>("MoveBetween");
        GardenWipe.Install();
        // Both hooks look the lobby page up at each call instead of keeping it, so they can be set
        // before the page exists. While there is none, the first does nothing and the second
        // returns null.
        ShopSeams.ShowOrderOnLobby = static order => LumoPage.GetPage<UILobby>()?.ChangeMarketHeadPortrait(order);
        ShopSeams.LobbyReturnButton = static () => LumoPage.GetPage<UILobby>()?.ReturnControl;
    }
}
