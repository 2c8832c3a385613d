using System.Numerics;
using System.Text;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The walk home (mini-game 0): while the finger is held the heroine walks and four scenery layers scroll left at
/// their own speeds; six lines fade in and out at their stretches of the road. After 56 units she stops, the
/// resting picture shows and the game ends. The end timers belong to the play and are cancelled on leave.
/// </summary>
public sealed class GoHome : ATinyGame
{
    /// <summary>The music of the game.</summary>
    public const string Music = "BM_Cozy";

    /// <summary>Length of the road in world units of the middle layer.</summary>
    public const float RoadLength = 56f;

    /// <summary>Layer speeds relative to the middle layer.</summary>
    public const float FarRate = 0.5f, GroundRate = 1.2f, NearRate = 1.8f;

    /// <summary>The line stretches: shown while the progress is strictly inside one.</summary>
    public static readonly (float Start, float End)[] Stretches = { (0.15f, 0.25f), (0.3f, 0.4f), (0.45f, 0.55f), (0.6f, 0.7f), (0.75f, 0.85f), (0.9f, 1.0f) };

    /// <summary>Full walking speed of the middle layer, units per second.</summary>
    public float middleSpeed = 1.6f;

    /// <summary>The four scrolling layers.</summary>
    public Transform? farPlot, nearPlot, middlePlot, groundPlot;

    /// <summary>The road's end has been reached.</summary>
    public bool isMoveEnd;

    /// <summary>Progress: |x of the middle layer| / 56.</summary>
    public float nowPosPer;

    /// <summary>The walking heroine.</summary>
    public Transform? human;

    /// <summary>The resting picture shown at the end.</summary>
    public GameObject? StopState;

    /// <summary>The heroine's animation ("walk", "idle").</summary>
    public Skeleton? Anim;

    /// <summary>Starts and ends of the six stretches.</summary>
    public readonly List<float> startPer = new(), endPer = new();

    /// <summary>The next line to show, 0 to 6.</summary>
    public int index;

    /// <summary>Line <see cref="index"/> is showing.</summary>
    public bool isShow;

    /// <summary>The game's camera fit line.</summary>
    public float cameFitLine = -4.4f;

    /// <summary>The current walking speed.</summary>
    public float a_speed;

    /// <summary>The finger is down and the walk has started.</summary>
    public bool isWalking;

    /// <summary>The two end steps: the resting picture, then the end of the game.</summary>
    public readonly Tickra.Handle restHandle = new(), endHandle = new();

    private readonly StringBuilder nameBuilder = new();
    private readonly Action<Vector3> move, idleIn, stopMove;
    private readonly Tickra.Callback rest, finish;

    /// <summary>Makes the game.</summary>
    public GoHome() : base(TinyGame.GoHome, typeof(GoHome))
    {
        move = _ => Move();
        idleIn = _ => IdleIn();
        stopMove = _ => StopMove();
        rest = Rest;
        finish = Finish;
    }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        if (Camera.Main is { } cam)
            cam.ClearFlags = CameraClearFlags.Depth;
        if (controler != null)
        {
            controler.susActions += move;
            controler.downActions += idleIn;
            controler.upActions += stopMove;
        }
        LumoPage.ShowPage<UIGoHome>();
        Model.CameraFitPosY(cameFitLine);
        Init();
        PlotScene.PlayMusic(Music);
    }

    /// <summary>Builds one play: the road copied afresh, the layers and the heroine found, the stretches filled.</summary>
    public void Init()
    {
        isMoveEnd = false;
        isWalking = false;
        isShow = false;
        nowPosPer = 0f;
        a_speed = 0f;
        GO = PlotScene.Root();
        nameBuilder.Clear().Append("PlotGame/").Append((int)TinyGame.GoHome).Append(".prefab");
        var template = ResourceMgr.Load<GameObject>(nameBuilder.ToString());
        var copy = template != null && GO != null ? template.Clone(GO.Transform, true) : null;
        if (copy == null)
            Belvora.Engine.Log.Warning("[TinyGame] walk home has no scene");
        var t = copy?.Transform;
        farPlot = t?.Find("Far");
        nearPlot = t?.Find("Near");
        middlePlot = t?.Find("Middle");
        groundPlot = t?.Find("Ground");
        human = t?.Find("Ali_AnimationSide");
        Anim = human?.GameObject.GetComponent<Skeleton>();
        Anim?.SetBaseLoop("idle", 1f);
        StopState = GameObject.Find("StopState");
        StopState?.SetActive(false);
        startPer.Clear();
        endPer.Clear();
        foreach (var (start, end) in Stretches)
        {
            startPer.Add(start);
            endPer.Add(end);
        }
        index = 0;
    }

    /// <summary>Finger down: the walk starts from standstill.</summary>
    public void IdleIn()
    {
        isWalking = true;
        a_speed = 0f;
        Anim?.SetBaseLoop("walk", 1f);
    }

    /// <summary>Finger up: the walk stops.</summary>
    public void StopMove()
    {
        a_speed = 0f;
        isWalking = false;
        Anim?.SetBaseLoop("idle", 1f);
    }

    /// <summary>Each held frame: the speed eases toward full and the layers scroll; at the road's end the walk stops for good.</summary>
    public void Move()
    {
        if (isMoveEnd || !isWalking || middlePlot == null)
            return;
        if (Math.Abs(middlePlot.LocalPosition.X) < RoadLength)
        {
            a_speed = middleSpeed - a_speed < 0.001f ? middleSpeed : Mathf.Lerp(a_speed, middleSpeed, 0.08f);
            var d = a_speed * Time.DeltaTime;
            Shift(middlePlot, d);
            Shift(farPlot, FarRate * d);
            Shift(nearPlot, NearRate * d);
            Shift(groundPlot, GroundRate * d);
            nowPosPer = Math.Abs(middlePlot.LocalPosition.X) / RoadLength;
            return;
        }
        StopMove();
        isMoveEnd = true;
        Tickra.In(0.6f, rest, restHandle);
    }

    private static void Shift(Transform? layer, float d)
    {
        if (layer == null)
            return;
        var p = layer.LocalPosition;
        layer.LocalPosition = p with { X = p.X - d };
    }

    private void Rest()
    {
        if (!IsCurrent)
            return;
        if (human != null && StopState != null)
        {
            StopState.Transform.Position = human.Position;
            human.GameObject.SetActive(false);
        }
        StopState?.SetActive(true);
        Tickra.In(1f, finish, endHandle);
    }

    private void Finish()
    {
        if (IsCurrent)
            EndGame();
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        // A finger that slides onto a control or is lifted there sends no up: the walk stops as on a release.
        if (isWalking && !InputSystem.sIsPointerDown() && !InputSystem.sIsPointerDownSustain())
            StopMove();
        if (index >= startPer.Count)
            return;
        if (nowPosPer > startPer[index] && nowPosPer < endPer[index] && !isShow)
        {
            LumoPage.GetPage<UIGoHome>()?.ShowTex(index);
            isShow = true;
        }
        else if (nowPosPer > endPer[index] && isShow)
        {
            LumoPage.GetPage<UIGoHome>()?.HideTex();
            isShow = false;
            index++;
        }
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        restHandle.Cancel();
        endHandle.Cancel();
        LumoPage.GetPage<UIGoHome>()?.Reset();
        if (StopState.Alive())
            StopState.SetActive(false);
        if (controler != null)
        {
            controler.susActions -= move;
            controler.downActions -= idleIn;
            controler.upActions -= stopMove;
        }
        isShow = false;
        nowPosPer = 0f;
        isMoveEnd = false;
        isWalking = false;
        GO = null;
        base.OnDormancy();
    }

    /// <inheritdoc />
    public override void OnDisppose()
    {
        GO = null; // "GameRoot" belongs to the scene, not to the game
        base.OnDisppose();
    }
}
