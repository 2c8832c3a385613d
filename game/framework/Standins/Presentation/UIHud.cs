using Belvora.Engine;

namespace Zylo.Standins;

/// <summary>Stand-in for the village's HUD page until it lands.</summary>
public sealed class UIHud : LumoPage
{
    /// <summary>Makes the page.</summary>
    public UIHud() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIHud";

    /// <summary>The plain text template.</summary>
    public GameObject? NomalText { get; set; }
}
