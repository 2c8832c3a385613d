namespace Zylo;

/// <summary>The garden's fields, with an index of field ids per massif.</summary>
public sealed class FieldVODictionary : AConfigTable<FieldVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, FieldVO> m_MapFieldVO = new();

    /// <summary>Per massif, its field ids in file order.</summary>
    public Dictionary<int, List<int>> floorMap = new();

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public FieldVODictionary() : base(typeof(FieldVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/FlowerLand.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, FieldVO> map)
    {
        // A table the garden cannot run on is refused whole, its reasons logged by the check.
        if (TableChecks.Fields(map.Values).Any())
        {
            Belvora.Engine.Log.Error(GetType().Name + ": the field table is refused; the garden gets none of its records");
            return;
        }
        foreach (var vo in map.Values)
        {
            m_MapFieldVO[vo.ID] = vo;
            if (!floorMap.TryGetValue(vo.Floor, out var ids)) floorMap.Add(vo.Floor, ids = new List<int>());
            ids.Add(vo.ID);
        }
    }

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, FieldVO> map) => TableChecks.Fields(map.Values);

    /// <summary>The record with that id, or none.</summary>
    public FieldVO? GetVO(int id) => m_MapFieldVO.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>The massif's field ids in file order, read-only; none when it has none.</summary>
    public IReadOnlyList<int>? GetFloorFieldIDs(int floor) => floorMap.TryGetValue(floor, out var ids) ? ids.AsReadOnly() : null;

    /// <summary>The number of the massif's fields; -1 when it has none.</summary>
    public int GetFloorFieldCount(int floor) => floorMap.TryGetValue(floor, out var ids) ? ids.Count : -1;

    /// <summary>The level needed for that field; 0 without a record.</summary>
    public int GetUnlockHeart(int massifID, int fieldID) => Find(massifID, fieldID)?.UnlockLevel ?? 0;

    /// <summary>The coins to unlock that field; 0 without a record.</summary>
    public int GetUnlockPrice(int massifID, int fieldID) => Find(massifID, fieldID)?.UnlockPrice ?? 0;

    /// <summary>The minutes to unlock that field; 0 without a record.</summary>
    public int GetUnlockTime(int massifID, int fieldID) => Find(massifID, fieldID)?.UnlockTime ?? 0;

    private FieldVO? Find(int floor, int index)
    {
        foreach (var vo in m_MapFieldVO.Values)
            if (vo.Floor == floor && vo.Index == index) return vo;
        return null;
    }
}
