using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The single-finger touch service. Its before-update callback reads the touch once per frame, before every
/// update callback, and publishes the frame's flags, times, position and deltas; a touch over a UI control
/// publishes only its end (<see cref="PointerEnd"/>). Times advance by the frame time, never by the wall clock.
/// </summary>
public sealed partial class InputSystem : ASingeton
{
    private bool pointerDown;
    private float pointerClickLimit;
    private float pointerClickJudge;
    private bool pointerClick;
    private bool pointerMove;
    private float pointerDoubleLimit;
    private float pointerDoubleJubgeDown;
    private bool pointerDoubleDown;
    private float pointerDoubleJubgeUp;
    private bool pointerDoubleUp;
    private bool pointerDownSustain;
    private float pointerPressTime;
    private bool pointerPress;
    private bool pointerUp;
    private bool pointerEnd;
    private Vector3 pointerPostion;
    private float pointerDeltaX, pointerDeltaY;
    private float lastPointerDeltaX, lastPointerDeltaY;
    private Vector3 t_moveStartPos, t_moveEndPos;
    private Vector3 lastMoveDistance;
    private bool ispointerOnUi;
    private readonly MouseTouch mouse = new();
    private int touchCount;

    /// <summary>Sets the tap and double limits, sets the before-update callback and activates the service.</summary>
    public InputSystem() : base(typeof(InputSystem))
    {
        pointerClickLimit = 0.2f;
        pointerDoubleLimit = 0.3f;
        // No touch came before the first one, so it can never be the second of a double.
        pointerDoubleJubgeDown = pointerDoubleJubgeUp = pointerDoubleLimit;
        OnBeforeUpdate = BeforeUpdate;
        Active();
    }

    /// <summary>Where the frame's touch comes from; the mouse unless replaced (tests, recordings).</summary>
    public Func<TouchReading>? Source { get; set; }

    /// <summary>The per-frame read of the touch.</summary>
    public void BeforeUpdate()
    {
        if (!IsActive) return;
        Reset();
        var t = Source?.Invoke() ?? mouse.Read();
        touchCount = t.Count;
        if (t.Count == 1 && Read(t)) return;
        pointerPressTime = 0f;
        Advance();
    }

    /// <summary>Clears the frame's flags, the position and the deltas, shifting the deltas into the last deltas.</summary>
    public void Reset()
    {
        pointerUp = pointerDown = pointerEnd = pointerClick = pointerMove = false;
        pointerPress = pointerDownSustain = pointerDoubleDown = pointerDoubleUp = false;
        pointerPostion = Vector3.Zero;
        lastPointerDeltaX = pointerDeltaX;
        lastPointerDeltaY = pointerDeltaY;
        pointerDeltaX = pointerDeltaY = 0f;
    }

    /// <summary>Asks the UI whether the pointer is over a control now; the answer is kept for <see cref="IspointerOnUi"/>.</summary>
    public bool IsPointerUI()
    {
        ispointerOnUi = false;
        if (Belvora.Engine.UI.EventSystem.Current?.IsPointerOverGameObject() != true) return false;
        ispointerOnUi = true;
        return true;
    }

    // The single touch's phase; true when the frame is settled (over a control, or a still press).
    private bool Read(TouchReading t)
    {
        if (t.Phase == TouchPhase.Ended) pointerEnd = true;
        if (t.OverUI) return true;
        pointerPostion = ScreenToReference(new Vector3(t.Position.X, t.Position.Y, 0f));
        switch (t.Phase)
        {
            case TouchPhase.Began:
                pointerDown = true;
                pointerDoubleDown = pointerDoubleJubgeDown < pointerDoubleLimit && StillBefore();
                pointerClickJudge = 0f;
                pointerDoubleJubgeDown = 0f;
                t_moveStartPos = pointerPostion;
                break;
            case TouchPhase.Moved:
                pointerDeltaX = t.DeltaX;
                pointerDeltaY = t.DeltaY;
                pointerDownSustain = true;
                if (MathF.Abs(pointerDeltaX) + MathF.Abs(pointerDeltaY) < 0.001f) return Press();
                pointerMove = true;
                break;
            case TouchPhase.Stationary:
                pointerDownSustain = true;
                return Press();
            case TouchPhase.Ended:
                pointerUp = true;
                pointerDoubleUp = pointerDoubleJubgeUp < pointerDoubleLimit && StillBefore();
                pointerDoubleJubgeUp = 0f;
                pointerClick = pointerClickJudge <= pointerClickLimit;
                t_moveEndPos = pointerPostion;
                lastMoveDistance = t_moveEndPos - t_moveStartPos;
                break;
        }
        return false;
    }

    private bool Press()
    {
        pointerPress = true;
        pointerPressTime += Time.DeltaTime;
        Advance();
        return true;
    }

    private bool StillBefore() => MathF.Abs(lastPointerDeltaX) < 0.05f && MathF.Abs(lastPointerDeltaY) < 0.05f;

    private void Advance()
    {
        var dt = Time.DeltaTime;
        pointerDoubleJubgeDown += dt;
        pointerDoubleJubgeUp += dt;
        pointerClickJudge += dt;
    }
}
