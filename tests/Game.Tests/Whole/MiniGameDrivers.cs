using System.Numerics;
using System.Runtime.CompilerServices;
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// One touch in a mini-game the road's own cases do not play (hide-and-seek, falling words, dress-up, run, sickles,
/// rabbit dance), given as a player gives it: taps, drags and holds on the real game's page and scene, reading only
/// what the screen shows. A game named in <see cref="LoseOnce"/> is lost on purpose once and retried.
/// </summary>
public static class MiniGameDrivers
{
    private sealed class Play
    {
        public object? Game;
        public readonly List<string> Outcomes = new();
        public readonly HashSet<TinyGame> Lost = new();
        public int Tried;
        public int Part = -1;
    }

    private static readonly ConditionalWeakTable<RoadDriver, Play> plays = new();

    /// <summary>Games the drivers lose once on purpose (through the game's own failure), then retry and win.</summary>
    public static HashSet<TinyGame> LoseOnce { get; } = new();

    /// <summary>What the drivers saw the games of this road end with, in order ("Parkour lost", "Parkour won", ...).</summary>
    public static IReadOnlyList<string> Outcomes(RoadDriver road) => plays.GetOrCreateValue(road).Outcomes;

    /// <summary>One touch in the game in play; false when it has no driver here (the road then taps the middle).</summary>
    public static bool Touch(RoadDriver road, object? game)
    {
        var play = plays.GetOrCreateValue(road);
        if (!ReferenceEquals(play.Game, game))
        {
            play.Game = game;
            play.Tried = 0;
            play.Part = -1;
        }
        switch (game)
        {
            case SeekDemon: Seek(road, play); return true;
            case DodgeGame words: Words(road, play, words); return true;
            case ChangeCloth: Dress(road, play); return true;
            case Parkour run: Run(road, play, run); return true;
            case SickleAtack sickles: Sickles(road, play, sickles); return true;
            case RabbitDance dance: Dance(road, play, dance); return true;
            default: return false;
        }
    }

    private static float W => Belvora.Engine.Screen.Width;

    private static float H => Belvora.Engine.Screen.Height;

    private static Vector2 Screen(Vector3 world)
    {
        var s = CameraSeam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    private static void Won(RoadDriver road, Play play, string game)
    {
        if (play.Outcomes.Count > 0 && play.Outcomes[^1] == game + " won") return;
        play.Outcomes.Add(game + " won");
        road.Passed?.Invoke("minigame-won-" + game);
    }

    private static bool LosingNow(Play play, TinyGame game) => LoseOnce.Contains(game) && !play.Lost.Contains(game);

    private static void Lost(RoadDriver road, Play play, TinyGame game)
    {
        play.Lost.Add(game);
        play.Outcomes.Add(game + " lost");
        road.Passed?.Invoke("minigame-lost-" + game);
    }

    /// <summary>A control tapped well after the last tap, so it is never read as a double tap.</summary>
    private static bool TapShown(RoadDriver road, LumoPage? page, E_UITrigger control)
    {
        if (page?.Triggers.GetValueOrDefault(control) is not { } t || !t.GameObject.ActiveInHierarchy) return false;
        road.Host.StepFrames(30);
        road.Tap(t.Transform);
        return true;
    }

    private static void Lift(RoadHost host)
    {
        host.SetPointer(new Vector2(W * 0.5f, H * 0.02f), down: false);
        host.StepFrames(2);
    }

    /// <summary>Hide-and-seek: the cover rubbed away row by row, the talk tapped on, start pressed, the wide picture
    /// dragged until the stage's hidden thing is in view, and that thing tapped.</summary>
    private static void Seek(RoadDriver road, Play play)
    {
        var host = road.Host;
        var page = LumoPage.GetPage<UISeekDemon>();
        if (SeekDemon.ScrachSysObj.Alive())
        {
            // The cover listens a second after the stage shows.
            host.StepFrames(70);
            for (var row = 0; row <= 12; row++)
            {
                var y = H * row / 12f;
                for (var x = 0f; x <= W; x += 24)
                {
                    host.SetPointer(new Vector2(x, y), down: true);
                    host.Step();
                }
                Lift(host);
            }
            host.StepFrames(20);
            return;
        }
        if (SeekDemon.IsstartTalk)
        {
            host.Tap(new Vector2(W * 0.5f, H * 0.5f));
            host.StepFrames(12);
            return;
        }
        if (page?.StartBtn is { } start && start.ActiveInHierarchy)
        {
            host.StepFrames(30);
            road.Tap(start.Transform);
            return;
        }
        var stage = SeekDemon.gameIndex;
        var hidden = SeekDemon.IsStartDemonBool && stage is >= 1 and <= 3
            ? SeekDemon.mGo?.Transform.Find($"Hide_{stage}/Talkscene/BG/{SeekDemon.HiddenThings[stage - 1]}") : null;
        if (hidden?.GameObject.GetComponent<Collider2D>() is not { Enabled: true })
        {
            host.StepFrames(20);
            return;
        }
        var at = RoadDriver.ScreenOfWorld(hidden.GameObject);
        if (at.X > W * 0.08f && at.X < W * 0.92f)
        {
            host.Tap(at);
            host.StepFrames(30);
            if (stage == 3 && !hidden.GameObject.GetComponent<Collider2D>()!.Enabled) Won(road, play, nameof(SeekDemon));
            return;
        }
        // A drag from a bare spot pans the picture; one that starts on a thing does not.
        var from = new Vector2(at.X > W ? W * 0.85f : W * 0.15f, H * 0.5f);
        for (var y = 0.5f; y > 0.1f && Physics2D.OverlapPoint(Flat(CameraSeam.ScreenToWorld(new Vector3(from, 0)))) != null; y -= 0.05f)
            from.Y = H * y;
        var dx = at.X > W ? -24f : 24f;
        host.SetPointer(from, down: true);
        host.Step();
        for (var i = 1; i <= 12; i++)
        {
            host.SetPointer(from + new Vector2(dx * i, 0), down: true);
            host.Step();
        }
        host.SetPointer(from + new Vector2(dx * 12, 0), down: false);
        host.StepFrames(10);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Falling words: the finger held where the child misses the next bubble (or under it while losing on
    /// purpose) until the attempt ends; then restart or go on.</summary>
    private static void Words(RoadDriver road, Play play, DodgeGame game)
    {
        var host = road.Host;
        var ui = game.cacheUI ?? LumoPage.GetPage<UIDodgeGame>();
        if (ui?.EndPanel is not { } end)
        {
            host.StepFrames(20);
            return;
        }
        if (end.ActiveSelf)
        {
            if (end.Transform.GetChild(0).GameObject.ActiveSelf)
            {
                if (!play.Lost.Contains(TinyGame.DodgeGame)) Lost(road, play, TinyGame.DodgeGame);
                TapShown(road, ui, E_UITrigger.ReStart_DodgeBg_UIDodgeGame);
            }
            else if (end.Transform.GetChild(1).GameObject.ActiveSelf)
            {
                Won(road, play, nameof(DodgeGame));
                host.StepFrames(30);
                TapShown(road, ui, E_UITrigger.nextLevel_DodgeBg_UIDodgeGame);
            }
            host.StepFrames(20);
            return;
        }
        if (!ui.isMoveStart)
        {
            host.StepFrames(20);
            return;
        }
        var losing = LosingNow(play, TinyGame.DodgeGame);
        for (var f = 0; f < 50 * 60 && ui.isMoveStart && !end.ActiveSelf; f++)
        {
            host.SetPointer(Screen(new Vector3(DodgeSteer.Target(ui, _ => losing), 0, 0)), down: true);
            host.Step();
        }
        Lift(host);
    }

    /// <summary>Dress-up: each part's button, then its items tried one by one until the tip says it is right; the
    /// satisfied button once the outfit is done.</summary>
    private static void Dress(RoadDriver road, Play play)
    {
        var host = road.Host;
        if (LumoPage.GetPage<UIChangeCloth>() is not { } page || page.Haser == null)
        {
            host.StepFrames(20);
            return;
        }
        if (page.ConfirmPanel is { ActiveSelf: true })
        {
            Won(road, play, nameof(ChangeCloth));
            TapShown(road, page, E_UITrigger.SatisfiedBtn_GameBg_UIChangeCloth);
            host.StepFrames(30);
            return;
        }
        // The intro stands until the opening tip has gone; the mask blocks the game while the finished tip shows.
        if (page.Haser.GetChild(0).GameObject.ActiveSelf || page.maskPanel is { ActiveSelf: true })
        {
            host.StepFrames(20);
            return;
        }
        var parts = UIChangeCloth.Parts;
        var next = Array.FindIndex(parts, p => !page.successList.Any(s => s.StartsWith(p.Name, StringComparison.Ordinal)));
        if (next < 0)
        {
            host.StepFrames(20);
            return;
        }
        if (play.Part != next)
        {
            E_UITrigger[] buttons = [E_UITrigger.Shoes_GameBg_UIChangeCloth, E_UITrigger.Hair_GameBg_UIChangeCloth, E_UITrigger.Cloth_GameBg_UIChangeCloth];
            TapShown(road, page, buttons[next]);
            play.Part = next;
            play.Tried = 0;
            return;
        }
        E_UITrigger[] items = [E_UITrigger.ClothItem1_ScrollView_UIChangeCloth, E_UITrigger.ClothItem2_ScrollView_UIChangeCloth,
            E_UITrigger.ClothItem3_ScrollView_UIChangeCloth, E_UITrigger.ClothItem4_ScrollView_UIChangeCloth];
        TapShown(road, page, items[play.Tried++ % items.Length]);
    }

    /// <summary>The run: the finger held where the runner is safest from what lies ahead (or over the next obstacle
    /// while losing on purpose) until the run ends; then again or ok.</summary>
    private static void Run(RoadDriver road, Play play, Parkour game)
    {
        var host = road.Host;
        if (game.cacheUI is not { } page)
        {
            host.StepFrames(20);
            return;
        }
        if (page.FailedImage is { ActiveSelf: true })
        {
            if (!play.Lost.Contains(TinyGame.Parkour)) Lost(road, play, TinyGame.Parkour);
            Lift(host);
            TapShown(road, page, E_UITrigger.againBtn_TipsPanel_UIParkour);
            return;
        }
        if (page.SuccessfulPanel is { ActiveSelf: true })
        {
            Won(road, play, nameof(Parkour));
            // The panel slides in before its button can be met.
            host.StepFrames(70);
            Lift(host);
            TapShown(road, page, E_UITrigger.okBtn_TipsPanel_UIParkour);
            return;
        }
        if (!page.startBool)
        {
            host.StepFrames(20);
            return;
        }
        var losing = LosingNow(play, TinyGame.Parkour);
        for (var f = 0; f < 60 * 30 && page.startBool && !game.reachedEnd && game.damageNum > 0; f++)
        {
            var x = losing ? RunSteer.Next(game) : RunSteer.Safest(game);
            host.SetPointer(Screen(new Vector3(x, game.Eli!.Transform.Position.Y, 0)), down: true);
            host.Step();
        }
        host.StepFrames(30);
    }

    /// <summary>The sickles: the finger held under the lowest sickle still above the hand (the hand fires by itself)
    /// until twenty are broken.</summary>
    private static void Sickles(RoadDriver road, Play play, SickleAtack game)
    {
        var host = road.Host;
        if (game.cacheUi is { endBool: true })
        {
            Won(road, play, nameof(SickleAtack));
            Lift(host);
            host.StepFrames(30);
            return;
        }
        if (!game.bulletHandle.Active || game.GameHand == null)
        {
            host.StepFrames(20);
            return;
        }
        for (var f = 0; f < 60 * 20 && game.bulletHandle.Active && game.cacheUi is { endBool: false }; f++)
        {
            var hand = game.GameHand.Transform.Position;
            var target = game.sickleList.Select(s => s.Transform.GetChild(4).Position).Where(p => p.Y > -3.5f).OrderBy(p => p.Y).Cast<Vector3?>().FirstOrDefault();
            if (target is { } t)
                host.SetPointer(Screen(new Vector3(t.X - 0.1f, hand.Y, 0)), down: true);
            else
                host.SetPointer(Screen(hand), down: false);
            host.Step();
        }
    }

    /// <summary>The rabbit dance: the photo button tapped whenever the dancer holds a pose not yet photographed; the
    /// end button once three are in.</summary>
    private static void Dance(RoadDriver road, Play play, RabbitDance game)
    {
        var host = road.Host;
        if (game.cacheUI is not { } page)
        {
            host.StepFrames(20);
            return;
        }
        if (page.Triggers.GetValueOrDefault(E_UITrigger.EndGameBtn_BG_UIRabbit) is { } end && end.GameObject.ActiveInHierarchy)
        {
            Won(road, play, nameof(RabbitDance));
            TapShown(road, page, E_UITrigger.EndGameBtn_BG_UIRabbit);
            host.StepFrames(30);
            return;
        }
        var pose = game.Eli == null ? -1 : Enumerable.Range(0, game.Eli.Transform.ChildCount).FirstOrDefault(i => game.Eli.Transform.GetChild(i).GameObject.ActiveSelf, -1);
        if (!page.Developing && pose >= 0 && !page.photoList.Contains(pose) && TapShown(road, page, E_UITrigger.TakePhoto_BG_UIRabbit))
            return;
        host.StepFrames(10);
    }
}

/// <summary>Where a finger should hold the runner: clear of what lies ahead, or over the next obstacle.</summary>
public static class RunSteer
{
    /// <summary>The track's obstacles and the spinning desk.</summary>
    public static IEnumerable<Transform> Obstacles(Parkour game)
    {
        var move = game.Move!.Transform;
        for (var i = 0; i < move.ChildCount; i++)
            if (move.GetChild(i).GameObject.Tag == "GameColider")
                yield return move.GetChild(i);
        if (game.DeskMove != null)
            yield return game.DeskMove.Transform;
    }

    /// <summary>The obstacles between those heights above the runner's feet.</summary>
    public static List<Transform> Ahead(Parkour game, float from, float to)
    {
        var feet = game.Eli!.Transform.Position.Y - 0.9f;
        return Obstacles(game).Where(o => o.Position.Y > feet + from && o.Position.Y < feet + to).ToList();
    }

    // The spinning desk sweeps wider than its box.
    private static float HalfWidth(Transform o) =>
        o.GameObject.Name == "desk_m" ? 1.2f : o.GameObject.GetComponent<BoxCollider2D>() is { } box ? box.Size.X * o.LossyScale.X / 2 : 0.5f;

    /// <summary>The x with the most room from what lies just ahead.</summary>
    public static float Safest(Parkour game)
    {
        var ahead = Ahead(game, -1.2f, 4f);
        var best = 0f;
        var room = float.MinValue;
        foreach (var x in new[] { 0f, -1.0f, 1.0f, -2.0f, 2.0f, -0.5f, 0.5f, -1.5f, 1.5f })
        {
            var gap = ahead.Count == 0 ? 10f : ahead.Min(o => MathF.Abs(o.Position.X - x) - HalfWidth(o));
            if (gap > room + 0.01f) (best, room) = (x, gap);
        }
        return best;
    }

    /// <summary>The x of the next obstacle ahead.</summary>
    public static float Next(Parkour game) => Ahead(game, -0.3f, 6f).OrderBy(o => o.Position.Y).FirstOrDefault()?.Position.X ?? 0f;
}

/// <summary>Where a finger should hold the child: under the next falling bubble when it is to hit, else on the side it misses.</summary>
public static class DodgeSteer
{
    public static float Target(UIDodgeGame ui, Func<int, bool> hits)
    {
        var box = ui.children!.GetComponent<BoxCollider2D>()!.Bounds;
        var half = (box.Max.X - box.Min.X) / 2;
        var now = ui.children.Transform.Position.X;
        // The next bubble to reach the child, with the span of x its spinning box sweeps at the child's height.
        (int n, float t, float lo, float hi)? next = null;
        foreach (var (n, bubble) in ui.dialogTempDic)
        {
            var body = bubble.GetComponent<Rigidbody2D>()!;
            if (body.Velocity.Y > -0.1f) continue;
            if (Sweep(bubble.GetComponent<BoxCollider2D>()!, body, box.Min.Y, box.Max.Y) is { } span && (next == null || span.t < next.Value.t))
                next = (n, span.t, span.lo, span.hi);
        }
        if (next is not { } b)
            return now;
        if (hits(b.n))
            return Math.Clamp((b.lo + b.hi) / 2, -DodgeGame.Clamp, DodgeGame.Clamp);
        // A bubble gets its side once, the first time it is seen: crossing under it later is how it hits.
        var go = ui.dialogTempDic[b.n];
        foreach (var gone in sides.Keys.Where(k => !ui.dialogTempDic.ContainsValue(k)).ToList())
            sides.Remove(gone);
        if (sides.TryGetValue(go, out var chosen))
            return chosen;
        float Overlap(float side) => Math.Max(0, Math.Min(b.hi, side + half + 0.15f) - Math.Max(b.lo, side - half - 0.15f));
        var mine = now >= 0 ? DodgeGame.Clamp : -DodgeGame.Clamp;
        return sides[go] = Overlap(mine) <= Overlap(-mine) ? mine : -mine;
    }

    private static readonly Dictionary<GameObject, float> sides = new();

    // Steps the bubble's corners forward in time (straight fall, steady spin about the body) while they are level with the child.
    private static (float t, float lo, float hi)? Sweep(BoxCollider2D box, Rigidbody2D body, float bottom, float top)
    {
        var p = body.Position;
        var corners = box.GetWorldOutline().Select(c => c - p).ToArray();
        var v = body.Velocity;
        var w = body.AngularVelocity * MathF.PI / 180f;
        float? first = null;
        float lo = float.MaxValue, hi = float.MinValue;
        for (var t = 0f; t < 4f; t += 1f / 60f)
        {
            var rot = System.Numerics.Matrix3x2.CreateRotation(w * t);
            var at = corners.Select(c => p + v * t + System.Numerics.Vector2.Transform(c, rot)).ToArray();
            var minY = at.Min(c => c.Y);
            if (at.Max(c => c.Y) < bottom) break;
            if (minY > top) continue;
            first ??= t;
            lo = Math.Min(lo, at.Min(c => c.X));
            hi = Math.Max(hi, at.Max(c => c.X));
        }
        return first == null ? null : (first.Value, lo, hi);
    }
}
