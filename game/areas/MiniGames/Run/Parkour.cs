using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The run (mini-game 7): the track scrolls down under the runner, who follows the held finger sideways to dodge
/// the obstacles and the spinning desk. Three hits fail the run; the end marker stops the track and shows the
/// success panel, whose button continues the story. The again control starts the run over from its countdown.
/// </summary>
public sealed class Parkour : ATinyGame
{
    /// <summary>The game's music.</summary>
    public const string Music = "BM_Battle 2";

    /// <summary>Speed of the track at the start of a run, and what each of the ten speed-ups adds.</summary>
    public const float StartSpeed = 2.5f, SpeedStep = 0.1f;

    /// <summary>Scroll speed of the track, world units per second.</summary>
    public float m_Speed = StartSpeed;

    /// <summary>Hits left.</summary>
    public int damageNum = 3;

    /// <summary>Spin of the desk, degrees per second.</summary>
    public int rotateNum = 30;

    /// <summary>The game's camera fit line; also fixes where the track stops.</summary>
    public float cameFitLine = -4.4f;

    /// <summary>The scrolling track, the spinning desk, the runner, the enemy at the end and the success stars.</summary>
    public GameObject? Move, DeskMove, Eli, Enemy, Stars;

    /// <summary>The game's page.</summary>
    public UIParkour? cacheUI;

    /// <summary>Seconds the runner blinks after a hit, when no obstacle counts.</summary>
    public const float BlinkTime = 3.2f;

    /// <summary>True while the runner blinks after a hit.</summary>
    public bool Blinking => Time.GameTime < blinkUntil;

    /// <summary>The runner touched the end marker in this run: the track stands and no obstacle counts any more.</summary>
    public bool reachedEnd;

    private readonly Tickra.Handle speedHandle = new();
    private Tween? deskTween, blinkTween, enemyTween;
    private Vector3 eliHome, deskHome;
    private float deskTarget, blinkUntil;
    private SpriteRenderer? eliSprite, enemySprite, enemyEyes;
    private Tickra.Callback? speedUp;

    /// <summary>Makes the game.</summary>
    public Parkour() : base(TinyGame.Parkour, typeof(Parkour)) { }

    /// <summary>The local y of the track at or below which the run stands still.</summary>
    public float StopLine => cameFitLine * 0.0625f - 7.6f;

    /// <summary>True while the track scrolls and the runner can be steered.</summary>
    public bool Running => cacheUI is { startBool: true } && Move != null && Move.Transform.LocalPosition.Y > StopLine;

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        PlotScene.PlayMusic(Music);
        cacheUI = LumoPage.ShowPage<UIParkour>();
        cacheUI.OnLive = StartSpeedUp;
        GO = PlotScene.CloneTemplate((int)TinyGame.Parkour);
        var bg = GO?.Transform.Find("BG");
        Move = bg?.Find("Move")?.GameObject;
        DeskMove = bg?.Find("Move/Desk/desk_m")?.GameObject;
        Eli = bg?.Find("Eli")?.GameObject;
        Stars = bg?.Find("Stars")?.GameObject;
        Enemy = bg?.Find("Move/Enemy")?.GameObject;
        if (GO != null && (Move == null || Eli == null))
            Belvora.Engine.Log.Warning("[TinyGame] PlotGame/7 lacks BG/Move or BG/Eli; the run stands still");
        Stars?.SetActive(false);
        eliSprite = Eli?.GetComponent<SpriteRenderer>();
        enemySprite = Enemy?.GetComponent<SpriteRenderer>();
        enemyEyes = Enemy != null && Enemy.Transform.ChildCount > 0 ? Enemy.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        eliHome = Eli?.Transform.Position ?? Vector3.Zero;
        deskHome = DeskMove?.Transform.LocalPosition ?? Vector3.Zero;
        Model.CameraFitPosY(cameFitLine);
        if (Eli != null)
            Eli.On2DTriggerIn().OnTrigger = EliColider;
        if (cacheUI.Triggers.TryGetValue(E_UITrigger.againBtn_TipsPanel_UIParkour, out var again))
            again.onClick = _ => ResetGame();
        ResetGame();
    }

    /// <summary>
    /// Puts the run back to its start and begins the countdown: speed, hearts, track, runner, desk, enemy and
    /// stars as built, the speed-ups stopped until the run goes live again.
    /// </summary>
    public void ResetGame()
    {
        m_Speed = StartSpeed;
        damageNum = 3;
        reachedEnd = false;
        speedHandle.Cancel();
        KillTweens();
        if (Move != null)
            Move.Transform.LocalPosition = Vector3.Zero;
        if (Eli != null)
            Eli.Transform.Position = eliHome;
        blinkUntil = 0f;
        SetAlpha(eliSprite, 1f);
        SetAlpha(enemySprite, 1f);
        SetAlpha(enemyEyes, 0f);
        Stars?.SetActive(false);
        if (DeskMove != null)
        {
            DeskMove.Transform.LocalPosition = deskHome;
            DeskMove.Transform.LocalRotation = Quaternion.Identity;
            Swing(-0.21f, 30);
        }
        cacheUI?.ResetRun();
    }

    private void StartSpeedUp()
    {
        speedUp ??= () => m_Speed += SpeedStep;
        Tickra.In(1f, speedUp, 10, speedHandle);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!Running)
            return;
        var dt = Time.DeltaTime;
        MoveEli();
        if (DeskMove != null)
            DeskMove.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateNum * dt * MathF.PI / 180f);
        var p = Move!.Transform.Position;
        Move.Transform.Position = new Vector3(p.X, p.Y - m_Speed * dt, p.Z);
        SwingDesk();
    }

    // Past a bound the desk swings back; a swing already heading back is left to run.
    private void SwingDesk()
    {
        if (DeskMove == null)
            return;
        var x = DeskMove.Transform.LocalPosition.X;
        if (x < -0.2f && deskTarget < 0)
            Swing(0.21f, -30);
        else if (x > 0.2f && deskTarget > 0)
            Swing(-0.21f, 30);
    }

    private void Swing(float to, int spin)
    {
        rotateNum = spin;
        deskTarget = to;
        deskTween?.Kill();
        deskTween = DeskMove!.Transform.TweenLocalMoveX(to, 6f).SetEase(Ease.Linear);
    }

    /// <summary>While the finger is held, the runner covers a fifth of the way to the finger's x, within the track.</summary>
    public void MoveEli()
    {
        // Over a control the position reads nothing and the runner keeps its place.
        if (Eli == null || !InputSystem.sIsPointerDownSustain())
            return;
        var world = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
        var x = world.X < -2.2f ? -2.1f : world.X > 2.4f ? 2.3f : world.X;
        var p = Eli.Transform.Position;
        Eli.Transform.Position = Vector3.Lerp(p, new Vector3(x, p.Y, 0), 0.2f);
    }

    /// <summary>A contact on the runner: an obstacle costs a heart and makes the runner blink; the end marker wins.</summary>
    public void EliColider(Collider2D other)
    {
        if (!IsCurrent || reachedEnd)
            return;
        if (other.GameObject.Tag == "GameColider" && !Blinking)
            Hit();
        if (other.GameObject.Name == "end")
            ReachEnd();
    }

    private void Hit()
    {
        PlotScene.Effect("Hit");
        // The collider stays on while the runner blinks, so the end marker still counts; obstacles do not.
        blinkUntil = Time.GameTime + BlinkTime;
        if (eliSprite != null)
        {
            blinkTween?.Kill();
            blinkTween = eliSprite.TweenFade(0.2f, 0.2f).SetLoops(16, LoopType.Yoyo);
        }
        if (damageNum > 0)
        {
            damageNum--;
            cacheUI?.LoseHeart(damageNum);
        }
        if (damageNum != 0)
            return;
        if (cacheUI != null)
            cacheUI.startBool = false;
        speedHandle.Cancel();
        cacheUI?.ShowFailed();
    }

    private void ReachEnd()
    {
        reachedEnd = true;
        if (cacheUI != null)
            cacheUI.startBool = false;
        speedHandle.Cancel();
        if (enemyEyes == null)
        {
            EnemyLeaves();
            return;
        }
        enemyTween = enemyEyes.TweenFade(1f, 0.5f).SetLoops(4, LoopType.Yoyo).OnComplete(EnemyLeaves);
    }

    private void EnemyLeaves()
    {
        if (!IsCurrent)
            return;
        if (enemySprite != null)
            enemyTween = enemySprite.TweenFade(0f, 2f);
        cacheUI?.ShowSuccess();
        Stars?.SetActive(true);
    }

    private void KillTweens()
    {
        deskTween?.Kill();
        blinkTween?.Kill();
        enemyTween?.Kill();
        deskTween = blinkTween = enemyTween = null;
    }

    private static void SetAlpha(SpriteRenderer? sr, float a)
    {
        if (sr == null) return;
        var c = sr.Color;
        sr.Color = new Color(c.R, c.G, c.B, a);
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        PlotScene.StopMusic(Music);
        Stars?.SetActive(false);
        speedHandle.Cancel();
        KillTweens();
        if (cacheUI != null)
            cacheUI.OnLive = null;
        LumoPage.ClosePage<UIParkour>();
        cacheUI = null;
        Move = DeskMove = Eli = Enemy = Stars = null;
        eliSprite = enemySprite = enemyEyes = null;
        GO = null;
        base.OnDormancy();
    }
}
