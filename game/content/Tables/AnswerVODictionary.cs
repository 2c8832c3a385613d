namespace Zylo;

/// <summary>The quiz papers.</summary>
public sealed class AnswerVODictionary : AConfigTable<AnswerVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, AnswerVO>? m_AnswerVO;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public AnswerVODictionary() : base(typeof(AnswerVODictionary)) { }

    /// <inheritdoc/>
    public override string FileName => "/Answer.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, AnswerVO> map) => m_AnswerVO = new Dictionary<int, AnswerVO>(map);

    /// <summary>The paper with that id, or none (also before the table has loaded).</summary>
    public AnswerVO? GetVO(int id) => m_AnswerVO != null && m_AnswerVO.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>A paper's info text: none, for every paper.</summary>
    public string? GetInfo(int id)
    {
        _ = GetVO(id);
        return null;
    }
}
