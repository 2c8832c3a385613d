using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The seed under the finger while a pick of the rack is dragged: a picture, a trigger that reports what it
/// passes over, and a bounce. Made from the pool at drag start, recycled at drag end; its scene object stays
/// with the pooled object.
/// </summary>
public sealed class Handle : AViligeObject, IAwake, IDormancy
{
    /// <summary>The template of the handle's scene object.</summary>
    public const string PrefPath = "Village/Handle.prefab";

    /// <summary>The picture.</summary>
    public SpriteRenderer? Face;

    /// <summary>Run when the trigger meets another collider.</summary>
    public Action<Collider2D>? InToDo;

    /// <summary>Run each frame the trigger overlaps another collider.</summary>
    public Action<Collider2D>? StayToDo;

    /// <summary>Run when the trigger leaves another collider.</summary>
    public Action<Collider2D>? ExitToDo;

    /// <summary>The animator's "Trigger" value.</summary>
    public int aniInter;

    /// <summary>The bounce.</summary>
    public Animator? animator;

    /// <summary>The object of the trigger collider.</summary>
    public GameObject? TrigglerGO;

    private Trigger2DEvent? forwarder;

    /// <summary>Takes the scene object once from the pool.</summary>
    public Handle() : base(ViligeObjectType.Handle, typeof(Handle))
    {
        var go = GOPool.Create(ResourceMgr.Load<GameObject>(PrefPath), false, null, null);
        if (go == null)
        {
            Belvora.Engine.Log.Warning("Garden: the seed handle template " + PrefPath + " cannot be loaded");
            return;
        }
        go.Transform.Position = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        GO = go;
        Face = go.GetComponentInChildren<SpriteRenderer>();
        animator = go.GetComponentInChildren<Animator>();
        TrigglerGO = go.GetComponentInChildren<Collider2D>()?.GameObject;
        go.SetActive(false);
    }

    /// <summary>Sets the picture and the contact actions; nothing without a picture to set.</summary>
    public void Init(Sprite? face, Action<Collider2D>? enter, Action<Collider2D>? stay, Action<Collider2D>? exit, int anim)
    {
        if (Face == null) return;
        Face.Sprite = face;
        InToDo = enter;
        StayToDo = stay;
        ExitToDo = exit;
        aniInter = anim;
    }

    /// <summary>Shows the animator and sets its "Trigger".</summary>
    public void SetAnim(int value)
    {
        if (animator == null) return;
        animator.GameObject.SetActive(true);
        animator.SetInteger("Trigger", value);
    }

    /// <summary>Wake: shown, the animator set, the contact actions attached.</summary>
    public void OnAwake()
    {
        Enable = true;
        GO?.SetActive(true);
        SetAnim(aniInter);
        if (TrigglerGO == null) return;
        forwarder = TrigglerGO.On2DTriggerIn();
        forwarder.OnTrigger = InToDo;
        forwarder.OnTriggerStay = StayToDo;
        forwarder.OnTriggerExit = ExitToDo;
    }

    /// <summary>Recycle: the animator hidden, the handle hidden, the actions detached and cleared.</summary>
    public void OnDormancy()
    {
        animator?.GameObject.SetActive(false);
        Enable = false;
        GO?.SetActive(false);
        if (forwarder.Alive())
        {
            forwarder!.OnTrigger = null;
            forwarder.OnTriggerStay = null;
            forwarder.OnTriggerExit = null;
        }
        forwarder = null;
        InToDo = StayToDo = ExitToDo = null;
    }
}
