using System.Globalization;
using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The quiz page: the preface read line by line, the paper with its title lines and questions A/B/C, the
/// scoring walk of hearts and the graded result. The page lives for the whole run; its attempt count and the
/// earlier attempts' answers outlive a play and are read again from the table "Answer" at every start.
/// </summary>
public sealed partial class UIAnswer : LumoPage
{
    private const int Game = 2;
    private static readonly Color OptionInk = new(200 / 255f, 45 / 255f, 71 / 255f, 1f);

    /// <summary>The question record's id.</summary>
    public int QuesVONum = 1;

    /// <summary>The question record, fetched on every show.</summary>
    public AnswerVO? answerVO;

    /// <summary>The question on screen, 0-based.</summary>
    public int QuesIndex;

    /// <summary>This attempt's answers: question index to option 1..3.</summary>
    public Dictionary<int, int> ResultDic = new();

    /// <summary>Earlier attempts from the table: attempt number to the options chosen.</summary>
    public Dictionary<int, List<int>> SqlAnswerDic = new();

    /// <summary>The number of the last stored attempt.</summary>
    public int PlayCount;

    /// <summary>This attempt's score.</summary>
    public int RightNum;

    /// <summary>The chosen options collected for scoring.</summary>
    public List<int> CompareList = new();

    /// <summary>The preface line copies on screen.</summary>
    public List<GameObject> TitleList = new();

    /// <summary>The preface has appeared: a tap on the sheet opens the paper.</summary>
    public bool titleBool;

    /// <summary>The attempt is finished; the game leaves on its next frame.</summary>
    public bool isEnd;

    /// <summary>The grade's jump, empty until a grade is shown and between plays.</summary>
    public string jumpType = "", jumpParam = "";

    /// <summary>The frame counters of the cat and the senior on the score view.</summary>
    public int catAnimid = 3, curCatAnimid = 1, roleAnimId = 1, curRoleAnimId = 1;

    private Tween? CatAnim, RoleAnim;
    private readonly Tickra.Handle heartWalk = new();
    private int heartStep;

    private GameObject? BG, AnswerBG, TitleTextPrf, paperTxtPar, QuesPanel, IndexBtn, ScorePanel, heartAnim, ResultPanel, quitBtn;
    private UIBaseTrigger? lastBtn, nextBtn;
    private Image? cat, role;

    /// <summary>Makes the page.</summary>
    public UIAnswer() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIAnswer";

    /// <summary>True while the result view (with the finish control) is up.</summary>
    public bool ShowsResult => ResultPanel.Alive() && ResultPanel.ActiveSelf;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        QuesIndex = 0;
        ResultDic = new();
        SqlAnswerDic = new();
        TitleList = new();
        CompareList = new();
        var tf = go.Transform;
        BG = tf.Find("BG")?.GameObject;
        AnswerBG = tf.Find(nameof(E_UITrigger.AnswerBG_UIAnswer_))?.GameObject;
        TitleTextPrf = tf.Find("BG/Content/TitleText")?.GameObject;
        var sheet = AnswerBG?.Transform;
        paperTxtPar = sheet?.Find("testpaperTitleImg")?.GameObject;
        QuesPanel = sheet?.Find("QuesPanel")?.GameObject;
        IndexBtn = sheet?.Find("indexBtn")?.GameObject;
        ScorePanel = sheet?.Find("ScorePanel")?.GameObject;
        heartAnim = ScorePanel?.Transform.Find("heart_Anim")?.GameObject;
        ResultPanel = sheet?.Find("ResultPanel")?.GameObject;
        cat = ScorePanel?.Transform.Find("cat_Anim")?.GameObject.GetComponent<Image>();
        role = ScorePanel?.Transform.Find("human_Anim")?.GameObject.GetComponent<Image>();
        lastBtn = Triggers.GetValueOrDefault(E_UITrigger.LastBtn_AnswerBG_UIAnswer);
        nextBtn = Triggers.GetValueOrDefault(E_UITrigger.NextBtn_AnswerBG_UIAnswer);
        quitBtn = Triggers.GetValueOrDefault(E_UITrigger.quitImage_AnswerBG_UIAnswer)?.GameObject;
        Bind(E_UITrigger.LastBtn_AnswerBG_UIAnswer, Last);
        Bind(E_UITrigger.NextBtn_AnswerBG_UIAnswer, Next);
        Bind(E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer, () => Choose(1));
        Bind(E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer, () => Choose(2));
        Bind(E_UITrigger.AnswerButtonC_AnswerBG_UIAnswer, () => Choose(3));
        Bind(E_UITrigger.quitImage_AnswerBG_UIAnswer, Finish);
        if (Triggers.TryGetValue(E_UITrigger.AnswerBG_UIAnswer_, out var sheetTap))
            sheetTap.onSilenceClick += _ => TitileClick();
        MakeFigureTweens();
        var common = Singeton<LanguageVODictionary>.Dock;
        SetLabel(sheet?.Find("ScorePanel/Marking"), common.GetLanguageByTextID(40006));
        SetLabel(sheet?.Find("ResultPanel/Paper/ScoreCaption"), common.GetLanguageByTextID(40003));
        SetLabel(sheet?.Find("indexBtn/NextBtn_AnswerBG_UIAnswer/Label1"), common.GetLanguageByTextID(40001));
    }

    private static void SetLabel(Transform? t, string text)
    {
        if (t?.GameObject.GetComponent<Text>() is { } label) label.Value = text;
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        answerVO = Singeton<AnswerVODictionary>.Dock.GetVO(QuesVONum);
        if (heartAnim != null)
            for (var i = 0; i < heartAnim.Transform.ChildCount; i++)
                SetSprite(heartAnim.Transform.GetChild(i).GameObject, "心-" + (i + 1).ToString(CultureInfo.InvariantCulture));
        if (nextBtn != null)
        {
            SetSprite(nextBtn.GameObject, "按钮bg-nor");
            SetSprite(nextBtn.Transform.GetChild(0).GameObject, "下一题-nor");
        }
        if (paperTxtPar != null) SetSprite(paperTxtPar, "试卷标题BG");
        if (AnswerBG != null) SetSprite(AnswerBG, "BG");
        if (quitBtn != null) SetSprite(quitBtn, "next");
        SetLabel(AnswerBG?.Transform.Find("ResultPanel/Paper/Total"),
            string.Format(CultureInfo.InvariantCulture, Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(40004), QuestionCount));
        TitleTextPrf?.SetActive(false);
        QuesPanel?.SetActive(false);
        ScorePanel?.SetActive(false);
        ResultPanel?.SetActive(false);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        heartWalk.Cancel();
        base.Hide();
    }

    /// <summary>Called every frame by the game: steps the two figures' pictures when their counters moved.</summary>
    public void PlayImageAnimation()
    {
        if (catAnimid != curCatAnimid && cat != null)
        {
            cat.Sprite = Sprite("波鲁" + catAnimid.ToString(CultureInfo.InvariantCulture));
            curCatAnimid = catAnimid;
        }
        if (roleAnimId != curRoleAnimId && role != null)
        {
            role.Sprite = Sprite("学长" + roleAnimId.ToString(CultureInfo.InvariantCulture));
            curRoleAnimId = roleAnimId;
        }
    }

    /// <summary>Stores one finished attempt in the table "Answer"; earlier rows are never changed.</summary>
    public static void CreatData(int playCount, string answers)
    {
        var db = Singeton<DataBase>.Dock;
        db.CreateTable(AnswerTable.Name, AnswerTable.Columns, AnswerTable.Types).Dispose();
        db.InsertValue(AnswerTable.Name, new[] { playCount.ToString(CultureInfo.InvariantCulture), answers }).Dispose();
    }

    /// <summary>Back to the start of a paper for the next attempt.</summary>
    public void Reset()
    {
        heartWalk.Cancel();
        CatAnim?.Rewind();
        RoleAnim?.Rewind();
        if (TitleTextPrf != null)
            GOPool.Release(TitleTextPrf);
        foreach (var line in TitleList)
            if (line.Alive()) EngineObject.Destroy(line);
        TitleList.Clear();
        ResultDic.Clear();
        for (var i = 1; i <= QuesIndex; i++)
            SetAnswerBtnState(i);
        QuesIndex = 0;
        if (BG?.GetComponent<Image>() is { } cover) cover.Color = Color.Black;
        ResultPanel?.SetActive(false);
        ScorePanel?.SetActive(false);
        TitleTextPrf?.SetActive(false);
        QuesPanel?.SetActive(true);
        IndexBtn?.SetActive(true);
        if (StampImage() is { } stamp) stamp.Transform.LocalScale = new Vector3(3f);
    }

    private void Bind(E_UITrigger control, Action action)
    {
        if (Triggers.TryGetValue(control, out var trigger))
            trigger.onClick += _ => action();
    }

    private void MakeFigureTweens()
    {
        CatAnim = Tweens.To(() => catAnimid, v => catAnimid = v, 1, 0.12f).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false).Paused();
        RoleAnim = Tweens.To(() => roleAnimId, v => roleAnimId = v, 4, 0.84f).SetLoops(-1, LoopType.Restart).SetAutoKill(false).Paused();
    }

    private void PlayFigures()
    {
        // A mode change may have killed every tween; the figures get fresh ones then.
        if (CatAnim is not { IsActive: true } || RoleAnim is not { IsActive: true })
            MakeFigureTweens();
        CatAnim!.Play();
        RoleAnim!.Play();
    }

    private static Belvora.Engine.Rendering.Sprite? Sprite(string name) => SpriteDictionary.GetTinyGameSprite(Game, name);

    private static void SetSprite(GameObject go, string name, bool native = false)
    {
        if (go.GetComponent<Image>() is not { } image) return;
        image.Sprite = Sprite(name);
        if (native) image.SetNativeSize();
    }

    private GameObject? StampImage() =>
        ResultPanel != null && ResultPanel.Transform.ChildCount > 0 && ResultPanel.Transform.GetChild(0).ChildCount > 4
            ? ResultPanel.Transform.GetChild(0).GetChild(4).GameObject
            : null;

    private static string Section(int id) => Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(id);

    private static string Join(IEnumerable<int> values)
    {
        var sb = new StringBuilder();
        foreach (var v in values) sb.Append(v.ToString(CultureInfo.InvariantCulture)).Append(',');
        return sb.ToString();
    }
}
