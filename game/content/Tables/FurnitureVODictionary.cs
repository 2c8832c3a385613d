namespace Zylo;

/// <summary>The furniture for sale, in file order.</summary>
public sealed class FurnitureVODictionary : AConfigTable<FurnitureVO>
{
    /// <summary>The records by id, in file order; the furniture mall walks it.</summary>
    public Dictionary<int, FurnitureVO>? FurnitureConfig;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public FurnitureVODictionary() : base(typeof(FurnitureVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/Shop.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, FurnitureVO> map) => FurnitureConfig = new Dictionary<int, FurnitureVO>(map);

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, FurnitureVO> map) => TableChecks.Furniture(map.Values);

    /// <summary>The record with that id, or none.</summary>
    public FurnitureVO? GetFurnitureVO(int id) => FurnitureConfig != null && FurnitureConfig.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>The piece's price type; 0 (coins) without a record.</summary>
    public int GetFurniturePriceType(int id) => GetFurnitureVO(id)?.PriceType ?? 0;
}
