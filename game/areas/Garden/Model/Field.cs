using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// One flower pot on a floor. Locked until bought; buying starts a wall-clock countdown of the record's
/// unlock time; an unlocked field takes one planting, harvested into the warehouse; a locked, empty field
/// grows a weed after the weed interval. Life: made by the garden (Init locks it), shown and hidden with
/// its floor, recycled with the garden (its flowers with it).
/// </summary>
public sealed partial class Field : AViligeObject, IAwake, IUpdate, IDormancy
{
    /// <summary>Lock states.</summary>
    public enum FieldState
    {
        Lock = 0,
        Unlocking = 1,
        UnLocked = 2,
    }

    /// <summary>The template of a field's scene object.</summary>
    public const string PrefPath = "Village/Field.prefab";

    /// <summary>HUD tag of the floating unlock button.</summary>
    public const string OpenButtonTag = "OpenButton";

    /// <summary>HUD tag of the floating unlock clock.</summary>
    public const string OpenTimeTag = "OpenFieldTime";

    private PolygonCollider2D? collider2D;
    private PolygonCollider2D? collider2DChild;
    private Transform? parTF;
    private readonly GameObject? goPref;
    private bool toUnlock;
    private AEffect? openLandEffect;
    private bool isShow;
    private float unlockingPoint = -1;
    private int countValue;
    private float grassPlant;

    /// <summary>Makes the field and loads its template.</summary>
    public Field() : base(ViligeObjectType.Flowpot, typeof(Field))
    {
        goPref = ResourceMgr.Load<GameObject>(PrefPath);
    }

    /// <summary>The field's record.</summary>
    public FieldVO? VO { get; set; }

    /// <summary>The lock state.</summary>
    public FieldState State { get; set; }

    /// <summary>Copy of the record's type; nothing in the village reads it.</summary>
    public int fieldType { get; set; }

    /// <summary>The pot sprite: hidden while locked.</summary>
    public SpriteRenderer? Face { get; set; }

    /// <summary>Wall-clock second the unlock was paid; -1 when none.</summary>
    public long unLockPoint { get; set; } = -1;

    /// <summary>Unlock length in seconds.</summary>
    public float unLuckDuration { get; set; }

    /// <summary>Whole seconds left of the unlock; a new number per unlock.</summary>
    public Cint unLuckCountDown { get; set; } = new(0);

    /// <summary>True once unlocked.</summary>
    public bool isUnlock { get; set; }

    /// <summary>Flowers per planting.</summary>
    public int plantCount { get; set; }

    /// <summary>A planting (flower or weed) stands on the field.</summary>
    public bool isPlanted { get; set; }

    /// <summary>The planted flowers in planting order.</summary>
    public List<Flower> Flowers { get; set; } = new();

    /// <summary>Run for each flower when planted.</summary>
    public Action<Field, Flower>? planAction { get; set; }

    /// <summary>Run for each flower when harvested.</summary>
    public Action<Field, Flower>? havestAction { get; set; }

    /// <summary>Wall-clock second of the last planting; -1 on a new object.</summary>
    public long PlantTime { get; set; } = -1;

    /// <summary>Wall-clock second of the last harvest; -1 on a new object.</summary>
    public long HavTime { get; set; } = -1;

    /// <summary>The anchor flowers are attached to, while shown.</summary>
    public Transform? PlantPoint { get; private set; }

    /// <summary>The field shows its scene object.</summary>
    public bool IsShow => isShow;

    /// <summary>The field is next to buy.</summary>
    public bool ToUnlock => toUnlock;

    /// <summary>The weed timer.</summary>
    public float GrassPlant => grassPlant;

    private static Garden Garden => Model.Growing.Village.Garden;

    /// <summary>Pre-wake action of the garden: binds the record and the anchor, then locks.</summary>
    public void Init(FieldVO vo, Transform anchor)
    {
        parTF = anchor;
        fieldType = vo.Type;
        VO = vo;
        isPlanted = false;
        Lock();
    }

    /// <summary>Locks the field.</summary>
    public void Lock()
    {
        unLockPoint = -1;
        unlockingPoint = -1;
        State = FieldState.Lock;
        grassPlant = 0;
        isUnlock = false;
        if (!isShow) return;
        Colliders(false);
        if (Face.Alive()) Face!.Enabled = false;
    }

    /// <summary>The weed timer, at most the weed interval.</summary>
    public void SetGrassPlantPlan(float time) => grassPlant = Math.Min(Model.Growing.Village.GrassRefreshTime, time);

    /// <summary>Plants: plantCount flowers of the kind, grown from the plant time.</summary>
    public void Set(int plantCount, int flowerID, long plantTime, float ripeTime, Action<Field, Flower>? planAction,
        Action<Field, Flower>? havestAction, Action<Flower>? growAction, Action<Flower>? ripeAction)
    {
        if (flowerID == -1 || isPlanted)
            return;
        this.planAction = planAction;
        this.havestAction = havestAction;
        this.plantCount = plantCount;
        if (plantCount <= 0)
            return;
        var floor = VO!.Floor;
        var index = VO.Index;
        for (var i = 0; i < plantCount; i++)
        {
            var flower = Singeton<Hub<AViligeObject>>.Dock.Create<Flower>(f => f.Init(floor, index));
            flower.Set(flowerID, plantTime, ripeTime, growAction, ripeAction);
            if (isShow) flower.Show();
            Flowers.Add(flower);
            planAction?.Invoke(this, flower);
        }
        isPlanted = true;
        PlantTime = TimeHelper.ClientNowSeconds();
        if (isShow) Colliders(false);
    }

    /// <summary>
    /// Harvests every flower. Every flower must be ripe: a field with an unripe flower is left as it is and
    /// answers false, so no flower is paid while the list still holds it.
    /// </summary>
    public bool Harvest()
    {
        if (Flowers.Count == 0 || !isPlanted)
            return false;
        foreach (var f in Flowers)
            if (!f.IsRipe)
                return false;
        foreach (var f in Flowers)
        {
            havestAction?.Invoke(this, f);
            f.Harvest();
        }
        Flowers.Clear();
        isPlanted = false;
        planAction = null;
        havestAction = null;
        if (State == FieldState.UnLocked && isShow)
        {
            Colliders(true);
            if (Face.Alive()) Face!.Enabled = true;
        }
        HavTime = TimeHelper.ClientNowSeconds();
        return true;
    }

    /// <summary>Removes the planting without a harvest; false when nothing is planted.</summary>
    public bool Wipeout()
    {
        if (Flowers.Count == 0 || !isPlanted)
            return false;
        foreach (var f in Flowers.ToArray())
            f.Wipe();
        isPlanted = false;
        if (isShow) Colliders(true);
        Flowers.Clear();
        planAction = null;
        havestAction = null;
        return true;
    }

    /// <summary>Clears both actions; nothing calls it.</summary>
    public void Reset()
    {
        planAction = null;
        havestAction = null;
    }

    /// <summary>Wake: enabled.</summary>
    public void OnAwake() => Enable = true;

    /// <summary>Recycle: disabled, hidden, its flowers recycled.</summary>
    public void OnDormancy()
    {
        Enable = false;
        Hide();
        var hub = Singeton<Hub<AViligeObject>>.Dock;
        foreach (var f in Flowers.ToArray())
            hub.Recicle(f);
        Flowers.Clear();
        isPlanted = false;
        toUnlock = false;
        planAction = null;
        havestAction = null;
    }

    /// <summary>Forgets the anchor, then the base disposal.</summary>
    public override void OnDisppose()
    {
        parTF = null;
        base.OnDisppose();
    }

    /// <summary>Each frame: HUD placement, the weed timer while locked, the countdown while unlocking.</summary>
    public void OnUpdate()
    {
        if (isShow && TF.Alive())
        {
            var p = TF!.Position;
            HUD.SetTo2DPos<Image>(this, p + new Vector3(0, 1.5f, 0), OpenTimeTag);
            HUD.SetTo2DPos<UIBaseTrigger>(this, p + new Vector3(0, 1f, 0), OpenButtonTag);
        }
        switch (State)
        {
            case FieldState.Lock:
                if (isPlanted) break;
                if (grassPlant > Model.Growing.Village.GrassRefreshTime)
                {
                    Garden.Plant(this, 1, FlowerVODictionary.WeedID, 0, null, null, null, null);
                    grassPlant = Time.DeltaTime;
                }
                else
                {
                    grassPlant += Time.DeltaTime;
                }
                break;
            case FieldState.Unlocking:
                CountDown();
                break;
        }
    }

    private void CountDown()
    {
        if (unlockingPoint >= unLuckDuration)
        {
            Garden.UnLockFieldImmediatly(this);
            return;
        }
        unlockingPoint += Time.DeltaTime;
        countValue = Math.Max(0, (int)MathF.Floor(unLuckDuration - unlockingPoint));
        if (countValue == unLuckCountDown.Value)
            return;
        unLuckCountDown.SetPropert(countValue);
        var left = countValue;
        var total = unLuckDuration;
        HUD.SetValue<Image>(this, img => RefreshClock(img, left, total), OpenTimeTag);
        if (countValue == 0)
        {
            HUD.Recicle<Image>(this, OpenTimeTag);
            SetToUnlockUI(false);
        }
    }

    private static void RefreshClock(Image clock, int left, float total)
    {
        var tf = clock.Transform;
        if (tf.Find("time/Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Value = TimeHelper.SecondsToDays(left) ?? "";
        if (tf.Find("Health/Image")?.GameObject.GetComponent<Image>() is { } fill)
            fill.FillAmount = total > 0 ? left / total : 0;
    }

    private void Colliders(bool on)
    {
        if (collider2D.Alive() && collider2D!.Enabled != on) collider2D.Enabled = on;
        if (collider2DChild.Alive() && collider2DChild!.Enabled != on) collider2DChild.Enabled = on;
    }
}
