using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Base of the scene controllers: turns the single touch into world-space pointer actions and, with camera
/// control on, pans the main camera by dragging, with a 90 % glide per frame, within four bounds. A touch
/// counts as a drag only once it has travelled <see cref="DragDeadZone"/> since it went down, so a tap
/// with a small wobble stays a tap.
/// </summary>
public abstract partial class AControler : AEntity, IAwake, IUpdate, IDormancy
{
    /// <summary>Travel of a touch, in input units, before it counts as a drag.</summary>
    public const float DragDeadZone = 8f;

    private bool cameraControl;
    private float travel;
    private bool dragArmed;

    /// <summary>The touch has travelled past the dead zone since it went down, so its moves count as a drag.</summary>
    protected bool DragArmed => dragArmed;

    /// <summary>Takes the controller kind and the concrete class; the entity kind is always Controler.</summary>
    protected AControler(ControlerType controlerType, Type type) : base(EntityType.Controler, type)
    {
        ControlerType = controlerType;
    }

    /// <summary>The controller's kind.</summary>
    public ControlerType ControlerType { get; }

    /// <summary>Raised with the world point when the touch goes down.</summary>
    public event Action<Vector3>? downActions;

    /// <summary>Raised with the world point when the touch moves.</summary>
    public event Action<Vector3>? moveActions;

    /// <summary>Raised with the world point when the touch goes up.</summary>
    public event Action<Vector3>? upActions;

    /// <summary>Raised with the world point on a click.</summary>
    public event Action<Vector3>? clickActions;

    /// <summary>Raised with the world point on a double tap.</summary>
    public event Action<Vector3>? doubleclickActions;

    /// <summary>Raised with the world point every frame the touch is held.</summary>
    public event Action<Vector3>? susActions;

    /// <summary>Raised with the world point and the seconds held still.</summary>
    public event Action<Vector3, float>? pressAction;

    /// <summary>The touch position of this frame in world space.</summary>
    public Vector3 mouse3Dpostion;

    /// <summary>This frame's drag step.</summary>
    public float mouseDirX, mouseDirY;

    /// <summary>Absolute values of the drag step.</summary>
    public float mouseDirXAbs, mouseDirYAbs;

    /// <summary>Camera bounds in world units.</summary>
    public float upperBound, lowerBound, leftBound, rightBound;

    /// <summary>The camera's pan speed in world units per frame.</summary>
    public float speed_Camera_X, speed_Camera_Y;

    /// <summary>A drag is moving the camera; pointer actions are held back meanwhile.</summary>
    public bool isMovingCamera;

    /// <summary>The transform being panned, none while camera control is off.</summary>
    protected Transform? cameraTF;

    /// <summary>Turns panning on (binding the main camera) or off (unbinding it).</summary>
    public bool CameraControlFlag
    {
        get => cameraControl;
        set
        {
            cameraControl = value;
            if (value)
                cameraTF ??= CameraSeam.MainTransform;
            else
                cameraTF = null;
        }
    }

    /// <summary>Each frame while handed out: start, middle and end of frame steps.</summary>
    public virtual void OnUpdate()
    {
        if (!Active)
            return;
        B_update();
        M_update();
        L_update();
    }

    /// <summary>Each take: enables the controller once.</summary>
    public virtual void OnAwake()
    {
        if (!Enable)
            Enable = true;
    }

    /// <summary>Each recycle: clears the drag, the camera binding and every pointer event but the held one.</summary>
    public virtual void OnDormancy()
    {
        isMovingCamera = false;
        pressAction = null;
        CameraControlFlag = false;
        doubleclickActions = null;
        downActions = null;
        moveActions = null;
        upActions = null;
        clickActions = null;
    }

    /// <summary>Start of frame: the touch's world point and this frame's drag step.</summary>
    protected virtual void B_update()
    {
        mouse3Dpostion = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
        if (InputSystem.sIsPointerDown())
        {
            travel = 0;
            dragArmed = false;
        }
        if (!InputSystem.sIsPointerMove())
            return;
        var dx = InputSystem.sPointerDeltaX();
        var dy = InputSystem.sPointerDeltaY();
        if (!dragArmed)
        {
            travel += Math.Abs(dx) + Math.Abs(dy);
            if (travel < DragDeadZone)
                return;
            dragArmed = true;
        }
        mouseDirX = dx * -0.09f;
        mouseDirY = dy * -0.09f;
        mouseDirXAbs = Math.Abs(mouseDirX);
        mouseDirYAbs = Math.Abs(mouseDirY);
    }

    /// <summary>Middle of frame: camera panning, then the pointer actions unless the camera is dragged.</summary>
    public virtual void M_update()
    {
        CameraControl();
        if (isMovingCamera)
            return;
        var p = mouse3Dpostion;
        if (clickActions != null && InputSystem.sIsPointerClick()) clickActions(p);
        if (upActions != null && InputSystem.sIsPointerUp()) upActions(p);
        if (moveActions != null && InputSystem.sIsPointerMove()) moveActions(p);
        if (downActions != null && InputSystem.sIsPointerDown()) downActions(p);
        if (doubleclickActions != null && InputSystem.sIsPointerDoubleUp()) doubleclickActions(p);
        if (pressAction != null && InputSystem.sIsPointerPress()) pressAction(p, InputSystem.sPointerPressTime());
        if (susActions != null && InputSystem.sIsPointerDownSustain()) susActions(p);
    }

    /// <summary>End of frame: the reset.</summary>
    public virtual void L_update() => Reset();

    /// <summary>Pans the camera with inertia within the bounds.</summary>
    protected virtual void CameraControl()
    {
        if (!cameraControl && cameraTF == null)
            return;
        if (mouseDirXAbs == 0 && mouseDirYAbs == 0)
        {
            if ((speed_Camera_X != 0 || speed_Camera_Y != 0) && InputSystem.sIsPointerDown())
                speed_Camera_X = speed_Camera_Y = 0;
        }
        else
        {
            if (mouseDirXAbs > 0) speed_Camera_X = mouseDirX;
            if (mouseDirYAbs > 0) speed_Camera_Y = mouseDirY;
            isMovingCamera = true;
        }
        if (!cameraTF.Alive())
            return;
        var pos = cameraTF.Position;
        if ((speed_Camera_X > 0 && pos.X + speed_Camera_X >= rightBound) ||
            (speed_Camera_X < 0 && pos.X + speed_Camera_X <= leftBound))
        {
            pos.X = speed_Camera_X > 0 ? rightBound : leftBound;
            speed_Camera_X = 0;
            cameraTF.Position = pos;
        }
        if ((speed_Camera_Y > 0 && pos.Y + speed_Camera_Y >= upperBound) ||
            (speed_Camera_Y < 0 && pos.Y + speed_Camera_Y <= lowerBound))
        {
            pos.Y = speed_Camera_Y > 0 ? upperBound : lowerBound;
            speed_Camera_Y = 0;
            cameraTF.Position = pos;
        }
        if (speed_Camera_X == 0 && speed_Camera_Y == 0)
            return;
        if (speed_Camera_X != 0) speed_Camera_X = Mathf.Lerp(speed_Camera_X, 0, 0.1f);
        if (speed_Camera_Y != 0) speed_Camera_Y = Mathf.Lerp(speed_Camera_Y, 0, 0.1f);
        cameraTF.Position = pos + new Vector3(speed_Camera_X, speed_Camera_Y, 0);
    }

    /// <summary>Clears the drag flag on the frame the touch goes up, and the drag step.</summary>
    protected virtual void Reset()
    {
        if (InputSystem.sIsPointerUp() && isMovingCamera)
            isMovingCamera = false;
        mouseDirX = mouseDirY = mouseDirXAbs = mouseDirYAbs = 0;
    }
}
