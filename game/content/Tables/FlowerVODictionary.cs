namespace Zylo;

/// <summary>The flower kinds, walked in file order by the seed rack.</summary>
public sealed class FlowerVODictionary : AConfigTable<FlowerVO>
{
    /// <summary>The weeds' record id.</summary>
    public const int WeedID = 99999;

    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, FlowerVO> m_MapFlowerVO = new();

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public FlowerVODictionary() : base(typeof(FlowerVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/Flower.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, FlowerVO> map)
    {
        // A table the garden cannot run on is refused whole, its reasons logged by the check.
        if (TableChecks.Flowers(map.Values).Any())
        {
            Belvora.Engine.Log.Error(GetType().Name + ": the flower table is refused; the garden gets none of its records");
            return;
        }
        foreach (var vo in map.Values) m_MapFlowerVO[vo.ID] = vo;
    }

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, FlowerVO> map) => TableChecks.Flowers(map.Values);

    /// <summary>The record with that id, or none.</summary>
    public FlowerVO? GetVO(int id) => m_MapFlowerVO.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>The flower's price; 0 without a record.</summary>
    public int GetFlowerPriceByType(int type) => GetVO(type)?.Price ?? 0;
}
