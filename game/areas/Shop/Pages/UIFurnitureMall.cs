/*
 * Drives the furniture shop page on top of the hall's FurMall model, which holds the goods and
 * builds the rows. Awake looks up the layout's parts by path and ties the two balance texts to
 * rolling counters. Active then reloads the model each time the page is shown, and Hide settles
 * what the visit left open and updates the hints on the hall's shop button.
 */
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The furniture shop's page: the two balances and the list of pieces on sale, one row each.</summary>
public sealed class UIFurnitureMall : LumoPage
{
#pragma warning disable CS1591
    public Transform? NullText, HandPos, ItemContent;
    public Text? CoinText, DiamondText;
    public Cint? CoinView, DiamondView;
    public GameObject? pref;
#pragma warning restore CS1591

    /// <summary>
    /// Set by Active and cleared by Hide, so a Hide with no Active before it stops after the base
    /// call and pays nothing.
    /// </summary>
    private bool shown;

    /// <summary>Makes the page; its layout is "UIPrefab/UIFurniture".</summary>
    public UIFurnitureMall() : base(UIType.Normal, UIMode.DoNothing, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UIFurniture";

    private static FurnitureMall Mall => ShopModel.Hall.FurMall;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        NullText = t.Find("FurBg/NullText");
        ShopUi.Show(NullText, false);
        CoinText = ShopUi.Get<Text>(t, "FurBg/Head/Coin/Text");
        DiamondText = ShopUi.Get<Text>(t, "FurBg/Head/Diamond/Text");
        HandPos = t.Find("FurBg/HandPos");
        ItemContent = t.Find("FurBg/FurItems/FurViewport/FurContent");
        pref = t.Find("FurBg/FurItems/FurViewport/FurContent/FurItem")?.GameObject;
        // The template row is a child of the list content itself, so left active it would show up
        // as an extra row.
        pref?.SetActive(false);
        // The texts must be found before this: binding shows the first value at once, and a null
        // text drops it silently.
        CoinView = ShopUi.RollTo(WeathType.Coin, v => { if (CoinText != null) CoinText.Value = Utils.GetNumFormWithUnit(v); });
        DiamondView = ShopUi.RollTo(WeathType.Diamond, v => { if (DiamondText != null) DiamondText.Value = Utils.GetNumFormWithUnit(v); });
        foreach (var c in new[] { E_UITrigger.CloseMall_Bg_UIFurnitureMall, E_UITrigger.ClosePanel_Bg_UIFurnitureMall })
            if (Triggers.TryGetValue(c, out var trig)) trig.onClick += _ => ClosePage(this);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        shown = true;
        var mall = Mall;
        mall.SellOutDic.Clear();
        mall.InitFromDatabase();
        mall.InitItems();
        // Checked after InitItems, so the notice reflects the list just built.
        ShopUi.Show(NullText, mall.IsFurMallEmpty());
    }

    /// <summary>Hides the page, pays the experience still in flight and, before the tutorial purchase, points the hand at the shop button again.</summary>
    public override void Hide()
    {
        base.Hide();
        if (!shown) return;
        shown = false;
        // Mall is reached through the hall, so without one the payment and the hints are skipped.
        if (!ShopModel.HasHall) return;
        var mall = Mall;
        mall.PayPending();
        var hall = GetPage<UIHall>();
        // Stays null when the hall page or its trigger is missing; the steps below then leave the
        // button alone.
        var deco = hall != null && hall.Triggers.TryGetValue(E_UITrigger.Decoration_UIHall_, out var d) ? d.Transform : null;
        ShopUi.Show(deco?.Find("ShopPoint"), false);
        mall.IsAffordFur(WeathType.Coin);
        if (Prefs.GetInt("OpenShop") == 0 && deco != null && GetPage<UIGuide>() is { } guide)
        {
            guide.ShowHandOnUI(deco);
            if (guide.HandUI.Alive() && guide.HandUI!.Transform.ChildCount > 0) guide.HandUI.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }
}
