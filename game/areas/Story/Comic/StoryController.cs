using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// Scrolls the comic: a vertical drag moves the main camera against the finger, a release lets it glide on and slow
/// down, the canvas bounds stop it. The glide is integrated over the frame time, so the path is the same at any frame
/// rate; drags are measured in reference pixels. Bubbles and parallax pictures follow every move, the comic board is
/// scanned for height-triggered records, and the swipe guide shows after a while without anything new.
/// </summary>
public sealed class StoryController : AEntity, IAwake, IUpdate
{
    /// <summary>World units the camera moves per reference pixel of a drag (0.9 × 0.045).</summary>
    public const float DragFactor = 0.0405f;

    /// <summary>Fraction of the glide speed kept per 1/60 s.</summary>
    public const float GlideKeptPerTick = 0.9f;

    /// <summary>Below this speed (units per second) a glide stops.</summary>
    public const float StopSpeed = 0.005f;

    /// <summary>Seconds after the last finished element before the idle guide shows.</summary>
    public const long GuideDelay = 5;

    private static readonly float decayRate = -MathF.Log(GlideKeptPerTick) * 60f;

#pragma warning disable CS1591 // the frame's drag, as the touch service gave it
    public float mouseDirX, mouseDirY, mouseDirXAbs, mouseDirYAbs;
#pragma warning restore CS1591

    /// <summary>The camera's vertical speed in world units per second; positive moves the view up the canvas.</summary>
    public float speed_Camera_Y { get; set; }

    /// <summary>Upper plus lower bound; nothing reads it.</summary>
    public float limit;

    /// <summary>Highest camera height.</summary>
    public float upperBound { get; set; }

    /// <summary>Lowest camera height.</summary>
    public float lowerBound { get; set; }

    private bool cameraLock;
    private bool canShowGuide;

    /// <summary>When the last comic element finished, in wall-clock seconds.</summary>
    public long LastInstructTime;

    /// <summary>The main camera's transform.</summary>
    public Transform? cameraTF;

    /// <summary>Set by a vertical drag, cleared when the touch ends.</summary>
    public bool isMovingVetical;

    /// <summary>The frame time the step uses; the engine's by default.</summary>
    public static Func<float> FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>The engine's frame time.</summary>
    public static float DefaultFrameTime() => Belvora.Engine.Time.DeltaTime;

    /// <summary>Makes the controller.</summary>
    public StoryController() : base(EntityType.StoryController, typeof(StoryController)) { }

    /// <summary>Scrolling is off.</summary>
    public bool CameraLock
    {
        get => cameraLock;
        set
        {
            cameraLock = value;
            if (value) ClearFrame();
        }
    }

    /// <summary>The idle guide may be shown; clearing it hides the page's guide.</summary>
    public bool CanShowGuide
    {
        get => canShowGuide;
        set
        {
            canShowGuide = value;
            if (!value) LumoPage.GetPage<UICartoon>()?.SetGuideOrNot(false);
        }
    }

    /// <summary>Taken from the pool: enabled, camera locked, no guide until an element finishes, bounds at 0.</summary>
    public void OnAwake()
    {
        Enable = true;
        cameraTF = CameraSeam.MainTransform;
        cameraLock = true;
        mouseDirX = mouseDirY = mouseDirXAbs = mouseDirYAbs = 0f;
        isMovingVetical = false;
        speed_Camera_Y = 0f;
        CanShowGuide = false;
        LastInstructTime = TimeHelper.ClientNowSeconds() + 100000000;
        SetCameraBound(0, 0);
        ComicStage.Controller = this;
    }

    /// <summary>Recycled: the comic forgets it.</summary>
    public void OnDormancy()
    {
        if (ReferenceEquals(ComicStage.Controller, this)) ComicStage.Controller = null;
        Enable = false;
    }

    /// <summary>The per-frame step: reads the drag, moves the camera, clears the frame.</summary>
    public void OnUpdate()
    {
        if (!Enable) return;
        if (InputSystem.sIsPointerMove())
        {
            mouseDirX = InputSystem.sPointerDeltaX() * -0.045f;
            mouseDirY = InputSystem.sPointerDeltaY() * -0.045f;
            mouseDirXAbs = MathF.Abs(mouseDirX);
            mouseDirYAbs = MathF.Abs(mouseDirY);
        }
        CameraControl(FrameTime(), InputSystem.sIsPointerDown());
        ClearFrame();
        if (InputSystem.sIsPointerUp()) isMovingVetical = false;
    }

    /// <summary>One camera step over <paramref name="dt"/> seconds with this frame's drag.</summary>
    public void CameraControl(float dt, bool touchBegan)
    {
        if (cameraLock) return;
        cameraTF ??= CameraSeam.MainTransform;
        if (cameraTF == null || dt <= 0f) return;
        var camY = cameraTF.Position.Y;
        float move;
        if (mouseDirYAbs > mouseDirXAbs)
        {
            // A drag moves the camera by the finger's travel and leaves the finger's speed to glide on.
            move = mouseDirY * GlideKeptPerTick;
            speed_Camera_Y = move / dt;
            isMovingVetical = true;
        }
        else
        {
            if (speed_Camera_Y != 0f && touchBegan) speed_Camera_Y = 0f;
            var kept = MathF.Exp(-decayRate * dt);
            move = speed_Camera_Y * (1f - kept) / decayRate;
            speed_Camera_Y *= kept;
            if (MathF.Abs(speed_Camera_Y) < StopSpeed) speed_Camera_Y = 0f;
        }
        if (move > 0f && camY + move >= upperBound)
        {
            speed_Camera_Y = 0f;
            MoveTo(upperBound, camY);
        }
        else if (move < 0f && camY + move <= lowerBound)
        {
            speed_Camera_Y = 0f;
            MoveTo(lowerBound, camY);
        }
        else if (move != 0f)
        {
            cameraTF.Position += new Vector3(0, move, 0);
            Singeton<CartoonSystem>.Dock.MoveDialogAndPic(move);
            CanShowGuide = false;
        }
        ComicStage.Board?.ChangeOtherStatus(false);
        if (canShowGuide && TimeHelper.ClientNowSeconds() - LastInstructTime >= GuideDelay)
            LumoPage.GetPage<UICartoon>()?.SetGuideOrNot(true);
    }

    private void MoveTo(float bound, float camY)
    {
        Singeton<CartoonSystem>.Dock.MoveDialogAndPic(bound - camY);
        var p = cameraTF!.Position;
        cameraTF.Position = new Vector3(p.X, bound, p.Z);
    }

    /// <summary>Zeroes the frame's drag.</summary>
    public void ClearFrame()
    {
        mouseDirX = mouseDirY = mouseDirXAbs = mouseDirYAbs = 0f;
    }

    /// <summary>Keeps the view within the span from lower to upper.</summary>
    public void SetCameraBound(float upper, float lower)
    {
        var s = ComicStage.OrthoSize;
        upperBound = upper - s;
        lowerBound = lower + s;
        limit = upperBound + lowerBound;
    }

    /// <summary>Widens the canvas up and down, then the bounds with it.</summary>
    public void AddictiveCameraBound(float upper, float lower)
    {
        ComicStage.CartoonCanvasUpper += upper;
        ComicStage.CartoonCanvasLower -= lower;
        SetCameraBound(ComicStage.CartoonCanvasUpper, ComicStage.CartoonCanvasLower);
    }

    /// <summary>Grows the canvas to hold the first sprite below the object.</summary>
    public void CalculateCanvasRange(GameObject? obj)
    {
        if (!obj.Alive()) return;
        var sr = obj.GetComponentInChildren<SpriteRenderer>(true);
        if (sr?.Sprite is not { } sprite) return;
        var y = obj.Transform.Position.Y;
        var k = obj.Transform.LocalScale.Y;
        var sh = sprite.Size.Y;
        var top = y + sh * (1f - sprite.Pivot.Y) * k;
        var bottom = y - sh * sprite.Pivot.Y * k;
        if (top > ComicStage.CartoonCanvasUpper) ComicStage.CartoonCanvasUpper = top;
        if (bottom < ComicStage.CartoonCanvasLower) ComicStage.CartoonCanvasLower = bottom;
        SetCameraBound(ComicStage.CartoonCanvasUpper, ComicStage.CartoonCanvasLower);
    }
}

/// <summary>The camera element: sets up the canvas and the camera, locks or unlocks scrolling, widens the bounds.</summary>
public sealed class CameraCartoon : ACartoon
{
    /// <summary>Makes the element.</summary>
    public CameraCartoon() : base(CartoonType.CameraFoucus, typeof(CameraCartoon)) { }

    /// <summary>Acts at once.</summary>
    public override void OnStart()
    {
        var v = vo.Value;
        var cam = CameraSeam.MainTransform;
        if (v.Height != 0)
        {
            if (v.Height == 1) v.Height = 0;
            var h = v.Height / 200f;
            var s = ComicStage.OrthoSize;
            ComicStage.CartoonCanvasUpper = h;
            ComicStage.CartoonCanvasLower = -h;
            ComicStage.CartoonCanvasWidth = s * ComicStage.Aspect * 2f;
            ComicStage.TopLeft = new Vector2(-ComicStage.CartoonCanvasWidth / 2f, h);
            var start = v.Type <= 0 ? ComicStage.CartoonCanvasUpper - s : s + ComicStage.CartoonCanvasLower;
            if (cam != null) cam.Position = new Vector3(0, start - v.Y / 100f, -10);
        }
        var controller = ComicStage.Controller;
        if (controller == null) return;
        controller.CameraLock = v.Lock > 0;
        controller.AddictiveCameraBound(v.UpwardMax / 100f, v.DownwardMax / 100f);
        if (v.Lock <= 0) controller.CanShowGuide = true;
    }

    /// <summary>Finishes in the frame after it started.</summary>
    public override void OnExcuting() => SetState(ExcuteState.Finished);
}
