using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Rendering;

namespace Zylo;

/// <summary>
/// The sickle shooting (mini-game 8): sickles tumble down from the top, a slingshot hand at the bottom fires a
/// seed straight up every spawn interval, and the held finger slides the hand sideways. A seed that touches a
/// sickle breaks it; twenty broken sickles win. Sickles that fall through cost nothing. Every play starts from
/// the values of a new game: spawn interval, seed speed, lists and timers are set in <see cref="OnAwake"/>.
/// </summary>
public sealed class SickleAtack : ATinyGame
{
    /// <summary>Broken sickles that win.</summary>
    public const int WinCount = 20;

    /// <summary>Seed speed and spawn interval at the start of every play.</summary>
    public const float StartSpeed = 8f, StartInterval = 1.5f;

    /// <summary>The shooting hand, the seed template, the sickle template, the broken-sickle template and the backdrop.</summary>
    public GameObject? GameHand, BulletPre, SicklePre, SickleBrokenPre, Bg;

    /// <summary>The game's page.</summary>
    public UISickle? cacheUi;

    /// <summary>Seed speed in world units per second.</summary>
    public float B_speed = StartSpeed;

    /// <summary>The spawn interval in seconds.</summary>
    public float createTime = StartInterval;

    /// <summary>The timers of the seed spawner, the sickle spawner and the speed-up.</summary>
    public readonly Tickra.Handle bulletHandle = new(), sickleHandle = new(), speedHandle = new();

    /// <summary>Live seeds and sickles.</summary>
    public readonly List<GameObject> bulletList = new(), sickleList = new();

    /// <summary>The game's camera fit line.</summary>
    public float cameFitLine = -8.4f;

    /// <summary>Taken from the backdrop's colour per seed fired.</summary>
    public Color removeColor = new(0, 0, 0, 0.02f);

    /// <summary>True until <see cref="ATinyGame.EndGame"/> has been called in this play.</summary>
    public bool end;

    /// <summary>Draws sickle positions and spins; tests may seed it.</summary>
    public Random Dice = new();

    private SpriteRenderer? bgSprite;
    private Tickra.Callback? fire, spawn, speedUp;

    // Each pooled seed, sickle and broken sickle keeps its own tween and callbacks, made once and reused per spawn.
    private readonly Dictionary<GameObject, Seed> seeds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Action<Collider2D>> sickleTouches = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, Shard> shards = new(ReferenceEqualityComparer.Instance);

    private sealed class Seed
    {
        public required GameObject Bullet;
        public Rigidbody2D? Body;
        public SpriteRenderer? Sprite;
        public Tween? Fade;
        public Action? Faded;
        public Action<Collider2D>? Touch;
    }

    private sealed class Shard
    {
        public required GameObject Broken;
        public required SpriteRenderer Sprite;
        public Tween? Fade;
        public Action? Faded;
    }

    /// <summary>Makes the game.</summary>
    public SickleAtack() : base(TinyGame.SickleAtack, typeof(SickleAtack)) { }

    /// <inheritdoc />
    public override void OnAwake()
    {
        base.OnAwake();
        bulletList.Clear();
        sickleList.Clear();
        B_speed = StartSpeed;
        createTime = StartInterval;
        cacheUi = LumoPage.ShowPage<UISickle>();
        removeColor = new Color(0, 0, 0, 0.02f);
        GO = PlotScene.CloneTemplate((int)TinyGame.SickleAtack);
        var tf = GO?.Transform;
        GameHand = tf?.Find("GameHand")?.GameObject;
        BulletPre = tf?.Find("GameHand/Bullet")?.GameObject;
        SicklePre = tf?.Find("SickleAll")?.GameObject;
        SickleBrokenPre = tf?.Find("SickleBroken")?.GameObject;
        Bg = tf?.Find("Bg")?.GameObject;
        if (GO != null && (GameHand == null || BulletPre == null || SicklePre == null))
            Belvora.Engine.Log.Warning("[TinyGame] PlotGame/8 lacks GameHand, GameHand/Bullet or SickleAll; nothing is fired");
        BulletPre?.SetActive(false);
        SicklePre?.SetActive(false);
        SickleBrokenPre?.SetActive(false);
        bgSprite = Bg?.GetComponent<SpriteRenderer>();
        if (bgSprite != null)
            bgSprite.Color = Color.White;
        cacheUi.SetFill(0f);
        cacheUi.sickleNum = 0;
        end = true;
        Model.CameraFitPosY(cameFitLine);
    }

    /// <inheritdoc />
    public override void OnUpdate()
    {
        base.OnUpdate();
        var ui = cacheUi;
        if (ui == null)
            return;
        if (!ui.endBool)
            Move();
        if (ui.startBool)
        {
            fire ??= Fire;
            spawn ??= SpawnSickle;
            speedUp ??= () => B_speed += 0.5f;
            Tickra.In(createTime, fire, 500, bulletHandle);
            Tickra.In(createTime, spawn, 500, sickleHandle);
            Tickra.In(5f, speedUp, 10, speedHandle);
            ui.startBool = false;
        }
        if (ui.endBool && end)
        {
            StopTimers();
            end = false;
            EndGame();
        }
        if (ui.sickleNum >= WinCount && !ui.endBool)
        {
            ui.ShowEnd();
            ui.endBool = true;
        }
    }

    /// <summary>While the finger is held, the hand eases a fifth of the way to the finger's x, kept within ±2.4.</summary>
    public void Move()
    {
        // Over a control the position reads nothing and the hand keeps its place.
        if (GameHand == null || !InputSystem.sIsPointerDownSustain())
            return;
        var world = CameraSeam.ScreenToWorld(InputSystem.ReferenceToScreen(InputSystem.sPointerPostion()));
        var x = world.X < -2.5f ? -2.4f : world.X > 2.5f ? 2.4f : world.X;
        var p = GameHand.Transform.Position;
        GameHand.Transform.Position = Vector3.Lerp(p, new Vector3(x, p.Y, 0), 0.2f);
    }

    /// <summary>Fires a seed from the hand; the backdrop loses a little of its colour.</summary>
    public void Fire()
    {
        if (!IsCurrent || BulletPre == null || GameHand == null)
            return;
        var bullet = GOPool.Create(BulletPre, true, null, null);
        if (bullet == null)
            return;
        bulletList.Add(bullet);
        bullet.Transform.Position = new Vector3(GameHand.Transform.Position.X + 0.1f, -6.5f, 0);
        var seed = SeedOf(bullet);
        var body = seed.Body;
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }
        if (seed.Sprite is { } sr)
        {
            sr.Color = new Color(sr.Color.R, sr.Color.G, sr.Color.B, 0f);
            // A fade killed from outside (its renderer gone, a kill by target) is made anew.
            if (seed.Fade is { IsActive: true } fade)
                fade.Restart();
            else
                seed.Fade = sr.TweenFade(1f, 0.2f).SetAutoKill(false).OnComplete(seed.Faded!);
        }
        else if (body != null)
        {
            body.Velocity = new Vector2(0, B_speed);
        }
        bullet.On2DTriggerIn().OnTrigger = seed.Touch;
        if (bgSprite != null)
        {
            var c = bgSprite.Color;
            bgSprite.Color = new Color(c.R, c.G, c.B, MathF.Max(0f, c.A - removeColor.A));
        }
    }

    /// <summary>A seed's contact: a sickle breaks (counted only when the sickle was still live); a wall takes the seed.</summary>
    public void BulletTouch(GameObject bullet, Collider2D other)
    {
        if (!IsCurrent || !bulletList.Contains(bullet))
            return;
        var tag = other.GameObject.Tag;
        if (tag == "GameColider")
        {
            var sickle = other.Transform.Parent?.GameObject;
            if (sickle == null || !sickleList.Remove(sickle))
                return;
            var at = other.Transform.Position;
            if (SickleBrokenPre != null && GOPool.Create(SickleBrokenPre, true, null, null) is { } broken)
            {
                broken.Transform.Position = new Vector3(at.X, at.Y, 0);
                broken.Transform.LocalScale = SickleBrokenPre.Transform.LocalScale;
                BreakAway(broken);
            }
            var counted = GOPool.Recicle(sickle);
            bulletList.Remove(bullet);
            GOPool.Recicle(bullet);
            if (!counted || cacheUi == null)
                return;
            cacheUi.sickleNum += 1;
            cacheUi.SetFill(cacheUi.sickleNum / WinCount);
        }
        else if (tag == "Wall")
        {
            bulletList.Remove(bullet);
            GOPool.Recicle(bullet);
        }
    }

    private Seed SeedOf(GameObject bullet)
    {
        if (seeds.TryGetValue(bullet, out var seed))
            return seed;
        seed = new Seed { Bullet = bullet, Body = bullet.GetComponent<Rigidbody2D>(), Sprite = bullet.GetComponent<SpriteRenderer>() };
        seed.Faded = () =>
        {
            if (!IsCurrent || !bullet.Alive() || !bulletList.Contains(bullet)) return;
            if (Bg != null) bullet.Transform.SetParent(Bg.Transform, true);
            if (seed.Body != null) seed.Body.Velocity = new Vector2(0, B_speed);
        };
        seed.Touch = other => BulletTouch(bullet, other);
        seeds[bullet] = seed;
        return seed;
    }

    // The broken sickle falls apart: it fades and goes back to the pool on its own.
    private void BreakAway(GameObject broken)
    {
        if (!shards.TryGetValue(broken, out var shard))
        {
            if (broken.GetComponent<SpriteRenderer>() is not { } renderer)
                return;
            shard = new Shard { Broken = broken, Sprite = renderer };
            shard.Faded = () => GOPool.Recicle(broken);
            shards[broken] = shard;
        }
        shard.Sprite.Color = Color.White;
        if (shard.Fade is { IsActive: true } fade)
            fade.Restart();
        else
            shard.Fade = shard.Sprite.TweenFade(0f, 0.6f).SetAutoKill(false).OnComplete(shard.Faded!);
    }

    /// <summary>Drops a sickle at a random x above the screen with a random spin.</summary>
    public void SpawnSickle()
    {
        if (!IsCurrent || SicklePre == null)
            return;
        var x = -2.6f + (float)Dice.NextDouble() * 5.21f;
        var torque = Dice.Next(2) == 0 ? 150f : -120f;
        var sickle = GOPool.Create(SicklePre, true, null, null);
        if (sickle == null)
            return;
        sickleList.Add(sickle);
        sickle.Transform.Position = new Vector3(x, 10f, 0);
        sickle.Transform.Rotation = Quaternion.Identity;
        if (sickle.Transform.ChildCount <= 4)
        {
            Belvora.Engine.Log.Warning("[TinyGame] the sickle has no child 4 to hit");
            return;
        }
        var part = sickle.Transform.GetChild(4);
        part.LocalPosition = SicklePre.Transform.GetChild(4).LocalPosition;
        part.LocalRotation = Quaternion.Identity;
        if (part.GameObject.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.AddTorque(torque);
        }
        if (!sickleTouches.TryGetValue(sickle, out var touch))
        {
            touch = other =>
            {
                if (other.GameObject.Tag == "Wall" && IsCurrent && sickleList.Remove(sickle))
                    GOPool.Recicle(sickle);
            };
            sickleTouches[sickle] = touch;
        }
        part.GameObject.On2DTriggerIn().OnTrigger = touch;
    }

    private void StopTimers()
    {
        bulletHandle.Cancel();
        sickleHandle.Cancel();
        speedHandle.Cancel();
    }

    /// <summary>Every seed and sickle back to the pool, the timers stopped.</summary>
    public void ResetGame()
    {
        foreach (var b in bulletList)
            GOPool.Recicle(b);
        foreach (var s in sickleList)
            GOPool.Recicle(s);
        bulletList.Clear();
        sickleList.Clear();
        StopTimers();
        // Killed fades run no callback on a copy that is used again; the next spawn makes its state anew.
        foreach (var seed in seeds.Values)
            seed.Fade?.Kill();
        foreach (var shard in shards.Values)
            shard.Fade?.Kill();
        seeds.Clear();
        shards.Clear();
        sickleTouches.Clear();
        createTime = StartInterval;
    }

    /// <inheritdoc />
    public override void OnDormancy()
    {
        ResetGame();
        LumoPage.ClosePage<UISickle>();
        foreach (var pre in new[] { BulletPre, SicklePre, SickleBrokenPre })
            if (pre != null)
                GOPool.Release(pre);
        cacheUi = null;
        GameHand = BulletPre = SicklePre = SickleBrokenPre = Bg = null;
        bgSprite = null;
        GO = null;
        base.OnDormancy();
    }
}
