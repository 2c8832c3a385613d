using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// Falling words (mini-game 5): the mother's head speaks nine bubbles that fall with a spin; the player drags the
/// child sideways to dodge them. A bubble on the ground is dodged, a bubble on the child costs a heart; the third
/// hit fails the attempt, nine finished bubbles with fewer hits win. The page runs the attempt's clock; the game
/// drives the drag and judges the contacts. A contact takes out the bubble that made it, so no bubble counts twice.
/// </summary>
public sealed class DodgeGame : ATinyGame
{
    /// <summary>Sprites of the child: normal and hit.</summary>
    public const string ChildSprite = "哈塞尔", ChildHitSprite = "哈塞尔被打中";

    /// <summary>How far the child may go each way (world units).</summary>
    public const float Clamp = 2.2f;

    /// <summary>The child's easing towards the finger, per second (a fifth of the way per frame at 60 Hz).</summary>
    public const float Follow = 12f;

    /// <summary>The page.</summary>
    public UIDodgeGame? cacheUI;

    /// <summary>Hits in this attempt.</summary>
    public int collisionScore;

    /// <summary>Bubbles finished in this attempt, hits included.</summary>
    public int recordScore;

    /// <summary>Bubbles taken out of play in this attempt, plus one.</summary>
    public int recycleNum = 1;

    /// <summary>The camera line of this game.</summary>
    public float cameFitLine = -4.4f;

    /// <summary>Text id of the last bubble asked for; 90000 before the first.</summary>
    public static int dialogNum = 90000;

    /// <summary>The stars of the win, "Stars" of the template copy.</summary>
    public GameObject? stars;

    private Action<int, Collider2D>? contact;

    /// <summary>Makes the game.</summary>
    public DodgeGame() : base(TinyGame.DodgeGame, typeof(DodgeGame)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        contact ??= DialogColli;
        collisionScore = 0;
        recordScore = 0;
        recycleNum = 1;
        dialogNum = 90000;
        GO = PlotScene.CloneTemplate((int)TinyGame.DodgeGame);
        stars = GO?.Transform.Find("Stars")?.GameObject;
        stars?.SetActive(false);
        cacheUI = LumoPage.ShowPage<UIDodgeGame>();
        PlaceGround();
        Model.CameraFitPosY(cameFitLine);
        FrameToCamera();
    }

    // The street and the stars are seen by the main camera behind the page: they are laid out around it.
    private void FrameToCamera()
    {
        if (GO == null || CameraSeam.MainTransform is not { } cam)
            return;
        var c = cam.Position;
        if (GO.Transform.Find("Backdrop") is { } back)
            back.Position = new Vector3(c.X, c.Y, back.Position.Z);
        if (stars != null)
            stars.Transform.Position = new Vector3(c.X, c.Y + StarsHeight, stars.Transform.Position.Z);
    }

    /// <summary>How high over the screen's middle the stars of the win stand.</summary>
    public const float StarsHeight = 2.85f;

    // The bubbles fall in the page's plane: the template's ground lies just under the child's feet.
    private void PlaceGround()
    {
        var ground = GO?.Transform.Find("ground");
        var child = cacheUI?.children;
        if (ground == null || child == null || child.Transform is not RectTransform rt)
            return;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var p = ground.Position;
        ground.Position = new Vector3(p.X, corners[0].Y - 0.3f, p.Z);
    }

    /// <inheritdoc />
    public override void Start() => base.Start();

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        var ui = cacheUI;
        if (ui == null || !ui.isMoveStart)
            return;
        Move();
        if (ui.isCreateDilog)
            return;
        dialogNum += 1;
        if (dialogNum > 90000 + UIDodgeGame.Bubbles)
        {
            ui.isCreateDilog = true;
            return;
        }
        ui.CreatDialog(Singeton<LanguageVODictionary>.Dock.GetSectionLanguageByTextID(dialogNum), contact!);
    }

    /// <summary>While the finger is held, the child eases towards its x, kept inside the clamp; its height never changes.</summary>
    /// <remarks>Over a control the touch publishes no position and no hold, so the child keeps its last target.</remarks>
    public void Move()
    {
        var child = cacheUI?.children;
        if (child == null || !InputSystem.sIsPointerDownSustain())
            return;
        var world = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
        var x = Math.Clamp(world.X, -Clamp, Clamp);
        var p = child.Transform.Position;
        child.Transform.Position = Vector3.Lerp(p, new Vector3(x, p.Y, p.Z), Math.Clamp(Follow * Time.DeltaTime, 0f, 1f));
    }

    /// <summary>
    /// A contact of bubble n: on the child it is a hit (a heart goes, the third fails the attempt); on the ground it
    /// is dodged and moves the bar. Either way that bubble leaves play; a bubble no longer in play counts nothing.
    /// Nine finished bubbles win, tested after the fail.
    /// </summary>
    public void DialogColli(int n, Collider2D other)
    {
        var ui = cacheUI;
        if (ui == null || !IsCurrent || !ui.dialogTempDic.ContainsKey(n))
            return;
        if (other.GameObject.CompareTag("Children"))
        {
            recordScore += 1;
            var image = ui.children?.GetComponent<Image>();
            if (image != null) image.Sprite = SpriteDictionary.GetTinyGameSprite((int)TinyGame.DodgeGame, ChildHitSprite);
            PlotScene.Effect("Hit");
            collisionScore += 1;
            if (ui.Recycle(n)) recycleNum += 1;
            Flicker(image);
            if (collisionScore >= 3)
            {
                ui.RecycleBubbles();
                collisionScore = 0;
                recordScore = 0;
                recycleNum = 1;
                ui.isMoveStart = false;
                ui.isCreateDilog = true;
                ui.createHandle.Cancel();
                if (ui.EndPanel != null)
                {
                    ui.EndPanel.SetActive(true);
                    ui.EndPanel.Transform.GetChild(0).GameObject.SetActive(true);
                }
            }
            ui.LoseHeart();
        }
        else if (other.GameObject.Name == "ground")
        {
            if (ui.Recycle(n)) recycleNum += 1;
            recordScore += 1;
            if (ui.ProcessSlider != null) ui.ProcessSlider.FillAmount = recordScore / (float)UIDodgeGame.Bubbles;
        }
        else
        {
            return;
        }
        if (recordScore >= UIDodgeGame.Bubbles)
            Win(ui);
    }

    // The hit flicker is one tween per child image, restarted by each hit.
    private Tween? flicker;
    private Image? flickerImage;
    private Action? flickered;

    private void Flicker(Image? image)
    {
        if (image == null)
            return;
        image.Color = Color.White;
        if (flicker is { IsActive: true } && ReferenceEquals(flickerImage, image))
        {
            flicker.Restart();
            return;
        }
        Tweens.Kill(image);
        flickerImage = image;
        flickered ??= () =>
        {
            if (flickerImage == null) return;
            flickerImage.Color = Color.White;
            flickerImage.Sprite = SpriteDictionary.GetTinyGameSprite((int)TinyGame.DodgeGame, ChildSprite);
        };
        flicker = image.TweenFade(0f, 0.2f).SetLoops(10, LoopType.Yoyo).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(flickered);
    }

    private void Win(UIDodgeGame ui)
    {
        ui.isCreateDilog = true;
        ui.isMoveStart = false;
        ui.createHandle.Cancel();
        if (ui.EndPanel != null)
        {
            ui.EndPanel.SetActive(true);
            ui.EndPanel.Transform.GetChild(1).GameObject.SetActive(true);
        }
        ui.children?.SetActive(false);
        var card = ui.TexPanel;
        if (card == null)
        {
            stars?.SetActive(true);
            return;
        }
        card.Transform.TweenMoveY(0f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (IsCurrent) stars?.SetActive(true);
        });
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        cacheUI?.ResetGame();
        collisionScore = 0;
        recordScore = 0;
        recycleNum = 1;
        dialogNum = 90000;
        if (cacheUI?.children is { } child)
        {
            child.SetActive(true);
            if (child.GetComponent<Image>() is { } image)
            {
                Tweens.Kill(image);
                flicker = null;
                flickerImage = null;
                image.Color = Color.White;
                image.Sprite = SpriteDictionary.GetTinyGameSprite((int)TinyGame.DodgeGame, ChildSprite);
            }
        }
        stars?.SetActive(false);
        stars = null;
        GO = null;
        base.OnDormancy();
    }
}
