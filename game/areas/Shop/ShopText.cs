namespace Zylo;

/// <summary>Common language texts and tips the shop's pages and services show.</summary>
public static class ShopText
{
    /// <summary>The common text of the id.</summary>
    public static string Common(int id) => Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(id);

    /// <summary>Shows the shared popup and, once it has started, its floating tip with the common text of the id.</summary>
    public static void Tip(int id)
    {
        var text = Common(id);
        LumoPage.ShowPage<UIPopUp>().OnStart(() => LumoPage.GetPage<UIPopUp>()?.SetTips(text));
    }
}
