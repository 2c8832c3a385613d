/*
 * Shows the warehouse's stock as one slot per flower and lets the player discard flowers or buy a
 * higher level. Active redraws everything from ShopModel.Store, and UpdateStoreItemUI keeps a
 * single slot in step with its item. Each slot's toggle sets the shared curSelected and curToggle,
 * which Discard reads and ClearSelection resets. Discard and Upgrade only open boxes; the changes
 * are made by ConfirmDiscard and BuyLevel when the player confirms. Awake must run first, as it
 * finds the template, buttons and texts that the rest use.
 */
using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The warehouse page: the stored flowers as selectable slots, how full the warehouse is, a flower's caption
/// while its slot is pressed, discarding some of the selected flower, and buying the next level for diamonds.
/// </summary>
public sealed class UIStore : LumoPage
{
    /// <summary>Slots and their press triggers by flower id.</summary>
    public readonly Dictionary<int, Transform> itemsSlotObj = new();

#pragma warning disable CS1591
    /// <summary>
    /// Keeps the same keys as itemsSlotObj; a slot's entries are added and removed in both
    /// together.
    /// </summary>
    public readonly Dictionary<int, UIPressTrigger> triggerDic = new();
    /// <summary>
    /// The stock entry of the slot whose toggle is on, or null when nothing is selected.
    /// </summary>
    public StoreItem? curSelected;
    public Toggle? curToggle;
#pragma warning restore CS1591

    private GameObject? slotTemplate;
    private Transform? tipsPanel, deleteButton, upgradeButton;
    private Image? capacityFill;
    private Text? capacityText;
    /// <summary>
    /// Set by Active and reset by Hide, so a Hide without an Active before it leaves the selection
    /// alone.
    /// </summary>
    private bool shownSinceHide;

    /// <summary>Makes the page.</summary>
    public UIStore() : base(UIType.PopUp, UIMode.DoNothing, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UIStore";

    private static Store Store => ShopModel.Store;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        slotTemplate = t.Find("FrameOuter/FrameInner/ScrollView/Viewport/Content/Slot")?.GameObject;
        // The template stays inactive; UpdateStoreItemUI activates the copies it makes.
        slotTemplate?.SetActive(false);
        tipsPanel = t.Find("FrameOuter/FrameInner/TipsPanel");
        ShopUi.Show(tipsPanel, false);
        deleteButton = t.Find("FrameOuter/FrameInner/ShowDeletePanel_UIStore_");
        upgradeButton = Triggers.GetValueOrDefault(E_UITrigger.UnlockStore_Frame_UIStore)?.Transform;
        if (upgradeButton?.GameObject.GetComponent<Image>() is { Material: { } m }) m.SetInt("_Open", 1);
        // Must follow the lookup of deleteButton, since SetDeleteUsable returns at once without
        // it. Nothing is selected yet, so discarding starts disabled.
        SetDeleteUsable(false);
        capacityFill = ShopUi.Get<Image>(t, "FrameOuter/CapacityImage/CapacityFill");
        capacityText = ShopUi.Get<Text>(t, "FrameOuter/CapacityText/Nub");
        Bind(E_UITrigger.CloseStore_UIStore, CloseStore);
        Bind(E_UITrigger.BG_UIStore_, CloseStore);
        Bind(E_UITrigger.ShowDeletePanel_UIStore_, Discard);
        Bind(E_UITrigger.UnlockStore_Frame_UIStore, Upgrade);
    }

    private void Bind(E_UITrigger c, Action action)
    {
        if (Triggers.TryGetValue(c, out var t)) t.onClick += _ => action();
    }

    private void CloseStore()
    {
        ClosePage(this);
        GetPage<UIGuide>()?.ShowHand(null, "HandAnim");
    }

    /// <summary>The text of the capacity display, "stored/capacity".</summary>
    public static string CapacityLabel(int count, int capacity) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, capacity);

    /// <summary>Redraws the fill and the "stored/capacity" text.</summary>
    public void UpdateCapacity()
    {
        var s = Store;
        // The cast avoids integer division: 30 of 40 gives 0.75, not 0. A capacity of zero or less
        // shows a full bar instead of dividing by zero.
        if (capacityFill != null) capacityFill.FillAmount = s.Capacity > 0 ? s.Count / (float)s.Capacity : 1f;
        if (capacityText != null) capacityText.Value = CapacityLabel(s.Count, s.Capacity);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        shownSinceHide = true;
        // Tests only the top level; the story's cap is checked in Upgrade, so the button can be
        // visible while that cap still refuses.
        ShopUi.Show(upgradeButton, Store.Level < Singeton<ShareVODictionary>.Dock.GetMaxStoreLevel(VolumeLVVOType.Store));
        UpdateCapacity();
        UpdateStoreUI();
    }

    /// <summary>Rebuilds every slot from the warehouse.</summary>
    public void UpdateStoreUI()
    {
        // Loops over a copy because DropSlot removes entries from the dictionary during the loop.
        foreach (var (id, slot) in itemsSlotObj.ToArray()) DropSlot(id, slot);
        itemsSlotObj.Clear();
        triggerDic.Clear();
        foreach (var item in Store.Items.Values.ToArray()) UpdateStoreItemUI(item);
    }

    private void DropSlot(int id, Transform slot)
    {
        // Listeners go first, so that when ClearSelection below turns this toggle off, the slot's
        // own handler no longer runs.
        slot.GameObject.GetComponent<Toggle>()?.OnValueChanged.RemoveAllListeners();
        if (triggerDic.TryGetValue(id, out var trig)) trig.ClearAllEvents();
        itemsSlotObj.Remove(id);
        triggerDic.Remove(id);
        if (curSelected?.ID == id) ClearSelection();
        slot.GameObject.SetActive(false);
        if (!GOPool.Recicle(slot.GameObject)) EngineObject.Destroy(slot.GameObject);
    }

    /// <summary>Redraws, creates or removes the slot of one flower.</summary>
    public void UpdateStoreItemUI(StoreItem item)
    {
        // A flower with none left has no slot: an existing one is dropped, and otherwise there is
        // nothing to do.
        if (item.Count <= 0)
        {
            if (itemsSlotObj.TryGetValue(item.ID, out var gone)) DropSlot(item.ID, gone);
            return;
        }
        // A slot that already exists keeps its wiring and selection; only its count and picture
        // are refreshed below.
        if (!itemsSlotObj.TryGetValue(item.ID, out var slot))
        {
            if (slotTemplate == null) return;
            var made = GOPool.Create(slotTemplate, false, null, null) ?? EngineObject.Instantiate(slotTemplate);
            made.Transform.SetParent(slotTemplate.Transform.Parent, false);
            made.Transform.LocalScale = Vector3.One;
            made.SetActive(true);
            slot = made.Transform;
            var trig = made.GetComponent<UIPressTrigger>() ?? made.AddComponent<UIPressTrigger>();
            itemsSlotObj[item.ID] = slot;
            triggerDic[item.ID] = trig;
            Wire(item.ID, slot, trig);
        }
        if (ShopUi.FirstText(slot) is { } count) count.Value = item.Count.ToString(CultureInfo.InvariantCulture);
        if (slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<Image>() is { } pic)
            pic.Sprite = SpriteDictionary.GetFlowerSprite("Flower" + item.ID.ToString(CultureInfo.InvariantCulture) + "_5");
    }

    private void Wire(int id, Transform slot, UIPressTrigger trig)
    {
        // A pooled slot may bring handlers for another flower, so its trigger and, further down,
        // its toggle are emptied before new ones are attached.
        trig.ClearAllEvents();
        trig.onPressIn = (_, _) => Caption(id, slot);
        trig.onPressUp = (_, _) => GetPage<UIPopUp>()?.CloseCaption();
        var toggle = slot.GameObject.GetComponent<Toggle>();
        // Pressing down selects the slot by switching its toggle on, and the listener below does
        // the rest.
        trig.onDown = _ => { if (toggle != null) toggle.IsOn = true; };
        // Without a toggle the slot still shows its caption but cannot be selected.
        if (toggle == null) return;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(on =>
        {
            var bg = slot.GameObject.GetComponent<Image>();
            if (on)
            {
                curToggle = toggle;
                // Gives null when the flower has left the stock, a case Discard checks for.
                curSelected = Store.Items.GetValueOrDefault(id);
                if (bg != null) bg.Sprite = SpriteDictionary.GetUISprite("Select");
                SetDeleteUsable(true);
            }
            else
            {
                // Only the toggle that made the selection may drop it. If slot B turns on before
                // slot A reports off, curToggle is already B, so B's flower stays selected.
                if (ReferenceEquals(curToggle, toggle)) curSelected = null;
                if (bg != null) bg.Sprite = SpriteDictionary.GetUISprite("Normal");
                SetDeleteUsable(false);
            }
        });
    }

    private void Caption(int id, Transform slot)
    {
        // An unknown flower id still gets a caption, with empty name and description.
        var vo = Singeton<FlowerVODictionary>.Dock.GetVO(id);
        var face = SpriteDictionary.GetFlowerSprite("Flower" + id.ToString(CultureInfo.InvariantCulture) + "_5");
        var name = vo != null ? ShopText.Common(vo.Name) : "";
        var about = vo != null ? ShopText.Common(vo.Describe) : "";
        var at = slot.Position + new Vector3(0, 2, 0);
        ShowPage<UIPopUp>().OnStart(() => GetPage<UIPopUp>()?.CaptionOn(at, face, name, about));
    }

    private void SetDeleteUsable(bool usable)
    {
        // Does nothing when the button was not found or is no longer alive. Each component below
        // is optional and is switched separately.
        if (!deleteButton.Alive()) return;
        if (deleteButton!.GameObject.GetComponent<Button>() is { } b) b.Interactable = usable;
        if (deleteButton.GameObject.GetComponent<UIBaseTrigger>() is { } t) t.Enabled = usable;
        if (deleteButton.GameObject.GetComponent<Image>() is { } img) img.Material = usable ? null : ShopUi.Gray;
    }

    private void ClearSelection()
    {
        // Turned off while curToggle is still set, so the slot's listener, if attached, can
        // restore its background. The lines below then reset the state themselves, as DropSlot has
        // already removed that listener.
        if (curToggle != null && curToggle.IsOn) curToggle.IsOn = false;
        curToggle = null;
        curSelected = null;
        SetDeleteUsable(false);
    }

    /// <summary>The discard box: choose how many of the selected flower to throw away.</summary>
    public void Discard()
    {
        var item = curSelected;
        if (item == null || item.Count <= 0) return;
        // Shared by all the box's handlers, so confirming uses the number last chosen. With 3 in
        // stock, plus goes 1, 2, 3 and stays at 3, while minus stops at 1. The stock is read again
        // on each press, not once when the box opens.
        var n = 1;
        var face = SpriteDictionary.GetFlowerSprite("Flower" + item.ID.ToString(CultureInfo.InvariantCulture) + "_5");
        ShowPage<UIPopUp>().OnStart(() => GetPage<UIPopUp>()?.SetBox_M(ShopText.Common(10306), face, "1", "Cancle", "Sure",
            () => ConfirmDiscard(item.ID, n),
            null,
            text => { n = Math.Max(1, n - 1); if (text != null) text.Value = n.ToString(CultureInfo.InvariantCulture); },
            text => { n = Math.Min(Store.GetStorageNum(item.ID), n + 1); if (text != null) text.Value = n.ToString(CultureInfo.InvariantCulture); Belvora.Engine.Log.Info("UIStore: discard " + n); },
            text => { n = Store.GetStorageNum(item.ID); if (text != null) text.Value = n.ToString(CultureInfo.InvariantCulture); Belvora.Engine.Log.Info("UIStore: discard " + n); }));
    }

    /// <summary>Takes <paramref name="n"/> of the flower out; a take of the whole count clears the selection.</summary>
    public void ConfirmDiscard(int id, int n)
    {
        // Read before Operate changes the stock, so that the last line can tell whether everything
        // was taken.
        var before = Store.GetStorageNum(id);
        // Rejects amounts outside 1 to the present stock without a message, which covers stock
        // that shrank while the box was open. With 3 stored, 0 and 4 are refused.
        if (n < 1 || n > before) return;
        if (!Store.Operate(id, -n)) return;
        UpdateCapacity();
        ShopText.Tip(80012);
        if (n == before) ClearSelection();
    }

    /// <summary>The warehouse upgrade: the story's cap, the top level, the price in diamonds, then a confirm box.</summary>
    public void Upgrade()
    {
        var level = Store.Level;
        var s = Model.SaveObject;
        // A missing chapter entry counts as a cap of 0, which refuses every level from 0 up. With
        // a cap of 3, level 2 may go on and level 3 gets the tip.
        if (level >= (ChapterVODictionary.Dock.GetChapterVO(s.Chapter, s.Section)?.WarehouseMVLV ?? 0))
        {
            ShopText.Tip(80008);
            return;
        }
        var max = Singeton<ShareVODictionary>.Dock.GetMaxStoreLevel(VolumeLVVOType.Store);
        if (level >= max) return;
        // The price is that of the level being bought, so level 2 looks up the row for 3. A
        // missing row makes it 0.
        var price = Singeton<ShareVODictionary>.Dock.GetVolumeLVVO(VolumeLVVOType.Store, level + 1)?.DiamondPrice ?? 0;
        var priceText = string.Format(CultureInfo.InvariantCulture, "<sprite=1>{0}", price);
        if (Economy.CheckWealth(WeathType.Diamond) < price)
        {
            ShowPage<UIPopUp>().OnStart(() => GetPage<UIPopUp>()?.SetSingleBox_B(ShopText.Common(10303) + priceText, null, null, "Sure"));
            return;
        }
        var body = ShopText.Common(10304) + priceText + ShopText.Common(10305) + "5？";
        // The price quoted in the text is the one handed to BuyLevel, so the player pays what the
        // box showed.
        ShowPage<UIPopUp>().OnStart(() => GetPage<UIPopUp>()?.SetBox_B(body, null, null, "Cancle", "Sure", () => BuyLevel(price)));
    }

    /// <summary>Takes the diamonds first and raises the level only when the charge went through.</summary>
    public bool BuyLevel(int price)
    {
        // A refused charge returns before anything else changes, so the level cannot rise unpaid.
        // This also covers diamonds spent after Upgrade checked the balance.
        if (!Economy.ConsumeWealth(WeathType.Diamond, price))
        {
            ShopText.Tip(80009);
            return false;
        }
        Economy.SaveToDatabase(WeathType.Diamond);
        Store.EnCapacity();
        UpdateCapacity();
        // Read after EnCapacity, so the button disappears as soon as the purchase reaches the top
        // level.
        if (Store.Level >= Singeton<ShareVODictionary>.Dock.GetMaxStoreLevel(VolumeLVVOType.Store)) ShopUi.Show(upgradeButton, false);
        return true;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (shownSinceHide) ClearSelection();
        shownSinceHide = false;
        base.Hide();
    }
}
