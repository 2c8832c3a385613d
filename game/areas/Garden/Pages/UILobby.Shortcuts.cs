using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.Rendering;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The lobby's hidden controls: the developer shortcut (progress to the story's end, a full purse, every flower
/// and field open), the mini-game shortcut and the story entry with its level gate. The two shortcuts are shown
/// and act only with the debug setting on, and both ask before they run.
/// </summary>
public sealed partial class UILobby
{
    /// <summary>The mini-game the shortcut starts.</summary>
    public const int ShortcutGame = 9;

    /// <summary>Parts of the story-entry control: heart (its first child a text), light, label and tail.</summary>
    public GameObject? beginBtnHeart, beginBtnBgLight, beginBtnText, beginBtnTail;

    private Material? disMaterial;

    private void BindShortcuts()
    {
        disMaterial = ResourceMgr.Load<Material>("Material/UIGray.mat");
        var debug = Define.Setting.DebugBool;
        if (Triggers.TryGetValue(E_UITrigger.TinyGame_UILobby_, out var game))
        {
            game.onClick += _ => AskTinyGame();
            game.GameObject.SetActive(debug);
        }
        if (Triggers.TryGetValue(E_UITrigger.GM_UILobby_, out var gm))
        {
            gm.onClick += _ => AskDeveloper();
            gm.GameObject.SetActive(debug);
        }
        if (Triggers.TryGetValue(E_UITrigger.EnterStoryBtn_EnterStory_UILobby, out var story))
        {
            story.onClick += _ => EnterStory();
            story.Transform.Parent?.GameObject.SetActive(false);
        }
    }

    /// <summary>The two shortcuts are on screen exactly while the debug setting is on.</summary>
    public void ShowShortcuts()
    {
        var debug = Define.Setting.DebugBool;
        if (Triggers.TryGetValue(E_UITrigger.TinyGame_UILobby_, out var game)) game.GameObject.SetActive(debug);
        if (Triggers.TryGetValue(E_UITrigger.GM_UILobby_, out var gm)) gm.GameObject.SetActive(debug);
    }

    private static bool Refused(string what)
    {
        if (Define.Setting.DebugBool) return false;
        Belvora.Engine.Log.Warning("UILobby: the " + what + " needs the debug setting; nothing was changed");
        return true;
    }

    private static void Ask(int textId, Action yes)
    {
        var popup = ShowPage<UIPopUp>();
        popup.OnStart(() => popup.SetBox_B(Language.GetLanguageByTextID(textId), null, null, "取消", "确定", yes, static () => { }));
    }

    /// <summary>The developer shortcut's tap: refused without the debug setting, else asks first.</summary>
    public bool AskDeveloper()
    {
        if (Refused("developer shortcut")) return false;
        Ask(10512, Developer);
        return true;
    }

    /// <summary>
    /// Moves the save to the last chapter and subsection (each the highest of the chapter table, taken apart), sets
    /// the purse and level, unlocks every flower and opens every field, emptied.
    /// </summary>
    public static void Developer()
    {
        if (Refused("developer shortcut")) return;
        var chapter = 0;
        var section = 0;
        foreach (var vo in Singeton<ChapterVODictionary>.Dock.m_MapChapterVO.Values)
        {
            if (vo.Chapter > chapter) chapter = vo.Chapter;
            if (vo.Subsection > section) section = vo.Subsection;
        }
        var save = Model.SaveObject;
        save.Chapter = chapter;
        save.Section = section;
        save.IsOver = 1;
        save.Update();
        Economy.SetWealth(WeathType.Coin, 10_000_000);
        Economy.SetWealth(WeathType.Diamond, 1_000_000);
        Economy.SetWealth(WeathType.Level, 1000);
        var garden = Model.Growing.Village.Garden;
        foreach (var id in Singeton<FlowerVODictionary>.Dock.m_MapFlowerVO.Keys) garden.UnlockFlower(id);
        foreach (var massif in garden.Massifs.Values.ToList())
            foreach (var field in massif.Fields.Values.ToList())
            {
                garden.Wipeout(field);
                garden.UnLockFieldImmediatly(field);
            }
    }

    /// <summary>The mini-game shortcut's tap: refused without the debug setting, else asks first.</summary>
    public bool AskTinyGame()
    {
        if (Refused("mini-game shortcut")) return false;
        Ask(10513, StartTinyGame);
        return true;
    }

    /// <summary>Starts the shortcut's mini-game with its own atlas; the game ends through the frame as any does.</summary>
    public static void StartTinyGame()
    {
        if (Refused("mini-game shortcut")) return;
        var atlas = "StoryAtlas_TinyGame" + ShortcutGame.ToString(CultureInfo.InvariantCulture);
        Singeton<SpriteDictionary>.Dock.AddAtlas(atlas);
        Model.TinyGame.ToStartID = ShortcutGame;
        FlowProcess.Jump<TinyGameProcess>(null);
        Tickra.In(1f, static () => Model.TinyGame.Start(), null);
    }

    /// <summary>The story entry: enters the saved section when the stored level reaches what it needs.</summary>
    public static bool EnterStory()
    {
        var save = Model.SaveObject;
        var chapters = Singeton<ChapterVODictionary>.Dock;
        if (Economy.CheckWealth(WeathType.Level) < chapters.GetChapterNeedLevel(save.Chapter, save.Section)) return false;
        ChapterVODictionary.EnterNewSection(save.Chapter, save.Section, false);
        var name = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", save.Chapter, save.Section);
        SDK.StartLevel(name);
        SDK.SendEvent("ChapterBtn", name, "InTime", 1);
        return true;
    }

    /// <summary>The story entry's look: lit and enabled, or grey with the level it needs on its heart.</summary>
    public void SetStoryBtnState(bool state)
    {
        var save = Model.SaveObject;
        var marker = save.IsOver == 1 ? beginBtnTail : beginBtnHeart;
        marker?.SetActive(!state);
        beginBtnBgLight?.SetActive(state);
        beginBtnText?.SetActive(state);
        if (!Triggers.TryGetValue(E_UITrigger.EnterStoryBtn_EnterStory_UILobby, out var story)) return;
        if (story.GameObject.GetComponent<Image>() is { } image) image.Material = state ? null : disMaterial;
        story.Enabled = state;
        if (state || save.IsOver == 1 || beginBtnHeart is not { } heart || heart.Transform.ChildCount == 0) return;
        if (heart.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } need)
            need.Value = Singeton<ChapterVODictionary>.Dock.GetChapterNeedLevel(save.Chapter, save.Section).ToString(CultureInfo.InvariantCulture);
    }
}
