using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Loading and playing one comic content: what its records need preloaded, the load of its table with those assets,
/// and the start and stop of its page, camera controller and board. The section flow calls these around a comic.
/// </summary>
public static class ComicContent
{
    /// <summary>The atlases (by name) that the records' pictures and buttons come from, besides "StoryAtlas_Public".</summary>
    public static SortedSet<string> AtlasesOf(IEnumerable<CartoonVO> records)
    {
        var atlases = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var r in records)
        {
            var v = r.Value;
            if (v == null || r.Type is < (int)CartoonType.ShowPic or > (int)CartoonType.AnimatePic) continue;
            var template = v.Type != 0 && r.Type is (int)CartoonType.ShowPic or (int)CartoonType.ReplacePic;
            if (template)
            {
                atlases.Add("StoryAtlas_Anim");
                continue;
            }
            if (Numbered(v.Name, "comic ") is { } c) atlases.Add("StoryAtlas_Comic" + c);
            else if (Numbered(v.Name, "role ") is { } n) atlases.Add("StoryAtlas_Role" + n);
        }
        return atlases;
    }

    /// <summary>The asset paths to preload for the records: their atlases, templates and music.</summary>
    public static List<string> AssetsOf(IEnumerable<CartoonVO> records)
    {
        var list = records.ToList();
        var paths = AtlasesOf(list).Select(static a => "Atlas/" + a + ".spriteatlas").ToList();
        foreach (var r in list)
        {
            var v = r.Value;
            if (v == null) continue;
            if (v.Type != 0 && r.Type is (int)CartoonType.ShowPic or (int)CartoonType.ReplacePic && v.Name.Length > 0)
                paths.Add("Anims/Stuff/" + v.Name + ".prefab");
            if (r.Type == (int)CartoonType.Audio && v.Type == 0 && v.Loop != 0 && v.Name.Contains("BM", StringComparison.Ordinal))
                paths.Add("Audio/" + v.Name + ".mp3");
        }
        return paths.Distinct(StringComparer.Ordinal).ToList();
    }

    private static int? Numbered(string name, string word)
    {
        if (!name.StartsWith(word, StringComparison.Ordinal)) return null;
        var dash = name.IndexOf('-', word.Length);
        var end = dash < 0 ? name.Length : dash;
        return int.TryParse(name.AsSpan(word.Length, end - word.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>Loads "/Comic_{suffix}.json", preloads and registers what it names, then calls back.</summary>
    public static void Load(string suffix, Action? ready)
    {
        var table = Singeton<CartoonVODictionary>.Dock;
        table.Init("/Comic_" + suffix + ".json", () =>
        {
            var records = table.GetCartoonVO().Values.ToList();
            foreach (var path in AssetsOf(records)) ResourceMgr.AddPreLoadAsset(path);
            ResourceMgr.StartPreLoadSquence(() =>
            {
                var sprites = Singeton<SpriteDictionary>.Dock;
                foreach (var atlas in AtlasesOf(records)) sprites.AddAtlas(atlas);
                ready?.Invoke();
            });
        });
    }

    /// <summary>Shows the comic page and starts the loaded comic.</summary>
    public static ContentCartoonBoard Play()
    {
        LumoPage.ShowPage<UICartoon>();
        return StoryComics.Play();
    }

    /// <summary>Ends the comic: board and controller back to their pools, pictures and bubbles cleared, the page closed.</summary>
    public static void Stop()
    {
        new StoryComics().ClearAll();
        if (ComicStage.Controller is { } controller) Singeton<ObjectPool>.Dock.RecicleObj(controller);
        LumoPage.ClosePage<UICartoon>();
    }
}
