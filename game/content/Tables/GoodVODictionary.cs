namespace Zylo;

/// <summary>The currency packs of the currency mall.</summary>
public sealed class GoodVODictionary : AConfigTable<GoodVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, GoodVO>? GoodsConfig;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public GoodVODictionary() : base(typeof(GoodVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/Recharge.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, GoodVO> map) => GoodsConfig = new Dictionary<int, GoodVO>(map);

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, GoodVO> map) => TableChecks.Goods(map.Values);

    /// <summary>The record with that id, or none.</summary>
    public GoodVO? GetGoodVO(int id) => GoodsConfig != null && GoodsConfig.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>Every record of that currency, in file order.</summary>
    public List<GoodVO> GetGoodVO(WeathType _type)
    {
        var list = new List<GoodVO>();
        if (GoodsConfig == null) return list;
        foreach (var vo in GoodsConfig.Values)
            if (vo.Type == (int)_type) list.Add(vo);
        return list;
    }

    /// <summary>The first record of that currency at that saved section, or none.</summary>
    public GoodVO? GetGoodVO(WeathType _type, int _chapter, int _section) =>
        GetGoodVO(_type).Find(vo => vo.Chapter == _chapter && vo.Subsection == _section);

    /// <summary>Coin for a coin-pack record, else Diamond.</summary>
    public WeathType GetGoodsType(int id) => GetGoodVO(id)?.Type == 1 ? WeathType.Coin : WeathType.Diamond;

    /// <summary>The record's amounts, or none.</summary>
    public List<int>? GetGoodsAmounts(int id) => GetGoodVO(id)?.Amount;

    /// <summary>The record's amounts, or none.</summary>
    public List<int>? GetGoodsAmounts(WeathType _type, int _chapter, int _section) => GetGoodVO(_type, _chapter, _section)?.Amount;

    /// <summary>The record's prices, or none.</summary>
    public List<float>? GetGoodsPrices(int id) => GetGoodVO(id)?.Price;

    /// <summary>The record's prices, or none.</summary>
    public List<float>? GetGoodsPrices(WeathType _type, int _chapter, int _section) => GetGoodVO(_type, _chapter, _section)?.Price;

    /// <summary>The record's bonus percentages, or none.</summary>
    public List<int>? GetGoodsPreferential(int id) => GetGoodVO(id)?.Preferential;

    /// <summary>The record's bonus percentages, or none.</summary>
    public List<int>? GetGoodsPreferential(WeathType _type, int _chapter, int _section) => GetGoodVO(_type, _chapter, _section)?.Preferential;
}
