using Belvora.Engine;

namespace Zylo;

/// <summary>A fixed village page with a button to the market page; nothing shows it.</summary>
public sealed class UIVillage : LumoPage
{
    /// <summary>The harvest marker of the layout; nothing reads it.</summary>
    public GameObject? harvestPref;

    /// <summary>Makes the page.</summary>
    public UIVillage() : base(UIType.Fixed, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIVillage";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        harvestPref = go.Transform.Find("HavestUI/HavestHUD")?.GameObject;
        if (Triggers.TryGetValue(E_UITrigger.Handler_Market_UGarden, out var market))
            market.onClick += _ => GardenShop.ShowMarket?.Invoke();
    }
}
