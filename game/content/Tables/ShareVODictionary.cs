namespace Zylo;

/// <summary>The capacity levels of the warehouse and the order book, by type and level.</summary>
public sealed class ShareVODictionary : AConfigTable<VolumeLVVO>
{
    /// <summary>Records by type and then level.</summary>
    public TrippleDictionary<int, int, VolumeLVVO> VolumeLVVODic = new();

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public ShareVODictionary() : base(typeof(ShareVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/VolumeLV.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, VolumeLVVO> map)
    {
        foreach (var vo in map.Values) VolumeLVVODic.TryAdd(vo.Type, vo.VolumeLV, vo);
    }

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, VolumeLVVO> map) => TableChecks.Volumes(map.Values);

    /// <summary>The record of that type and level, or none.</summary>
    public VolumeLVVO? GetVolumeLVVO(VolumeLVVOType volumeLVVOType, int lv) =>
        VolumeLVVODic.TryGetByTKey((int)volumeLVVOType, lv, out var vo) ? vo : null;

    /// <summary>The number of records of that type, which is its highest level; 0 when none.</summary>
    public int GetMaxStoreLevel(VolumeLVVOType type) =>
        VolumeLVVODic.TryGetByK((int)type, out var levels) ? levels.Count : 0;
}
