using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Animation;
using Belvora.Engine.Prefs;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The figure that walks in the hall for one open order: it walks between random way points on the hall's
/// navigation, idles 3 to 8 s after each walk, and shows a marker over its head while its order is ready.
/// </summary>
public sealed class Customer : AViligeObject
{
    /// <summary>The men's and the women's figure templates.</summary>
    public const string ManTemplate = "HallPro/Customer_manPre.prefab", WomanTemplate = "HallPro/Customer_womanPre.prefab";

    // Customers whose skin could not be set, logged once each; the table is checked once per run.
    private static readonly HashSet<int> unskinned = new();
    private static bool recordsChecked;

    static Customer() => StaticResets.Add(static () =>
    {
        unskinned.Clear();
        recordsChecked = false;
        templateStore = null;
        manTemplate = womanTemplate = null;
    });

    /// <summary>Where a tutorial customer stands until the first delivery.</summary>
    public static readonly Vector3 TutorialSpot = new(5.3f, -1.6f, 0f);

    /// <summary>Base drawing orders outside and inside the house.</summary>
    public int houseOutSideLayer = 2000, houseInsideLayer = 2000;

    /// <summary>Inner way points, those not reported unreachable, and outdoor ones.</summary>
    public readonly List<Vector2> WPoints = new(), effectiveWpoints = new(), wPointsWuwai = new();

    private readonly Tickra.Handle move_Tickra_handle = new(), walkHander = new(), handle = new();
    private NavAgent2D? _poly;
    private Skeleton? skeleton;
    private SpriteRenderer? hudReadySprite, hudNoReadySprite;
    private int drawOrder = 2000;
    private bool subscribed, pooledFigure;

    /// <summary>Makes the customer entity.</summary>
    public Customer() : base(ViligeObjectType.Customer, typeof(Customer)) { }

#pragma warning disable CS1591
    public Order? order { get; set; }
    public CustomerValueVO? valueVo { get; set; }
    public Transform? hUD { get; private set; }
    public Transform? hudReady { get; private set; }
    public Transform? hudNoReady { get; private set; }
    public bool isInHouse { get; set; }
    public bool newborn { get; set; } = true;
    public int invalidCount { get; set; }
#pragma warning restore CS1591

    /// <summary>The figure's local height, by which the hall sorts drawing order.</summary>
    public float LocalY => TF.Alive() ? TF!.LocalPosition.Y : 0f;

    /// <summary>The drawing order set last.</summary>
    public int DrawOrder => drawOrder;

    /// <summary>A customer of the first-order tutorial: below chapter 2, or at chapter 2 section 1.</summary>
    public static bool IsTiro
    {
        get
        {
            var s = Model.SaveObject;
            return s.Chapter < 2 || (s.Chapter == 2 && s.Section == 1);
        }
    }

    /// <summary>Logs, once per run, every customer record whose skin its figure's template lacks (ids of 200 and up
    /// walk with the women's figure); the hall calls it before its first customer walks in.</summary>
    public static void CheckRecords()
    {
        if (recordsChecked) return;
        recordsChecked = true;
        var table = Singeton<CustomerVODictionary>.Dock;
        var skins = new Dictionary<string, IReadOnlyDictionary<string, SkeletonSkin>?>();
        foreach (var id in table.GetCustomerValueVOId())
        {
            var template = id >= 200 ? WomanTemplate : ManTemplate;
            if (!skins.TryGetValue(template, out var have))
                skins[template] = have = ResourceMgr.Load<GameObject>(template)?.GetComponent<Skeleton>()?.Data?.Skins;
            if (have != null && table.GetCustormerValueVO(id) is { } vo && !have.ContainsKey(vo.SkinID)) LogUnskinned(id, vo);
        }
    }

    private static void LogUnskinned(int id, CustomerValueVO? vo)
    {
        if (!unskinned.Add(id)) return;
        Belvora.Engine.Log.Warning("Customer /Customer.json: " + (vo == null
            ? "no record for customer " + id
            : "record " + id + ": skin \"" + vo.SkinID + "\" is not in " + (id >= 200 ? WomanTemplate : ManTemplate))
            + "; the template's own skin is shown");
    }

    /// <summary>Builds the figure for an order under the hall's "Customers".</summary>
    public void Init(Transform? parent, Order order)
    {
        var template = Template(order.CustomerID >= 200);
        // Figures are pooled: one that walked off before comes back as its template made it.
        var tf0 = template?.Transform;
        var go = template != null && tf0 != null
            ? Singeton<GOPool>.Dock.PrvideObj(template, Vector3.Zero, tf0.LocalScale, tf0.LocalRotation, false, null, null)!
            : new GameObject("Customer");
        if (template != null) AsTemplate(go, template);
        pooledFigure = template != null;
        GO = go;
        valueVo = Singeton<CustomerVODictionary>.Dock.GetCustormerValueVO(order.CustomerID);
        if (parent.Alive()) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(-4.93f, -5.95f, 0f);
        this.order = order;
        _poly = go.GetComponent<NavAgent2D>() ?? go.AddComponent<NavAgent2D>();
        _poly.Enabled = true;
        _poly.MaxSpeed = 0.4f;
        _poly.Repath = true;
        _poly.RestrictToArea = true;
        _poly.ClosestPointOnInvalid = true;
        _poly.AvoidRadius = 0.451f;
        _poly.LookAheadDistance = 0f;
        _poly.DirectionChanged -= onSteer ??= Steering;
        _poly.DirectionChanged += onSteer;
        skeleton = go.GetComponent<Skeleton>() ?? go.AddComponent<Skeleton>();
        skeleton.Enabled = true;
        if (valueVo != null && skeleton.Data != null && skeleton.Data.Skins.ContainsKey(valueVo.SkinID)) skeleton.SetSkin(valueVo.SkinID);
        else if (skeleton.Data is { } data)
        {
            // a pooled figure may still wear the last customer's skin
            if (data.DefaultSkin is { } own && skeleton.SkinName != own) skeleton.SetSkin(own);
            LogUnskinned(order.CustomerID, valueVo);
        }
        skeleton.Initialize();
        PlayLoop("idle");
        if (go.GetComponent<Rigidbody2D>() == null) go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // Also while the hall is hidden (a customer walks in while the player is in the village): she must answer taps once it shows.
        Singeton<MonoMap>.Dock.Register<Collider2D>(this, go, true, includeInactive: true);
        isInHouse = false;
        SetLayer(parent.Alive() ? parent!.ChildCount : 0);
        hUD = go.Transform.ChildCount > 1 ? go.Transform.GetChild(1) : null;
        hudReady = hUD?.Find("Ready");
        hudNoReady = hUD?.Find("NoReady");
        hudReadySprite = hudReady?.GameObject.GetComponent<SpriteRenderer>();
        hudNoReadySprite = hudNoReady?.GameObject.GetComponent<SpriteRenderer>();
        if (IsTiro)
        {
            go.Transform.Position = TutorialSpot;
            var ready = order.IsReady;
            hudReady?.GameObject.SetActive(ready);
            hudNoReady?.GameObject.SetActive(!ready);
            SetDrawOrder(2000);
        }
        else
        {
            hudNoReady?.GameObject.SetActive(false);
            hUD?.GameObject.SetActive(false);
        }
        StartMove();
    }

    // The two templates, looked up once per content store: a lookup costs more than an arrival should.
    private static Belvora.Engine.Content.ContentStore? templateStore;
    private static GameObject? manTemplate, womanTemplate;

    private static GameObject? Template(bool woman)
    {
        if (!ReferenceEquals(templateStore, Belvora.Engine.Content.ContentStore.Current)) manTemplate = womanTemplate = null;
        ref var cached = ref woman ? ref womanTemplate : ref manTemplate;
        if (cached.Alive()) return cached;
        cached = ResourceMgr.Load<GameObject>(woman ? WomanTemplate : ManTemplate);
        templateStore = Belvora.Engine.Content.ContentStore.Current;
        return cached;
    }

    // A pooled figure taken again: facing, markers and drawing orders as on a fresh copy of the template.
    private static void AsTemplate(GameObject figure, GameObject template)
    {
        var t = template.Transform;
        var f = figure.Transform;
        for (var i = 0; i < t.ChildCount && i < f.ChildCount; i++) Restore(f.GetChild(i), t.GetChild(i));
    }

    private static void Restore(Transform copy, Transform original)
    {
        copy.LocalScale = original.LocalScale;
        copy.GameObject.SetActive(original.GameObject.ActiveSelf);
        if (copy.GameObject.GetComponent<SpriteRenderer>() is { } r && original.GameObject.GetComponent<SpriteRenderer>() is { } o) r.SortingOrder = o.SortingOrder;
        for (var i = 0; i < original.ChildCount && i < copy.ChildCount; i++) Restore(copy.GetChild(i), original.GetChild(i));
    }

    /// <summary>Replaces the way points; every inner point counts as reachable again.</summary>
    public void SetWayPoints(Vector2[] inner, Vector2[] outdoor)
    {
        WPoints.Clear();
        WPoints.AddRange(inner);
        effectiveWpoints.Clear();
        effectiveWpoints.AddRange(inner);
        wPointsWuwai.Clear();
        wPointsWuwai.AddRange(outdoor);
    }

    /// <summary>True: walk off at once; false: idle first.</summary>
    public void SetWait(bool isNewborn) => newborn = isNewborn;

    /// <summary>Puts the figure at a world point (the agent follows).</summary>
    public void PlaceAt(Vector2 p)
    {
        if (GO.Alive()) GO!.Transform.Position = new Vector3(p.X, p.Y, GO.Transform.Position.Z);
    }

    /// <summary>Drawing order = base + n.</summary>
    public void SetLayer(int n) => SetDrawOrder((isInHouse ? houseInsideLayer : houseOutSideLayer) + n);

    /// <summary>The figure's picture around its feet, for depth against furniture.</summary>
    public static readonly Vector2 FigureMin = new(-0.6f, 0f), FigureMax = new(0.6f, 2.6f);

    /// <summary>Drawing order above every piece of furniture and figure, for the marker over the head.</summary>
    public const int MarkerOrder = 3000;

    /// <summary>
    /// The drawing order by depth; <paramref name="rank"/> (the place from the back among the customers)
    /// nudges the figure a little nearer so customers on one order still overlap back to front. The marker
    /// over the head stays on top of everything.
    /// </summary>
    public void SetDepth(int order, int rank)
    {
        SetDrawOrder(order);
        if (GO.Alive())
        {
            var p = GO!.Transform.Position;
            GO.Transform.Position = new Vector3(p.X, p.Y, -0.0001f * rank);
        }
        if (hudReadySprite != null) hudReadySprite.SortingOrder = MarkerOrder;
        if (hudNoReadySprite != null) hudNoReadySprite.SortingOrder = MarkerOrder;
    }

    private void SetDrawOrder(int value)
    {
        drawOrder = value;
        if (skeleton.Alive()) skeleton!.SortingOrder = value;
    }

    /// <summary>Resumes walking (a tutorial customer stands until the first delivery).</summary>
    public void StartMove()
    {
        if (IsTiro && Prefs.GetInt("accomplishFirstOrder") != 1) return;
        if (_poly.Alive() && !subscribed)
        {
            _poly!.DestinationOutsideArea += onOutside ??= AddInvalidWpoints;
            _poly.DestinationReached += onMove ??= MoveRandom;
            _poly.DestinationInvalid += onMove;
            _poly.NavigationStarted += onStarted ??= ChangeAnimation;
            subscribed = true;
        }
        Tickra.In(0.5f, firstWalk ??= FirstWalk, handle);
    }

    /// <summary>Suspends walking.</summary>
    public void StopMove()
    {
        if (_poly.Alive() && subscribed)
        {
            Unsubscribe(_poly!);
        }
        subscribed = false;
        handle.Cancel();
        Stop();
    }

    /// <summary>The agent stops, the figure idles, the idle and stuck timers are cancelled.</summary>
    public void Stop()
    {
        if (_poly.Alive()) _poly!.Stop();
        PlayLoop("idle");
        move_Tickra_handle.Cancel();
        walkHander.Cancel();
    }

    /// <summary>Forgets the order (it was delivered); the customer keeps walking.</summary>
    public void ClearOrder() => order = null;

    /// <summary>The next walk, or an idle of 3 to 8 s before one.</summary>
    public void MoveRandom()
    {
        var area = Model.Growing.GO;
        if (!area.Alive() || !area!.ActiveInHierarchy) return;
        if (newborn)
        {
            if (effectiveWpoints.Count == 0 || !GO.Alive() || !GO!.ActiveInHierarchy) return;
            var p = effectiveWpoints[RandomHelper.RandomNumber(0, effectiveWpoints.Count)];
            _poly?.SetDestination(p);
            SetAnimationState("walk");
            newborn = false;
            invalidCount = 0;
            return;
        }
        SetAnimationState("idle");
        move_Tickra_handle.Cancel();
        Tickra.In(RandomHelper.RandomNumber(3, 9), walkAgain ??= WalkAgain, move_Tickra_handle);
    }

    // The step after an idle; kept in a field so an idle makes no new delegate.
    private void WalkAgain()
    {
        if (!GO.Alive() || !Active) return;
        Vector2? p = null;
        if (effectiveWpoints.Count > 0)
        {
            p = effectiveWpoints[RandomHelper.RandomNumber(0, effectiveWpoints.Count)];
            invalidCount++;
        }
        if (effectiveWpoints.Count == 0 || invalidCount >= 4)
        {
            p = wPointsWuwai.Count > 0 ? wPointsWuwai[RandomHelper.RandomNumber(0, wPointsWuwai.Count)] : p;
            invalidCount = 0;
        }
        if (p == null)
        {
            MoveRandom();
            return;
        }
        _poly?.SetDestination(p.Value);
        SetAnimationState("walk");
        move_Tickra_handle.Cancel();
    }

    /// <summary>Plays an animation looping on track 0; a walk that has not moved after 1 s stops and picks again.</summary>
    public void SetAnimationState(string name)
    {
        walkHander.Cancel();
        PlayLoop(name);
        if (name != "walk" || !_poly.Alive()) return;
        walkFrom = _poly!.Position;
        Tickra.In(1f, stuckCheck ??= StuckCheck, walkHander);
    }

    private Vector2 walkFrom;
    private Tickra.Callback? walkAgain, stuckCheck, firstWalk;

    // The agent's handlers, made once so a subscription makes no new delegate.
    private Action<bool>? onSteer;
    private Action<Vector2>? onOutside;
    private Action? onMove, onStarted;

    private void StuckCheck()
    {
        if (!_poly.Alive() || !Active) return;
        if (Vector2.DistanceSquared(walkFrom, _poly!.Position) < float.Epsilon)
        {
            Stop();
            MoveRandom();
        }
        walkHander.Cancel();
    }

    private void PlayLoop(string name)
    {
        if (skeleton.Alive() && skeleton!.CurrentAnimationName != name) skeleton.SetAnimation(0, name, true);
    }

    private void ChangeAnimation() => invalidCount = 0;

    private void FirstWalk()
    {
        if (WPoints.Count > 0) MoveRandom();
    }

    private void Unsubscribe(NavAgent2D agent)
    {
        agent.DestinationOutsideArea -= onOutside;
        agent.DestinationReached -= onMove;
        agent.DestinationInvalid -= onMove;
        agent.NavigationStarted -= onStarted;
    }

    /// <summary>Faces the walking direction: x scale 1 moving left, -1 moving right.</summary>
    public void Steering(bool left)
    {
        if (!skeleton.Alive()) return;
        var t = skeleton!.Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(left ? Math.Abs(s.X) : -Math.Abs(s.X), s.Y, s.Z);
        if (hUD.Alive())
        {
            var h = hUD!.LocalScale;
            hUD.LocalScale = new Vector3(left ? Math.Abs(h.X) : -Math.Abs(h.X), h.Y, h.Z);
        }
    }

    /// <summary>A destination outside the navigation area is not picked again.</summary>
    public void AddInvalidWpoints(Vector2 p) => effectiveWpoints.Remove(p);

    /// <summary>Each frame: the ready marker follows the order's state.</summary>
    public void SetHideHud()
    {
        if (!hUD.Alive()) return;
        if (order == null)
        {
            hudNoReady?.GameObject.SetActive(false);
            if (hUD!.GameObject.ActiveSelf) hUD.GameObject.SetActive(false);
            return;
        }
        var ready = order.IsReady;
        if (!IsTiro || Prefs.GetInt("accomplishFirstOrder") == 1)
        {
            if (ready && !hUD!.GameObject.ActiveSelf)
            {
                hudNoReady?.GameObject.SetActive(false);
                hudReady?.GameObject.SetActive(true);
                hUD.GameObject.SetActive(true);
            }
            else if (!ready && hUD!.GameObject.ActiveSelf)
            {
                hudNoReady?.GameObject.SetActive(false);
                hUD.GameObject.SetActive(false);
            }
        }
        else
        {
            if (!hUD!.GameObject.ActiveSelf) hUD.GameObject.SetActive(true);
            if (ready && hudReady != null && !hudReady.GameObject.ActiveSelf)
            {
                hudReady.GameObject.SetActive(true);
                hudNoReady?.GameObject.SetActive(false);
            }
            else if (!ready && hudNoReady != null && !hudNoReady.GameObject.ActiveSelf)
            {
                hudReady?.GameObject.SetActive(false);
                hudNoReady.GameObject.SetActive(true);
            }
        }
        if (hudNoReadySprite.Alive()) hudNoReadySprite!.SortingOrder = drawOrder + 1;
        if (hudReadySprite.Alive()) hudReadySprite!.SortingOrder = drawOrder + 1;
    }

    /// <summary>Cancels the timers, empties the way points, stops walking and goes back to the hub.</summary>
    public void Recicle()
    {
        move_Tickra_handle.Cancel();
        walkHander.Cancel();
        handle.Cancel();
        WPoints.Clear();
        effectiveWpoints.Clear();
        wPointsWuwai.Clear();
        StopMove();
        Singeton<Hub<AViligeObject>>.Dock.Recicle<Customer>(InstanceID);
    }

    /// <summary>Recycled: the figure goes back to the figures' pool (or is destroyed when it was none of its copies) and is forgotten.</summary>
    public void OnDormancy()
    {
        move_Tickra_handle.Cancel();
        walkHander.Cancel();
        handle.Cancel();
        if (_poly.Alive())
        {
            // the agent stays with the pooled figure: nothing of this customer may hear its events
            _poly!.Stop();
            _poly.DirectionChanged -= onSteer;
            if (subscribed) Unsubscribe(_poly);
        }
        if (GO.Alive())
        {
            Singeton<MonoMap>.Dock.LogOff<Collider2D>(this, GO!);
            if (!pooledFigure || !GOPool.Recicle(GO)) EngineObject.DestroyImmediate(GO);
        }
        GO = null;
        _poly = null;
        skeleton = null;
        hUD = hudReady = hudNoReady = null;
        hudReadySprite = hudNoReadySprite = null;
        order = null;
        subscribed = false;
        newborn = true;
        invalidCount = 0;
    }
}
