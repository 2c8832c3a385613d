using Belvora.Engine;

namespace Zylo;

/// <summary>The village's HUD templates: hidden objects the fields and texts over the garden are cloned from.</summary>
public sealed class UIHud : LumoPage
{
    /// <summary>A health bar; nothing uses it.</summary>
    public GameObject? BloodSliderPref;

    /// <summary>The floating unlock button of a field.</summary>
    public GameObject? FieldPref;

    /// <summary>A ripe marker; nothing uses it.</summary>
    public GameObject? RipePref;

    /// <summary>The floating unlock clock of a field.</summary>
    public GameObject? OpenLandPref;

    /// <summary>The plain text template.</summary>
    public GameObject? NomalText;

    /// <summary>Makes the page.</summary>
    public UIHud() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIHud";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        BloodSliderPref = Hidden(go, "BloodSlider/Health");
        FieldPref = Hidden(go, "FieldHud/OpenField");
        RipePref = Hidden(go, "HudText/RipeImg");
        OpenLandPref = Hidden(go, "OpenLandTime/TimeBG");
        NomalText = Hidden(go, "NomalText");
        HUD.NomalTextSource = () => LumoPage.GetPage<UIHud>()?.NomalText;
    }

    private static GameObject? Hidden(GameObject page, string path)
    {
        var t = page.Transform.Find(path)?.GameObject;
        if (t == null)
        {
            Belvora.Engine.Log.Warning("UIHud: the layout has no " + path);
            return null;
        }
        t.SetActive(false);
        return t;
    }
}
