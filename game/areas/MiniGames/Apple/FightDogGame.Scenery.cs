using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The receding scenery behind the apple throw: far and middle objects drift down four lanes to their end points,
/// rocks rise from below to the vanishing point, the house and cloud 1 drift to a far point and clouds 2 and 3
/// sway. Every lane object and rock is in one queue and in <see cref="faces"/> from its spawn to its return.
/// </summary>
public sealed partial class FightDogGame
{
    /// <summary>Scenery templates.</summary>
    public readonly List<GameObject> farPrefs = new(), middlePrefs = new(), rockPrefs = new();

    /// <summary>Lane start and end points.</summary>
    public GameObject? FarIn1, FarOut1, FarIn2, FarOut2, MidIn1, MidOut1, MidIn2, MidOut2;

    /// <summary>Lane lengths.</summary>
    public float f1_MDis, f2_MDis, m1_MDis, m2_MDis;

    /// <summary>The house, its dark face and where the house and cloud 1 drift to.</summary>
    public GameObject? DistantHouse, DistantCloud1, DisOut, DistantCloud2, DisCloud2Out, DistantCloud3, DisCloud3Out;

    /// <summary>The house's dark face.</summary>
    public SpriteRenderer? HouseDarkFace;

    /// <summary>Colour of the dark face.</summary>
    public Color HouseFaceColor;

    /// <summary>The house's distance to <see cref="DisOut"/> at build.</summary>
    public float dh_MDis;

    /// <summary>Start positions and current targets of clouds 2 and 3.</summary>
    public Vector3 DistantCloud2Opos, DistantCloud3Opos, disCloud2to, disCloud3to;

    /// <summary>Timers of the three spawn plans.</summary>
    public readonly Tickra.Handle farPlan = new(), middePlan = new(), rockPlan = new();

    /// <summary>Rock spawn point (x drawn per rock) and the vanishing point of rocks and of the reeling dog.</summary>
    public Vector3 rockIn = new(0, -8, 0), rockOut = new(0, -1.2f, 0);

    /// <summary>Live objects of each lane, oldest first.</summary>
    public Queue<GameObject> middles1 = new(), middles2 = new(), fars1 = new(), fars2 = new(), rocks = new();

    /// <summary>The spare queue of the per-frame passes.</summary>
    public Queue<GameObject> temp_Q = new();

    /// <summary>The sprite of each live scenery object.</summary>
    public readonly Dictionary<GameObject, SpriteRenderer> faces = new();

    /// <summary>Working values of the step.</summary>
    public float tem_dis, tem_disRate, rockRate;

    /// <summary>Drift speeds (interpolation factor per second).</summary>
    public float DisMoveSpeed = 0.03f, MiddeMoveSpeed = 0.47f, FarMoveSpeed = 0.2f, RockMoveSpeed = 0.7f;

    private Color temp_Color = Color.White;
    private Tickra.Callback? farPlanStep, middlePlanStep, rockPlanStep;

    /// <summary>Finds the containers, the house, clouds and lane points, and starts the spawn plans.</summary>
    public void ScenerySetUp()
    {
        // The plans reschedule themselves; their callbacks are made once, not at every spawn.
        farPlanStep ??= FarObjetPlan;
        middlePlanStep ??= MiddleObjectPlan;
        rockPlanStep ??= RockPlan;
        Collect("fars", farPrefs);
        Collect("middles", middlePrefs);
        Collect("rocks", rockPrefs);
        DistantHouse = GameObject.Find("House");
        HouseDarkFace = DistantHouse != null && DistantHouse.Transform.ChildCount > 0
            ? DistantHouse.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()
            : null;
        HouseFaceColor = HouseDarkFace?.Color ?? Color.White;
        DistantCloud1 = GameObject.Find("cloud1");
        DisOut = GameObject.Find("DistantOut");
        dh_MDis = Distance(DistantHouse, DisOut);
        DistantCloud2 = GameObject.Find("cloud2");
        DistantCloud2Opos = DistantCloud2?.Transform.Position ?? Vector3.Zero;
        DisCloud2Out = GameObject.Find("DisCloud2Out");
        DistantCloud3 = GameObject.Find("cloud3");
        DistantCloud3Opos = DistantCloud3?.Transform.Position ?? Vector3.Zero;
        DisCloud3Out = GameObject.Find("DisCloud3Out");
        disCloud2to = disCloud3to = Vector3.Zero;
        FarIn1 = GameObject.Find("FarInPoint01");
        FarIn2 = GameObject.Find("FarInPoint02");
        FarOut1 = GameObject.Find("FarOutPoint01");
        FarOut2 = GameObject.Find("FarOutPoint02");
        MidIn1 = GameObject.Find("MidInPoint01");
        MidIn2 = GameObject.Find("MidInPoint02");
        MidOut1 = GameObject.Find("MidOutPoint01");
        MidOut2 = GameObject.Find("MidOutPoint02");
        f1_MDis = Distance(FarOut1, FarIn1);
        f2_MDis = Distance(FarOut2, FarIn2);
        m1_MDis = Distance(MidOut1, MidIn1);
        m2_MDis = Distance(MidOut2, MidIn2);
        if (farPrefs.Count > 0) FarObjetPlan();
        if (middlePrefs.Count > 0) MiddleObjectPlan();
        if (rockPrefs.Count > 0) RockPlan();
    }

    private void Collect(string container, List<GameObject> into)
    {
        var holder = TF?.Find(container);
        if (holder == null)
            return;
        for (var i = 0; i < holder.ChildCount; i++)
            into.Add(holder.GetChild(i).GameObject);
        foreach (var t in into)
            t.SetActive(false);
    }

    private static float Distance(GameObject? a, GameObject? b) =>
        a == null || b == null ? 0f : Vector3.Distance(a.Transform.Position, b.Transform.Position);

    /// <summary>Spawns a far object on a random far lane, then plans the next in 3 to 7 whole seconds.</summary>
    public void FarObjetPlan()
    {
        var one = GameRandom.Shared.Range(0, 2) == 1;
        var go = Spawn(farPrefs, -100, one ? fars1 : fars2);
        if (go != null) go.Transform.Position = (one ? FarIn1 : FarIn2)?.Transform.Position ?? Vector3.Zero;
        Tickra.In(GameRandom.Shared.Range(3, 8), farPlanStep!, farPlan);
    }

    /// <summary>Spawns a middle object on a random middle lane, then plans the next in 0.7 to 1.5 s.</summary>
    public void MiddleObjectPlan()
    {
        var one = GameRandom.Shared.Range(0, 2) == 1;
        var go = Spawn(middlePrefs, 50, one ? middles1 : middles2);
        if (go != null) go.Transform.Position = (one ? MidIn1 : MidIn2)?.Transform.Position ?? Vector3.Zero;
        Tickra.In(GameRandom.Shared.Range(0.7f, 1.5f), middlePlanStep!, middePlan);
    }

    /// <summary>Spawns a rock low down at a random x, then plans the next in 1.5 to 3 s.</summary>
    public void RockPlan()
    {
        var go = Spawn(rockPrefs, 50, rocks);
        rockIn.X = GameRandom.Shared.Range(-2.5f, 2.5f);
        if (go != null) go.Transform.Position = rockIn;
        Tickra.In(GameRandom.Shared.Range(1.5f, 3f), rockPlanStep!, rockPlan);
    }

    private GameObject? Spawn(List<GameObject> templates, int order, Queue<GameObject> lane)
    {
        var template = templates[GameRandom.Shared.Range(0, templates.Count)];
        var go = GOPool.Create(template, true, null, null);
        if (go == null)
            return null;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        go.SetActive(true);
        if (go.GetComponent<SpriteRenderer>() is { } sr)
        {
            sr.Color = Color.White;
            sr.SortingOrder = order;
            faces[go] = sr;
        }
        foreach (var older in lane)
            if (faces.TryGetValue(older, out var o)) o.SortingOrder--;
        lane.Enqueue(go);
        return go;
    }

    /// <summary>One frame of the scenery.</summary>
    public void SceneryStep()
    {
        var dt = Time.DeltaTime;
        if (DistantHouse != null && DisOut != null)
        {
            var t = DistantHouse.Transform;
            t.Position = Vector3.Lerp(t.Position, DisOut.Transform.Position, Math.Clamp(DisMoveSpeed * dt * 0.5f, 0f, 1f));
            var r = dh_MDis > 0 ? Vector3.Distance(t.Position, DisOut.Transform.Position) / dh_MDis : 1f;
            t.LocalScale = new Vector3(1f - (1f - r) * FarScaleRate);
            HouseFaceColor = HouseFaceColor with { A = (1f - r * r * r) * 0.95f };
            if (HouseDarkFace != null) HouseDarkFace.Color = HouseFaceColor;
        }
        if (DistantCloud1 != null && DisOut != null)
            Approach(DistantCloud1.Transform, DisOut.Transform.Position, DisMoveSpeed * dt * 0.3f);
        if (DistantCloud2 != null && DisCloud2Out != null)
        {
            var y = DistantCloud2.Transform.Position.Y;
            if (DistantCloud2Opos.Y - y < 0.1f) disCloud2to = DisCloud2Out.Transform.Position;
            else if (y - DisCloud2Out.Transform.Position.Y < 0.01f) disCloud2to = DistantCloud2Opos;
            Approach(DistantCloud2.Transform, disCloud2to, DisMoveSpeed * dt);
        }
        if (DistantCloud3 != null && DisCloud3Out != null)
        {
            var x = DistantCloud3.Transform.Position.X;
            if (DistantCloud3Opos.X - x < 0.5f) disCloud3to = DisCloud3Out.Transform.Position;
            else if (x - DisCloud3Out.Transform.Position.X < 0.01f) disCloud3to = DistantCloud3Opos;
            Approach(DistantCloud3.Transform, disCloud3to, DisMoveSpeed * dt);
        }
        StepLane(ref fars1, FarOut1, f1_MDis, far: true, dt);
        StepLane(ref fars2, FarOut2, f2_MDis, far: true, dt);
        StepLane(ref middles1, MidOut1, m1_MDis, far: false, dt);
        StepLane(ref middles2, MidOut2, m2_MDis, far: false, dt);
        StepRocks(dt);
    }

    private static void Approach(Transform t, Vector3 target, float factor) =>
        t.Position = Vector3.Lerp(t.Position, target, Math.Clamp(factor, 0f, 1f));

    /// <summary>The alpha of a middle object or rock at a distance rate.</summary>
    public float MiddleAlpha(float r) => r > FadeDis ? 1f : r > DisDis ? (r - DisDis) / (FadeDis - DisDis) : 0f;

    /// <summary>The alpha of a far object at a distance rate.</summary>
    public float FarAlpha(float r) => r > FadeDis ? 1f : r / FadeDis;

    private void StepLane(ref Queue<GameObject> lane, GameObject? end, float length, bool far, float dt)
    {
        if (end == null || lane.Count == 0)
            return;
        var target = end.Transform.Position;
        while (lane.Count > 0)
        {
            var go = lane.Dequeue();
            var t = go.Transform;
            tem_dis = Vector3.Distance(t.Position, target);
            tem_disRate = length > 0 ? tem_dis / length : 0f;
            var alpha = far ? FarAlpha(tem_disRate) : MiddleAlpha(tem_disRate);
            t.LocalScale = new Vector3(1f - (1f - tem_disRate) * (far ? FarScaleRate : MidScaleRate));
            Approach(t, target, (far ? FarMoveSpeed : MiddeMoveSpeed) * dt);
            temp_Color = temp_Color with { A = alpha };
            if (faces.TryGetValue(go, out var sr)) sr.Color = temp_Color;
            if (tem_dis < 0.1f)
            {
                faces.Remove(go);
                GOPool.Recicle(go);
            }
            else
            {
                temp_Q.Enqueue(go);
            }
        }
        (lane, temp_Q) = (temp_Q, lane);
    }

    private void StepRocks(float dt)
    {
        while (rocks.Count > 0)
        {
            var go = rocks.Dequeue();
            var t = go.Transform;
            tem_dis = Vector3.Distance(t.Position, rockOut);
            tem_disRate = f2_MDis > 0 ? tem_dis / f2_MDis : 0f;
            var alpha = MiddleAlpha(tem_disRate);
            t.LocalScale = new Vector3(1f - (1f - tem_disRate) * MidScaleRate);
            rockRate = tem_disRate > 0.7f ? dt * (RockMoveSpeed + (tem_disRate - 0.8f) / 500f) : RockMoveSpeed * dt;
            Approach(t, rockOut, rockRate);
            temp_Color = temp_Color with { A = alpha };
            faces.TryGetValue(go, out var sr);
            if (sr != null) sr.Color = temp_Color;
            if (tem_dis < 3f && sr != null) sr.SortingOrder = 40;
            if (tem_dis < 0.1f)
            {
                faces.Remove(go);
                GOPool.Recicle(go);
            }
            else
            {
                temp_Q.Enqueue(go);
            }
        }
        (rocks, temp_Q) = (temp_Q, rocks);
    }

    /// <summary>Teardown, first part: the plans cancelled and every live scenery object returned.</summary>
    public void SceneryTeardown()
    {
        middePlan.Cancel();
        farPlan.Cancel();
        rockPlan.Cancel();
        foreach (var q in new[] { fars1, fars2, middles1, middles2, rocks })
        {
            foreach (var go in q)
            {
                faces.Remove(go);
                GOPool.Recicle(go);
            }
            q.Clear();
        }
    }

    /// <summary>Teardown, second part: the pooled copies of every template destroyed.</summary>
    public void SceneryRelease()
    {
        foreach (var list in new[] { farPrefs, middlePrefs, rockPrefs })
            foreach (var template in list)
                GOPool.Release(template);
        faces.Clear();
    }
}
