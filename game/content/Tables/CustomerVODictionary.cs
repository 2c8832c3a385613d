namespace Zylo;

/// <summary>The customers who bring orders.</summary>
public sealed class CustomerVODictionary : AConfigTable<CustomerValueVO>
{
    /// <summary>The records by id, in file order.</summary>
    public Dictionary<int, CustomerValueVO>? m_MapCustomerVO;

    /// <summary>Makes the service; its load starts when it registers.</summary>
    public CustomerVODictionary() : base(typeof(CustomerVODictionary)) { }

    /// <inheritdoc/>
    protected override bool RefuseOnProblems => true;

    /// <inheritdoc/>
    public override string FileName => "/Customer.json";

    /// <inheritdoc/>
    protected override void Build(Dictionary<int, CustomerValueVO> map) => m_MapCustomerVO = new Dictionary<int, CustomerValueVO>(map);

    /// <inheritdoc/>
    protected override IEnumerable<string> Check(Dictionary<int, CustomerValueVO> map)
    {
        if (map.Count == 0) yield return "no customer record";
    }

    /// <summary>The record with that id, or none.</summary>
    public CustomerValueVO? GetCustormerValueVO(int id) =>
        m_MapCustomerVO != null && m_MapCustomerVO.TryGetValue(id, out var vo) ? vo : null;

    /// <summary>The customer's skin, or none.</summary>
    public string? GetCustomrSkinID(int id) => GetCustormerValueVO(id)?.SkinID;

    /// <summary>The customer's portrait number; -1 without a record.</summary>
    public int GetCustormPicture(int id) => GetCustormerValueVO(id)?.Picture ?? -1;

    /// <summary>The portrait of the first customer with that skin (exact); -1 when none.</summary>
    public int GetCustomerPicture(string skinId)
    {
        if (m_MapCustomerVO == null) return -1;
        foreach (var vo in m_MapCustomerVO.Values)
            if (vo.SkinID == skinId) return vo.Picture;
        return -1;
    }

    /// <summary>Every customer id in file order; empty when none.</summary>
    public int[] GetCustomerValueVOId() => m_MapCustomerVO == null ? Array.Empty<int>() : m_MapCustomerVO.Keys.ToArray();
}
