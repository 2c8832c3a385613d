using Belvora.Engine.Prefs;

namespace Zylo;

public sealed partial class LaunchGame
{
    private static readonly string[] TutorialKeys =
    {
        "StoryActive", "OpenShop", "ShopShow", "FinishOrder", "ShowGardenBtnCount", "IsPalnted", "IsHarvest", "ShowHand",
        "DleteKey",
    };

    /// <summary>Clean-up of older saved data: when the older table "MyOrder" exists it is dropped and every tutorial flag is set.</summary>
    public static void SetPlayerfabsValue()
    {
        var db = Singeton<DataBase>.Dock;
        if (!db.IsExitTable("MyOrder"))
            return;
        db.DeleteTable("MyOrder").Dispose();
        foreach (var key in TutorialKeys)
            Prefs.SetInt(key, 1);
    }
}
