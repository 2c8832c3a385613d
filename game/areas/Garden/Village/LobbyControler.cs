using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The village's scene controller: places the camera and sets the bounds the garden's parallax reads,
/// and turns a short tap on the garden into its actions: a ripe flower is reaped, a growing one grows
/// older by its acceleration, an empty open field is planted, a counting-down field offers to finish
/// for diamonds. The base's camera panning stays off in the village.
/// </summary>
public sealed class LobbyControler : AControler
{
    /// <summary>Screen pixels a touch may travel and still be a tap.</summary>
    public const float TapTravel = 40f;

    /// <summary>The camera's highest point.</summary>
    public float CameraLimit = 14;

    private SpriteRenderer? actSprite;

    /// <summary>Makes the controller.</summary>
    public LobbyControler() : base(ControlerType.LobbyControler, typeof(LobbyControler)) { }

    /// <summary>Wake: camera panning off, the camera placed, the bounds set.</summary>
    public override void OnAwake()
    {
        base.OnAwake();
        CameraControlFlag = false;
        if (CameraSeam.MainTransform is { } cam)
        {
            var p = cam.Position;
            cam.Position = new Vector3(p.X, 15.1f, p.Z);
        }
        CameraLimit = 14;
        lowerBound = 0.1f - (8.12f - 8.12f * Model.ScreenFitRate);
        upperBound = CameraLimit - lowerBound;
    }

    /// <summary>Recycle: the base's clean-up and no touch held.</summary>
    public override void OnDormancy()
    {
        base.OnDormancy();
        actSprite = null;
    }

    /// <summary>Middle of the frame: the base's, then the sprite under a new touch.</summary>
    public override void M_update()
    {
        base.M_update();
        if (!isMovingCamera && InputSystem.sIsPointerDown() && HitSprite(mouse3Dpostion) is { } hit)
        {
            actSprite = hit;
            GameObejctExtension.FlashIn(hit);
        }
    }

    /// <summary>End of the frame: a touch that ended with little travel is a tap on the sprite it began on.</summary>
    protected override void Reset()
    {
        if (InputSystem.sIsPointerEnd() || InputSystem.sIsPointerUp())
        {
            if (actSprite != null)
            {
                var sprite = actSprite;
                actSprite = null;
                if (sprite.Alive()) GameObejctExtension.FlashOut(sprite);
                var travel = InputSystem.sLastMoveDistance();
                if (MathF.Abs(travel.X) < TapTravel && MathF.Abs(travel.Y) < TapTravel && sprite.Alive()) GardenControl(sprite);
            }
        }
        base.Reset();
    }

    /// <summary>The first sprite of the topmost collider at the world point, or none.</summary>
    public static SpriteRenderer? HitSprite(Vector3 world)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        return hit == null ? null : hit.GameObject.GetComponent<SpriteRenderer>() ?? hit.GameObject.GetComponentInChildren<SpriteRenderer>();
    }

    /// <summary>A tap: acts on the village object that owns the sprite.</summary>
    public void GardenControl(SpriteRenderer sprite)
    {
        var owner = Singeton<MonoMap>.Dock.LocatComponent(sprite);
        if (owner == null) return;
        Singeton<AudioSystem>.Dock.PlayAudio("field", false, 0, AudioType.AE);
        switch (owner)
        {
            case Field field:
                FieldControl(field);
                break;
            case Flower flower:
                FlowerContorl(flower);
                break;
        }
    }

    /// <summary>A tap on a field: finish a countdown for diamonds, or plant on an empty open field.</summary>
    public void FieldControl(Field field)
    {
        if (field.State == Field.FieldState.Unlocking)
            OfferFinish(field);
        else if (field.State == Field.FieldState.UnLocked && !field.isPlanted)
            PlantOn(field);
    }

    /// <summary>A tap on a flower: reap it when ripe, else make it older by its acceleration.</summary>
    public void FlowerContorl(Flower flower)
    {
        if (flower.isHarvest) return;
        if (flower.IsRipe)
        {
            Reap(flower);
            return;
        }
        if (flower.IsWeed || flower.VO == null) return;
        flower.growTime += flower.VO.Acceleration;
        flower.plantTime -= flower.VO.Acceleration;
    }

    /// <summary>Reaps a ripe flower into the warehouse; refused with a tip when the warehouse is full.</summary>
    public static bool Reap(Flower flower)
    {
        if (!flower.IsWeed && !GardenShop.HasRoom(flower.yield))
        {
            LumoPage.GetOrShow<UIPopUp>().SetTips("仓库满啦，先去花店交付订单吧");
            return false;
        }
        var done = Model.Growing.Village.Garden.Harest(flower);
        if (done && !flower.IsWeed && Prefs.GetInt("IsHarvest") == 0)
        {
            Prefs.SetInt("IsHarvest", 1);
            LumoPage.GetPage<UIGuide>()?.HideHand(false);
            LumoPage.GetPage<UILobby>()?.FieldTips?.GameObject.SetActive(false);
        }
        return done;
    }

    /// <summary>
    /// The kinds the saved chapter has reached become plantable; the kind the open orders lack most is planted
    /// (flowers growing count as on their way), else the one the warehouse holds least of.
    /// </summary>
    public static void PlantOn(Field field)
    {
        var garden = Model.Growing.Village.Garden;
        var chapter = Model.SaveObject.Chapter;
        FlowerVO? pick = null;
        var best = int.MinValue;
        foreach (var vo in Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO.Values)
        {
            if (vo.ID == FlowerVODictionary.WeedID) continue;
            if (vo.ID == 1 || vo.Chapter <= chapter) garden.UnlockFlower(vo.ID);
            if (!garden.IsFlowerUnlocked(vo.ID)) continue;
            var lack = Wanted(vo.ID) - GardenShop.GetStorageNum(vo.ID) - Growing(vo.ID);
            var score = lack > 0 ? lack * 1000 : -GardenShop.GetStorageNum(vo.ID) - Growing(vo.ID);
            if (pick == null || score > best)
            {
                pick = vo;
                best = score;
            }
        }
        if (pick == null) return;
        garden.Plant(field, 1, pick.ID, pick.Time, null, null, null, null);
        if (Prefs.GetInt("IsPlanted") == 0) LumoPage.GetPage<UIGuide>()?.HideHand(false);
        Prefs.SetInt("IsPlanted", 1);
        SDK.SendEvent("GardenBtn", "PlantFlower", pick.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    private static int Wanted(int flowerID)
    {
        var n = 0;
        foreach (var order in Market.OpenOrders()) n += order.orders.GetValueOrDefault(flowerID);
        return n;
    }

    private static int Growing(int flowerID)
    {
        var n = 0;
        Singeton<Hub<AViligeObject>>.Dock.DoForeach<Flower>(f =>
        {
            if (f.flowerID == flowerID && !f.isHarvest) n++;
        });
        return n;
    }

    /// <summary>Diamonds to finish a countdown with that many seconds left: one per five minutes begun, at least one.</summary>
    public static int FinishPrice(int secondsLeft) => Math.Max(1, (int)Math.Ceiling(secondsLeft / 300.0));

    private static void OfferFinish(Field field)
    {
        var price = FinishPrice(field.unLuckCountDown.Value);
        var popup = LumoPage.ShowPage<UIPopUp>();
        if (Economy.CheckWealth(WeathType.Diamond) < price)
        {
            popup.OnStart(() => popup.SetSingleBox_B(string.Format("加速资源不足,需要花费<sprite=1>{0}", price), null, null, "确定", null));
            return;
        }
        popup.OnStart(() => popup.SetBox_B(string.Format("花费<sprite=1>{0}，马上开垦好这块花田？", price), null, null, "取消", "确定",
            () => FinishNow(field, price), static () => { }));
    }

    /// <summary>Takes the diamonds and opens the field; a refused charge opens nothing.</summary>
    public static bool FinishNow(Field field, int price)
    {
        if (field.State != Field.FieldState.Unlocking || !field.Active) return false;
        if (!Economy.ConsumeWealth(WeathType.Diamond, price, 0)) return false;
        Economy.SaveToDatabase(WeathType.Diamond);
        Model.Growing.Village.Garden.UnLockFieldImmediatly(field);
        SDK.SendEvent("GardenBtn", "FieldQuicken", "QuickenTime", 1);
        return true;
    }
}
