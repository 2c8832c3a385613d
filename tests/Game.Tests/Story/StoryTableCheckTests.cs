using Zylo;

namespace Belvora.Game.Tests.Story;

/// <summary>The load-time warning for dialogue records that can never be played.</summary>
public sealed class StoryTableCheckTests
{
    // Records as "id:next" (a trailing "?a,b" makes a choice with those targets), and the warning, or "" for none.
    public static TheoryData<string, string> Scenes => new()
    {
        { "1:0 2:0 3:0", "" },
        { "1:0 2:0 3:99", "" },
        { "1:0 2:99?3,99 3:0", "" },
        { "1:987654 2:0 3:0", "record 1: next id 987654 names no record, so the scene ends there and 2 records from 2 on are never played" },
        { "1:0 2:0?99,98 3:0", "record 2: answer \"0_99\" names no record; record 2: answer \"0_98\" names no record, so the scene ends there and record 3 is never played" },
        { "1:3 2:0 3:0", "record 2 is never played" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void RecordsNoPathPlaysAreNamedWithTheIdThatEndsTheSceneFirst(string scene, string warning)
    {
        var map = new Dictionary<int, ScenarioVO>();
        foreach (var r in scene.Split(' '))
        {
            var parts = r.Split(':', '?');
            var id = int.Parse(parts[0]);
            var options = parts.Length > 2 ? parts[2].Split(',').Select(t => "0_" + t).ToList() : new List<string>();
            map[id] = new ScenarioVO { ID = id, NextID = int.Parse(parts[1]), Type = options.Count > 0 ? 4 : 99, Value = new ScenarioValue { Option = options } };
        }
        Assert.Equal(warning, StoryTableCheck.Unplayed(map) ?? "");
    }
}
