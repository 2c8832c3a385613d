using System.Globalization;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The sickle game's page: a blinking start tip, then 3-2-1, then play with the progress bar of broken sickles,
/// and the end text at the twentieth. The flags are the game's signals: <see cref="startBool"/> once the
/// countdown ends, <see cref="endBool"/> at the win.
/// </summary>
public sealed class UISickle : LumoPage
{
    /// <summary>The overlay, the image behind the tips, the start tip, the countdown number, the progress bar and the win text.</summary>
    public GameObject? TipsPanel, StartImage, TipsText, TimeText, TimePanel, endText;

    /// <summary>The countdown value.</summary>
    public int m_time = 3;

    /// <summary>Set when the countdown ends; read once by the game.</summary>
    public bool startBool;

    /// <summary>Set when twenty sickles are broken.</summary>
    public bool endBool;

    /// <summary>Sickles broken in this play.</summary>
    public float sickleNum;

    /// <summary>The countdown timer.</summary>
    public readonly Tickra.Handle timeHandle = new();

    private Image? fill, startImage;
    private Text? timeLabel;
    private Tween? blink;
    private bool shown;

    /// <summary>Makes the page.</summary>
    public UISickle() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/UISickle";

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var tf = go.Transform;
        TipsPanel = tf.Find("TipsPanel")?.GameObject;
        StartImage = tf.Find("TipsPanel/StartImage")?.GameObject;
        TipsText = tf.Find("TipsPanel/StartImage/TipsText")?.GameObject;
        TimeText = tf.Find("TipsPanel/StartImage/TimeText")?.GameObject;
        endText = tf.Find("TipsPanel/StartImage/endText")?.GameObject;
        TimePanel = tf.Find("TimePanel")?.GameObject;
        fill = TimePanel != null && TimePanel.Transform.ChildCount > 0 && TimePanel.Transform.GetChild(0).ChildCount > 0
            ? TimePanel.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()
            : null;
        startImage = StartImage?.GetComponent<Image>();
        timeLabel = TimeText?.GetComponent<Text>();
        if (Triggers.TryGetValue(E_UITrigger.Back_UISickle_, out var back))
            back.onClick += _ => StoryRoutes.ToHall();
        HideTips();
    }

    private void HideTips()
    {
        TipsPanel?.SetActive(false);
        StartImage?.SetActive(false);
        endText?.SetActive(false);
        TipsText?.SetActive(false);
        TimeText?.SetActive(false);
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        shown = true;
        if (gameObject != null)
            PageTexts.Fill(gameObject, ("TipsPanel/StartImage/TipsText", 303007), ("TipsPanel/StartImage/endText", 303008), ("TimePanel/Label", 303009));
        Triggers.GetValueOrDefault(E_UITrigger.Back_UISickle_)?.GameObject.SetActive(!StoryRoutes.ReturnForbiden());
        StartGame();
    }

    /// <summary>The intro: the tip blinks for 4 s, then 3, 2, 1 a second each, then <see cref="startBool"/>.</summary>
    public void StartGame()
    {
        timeHandle.Cancel();
        blink?.Kill();
        m_time = 3;
        SetTime();
        TipsPanel?.SetActive(true);
        StartImage?.SetActive(true);
        TipsText?.SetActive(true);
        TimeText?.SetActive(false);
        endText?.SetActive(false);
        if (startImage == null)
        {
            Count();
            return;
        }
        startImage.Color = new Color(startImage.Color.R, startImage.Color.G, startImage.Color.B, 1f);
        blink = startImage.TweenFade(0.3f, 0.5f).SetLoops(8, LoopType.Yoyo).OnComplete(Count);
    }

    private void Count()
    {
        TipsText?.SetActive(false);
        TimeText?.SetActive(true);
        Tickra.In(1f, () =>
        {
            m_time--;
            SetTime();
        }, 3, 1f, () =>
        {
            TimeText?.SetActive(false);
            StartImage?.SetActive(true);
            TipsPanel?.SetActive(false);
            startBool = true;
        }, timeHandle);
    }

    private void SetTime()
    {
        if (timeLabel != null)
            timeLabel.Value = m_time.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The progress fill, 0 to 1.</summary>
    public void SetFill(float amount)
    {
        if (fill != null)
            fill.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    /// <summary>The fill shown now.</summary>
    public float Fill => fill?.FillAmount ?? 0f;

    /// <summary>The win text over the play.</summary>
    public void ShowEnd()
    {
        TipsPanel?.SetActive(true);
        StartImage?.SetActive(true);
        endText?.SetActive(true);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        base.Hide();
        // Every mode change hides every page; only a page shown since its last hide resets.
        if (!shown)
            return;
        shown = false;
        m_time = 3;
        timeHandle.Cancel();
        blink?.Kill();
        blink = null;
        startBool = false;
        endBool = false;
        HideTips();
        SetFill(1f);
    }
}
