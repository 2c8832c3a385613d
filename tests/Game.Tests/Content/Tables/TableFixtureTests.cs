/*
 * Writes a small JSON table into the Configs folder of a fresh ContentWorld, loads it through the
 * table's singleton and checks what the lookups and the failure records then say. Each test goes
 * through Load, which has to write the file and set the folder before it steps the world.
 */
using Zylo;

namespace Game.Tests.Content.Tables;

/// <summary>Small table files that show one behaviour each.</summary>
public class TableFixtureTests
{
    /// <summary>
    /// StepUntil has to come back even if the table never loads, because the refusal tests go on to
    /// assert that IsLoad is false.
    /// </summary>
    private static T Load<T>(ContentWorld w, string file, string json) where T : ASingeton, IConfigTable, new()
    {
        Directory.CreateDirectory(w.Folder.File("Configs"));
        // The leading slash is trimmed because Path.Combine would take "/Return.json" as a rooted
        // path and drop the folder before it.
        File.WriteAllText(Path.Combine(w.Folder.Path, "Configs", file.TrimStart('/')), json);
        ConfigText.UseFolder(w.Folder.Path);
        var t = Singeton<T>.Dock;
        w.StepUntil(() => t.IsLoad);
        return t;
    }

    [Fact]
    public void AReturnRowOfALaterChapterDoesNotStandInForTheRightOne()
    {
        using var w = new ContentWorld();
        var r = Load<WealthReturnVODictionary>(w, "/Return.json",
            "{\"Data\":[{\"ID\":1,\"Chapter\":5,\"Subsection\":1,\"Dreturn\":9,\"Creturn\":900},{\"ID\":2,\"Chapter\":2,\"Subsection\":1,\"Dreturn\":3,\"Creturn\":300},{\"ID\":3,\"Chapter\":4,\"Subsection\":4,\"Dreturn\":4,\"Creturn\":400}]}");
        // Chapter 5 stands first in the file, yet 2-1 must give 300 from its own row. 7-2 has no
        // row and must give 400 from the 4-4 row, not 900 from chapter 5.
        Assert.Equal((300, 3), (r.GetReturnCoin(2, 1), r.GetReturnDiamond(2, 1)));
        Assert.Equal((400, 4), (r.GetReturnCoin(7, 2), r.GetReturnDiamond(7, 2)));
    }

    /// <summary>
    /// An empty list is a valid table, while a repeated ID or cut-off JSON is refused. GetExp(1) is
    /// 0 in all three cases; for the repeated ID that shows neither 5 nor 6 was kept.
    /// </summary>
    [Theory]
    [InlineData("{\"Data\":[]}", true)]
    [InlineData("{\"Data\":[{\"ID\":1,\"Level\":1,\"LevelUpExp\":5},{\"ID\":1,\"Level\":1,\"LevelUpExp\":6}]}", false)]
    [InlineData("{\"Data\":[{\"ID\":1,", false)]
    public void AFileLoadsWholeOrNotAtAll(string json, bool loads)
    {
        using var w = new ContentWorld();
        var t = Load<LevelVODictionary>(w, "/StoreLV.json", json);
        Assert.Equal(loads, t.IsLoad);
        Assert.Equal(0, t.GetExp(1));
        Assert.Equal(!loads, ConfigTables.AnyFailed);
    }

    [Fact]
    public void ARecordWithANullListRefusesTheFileInsteadOfReachingTheLookups()
    {
        using var w = new ContentWorld();
        var t = Load<GoodVODictionary>(w, "/Recharge.json",
            "{\"Data\":[{\"ID\":1,\"Chapter\":1,\"Subsection\":1,\"Type\":2,\"Amount\":null,\"Price\":[1.99],\"Preferential\":[0]}]}");
        Assert.False(t.IsLoad);
        Assert.Null(t.GetGoodsAmounts(WeathType.Diamond, 1, 1));
        Assert.Contains(ConfigFailures.All, f => f.Error.Contains("\"Amount\" is null"));
    }

    /// <summary>
    /// The two IDs differ, so the file still loads; the clash is in Type and VolumeLV together, and
    /// the price 5 of the first row wins over 7.
    /// </summary>
    [Fact]
    public void AVolumeClashKeepsTheFirstRecord()
    {
        using var w = new ContentWorld();
        var t = Load<ShareVODictionary>(w, "/VolumeLV.json",
            "{\"Data\":[{\"ID\":1,\"Type\":1,\"VolumeLV\":1,\"DiamondPrice\":5},{\"ID\":2,\"Type\":1,\"VolumeLV\":1,\"DiamondPrice\":7}]}");
        Assert.True(t.IsLoad);
        Assert.Equal(5, t.GetVolumeLVVO(VolumeLVVOType.Store, 1)?.DiamondPrice);
    }
}
