/*
 * Takes a field from locked to open and builds or drops its scene object. A tap on the floating
 * button leads through a popup to ConfirmUnlock, which pays and hands the field to the garden;
 * Unlock then sets the countdown that OnUpdate advances, and UnlockImmediatly ends it. State,
 * toUnlock and isShow are shared by these steps: a hidden field changes only its data, and Show
 * later draws whatever State and toUnlock say.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

public sealed partial class Field
{
    /// <summary>
    /// Parts of the button that is up: SetUpButton fills them and TearDownButton clears them. A
    /// missing child leaves its text null, hence the null checks in the listeners.
    /// </summary>
    private Image? b_Image;
    private Text? c_Text;
    private Text? h_Text;
    private UIBaseTrigger? unlockButton;

    private static readonly Color Short = new(0.86f, 0.2f, 0.2f, 1f);
    private static readonly Color Enough = new(0.2f, 0.16f, 0.12f, 1f);

    /// <summary>The floating unlock button, while it is up.</summary>
    public UIBaseTrigger? UnlockButton => unlockButton;

    /// <summary>
    /// Needs VO, so the listeners, TapUnlock and ConfirmUnlock test it for null before they read a
    /// price or level.
    /// </summary>
    private int Price => Singeton<FieldVODictionary>.Dock.GetUnlockPrice(VO!.Floor, VO.Index);

    private int NeedLevel => Singeton<FieldVODictionary>.Dock.GetUnlockHeart(VO!.Floor, VO.Index);

    /// <summary>Marks the field as next to buy; while shown, puts its unlock button up or down.</summary>
    public void SetToUnlock(bool flag)
    {
        // Kept even while the field is hidden, so that Show can put the button up later.
        toUnlock = flag;
        if (isShow) SetToUnlockUI(flag);
    }

    /// <summary>Puts the floating unlock button up, or tears it down and recycles it.</summary>
    public void SetToUnlockUI(bool showOrHide)
    {
        if (showOrHide)
        {
            var pref = LumoPage.GetPage<UIHud>()?.FieldPref;
            // When no button comes back, the wealth listeners stay unbound and unlockButton stays
            // unset.
            if (HUD.Register<UIBaseTrigger>(this, pref, OpenButtonTag, "self") == null)
                return;
            HUD.SetValue<UIBaseTrigger>(this, SetUpButton, OpenButtonTag);
            return;
        }
        // Runs before the recycle, so the button is given back without its click handler and the
        // listeners no longer reach it. It also copes with no button being up, as when Unlock
        // follows ConfirmUnlock.
        TearDownButton();
        HUD.Recicle<UIBaseTrigger>(this, OpenButtonTag);
    }

    private void SetUpButton(UIBaseTrigger button)
    {
        unlockButton = button;
        b_Image = button.GameObject.GetComponent<Image>();
        c_Text = button.Transform.Find("Coin/Text")?.GameObject.GetComponent<Text>();
        h_Text = button.Transform.Find("Heart/Text")?.GameObject.GetComponent<Text>();
        if (c_Text != null) c_Text.Value = Utils.GetNumFormWithUnit(Price);
        if (h_Text != null) h_Text.Value = Utils.GetNumFormWithUnit(NeedLevel);
        // Bound only after the image and texts are stored, because both listeners draw through
        // those fields.
        Economy.Bind(WeathType.Coin, CoinToUnlockAction);
        Economy.Bind(WeathType.Level, LevelToUnlockAction);
        button.onClick = _ => TapUnlock();
    }

    private void TearDownButton()
    {
        Economy.DeBind(WeathType.Coin, CoinToUnlockAction);
        Economy.DeBind(WeathType.Level, LevelToUnlockAction);
        if (unlockButton.Alive()) unlockButton!.onClick = null;
        unlockButton = null;
        b_Image = null;
        c_Text = null;
        h_Text = null;
    }

    /// <summary>
    /// The stored level counts one short of the level compared: with NeedLevel 5, a stored 4 passes
    /// and a stored 3 does not.
    /// </summary>
    private bool Affordable =>
        Economy.CheckWealth(WeathType.Coin) >= Price && Economy.CheckWealth(WeathType.Level) + 1 >= NeedLevel;

    /// <summary>Coin listener: the price turns red and the button grey while the coins fall short.</summary>
    public void CoinToUnlockAction(int coins)
    {
        if (VO == null) return;
        if (coins < Price)
        {
            if (c_Text != null) c_Text.Color = Short;
            b_Image?.GrayIn();
            return;
        }
        if (c_Text != null) c_Text.Color = Enough;
        // Enough coins alone do not clear the grey: with the level still short the price changes
        // colour but the button stays grey until LevelToUnlockAction finds both met.
        if (Affordable) b_Image?.GrayOut();
    }

    /// <summary>Level listener: the level turns red and the button grey while the level falls short.</summary>
    public void LevelToUnlockAction(int level)
    {
        if (VO == null) return;
        if (level + 1 < NeedLevel)
        {
            if (h_Text != null) h_Text.Color = Short;
            b_Image?.GrayIn();
            return;
        }
        if (h_Text != null) h_Text.Color = Enough;
        if (Affordable) b_Image?.GrayOut();
    }

    /// <summary>A tap on the unlock button: with the level and the coins, asks before paying.</summary>
    public void TapUnlock()
    {
        // Tested at the tap itself, so a tap on a grey button opens no popup.
        if (VO == null || !Affordable)
            return;
        var language = Singeton<LanguageVODictionary>.Dock;
        // Shows the full price, while the button shows the form shortened by GetNumFormWithUnit.
        var text = language.GetLanguageByTextID(10304) + string.Format("<sprite=0>{0}", Price) + language.GetLanguageByTextID(10308);
        var popup = LumoPage.ShowPage<UIPopUp>();
        popup.OnStart(() => popup.SetBox_B(text, null, null, "取消", "确定", ConfirmUnlock, static () => { }));
    }

    /// <summary>The confirmation: pays, writes the coins at once, starts the countdown and takes the button down.</summary>
    public void ConfirmUnlock()
    {
        // A confirmation that arrives once the countdown has begun, or after the field is open,
        // spends nothing.
        if (VO == null || State != FieldState.Lock)
            return;
        if (!Economy.ConsumeWealth(WeathType.Coin, Price, 0))
            return;
        // The countdown's start is saved at once, in one transaction with the coins it cost.
        var db = Singeton<DataBase>.Dock;
        // Without an open database the same step runs outside a transaction, so the unlock still
        // goes ahead.
        if (db.IsOpen) db.InTransaction(SaveUnlock);
        else SaveUnlock();
        SDK.SendEvent("GardenBtn", "UnlockFiled", VO.Index.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        TearDownButton();
        HUD.Recicle<UIBaseTrigger>(this, OpenButtonTag);
    }

    private void SaveUnlock()
    {
        Economy.SaveToDatabase(WeathType.Coin);
        Garden.UnLockField(this);
    }

    /// <summary>Starts the unlock countdown from the given wall-clock second.</summary>
    public void Unlock(long startTime)
    {
        // A locked field can carry a weed grown by OnUpdate; it is removed before the digging
        // starts.
        if (isPlanted) Wipeout();
        unLockPoint = startTime;
        // UnlockTime is in minutes. A record of 5 gives 300 seconds: paid 120 seconds ago, 180 are
        // left; paid 400 seconds ago, 0 are left and the next CountDown opens the field, since 400
        // is past 300.
        unLuckDuration = (VO?.UnlockTime ?? 0) * 60f;
        unlockingPoint = TimeHelper.ClientNowSeconds() - startTime;
        // A restore after the time has run out shows 0 left, never a negative count.
        unLuckCountDown = new Cint(Math.Max(0, (int)(unLuckDuration - unlockingPoint)));
        State = FieldState.Unlocking;
        if (!isShow) return;
        ShowUnlocking();
        toUnlock = false;
        SetToUnlockUI(false);
    }

    /// <summary>Ends the lock at once.</summary>
    public void UnlockImmediatly()
    {
        // A repeated call stops here, so the sound is not played twice.
        if (State == FieldState.UnLocked)
            return;
        State = FieldState.UnLocked;
        unlockingPoint = -1;
        isUnlock = true;
        toUnlock = false;
        if (!isShow) return;
        Singeton<AudioSystem>.Dock.PlayAudio("unlock", false, 0, AudioType.AE);
        Colliders(true);
        if (Face.Alive())
        {
            Face!.Color = Color.White;
            Face.Enabled = true;
        }
        LockCover(false);
        // A countdown that ran to 0 has already recycled the clock in CountDown; an unlock that
        // cuts it short has not.
        HUD.Recicle<Image>(this, OpenTimeTag);
        SetToUnlockUI(false);
        openLandEffect?.Terminate();
        openLandEffect = null;
    }

    /// <summary>Hides the sprite of the scene object's first child (the locked cover).</summary>
    public void LockCover(bool on)
    {
        // The cover follows the argument: true shows it, false hides it. Without a child, or a
        // sprite on the first one, nothing changes.
        if (TF.Alive() && TF!.ChildCount > 0 && TF.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } cover)
            cover.Enabled = on;
    }

    private static readonly Color Digging = new(1f, 1f, 1f, 0.55f);

    private void ShowUnlocking()
    {
        // While it is being dug the pot shows faintly under the sparkles.
        if (Face.Alive())
        {
            Face!.Color = Digging;
            Face.Enabled = true;
        }
        var pref = LumoPage.GetPage<UIHud>()?.OpenLandPref;
        HUD.Register<Image>(this, pref, OpenTimeTag, "self");
        // Copied to locals so the callback draws the values of this moment; 180 left of 300 fills
        // the clock to 0.6.
        var left = unLuckCountDown.Value;
        var total = unLuckDuration;
        HUD.SetValue<Image>(this, img => RefreshClock(img, left, total), OpenTimeTag);
        Colliders(true);
        // Both Unlock and Show come here, so an earlier effect is ended before its reference is
        // overwritten.
        openLandEffect?.Terminate();
        openLandEffect = EffectFactory.BuildAEffect(EffecType.OpenLand, (TF?.Position ?? Vector3.Zero) + new Vector3(0, 0.3f, 0), 0);
        // The effect hangs on the garden's root and not on the pot, so Hide has to end it
        // separately.
        if (openLandEffect?.TF != null && Garden.GO?.Transform is { } root)
            openLandEffect.TF.SetParent(root, true);
    }

    /// <summary>Builds the scene object under its anchor and shows what its state needs.</summary>
    public override void Show()
    {
        if (isShow)
            return;
        var go = GOPool.Create(goPref, false, null, null);
        // isShow is still false here, so a later Show can try again.
        if (go == null)
            return;
        isShow = true;
        if (parTF.Alive()) go.Transform.SetParent(parTF, false);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0);
        GO = go;
        PlantPoint = go.Transform.Find("PlantPoint");
        Face = go.GetComponentInChildren<SpriteRenderer>();
        collider2D = go.GetComponent<PolygonCollider2D>();
        collider2DChild = go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject.GetComponent<PolygonCollider2D>() : null;
        if (PlantPoint?.GameObject.GetComponent<SpriteRenderer>() is { } point) point.Sprite = null;
        var map = Singeton<MonoMap>.Dock;
        // Hide logs off these same two registrations before the object returns to the pool.
        map.Register<PolygonCollider2D>(this, go, true);
        map.Register<SpriteRenderer>(this, go, true);
        LockCover(State != FieldState.UnLocked);
        switch (State)
        {
            case FieldState.UnLocked:
                // A planted field keeps its own colliders off, as Set leaves them; Harvest and
                // Wipeout turn them on again.
                Colliders(!isPlanted);
                if (Face.Alive())
                {
                    Face!.Color = Color.White;
                    Face.Enabled = true;
                }
                break;
            case FieldState.Unlocking:
                ShowUnlocking();
                break;
            default:
                Colliders(false);
                if (Face.Alive()) Face!.Enabled = false;
                break;
        }
        if (toUnlock) SetToUnlockUI(true);
        // Comes last because the flowers' anchor, PlantPoint, is only found above.
        foreach (var f in Flowers) f.Show();
    }

    /// <summary>Drops the scene object.</summary>
    public override void Hide()
    {
        if (!isShow)
            return;
        // Flowers are hidden first, while their anchor still exists.
        foreach (var f in Flowers) f.Hide();
        if (State == FieldState.UnLocked)
            Colliders(true);
        else if (State == FieldState.Unlocking)
        {
            HUD.Recicle<Image>(this, OpenTimeTag);
            openLandEffect?.Terminate();
            openLandEffect = null;
        }
        // Held in a local because GO is cleared before the object is given back to the pool.
        var go = GO;
        if (go != null)
        {
            var map = Singeton<MonoMap>.Dock;
            map.LogOff<PolygonCollider2D>(this, go);
            map.LogOff<SpriteRenderer>(this, go);
        }
        Face = null;
        PlantPoint = null;
        collider2D = null;
        collider2DChild = null;
        GO = null;
        if (go != null) GOPool.Recicle(go);
        // Takes only the button down; toUnlock stays set, so the next Show puts it up again.
        if (toUnlock) SetToUnlockUI(false);
        isShow = false;
    }
}
