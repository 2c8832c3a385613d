using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The village's sky: takes hold of the scene's "Sky", sets its height, and sends batches of clouds across it
/// every 10 to 25 seconds while the village is built. Made when the village is built, recycled when it is released.
/// </summary>
public sealed class Sky : AViligeObject, IAwake, IUpdate, IDormancy
{
    /// <summary>The sky's local height.</summary>
    public const float Height = 9.437f;

    /// <summary>Timer of the cloud spawner.</summary>
    public readonly Tickra.Handle cloudHandle = new();

    private readonly Tickra.Callback nextBatch;
    private readonly Action<Cloud> sendCloud;
    private int batchDirection;

    /// <summary>Makes the sky.</summary>
    public Sky() : base(ViligeObjectType.Sky, typeof(Sky))
    {
        nextBatch = BuildingCloud;
        sendCloud = c => c.Init(batchDirection);
    }

    /// <summary>Wake: the scene's sky placed and shown, the first clouds on their way.</summary>
    public void OnAwake()
    {
        var go = GameObject.Find("Sky");
        if (go == null)
        {
            Belvora.Engine.Log.Warning("Sky: the village scene has no object named Sky; no clouds are sent");
            return;
        }
        GO = go;
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X, Height, p.Z);
        Enable = true;
        go.SetActive(true);
        BuildingCloud();
    }

    /// <summary>Nothing moves in the sky itself.</summary>
    public void OnUpdate() { }

    /// <summary>Recycle: the spawner stopped, every cloud released, the scene's sky let go.</summary>
    public void OnDormancy()
    {
        cloudHandle.Cancel();
        Singeton<Hub<AViligeObject>>.Dock.Release<Cloud>();
        GO = null;
        Enable = false;
    }

    /// <summary>Fades the sky out when it is disposed while it still holds the scene's sky.</summary>
    public override void OnDisppose()
    {
        if (GO?.GetComponent<SpriteRenderer>() is { } sky)
        {
            var c = sky.Color;
            sky.TweenColor(new Color(c.R, c.G, c.B, 0f), 0.2f).SetTarget(sky);
        }
        GO = null;
        base.OnDisppose();
    }

    /// <summary>Sends two to four clouds one way, then schedules the next batch.</summary>
    public void BuildingCloud()
    {
        var count = GameRandom.RangeInt(2, 5);
        batchDirection = GameRandom.RangeInt(0, 2);
        var hub = Singeton<Hub<AViligeObject>>.Dock;
        for (var i = 0; i < count; i++) hub.Create(sendCloud);
        Tickra.In(GameRandom.RangeFloat(10f, 25f), nextBatch, cloudHandle);
    }
}

/// <summary>
/// One cloud drifting across the sky at its own speed, in front of the floors (fading near the floor in view) or
/// behind them, moving with the camera's vertical speed for parallax. Recycled when it reaches its far side.
/// </summary>
public sealed class Cloud : AViligeObject, IAwake, IUpdate, IDormancy
{
    /// <summary>The template of a cloud.</summary>
    public const string PrefPath = "Village/Cloud.prefab";

    /// <summary>The cloud's picture.</summary>
    public SpriteRenderer? sr;

    /// <summary>Velocity in world units per second; y follows the camera each frame.</summary>
    public Vector3 v;

    /// <summary>Start and end points.</summary>
    public Vector3 from, to;

    /// <summary>1 in front of the floors, 0 behind them.</summary>
    public int layerDi;

    private static readonly string[] Faces = { "cloud_1", "cloud_2", "cloud_3" };

    /// <summary>Makes the cloud with its own scene object.</summary>
    public Cloud() : base(ViligeObjectType.Cloud, typeof(Cloud))
    {
        var template = ResourceMgr.Load<GameObject>(PrefPath);
        if (template == null)
        {
            Belvora.Engine.Log.Warning("Cloud: the template " + PrefPath + " cannot be loaded");
            return;
        }
        GO = EngineObject.Instantiate(template);
        sr = GO.GetComponentInChildren<SpriteRenderer>();
        if (sr != null) sr.Sprite = Atlases.GetSprite("GardenAtlas", Faces[GameRandom.RangeInt(0, Faces.Length)]) ?? sr.Sprite;
        v = from = to = Vector3.Zero;
    }

    /// <summary>Left to right (0) or right to left (1) at a height drawn once; another direction leaves the cloud as it is.</summary>
    public void Init(int direction)
    {
        if (direction is not (0 or 1)) return;
        var y = GameRandom.RangeFloat(7f, 20f);
        if (direction == 0)
        {
            from = new Vector3(-10, y, 0);
            to = new Vector3(10, y, 0);
            v = new Vector3(GameRandom.RangeFloat(0.2f, 0.6f), 0, 0);
        }
        else
        {
            from = new Vector3(10, y, 0);
            to = new Vector3(-10, y, 0);
            v = new Vector3(GameRandom.RangeFloat(-0.6f, -0.2f), 0, 0);
        }
        if (TF != null) TF.Position = from;
    }

    /// <summary>Transparency of a front cloud at a distance from the floor's centre line: clear within 0.5, solid from 8.</summary>
    public static float FrontAlpha(float distance) => Math.Clamp((distance - 0.5f) / 7.5f, 0f, 1f);

    /// <summary>Wake: a layer drawn, with its sorting and colour.</summary>
    public void OnAwake()
    {
        Enable = true;
        GO?.SetActive(true);
        layerDi = GameRandom.RangeInt(0, 2);
        if (sr == null) return;
        if (layerDi == 1)
        {
            sr.SortingOrder = GameRandom.RangeInt(6, 9);
            var centre = Model.Growing.Village.Garden.FrontMassif?.Rect?.Center.Y;
            var d = centre is { } c && TF != null ? MathF.Abs(TF.Position.Y - c) : 8f;
            sr.Color = new Color(1, 1, 1, FrontAlpha(d));
        }
        else
        {
            sr.SortingOrder = GameRandom.RangeInt(-9, -6);
            sr.Color = Color.White;
        }
    }

    /// <summary>Each frame: drifts, and is recycled near its end point.</summary>
    public void OnUpdate()
    {
        if (TF == null) return;
        var camSpeed = Model.Growing.Village.Controler?.speed_Camera_Y ?? 0f;
        v.Y = (layerDi == 1 ? 0.25f : 0.75f) * camSpeed;
        TF.Position += v * Time.DeltaTime;
        if (MathF.Abs(TF.Position.X - to.X) < 0.5f) Singeton<Hub<AViligeObject>>.Dock.Recicle(this);
    }

    /// <summary>Recycle: hidden until it is sent again.</summary>
    public void OnDormancy()
    {
        Enable = false;
        GO?.SetActive(false);
    }
}

/// <summary>A village object kind with a swaying offset; nothing in the village makes one.</summary>
public sealed class Wind : AViligeObject
{
    /// <summary>The sway's two ends.</summary>
    public float up = -5, down = -10;

    /// <summary>Makes the wind.</summary>
    public Wind() : base(ViligeObjectType.Wind, typeof(Wind)) { }

    /// <summary>The sway at a point at this moment of game time.</summary>
    public float DefinePos(Vector3 position) =>
        down + MathF.Sin((position.Y * 0.1f + position.X) * Time.GameTime) * (up - down) * 0.5f;
}
