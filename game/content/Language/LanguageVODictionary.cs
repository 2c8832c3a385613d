using System.Globalization;

namespace Zylo;

/// <summary>
/// Texts by numeric id from three tables: the common table (loaded once at start), the current story
/// section's table and the current chat's table. Every lookup reads the "CH" column.
/// </summary>
public sealed partial class LanguageVODictionary : ASingeton
{
    /// <summary>The text shown for an id a table lacks: the id, then the area.</summary>
    public const string MissingFormat = "无ID为{0}，区域是{1}的语言文本";

    /// <summary>The area every load sets; it selects the "CH" column.</summary>
    public LanguageArea Area;

    private Dictionary<int, LanguageVO>? m_MapCommonLanguageVO;
    private Dictionary<int, LanguageVO>? m_MapSectionLanguageVO;
    private Dictionary<int, LanguageVO>? m_MapCommuLanguageVO;
    private Dictionary<int, List<ITextLabel>>? location_Map;
    private string sectionPath = "", commuPath = "";
    private readonly HashSet<(string, int)> missingLogged = new();

    /// <summary>Set when a common or section load completes; cleared while a section load runs.</summary>
    public bool IsLoad { get; set; }

    /// <summary>Gives the story section's file suffix (such as "102_1") for a chapter and section; set by the story.</summary>
    public static Func<int, int, string?>? SectionSuffix { get; set; }

    /// <summary>Makes the service; the common table loads when it registers.</summary>
    public LanguageVODictionary() : base(typeof(LanguageVODictionary))
    {
    }

    /// <summary>Starts loading the common table.</summary>
    public override void OnInit()
    {
        base.OnInit();
        Init("/Language.json", LanguageType.Common, null);
    }

    /// <summary>Loads a language table into the common or the section map, then runs the action.</summary>
    public void Init(string path, LanguageType type, Action? action)
    {
        Area = LanguageArea.TraditionalChinese;
        // A section file that is missing still lets the section start, with every text showing the missing-id line.
        new ConfigLoader<LanguageVO>().Load(path, map =>
        {
            if (type == LanguageType.Section) sectionPath = path;
            if (type == LanguageType.Section) m_MapSectionLanguageVO = new Dictionary<int, LanguageVO>(map);
            else
            {
                m_MapCommonLanguageVO = new Dictionary<int, LanguageVO>(map);
                FillBound();
            }
            action?.Invoke();
            IsLoad = true;
        }, emptyOnFailure: type == LanguageType.Section);
    }

    /// <summary>Loads the texts of a story section (the file named from its suffix), then runs the action.</summary>
    public void LoadSection(int chapter, int section, Action? action)
    {
        var suffix = SectionSuffix?.Invoke(chapter, section) ?? "";
        var cut = suffix.IndexOf('_');
        LoadSection(cut >= 0 ? suffix[..cut] : suffix, action);
    }

    /// <summary>Loads "/Language_" + suffix + ".json" as the section table, then runs the action.</summary>
    public void LoadSection(string suffix, Action? action)
    {
        IsLoad = false;
        if (string.IsNullOrEmpty(suffix)) Belvora.Engine.Log.Error("LanguageVODictionary: no file suffix for the section; its texts are missing");
        Init("/Language_" + suffix + ".json", LanguageType.Section, action);
    }

    /// <summary>Loads a chat's text table by path into the chat map, then runs the action.</summary>
    public void LoadCommuLanguage(string path, Action? endAction)
    {
        new ConfigLoader<LanguageVO>().Load(path, map =>
        {
            commuPath = path;
            m_MapCommuLanguageVO = new Dictionary<int, LanguageVO>(map);
            endAction?.Invoke();
        }, emptyOnFailure: true);
    }

    /// <summary>The common text of an id.</summary>
    public string GetLanguageByTextID(int id) => Lookup(m_MapCommonLanguageVO, id, "/Language.json");

    /// <summary>True when the common table is loaded and has the id.</summary>
    public bool HasCommonText(int id) => m_MapCommonLanguageVO != null && m_MapCommonLanguageVO.ContainsKey(id);

    /// <summary>The text of an id in the current section's table.</summary>
    public string GetSectionLanguageByTextID(int id) => Lookup(m_MapSectionLanguageVO, id, sectionPath);

    /// <summary>Logs, once each, the ids the current section's table lacks, for a reader that knows its texts up front.</summary>
    public void CheckSectionTexts(IEnumerable<int> ids, string reader)
    {
        if (m_MapSectionLanguageVO == null) return;
        foreach (var id in ids)
            if (!m_MapSectionLanguageVO.ContainsKey(id)) Missing(sectionPath, id, reader + " shows the missing-id line");
    }

    /// <summary>The text of an id in the current chat's table.</summary>
    public string GetCommuLanguageByID(int id) => Lookup(m_MapCommuLanguageVO, id, commuPath);

    private string Lookup(Dictionary<int, LanguageVO>? map, int id, string path)
    {
        if (map != null && map.TryGetValue(id, out var vo))
        {
            var text = Column(vo);
            if (text != null) return text;
        }
        if (map != null) Missing(path, id, "the missing-id line is shown");
        return string.Format(CultureInfo.InvariantCulture, MissingFormat, id, Area);
    }

    // Once per file and id: a label may ask every time it is shown.
    private void Missing(string path, int id, string outcome)
    {
        if (missingLogged.Add((path, id)))
            Belvora.Engine.Log.Warning("LanguageVODictionary " + path + ": no text " + id + "; " + outcome);
    }

    private string? Column(LanguageVO vo) => Area switch
    {
        LanguageArea.SimpleChinese => vo.CS,
        LanguageArea.TraditionalChinese => vo.CH,
        LanguageArea.English => vo.EN,
        LanguageArea.Japanese => vo.JP,
        _ => null,
    };
}
