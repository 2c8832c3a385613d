using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Which packs the currency mall shows.</summary>
public enum MallType
{
    /// <summary>Coin packs, paid with diamonds.</summary>
    Coin = 0,

    /// <summary>Diamond packs, bought through the store.</summary>
    Diamond = 1,
}

/// <summary>
/// The currency mall: coin packs for diamonds and diamond packs through the sandbox store. A bought pack is
/// reserved as a claim when the purchase succeeds and paid once: at the first particle landing on the
/// counter, or when the page hides or the area is left.
/// </summary>
public sealed class UIMall : LumoPage
{
    /// <summary>The shown pack tiles by pack index (from 1).</summary>
    public readonly Dictionary<long, GameObject> GoodsDic = new();

#pragma warning disable CS1591
    public Text? CoinText, DiamondText;
    public Transform? CoinTrans, DiamondTrans, waitPanel;
    public Cint? CoinView, DiamondView;
    public GameObject? pref;
#pragma warning restore CS1591

    private readonly List<long> pending = new();
    private Tween? D_tween;

    /// <summary>Makes the page.</summary>
    public UIMall() : base(UIType.PopUp, UIMode.DoNothing, UICollider.Normal, UISType.Last) => uiPath = "UIPrefab/UIMall";

    /// <summary>Coins flown for a coin pack: the whole part of max(1, √(amount / 10)), the division on whole numbers.</summary>
    public static int CoinParticles(int amount) => (int)Math.Max(1.0, Math.Sqrt(amount / 10));

    /// <summary>Diamonds flown for a diamond pack: the whole part of max(1, √amount).</summary>
    public static int DiamondParticles(int amount) => (int)Math.Max(1.0, Math.Sqrt(Math.Max(0, amount)));

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        CoinText = ShopUi.Get<Text>(t, "Bg/Head/Coin/Text");
        DiamondText = ShopUi.Get<Text>(t, "Bg/Head/Diamond/Text");
        CoinTrans = t.Find("Bg/Head/Coin/pos");
        DiamondTrans = t.Find("Bg/Head/Diamond/pos");
        waitPanel = t.Find("WaitPanel");
        pref = t.Find("Bg/Items/Viewport/Content/Item")?.GameObject;
        ShopUi.Show(waitPanel, false);
        pref?.SetActive(false);
        CoinView = ShopUi.RollTo(WeathType.Coin, v => { if (CoinText != null) CoinText.Value = Utils.GetNumFormWithUnit(v); });
        DiamondView = ShopUi.RollTo(WeathType.Diamond, v => { if (DiamondText != null) DiamondText.Value = Utils.GetNumFormWithUnit(v); });
        foreach (var c in new[] { E_UITrigger.BgPanel_UIMall_, E_UITrigger.CloseMall_Bg_UIMall })
            if (Triggers.TryGetValue(c, out var trig))
                trig.onClick += _ =>
                {
                    ClosePage(this);
                    GetPage<UIGuide>()?.ShowHand(null, "HandAnim");
                };
    }

    /// <summary>Fills the page with the packs of that kind for the saved section; tiles already shown stay.</summary>
    public void InitItems(MallType kind)
    {
        var s = Model.SaveObject;
        var wealth = kind == MallType.Coin ? WeathType.Coin : WeathType.Diamond;
        var vo = Singeton<GoodVODictionary>.Dock.GetGoodVO(wealth, s.Chapter, s.Section);
        if (vo == null || pref == null) return;
        for (var i = 1; i <= vo.Amount.Count; i++)
        {
            if (GoodsDic.ContainsKey(i)) continue;
            var tile = GOPool.Create(pref, false, null, null) ?? EngineObject.Instantiate(pref);
            tile.Transform.SetParent(pref.Transform.Parent, false);
            tile.Transform.LocalScale = Vector3.One;
            tile.SetActive(true);
            GoodsDic[i] = tile;
            var tt = tile.Transform;
            if (ShopUi.Get<Image>(tt, "Img") is { } img)
            {
                img.Sprite = Economy.GetFace(wealth, i);
                img.SetNativeSize();
            }
            if (ShopUi.Get<Text>(tt, "Detail/Num") is { } num) num.Value = Utils.GetNumFormWithUnit(vo.Amount[i - 1]);
            var price = i - 1 < vo.Price.Count ? vo.Price[i - 1] : 0f;
            var icon = ShopUi.Get<Image>(tt, "Detail/Icon");
            var buyText = ShopUi.Get<Text>(tt, "Buy/Text");
            var buyImage = ShopUi.Get<Image>(tt, "Buy/Image");
            if (kind == MallType.Diamond)
            {
                if (icon != null) icon.Sprite = SpriteDictionary.GetUISprite("钻石icon");
                if (buyText != null) buyText.Value = "$" + Utils.GetNumFormWithUnit(price);
                if (buyImage != null) buyImage.Enabled = false;
            }
            else
            {
                if (icon != null) icon.Sprite = SpriteDictionary.GetUISprite("金币icon");
                if (buyText != null) buyText.Value = Utils.GetNumFormWithUnit(price);
                if (buyImage != null) buyImage.Enabled = true;
            }
            var bonus = i - 1 < vo.Preferential.Count ? vo.Preferential[i - 1] : 0;
            var badge = tt.ChildCount > 0 ? tt.GetChild(0) : null;
            if (ShopUi.FirstText(badge) is { } bt) bt.Value = bonus != 0 ? "+" + bonus.ToString(CultureInfo.InvariantCulture) + "%" : "";
            ShopUi.Show(badge, bonus != 0);
            if (tt.Find("Buy") is { } buy)
            {
                var trig = UIBaseTrigger.Get(buy.GameObject);
                var index = i;
                var goods = vo;
                trig.onClick = _ => Buy(goods, index);
            }
        }
    }

    /// <summary>Buys pack <paramref name="i"/> of the goods record.</summary>
    public void Buy(GoodVO vo, int i)
    {
        if (vo.Type == (int)WeathType.Coin) BuyCoins(vo, i);
        else BuyDiamonds(vo, i);
    }

    // Diamonds are taken at the click, so two quick purchases can never both pass the balance check.
    private void BuyCoins(GoodVO vo, int i)
    {
        var key = i.ToString(CultureInfo.InvariantCulture);
        SDK.SendEvent("MallBtn", key + "Coin", "CoinClick", 1);
        var price = (int)(i - 1 < vo.Price.Count ? vo.Price[i - 1] : 0f);
        var amount = vo.Amount[i - 1];
        if (!Economy.ConsumeWealth(WeathType.Diamond, price))
        {
            ShopText.Tip(80009);
            return;
        }
        var claim = Economy.GetClaims(WeathType.Coin, amount);
        pending.Add(claim);
        ShopSave.SaveTogether();
        SDK.SendEvent("MallBtn", key + "Coin", "CoinSuccess", 1);
        SDK.SendEvent("MallBtn", "Coin", key, 1);
        Fly(EffecType.CoinEffect, i, CoinTrans, CoinParticles(amount), 1f, claim);
    }

    private void BuyDiamonds(GoodVO vo, int i)
    {
        var key = i.ToString(CultureInfo.InvariantCulture);
        SDK.SendEvent("MallBtn", key + "Diamond", "DiamondClick", 1);
        ShopUi.Show(waitPanel, true);
        var amount = vo.Amount[i - 1];
        SDK.SendParchaseRequset(i, _ =>
        {
            SDK.SendEvent("MallBtn", key + "Diamond", "DiamondSuccess", 1);
            SDK.SendEvent("MallBtn", "Diamond", key, 1);
            ShopUi.Show(waitPanel, false);
            var claim = Economy.GetClaims(WeathType.Diamond, amount);
            pending.Add(claim);
            ShopSave.SaveTogether();
            if (!isActived)
            {
                Economy.ClearClaims(claim);
                return;
            }
            Fly(EffecType.HavEffect, i, DiamondTrans, DiamondParticles(amount), 0.5f, claim);
        }, _ =>
        {
            ShopUi.Show(waitPanel, false);
            ShopText.Tip(80011);
        });
    }

    private void Fly(EffecType kind, int i, Transform? target, int count, float size, long claim)
    {
        if (target == null || !GoodsDic.TryGetValue(i, out var tile)) return;
        var effect = EffectFactory.BuildAEffect(kind, target.Position, 0f) as FlightEffect;
        if (kind == EffecType.HavEffect && effect?.GO?.GetComponent<Belvora.Engine.Particles.ParticleSystemRenderer>() is { } psr && psr.Material is { } m
            && SpriteDictionary.GetUISprite("钻石icon") is { } face)
        {
            m.MainTexture = face.Texture;
            var uv = face.OuterUv;
            m.MainTextureScale = new Vector2(uv.Z - uv.X, uv.W - uv.Y);
            m.MainTextureOffset = new Vector2(uv.X, uv.Y);
        }
        // Both ends are on the page canvas, so the flight needs no camera offset; it is drawn above the panel.
        if (transform != null) effect?.DrawAbove(transform);
        effect?.Effector?.Set(tile.Transform, target, Vector3.Zero, Vector3.Zero, count, 1f, _ =>
        {
            pending.Remove(claim);
            Economy.ClearClaims(claim);
            if (D_tween == null && target.Parent is { } counter)
                D_tween = counter.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.5f, 10, 1f).SetEase(Ease.InBack).OnComplete(() => D_tween = null);
        }, size);
    }

    /// <summary>Hides the page, pays every purchase still in flight and sends the tiles back to the pool.</summary>
    public override void Hide()
    {
        base.Hide();
        foreach (var claim in pending) Economy.ClearClaims(claim);
        pending.Clear();
        foreach (var tile in GoodsDic.Values)
        {
            tile.SetActive(false);
            if (!GOPool.Recicle(tile)) EngineObject.Destroy(tile);
        }
        GoodsDic.Clear();
    }
}
