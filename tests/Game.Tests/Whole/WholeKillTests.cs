using System.Globalization;
using Belvora.Engine.Storage;
using Belvora.Game.Tests.Kill;
using Game.Tests.Content;
using Xunit.Abstractions;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// The whole road (sections, orders, furniture bought and placed, chats, to the end of the story and a replay) played
/// in a child process and killed (SIGKILL) at random moments, restarted on the same data folder each time; once the
/// child has played the road to its end, the next runs play it again from a fresh save. After every kill the database
/// passes its integrity check, the preferences parse, the next start reaches its first screen of play, the save agrees
/// with itself (furniture bought is furniture owned) and holds at least what the child had saved at its last
/// completed action: section, fields, furniture and chats, and its coins unless furniture was bought or a field
/// unlocked since. A child that stops short of the end of the road fails the test with its reason; a step the child
/// had to try again (a missed tap) is counted with its reason.
/// BELVORA_KILLS sets the number of kills (10 by default; the README's full run uses 100).
/// </summary>
public sealed class WholeKillTests(ITestOutputHelper output) : IDisposable
{
    private const string RoadOver = "the story is over";

    private readonly TempFolder data = new();

    [Fact]
    public void TheMainRoadKilledAtRandomMomentsLosesNoCompletedActionAndNoFile()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BELVORA_KILLS"), out var k) && k > 0 ? k : 10;
        var db = Path.Combine(data.Path, "database.db");
        SaveSnapshot? last = null;
        int furthest = 0, fresh = 1, actions = 0, sectionSaid = 0;
        string? ended = null;
        // The child's wall clock, handed on to the next start (a player's clock does not go back between two starts).
        long clock = 0;
        var endings = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var perSection = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var retried = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var loop = new ChildKillLoop
        {
            Child = "WholeKill",
            Arguments = _ => clock == 0
                ? [data.Path, StorageLocations.ContentRoot, "60"]
                : [data.Path, StorageLocations.ContentRoot, "60", (clock + 60).ToString(CultureInfo.InvariantCulture)],
            Database = db,
            Preferences = Path.Combine(data.Path, "prefs.json"),
            IsReady = line => line.StartsWith("screen", StringComparison.Ordinal),
            MustBeReady = false,
            // Progress builds up over the runs: a kill comes after up to three more completed actions, at a random
            // moment of the next one (a short one mostly, sometimes long enough to reach into a slow order).
            StepsFirst = rng => rng.Next(4),
            IsStep = line => line.StartsWith("state ", StringComparison.Ordinal),
            IsLast = line => line.StartsWith("end ", StringComparison.Ordinal),
            Moment = rng => rng.Next(0, rng.Next(3) == 0 ? 6000 : 1500),
            Seed = 23,
            BeforeStart = _ =>
            {
                if (ended == null) return;
                // The road was played to its end (or stopped): the next runs play it again from a fresh save.
                foreach (var f in Directory.EnumerateFileSystemEntries(data.Path)) if (File.Exists(f)) File.Delete(f); else Directory.Delete(f, true);
                ended = null;
                last = null;
                sectionSaid = 0;
                fresh++;
            },
            Heard = (_, line) =>
            {
                if (line.StartsWith("clock ", StringComparison.Ordinal) && long.TryParse(line[6..], CultureInfo.InvariantCulture, out var t))
                    Interlocked.Exchange(ref clock, Math.Max(Interlocked.Read(ref clock), t));
                if (line.StartsWith("saved ", StringComparison.Ordinal) && line[6..].Split('-') is [var c, var sec] && int.TryParse(c, out var ch) && int.TryParse(sec, out var se))
                    sectionSaid = Math.Max(sectionSaid, ch * 100 + se);
                if (line.StartsWith("state ", StringComparison.Ordinal) && SaveSnapshot.Parse(line[6..]) is { } s)
                {
                    last = s;
                    Interlocked.Increment(ref actions);
                }
            },
        };
        var tally = loop.Run(kills, run =>
        {
            foreach (var again in run.Said.Where(l => l.StartsWith("again after: ", StringComparison.Ordinal)))
            {
                output.WriteLine($"run {run.Run}: {again}");
                var what = again["again after: ".Length..].Split(';')[0];
                what = what.Length > 90 ? what[..90] + "…" : what;
                retried[what] = retried.GetValueOrDefault(what) + 1;
            }
            var end = run.Said.FirstOrDefault(l => l.StartsWith("end ", StringComparison.Ordinal));
            if (end != null)
            {
                ended = WhyEnded(end);
                endings[ended] = endings.GetValueOrDefault(ended) + 1;
                output.WriteLine($"run {run.Run}: {end}");
                if (ended != RoadOver) run.Tally.Problem($"run {run.Run}: the child stopped short of the end of the road: {end}");
            }
            if (!File.Exists(db))
            {
                perSection["before the first save"] = perSection.GetValueOrDefault("before the first save") + 1;
                return;
            }
            var saved = SaveSnapshot.Read(db);
            var at = saved.Road == 0 ? "before the first save" : saved.Over ? "the end (replay)" : $"{saved.Road / 100}-{saved.Road % 100}";
            perSection[at] = perSection.GetValueOrDefault(at) + 1;
            if (saved.Mismatch.Length > 0) run.Tally.LostAction($"run {run.Run}: furniture bought and owned disagree: {saved.Mismatch}");
            if (saved.Road < sectionSaid)
                run.Tally.LostAction($"run {run.Run}: the save is at {saved.Road / 100}-{saved.Road % 100}, the child had saved {sectionSaid / 100}-{sectionSaid % 100}");
            if (last != null)
                foreach (var behind in saved.BehindOf(last))
                    run.Tally.LostAction($"run {run.Run}: {behind} (saved at the last completed action: {last.Line})");
            // Orders pay coins; on the road only furniture bought and fields unlocked spend them.
            if (last != null && saved.Coins < last.Coins && saved.FurnitureBought == last.FurnitureBought && saved.FieldToUnlock == last.FieldToUnlock)
                run.Tally.LostAction($"run {run.Run}: {saved.Coins} coins, {last.Coins} at the last completed action with nothing bought since");
            furthest = Math.Max(furthest, saved.Road);
        });
        var more = $"fresh saves {fresh} (the first, then after each end: {(endings.Count == 0 ? "none" : string.Join("; ", endings.Select(e => $"{e.Value}× {e.Key}")))}), "
            + $"completed actions seen {actions}, furthest section {furthest / 100}-{furthest % 100}, "
            + $"kills per section of the save: {string.Join(", ", perSection.Select(p => $"{p.Key} {p.Value}"))}, "
            + $"steps tried again: {(retried.Count == 0 ? "none" : string.Join("; ", retried.Select(r => $"{r.Value}× {r.Key}")))}";
        output.WriteLine(tally + ", " + more);
        Console.WriteLine("whole kill test: " + tally + ", " + more);
        tally.AssertClean(more);
    }

    /// <summary>The reason in a child's "end after N s of play (why)" line.</summary>
    private static string WhyEnded(string line)
    {
        var open = line.IndexOf("of play (", StringComparison.Ordinal);
        return open < 0 || !line.EndsWith(')') ? line : line[(open + 9)..^1];
    }

    public void Dispose() => data.Dispose();
}
