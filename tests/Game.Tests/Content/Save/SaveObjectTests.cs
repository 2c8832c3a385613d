/*
 * Checks how Model.SaveObject is kept in the Save table, where a property takes one row of
 * TableID, Property and Value. Reading SaveObject loads the table or fills it with defaults, and
 * Update writes changes back. Restart stands between writing and reading, so the values compared
 * afterwards come from the database and not from memory.
 */
using Zylo;

namespace Game.Tests.Content.Save;

public class SaveObjectTests
{
    [Fact]
    public void FirstRunWritesEightDefaultRowsInOrder()
    {
        using var w = new ContentWorld();
        // The getter is read only for its effect: the first access writes the default rows.
        _ = Model.SaveObject;
        var rows = w.Rows("Save");
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7", "8" }, rows.Select(r => r[0]));
        Assert.Equal(
            new[] { "Chapter=1", "Section=1", "IsOver=0", "StoreLevel=0", "FieldToUnlockID=2", "FieldUnlockTime=-1", "LastRewardOrderTime=-1", "RewardOrderCount=0" },
            rows.Select(r => r[1] + "=" + r[2]));
    }

    [Fact]
    public void RoundTripAcrossARestart()
    {
        using var w = new ContentWorld();
        var so = Model.SaveObject;
        so.Chapter = 3;
        so.Section = 2;
        so.FieldUnlockTime = 1_767_000_000L;
        // This value does not fit in 32 bits, so the round trip also covers 64-bit parsing.
        // FieldToUnlockID is left alone and must return as its default, 2.
        so.LastRewardOrderTime = 638_000_000_000_000_000L;
        so.Update();
        w.Restart();
        var back = Model.SaveObject;
        Assert.Equal((3, 2, 1_767_000_000L, 638_000_000_000_000_000L, 2), (back.Chapter, back.Section, back.FieldUnlockTime, back.LastRewardOrderTime, back.FieldToUnlockID));
    }

    [Fact]
    public void UpdateWritesOnlyChangedRows()
    {
        using var w = new ContentWorld();
        var so = Model.SaveObject;
        so.StoreLevel = 1;
        // Rows are in TableID order, so index 3 holds TableID 4.
        so.Update();
        // A changed row keeps its TableID; an unchanged object sends nothing (the file is untouched).
        Assert.Equal(new[] { "4", "StoreLevel", "1" }, w.Rows("Save")[3]);
        var rowsBefore = w.Rows("Save");
        so.Update();
        Assert.Equal(rowsBefore, w.Rows("Save"));
    }

    [Fact]
    public void AMissingRowIsWrittenByUpdate()
    {
        using var w = new ContentWorld();
        _ = Model.SaveObject;
        // With the row gone, the restart makes SaveObject load from an incomplete table. Update
        // then has to insert the row, since there is none to change, and the second restart proves
        // that it was stored.
        w.Db.DeleteValues("Save", new[] { "Property", "RewardOrderCount" }).Dispose();
        w.Restart();
        var so = Model.SaveObject;
        so.RewardOrderCount = 3;
        so.Update();
        w.Restart();
        Assert.Equal(3, Model.SaveObject.RewardOrderCount);
    }

    /// <summary>
    /// "x3" is not a number, so Chapter keeps its default 1; an unknown property name is passed
    /// over without disturbing the others.
    /// </summary>
    [Theory]
    [InlineData("Chapter", "3", 3, 1)]
    [InlineData("Chapter", "x3", 1, 1)]
    [InlineData("Nonsense", "5", 1, 1)]
    public void LoadTakesKnownRowsAndKeepsDefaultsOtherwise(string property, string value, int chapter, int section)
    {
        using var w = new ContentWorld();
        // The table is made by hand before SaveObject is first read, so loading meets existing
        // data instead of an empty database.
        w.Db.CreateTable("Save", new[] { "Property", "Value" }, new[] { "String", "String" }).Dispose();
        w.Db.InsertValue("Save", new[] { property, value }).Dispose();
        var so = Model.SaveObject;
        Assert.Equal((chapter, section), (so.Chapter, so.Section));
    }
}
