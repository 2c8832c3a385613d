using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The rabbit dance's page: the photo button with its "new pose" text, the row of three finished photos, the
/// panel that blocks taps while a photo develops, the end button once every pose is taken, and the back button.
/// </summary>
public sealed class UIRabbit : LumoPage
{
    /// <summary>The text on the photo button, the blocking panel and the row of finished photos.</summary>
    public GameObject? PhotoText, MaskPanel, FinishGroup;

    /// <summary>The poses photographed in this play, each once, in the order first taken.</summary>
    public readonly List<int> photoList = new();

    private Text? photoText;
    private readonly List<Tween> tweens = new();

    /// <summary>Makes the page.</summary>
    public UIRabbit() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/UIRabbit";

    /// <summary>True from a photo's tap until its picture has developed.</summary>
    public bool Developing => MaskPanel is { ActiveSelf: true };

    private GameObject? PhotoButton => Triggers.GetValueOrDefault(E_UITrigger.TakePhoto_BG_UIRabbit)?.GameObject;

    private GameObject? EndButton => Triggers.GetValueOrDefault(E_UITrigger.EndGameBtn_BG_UIRabbit)?.GameObject;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var tf = go.Transform;
        PhotoText = tf.Find("BG/Bottom/TakePhoto_BG_UIRabbit/PhotoText")?.GameObject;
        MaskPanel = tf.Find("MaskPanel")?.GameObject;
        FinishGroup = tf.Find("FinishGroup")?.GameObject;
        photoText = PhotoText?.GetComponent<Text>();
        MaskPanel?.SetActive(false);
        if (Triggers.TryGetValue(E_UITrigger.EndGameBtn_BG_UIRabbit, out var end))
            end.onClick += _ => Model.TinyGame.game?.EndGame();
        if (Triggers.TryGetValue(E_UITrigger.Back_BG_UIRabbit, out var back))
            back.onClick += _ => StoryRoutes.ToHall();
    }

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        if (gameObject != null)
            PageTexts.Fill(gameObject, ("BG/Bottom/TakePhoto_BG_UIRabbit/PhotoText", 401006), ("BG/Bottom/TakePhoto_BG_UIRabbit/Label", 401007),
                ("BG/Bottom/EndGameBtn_BG_UIRabbit/Text", 401008), ("BG/Top/Title", 401009));
        Triggers.GetValueOrDefault(E_UITrigger.Back_BG_UIRabbit)?.GameObject.SetActive(!StoryRoutes.ReturnForbiden());
        ResetGame();
    }

    /// <summary>No photos yet: the photo button shown, the end button hidden, the three slots empty and transparent.</summary>
    public void ResetGame()
    {
        Stop();
        photoList.Clear();
        PhotoButton?.SetActive(true);
        EndButton?.SetActive(false);
        MaskPanel?.SetActive(false);
        SetAlpha(photoText, 0f);
        if (FinishGroup == null)
            return;
        for (var i = 0; i < FinishGroup.Transform.ChildCount; i++)
        {
            var slot = FinishGroup.Transform.GetChild(i).GameObject;
            slot.SetActive(false);
            if (slot.GetComponent<Image>() is { } image)
                image.Color = new Color(1, 1, 1, 0);
        }
    }

    /// <summary>Blocks or frees the page's taps while a photo develops.</summary>
    public void Block(bool on) => MaskPanel?.SetActive(on);

    /// <summary>
    /// The photo of a pose fades into its slot; a pose new to this play flashes the text and is counted; with all
    /// three taken the end button replaces the photo button. <paramref name="done"/> runs when the fade ends.
    /// </summary>
    public void Develop(int pose, Action done)
    {
        var slot = FinishGroup != null && pose >= 0 && pose < FinishGroup.Transform.ChildCount ? FinishGroup.Transform.GetChild(pose).GameObject : null;
        slot?.SetActive(true);
        var image = slot?.GetComponent<Image>();
        if (image == null)
        {
            Developed(pose, done);
            return;
        }
        tweens.Add(image.TweenFade(1f, 1f).OnComplete(() => Developed(pose, done)));
    }

    private void Developed(int pose, Action done)
    {
        if (!photoList.Contains(pose))
        {
            if (photoText != null)
                tweens.Add(photoText.TweenFade(1f, 1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutBack));
            photoList.Add(pose);
        }
        if (photoList.Count > 2)
        {
            PhotoButton?.SetActive(false);
            EndButton?.SetActive(true);
        }
        done();
        MaskPanel?.SetActive(false);
    }

    private void Stop()
    {
        foreach (var t in tweens)
            t.Kill();
        tweens.Clear();
    }

    private static void SetAlpha(Graphic? g, float a)
    {
        if (g != null)
            g.Color = new Color(g.Color.R, g.Color.G, g.Color.B, a);
    }

    /// <inheritdoc />
    public override void Hide()
    {
        Stop();
        base.Hide();
    }
}
