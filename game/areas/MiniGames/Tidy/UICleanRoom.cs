using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The room tidying page: the next button (invisible and untappable until the area is tidy), the white turn panel
/// that flashes between areas, the back button and its leave confirmation.
/// </summary>
public sealed class UICleanRoom : LumoPage
{
    /// <summary>Common texts: the next button, the confirmation, its two answers.</summary>
    public const int NextText = 40102, AskText = 40103, SureText = 40104, NotText = 40105;

    /// <summary>The next button.</summary>
    public Transform? NextBtn;

    /// <summary>The full-screen flash between areas.</summary>
    public GameObject? TurnPanel;

    /// <summary>The leave confirmation.</summary>
    public GameObject? tip;

    private Image? nextImage;
    private Text? nextLabel;

    /// <summary>Makes the page.</summary>
    public UICleanRoom() : base(UIType.Normal, UIMode.DoNothing, UICollider.Normal, UISType.Nomal) => uiPath = "UIPrefab/UICleanRoom";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var t = go.Transform;
        TurnPanel = t.Find("TurnPanel")?.GameObject;
        tip = t.Find("tip")?.GameObject;
        var language = Singeton<LanguageVODictionary>.Dock;
        if (Triggers.TryGetValue(E_UITrigger.NextBtn_UICleanRoom_, out var next))
        {
            NextBtn = next.Transform;
            nextImage = next.GameObject.GetComponent<Image>();
            nextLabel = next.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (nextLabel != null) nextLabel.Value = language.GetLanguageByTextID(NextText);
            next.onClick = _ => Next();
        }
        if (Triggers.TryGetValue(E_UITrigger.Back_UICleanRoom_, out var back))
            back.onClick = _ => tip?.SetActive(true);
        if (Triggers.TryGetValue(E_UITrigger.Sure_tipImg_tip_UICleanRoom, out var sure))
        {
            sure.onClick += _ =>
            {
                tip?.SetActive(false);
                CleanRoom.cleanHandle?.Cancel();
                StoryRoutes.ToHall();
            };
            SetLabel(sure.Transform, language.GetLanguageByTextID(SureText));
        }
        if (Triggers.TryGetValue(E_UITrigger.Not_tipImg_tip_UICleanRoom, out var not))
        {
            not.onClick += _ => tip?.SetActive(false);
            SetLabel(not.Transform, language.GetLanguageByTextID(NotText));
        }
        if (tip?.Transform.Find("tipImg/Text") is { } ask)
            SetLabel(ask.Parent!, language.GetLanguageByTextID(AskText));
    }

    private static void SetLabel(Transform t, string text)
    {
        if (t.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
            label.Value = text;
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        tip?.SetActive(false);
        TurnPanel?.SetActive(false);
        SetNext(0f, false);
    }

    /// <summary>The area is tidy: the next button fades in and takes taps.</summary>
    public void ShowNext()
    {
        if (nextImage == null)
            return;
        Tweens.Kill(nextImage);
        nextImage.TweenFade(1f, 0.5f);
        if (nextLabel != null) nextLabel.TweenFade(1f, 0.5f);
        nextImage.RaycastTarget = true;
    }

    /// <summary>True while the next button takes taps.</summary>
    public bool NextShown => nextImage is { RaycastTarget: true };

    private void SetNext(float alpha, bool raycast)
    {
        if (nextImage == null)
            return;
        Tweens.Kill(nextImage);
        nextImage.Color = nextImage.Color with { A = alpha };
        if (nextLabel != null)
        {
            Tweens.Kill(nextLabel);
            nextLabel.Color = nextLabel.Color with { A = alpha };
        }
        nextImage.RaycastTarget = raycast;
    }

    /// <summary>The next button: a white flash between areas, the next area or the end, the click sound and a punch.</summary>
    public void Next()
    {
        // Only a shown button counts: a tap that reaches it while it is hidden does nothing.
        if (!NextShown)
            return;
        if (CleanRoom.sortIndex != CleanRoom.Areas && TurnPanel != null && TurnPanel.GetComponent<Image>() is { } flash)
        {
            TurnPanel.SetActive(true);
            Tweens.Kill(flash);
            flash.Color = Color.White;
            flash.TweenFade(0f, 1f).OnComplete(() => { if (TurnPanel.Alive()) TurnPanel.SetActive(false); });
        }
        CleanRoom.ChangeGoods();
        PlotScene.Effect("button");
        if (NextBtn == null || nextImage == null)
            return;
        Tweens.Kill(NextBtn);
        NextBtn.LocalScale = Vector3.One;
        NextBtn.TweenPunchScale(new Vector3(0.1f), 0.5f, 10, 1f);
        nextImage.TweenFade(0f, 0.5f);
        if (nextLabel != null) nextLabel.TweenFade(0f, 0.5f);
        nextImage.RaycastTarget = false;
    }
}
