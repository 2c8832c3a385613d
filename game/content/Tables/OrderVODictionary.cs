namespace Zylo;

/// <summary>The order patterns per story section.</summary>
public sealed class OrderVODictionary : AConfigTable<OrderValueVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, OrderValueVO>? m_MapOrderVO;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public OrderVODictionary() : base(typeof(OrderVODictionary)) { }

    /// <inheritdoc/>
    protected override bool RefuseOnProblems => true;

    /// <inheritdoc/>
    public override string FileName => "/Order.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, OrderValueVO> map) => m_MapOrderVO = new Dictionary<int, OrderValueVO>(map);

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, OrderValueVO> map) => TableChecks.Orders(map.Values);

    /// <summary>The first record of that chapter and section, or none.</summary>
    public OrderValueVO? GetOrderValueVO(int chapter, int section) => GetOrderVO(chapter, section);

    /// <summary>The first record of that chapter and section, or none.</summary>
    public OrderValueVO? GetOrderVO(int chapter, int section)
    {
        if (m_MapOrderVO == null) return null;
        foreach (var vo in m_MapOrderVO.Values)
            if (vo.Chapter == chapter && vo.Subsection == section) return vo;
        return null;
    }

    /// <summary>The section's <c>OrderMVLV</c>; 0 without a record.</summary>
    public int GetChapterOrderVolumn(int chapter, int section) => GetOrderVO(chapter, section)?.OrderMVLV ?? 0;

    /// <summary>The base count of flower type <paramref name="type"/> at the saved section; 1 without a record or entry.</summary>
    public int GetUnitQualityByType(int type)
    {
        var save = Model.SaveObject;
        var vo = GetOrderVO(save.Chapter, save.Section);
        if (vo == null || type < 1 || type > vo.FlowerUnitQuantity.Count) return 1;
        return vo.FlowerUnitQuantity[type - 1];
    }

    /// <summary>Diamonds for order capacity level <paramref name="lvl"/>; 0 without a record.</summary>
    public int UnlockOrder(int lvl) => Singeton<ShareVODictionary>.Dock.GetVolumeLVVO(VolumeLVVOType.Order, lvl)?.DiamondPrice ?? 0;
}
