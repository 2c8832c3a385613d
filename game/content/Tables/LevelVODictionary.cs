namespace Zylo;

/// <summary>The shop's experience levels.</summary>
public sealed class LevelVODictionary : AConfigTable<LevelVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, LevelVO>? LevelVoDic;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public LevelVODictionary() : base(typeof(LevelVODictionary)) { }

    /// <inheritdoc/>
    protected override bool RefuseOnProblems => true;

    /// <inheritdoc/>
    public override string FileName => "/StoreLV.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, LevelVO> map) => LevelVoDic = new Dictionary<int, LevelVO>(map);

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, LevelVO> map) => TableChecks.Levels(map.Values);

    /// <summary>The record with that id, or none.</summary>
    public LevelVO? GetVO(int id) => LevelVoDic != null && LevelVoDic.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>Experience needed to leave level <c>id − 1</c>; 0 at the top of the table, which callers treat as the highest level.</summary>
    public int GetExp(int id) => GetVO(id)?.LevelUpExp ?? 0;

    /// <summary>The record's level; 0 without a record.</summary>
    public int GetLevel(int id) => GetVO(id)?.Level ?? 0;
}
