using Zylo;

namespace Belvora.Game.Tests.Shop;

/// <summary>The walls' saved paint matched to the hall's walls, including saves from before the walls had panels.</summary>
public sealed class WallRowsTests
{
    private static readonly string[] Walls = ["wallLeft_1_1", "wallLeft_1_2", "wallRight_2_1", "wallLeft_5_1", "ground_1", "ground_17"];

    /// <summary>Saved rows as "name pic flip", and what each wall gets as "wall pic flip".</summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "rows by name", ["wallLeft_1_1 2001 False", "ground_1 3001 False"], ["wallLeft_1_1 2001 False", "ground_1 3001 False"] },
        { "nothing saved", [], [] },
        // An old save names whole walls: each side's paint goes to every panel of that side.
        { "old wall names", ["wallLeft_1 2001 False", "wallRight_2 2002 True"],
            ["wallLeft_1_1 2001 False", "wallLeft_1_2 2001 False", "wallRight_2_1 2002 True", "wallLeft_5_1 2001 False"] },
        // A named panel keeps its own paint; only the panels no row names take the old side's.
        { "old and new rows", ["wallLeft_9 2003 False", "wallLeft_1_2 2001 False", "ground_1 3001 False"],
            ["wallLeft_1_2 2001 False", "ground_1 3001 False", "wallLeft_1_1 2003 False", "wallLeft_5_1 2003 False"] },
        { "unknown names are dropped", ["door_1 2001 False", "wallX 2002 False"], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SavedPaintGoesToTheWallsItNames(string name, string[] rows, string[] expected)
    {
        _ = name;
        var saved = rows.Select(r => r.Split(' ')).Select(p => (p[0], p[1], p[2] == "True")).ToList();
        var got = Hall.MatchWallRows(saved, Walls).Select(m => $"{m.Wall} {m.Pic} {m.Flip}");
        Assert.Equal(expected, got);
    }
}
