using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The rabbit dance (mini-game 9), a photo game: the dancer changes between three poses every 2 s and the photo
/// button takes a picture of the pose it holds. Each photo flashes the stage and develops into its slot of the
/// finished row; once all three poses are taken the end button continues the story.
/// </summary>
public sealed class RabbitDance : ATinyGame
{
    /// <summary>The game's music.</summary>
    public const string Music = "BM_Relaxed";

    /// <summary>Seconds between pose changes.</summary>
    public const float PoseTime = 2f;

    /// <summary>The game's page.</summary>
    public UIRabbit? cacheUI;

    /// <summary>The dancer, whose children 0 to 2 are the poses, and the flash over the stage.</summary>
    public GameObject? Eli, BgMask;

    /// <summary>The game's camera fit line.</summary>
    public float cameFitLine = -8.4f;

    /// <summary>The pose shown, 0 to 2.</summary>
    public int faceNum;

    /// <summary>The pose timer.</summary>
    public Tickra.Handle faceHandle = new();

    private Tween? flash;
    private Tickra.Callback? nextFace;

    /// <summary>Makes the game.</summary>
    public RabbitDance() : base(TinyGame.RabbitDance, typeof(RabbitDance)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        faceNum = 0;
        PlotScene.PlayMusic(Music);
        GO = PlotScene.CloneTemplate((int)TinyGame.RabbitDance);
        Eli = GO?.Transform.Find("Bg/Eli")?.GameObject;
        BgMask = GO?.Transform.Find("BgMask")?.GameObject;
        if (GO != null && (Eli == null || Eli.Transform.ChildCount < 3))
            Belvora.Engine.Log.Warning("[TinyGame] PlotGame/9 lacks Bg/Eli with three poses");
        faceHandle = new Tickra.Handle();
        cacheUI = LumoPage.ShowPage<UIRabbit>();
        Model.CameraFitPosY(cameFitLine);
        if (cacheUI.Triggers.TryGetValue(E_UITrigger.TakePhoto_BG_UIRabbit, out var photo))
            photo.onClick = _ => TakePhoto();
    }

    /// <inheritdoc />
    public override void Start()
    {
        base.Start();
        ChangeFace();
    }

    /// <summary>Starts the pose cycle afresh: the first change comes after 2 s, then every 2 s for as long as the game runs.</summary>
    public void ChangeFace()
    {
        nextFace ??= NextFace;
        Tickra.In(PoseTime, nextFace, 0, faceHandle);
    }

    private void NextFace()
    {
        if (!IsCurrent)
            return;
        faceNum = (faceNum + 1) % 3;
        ShowFace(faceNum);
    }

    /// <summary>Shows pose i of the dancer and hides the other two.</summary>
    public void ShowFace(int i)
    {
        if (Eli == null)
            return;
        for (var k = 0; k < Eli.Transform.ChildCount && k < 3; k++)
            Eli.Transform.GetChild(k).GameObject.SetActive(k == i);
    }

    /// <summary>The photo button: the pose holds, the stage flashes, and the photo of the pose develops in its slot.</summary>
    public void TakePhoto()
    {
        if (!IsCurrent || cacheUI == null || cacheUI.Developing)
            return;
        PlotScene.Effect("shutter");
        cacheUI.Block(true);
        faceHandle.Cancel();
        var pose = faceNum;
        var sr = BgMask?.GetComponent<SpriteRenderer>();
        if (sr == null)
        {
            Developed(pose);
            return;
        }
        sr.Color = new Color(sr.Color.R, sr.Color.G, sr.Color.B, 0f);
        flash?.Kill();
        flash = sr.TweenFade(1f, 0.8f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutBack).OnComplete(() => Developed(pose));
    }

    private void Developed(int pose)
    {
        if (!IsCurrent || cacheUI == null)
            return;
        ChangeFace();
        cacheUI.Develop(pose, done: () =>
        {
            if (cacheUI.photoList.Count > 2)
                faceHandle.Cancel();
        });
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        faceNum = 0;
        faceHandle.Cancel();
        flash?.Kill();
        flash = null;
        LumoPage.ClosePage<UIRabbit>();
        cacheUI = null;
        Eli = BgMask = null;
        GO = null;
        base.OnDormancy();
    }
}
