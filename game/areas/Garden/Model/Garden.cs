using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// The player's garden: its floors (massifs) by id with their fields and flowers, the flower kinds that
/// may be planted and the field-unlock chain. Made once per run and enabled only while the village is
/// built; <see cref="Init"/> builds it from the database, <see cref="Release"/> writes its three tables
/// and tears it down. An application pause inside the village releases it and the resume builds it again.
/// </summary>
public sealed partial class Garden : AViligeObject
{
    /// <summary>Floors by id (the field records' <c>Floor</c>).</summary>
    public Dictionary<int, Massif> Massifs = new();

    /// <summary>Flower record ids the player may plant.</summary>
    public HashSet<int> UnlockedFlowers = new();

    /// <summary>The guide arrow is still to be hidden.</summary>
    public bool isShowArrow;

    /// <summary>Nothing reads or writes it.</summary>
    public bool IsSnaping { get; set; }

    /// <summary>The scroll range of the garden in x.</summary>
    public float LeftBoard, RightBoard;

    /// <summary>The floor in view and its neighbours.</summary>
    public Massif? FrontMassif, LeftMassif, RightMassif;

    /// <summary>Id of the floor in view.</summary>
    public int FrontMassifID;

    /// <summary>Target of the snap.</summary>
    public Vector3 GOToPos = Vector3.Zero;

    /// <summary>Snap duration in seconds.</summary>
    public float snapTimeLimit = 1.5f;

    /// <summary>Time spent on the current snap.</summary>
    public float snapTime;

    private StringBuilder? nameStringBuilder;

    /// <summary>Id of the field record next in the unlock chain.</summary>
    public int ToUnlockFieldID;

    /// <summary>The garden root's base height; -1 until first set.</summary>
    public float upLimit = -1;

    /// <summary>The garden root's position of this frame.</summary>
    public Vector3 PosVec;

    /// <summary>True while the lobby's order button is shown because orders exist.</summary>
    public bool isHideOrderBtn;

    /// <summary>The latest future ripening moment found by the last release; 0 for none.</summary>
    public long ToNotiTime;

    /// <summary>Makes the empty garden.</summary>
    public Garden() : base(ViligeObjectType.Garden, typeof(Garden))
    {
        NotifancationSystem.ClearNotis();
    }

    /// <summary>The notification delay requested by the last pause, in seconds; 0 when none was.</summary>
    public int LastNotificationDelay { get; private set; }

    private static Hub<AViligeObject> VillageHub => Singeton<Hub<AViligeObject>>.Dock;

    /// <summary>Builds the garden from the database.</summary>
    public void Init()
    {
        nameStringBuilder = new StringBuilder();
        var area = Model.Growing.GO;
        if (area.Alive() && area!.Transform.ChildCount > 1)
        {
            var root = area.Transform.GetChild(1).GameObject;
            GO = root;
            root.SetActive(true);
        }
        if (TF != null)
        {
            if (upLimit < 0) upLimit = TF.Position.Y;
            var camY = CameraSeam.MainTransform?.Position.Y ?? 0f;
            var up = Model.Growing.Village.Controler?.upperBound ?? camY;
            TF.Position += new Vector3(0, (camY - up) * 0.25f, 0);
        }
        UnlockMassif(1);
        LeftBoard = 0;
        RightBoard = (Massifs.Count - 1) * 7.5f;
        InitFieldsFromDatabase();
        UpdateToUnlock();
        InitPlantsFromDatabase();
        InitFieldStateState();
        InitUnlockedFlowers();
        if (Massifs.TryGetValue(1, out var first)) SetFront(first);
        if (Prefs.GetInt("IsPalnted") != 1 && Prefs.GetInt("ShowHand") == 0 && TF != null && TF.ChildCount > 0 &&
            TF.GetChild(0).ChildCount > 0)
            LumoPage.GetOrShow<UIGuide>().ShowHand(TF.GetChild(0).GetChild(0), "HandAnim");
        isShowArrow = Prefs.GetInt("ShowArrow") == 0;
    }

    /// <summary>Writes the three tables (with the warehouse, in one transaction) and tears the garden down.</summary>
    public void Release()
    {
        ToNotiTime = 0;
        var now = TimeHelper.ClientNowSeconds();
        foreach (var m in Massifs.Values)
            foreach (var f in m.Fields.Values)
                foreach (var fl in f.Flowers)
                {
                    if (fl.IsWeed || fl.plantTime == -2) continue;
                    var ripe = fl.plantTime + (long)fl.ripeTime;
                    if (ripe > now && ripe > ToNotiTime) ToNotiTime = ripe;
                }
        SaveAll();
        if (GO != null)
        {
            GO.SetActive(false);
            GO = null;
        }
        nameStringBuilder?.Clear();
        nameStringBuilder = null;
        var hub = VillageHub;
        hub.Release<Massif>();
        hub.Release<Flower>();
        hub.Release<Field>();
        Massifs.Clear();
        UnlockedFlowers.Clear();
    }

    /// <summary>Pause: the order book, then the warehouse and the garden in one write; then the ripening notification.</summary>
    public void OnAppPause()
    {
        HUD.ReleaseTag<Belvora.Engine.UI.Text>("flowerTimeText");
        // The garden page holds actions of fields this pause releases: it closes with them.
        if (LumoPage.GetPage<UIGarden>() is { isActived: true } page) LumoPage.ClosePage(page);
        if (Enable)
        {
            GardenShop.SaveOrders();
            Release();
        }
        LastNotificationDelay = 0;
        if (ToNotiTime > 0)
        {
            var delay = (int)(ToNotiTime - TimeHelper.ClientNowSeconds());
            if (delay >= 1)
            {
                var language = Singeton<LanguageVODictionary>.Dock;
                Singeton<NotifancationSystem>.Dock.NotificationMessage(language.GetLanguageByTextID(11000),
                    language.GetLanguageByTextID(11001), delay);
                LastNotificationDelay = delay;
            }
            ToNotiTime = 0;
        }
    }

    /// <summary>Resume: rebuilds the garden while the village is built.</summary>
    public void OnAppContinue()
    {
        if (Enable) Init();
        NotifancationSystem.ClearNotis();
    }

    /// <summary>Only the base disposal.</summary>
    public override void OnDisppose() => base.OnDisppose();
}
