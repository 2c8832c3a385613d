using Belvora.Engine.Storage;
using Belvora.Game.Tests.Kill;
using Game.Tests.Content;
using Xunit.Abstractions;

namespace Belvora.Game.Tests.Whole;

/// <summary>
/// The whole road (sections, orders, furniture bought and placed, chats, to the end of the story) played in a child
/// process and killed (SIGKILL) at random moments, restarted on the same data folder each time. After every kill the database passes its integrity check, the preferences parse, the next
/// start reaches its first screen of play, the save agrees with itself (furniture bought is furniture owned) and
/// holds at least what the child had saved at its last completed action: section, fields, furniture and chats, and
/// its coins unless furniture was bought or a field unlocked since.
/// BELVORA_KILLS sets the number of kills (10 by default; the README's full run uses 100).
/// </summary>
public sealed class WholeKillTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder data = new();

    [Fact]
    public void TheMainRoadKilledAtRandomMomentsLosesNoCompletedActionAndNoFile()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("BELVORA_KILLS"), out var k) && k > 0 ? k : 10;
        var db = Path.Combine(data.Path, "database.db");
        SaveSnapshot? last = null;
        int furthest = 0, fresh = 1, actions = 0, sectionSaid = 0;
        var ended = false;
        var loop = new ChildKillLoop
        {
            Child = "WholeKill",
            Arguments = _ => [data.Path, StorageLocations.ContentRoot],
            Database = db,
            Preferences = Path.Combine(data.Path, "prefs.json"),
            IsReady = line => line.StartsWith("screen", StringComparison.Ordinal),
            MustBeReady = false,
            // A random moment of play: early in a section, in the middle of its taps, or across its end.
            Moment = rng => rng.Next(0, 14000),
            Seed = 23,
            BeforeStart = _ =>
            {
                if (!ended) return;
                // The road was played to its end: the next runs play it again from a fresh save.
                foreach (var f in Directory.EnumerateFileSystemEntries(data.Path)) if (File.Exists(f)) File.Delete(f); else Directory.Delete(f, true);
                ended = false;
                last = null;
                sectionSaid = 0;
                fresh++;
            },
            Heard = (_, line) =>
            {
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
            ended = run.Said.Any(l => l.StartsWith("end", StringComparison.Ordinal));
            if (!File.Exists(db)) return;
            var saved = SaveSnapshot.Read(db);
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
        var more = $"fresh saves {fresh}, completed actions seen {actions}, furthest section {furthest / 100}-{furthest % 100}";
        output.WriteLine(tally + ", " + more);
        Console.WriteLine("whole kill test: " + tally + ", " + more);
        tally.AssertClean(more);
    }

    public void Dispose() => data.Dispose();
}
