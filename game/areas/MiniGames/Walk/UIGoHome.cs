using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>The walk home's page: one line text that fades each of the six lines in and out, and the return button.</summary>
public sealed class UIGoHome : LumoPage
{
    /// <summary>The section texts of the six lines.</summary>
    public const int FirstLine = 20001;

    /// <summary>The common text of the hold hint.</summary>
    public const int HoldTip = 40101;

    /// <summary>Where the line text sits on the canvas.</summary>
    public static readonly Vector2 LinePosition = new(12, 275);

    /// <summary>The return control.</summary>
    public UIBaseTrigger? ReturnBotton;

    /// <summary>The hidden template of the line text.</summary>
    public GameObject? dialogTextPrf;

    /// <summary>The copy that shows the lines, and its text.</summary>
    public Transform? tf;

    /// <summary>The text of <see cref="tf"/>.</summary>
    public Text? tfTex;

    /// <summary>The six lines.</summary>
    public List<string> dialogList = new();

    /// <summary>Makes the page.</summary>
    public UIGoHome() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Nomal) => uiPath = "UIPrefab/UIGoHome";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        dialogTextPrf = go.Transform.Find("DialogText")?.GameObject;
        if (go.Transform.Find("Tip")?.GameObject.GetComponent<Text>() is { } tip)
            tip.Value = Singeton<LanguageVODictionary>.Dock.GetLanguageByTextID(HoldTip);
        if (Triggers.TryGetValue(E_UITrigger.Back_UIGoHome_, out var back))
        {
            ReturnBotton = back;
            back.onClick += _ => StoryRoutes.ToHall();
        }
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        var language = Singeton<LanguageVODictionary>.Dock;
        dialogList = new List<string>(6);
        for (var i = 0; i < 6; i++)
            dialogList.Add(language.GetSectionLanguageByTextID(FirstLine + i));
        dialogTextPrf?.SetActive(false);
        // A second show without a reset keeps the copy it has.
        if (!tf.Alive() && GOPool.Create(dialogTextPrf, true, null, null) is { } copy)
        {
            tf = copy.Transform;
            tfTex = copy.GetComponent<Text>();
        }
        if (tfTex != null)
        {
            Tweens.Kill(tfTex);
            tfTex.Color = new Color(1f, 1f, 1f, 0f);
            tfTex.Value = "";
        }
        if (tf is RectTransform rt)
            rt.AnchoredPosition = LinePosition;
        SetReturnButton(!StoryRoutes.ReturnForbiden());
    }

    /// <summary>Shows or hides the return button.</summary>
    public void SetReturnButton(bool flag) => ReturnBotton?.GameObject.SetActive(flag);

    /// <summary>Line i fades in over 1 s.</summary>
    public void ShowTex(int i)
    {
        if (tfTex == null || i < 0 || i >= dialogList.Count)
            return;
        tfTex.Value = dialogList[i];
        tfTex.TweenFade(1f, 1f);
    }

    /// <summary>The line fades out over 1 s.</summary>
    public void HideTex() => tfTex?.TweenFade(0f, 1f);

    /// <summary>The line copy goes back to the pool and the lines are dropped.</summary>
    public void Reset()
    {
        if (tfTex != null)
            Tweens.Kill(tfTex);
        if (tf.Alive())
            GOPool.Recicle(tf!.GameObject);
        tf = null;
        tfTex = null;
        dialogList.Clear();
    }
}
