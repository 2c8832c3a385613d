using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Belvora.Game.Tests.Kill;

/// <summary>
/// Starts a child program on one data folder, lets it play until it says it is ready (and, when asked, a random
/// number of its completed steps) and a random moment more,
/// kills it (SIGKILL), checks the files it left and hands the run to the test's own checks; again and again.
/// The database must pass SQLite's integrity check and the preferences must parse after every kill.
/// </summary>
public sealed class ChildKillLoop
{
    /// <summary>The child's project name (its dll is built beside the test project's, e.g. "ShopKill").</summary>
    public required string Child { get; init; }

    /// <summary>The child's arguments for a run.</summary>
    public Func<int, IEnumerable<string>> Arguments { get; init; } = _ => [];

    /// <summary>The database file checked after every kill (when it exists).</summary>
    public string? Database { get; init; }

    /// <summary>The preferences file that must parse after every kill (when it exists).</summary>
    public string? Preferences { get; init; }

    /// <summary>The line that says the child is under way.</summary>
    public Func<string, bool> IsReady { get; init; } = line => line == "ready";

    public TimeSpan ReadyWithin { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>When false, a child that never says it is ready is counted and the loop goes on; else the test fails there.</summary>
    public bool MustBeReady { get; init; } = true;

    /// <summary>Milliseconds of play after the ready line before the kill.</summary>
    public Func<Random, int> Moment { get; init; } = rng => rng.Next(5, 120);

    /// <summary>Completed steps to let the child take after the ready line before the moment is drawn (none by default).</summary>
    public Func<Random, int> StepsFirst { get; init; } = _ => 0;

    /// <summary>The line that says the child completed a step.</summary>
    public Func<string, bool> IsStep { get; init; } = _ => false;

    /// <summary>The line after which the child takes no more steps.</summary>
    public Func<string, bool> IsLast { get; init; } = _ => false;

    public TimeSpan StepsWithin { get; init; } = TimeSpan.FromSeconds(120);

    public int Seed { get; init; } = 1;

    /// <summary>Every line the child prints, with its run (called on the reader's thread).</summary>
    public Action<int, string>? Heard { get; init; }

    /// <summary>Called before each start, with the run.</summary>
    public Action<int>? BeforeStart { get; init; }

    /// <summary>The path of a sibling test program's dll, built beside this test project.</summary>
    public static string ChildPath(string project) =>
        Path.Combine(AppContext.BaseDirectory.Replace(Path.Combine("Game.Tests", "bin"), Path.Combine(project, "bin")), project + ".dll");

    /// <summary>Runs <paramref name="runs"/> kills; <paramref name="check"/> sees each killed run and may assert or count.</summary>
    public KillTally Run(int runs, Action<KilledRun> check)
    {
        var rng = new Random(Seed);
        var tally = new KillTally();
        for (var run = 0; run < runs; run++)
        {
            BeforeStart?.Invoke(run);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(ChildPath(Child));
            foreach (var a in Arguments(run)) start.ArgumentList.Add(a);
            var said = new List<string>();
            using var ready = new ManualResetEventSlim();
            using var stepped = new ManualResetEventSlim();
            var steps = 0;
            var stepsFirst = int.MaxValue;
            using var child = new Process { StartInfo = start };
            var current = run;
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (said) said.Add(e.Data);
                Heard?.Invoke(current, e.Data);
                if (IsReady(e.Data)) ready.Set();
                if (IsLast(e.Data) || (IsStep(e.Data) && Interlocked.Increment(ref steps) >= Volatile.Read(ref stepsFirst))) stepped.Set();
            };
            child.ErrorDataReceived += (_, _) => { };
            child.Start();
            if (run > 0) tally.Restarts++;
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            var wasReady = ready.Wait(ReadyWithin);
            if (!wasReady)
            {
                var words = Said(said);
                Assert.True(!MustBeReady, $"run {run}: the child did not get under way (exit {(child.HasExited ? child.ExitCode : 0)}); said: {words}");
                tally.NotReady++;
                tally.Problem($"run {run}: the child did not get under way; said: {words}");
            }
            else
            {
                var first = StepsFirst(rng);
                if (first > 0)
                {
                    var target = first + Volatile.Read(ref steps);
                    Volatile.Write(ref stepsFirst, target);
                    // Until the steps are taken, the child stops by itself, or the time is up.
                    var within = Stopwatch.StartNew();
                    while (Volatile.Read(ref steps) < target && !stepped.Wait(200) && !child.HasExited && within.Elapsed < StepsWithin) { }
                }
                Thread.Sleep(Moment(rng));
            }
            if (child.HasExited) tally.Problem($"run {run}: the child stopped by itself (exit {child.ExitCode}); said: {Said(said)}");
            else child.Kill(entireProcessTree: true);
            child.WaitForExit();
            tally.Kills++;

            string? integrity = null;
            if (Database != null && File.Exists(Database))
            {
                integrity = IntegrityOf(Database);
                if (integrity != "ok")
                {
                    tally.Corrupt++;
                    tally.Problem($"run {run}: the database's integrity check says {integrity}");
                }
            }
            if (Preferences != null && File.Exists(Preferences))
            {
                try { JsonDocument.Parse(File.ReadAllText(Preferences)).Dispose(); }
                catch (JsonException e)
                {
                    tally.Corrupt++;
                    tally.Problem($"run {run}: the preferences do not parse: {e.Message}");
                }
            }
            List<string> lines;
            lock (said) lines = [.. said];
            check(new KilledRun(run, lines, wasReady, integrity, tally));
        }
        return tally;
    }

    private static string Said(List<string> said)
    {
        lock (said) return string.Join(" | ", said);
    }

    /// <summary>SQLite's integrity check on its own read-only connection ("ok" when sound).</summary>
    public static string IntegrityOf(string databaseFile)
    {
        try
        {
            using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databaseFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "no answer";
        }
        catch (SqliteException e)
        {
            return "unreadable: " + e.Message;
        }
    }
}

/// <summary>One killed run: what the child printed, whether it got under way, and the database's integrity check.</summary>
public sealed record KilledRun(int Run, IReadOnlyList<string> Said, bool Ready, string? Integrity, KillTally Tally);

/// <summary>The counts of a kill loop and what went wrong.</summary>
public sealed class KillTally
{
    private readonly List<string> problems = [];

    public int Kills { get; internal set; }
    public int Restarts { get; internal set; }
    public int Corrupt { get; internal set; }
    public int Lost { get; private set; }
    public int NotReady { get; internal set; }
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Something the run lost that a completed action had saved.</summary>
    public void LostAction(string what)
    {
        Lost++;
        problems.Add(what);
    }

    public void Problem(string what) => problems.Add(what);

    public override string ToString() =>
        $"kills {Kills}, restarts {Restarts}, corrupt files {Corrupt}, lost actions {Lost}, starts that never got under way {NotReady}";

    /// <summary>Fails with the counts and every problem, if there was one.</summary>
    public void AssertClean(string? more = null)
    {
        var counts = more == null ? ToString() : ToString() + ", " + more;
        Assert.True(problems.Count == 0, counts + "\n" + string.Join("\n", problems));
    }
}
