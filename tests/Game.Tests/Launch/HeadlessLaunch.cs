using Belvora.Engine;
using Belvora.Engine.Hosting;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Launch;

/// <summary>Everything a run leaves behind, dropped: services, the model, the tables and their failures.</summary>
public static class TestReset
{
    public static void All()
    {
        SingetonReset.All();
        Model.ResetForTests();
        ConfigTables.Clear();
    }
}

/// <summary>
/// The real launch without a window on a data folder of its own, started again at will: each start drops the last
/// run's state first. A save can be put at a section and the section entered from the hall as the chapter menu does.
/// </summary>
public sealed class HeadlessLaunch : IDisposable
{
    private readonly TempFolder data = new();
    private readonly int? seed;

    public HeadlessLaunch(int? seed = null) => this.seed = seed;

    /// <summary>The running host (after <see cref="Start"/>).</summary>
    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The data folder the run saves into.</summary>
    public string DataFolder => data.Path;

    /// <summary>The current game mode's class name.</summary>
    public static string Mode => Singeton<FlowProcess>.Dock.Current?.GetType().Name ?? "";

    /// <summary>A fresh run of the launch on the data folder as it is.</summary>
    public HeadlessHost Start()
    {
        Host?.Dispose();
        TestReset.All();
        DataBase.DataFolder = data.Path;
        Host = new HeadlessHost(new HostOptions { Settings = new EngineSettings(), DataFolder = data.Path, RandomSeed = seed });
        // Taps are told apart by game time: the stepped frames run far faster than the wall clock.
        UIBaseTrigger.Clock = static () => Belvora.Engine.Time.GameTime;
        return Host;
    }

    /// <summary>A first run to the title, the save put at the section, and a second run from that save.</summary>
    public HeadlessHost RestartAt(int chapter, int section)
    {
        Start();
        Assert.True(Until(() => Mode == "MainProcess", 1200), "no title");
        Model.SaveObject.Chapter = chapter;
        Model.SaveObject.Section = section;
        Model.SaveObject.Save();
        return Start();
    }

    /// <summary>Waits until the hall has entered and settled.</summary>
    public void WaitForHall()
    {
        Assert.True(Until(() => Mode == "HallProcess" && LumoPage.BlockingFades == 0, 1800), "the title led to " + Mode);
        Host.StepFrames(150);
    }

    /// <summary>Waits for the hall, then enters the section as the chapter menu does, at a level that opens its gate.</summary>
    public void EnterFromHall(int chapter, int section, int level = 9)
    {
        WaitForHall();
        Economy.SetWealth(WeathType.Level, level);
        ChapterVODictionary.EnterNewSection(chapter, section, false);
    }

    /// <summary>
    /// Steps until the condition holds, at most that many frames, giving the content workers a moment of wall time
    /// each frame: headless frames are far faster than a load on a busy machine.
    /// </summary>
    public bool Until(Func<bool> done, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Host.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>The warnings and errors the run logged, for a failure's message.</summary>
    public string Warnings(int n = 15) => string.Join("\n", Host.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).Take(n));

    public void Dispose()
    {
        Host?.Dispose();
        DataBase.DataFolder = null;
        TestReset.All();
        data.Dispose();
    }
}
