namespace Zylo;

/// <summary>The payments to players of older saves, by saved progress.</summary>
public sealed class WealthReturnVODictionary : AConfigTable<WealthReturnVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, WealthReturnVO>? m_WealthReturnVO;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public WealthReturnVODictionary() : base(typeof(WealthReturnVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/Return.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, WealthReturnVO> map) => m_WealthReturnVO = new Dictionary<int, WealthReturnVO>(map);

    /// <summary>Coins for that saved progress (chapter 5 on counts as 4-4); 0 without a matching record.</summary>
    public int GetReturnCoin(int _chapter, int _sective) => Find(_chapter, _sective)?.Creturn ?? 0;

    /// <summary>Diamonds for that saved progress (chapter 5 on counts as 4-4); 0 without a matching record.</summary>
    public int GetReturnDiamond(int _chapter, int _sective) => Find(_chapter, _sective)?.Dreturn ?? 0;

    // Matches the pair only: a later chapter's row placed first does not stand in for the right one.
    private WealthReturnVO? Find(int chapter, int section)
    {
        if (m_WealthReturnVO == null) return null;
        if (chapter >= 5)
        {
            chapter = 4;
            section = 4;
        }
        foreach (var vo in m_WealthReturnVO.Values)
            if (vo.Chapter == chapter && vo.Subsection == section) return vo;
        return null;
    }
}
