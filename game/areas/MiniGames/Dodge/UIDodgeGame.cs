using System.Globalization;
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.UI;

namespace Zylo;

/// <summary>
/// The falling-words page: it holds the child, the mother's head with the bubble template, the hearts, the progress
/// bar, the countdown, the start prompt, the drag hint and the end panels. Each show starts an attempt: a 3-2-1
/// countdown, the prompt blinking, then nine bubbles 2.8 s apart. Every timer and tween of an attempt is stopped by
/// <see cref="ResetGame"/>, which the restart, the hide and the game's teardown run.
/// </summary>
public sealed class UIDodgeGame : LumoPage
{
    /// <summary>The page's music.</summary>
    public const string Music = "BM_Battle";

    /// <summary>Bubbles of one attempt.</summary>
    public const int Bubbles = 9;

    /// <summary>The panel all parts are found under.</summary>
    public GameObject? DodgePanel;

    /// <summary>The countdown and its count.</summary>
    public GameObject? TimeImage;

    /// <summary>The progress bar's fill.</summary>
    public Image? ProcessSlider;

    /// <summary>The child the player drags.</summary>
    public GameObject? children;

    /// <summary>The start prompt.</summary>
    public Image? StartTips;

    /// <summary>The end panel: child 0 the fail panel, child 1 the win panel with "texPanel".</summary>
    public GameObject? EndPanel;

    /// <summary>The drag hint.</summary>
    public GameObject? TouchImage;

    /// <summary>The play area.</summary>
    public GameObject? GamePanel;

    /// <summary>Three heart slots, each with its heart as child 0.</summary>
    public GameObject? BloodGroup;

    /// <summary>The bubble template under the mother's head.</summary>
    public GameObject? motherDialogPre;

    /// <summary>Bubbles in play by creation number.</summary>
    public readonly Dictionary<int, GameObject> dialogTempDic = new();

    /// <summary>The countdown value.</summary>
    public int delayTime = 3;

    /// <summary>Slot of the next heart to go.</summary>
    public int bloodNum = 2;

    /// <summary>The attempt is running: the child follows the finger and bubbles come.</summary>
    public bool isMoveStart;

    /// <summary>Base fall speed of bubbles.</summary>
    public float m_speed = 4f;

    /// <summary>Torque of the bubble being launched.</summary>
    public int m_angels = 30;

    /// <summary>Sideways speed of the bubble being launched.</summary>
    public float xMove;

    /// <summary>No bubble may be made now.</summary>
    public bool isCreateDilog = true;

    /// <summary>Bubbles made in this attempt; the last one's creation number.</summary>
    public int dialogNum;

    /// <summary>The bubble clock, the countdown, the drag hint.</summary>
    public readonly Tickra.Handle createHandle = new(), firstHandle = new(), touchHandle = new();

    // The steps between the countdown and the play (hide the count, show the prompt).
    private readonly Tickra.Handle stepHandle = new();
    private Text? timeText;
    private Text? startLabel;
    private GameObject? texPanel;
    private Vector3 texPanelHome;
    private readonly List<Image> hearts = new();

    // Each pooled bubble keeps its typing, wait, shake and callbacks, made once and reused for every launch.
    private readonly Dictionary<GameObject, Flight> flights = new(ReferenceEqualityComparer.Instance);

    private sealed class Flight
    {
        public required GameObject Bubble;
        public int N;
        public float Width, Height;
        public BoxCollider2D? Box;
        public Rigidbody2D? Body;
        public Action<int, Collider2D>? Contact;
        public TextTyper? Typer;
        public Tween? Shake;
        public readonly Tickra.Handle Wait = new();
        public Action? Typed, Shaken;
        public Tickra.Callback? Waited;
        public Action<Collider2D>? Touch;

        // Stops what this launch still had running; a later launch starts them again.
        public void Stop()
        {
            Typer?.Pause();
            Shake?.Pause();
            Wait.Cancel();
        }

        public void Kill()
        {
            Typer?.Kill();
            Shake?.Kill();
            Wait.Cancel();
        }
    }

    /// <summary>Makes the page.</summary>
    public UIDodgeGame() : base(UIType.Normal, UIMode.DoNothing, UICollider.None, UISType.Last) => uiPath = "UIPrefab/UIDodgeGame";

    /// <summary>The win panel's card, moved in when the attempt is won.</summary>
    public GameObject? TexPanel => texPanel;

    /// <inheritdoc />
    public override void Awake(GameObject go)
    {
        base.Awake(go);
        var panel = go.Transform.Find("DodgeBg/DodgePanel");
        DodgePanel = panel?.GameObject;
        TimeImage = panel?.Find("TimeImage")?.GameObject;
        timeText = TimeImage?.GetComponentInChildren<Text>();
        ProcessSlider = panel?.Find("ProcessSlider/SliderIn")?.GameObject.GetComponent<Image>();
        children = panel?.Find("GamePanel/children")?.GameObject;
        StartTips = panel?.Find("StartTips")?.GameObject.GetComponent<Image>();
        startLabel = StartTips?.GetComponentInChildren<Text>();
        EndPanel = panel?.Find("EndPanel")?.GameObject;
        TouchImage = panel?.Find("TouchImage")?.GameObject;
        GamePanel = panel?.Find("GamePanel")?.GameObject;
        BloodGroup = panel?.Find("BloodGroup")?.GameObject;
        motherDialogPre = panel?.Find("GamePanel/motherHead/motherDialog")?.GameObject;
        hearts.Clear();
        if (BloodGroup != null)
            for (var i = 0; i < BloodGroup.Transform.ChildCount; i++)
            {
                var slot = BloodGroup.Transform.GetChild(i);
                if (slot.ChildCount > 0 && slot.GetChild(0).GameObject.GetComponent<Image>() is { } heart) hearts.Add(heart);
            }
        if (EndPanel != null && EndPanel.Transform.ChildCount > 1)
        {
            texPanel = EndPanel.Transform.GetChild(1).Find("texPanel")?.GameObject;
            texPanelHome = texPanel?.Transform.LocalPosition ?? Vector3.Zero;
        }
        StartTips?.GameObject.SetActive(false);
        EndPanel?.SetActive(false);
        TouchImage?.SetActive(false);
        motherDialogPre?.SetActive(false);
        Texts(go);
        if (Triggers.TryGetValue(E_UITrigger.ReStart_DodgeBg_UIDodgeGame, out var restart))
            restart.onClick += _ =>
            {
                if (EndPanel != null && EndPanel.Transform.ChildCount > 0) EndPanel.Transform.GetChild(0).GameObject.SetActive(false);
                createHandle.Cancel();
                StartGame();
            };
        if (Triggers.TryGetValue(E_UITrigger.Back_DodgeBg_UIDodgeGame, out var back))
            back.onClick += _ => StoryRoutes.ToHall();
        if (Triggers.TryGetValue(E_UITrigger.nextLevel_DodgeBg_UIDodgeGame, out var next))
            next.onClick += _ => Model.TinyGame.game?.EndGame();
    }

    // The fixed captions of the page, from the common texts.
    private static void Texts(GameObject go)
    {
        var common = Singeton<LanguageVODictionary>.Dock;
        foreach (var (path, id) in new[]
        {
            ("DodgeBg/DodgePanel/StartTips/Text", 45001), ("DodgeBg/DodgePanel/TouchImage/Text", 45002),
            ("DodgeBg/DodgePanel/EndPanel/FailPanel/Card/Text", 45003), ("DodgeBg/DodgePanel/EndPanel/FailPanel/Card/ReStart_DodgeBg_UIDodgeGame/Text", 45004),
            ("DodgeBg/DodgePanel/EndPanel/WinPanel/texPanel/Text", 45005), ("DodgeBg/DodgePanel/EndPanel/WinPanel/texPanel/nextLevel_DodgeBg_UIDodgeGame/Text", 40007),
        })
            if (go.Transform.Find(path)?.GameObject.GetComponent<Text>() is { } label) label.Value = common.GetLanguageByTextID(id);
    }

    /// <summary>Starts an attempt; nothing in the game calls it (each show does).</summary>
    public void Init() => StartGame();

    /// <inheritdoc />
    public override void Active()
    {
        base.Active();
        Triggers.GetValueOrDefault(E_UITrigger.Back_DodgeBg_UIDodgeGame)?.GameObject.SetActive(!StoryRoutes.ReturnForbiden());
        // Each show plays the music again: the hide unloads it.
        PlotScene.PlayMusic(Music);
        StartGame();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        // Modes hide every registered page at each change; only a shown page has an attempt and music to stop.
        var shown = isActived;
        base.Hide();
        if (!shown)
            return;
        ResetGame();
        PlotScene.StopMusic(Music);
    }

    /// <summary>
    /// A fresh attempt: the countdown ticks at 1, 2 and 3 s, is hidden at 4 s, the start prompt blinks from 5 s for
    /// 2.5 s, and then play starts: the drag hint for 1.8 s, the child shown, a bubble at 1 s and every 2.8 s after.
    /// </summary>
    public void StartGame()
    {
        ResetGame();
        Tickra.In(1f, () =>
        {
            delayTime -= 1;
            if (timeText != null) timeText.Value = delayTime.ToString(CultureInfo.InvariantCulture);
        }, 3, 1f, () =>
        {
            Tickra.In(1f, () =>
            {
                TimeImage?.SetActive(false);
                Tickra.In(1f, Prompt, stepHandle);
            }, stepHandle);
        }, firstHandle);
    }

    private void Prompt()
    {
        if (StartTips == null)
        {
            Play();
            return;
        }
        StartTips.GameObject.SetActive(true);
        StartTips.TweenFade(0f, 0.5f).SetLoops(5, LoopType.Yoyo).OnComplete(Play);
        startLabel?.TweenFade(0f, 0.5f).SetLoops(5, LoopType.Yoyo);
    }

    private void Play()
    {
        if (TouchImage != null)
        {
            TouchImage.SetActive(true);
            Tickra.In(1.8f, () => TouchImage.SetActive(false), touchHandle);
        }
        StartTips?.GameObject.SetActive(false);
        children?.SetActive(true);
        isMoveStart = true;
        Tickra.In(1f, () => isCreateDilog = false, Bubbles, 2.8f, createHandle);
    }

    /// <summary>Puts the attempt back to its start: countdown "3", three hearts, an empty bar, no bubbles, no timers.</summary>
    public void ResetGame()
    {
        TimeImage?.SetActive(true);
        delayTime = 3;
        bloodNum = 2;
        if (timeText != null) timeText.Value = "3";
        dialogNum = 0;
        if (ProcessSlider != null) ProcessSlider.FillAmount = 0f;
        if (StartTips != null)
        {
            Tweens.Kill(StartTips);
            StartTips.Color = Color.White;
            StartTips.GameObject.SetActive(false);
        }
        if (startLabel != null)
        {
            Tweens.Kill(startLabel);
            startLabel.Color = startLabel.Color with { A = 1f };
        }
        if (EndPanel != null)
        {
            EndPanel.SetActive(false);
            for (var i = 0; i < Math.Min(2, EndPanel.Transform.ChildCount); i++)
                EndPanel.Transform.GetChild(i).GameObject.SetActive(false);
        }
        if (texPanel != null)
        {
            Tweens.Kill(texPanel.Transform);
            texPanel.Transform.LocalPosition = texPanelHome;
        }
        TouchImage?.SetActive(false);
        isCreateDilog = true;
        isMoveStart = false;
        foreach (var heart in hearts)
            heart.GameObject.SetActive(true);
        RecycleBubbles();
        createHandle.Cancel();
        firstHandle.Cancel();
        touchHandle.Cancel();
        stepHandle.Cancel();
        DodgeGame.dialogNum = 90000;
    }

    /// <summary>Returns every bubble in play to the pool.</summary>
    public void RecycleBubbles()
    {
        foreach (var bubble in dialogTempDic.Values)
            Drop(bubble);
        dialogTempDic.Clear();
        // Nothing of a bubble's last launch runs on its copy later; the next launch makes its state anew.
        foreach (var flight in flights.Values)
            flight.Kill();
        flights.Clear();
    }

    /// <summary>Takes one bubble out of play; false when that number is not in play.</summary>
    public bool Recycle(int number)
    {
        if (!dialogTempDic.Remove(number, out var bubble))
            return false;
        Drop(bubble);
        return true;
    }

    private void Drop(GameObject bubble)
    {
        if (!bubble.Alive())
            return;
        if (flights.TryGetValue(bubble, out var flight))
            flight.Stop();
        else
        {
            Tweens.Kill(bubble.Transform);
            if (bubble.Transform.ChildCount > 0 && bubble.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
                Tweens.Kill(text);
        }
        if (bubble.GetComponent<Trigger2DEvent>() is { } contacts)
            contacts.OnTrigger = null;
        GOPool.Recicle(bubble);
    }

    /// <summary>Hides the heart of the current slot and moves to the next one down.</summary>
    public void LoseHeart()
    {
        if (bloodNum >= 0 && bloodNum < hearts.Count)
            hearts[bloodNum].GameObject.SetActive(false);
        bloodNum -= 1;
    }

    /// <summary>The hearts still shown.</summary>
    public int HeartsLeft => hearts.Count(h => h.GameObject.ActiveSelf);

    /// <summary>
    /// Launches one bubble with the text: it is typed in 0.5 s, sized, shakes for 1 s after a 1 s wait, and then
    /// falls with a spin and a sideways drift, faster the later it comes. The contact action hears every contact of
    /// the bubble with its creation number.
    /// </summary>
    public void CreatDialog(string text, Action<int, Collider2D> action)
    {
        isCreateDilog = true;
        if (motherDialogPre == null)
            return;
        dialogNum += 1;
        var n = dialogNum;
        var bubble = GOPool.Create(motherDialogPre, true, null, null);
        if (bubble == null)
            return;
        dialogTempDic[n] = bubble;
        var t = bubble.Transform;
        t.LocalPosition = new Vector3(60, 0, 0);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        var body = bubble.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            // A pooled bubble keeps the motion it fell with.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        var label = t.ChildCount > 0 ? t.GetChild(0).GameObject.GetComponent<Text>() : null;
        var box = bubble.GetComponent<BoxCollider2D>();
        if (label == null)
            return;
        label.SupportRichText = true;
        label.Value = text;
        var width = label.PreferredWidth;
        var height = label.PreferredHeight;
        if (label.Transform is RectTransform lr) lr.SizeDelta = new Vector2(width, height);
        if (t is RectTransform br) br.SizeDelta = new Vector2(width + 48, height + 40);
        label.Value = "";
        var f = FlightOf(bubble);
        f.N = n;
        f.Width = width;
        f.Height = height;
        f.Box = box;
        f.Body = body;
        f.Contact = action;
        f.Wait.Cancel();
        // A typer or shake killed from outside (a kill by target, its object gone) is made anew.
        if (f.Typer == null || !f.Typer.Retype(text))
            f.Typer = label.TweenText(text, 0.5f).SetAutoKill(false).OnComplete(f.Typed!);
    }

    private bool IsLive(Flight f) => dialogTempDic.TryGetValue(f.N, out var live) && ReferenceEquals(live, f.Bubble);

    private Flight FlightOf(GameObject bubble)
    {
        if (flights.TryGetValue(bubble, out var f))
            return f;
        f = new Flight { Bubble = bubble };
        f.Typed = () =>
        {
            if (!IsLive(f))
                return;
            if (f.Box != null)
            {
                f.Box.Size = new Vector2(f.Width, f.Height + 5);
                f.Box.Offset = new Vector2(f.Width / 2f + 24, 0);
            }
            Tickra.In(1f, f.Waited!, f.Wait);
        };
        f.Waited = () =>
        {
            if (!IsLive(f))
                return;
            if (f.Shake == null || !f.Shake.Replay())
                f.Shake = bubble.Transform.TweenShakePosition(1f, new Vector3(9f), 10, 90f, false, true).SetAutoKill(false).OnComplete(f.Shaken!);
        };
        f.Shaken = () => Launch(f);
        f.Touch = other => f.Contact?.Invoke(f.N, other);
        flights[bubble] = f;
        return f;
    }

    private void Launch(Flight f)
    {
        if (!IsLive(f))
            return;
        var body = f.Body;
        (m_angels, xMove) = GameRandom.Shared.Range(0, 4) switch
        {
            0 => (-30, GameRandom.Shared.Range(-1.2f, -0.7f)),
            1 => (30, GameRandom.Shared.Range(-0.7f, -0.3f)),
            2 => (-30, GameRandom.Shared.Range(0.3f, 0.7f)),
            _ => (30, GameRandom.Shared.Range(0.7f, 1.2f)),
        };
        if (body != null)
        {
            body.AddTorque(m_angels);
            body.Velocity = new Vector2(xMove, -(dialogNum * 2f / 3f) - m_speed);
        }
        PlotScene.Effect("fall down");
        f.Bubble.On2DTriggerIn().OnTrigger = f.Touch;
    }
}
