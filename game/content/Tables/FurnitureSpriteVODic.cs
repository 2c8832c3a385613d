namespace Zylo;

/// <summary>The furniture's pictures, names and categories, by unit.</summary>
public sealed class FurnitureSpriteVODic : AConfigTable<FurnitureSpriteVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, FurnitureSpriteVO>? FurniturePicConfig;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public FurnitureSpriteVODic() : base(typeof(FurnitureSpriteVODic)) { }

    /// <inheritdoc/>
    public override string FileName => "/Furniture.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, FurnitureSpriteVO> map) => FurniturePicConfig = new Dictionary<int, FurnitureSpriteVO>(map);

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, FurnitureSpriteVO> map)
    {
        foreach (var r in map.Values)
            if (r.ID != r.UnitID) yield return $"record {r.ID}: ID differs from UnitID {r.UnitID}";
    }

    /// <summary>The record of that unit, or none.</summary>
    public FurnitureSpriteVO? GetVo(int id) => FurniturePicConfig != null && FurniturePicConfig.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>The unit's category; 0 without a record.</summary>
    public int GetTypeVO(int id) => GetVo(id)?.Type ?? 0;

    /// <summary>The unit's sprite number; 0 without a record.</summary>
    public int GetPic(int id) => GetVo(id)?.Picture ?? 0;

    /// <summary>The unit's name text id; 0 without a record.</summary>
    public int GetName(int id) => GetVo(id)?.Name ?? 0;
}
