/*
 * Runs the chapter menu that MenuLayouts.Memory lays out. Awake looks up the nodes and binds the
 * back and chat buttons; Active then reads the save again, unlocks markers through LoadChapterInfo
 * and may start the guide hand. A tap on a marker goes to ChapterVODictionary.EnterNewSection with
 * values captured at that refresh. Hide undoes what Active did to the growing object and hides the
 * hand.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.UI;
using Belvora.Engine.Prefs;

namespace Zylo;

/// <summary>The chapter menu: every section up to the saved progress; the current one starts, finished ones replay.</summary>
public sealed class UIMemoryList : LumoPage
{
    /// <summary>The preference the guide hand's dismissal sets.</summary>
    public const string GuideKey = "c";

#pragma warning disable CS1591
    /// <summary>
    /// Each of these stays null when the layout lacks its node, so the code that uses them checks
    /// first.
    /// </summary>
    public Transform? contentT, m_Claw, sign, needHeartFlag, ChatSpot;
    public readonly StringBuilder nameBuilder = new();
#pragma warning restore CS1591

    private Transform? commnUI;

    /// <summary>Makes the page.</summary>
    public UIMemoryList() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIMemoryList";

    /// <summary>The chat button, where the unread-chat bubble points.</summary>
    public Transform? commnUITF => commnUI;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        contentT = t.Find("ChapterMenu/Viewport/Content");
        // The second section of chapter 1 is the guide hand's target.
        m_Claw = t.Find("ChapterMenu/Viewport/Content/Icon_1/Claw_2");
        sign = t.Find("UISignRoot");
        needHeartFlag = t.Find("UISignRoot/HeartFlag");
        // The sign stays hidden until LoadChapterInfo has a current marker to put it on.
        sign?.GameObject.SetActive(false);
        if (Triggers.TryGetValue(E_UITrigger.Return_Bg_UIMemoryList, out var back)) back.onClick += _ => LumoPage.ClosePage<UIMemoryList>();
        if (Triggers.TryGetValue(E_UITrigger.Communication_UILobby_, out var chat))
        {
            commnUI = chat.Transform;
            ChatSpot = chat.Transform.Find("Spot");
            chat.onClick += Communication;
            if (chat.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label) SetText(label, 10106);
        }
        ChatSpot?.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        LoadChapterInfo();
        SetChatReady();
        nameBuilder.Clear();
        // The growing object is off while the menu is open; Hide turns it on again, so the two
        // calls must stay paired.
        Model.Growing.GO?.SetActive(false);
        var save = Model.SaveObject;
        // The hand appears only at progress 1-2 and while the preference is 0, which DismissGuide
        // later sets to 1.
        if (save.Chapter == 1 && save.Section == 2 && Prefs.GetInt(GuideKey) == 0 && m_Claw != null)
        {
            // An open guide is closed first, and the hand is placed in the new guide's start
            // callback.
            LumoPage.ClosePage<UIGuide>();
            var guide = LumoPage.ShowPage<UIGuide>();
            var claw = m_Claw;
            guide.OnStart(() => guide.ShowHandOnUI(claw));
        }
    }

    /// <inheritdoc />
    public override void Hide()
    {
        Model.Growing.GO?.SetActive(true);
        var guide = LumoPage.GetPage<UIGuide>();
        // Only the hand is hidden here; the guide page itself is not closed.
        if (guide?.HandUI != null) guide.HandUI.SetActive(false);
        base.Hide();
    }

    /// <summary>Lights every chapter and section up to the saved progress and binds their taps.</summary>
    public void LoadChapterInfo()
    {
        Log.Info("refresh");
        var save = Model.SaveObject;
        int c = save.Chapter, s = save.Section;
        // Progress below chapter 1 leaves the menu as it is.
        if (c < 1 || contentT == null) return;
        var table = ChapterVODictionary.Dock;
        for (var n = 1; n <= c; n++)
        {
            var icon = contentT.Find(Name("Icon_", n));
            if (icon == null)
            {
                Log.Warning("UIMemoryList: no marker for chapter " + n);
                continue;
            }
            if (icon.GameObject.GetComponent<Image>() is { } iconImg) iconImg.Material = null;
            // Earlier chapters count all their sections from the table, the current one only up to
            // the save. With progress 3-2, chapters 1 and 2 open fully and chapter 3 opens two
            // sections.
            var count = n < c ? table.GetSectionNum(n) : s;
            for (var k = 1; k <= count; k++)
            {
                // The flag changes inside the section loop, so a chapter with a count of 0 keeps
                // its locked picture.
                if (icon.Find("Flag")?.GameObject.GetComponent<Image>() is { } flag) flag.Sprite = SpriteDictionary.GetUISprite("章节名称bg-已解锁");
                var claw = icon.Find(Name("Claw_", k));
                // The child check protects GetChild(0) below; a marker without a tap object is
                // logged and skipped.
                if (claw == null || claw.ChildCount == 0)
                {
                    Log.Warning("UIMemoryList: no marker for section " + n + "-" + k);
                    continue;
                }
                var tap = UIBaseTrigger.Get(claw.GetChild(0).GameObject);
                var img = claw.GameObject.GetComponent<Image>();
                // This holds for one marker at most: the section the save stands at.
                if (k == s && n == c)
                {
                    var over = save.IsOver > 0;
                    // Assigning rather than adding replaces the former handler, so repeated
                    // refreshes do not stack several entries on one tap.
                    tap.onClick = _ =>
                    {
                        // DismissGuide tests the saved position, so it runs before the section is
                        // entered.
                        DismissGuide();
                        ChapterVODictionary.EnterNewSection(c, s, over);
                    };
                    if (sign != null)
                    {
                        // The one sign is shared by all markers and moves with the progress; scale
                        // and position are reset to centre it on its new parent.
                        sign.SetParent(claw, false);
                        sign.LocalScale = Vector3.One;
                        sign.LocalPosition = Vector3.Zero;
                        sign.GameObject.SetActive(true);
                    }
                    Mark(img, "当前小节", new Vector2(126, 105));
                    var need = table.GetChapterNeedLevel(c, s);
                    // The heart shows when even the next level is too low. For a need of 5, level
                    // 3 shows it (4 < 5) and level 4 does not (5 < 5 is false).
                    var showHeart = Economy.CheckWealth(WeathType.Level) + 1 < need;
                    needHeartFlag?.GameObject.SetActive(showHeart);
                    if (showHeart && needHeartFlag is { ChildCount: > 0 } hf && hf.GetChild(0).ChildCount > 0
                        && hf.GetChild(0).GetChild(0).GameObject.GetComponent<Text>() is { } lv)
                        lv.Value = need.ToString(CultureInfo.InvariantCulture);
                }
                else
                {
                    // The handlers need their own copies, since a for loop's variable is shared by
                    // its lambdas and would hold its final value by the time of a tap.
                    int rn = n, rk = k;
                    tap.onClick = _ => ChapterVODictionary.EnterNewSection(rn, rk, true);
                    Mark(img, "已解锁-小节", new Vector2(58, 37));
                }
            }
            // Lines follow the same count as the markers, so each opened section also has its line
            // lit.
            var lines = n < c ? table.GetSectionNum(n) : s;
            for (var i = 1; i <= lines; i++)
                icon.Find(Name("Line_", i))?.Find("LockAll")?.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Each refresh sets the size along with the sprite, so a marker shrinks from 126 by 105 to 58
    /// by 37 once its section is no longer the current one.
    /// </summary>
    private static void Mark(Image? img, string sprite, Vector2 size)
    {
        if (img == null) return;
        img.Sprite = SpriteDictionary.GetUISprite(sprite);
        img.RectTransform!.SizeDelta = size;
        img.RaycastTarget = true;
        img.Material = null;
    }

    private string Name(string head, int n)
    {
        // Clearing first lets one builder serve all lookups; the returned string does not change
        // when the builder is used again.
        nameBuilder.Clear();
        return nameBuilder.Append(head).Append(n.ToString(CultureInfo.InvariantCulture)).ToString();
    }

    // The hand is shown until the player follows it once.
    private static void DismissGuide()
    {
        var save = Model.SaveObject;
        // The test matches the one in Active, so a tap at any other progress leaves the preference
        // alone.
        if (save.Chapter == 1 && save.Section == 2 && Prefs.GetInt(GuideKey) == 0) Prefs.SetInt(GuideKey, 1);
    }

    /// <summary>Shows the ready marker while a conversation is ready.</summary>
    public void SetChatReady() => ChatSpot?.GameObject.SetActive(StorySeams.Chat?.IsReady ?? false);

    /// <summary>Opens the chat page.</summary>
    public void Communication(GameObject go) => StorySeams.Chat?.ShowChatPage();

    /// <summary>Puts a common text into a label.</summary>
    public void SetText(Text text, int textId) => text.Value = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(textId);
}
