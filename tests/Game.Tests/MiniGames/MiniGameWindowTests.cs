using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Rendering;
using Belvora.Engine.Rendering.Imaging;
using Belvora.Engine.Storage;
using Belvora.Engine.UI;
using Belvora.Game.Tests.Framework;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.MiniGames;

/// <summary>Each game started from the real launch in a window and played through a script; frames are kept as PNGs for a look.</summary>
public sealed class MiniGameWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Where a game's screenshot is kept.</summary>
    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), $"belvora-mini-{name}.png");

    private static readonly string[] Section = { "", "", "201", "", "203" };

    /// <summary>
    /// Runs the launch, then the game; the script gets the frames since the game was built and answers a
    /// screenshot name to keep that frame, "end" to stop, or null.
    /// </summary>
    private List<string> Run(TinyGame game, Func<int, string?> script, int cap = 3000)
    {
        SingetonReset.All();
        DataBase.DataFolder = folder.Path;
        var shots = new List<string>();
        var since = -1;
        var started = false;
        var ended = false;
        string? pending = null;
        using var host = new WindowHost(new HostOptions
        {
            Settings = new EngineSettings(),
            DataFolder = Path.Combine(folder.Path, game.ToString()),
            OnStart = rt =>
            {
                FrameworkKinds.Register();
                PresentationKinds.Register();
                MiniGameKinds.Register();
                rt.AddHook(FramePhase.Late, new ActionHook(() =>
                {
                    var flow = Singeton<FlowProcess>.Dock.Current;
                    if (!started && flow != null && flow is not MainProcess)
                    {
                        started = true;
                        var prefix = Section[(int)game];
                        if (prefix != "") Singeton<LanguageVODictionary>.Dock.LoadSection(prefix, null);
                        Model.TinyGame.ToStartID = (int)game;
                        FlowProcess.Jump<TinyGameProcess>(null);
                        Model.TinyGame.Start();
                        return;
                    }
                    if (!started || ended) return;
                    if (since < 0 && Model.TinyGame.game == null) return;
                    since++;
                    var answer = script(since);
                    if (answer == "end") ended = true;
                    else if (answer != null) pending = answer;
                }));
            },
        });
        for (var i = 0; i < cap && !ended; i++)
        {
            host.RunOneFrame();
            if (pending == null) continue;
            var px = FrameRenderer.ReadLastFrame(out var w, out var h);
            Assert.NotNull(px);
            File.WriteAllBytes(ShotPath(pending), PngEncoder.Encode(px!, w, h));
            shots.Add(pending);
            pending = null;
        }
        Assert.True(ended, $"{game}: the script ran to its end");
        return shots;
    }

    private static void Click(LumoPage page, E_UITrigger control) => page.Triggers[control].OnPointerClick(new PointerEventData());

    [WindowFact]
    public void The_quiz_shows_its_preface_paper_and_graded_result()
    {
        UIAnswer? page = null;
        var shots = Run(TinyGame.Answer, f =>
        {
            page ??= LumoPage.GetPage<UIAnswer>();
            switch (f)
            {
                case 20: return "quiz-preface";
                case 40: Click(page!, E_UITrigger.AnswerBG_UIAnswer_); return null;
                case 250: Click(page!, E_UITrigger.AnswerButtonB_AnswerBG_UIAnswer); return "quiz-paper";
                case 260: Click(page!, E_UITrigger.NextBtn_AnswerBG_UIAnswer); return null;
                case 300: Click(page!, E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer); return null;
                case 330: Click(page!, E_UITrigger.NextBtn_AnswerBG_UIAnswer); return null;
                case 360: Click(page!, E_UITrigger.AnswerButtonA_AnswerBG_UIAnswer); return null;
                case 390: Click(page!, E_UITrigger.NextBtn_AnswerBG_UIAnswer); return null;
                case 480: return "quiz-scoring";
                case 760: return page!.ShowsResult ? "quiz-result" : "end";
                case 770: return "end";
                default: return null;
            }
        });
        Assert.Equal(new[] { "quiz-preface", "quiz-paper", "quiz-scoring", "quiz-result" }, shots);
    }

    public void Dispose()
    {
        DataBase.DataFolder = null;
        SingetonReset.All();
        folder.Dispose();
    }
}
