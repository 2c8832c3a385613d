using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// One furniture piece in the hall: a copy of "Village/Furniture" whose child "Sprite" shows the piece and
/// carries its trigger outline. A piece whose object is destroyed goes back to its pool with it, so a reused
/// entity always gets a fresh object.
/// </summary>
public sealed class Furniture : AViligeObject
{
    /// <summary>The piece's template.</summary>
    public const string Template = "Village/Furniture.prefab";

    /// <summary>The sprite renderer under the piece.</summary>
    public SpriteRenderer? Face;

    /// <summary>The object of the piece's first 2D collider ("Sprite").</summary>
    public GameObject? TrigglerGO;

#pragma warning disable CS1591
    public Action<Collider2D>? InToDo, StayToDo, ExitToDo;
#pragma warning restore CS1591

    private Trigger2DEvent? bound;

    /// <summary>Makes the entity.</summary>
    public Furniture() : base(ViligeObjectType.Furniture, typeof(Furniture)) { }

    /// <summary>The picture child "Sprite".</summary>
    public Transform? Picture => GO?.Transform.Find("Sprite");

    private void EnsureObject()
    {
        if (GO.Alive()) return;
        var template = ResourceMgr.Load<GameObject>(Template);
        var go = template != null ? EngineObject.Instantiate(template) : Fallback();
        go.Name = "Furniture";
        go.Transform.SetParent(GOPool.PoolParentTF, false);
        GO = go;
        Face = go.GetComponentInChildren<SpriteRenderer>(true);
        TrigglerGO = go.GetComponentInChildren<Collider2D>(true)?.GameObject;
    }

    private static GameObject Fallback()
    {
        Belvora.Engine.Log.Warning("Furniture: template " + Template + " is missing, a bare piece is used");
        var go = new GameObject("Furniture");
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(go.Transform, false);
        sprite.AddComponent<SpriteRenderer>().SortingOrder = 1000;
        sprite.AddComponent<BoxCollider2D>();
        sprite.Tag = "Furniture";
        return go;
    }

    /// <summary>Before the piece wakes: its picture, a trigger outline taken from the picture, and the contact callbacks.</summary>
    public void Init(Sprite? sprite, Action<Collider2D>? enter, Action<Collider2D>? stay, Action<Collider2D>? exit)
    {
        EnsureObject();
        if (Face == null) return;
        Face.Sprite = sprite;
        var poly = Face.GameObject.GetComponent<PolygonCollider2D>() ?? Face.GameObject.AddComponent<PolygonCollider2D>();
        if (sprite != null) poly.SetFromSprite(sprite);
        poly.IsTrigger = true;
        InToDo = enter;
        StayToDo = stay;
        ExitToDo = exit;
    }

    /// <summary>Woken: enabled, and the callbacks bound to the trigger object.</summary>
    public void OnAwake()
    {
        Enable = true;
        if (!TrigglerGO.Alive()) return;
        bound = TrigglerGO!.On2DTriggerIn();
        if (InToDo != null) bound.OnTrigger += InToDo;
        if (StayToDo != null) bound.OnTriggerStay += StayToDo;
        if (ExitToDo != null) bound.OnTriggerExit += ExitToDo;
    }

    /// <summary>Recycled: the callbacks unbound and the object destroyed with the entity.</summary>
    public void OnDormancy()
    {
        if (bound.Alive())
        {
            if (InToDo != null) bound!.OnTrigger -= InToDo;
            if (StayToDo != null) bound!.OnTriggerStay -= StayToDo;
            if (ExitToDo != null) bound!.OnTriggerExit -= ExitToDo;
        }
        bound = null;
        InToDo = StayToDo = ExitToDo = null;
        if (GO.Alive()) EngineObject.DestroyImmediate(GO);
        GO = null;
        Face = null;
        TrigglerGO = null;
        Enable = false;
    }

    /// <summary>Gives the piece back to the hub (its object is destroyed on the way).</summary>
    public void Recicle() => Singeton<Hub<AViligeObject>>.Dock.Recicle<Furniture>(InstanceID);

    /// <summary>The piece's world position.</summary>
    public Vector3 Position => TF?.Position ?? Vector3.Zero;
}
