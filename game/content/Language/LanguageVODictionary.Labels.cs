namespace Zylo;

public sealed partial class LanguageVODictionary
{
    /// <summary>Records a label under its text id and fills it at once when the common table is there.</summary>
    public void Bind(ITextLabel label, int id)
    {
        location_Map ??= new Dictionary<int, List<ITextLabel>>();
        if (!location_Map.TryGetValue(id, out var labels)) location_Map.Add(id, labels = new List<ITextLabel>());
        if (!labels.Contains(label)) labels.Add(label);
        if (m_MapCommonLanguageVO != null) Update(id, label);
    }

    /// <summary>Forgets a label (when it is disabled).</summary>
    public void UnBind(ITextLabel label, int id)
    {
        if (location_Map != null && location_Map.TryGetValue(id, out var labels)) labels.Remove(label);
    }

    /// <summary>Sets the label to the common text of the id; a missing id leaves it unchanged.</summary>
    public void Update(int id, ITextLabel label)
    {
        if (m_MapCommonLanguageVO == null) return;
        if (m_MapCommonLanguageVO.TryGetValue(id, out var vo)) label.Text = Column(vo) ?? label.Text;
        else if (id > 0) Missing("/Language.json", id, "the label keeps its text");
    }

    // Labels bound before the common table arrived are filled when it does.
    private void FillBound()
    {
        if (location_Map == null) return;
        foreach (var (id, labels) in location_Map)
            foreach (var l in labels) Update(id, l);
    }
}
