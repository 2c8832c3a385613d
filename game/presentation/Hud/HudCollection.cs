using System.Numerics;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The floating objects whose component is of type T: templates by tag and component name, one live
/// object per entity id, idle objects per tag for reuse, and per-frame moves, pulses and life times.
/// </summary>
public sealed partial class HudCollection<T> : ASingeton, IHudCollection where T : class
{
    private Dictionary<string, Dictionary<string, GameObject>>? HudObjPrefs;
    private Dictionary<long, HudObject>? u_hudObjs;
    private Dictionary<string, HashSet<long>>? u_tagObjs;
    private Dictionary<string, Stack<HudObject>>? a_hudObjs;
    private readonly IdPassQueue moves = new();
    private readonly IdPassQueue flixs = new();
    private readonly IdPassQueue lifes = new();
    private readonly float flixEnterPoint;
    private float delTime;

    /// <summary>Makes the collection, sets its update callback and registers it with <see cref="HUD"/>.</summary>
    public HudCollection() : base(typeof(HudCollection<T>))
    {
        flixEnterPoint = 0.2f;
        OnUpdate = Update;
        HUD.RegisterCollection(typeof(T), this);
    }

    /// <summary>Makes the maps.</summary>
    public override void OnInit()
    {
        base.OnInit();
        HudObjPrefs = new();
        u_hudObjs = new();
        u_tagObjs = new();
        a_hudObjs = new();
    }

    /// <summary>Number of live objects.</summary>
    public int LiveCount => u_hudObjs?.Count ?? 0;

    /// <summary>Number of idle objects of the tag.</summary>
    public int IdleCount(string tag) => a_hudObjs != null && a_hudObjs.TryGetValue(tag, out var s) ? s.Count : 0;

    /// <summary>Registers a template under the tag and component name; the first stays. Activates the collection when needed.</summary>
    public bool RegisterObj(GameObject go, string tag, string cpName)
    {
        if (!IsActive)
            Active();
        if (HudObjPrefs!.TryGetValue(tag, out var inner) && inner.ContainsKey(cpName))
            return true;
        if (!go.Alive() || GetT(go.Transform, cpName) == null)
            return false;
        if (inner == null)
            HudObjPrefs[tag] = inner = new Dictionary<string, GameObject>();
        inner[cpName] = go;
        a_hudObjs!.TryAdd(tag, new Stack<HudObject>());
        return true;
    }

    /// <summary>Registers the template when needed and gives the id a live object of the tag.</summary>
    public HudObject? Register(long id, GameObject? prf, string tag, string cpName)
    {
        if (!IsActive)
            Active();
        if (!prf.Alive() || !RegisterObj(prf, tag, cpName))
            return null;
        return Register(id, tag, cpName);
    }

    /// <summary>An object with an id of its own (free texts).</summary>
    public HudObject? Register(string tag, string cpName) => Register(-1, tag, cpName);

    /// <summary>Gives the id a live object of the tag; the same object when it has one already.</summary>
    public HudObject? Register(long id, string tag, string cpName)
    {
        if (!HudObjPrefs!.TryGetValue(tag, out var inner) || !inner.TryGetValue(cpName, out var template))
            return null;
        if (Find(id, tag) is { } live)
            return live;
        // One live object per id: one still held under another tag goes back first, so the maps agree.
        if (u_hudObjs!.TryGetValue(id, out var other))
            RecicleHUD(other);
        u_tagObjs!.TryGetValue(tag, out var ids);
        HudObject obj;
        if (a_hudObjs!.TryGetValue(tag, out var stack) && stack.Count > 0)
        {
            obj = stack.Pop();
            if (id == -1)
                id = obj.id;
        }
        else
        {
            if (id == -1)
                id = IdGenerater.GenerateInstanceId();
            obj = new HudObject(id, template, cpName, tag, this);
            if (obj.transform.Alive())
            {
                obj.transform.SetParent(template.Transform.Parent, true);
                obj.transform.LocalScale = Vector3.One;
            }
        }
        obj.Init(id);
        u_hudObjs![id] = obj;
        if (ids == null)
            u_tagObjs[tag] = ids = new HashSet<long>();
        ids.Add(id);
        return obj;
    }

    /// <summary>The live object of the id under the tag, or none (also while inactive).</summary>
    public HudObject? GetHudObj(long id, string tag) => IsActive ? Find(id, tag) : null;

    /// <summary>Sets the object's per-frame step.</summary>
    public HudObject? SetMoveSpeed(long id, Vector3 moveSpeed, string tag)
    {
        var o = GetHudObj(id, tag);
        if (o == null) return null;
        o.SetMv(moveSpeed);
        if (moveSpeed != Vector3.Zero) moves.Add(id);
        return o;
    }

    /// <summary>Sets the object's pulse step.</summary>
    public HudObject? SetFlexibility(long id, Vector3 flexibility, string tag)
    {
        var o = GetHudObj(id, tag);
        if (o == null) return null;
        o.SetFlex(flexibility);
        if (flexibility != Vector3.Zero) flixs.Add(id);
        return o;
    }

    /// <summary>Sets the object's life time in seconds.</summary>
    public HudObject? SetLifeTime(long id, float durtion, string tag)
    {
        var o = GetHudObj(id, tag);
        if (o == null) return null;
        o.SetLife(durtion);
        if (durtion > 0) lifes.Add(id);
        return o;
    }

    /// <summary>Stops the object's motion.</summary>
    public HudObject? StopMove(long id, string tag) => SetMoveSpeed(id, Vector3.Zero, tag);

    /// <summary>Stops the object's pulse.</summary>
    public HudObject? StopFlexibility(long id, string tag) => SetFlexibility(id, Vector3.Zero, tag);

    /// <summary>Stops the object's life time.</summary>
    public HudObject? StopLifeTime(long id, string tag) => SetLifeTime(id, 0, tag);

    /// <summary>Places the object at the world point taken relative to the main camera.</summary>
    public HudObject? SetTo2DPos(long id, Vector3 pos, string tag)
    {
        var o = GetHudObj(id, tag);
        if (o == null) return null;
        var c = CameraSeam.MainTransform?.Position ?? Vector3.Zero;
        return o.SetPos(new Vector3(pos.X - c.X, pos.Y - c.Y, 0));
    }

    /// <summary>Places the object over the world point: the camera's screen point is turned back into world units.</summary>
    public HudObject? SetTo3DPos(long id, Vector3 pos, string tag)
    {
        if (GetHudObj(id, tag) == null) return null;
        var world = CameraSeam.ScreenToWorld(CameraSeam.WorldToScreen(pos));
        return SetTo2DPos(id, world, tag);
    }

    /// <summary>Runs the action on the live object's component.</summary>
    public HudObject? SetValue(long id, Action<T> action, string tag)
    {
        var o = GetHudObj(id, tag);
        if (o?.component == null) return o;
        action(o.component);
        return o;
    }

    /// <summary>The live object's component, or none.</summary>
    public T? GetValue(long id, string tag) => Find(id, tag)?.component;

    /// <summary>Shows the live object.</summary>
    public void Show(long id, string tag) => Find(id, tag)?.Show(-1);

    /// <summary>Hides the live object.</summary>
    public void Hide(long id, string tag) => Find(id, tag)?.Hide();

    /// <summary>Hides every live object.</summary>
    public void HideAll()
    {
        if (u_hudObjs == null) return;
        foreach (var o in u_hudObjs.Values) o.Hide();
    }

    /// <summary>Shows every live object.</summary>
    public void ShowAll()
    {
        if (u_hudObjs == null) return;
        foreach (var o in u_hudObjs.Values) o.Show(-1);
    }

    /// <summary>Returns the live object of the id under the tag to its idle stack.</summary>
    public void RecicleHUD(long id, string tag)
    {
        var o = Find(id, tag);
        if (o != null) RecicleHUD(o);
    }

    /// <summary>Returns the object to its tag's idle stack; an object that is not live is left alone.</summary>
    public void RecicleHUD(HudObject obj)
    {
        if (u_hudObjs == null || !u_hudObjs.TryGetValue(obj.id, out var live) || !ReferenceEquals(live, obj))
            return;
        obj.OnDormancy();
        if (a_hudObjs!.TryGetValue(obj.tag, out var stack))
            stack.Push(obj);
        if (u_tagObjs!.TryGetValue(obj.tag, out var ids))
            ids.Remove(obj.id);
        u_hudObjs!.Remove(obj.id);
    }

    /// <summary>Returns every live object.</summary>
    public void RecicleAll()
    {
        foreach (var o in u_hudObjs!.Values)
        {
            o.OnDormancy();
            a_hudObjs![o.tag].Push(o);
        }
        u_hudObjs.Clear();
        foreach (var s in u_tagObjs!.Values) s.Clear();
    }

    /// <summary>Disposes every object of the tag, live and idle; its templates stay.</summary>
    public void Release(string tag)
    {
        if (u_tagObjs == null || !u_tagObjs.TryGetValue(tag, out var ids))
            return;
        foreach (var id in ids)
            if (u_hudObjs!.Remove(id, out var o))
                o.OnDisppose();
        ids.Clear();
        if (a_hudObjs!.TryGetValue(tag, out var stack))
            while (stack.Count > 0)
                stack.Pop().OnDisppose();
    }

    /// <summary>Disposes every object of every tag.</summary>
    public void ReleaseAll()
    {
        if (u_hudObjs == null) return;
        foreach (var o in u_hudObjs.Values)
        {
            o.OnDormancy();
            o.OnDisppose();
        }
        u_hudObjs.Clear();
        foreach (var s in u_tagObjs!.Values) s.Clear();
        u_tagObjs.Clear();
        foreach (var s in a_hudObjs!.Values)
            while (s.Count > 0)
                s.Pop().OnDisppose();
        a_hudObjs.Clear();
    }

    /// <summary>Shows a free text at a world point taken relative to the camera.</summary>
    public void ShowPulicTextIn2D(string tag, string text, Vector3 pos, Vector3 move, Vector3 flex, float life, string cpName)
    {
        var o = Register(tag, cpName);
        if (o == null) return;
        HudText.Write(o.component, text);
        SetTo2DPos(o.id, pos, tag);
        SetMoveSpeed(o.id, move, tag);
        SetFlexibility(o.id, flex, tag);
        SetLifeTime(o.id, life, tag);
    }

    /// <summary>Shows a free text over a world point.</summary>
    public void ShowPulicTextIn3D(string tag, string text, Vector3 pos, Vector3 move, Vector3 flex, float life, string cpName)
    {
        var o = Register(tag, cpName);
        if (o == null) return;
        HudText.Write(o.component, text);
        SetTo3DPos(o.id, pos, tag);
        SetFlexibility(o.id, flex, tag);
        SetMoveSpeed(o.id, move, tag);
        SetLifeTime(o.id, life, tag);
    }

    /// <summary>The component T named by cpName in the object ("self": on the object itself).</summary>
    public T? GetT(Transform hudTF, string cpName)
    {
        var self = cpName == "self" || cpName == hudTF.Name;
        if (self && hudTF.GameObject.GetComponent<T>() is { } own)
            return own;
        var all = hudTF.GameObject.GetComponentsInChildren<T>(false);
        if (self)
            return all.Length > 0 ? all[0] : null;
        foreach (var c in all)
            if (c is Component comp && comp.GameObject.Name == cpName)
                return c;
        return null;
    }

    /// <summary>Destroys the templates, empties the queues and releases every object.</summary>
    public override void OnDisppose()
    {
        base.OnDisppose();
        if (HudObjPrefs != null)
        {
            foreach (var inner in HudObjPrefs.Values)
            {
                foreach (var t in inner.Values)
                    if (t.Alive()) EngineObject.Destroy(t);
                inner.Clear();
            }
            HudObjPrefs.Clear();
        }
        moves.Clear();
        flixs.Clear();
        lifes.Clear();
        ReleaseAll();
    }

    /// <summary>The per-frame moves, pulses and life times, while active.</summary>
    public void Update()
    {
        if (!IsActive || u_hudObjs == null)
            return;
        delTime = Belvora.Engine.Time.DeltaTime;
        Run(moves, static (c, o) =>
        {
            if (o.moveSpeed == Vector3.Zero) return false;
            if (o.transform.Alive()) o.SetPos(o.transform.Position + o.moveSpeed);
            return true;
        });
        Run(flixs, static (c, o) =>
        {
            if (o.flexibilty == Vector3.Zero) return false;
            // Without a life time the pulse keeps its own clock, so it ends; a step landing exactly on the
            // turning point shrinks rather than leaving the object enlarged.
            if (o.duration <= 0) o.life += c.delTime;
            var scale = o.transform.Alive() ? o.transform.LocalScale : Vector3.One;
            if (o.life < c.flixEnterPoint)
            {
                o.SetScale(scale + o.flexibilty);
                return true;
            }
            if (o.life < c.flixEnterPoint * 2)
            {
                o.SetScale(scale - o.flexibilty);
                return true;
            }
            return false;
        });
        Run(lifes, static (c, o) =>
        {
            if (o.duration <= 0) return false;
            if (o.life >= o.duration)
            {
                c.RecicleHUD(o);
                return false;
            }
            o.life += c.delTime;
            return true;
        });
    }

    private HudObject? Find(long id, string tag)
    {
        if (u_tagObjs == null || !u_tagObjs.TryGetValue(tag, out var ids) || !ids.Contains(id))
            return null;
        return u_hudObjs!.TryGetValue(id, out var o) && o.tag == tag ? o : null;
    }

    private void Run(IdPassQueue q, Func<HudCollection<T>, HudObject, bool> step)
    {
        while (q.TryTake(out var id))
        {
            if (u_hudObjs!.TryGetValue(id, out var o) && step(this, o))
                q.Keep(id);
            else
                q.Drop(id);
        }
        q.End();
    }
}
