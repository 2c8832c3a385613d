using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>Fills a page's labels with texts of the running section's language table.</summary>
public static class PageTexts
{
    /// <summary>Sets each label found at its path under the page to the section text of its id; a path that finds no label is skipped.</summary>
    public static void Fill(GameObject page, params (string Path, int Id)[] labels)
    {
        var language = Singeton<LanguageVODictionary>.Dock;
        foreach (var (path, id) in labels)
            if (page.Transform.Find(path)?.GameObject.GetComponent<Text>() is { } label)
                label.Value = language.GetSectionLanguageByTextID(id);
    }
}
