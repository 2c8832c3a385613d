using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>The state one content step shares between its in- and mid-actions.</summary>
public sealed class PreloadStep
{
    /// <summary>The content kind the step resolved.</summary>
    public int Kind;

    /// <summary>The file suffix the step resolved.</summary>
    public string Suffix = "";

    /// <summary>The mini-game number of a mini-game step.</summary>
    public int GameId = -1;

    /// <summary>The comic uses animated elements.</summary>
    public bool cartoonAnim;

    /// <summary>Comic atlas numbers to load, each once.</summary>
    public readonly List<int> toLoadCommuAtlas = new();

    /// <summary>Role atlas numbers to load, each once.</summary>
    public readonly List<int> toLoadRoleAtlas = new();

    /// <summary>Per role, the picture numbers whose idle animations to load.</summary>
    public readonly Dictionary<int, List<int>> toLoadRoleAnim = new();

    /// <summary>A broken table: the step ends the section instead of playing the content.</summary>
    public string? Broken;
}

public sealed partial class ChapterVODictionary
{
    /// <summary>Bundle paths the content being prepared needs.</summary>
    public List<string> toLoadAssets = new();

    /// <summary>Bundle paths of the content now playing.</summary>
    public List<string> holdAssets = new();

    /// <summary>Atlas names the content being prepared registers.</summary>
    public List<string> toLoadAtlas = new();

    /// <summary>Atlas names of the content now playing.</summary>
    public List<string> holdAtlas = new();

    /// <summary>Music names the content being prepared loads.</summary>
    public List<string> toLoadMusics = new();

    /// <summary>Music names of the content now playing.</summary>
    public List<string> holdMusics = new();

    /// <summary>Every path queued by a content step and not yet released, once per path.</summary>
    public Stack<string> holdStack01 = new();

    /// <summary>Scratch space of <see cref="ClearCache"/>.</summary>
    public Stack<string> holdStack02 = new();

    /// <summary>Releases a bundle path; tests watch it.</summary>
    internal static Action<string> ReleasePath { get; set; } = ResourceMgr.Release;

    internal void Need(string path)
    {
        if (!toLoadAssets.Contains(path)) toLoadAssets.Add(path);
        holdAssets.Remove(path);
    }

    /// <summary>The comic in-action: loads the comic table and queues its atlases, animations and music.</summary>
    internal void ComicIn(PreloadStep step)
    {
        var content = Model.Content;
        if (StorySeams.Comics == null)
        {
            step.Broken = "the comic player is not available";
            QueueAndStart();
            return;
        }
        StorySeams.Comics.LoadSection(content.EnterChapter, content.EnterSection, records =>
        {
            foreach (var r in records)
            {
                if (r.Kind >= 100 && r.Kind <= 105)
                {
                    if ((r.Kind == 100 || r.Kind == 104) && r.ElementType != 0)
                    {
                        if (!step.cartoonAnim)
                        {
                            step.cartoonAnim = true;
                            Need("Atlas/StoryAtlas_Anim.spriteatlas");
                        }
                        var anim = "Anims/Stuff/" + r.Name + ".ab";
                        Log.Info("p_Anim ----> " + anim);
                        Need(anim);
                    }
                    else if (!string.IsNullOrEmpty(r.Name))
                    {
                        if (r.Name.Contains("comic", StringComparison.Ordinal)) AddNumber(step.toLoadCommuAtlas, r.Name, "comic ", step);
                        else if (r.Name.Contains("role", StringComparison.Ordinal)) AddNumber(step.toLoadRoleAtlas, r.Name, "role ", step);
                    }
                }
                else if (r.Kind == 300 && !string.IsNullOrEmpty(r.Name) && r.Name.Contains("BM", StringComparison.Ordinal)
                         && !toLoadMusics.Contains(r.Name))
                {
                    Log.Info(r.Name);
                    toLoadMusics.Add(r.Name);
                }
            }
            foreach (var n in step.toLoadCommuAtlas) Need(string.Format(CultureInfo.InvariantCulture, "Atlas/StoryAtlas_Comic{0}.spriteatlas", n));
            foreach (var n in step.toLoadRoleAtlas) Need(string.Format(CultureInfo.InvariantCulture, "Atlas/StoryAtlas_Role{0}.spriteatlas", n));
            QueueMusics();
            QueueAndStart();
        });
    }

    /// <summary>Reads the number after the word of a comic or role picture name ("comic 12-3" gives 12).</summary>
    internal static bool TryAtlasNumber(string name, string word, out int number)
    {
        number = 0;
        var at = name.IndexOf(word, StringComparison.Ordinal);
        if (at < 0) return false;
        var rest = name[(at + word.Length)..];
        var dash = rest.Length > 1 ? rest.IndexOf('-', 1) : -1;
        if (dash > 0) rest = rest[..dash];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    private static void AddNumber(List<int> list, string name, string word, PreloadStep step)
    {
        if (!TryAtlasNumber(name, word, out var n))
        {
            step.Broken = "picture name \"" + name + "\" has no atlas number";
            return;
        }
        if (!list.Contains(n)) list.Add(n);
    }

    private void QueueMusics()
    {
        foreach (var m in toLoadMusics)
        {
            holdMusics.Remove(m);
            Need("Audio/" + m + ".mp3");
        }
    }

    /// <summary>The dialogue in-action: loads the scene table and queues its music, role atlases and idle animations.</summary>
    internal void ScenarioIn(PreloadStep step)
    {
        var content = Model.Content;
        Singeton<ScenarioVODictionary>.Dock.LoadSection(step.Suffix, map =>
        {
            var problems = StoryTableCheck.Scenario(map).ToList();
            if (problems.Count > 0) step.Broken = string.Join("; ", problems);
            var firstPic = new HashSet<int>();
            foreach (var vo in map.Values)
            {
                var v = vo.Value;
                if (vo.Type == (int)ScenarioType.Audio && !string.IsNullOrEmpty(v.Name) && v.Name.Contains("BM", StringComparison.Ordinal))
                {
                    if (!toLoadMusics.Contains(v.Name)) toLoadMusics.Add(v.Name);
                    continue;
                }
                if (v.Role == 0) continue;
                if (!step.toLoadRoleAtlas.Contains(v.Role)) step.toLoadRoleAtlas.Add(v.Role);
                if (!step.toLoadRoleAnim.TryGetValue(v.Role, out var pics)) step.toLoadRoleAnim[v.Role] = pics = new List<int>();
                // A character's first record with picture 0 shows picture 1, so its idle animations are needed too.
                var pic = v.Pic == 0 && vo.Type == (int)ScenarioType.Role && firstPic.Add(v.Role) ? 1 : v.Pic;
                if (vo.Type == (int)ScenarioType.Role) firstPic.Add(v.Role);
                if (pic != 0 && !pics.Contains(pic)) pics.Add(pic);
            }
            QueueMusics();
            foreach (var n in step.toLoadRoleAtlas) Need(string.Format(CultureInfo.InvariantCulture, "Atlas/StoryAtlas_Role{0}.spriteatlas", n));
            foreach (var (role, pics) in step.toLoadRoleAnim)
                foreach (var p in pics)
                    Need(string.Format(CultureInfo.InvariantCulture, "Anims/{0}/{1}", role, p));
            QueueAndStart();
        });
        _ = content;
    }

    /// <summary>The mini-game in-action: queues the game's atlas and template.</summary>
    internal void TinyGameIn(PreloadStep step)
    {
        Need(string.Format(CultureInfo.InvariantCulture, "Atlas/StoryAtlas_TinyGame{0}.spriteatlas", step.GameId));
        Need(string.Format(CultureInfo.InvariantCulture, "PlotGame/{0}.ab", step.GameId));
        QueueAndStart();
    }

    internal void QueueAndStart()
    {
        foreach (var path in toLoadAssets)
        {
            // A path still held from the previous content is already on the stack; it is kept there once.
            if (!holdStack01.Contains(path)) holdStack01.Push(path);
            ResourceMgr.AddPreLoadAsset(path);
        }
        ResourceMgr.StartPreLoadSquence(null);
    }

    /// <summary>The comic and dialogue mid-action: music and atlases in, the rest released, the story mode entered.</summary>
    internal void StoryMid(PreloadStep step)
    {
        var audio = Singeton<AudioSystem>.Dock;
        foreach (var m in toLoadMusics) audio.LoadMusic(m);
        var atlases = Singeton<SpriteDictionary>.Dock;
        if (step.cartoonAnim) RegisterAtlas(atlases, "StoryAtlas_Anim");
        foreach (var n in step.toLoadCommuAtlas) RegisterAtlas(atlases, string.Format(CultureInfo.InvariantCulture, "StoryAtlas_Comic{0}", n));
        foreach (var n in step.toLoadRoleAtlas) RegisterAtlas(atlases, string.Format(CultureInfo.InvariantCulture, "StoryAtlas_Role{0}", n));
        ClearCache();
        if (step.Broken != null)
        {
            ReportBroken(step);
            return;
        }
        Pending = (step.Kind, step.Suffix);
        FlowProcess.Jump<StoryProcess>(null);
    }

    private void RegisterAtlas(SpriteDictionary atlases, string name)
    {
        atlases.AddAtlas(name);
        toLoadAtlas.Add(name);
        holdAtlas.Remove(name);
    }

    /// <summary>The mini-game mid-action: its atlas in, the rest released, the mini-game mode entered.</summary>
    internal void TinyGameMid(PreloadStep step)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "StoryAtlas_TinyGame{0}", step.GameId);
        if (Singeton<SpriteDictionary>.Dock.AddAtlas(name))
        {
            toLoadAtlas.Add(name);
            holdAtlas.Remove(name);
        }
        ClearCache();
        StorySeams.TinyGames?.EnterMode();
    }

    /// <summary>A content whose table cannot be played: said on screen and in the log, then the section ends in the hall.</summary>
    private static void ReportBroken(PreloadStep step)
    {
        var content = Model.Content;
        var line = string.Format(CultureInfo.InvariantCulture, "故事内容 {0} 无法播放：{1}", step.Suffix, step.Broken);
        Log.Error("ChapterVODictionary: " + line);
        LeaveForHall();
        LumoPage.ShowPage<UIPopUp>().OnStart(() => LumoPage.GetPage<UIPopUp>()?.SetTips(line));
        _ = content;
    }

    /// <summary>Releases what the previous content held and the next does not need; the to-load lists become the held ones.</summary>
    public void ClearCache()
    {
        var audio = Singeton<AudioSystem>.Dock;
        foreach (var m in holdMusics)
            if (audio.UnLoadMusic(m))
            {
                holdAssets.Remove("Audio/" + m + ".mp3");
                Log.Info("unload music true ---> " + m);
            }
        holdMusics.Clear();
        (holdMusics, toLoadMusics) = (toLoadMusics, holdMusics);
        var atlases = Singeton<SpriteDictionary>.Dock;
        foreach (var a in holdAtlas) atlases.RemoveAtlas(a);
        holdAtlas.Clear();
        (holdAtlas, toLoadAtlas) = (toLoadAtlas, holdAtlas);
        while (holdStack01.Count > 0)
        {
            var path = holdStack01.Pop();
            if (holdAssets.Contains(path)) ReleasePath(path);
            else holdStack02.Push(path);
        }
        while (holdStack02.Count > 0) holdStack01.Push(holdStack02.Pop());
        holdAssets.Clear();
        (holdAssets, toLoadAssets) = (toLoadAssets, holdAssets);
        audio.RecicleAllAEsources();
    }
}
