using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The run's page: the blinking start sign and the 3-2-1 countdown, the drag hint, the three hearts that slide in
/// when the run goes live, the failure sign with the again control and the success panel with the ok control.
/// </summary>
public sealed class UIParkour : LumoPage
{
    /// <summary>The local y the hearts' panel slides to when the run goes live, and where it waits above the screen.</summary>
    public const float HeartsY = 620f, HeartsAwayY = 820f;

    /// <summary>Holder of the start, countdown, failure and success elements.</summary>
    public GameObject? TipsPanel, StartImage, TimeImage, FailedImage, SuccessfulPanel, BloodPanel, Bg, TouchImage;

    /// <summary>Countdown value.</summary>
    public int timeNum = 3;

    /// <summary>True while the run is live.</summary>
    public bool startBool;

    /// <summary>The timer that hides the drag hint.</summary>
    public Tickra.Handle? touchHandle;

    /// <summary>Called when the countdown ends and the run goes live.</summary>
    public Action? OnLive;

    private readonly Tickra.Handle countHandle = new();
    private Tween? blinkTween, heartsTween, slideTween;
    private Text? countText;
    private readonly List<Image> hearts = new();
    private Tickra.Callback? countStep, countEnd;

    /// <summary>Makes the page.</summary>
    public UIParkour() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/UIParkour";

    /// <summary>The element of the success panel that slides in.</summary>
    public Transform? SlideIn => SuccessfulPanel != null && SuccessfulPanel.Transform.ChildCount > 0 && SuccessfulPanel.Transform.GetChild(0).ChildCount > 0
        ? SuccessfulPanel.Transform.GetChild(0).GetChild(0)
        : null;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var tf = go.Transform;
        TipsPanel = tf.Find("TipsPanel")?.GameObject;
        StartImage = tf.Find("TipsPanel/StartImage")?.GameObject;
        TimeImage = tf.Find("TipsPanel/TimeImage")?.GameObject;
        FailedImage = tf.Find("TipsPanel/FailedImage")?.GameObject;
        SuccessfulPanel = tf.Find("TipsPanel/SuccessfulPanel")?.GameObject;
        BloodPanel = tf.Find("BloodPanel")?.GameObject;
        Bg = tf.Find("Bg")?.GameObject;
        TouchImage = tf.Find("TouchImage")?.GameObject;
        countText = TimeImage != null && TimeImage.Transform.ChildCount > 0 ? TimeImage.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;
        hearts.Clear();
        if (BloodPanel != null)
            for (var i = 0; i < BloodPanel.Transform.ChildCount && i < 3; i++)
                if (BloodPanel.Transform.GetChild(i) is { ChildCount: > 0 } slot && slot.GetChild(0).GameObject.GetComponent<Image>() is { } heart)
                    hearts.Add(heart);
        if (Triggers.TryGetValue(E_UITrigger.okBtn_TipsPanel_UIParkour, out var ok))
            ok.onClick += _ => Model.TinyGame.game?.EndGame();
        if (Triggers.TryGetValue(E_UITrigger.Back_UIParkour_, out var back))
            back.onClick += _ => StoryRoutes.ToHall();
        touchHandle = new Tickra.Handle();
        HideAll();
    }

    private void HideAll()
    {
        TipsPanel?.SetActive(false);
        StartImage?.SetActive(false);
        FailedImage?.SetActive(false);
        SuccessfulPanel?.SetActive(false);
        TimeImage?.SetActive(false);
        TouchImage?.SetActive(false);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        PageTexts.Fill(gameObject!, ("TipsPanel/StartImage/Text", 303001), ("TouchImage/Text", 303002), ("TipsPanel/FailedImage/Text", 303003),
            ("TipsPanel/SuccessfulPanel/Panel/Card/Text", 303004), ("TipsPanel/FailedImage/againBtn_TipsPanel_UIParkour/Text", 303005),
            ("TipsPanel/SuccessfulPanel/Panel/Card/okBtn_TipsPanel_UIParkour/Text", 303006));
        Triggers.GetValueOrDefault(E_UITrigger.Back_UIParkour_)?.GameObject.SetActive(!StoryRoutes.ReturnForbiden());
    }

    /// <summary>The run's start: three hearts, countdown at 3, failure and success hidden, then the start sign.</summary>
    public void ResetRun()
    {
        Stop();
        timeNum = 3;
        startBool = false;
        foreach (var h in hearts)
            h.Enabled = true;
        TouchImage?.SetActive(false);
        if (countText != null)
            countText.Value = "3";
        FailedImage?.SetActive(false);
        SuccessfulPanel?.SetActive(false);
        if (SlideIn is { } slide)
            slide.LocalPosition = new Vector3(0, 1330, 0);
        if (BloodPanel != null)
        {
            var p = BloodPanel.Transform.LocalPosition;
            BloodPanel.Transform.LocalPosition = new Vector3(p.X, HeartsAwayY, p.Z);
        }
        StartGame();
    }

    /// <summary>The start sign blinks for 3 s, then 3, 2, 1 a second each, then the run goes live.</summary>
    public void StartGame()
    {
        Bg?.SetActive(false);
        TipsPanel?.SetActive(true);
        StartImage?.SetActive(true);
        TimeImage?.SetActive(false);
        var image = StartImage?.GetComponent<Image>();
        if (image == null)
        {
            Count();
            return;
        }
        image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, 1f);
        blinkTween = image.TweenFade(0.2f, 0.5f).SetLoops(6, LoopType.Yoyo).OnComplete(Count);
    }

    private void Count()
    {
        StartImage?.SetActive(false);
        TimeImage?.SetActive(true);
        countStep ??= () =>
        {
            if (countText != null) countText.Value = timeNum.ToString(CultureInfo.InvariantCulture);
            timeNum--;
        };
        countEnd ??= Live;
        Tickra.In(0f, countStep, 4, 1f, countEnd, countHandle);
    }

    private void Live()
    {
        TouchImage?.SetActive(true);
        Tickra.In(2f, () => TouchImage?.SetActive(false), touchHandle);
        startBool = true;
        TimeImage?.SetActive(false);
        if (BloodPanel != null)
            heartsTween = BloodPanel.Transform.TweenLocalMoveY(HeartsY, 1f).SetEase(Ease.InOutBounce);
        OnLive?.Invoke();
    }

    /// <summary>Takes away the heart of child <paramref name="index"/>.</summary>
    public void LoseHeart(int index)
    {
        if (index >= 0 && index < hearts.Count)
            hearts[index].Enabled = false;
    }

    /// <summary>The hearts still shown.</summary>
    public int HeartsShown => hearts.Count(h => h.Enabled);

    /// <summary>The failure sign with the again control.</summary>
    public void ShowFailed()
    {
        TipsPanel?.SetActive(true);
        FailedImage?.SetActive(true);
    }

    /// <summary>The success panel slides in.</summary>
    public void ShowSuccess()
    {
        TipsPanel?.SetActive(true);
        FailedImage?.SetActive(false);
        SuccessfulPanel?.SetActive(true);
        slideTween?.Kill();
        slideTween = SlideIn?.TweenLocalMoveY(0f, 1f);
    }

    private void Stop()
    {
        countHandle.Cancel();
        touchHandle?.Cancel();
        blinkTween?.Kill();
        heartsTween?.Kill();
        slideTween?.Kill();
        blinkTween = heartsTween = slideTween = null;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        Stop();
        startBool = false;
        base.Hide();
    }
}
