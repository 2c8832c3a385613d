/*
 * Plays three games in a window with scripts that steer by the live state of the game instead of a
 * fixed timetable. On each call a script reads the game and its page, may queue a finger reading
 * or click a control, and returns a picture name, null to go on, or "end" to give up or finish.
 * Run passes the finger queue to WindowPlay along with the section, and frames are counted from
 * the start of play. Counters captured by the lambdas tie the later pictures to the moment play
 * began or a result appeared.
 */
using System.Numerics;
using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>The run, the sickles and the rabbit dance in a window, each with its section's texts, played through a script; frames are kept as PNGs.</summary>
public sealed class PlayWindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Queue<TouchReading> finger = new();

    /// <summary>The game from the launch in a window with the section's texts, counted from its start, the finger fed from the queue.</summary>
    private List<string> Run(TinyGame game, string section, Func<int, string?> script, int cap = 4000) =>
        WindowPlay.Run(folder.Path, game, section, script, cap, fromPlay: true, finger: () => finger.Count > 0 ? finger.Dequeue() : TouchReading.None);

    private static void Click(LumoPage page, E_UITrigger control) => page.Triggers[control].OnPointerClick(new PointerEventData());

    private static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Queues a single reading, so a script must call it again on each frame it wants the finger
    /// held; the point is projected anew each time.
    /// </summary>
    private void HoldAt(Vector3 world) => finger.Enqueue(new TouchReading(1, TouchPhase.Stationary, OnScreen(world)));

    [WindowFact]
    public void The_run_shows_its_start_sign_the_street_and_the_success_panel()
    {
        Parkour? game = null;
        var live = -1;
        var after = 0;
        var shots = Run(TinyGame.Parkour, "303", f =>
        {
            game ??= (Parkour)Model.TinyGame.game!;
            var page = game.cacheUI!;
            if (f == 40) return "run-start";
            // Counts only frames on which the success panel is up: the picture comes on the 80th
            // of them and "end" on the next. Until the panel shows, the script just waits.
            if (game.reachedEnd)
                return !page.SuccessfulPanel!.ActiveSelf ? null : ++after == 80 ? "run-result" : after > 80 ? "end" : null;
            // Waits for play to open, giving up after frame 1500 so that a game which does not
            // start fails on its missing pictures.
            if (!page.startBool) return f > 1500 ? "end" : null;
            if (live < 0) live = f;
            // Keep to the side of the street where the next obstacle is not.
            var feet = game.Eli!.Transform.Position.Y - 0.9f;
            // Gathers the x of the obstacles from 1 below the feet to 4 above them; those further
            // off do not affect the choice yet.
            var next = Enumerable.Range(0, game.Move!.Transform.ChildCount).Select(i => game.Move.Transform.GetChild(i))
                .Where(t => t.GameObject.Tag == "GameColider" && t.Position.Y > feet - 1 && t.Position.Y < feet + 4).Select(t => t.Position.X).ToList();
            // Picks the lane whose nearest obstacle is furthest away. With one obstacle at x = 0
            // the distances are 0, 2, 2, 1, 1, and the stable sort keeps -2 ahead of 2. With no
            // obstacle all lanes score 9 and the middle one, listed first, wins.
            var x = new[] { 0f, -2f, 2f, -1f, 1f }.OrderByDescending(c => next.Count == 0 ? 9 : next.Min(n => MathF.Abs(n - c))).First();
            // The desk is tracked apart from the tagged obstacles, and while it is near it
            // overrides the lane chosen above.
            if (game.DeskMove!.Transform.Position.Y > feet - 1.5f && game.DeskMove.Transform.Position.Y < feet + 4) x = 2f;
            HoldAt(new Vector3(x, game.Eli.Transform.Position.Y, 0));
            return f == live + 200 ? "run-mid" : null;
        }, 3000);
        Assert.Equal(new[] { "run-start", "run-mid", "run-result" }, shots);
    }

    [WindowFact]
    public void The_sickles_show_the_start_tip_the_shooting_and_the_win_text()
    {
        SickleAtack? game = null;
        var live = -1;
        var won = false;
        var shots = Run(TinyGame.SickleAtack, "303", f =>
        {
            game ??= (SickleAtack)Model.TinyGame.game!;
            var page = game.cacheUi!;
            if (f == 40) return "sickle-start";
            if (won) return "end";
            if (page.endBool)
            {
                won = true;
                return "sickle-result";
            }
            if (!game.bulletHandle.Active) return f > 1200 ? "end" : null;
            if (live < 0) live = f;
            // Aims at the lowest sickle still above -3.5: heights of -4, 1 and 3 give the one at
            // 1. The cast to a nullable vector makes an empty list yield null, where a plain
            // Vector3 would yield the origin and pull the hand there.
            var target = game.sickleList.Select(s => s.Transform.GetChild(4).Position).Where(p => p.Y > -3.5f).OrderBy(p => p.Y).Cast<Vector3?>().FirstOrDefault();
            if (target is { } t) HoldAt(new Vector3(t.X - 0.1f, game.GameHand!.Transform.Position.Y, 0));
            // Past the middle picture the count is brought near the win, so the window run stays short.
            if (f == live + 480) page.sickleNum = SickleAtack.WinCount - 2;
            return f == live + 420 ? "sickle-mid" : f > live + 3000 ? "end" : null;
        }, 5000);
        Assert.Equal(new[] { "sickle-start", "sickle-mid", "sickle-result" }, shots);
    }

    [WindowFact]
    public void The_rabbit_dance_shows_the_stage_a_photo_flash_and_the_three_photos()
    {
        RabbitDance? game = null;
        var done = 0;
        var shots = Run(TinyGame.RabbitDance, "401", f =>
        {
            game ??= (RabbitDance)Model.TinyGame.game!;
            var page = game.cacheUI!;
            if (f == 40) return "rabbit-start";
            if (f == 150) Click(page, E_UITrigger.TakePhoto_BG_UIRabbit);
            if (f == 190) return "rabbit-flash";
            // Shoots only when no photo is developing and the current face is not yet in the list,
            // so the three photos show different faces.
            if (f > 320 && page.photoList.Count < 3 && !page.Developing && !page.photoList.Contains(game.faceNum))
                Click(page, E_UITrigger.TakePhoto_BG_UIRabbit);
            // The increment is reached only with three photos in and none developing, so the
            // picture waits for 70 such frames.
            if (page.photoList.Count == 3 && !page.Developing && ++done == 70) return "rabbit-result";
            return done > 70 || f > 2500 ? "end" : null;
        });
        Assert.Equal(new[] { "rabbit-start", "rabbit-flash", "rabbit-result" }, shots);
    }

    public void Dispose()
    {
        WindowPlay.Reset();
        folder.Dispose();
    }
}
