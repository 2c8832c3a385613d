using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.Particles;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>
/// One plant on a field: a flower grown from a seed or a weed (record 99999). It grows by wall-clock
/// seconds from its planting time, passes three growth pictures, ripens and is harvested or wiped.
/// Life: made by its field (Init, then wake), <see cref="Set"/>, shown with its field, grown every update,
/// ripe once; a harvest recycles it when its fade ends, a wipe at once. Recycling hides and resets it.
/// </summary>
public sealed class Flower : AViligeObject, IAwake, IUpdate, IDormancy
{
    /// <summary>Growth picture stages; the number is the picture's suffix.</summary>
    public enum GrowState
    {
        Zero = 0,
        FirstStage = 1,
        SecondStage = 2,
        ThirdStage = 3,
        Ripe = 4,
    }

    /// <summary>The template of a flower's scene object.</summary>
    public const string PrefPath = "Village/Flower.prefab";

    private static Material? flowerMat;

    /// <summary>The flower's record.</summary>
    public FlowerVO? VO;

    /// <summary>Floor id of its field.</summary>
    public int massifID;

    /// <summary>Index of its field on the floor.</summary>
    public int fieldID;

    /// <summary>Record id; 99999 is the weed; -1 when recycled.</summary>
    public int flowerID = -1;

    /// <summary>Wall-clock second of planting, moved back by speed-ups; -2 marks a ripe flower.</summary>
    public long plantTime;

    /// <summary>Seconds grown.</summary>
    public float growTime;

    /// <summary>Seconds needed to ripen; -1 when recycled.</summary>
    public float ripeTime = -1;

    /// <summary>Flowers (or coins for a weed) per harvest.</summary>
    public int yield;

    /// <summary>Run on every update while growing.</summary>
    public Action<Flower>? growAction;

    /// <summary>Run once when the flower ripens.</summary>
    public Action<Flower>? ripeAction;

    /// <summary>The flower's picture.</summary>
    public SpriteRenderer? Face;

    /// <summary>The scene object's template.</summary>
    public GameObject? goPref;

    /// <summary>The harvest has begun.</summary>
    public bool isHarvest;

    /// <summary>Ripe.</summary>
    public bool isRipe;

    /// <summary>Whole seconds left until ripe.</summary>
    public Cint GSecond = new(0);

    /// <summary>The whole second of growth last handled; -1 when none.</summary>
    public int curSecond = -1;

    /// <summary>The current picture stage.</summary>
    public GrowState growState;

    /// <summary>Grown fraction at the last whole second.</summary>
    public float growPercent;

    private readonly StringBuilder spriteNameBuilder = new();

    /// <summary>The flower has its scene object.</summary>
    public bool isShow;

    /// <summary>The child "HUD" of the scene object.</summary>
    public Transform? HudTF;

    /// <summary>The flower's scale, drawn once per object.</summary>
    public readonly float faceSize;

    private Tween? harvestFade;

    /// <summary>Makes the flower and loads its template.</summary>
    public Flower() : base(ViligeObjectType.Flower, typeof(Flower))
    {
        flowerMat ??= ResourceMgr.Load<Material>("Material/FlowerWind.mat");
        goPref = ResourceMgr.Load<GameObject>(PrefPath);
        faceSize = GameRandom.RangeFloat(0.45f, 0.55f);
    }

    /// <summary>True while ripe.</summary>
    public bool IsRipe => isRipe;

    /// <summary>True for the weed.</summary>
    public bool IsWeed => flowerID == FlowerVODictionary.WeedID;

    /// <summary>Pre-wake action of the field: both ids, not harvested, not ripe.</summary>
    public void Init(int massifID, int fieldID)
    {
        this.massifID = massifID;
        this.fieldID = fieldID;
        isHarvest = isRipe = false;
    }

    /// <summary>Binds the flower to its record and its planting time; a plant time of -2 restores it grown.</summary>
    public void Set(int flowerID, long plantTime, float ripeTime, Action<Flower>? growAction, Action<Flower>? ripeAction)
    {
        this.flowerID = flowerID;
        VO = Singeton<FlowerVODictionary>.Dock.GetVO(flowerID);
        this.plantTime = plantTime;
        this.ripeTime = ripeTime;
        growTime = plantTime == -2 ? ripeTime : TimeHelper.ClientNowSeconds() - plantTime;
        yield = 1;
        this.growAction = growAction;
        this.ripeAction = ripeAction;
        curSecond = -1;
    }

    /// <summary>One update of growth.</summary>
    public void Grow()
    {
        if (ripeTime < 0 || isRipe)
            return;
        growTime += Time.DeltaTime;
        if (growTime >= ripeTime)
        {
            RipeNow();
            return;
        }
        if ((int)MathF.Floor(growTime) != curSecond)
        {
            curSecond = (int)MathF.Floor(growTime + 0.1f);
            GSecond.SetPropert((int)ripeTime - curSecond);
            GrowState stage;
            if (ripeTime > 0)
            {
                growPercent = growTime / ripeTime;
                stage = growPercent < 0.3f ? GrowState.FirstStage : growPercent > 0.7f ? GrowState.ThirdStage : GrowState.SecondStage;
            }
            else
            {
                growPercent = 1;
                stage = GrowState.ThirdStage;
            }
            if (stage != growState)
            {
                growState = stage;
                ChangeFace();
            }
        }
        growAction?.Invoke(this);
    }

    /// <summary>Makes the flower ripe.</summary>
    public void RipeNow()
    {
        growState = GrowState.Ripe;
        ChangeFace();
        HUD.Recicle<Belvora.Engine.UI.Text>(this, "DEFAULT");
        plantTime = -2;
        isRipe = true;
        growTime = ripeTime;
        curSecond = (int)MathF.Floor(ripeTime + 0.1f);
        GSecond.SetPropert(Math.Max(0, (int)ripeTime - curSecond));
        if (IsWeed)
        {
            ripeAction?.Invoke(this);
            return;
        }
        var lobby = LumoPage.GetPage<UILobby>();
        if (lobby != null && lobby.lobbyUIState == UILobby.LobbyUIState.House)
            lobby.SetRipeSign(true);
        Prefs.SetInt("IsRipe", 1);
        if (Prefs.GetInt("IsPlanted") == 1 && Prefs.GetInt("IsHarvest") == 0)
        {
            var anchor = TF?.Parent?.Parent?.Parent;
            if (anchor != null) LumoPage.GetOrShow<UIGuide>().ShowHand(anchor, "HandAnim");
            lobby?.ShowFieldTips(10504);
        }
        ripeAction?.Invoke(this);
    }

    /// <summary>Shows the picture of the current stage, while shown.</summary>
    public void ChangeFace()
    {
        if (!isShow || Face == null || !Face.Alive())
            return;
        spriteNameBuilder.Clear().Append("Flower").Append(flowerID).Append('_').Append((int)growState);
        TF?.TweenPunchScale(new Vector3(0.3f, 0.3f, 0), 0.3f, 10, 1f).SetEase(Ease.InBack).SetTarget(TF);
        Face.Color = Color.White;
        var sprite = SpriteDictionary.GetFlowerSprite(spriteNameBuilder.ToString());
        Face.Sprite = sprite;
        if (sprite != null && Face.Material is { } mat && !ReferenceEquals(mat, flowerMat))
            mat.SetVector("_uvRect", sprite.InnerUv);
    }

    /// <summary>Recycles the flower at once.</summary>
    public bool Wipe()
    {
        Singeton<Hub<AViligeObject>>.Dock.Recicle(this);
        return true;
    }

    /// <summary>Harvests a ripe flower: into the warehouse (or a chance of a coin for a weed), then a short fade and recycling.</summary>
    public bool Harvest()
    {
        if (!isRipe)
            return false;
        isHarvest = true;
        var position = TF.Alive() ? TF!.Position : Vector3.Zero;
        if (!IsWeed)
        {
            GardenShop.Operate(flowerID, yield);
            HarvestFlight(position);
        }
        else if (GameRandom.RangeInt(0, 10) < 3)
        {
            CoinFlight(position, Economy.GetClaims(WeathType.Coin, yield));
        }
        if (IsWeed && TF.Alive() && TF!.Parent is { } point && point.GameObject.GetComponent<SpriteRenderer>() is { } stump)
        {
            stump.Sprite = SpriteDictionary.GetFlowerSprite("杂草桩");
            stump.Enabled = true;
        }
        if (!isShow || !TF.Alive() || Face == null || !Face.Alive())
        {
            Singeton<Hub<AViligeObject>>.Dock.Recicle(this);
            return true;
        }
        var id = InstanceID;
        TF!.TweenMoveY(TF.Position.Y + 0.3f, 0.5f).SetEase(Ease.InSine).SetTarget(TF);
        TF.TweenScale(1.5f * faceSize, 0.5f).SetEase(Ease.InBack).SetTarget(TF);
        // The fade's end recycles this flower only while it is still this harvest's flower: a pause may have released it.
        harvestFade = Face.TweenFade(0f, 0.5f).SetEase(Ease.InQuad).SetTarget(Face).OnComplete(() =>
        {
            harvestFade = null;
            if (Active && isHarvest && InstanceID == id)
                Singeton<Hub<AViligeObject>>.Dock.Recicle(this);
        });
        return true;
    }

    private void HarvestFlight(Vector3 position)
    {
        var lobby = LumoPage.GetPage<UILobby>();
        var icon = SpriteDictionary.GetFlowerSprite("Flower" + flowerID + "_5");
        if (lobby?.storeUITF == null || !TF.Alive())
            return;
        var effect = EffectFactory.BuildAEffect(EffecType.HavEffect, position, 0) as HavEffect;
        if (effect?.Effector == null)
            return;
        if (icon != null && effect.GO?.GetComponent<ParticleSystemRenderer>() is { Material: { } mat })
        {
            var uv = icon.InnerUv;
            mat.SetTexture("_MainTex", icon.Texture);
            mat.SetTextureScale("_MainTex", new Vector2(uv.Z - uv.X, uv.W - uv.Y));
            mat.SetTextureOffset("_MainTex", new Vector2(uv.X, uv.Y));
        }
        if (icon != null && effect.GO?.GetComponent<ParticleSystemRenderer>() is { } renderer) renderer.Sprite = icon;
        var rate = icon == null ? 1f : icon.Rect.Height / (float)Math.Max(1, icon.Rect.Width);
        var camY = CameraSeam.MainTransform?.Position.Y ?? 0f;
        effect.Effector.Set(TF!, lobby.storeUITF, new Vector3(0, 0, -2), new Vector3(0.5f * Model.ScreenFitRate, camY, -2), yield, rate,
            _ => LumoPage.GetPage<UILobby>()?.StoreUIPunch(), 1f);
    }

    private void CoinFlight(Vector3 position, long claim)
    {
        var lobby = LumoPage.GetPage<UILobby>();
        var effect = lobby?.coinUITF == null || !TF.Alive() ? null : EffectFactory.BuildAEffect(EffecType.CoinEffect, position, 0) as CoinEffect;
        if (effect?.Effector == null)
        {
            Economy.ClearClaims(claim);
            return;
        }
        var camY = CameraSeam.MainTransform?.Position.Y ?? 0f;
        effect.Effector.Set(TF!, lobby!.coinUITF!, new Vector3(0, 0, -2), new Vector3(-1.8f * Model.ScreenFitRate, camY, -2), yield, 1f, _ =>
        {
            Economy.ClearClaims(claim);
            LumoPage.GetPage<UILobby>()?.CoinUIPunch();
        }, 1f);
    }

    /// <summary>Builds the scene object under its field's plant point.</summary>
    public override void Show()
    {
        if (isShow)
            return;
        var point = Model.Growing.Village.Garden.GetField(massifID, fieldID)?.PlantPoint;
        var go = GOPool.Create(goPref, false, static copy =>
        {
            if (copy.GetComponentInChildren<SpriteRenderer>() is { } r && flowerMat != null)
            {
                r.Material = new Material(flowerMat);
                r.Material.SetFloat("_StartNose", GameRandom.RangeFloat(0f, 6.28f));
            }
        }, null);
        if (go == null)
            return;
        isShow = true;
        var weed = IsWeed;
        go.Tag = weed ? "Grass" : "Flower";
        if (go.Transform.ChildCount > 1)
        {
            var body = go.Transform.GetChild(1);
            body.GameObject.Tag = go.Tag;
            body.LocalScale = weed ? new Vector3(1, 1, 0) : new Vector3(1.5f, 1.5f, 0);
        }
        if (point.Alive())
        {
            go.Transform.SetParent(point, false);
            if (point!.GameObject.GetComponent<SpriteRenderer>() is { } stump) stump.Sprite = null;
        }
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = new Vector3(faceSize, faceSize, 0);
        go.SetActive(true);
        GO = go;
        HudTF = go.Transform.Find("HUD");
        Face = go.GetComponentInChildren<SpriteRenderer>();
        ChangeFace();
        var map = Singeton<MonoMap>.Dock;
        map.Register<PolygonCollider2D>(this, go, true);
        map.Register<SpriteRenderer>(this, go, true);
        Dispatcher.Dispatch(AreaCode.UI, ExcuteCode.UI_BloodTextShow, this, GSecond);
    }

    /// <summary>Drops the scene object.</summary>
    public override void Hide()
    {
        if (!isShow)
            return;
        GSecond.ClearBind();
        HUD.Recicle<Belvora.Engine.UI.Text>(this, "DEFAULT");
        var go = GO;
        harvestFade?.Kill();
        harvestFade = null;
        if (go != null)
        {
            var map = Singeton<MonoMap>.Dock;
            map.LogOff<PolygonCollider2D>(this, go);
            map.LogOff<SpriteRenderer>(this, go);
            Tweens.Kill(go.Transform);
            if (Face != null) Tweens.Kill(Face);
            GO = null;
            GOPool.Recicle(go);
        }
        Face = null;
        HudTF = null;
        isShow = false;
    }

    /// <summary>Wake: the first stage picture.</summary>
    public void OnAwake()
    {
        growState = GrowState.Zero;
        ChangeFace();
    }

    /// <summary>Each frame: growth, and the HUD text over the flower while shown.</summary>
    public void OnUpdate()
    {
        Grow();
        if (isShow && HudTF.Alive())
            HUD.SetTo2DPos<Belvora.Engine.UI.Text>(this, HudTF!.Position, "DEFAULT");
    }

    /// <summary>Recycle: hidden and reset.</summary>
    public void OnDormancy()
    {
        Hide();
        curSecond = -1;
        growPercent = 0;
        GSecond.SetPropert(0);
        flowerID = -1;
        isRipe = false;
        isHarvest = false;
        plantTime = 0;
        growTime = 0;
        ripeTime = -1;
        yield = 0;
        growAction = null;
        ripeAction = null;
        VO = null;
    }
}
