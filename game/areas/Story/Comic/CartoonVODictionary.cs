using System.Globalization;

namespace Zylo;

/// <summary>The comic table of the content being entered: "/Comic_" + the content's file suffix + ".json".</summary>
public sealed class CartoonVODictionary : ASingeton
{
    /// <summary>The records by id.</summary>
    public Dictionary<int, CartoonVO> m_MapCartoonVO = new();

    /// <summary>Set when a load has completed.</summary>
    public bool IsLoad;

    /// <summary>The reasons the latest loaded table was refused; empty when it can be played.</summary>
    public IReadOnlyList<string> Faults { get; private set; } = Array.Empty<string>();

    /// <summary>Makes the service.</summary>
    public CartoonVODictionary() : base(typeof(CartoonVODictionary)) { }

    /// <summary>The file suffix of a chapter's section; the section flow replaces it with the chapter table's answer.</summary>
    public static Func<int, int, string> FileSuffix { get; set; } =
        static (chapter, section) => string.Format(CultureInfo.InvariantCulture, "{0}0{1}_1", chapter, section);

    /// <summary>Clears <see cref="IsLoad"/> and loads the section's comic file.</summary>
    public void LoadSection(int chapter, int section, Action? action) =>
        Init("/Comic_" + FileSuffix(chapter, section) + ".json", action);

    /// <summary>Loads a comic file; when it has arrived the table is replaced, the action runs, then <see cref="IsLoad"/> is set.</summary>
    public void Init(string path, Action? action)
    {
        IsLoad = false;
        new ConfigLoader<CartoonVO>().Load(path, map =>
        {
            m_MapCartoonVO = new Dictionary<int, CartoonVO>(map);
            Faults = CartoonTableCheck.Check(map.Values);
            foreach (var fault in Faults)
                Belvora.Engine.Log.Error("漫画表 " + path + ": " + fault);
            foreach (var note in CartoonTableCheck.UnboundBubbles(map.Values))
                Belvora.Engine.Log.Warning("漫画表 " + path + ": " + note);
            action?.Invoke();
            IsLoad = true;
        }, emptyOnFailure: true);
    }

    /// <summary>The table of the content being played.</summary>
    public Dictionary<int, CartoonVO> GetCartoonVO() => m_MapCartoonVO;
}
