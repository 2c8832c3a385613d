using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The dress-up page, which holds the whole game: the character with her three parts (shoes, hair, clothes, four
/// items each), the category buttons, the strip of four item slots, the tip bubble, the confirm panel and a mask
/// that blocks the game. One right item per part; all three right together finish the outfit. Tips wait in a queue,
/// each shown for its typing and one second, so a tip never types over another.
/// </summary>
public sealed class UIChangeCloth : LumoPage
{
    /// <summary>One part of the outfit: its name, right slot, picture size, the tip when right and its hint.</summary>
    public readonly record struct Part(string Name, int RightSlot, int Width, int Height, int RightText, int HintText);

    /// <summary>The three parts, in the order of the character's children 1 to 3.</summary>
    public static readonly Part[] Parts =
    {
        new("Shoes", 2, 80, 60, 80002, 80006),
        new("Hair", 2, 50, 30, 80003, 80007),
        new("Cloth", 1, 50, 105, 80004, 80008),
    };

    /// <summary>The opening tip and the tip of the finished outfit.</summary>
    public const int OpeningText = 80001, FinishedText = 80005;

    /// <summary>Wrong taps after which the selected part's hint is shown.</summary>
    public const int HintAfter = 3;

    /// <summary>The character: child 0 the intro, then the parts.</summary>
    public Transform? Haser;

    /// <summary>The part objects.</summary>
    public GameObject? HaserCloth, HaserShoes, HaserHair;

    /// <summary>The item strip; its children 0 to 3 are the slots.</summary>
    public RectTransform? Content;

    /// <summary>The panel with the satisfied and try-again buttons.</summary>
    public GameObject? ConfirmPanel;

    /// <summary>The tip bubble.</summary>
    public GameObject? TipsPanel;

    /// <summary>The tip's text.</summary>
    public Text? TipsTex;

    /// <summary>A panel that blocks input to the game.</summary>
    public GameObject? maskPanel;

    /// <summary>What a reset hides: part objects of pressed categories by button name, worn items by object name.</summary>
    public readonly Dictionary<string, GameObject> ChooseDic = new();

    /// <summary>The category buttons pressed since the last reset.</summary>
    public readonly Dictionary<string, Image> ChooseBtnDic = new();

    /// <summary>One key per part that wears its right item: the part's name and the right slot.</summary>
    public readonly List<string> successList = new();

    /// <summary>Index under the character of the selected part: 1 shoes, 2 hair, 3 clothes.</summary>
    public int chooseNum = 1;

    /// <summary>Item taps since the last right one.</summary>
    public int clickNum;

    /// <summary>Size of the item pictures of the selected category.</summary>
    public int m_hight = 105, m_width = 50;

    private readonly Queue<(string Tip, Action? End, Action? Start)> tips = new();
    private readonly Tickra.Handle tipHandle = new();
    private bool tipShowing;
    private Vector2 contentHome;
    private readonly Image?[] slots = new Image?[4];

    /// <summary>Makes the page.</summary>
    public UIChangeCloth() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/UIChangeCloth";

    /// <summary>The tips waiting behind the one shown.</summary>
    public int TipsWaiting => tips.Count;

    /// <summary>Whether a tip is shown now.</summary>
    public bool TipShowing => tipShowing;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        ChooseDic.Clear();
        ChooseBtnDic.Clear();
        successList.Clear();
        var bg = go.Transform.Find("GameBg");
        Haser = bg?.Find("Haser");
        HaserShoes = Haser?.Find("Shoes")?.GameObject;
        HaserHair = Haser?.Find("Hair")?.GameObject;
        HaserCloth = Haser?.Find("Cloth")?.GameObject;
        Content = bg?.Find("ScrollView/Viewport/Content") as RectTransform;
        contentHome = Content?.AnchoredPosition ?? Vector2.Zero;
        for (var i = 0; i < slots.Length; i++)
            slots[i] = Content != null && Content.ChildCount > i ? Content.GetChild(i).GameObject.GetComponent<Image>() : null;
        ConfirmPanel = bg?.Find("ConfirmPanel")?.GameObject;
        TipsPanel = bg?.Find("TipsPanel")?.GameObject;
        TipsTex = TipsPanel?.Transform.Find("Tips/Text")?.GameObject.GetComponent<Text>();
        maskPanel = bg?.Find("maskPanel")?.GameObject;
        ShowParts();
        ConfirmPanel?.SetActive(false);
        TipsPanel?.SetActive(false);
        maskPanel?.SetActive(false);
        Captions(go);
        Bind(E_UITrigger.Shoes_GameBg_UIChangeCloth, HaserShoes, 1);
        Bind(E_UITrigger.Hair_GameBg_UIChangeCloth, HaserHair, 2);
        Bind(E_UITrigger.Cloth_GameBg_UIChangeCloth, HaserCloth, 3);
        var items = new[]
        {
            E_UITrigger.ClothItem1_ScrollView_UIChangeCloth, E_UITrigger.ClothItem2_ScrollView_UIChangeCloth,
            E_UITrigger.ClothItem3_ScrollView_UIChangeCloth, E_UITrigger.ClothItem4_ScrollView_UIChangeCloth,
        };
        for (var i = 0; i < items.Length; i++)
        {
            var slot = i;
            if (Triggers.TryGetValue(items[i], out var item))
                item.onClick += _ => WearCloth(slot);
        }
        if (Triggers.TryGetValue(E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth, out var satisfied))
            satisfied.onClick = static _ => { };
        if (Triggers.TryGetValue(E_UITrigger.TryAgainBtn_GameBg_UIChangeCloth, out var again))
            again.onClick += _ =>
            {
                ConfirmPanel?.SetActive(false);
                maskPanel?.SetActive(false);
                ResetGame();
                ShowParts();
            };
        if (Triggers.TryGetValue(E_UITrigger.BackIcon_GameBg_UIChangeCloth, out var back))
            back.onClick += _ =>
            {
                ResetGame();
                StoryRoutes.ToHall();
            };
    }

    private void Bind(E_UITrigger control, GameObject? part, int index)
    {
        if (!Triggers.TryGetValue(control, out var button))
            return;
        var image = button.GameObject.GetComponent<Image>();
        var name = control.ToString();
        button.onClick += _ =>
        {
            RefreshPanel(name, part, image);
            chooseNum = index;
        };
    }

    // The fixed captions of the buttons, from the common texts.
    private static void Captions(GameObject go)
    {
        var common = Singeton<LanguageVODictionary>.Dock;
        foreach (var (path, id) in new[]
        {
            ("GameBg/Shoes_GameBg_UIChangeCloth/Text", 46001), ("GameBg/Hair_GameBg_UIChangeCloth/Text", 46002),
            ("GameBg/Cloth_GameBg_UIChangeCloth/Text", 46003), ("GameBg/ConfirmPanel/Card/Text", 46004),
            ("GameBg/ConfirmPanel/Card/SatisfiedBtn_GameBg_UIChangeCloth/Text", 46005), ("GameBg/ConfirmPanel/Card/TryAgainBtn_GameBg_UIChangeCloth/Text", 46006),
        })
            if (go.Transform.Find(path)?.GameObject.GetComponent<Text>() is { } label) label.Value = common.GetLanguageByTextID(id);
    }

    /// <summary>The satisfied button's action; the game sets it at each build, replacing what was there.</summary>
    public void SetSatisfied(Action action)
    {
        if (Triggers.TryGetValue(E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth, out var satisfied))
            satisfied.onClick = _ =>
            {
                ConfirmPanel?.SetActive(false);
                action();
            };
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        Triggers.GetValueOrDefault(E_UITrigger.BackIcon_GameBg_UIChangeCloth)?.GameObject.SetActive(!StoryRoutes.ReturnForbiden());
        // Each play opens with the intro, which the opening tip's end takes away.
        if (Haser != null && Haser.ChildCount > 0) Haser.GetChild(0).GameObject.SetActive(true);
        RefreshPanel(nameof(E_UITrigger.Shoes_GameBg_UIChangeCloth), HaserShoes, ShoesButton);
        ShowParts();
        ShowTips(Tip(OpeningText), () =>
        {
            if (Haser != null && Haser.ChildCount > 0) Haser.GetChild(0).GameObject.SetActive(false);
        });
    }

    /// <inheritdoc />
    public override void Hide()
    {
        var shown = isActived;
        base.Hide();
        if (shown)
            ResetGame();
    }

    private Image? ShoesButton => Triggers.GetValueOrDefault(E_UITrigger.Shoes_GameBg_UIChangeCloth)?.GameObject.GetComponent<Image>();

    private static string Tip(int id) => Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(id);

    private void ShowParts()
    {
        HaserShoes?.SetActive(true);
        HaserHair?.SetActive(true);
        HaserCloth?.SetActive(true);
    }

    /// <summary>Selects a category: its button turns yellow (the other pressed ones white) and the strip shows its four items.</summary>
    public void RefreshPanel(string btnName, GameObject? obj, Image? image)
    {
        if (obj == null)
            return;
        if (!ChooseDic.ContainsKey(btnName))
        {
            ChooseDic[btnName] = obj;
            if (image != null) ChooseBtnDic[btnName] = image;
        }
        foreach (var (key, button) in ChooseBtnDic)
            button.Color = key == btnName ? Color.Yellow : Color.White;
        LoadImage(obj.Name, 4);
    }

    /// <summary>Fills slots 1..num with the pictures "{name}{n}" at the category's size, all white, the strip at its start.</summary>
    public void LoadImage(string imgName, int num)
    {
        foreach (var part in Parts)
            if (part.Name == imgName)
                (m_width, m_hight) = (part.Width, part.Height);
        for (var n = 1; n <= num && Content != null && n <= Content.ChildCount; n++)
        {
            var slot = Content.GetChild(n - 1);
            if (slot.ChildCount == 0)
                continue;
            var pic = slot.GetChild(0);
            if (pic is RectTransform rt) rt.SizeDelta = new Vector2(m_width, m_hight) * PictureScale;
            if (pic.GameObject.GetComponent<Image>() is { } image)
                image.Sprite = SpriteDictionary.GetTinyGameSprite((int)TinyGame.ChangeCloth, imgName + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        foreach (var slot in slots)
            if (slot != null) slot.Color = Color.White;
        if (Content != null) Content.AnchoredPosition = contentHome;
    }

    /// <summary>The slots show the item pictures at this multiple of their size.</summary>
    public const float PictureScale = 1.6f;

    /// <summary>Queues a tip: shown with its start action, typed in 0.2 s, hidden a second later with its end action.</summary>
    public void ShowTips(string tip, Action? endAction = null, Action? startAction = null)
    {
        tips.Enqueue((tip, endAction, startAction));
        if (!tipShowing)
            NextTip();
    }

    private void NextTip()
    {
        if (!tips.TryDequeue(out var next))
        {
            tipShowing = false;
            return;
        }
        tipShowing = true;
        TipsPanel?.SetActive(true);
        next.Start?.Invoke();
        if (TipsTex == null)
        {
            Tickra.In(1.2f, () => EndTip(next.End), tipHandle);
            return;
        }
        Tweens.Kill(TipsTex);
        TipsTex.SupportRichText = true;
        TipsTex.Value = "";
        TipsTex.TweenText(next.Tip, 0.2f).SetEase(Ease.Linear).OnComplete(() => Tickra.In(1f, () => EndTip(next.End), tipHandle));
    }

    private void EndTip(Action? end)
    {
        TipsPanel?.SetActive(false);
        end?.Invoke();
        NextTip();
    }

    private void ClearTips()
    {
        tips.Clear();
        tipHandle.Cancel();
        if (TipsTex != null) Tweens.Kill(TipsTex);
        TipsPanel?.SetActive(false);
        tipShowing = false;
    }

    /// <summary>
    /// A tap on slot aimNum: the selected part wears that item. The right item gives its tip and counts, a wrong one
    /// takes the part's success back; four taps without a right one give the part's hint; all three right finish.
    /// </summary>
    public void WearCloth(int aimNum)
    {
        if (Haser == null || chooseNum < 1 || chooseNum >= Haser.ChildCount || aimNum is < 0 or > 3)
            return;
        clickNum += 1;
        var partObj = Haser.GetChild(chooseNum);
        var part = Array.Find(Parts, p => p.Name == partObj.GameObject.Name);
        if (part.Name != null)
        {
            var key = part.Name + part.RightSlot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (aimNum == part.RightSlot)
            {
                ShowTips(Tip(part.RightText));
                clickNum = 0;
                if (!successList.Contains(key)) successList.Add(key);
            }
            else
            {
                successList.Remove(key);
            }
        }
        if (successList.Count == Parts.Length)
        {
            // The game is blocked at once; the confirm panel comes when the finished tip has been read.
            maskPanel?.SetActive(true);
            ShowTips(Tip(FinishedText), () => ConfirmPanel?.SetActive(true));
        }
        if (clickNum > HintAfter && part.Name != null)
        {
            ShowTips(Tip(part.HintText));
            clickNum = 0;
        }
        for (var i = 0; i < 4 && i < partObj.ChildCount; i++)
        {
            var item = partObj.GetChild(i).GameObject;
            var on = i == aimNum;
            item.SetActive(on);
            if (on) ChooseDic.TryAdd(item.Name, item);
            else ChooseDic.Remove(item.Name);
        }
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] is { } slot) slot.Color = i == aimNum ? Color.Yellow : Color.White;
    }

    /// <summary>Takes every item off: shoes selected, no successes, no tips waiting, buttons and slots white.</summary>
    public void ResetGame()
    {
        chooseNum = 1;
        clickNum = 0;
        m_hight = 105;
        m_width = 50;
        successList.Clear();
        ClearTips();
        foreach (var button in ChooseBtnDic.Values)
            button.Color = Color.White;
        foreach (var slot in slots)
            if (slot != null) slot.Color = Color.White;
        foreach (var obj in ChooseDic.Values)
            if (obj.Alive()) obj.SetActive(false);
        ChooseDic.Clear();
        ChooseBtnDic.Clear();
        maskPanel?.SetActive(false);
        RefreshPanel(nameof(E_UITrigger.Shoes_GameBg_UIChangeCloth), HaserShoes, ShoesButton);
    }
}
