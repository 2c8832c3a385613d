using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Framework;
using Belvora.Game.Tests.Launch;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>A mini-game in a window after the real launch, played through a script; the frames it names are checked for a drawn picture and kept as PNGs.</summary>
internal static class WindowPlay
{
    /// <summary>
    /// Runs the launch (a save past the first section, so the title moves on), then the game with its section's texts
    /// (none for ""). The script gets the frames since the game was built (or, with <paramref name="fromPlay"/>, since
    /// it started) and answers a picture name to keep that frame, "end" to stop, or null. A <paramref name="finger"/>
    /// feeds the input from the first counted frame. Returns the pictures kept, in order.
    /// </summary>
    public static List<string> Run(string folder, TinyGame game, string section, Func<int, string?> script, int cap,
        string? stopAfter = null, bool fromPlay = false, Func<TouchReading>? finger = null)
    {
        TestReset.All();
        Tickra.ResetForTests();
        DataBase.DataFolder = folder;
        var shots = new List<string>();
        var since = -1;
        var started = false;
        var saveSet = false;
        var settled = 0;
        var ended = false;
        string? pending = null;
        void Begin()
        {
            Model.TinyGame.ToStartID = (int)game;
            FlowProcess.Jump<TinyGameProcess>(null);
            Model.TinyGame.Start();
        }
        // Unpaced: each RunOneFrame is one game frame, drawn at once (a paced window catches up with several under load).
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder, game.ToString()),
            OnStart = rt => rt.AddHook(FramePhase.Late, new ActionHook(() =>
            {
                var flow = Singeton<FlowProcess>.Dock.Current;
                if (flow is MainProcess && !saveSet)
                {
                    saveSet = true;
                    Model.SaveObject.Chapter = 2;
                    Model.SaveObject.Section = 1;
                }
                if (!started && flow != null && flow is not MainProcess && LumoPage.BlockingFades == 0 && ++settled > 60)
                {
                    started = true;
                    if (section == "") Begin();
                    else Singeton<LanguageVODictionary>.Dock.LoadSection(section, Begin);
                    return;
                }
                if (!started || ended) return;
                if (since < 0 && (fromPlay ? Model.TinyGame.game is not { controler.Playing: true } : Model.TinyGame.game == null)) return;
                if (since < 0 && finger != null) Singeton<InputSystem>.Dock.Source = finger;
                since++;
                var answer = script(since);
                if (answer == "end") ended = true;
                else if (answer != null) pending = answer;
            })),
        }, frameLimit: int.MaxValue);
        for (var i = 0; i < cap && !ended; i++)
        {
            host.RunOneFrame();
            if (pending == null) continue;
            var px = FrameRenderer.ReadLastFrame(out var w, out var h);
            Assert.NotNull(px);
            var colours = new HashSet<int>();
            for (var k = 0; k < px!.Length; k += 4 * 97)
                colours.Add(px[k] << 16 | px[k + 1] << 8 | px[k + 2]);
            Assert.True(colours.Count > 20, $"{pending}: only {colours.Count} colours drawn");
            Shots.Keep(px, w, h, "mini-" + pending);
            shots.Add(pending);
            if (pending == stopAfter) ended = true;
            pending = null;
        }
        Assert.True(ended, $"{game}: the script ran to its end");
        return shots;
    }

    /// <summary>Drops what the run left and forgets the data folder.</summary>
    public static void Reset()
    {
        TestReset.All();
        Tickra.ResetForTests();
        DataBase.DataFolder = null;
    }
}
