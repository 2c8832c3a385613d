using System.Diagnostics;
using System.Text.Json;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Xunit.Abstractions;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// The main road played in a child process and killed (SIGKILL) at random moments, restarted on the same data
/// folder each time. After every kill the database passes its integrity check, the preferences parse, the next
/// start reaches its first screen of play, and the saved section is never behind the last one the child reported
/// saved. BELVORA_KILLS sets the number of kills (10 by default; the README's full run uses 100).
/// </summary>
public sealed class WholeKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new();

    private static string ChildPath() =>
        Path.Combine(AppContext.BaseDirectory.Replace(Path.Combine("Game.Tests", "bin"), Path.Combine("WholeKill", "bin")), "WholeKill.dll");

    [Fact]
    public void TheMainRoadKilledAtRandomMomentsLosesNoCompletedSectionAndNoFile()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BELVORA_KILLS"), out var k) && k > 0 ? k : 10;
        var rng = new Random(23);
        var db = Path.Combine(data.Path, "database.db");
        var prefs = Path.Combine(data.Path, "prefs.json");
        int killed = 0, restarts = 0, corrupt = 0, lost = 0, noScreen = 0, lastSaved = 0, furthest = 0, fresh = 1;
        var ended = false;
        var orderSaved = false;
        var problems = new List<string>();
        for (var run = 0; run < kills; run++)
        {
            if (ended)
            {
                // The road was played to its end: the next runs play it again from a fresh save.
                foreach (var f in Directory.EnumerateFileSystemEntries(data.Path)) if (File.Exists(f)) File.Delete(f); else Directory.Delete(f, true);
                ended = false;
                lastSaved = 0;
                orderSaved = false;
                fresh++;
            }
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(ChildPath());
            start.ArgumentList.Add(data.Path);
            start.ArgumentList.Add(StorageLocations.ContentRoot);
            using var screen = new ManualResetEventSlim();
            using var child = new Process { StartInfo = start };
            var said = new List<string>();
            child.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (said) said.Add(e.Data);
                if (e.Data.StartsWith("screen", StringComparison.Ordinal)) screen.Set();
                if (e.Data.StartsWith("end", StringComparison.Ordinal)) ended = true;
                if (e.Data == "saved first order") orderSaved = true;
                if (e.Data.StartsWith("saved ", StringComparison.Ordinal) && e.Data[6..].Split('-') is [var c, var s])
                    lastSaved = Math.Max(lastSaved, int.Parse(c) * 100 + int.Parse(s));
            };
            child.ErrorDataReceived += (_, _) => { };
            child.Start();
            if (run > 0) restarts++;
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!screen.Wait(TimeSpan.FromSeconds(60)))
            {
                noScreen++;
                lock (said) problems.Add($"run {run}: no first screen; said: {string.Join(" | ", said)}");
            }
            // A random moment of play: early in a section, in the middle of its taps, or across its end.
            Thread.Sleep(rng.Next(0, 14000));
            child.Kill();
            child.WaitForExit();
            lock (said) ended = said.Any(l => l.StartsWith("end", StringComparison.Ordinal));
            killed++;

            var state = File.Exists(db) ? SavedState.Read(db) : null;
            if (state != null && state.Integrity != "ok")
            {
                corrupt++;
                problems.Add($"run {run}: integrity check says {state.Integrity}");
            }
            if (File.Exists(prefs))
            {
                try { JsonDocument.Parse(File.ReadAllText(prefs)).Dispose(); }
                catch (JsonException e)
                {
                    corrupt++;
                    problems.Add($"run {run}: prefs do not parse: {e.Message}");
                }
            }
            var road = state?.Road ?? 101;
            if (road < lastSaved)
            {
                lost++;
                problems.Add($"run {run}: the save is at {road}, the child had saved {lastSaved}");
            }
            // The first order pays coins and nothing on the road spends them.
            if (orderSaved && (state?.Coins ?? 0) <= 0)
            {
                lost++;
                problems.Add($"run {run}: the first order was saved but the save holds no coins");
            }
            furthest = Math.Max(furthest, road);
        }
        var counts = $"kills {killed}, restarts {restarts}, fresh saves {fresh}, corrupt files {corrupt}, lost actions {lost}, starts without a first screen {noScreen}, furthest section {furthest / 100}-{furthest % 100}";
        output.WriteLine(counts);
        Console.WriteLine("whole kill test: " + counts);
        Assert.True(problems.Count == 0, counts + "\n" + string.Join("\n", problems));
    }

    public void Dispose() => data.Dispose();
}
