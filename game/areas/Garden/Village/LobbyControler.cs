using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The village's scene controller: places the camera and sets the bounds the garden's parallax reads, and turns
/// the single touch into garden actions. A short tap on a field opens the garden page for its countdown or for
/// planting, on a ripe flower reaps it, on a growing flower makes it older and opens its clock; a finger moving
/// over ripe flowers reaps them. The base's camera panning stays off in the village.
/// </summary>
public sealed class LobbyControler : AControler
{
    /// <summary>Reference pixels a touch may travel in either axis and still be a tap.</summary>
    public const float TapTravel = 40f;

    /// <summary>A move of the touch counts for the swipe only above this many reference pixels in an axis.</summary>
    public const float MoveStep = 0.1f;

    /// <summary>The garden page, once found.</summary>
    public UIGarden? uIGarden;

    /// <summary>The camera's highest point.</summary>
    public float CameraLimit = 14;

    /// <summary>The flower's grown seconds at the last speed-up tap; -1 while no flower clock is open.</summary>
    public float fiveSeceondCountPoint = -1;

    /// <summary>The flower whose clock is open.</summary>
    public Flower? growFlowerCache;

    /// <summary>Where the clock sits above the flower.</summary>
    public Vector3 flowerHUDClockOffset = new(0, 0.8f, 0);

    /// <summary>Where the floating text starts above the flower; x is drawn anew per tap.</summary>
    public Vector3 flowerHUDTextOffset = new(0, 1.1f, 0);

    /// <summary>The floating text's drift per frame.</summary>
    public Vector3 flowerHUDTextMoveSpeed = new(0, 0.01f, 0);

    /// <summary>The floating text's scale change.</summary>
    public Vector3 flowerHUDTextFlex = new(0.1f, 0.1f, 0.1f);

    /// <summary>A floor is being dragged; nothing drags floors.</summary>
    public bool isMovingMassif;

    /// <summary>The garden page's seed is out (copied each frame).</summary>
    public bool isHandlerActive;

    /// <summary>Every layer but the seed handle's.</summary>
    public readonly int spriteMask = ~LayerMask.GetMask("HandleColli");

    private SpriteRenderer? actSprite;
    private SpriteRenderer? actSpriteMove;
    private Action<int>? clockListener;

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

    /// <summary>Recycle: the base's clean-up, the flower clock closed, the floating texts dropped.</summary>
    public override void OnDormancy()
    {
        base.OnDormancy();
        LumoPage.GetPage<UIGarden>()?.CloseTopCountDown();
        HUD.ReleaseTag<Text>(UIGarden.TimeTextTag);
        actSprite = actSpriteMove = null;
        uIGarden = null;
        growFlowerCache = null;
        fiveSeceondCountPoint = -1;
    }

    /// <summary>Start of frame: whether the seed is out, then the base's pointer and drag steps.</summary>
    protected override void B_update()
    {
        uIGarden ??= LumoPage.GetPage<UIGarden>();
        isHandlerActive = uIGarden?.IsHandlerActive ?? false;
        base.B_update();
    }

    /// <summary>Middle of the frame: the base's, then the sprite under a new touch and under a moving finger.</summary>
    public override void M_update()
    {
        base.M_update();
        SpriteInertactive();
        PointerInFlower();
    }

    // The finger moved this frame past the dead zone.
    private bool Moved => DragArmed && InputSystem.sIsPointerMove() &&
                          (MathF.Abs(InputSystem.sPointerDeltaX()) > MoveStep || MathF.Abs(InputSystem.sPointerDeltaY()) > MoveStep);

    private void SpriteInertactive()
    {
        if (isMovingCamera || isMovingMassif || !InputSystem.sIsPointerDown()) return;
        if (HitSprite(mouse3Dpostion, spriteMask) is not { } hit) return;
        actSprite = hit;
        GameObejctExtension.FlashIn(hit);
    }

    private void PointerInFlower()
    {
        if (!Moved || HitSprite(mouse3Dpostion, spriteMask) is not { } hit) return;
        actSpriteMove = hit;
        GameObejctExtension.FlashIn(hit);
    }

    /// <summary>End of the frame: a tap, the swipe, a second finger during a drag, then the base's reset.</summary>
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
            isMovingMassif = false;
        }
        if (Moved && actSpriteMove != null)
        {
            var sprite = actSpriteMove;
            actSpriteMove = null;
            if (sprite.Alive())
            {
                GameObejctExtension.FlashOut(sprite);
                // Without an owner the swipe has nothing to do, but the frame's reset still runs.
                if (Singeton<MonoMap>.Dock.LocatComponent(sprite) is { } owner)
                {
                    Singeton<AudioSystem>.Dock.PlayAudio("field", false, 0, AudioType.AE);
                    if (owner is Flower flower) CollectingFlowers(flower);
                }
            }
            isMovingMassif = false;
        }
        if (isHandlerActive && InputSystem.sTouchCount() > 1) uIGarden?.HandleFix();
        base.Reset();
    }

    /// <summary>The first sprite of the topmost collider at the world point on the masked layers, or none.</summary>
    public static SpriteRenderer? HitSprite(Vector3 world, int mask = LayerMask.All)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y), mask);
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

    /// <summary>A tap on a field: the countdown view while it is dug, the seed rack when it is open and empty.</summary>
    public void FieldControl(Field field)
    {
        if (field.State == Field.FieldState.Unlocking)
        {
            ShowCountdown(field);
            return;
        }
        if (field.State != Field.FieldState.UnLocked || field.isPlanted) return;
        var page = LumoPage.ShowPage<UIGarden>();
        page.chooseFiled = field;
        var save = Model.SaveObject;
        if (save.Chapter == 2 && save.Section == 1 && field.VO?.ID == 1 && Belvora.Engine.Prefs.Prefs.GetInt("IsHarvest") != 1)
        {
            page.Tips?.GameObject.SetActive(true);
            LumoPage.GetOrShow<UIGuide>().ShowHand(field.TF, "ChooseFlower");
        }
        page.OnPlant(field.TF?.Position.Y ?? 0);
    }

    private static void ShowCountdown(Field field)
    {
        var page = LumoPage.ShowPage<UIGarden>();
        page.OnCountdown();
        if (page.countDownSign != null)
        {
            page.countDownSign.Sprite = Atlases.GetSprite("GardenAtlas", "Stone_Small");
            page.countDownSign.SetNativeSize();
        }
        var count = field.unLuckCountDown;
        Action<int>? listener = null;
        listener = i =>
        {
            if (page.countDownText != null) page.countDownText.Value = TimeHelper.SecondsToDays(i) ?? "";
            if (page.conuntDownAmont != null) page.conuntDownAmont.FillAmount = field.unLuckDuration > 0 ? i / field.unLuckDuration : 0;
            page.SetSetCountdownDoImmediatlyPrice(FinishPrice(i).ToString(CultureInfo.InvariantCulture));
            if (i > 0) return;
            count.DeBind(listener!);
            LumoPage.ClosePage(page);
        };
        page.SetCountdownFace3DPostion((field.Pivot?.Position ?? Vector3.Zero) + new Vector3(0, 2, 0));
        page.SetCountdownDoImmediatlyAction(_ =>
        {
            count.DeBind(listener);
            var price = FinishPrice(count.Value);
            if (Economy.CheckWealth(WeathType.Diamond) < price)
            {
                var popup = LumoPage.ShowPage<UIPopUp>();
                popup.OnStart(() => popup.SetSingleBox_B(string.Format(CultureInfo.InvariantCulture, "加速资源不足,需要花费<sprite=1>{0}", price), null, null, "确定", null));
                return;
            }
            FinishNow(field, price);
        });
        page.SetCountdownCancelAction(_ => count.DeBind(listener));
        count.Bind(listener);
    }

    /// <summary>A tap on a flower: a ripe one is reaped, a growing one grows older by its acceleration.</summary>
    public void FlowerContorl(Flower flower)
    {
        if (flower.isHarvest) return;
        if (flower.IsRipe)
        {
            UIGarden.ReapFlower(flower);
            return;
        }
        if (flower.IsWeed || flower.VO == null) return;
        SpeedUp(flower);
    }

    /// <summary>The speed-up of a growing flower: its clock opens (or stays) and it counts as planted earlier.</summary>
    public void SpeedUp(Flower flower)
    {
        var page = LumoPage.ShowPage<UIGarden>();
        uIGarden = page;
        var vo = flower.VO!;
        if (!ReferenceEquals(flower, growFlowerCache))
        {
            page.CloseTopCountDown();
            growFlowerCache = flower;
            var at = (flower.TF?.Position ?? Vector3.Zero) + flowerHUDClockOffset;
            page.OnTopCountDown(flower.GSecond.Value.ToString(CultureInfo.InvariantCulture), flower.ripeTime > 0 ? flower.GSecond.Value / flower.ripeTime : 1, at);
            var listener = clockListener = i => page.OnTopCountDown(TimeHelper.SecondsToDays(i) ?? "", flower.ripeTime > 0 ? i / flower.ripeTime : 1, Vector3.Zero);
            flower.GSecond.Bind(listener);
            fiveSeceondCountPoint = flower.growTime;
            flower.growAction = f =>
            {
                if (fiveSeceondCountPoint < f.growTime - 5) page.CloseTopCountDown();
                else if (f.TF != null) page.SetTopCountDownPos(f.TF.Position + flowerHUDClockOffset);
            };
            flower.ripeAction += _ => page.CloseTopCountDown();
            page.OnCloseTopCountDown += () =>
            {
                // Only this clock's listener goes; the flower's own floating time keeps its binding.
                flower.GSecond.DeBind(listener);
                flower.growAction = null;
                flower.ripeAction = null;
                fiveSeceondCountPoint = -1;
                if (ReferenceEquals(growFlowerCache, flower)) growFlowerCache = null;
                if (ReferenceEquals(clockListener, listener)) clockListener = null;
            };
        }
        flower.growTime += vo.Acceleration;
        flower.plantTime -= vo.Acceleration;
        Model.Growing.Village.Garden.SaveFields();
        fiveSeceondCountPoint = flower.growTime;
        flowerHUDTextOffset.X = GameRandom.RangeFloat(-0.5f, 0.5f);
        HUD.ShowPublicHudText2D<Text>(string.Format(CultureInfo.InvariantCulture, "{0}s", -vo.Acceleration),
            (flower.TF?.Position ?? Vector3.Zero) + flowerHUDTextOffset, flowerHUDTextMoveSpeed, flowerHUDTextFlex, 1f, "self", UIGarden.TimeTextTag);
    }

    /// <summary>The swipe over a flower: a ripe one is reaped, unless a seed is out.</summary>
    public void CollectingFlowers(Flower flower)
    {
        if (isHandlerActive || !flower.IsRipe || flower.isHarvest) return;
        UIGarden.ReapFlower(flower);
        actSprite = null;
    }

    /// <summary>Diamonds to finish a countdown with that many seconds left: one per five minutes begun, at least one.</summary>
    public static int FinishPrice(int secondsLeft) => Math.Max(1, (int)Math.Ceiling(secondsLeft / 300.0));

    /// <summary>Takes the diamonds and opens the field; a refused charge opens nothing.</summary>
    public static bool FinishNow(Field field, int price)
    {
        if (field.State != Field.FieldState.Unlocking || !field.Active) return false;
        if (!Economy.ConsumeWealth(WeathType.Diamond, price, 0)) return false;
        // The diamonds and the opened field are written in one transaction.
        var db = Singeton<DataBase>.Dock;
        void Save()
        {
            Economy.SaveToDatabase(WeathType.Diamond);
            Model.Growing.Village.Garden.UnLockFieldImmediatly(field);
        }
        if (db.IsOpen) db.InTransaction(Save);
        else Save();
        SDK.SendEvent("GardenBtn", "FieldQuicken", "QuickenTime", 1);
        return true;
    }
}
