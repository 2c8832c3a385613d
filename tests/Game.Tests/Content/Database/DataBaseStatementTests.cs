/*
 * Pins down the SQL behaviour of the DataBase service, each test on its own TempDb file. Most
 * tests start from WithTable, change rows through the service and read them back with Rows.
 * CreateTable puts a numbered id column before the given ones, so in a row index 0 is the id, 1
 * the Name and 2 the Count. Statement calls return a disposable result, which the tests release at
 * once when they do not read it.
 */
using Microsoft.Data.Sqlite;
using Zylo;

namespace Game.Tests.Content.Database;

public class DataBaseStatementTests
{
    /// <summary>
    /// Matched with Types by position. Values are passed as strings in this same order, without the
    /// id.
    /// </summary>
    private static readonly string[] Cols = { "Name", "Count" };
    private static readonly string[] Types = { "string", "int" };

    /// <summary>
    /// The caller owns the returned database and must dispose it, or the file stays open and its
    /// folder remains.
    /// </summary>
    private static TempDb WithTable()
    {
        var t = new TempDb();
        t.Db.CreateTable("Item", Cols, Types).Dispose();
        return t;
    }

    [Fact]
    public void FirstRunOpensAnEmptyDatabase()
    {
        using var t = new TempDb();
        Assert.True(File.Exists(t.Db.AppDBPath));
        Assert.False(t.Db.IsExitTable("Save"));
    }

    /// <summary>
    /// Rows a and b take ids 1 and 2. Clearing the table restarts the numbering, so c gets 1;
    /// deleting b does not free its id, so c gets 3 rather than 2.
    /// </summary>
    [Theory]
    [InlineData("clear", 1L)]
    [InlineData("delete", 3L)]
    public void NumberingAfterRemovingRows(string how, long expectedNextId)
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "a", "1" }).Dispose();
        t.Db.InsertValue("Item", new[] { "b", "2" }).Dispose();
        if (how == "clear") t.Db.ClearTable("Item").Dispose();
        else t.Db.DeleteValues("Item", new[] { "Name", "b" }).Dispose();
        t.Db.InsertValue("Item", new[] { "c", "3" }).Dispose();
        Assert.Equal(expectedNextId, t.Rows("Item")[^1][0]);
    }

    [Fact]
    public void InsertOrUpdateTwiceKeepsOneRowAndItsId()
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "other", "0" }).Dispose();
        // No row matches yet, so this inserts with id 2. The second call finds that row and must
        // change it in place; deleting and inserting again would give it id 3.
        t.Db.InsertOrUpdataValues("Item", new[] { "a", "1" }, new[] { "Name", "a" }).Dispose();
        var first = t.Rows("Item");
        t.Db.InsertOrUpdataValues("Item", new[] { "a", "9" }, new[] { "Name", "a" }).Dispose();
        var second = t.Rows("Item");
        Assert.Equal(2, first.Count);
        Assert.Equal(2, second.Count);
        Assert.Equal(2L, second[1][0]);
        Assert.Equal(9L, second[1][2]);
    }

    /// <summary>
    /// The trailing name has no value and is dropped: three entries leave Name = a, five leave Name
    /// = a and Count = 2.
    /// </summary>
    public static TheoryData<string[]> OddConditions => new()
    {
        new[] { "Name", "a", "Count" },
        new[] { "Name", "a", "Count", "2", "Name" },
    };

    [Theory]
    [MemberData(nameof(OddConditions))]
    public void OddConditionArraysUseCompletePairsOnly(string[] conditions)
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "a", "2" }).Dispose();
        // Shares Count 2 with row a, so it would show up if the pairs were joined with "or" or the
        // Name pair were lost.
        t.Db.InsertValue("Item", new[] { "b", "2" }).Dispose();
        using var r = t.Db.SelectData("Item", new[] { "Name" }, conditions);
        var names = new List<string>();
        while (r.Read()) names.Add(r.GetString(0));
        Assert.Equal(new[] { "a" }, names);
        Assert.True(t.Db.IsExitData("Item", conditions));
    }

    /// <summary>
    /// Each value is used both as data and as a condition. The count goes from 1 to 2 to 3 on a
    /// single row only if every statement matches the text exactly and none of it runs as SQL.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("a; drop table Item; --")]
    [InlineData("say \"hi\"")]
    [InlineData("'); delete from Item; select ('")]
    public void ValuesComeBackUnchanged(string value)
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { value, "1" }).Dispose();
        t.Db.InsertOrUpdataValues("Item", new[] { value, "2" }, new[] { "Name", value }).Dispose();
        t.Db.UpdataData("Item", new[] { "Count", "3" }, new[] { "Name", value }).Dispose();
        var rows = t.Rows("Item");
        Assert.Single(rows);
        Assert.Equal(value, rows[0][1]);
        Assert.Equal(3L, rows[0][2]);
        Assert.True(t.Db.IsExitData("Item", new[] { "Name", value }));
    }

    /// <summary>
    /// The same text "042" goes into both columns: the int column turns it into the number 42,
    /// while the text column keeps the leading zero.
    /// </summary>
    [Fact]
    public void IntColumnsReadAsIntegersAndTextColumnsKeepTheirText()
    {
        using var t = new TempDb();
        t.Db.CreateTable("Mixed", new[] { "I", "T" }, new[] { "int", "string" }).Dispose();
        t.Db.InsertValue("Mixed", new[] { "042", "042" }).Dispose();
        using var r = t.Db.SelectFullTableData("Mixed");
        Assert.True(r.Read());
        Assert.Equal(42, r.GetInt32(1));
        Assert.Equal(typeof(long), r.GetFieldType(1));
        Assert.Equal("042", r.GetString(2));
    }

    [Fact]
    public void DropDatabaseLeavesOnlyTheSequenceTable()
    {
        using var t = new TempDb();
        foreach (var name in new[] { "Save", "EnconomyNew", "StoreItem" })
            t.Db.CreateTable(name, Cols, Types).Dispose();
        t.Db.DropDatabase();
        foreach (var name in new[] { "Save", "EnconomyNew", "StoreItem" })
            Assert.False(t.Db.IsExitTable(name));
        // SQLite keeps this table itself for automatic numbering and does not allow it to be
        // dropped.
        Assert.True(t.Db.IsExitTable("sqlite_sequence"));
    }

    [Fact]
    public void FailedBatchLeavesTheTableAndTheList()
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "old", "1" }).Dispose();
        // The third entry has three values for two columns, so the batch fails after a and b were
        // accepted; both must be undone. The count of 4 afterwards shows that the caller's list is
        // not emptied on failure.
        var batch = new List<string[]> { new[] { "a", "1" }, new[] { "b", "2" }, new[] { "c", "3", "too many" }, new[] { "d", "4" } };
        Assert.Throws<SqliteException>(() => t.Db.InsertBatchValues("Item", batch));
        Assert.Equal(4, batch.Count);
        var rows = t.Rows("Item");
        Assert.Single(rows);
        Assert.Equal("old", rows[0][1]);
    }

    [Fact]
    public void FailedRewriteKeepsTheOldRows()
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "old", "1" }).Dispose();
        // The short row makes the rewrite fail. Unlike InsertBatchValues, RewriteTable reports
        // this by returning false, with the old rows still in place.
        var ok = t.Db.RewriteTable("Item", new[] { new[] { "a", "1" }, new[] { "b" } });
        Assert.False(ok);
        Assert.Equal("old", Assert.Single(t.Rows("Item"))[1]);
        Assert.True(t.Db.RewriteTable("Item", new[] { new[] { "a", "1" }, new[] { "b", "2" } }));
        // A successful rewrite numbers from 1 again, although the replaced row had already used
        // that id.
        Assert.Equal(new object[] { 1L, 2L }, t.Rows("Item").Select(r => r[0]).ToArray());
    }

    [Fact]
    public void AnUpdateChangesOnlyTheRowsItFindsAndNeverAddsOne()
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "a", "1" }).Dispose();
        // No row is called "new", so nothing changes; adding a missing row is left to
        // InsertOrUpdataValues.
        t.Db.UpdataData("Item", new[] { "Count", "5" }, new[] { "Name", "new" }).Dispose();
        Assert.Equal(1L, Assert.Single(t.Rows("Item"))[2]);
        t.Db.UpdataData("Item", new[] { "Count", "5" }, new[] { "Name", "a" }).Dispose();
        Assert.Equal(5L, Assert.Single(t.Rows("Item"))[2]);
    }

    [Fact]
    public void AFailedTransactionLeavesNoneOfItsWrites()
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "a", "1" }).Dispose();
        Assert.ThrowsAny<SqliteException>(() => t.Db.InTransaction(() =>
        {
            t.Db.UpdataData("Item", new[] { "Count", "7" }, new[] { "Name", "a" }).Dispose();
            t.Db.InsertValue("Item", new[] { "b", "2" }).Dispose();
            // Three values for two columns make this insert throw. The exception passes out
            // through InTransaction, and the update and insert before it are rolled back.
            t.Db.InsertValue("Item", new[] { "too", "many", "values" }).Dispose();
        }));
        Assert.Equal(new object[] { 1L, "a", 1L }, Assert.Single(t.Rows("Item")));
        // A rewrite inside a transaction keeps its own all-or-nothing rule.
        t.Db.InTransaction(() =>
        {
            // The failed rewrite undoes only its own work. The surrounding transaction stays
            // usable, so row b is still committed beside a.
            Assert.False(t.Db.RewriteTable("Item", new[] { new[] { "x", "1" }, new[] { "y" } }));
            t.Db.InsertValue("Item", new[] { "b", "2" }).Dispose();
        });
        Assert.Equal(new[] { "a", "b" }, t.Rows("Item").Select(r => (string)r[1]));
    }

    [Fact]
    public void TheFileUsesTheWriteAheadJournal()
    {
        using var t = new TempDb();
        Assert.Equal("wal", t.Db.ExcuteScalar("PRAGMA journal_mode"));
        // In SQLite, 1 is the NORMAL level.
        Assert.Equal(1L, t.Db.ExcuteScalar("PRAGMA synchronous"));
    }

    /// <summary>
    /// Values come row by row in the order of the requested columns, numbers as text. Three rows of
    /// two columns give six strings, and the id is absent because it was not asked for.
    /// </summary>
    [Fact]
    public void GetDataBySqlQueryFlattensRowsAndColumns()
    {
        using var t = WithTable();
        for (var i = 0; i < 3; i++) t.Db.InsertValue("Item", new[] { "n" + i, i.ToString() }).Dispose();
        Assert.Equal(new[] { "n0", "0", "n1", "1", "n2", "2" }, t.Db.GetDataBySqlQuery("Item", Cols));
    }

    [Fact]
    public void NamesAreQuotedIdentifiers()
    {
        using var t = new TempDb();
        // The quotes, semicolon and spaces would break any statement that put the name in without
        // quoting it.
        const string table = "odd \"name\"; x";
        t.Db.CreateTable(table, new[] { "a b" }, new[] { "string" }).Dispose();
        t.Db.InsertValue(table, new[] { "v" }).Dispose();
        Assert.True(t.Db.IsExitTable(table));
        Assert.Equal(new[] { "v" }, t.Db.GetDataBySqlQuery(table, new[] { "a b" }));
        t.Db.ClearTable(table).Dispose();
        Assert.Empty(t.Rows(table));
    }

    [Fact]
    public void NothingRunsAfterClose()
    {
        using var t = WithTable();
        t.Db.CloseDB();
        // Ignored rather than thrown. The empty table after reopening shows that the row was not
        // queued for later either.
        t.Db.InsertValue("Item", new[] { "late", "1" }).Dispose();
        Assert.False(t.Db.IsExitTable("Item"));
        Assert.Empty(t.Db.GetDataBySqlQuery("Item", Cols));
        t.Db.OpenFile(t.Db.AppDBPath);
        Assert.Empty(t.Rows("Item"));
    }

    /// <summary>
    /// Without a complete pair, a statement must touch no row instead of every row.
    /// </summary>
    [Theory]
    [InlineData("select")]
    [InlineData("update")]
    [InlineData("delete")]
    [InlineData("upsert")]
    public void EmptyConditionListsAreRefused(string op)
    {
        using var t = WithTable();
        t.Db.InsertValue("Item", new[] { "a", "1" }).Dispose();
        var none = Array.Empty<string>();
        switch (op)
        {
            case "select":
                using (var r = t.Db.SelectData("Item", new[] { "Name" }, none)) Assert.False(r.Read());
                break;
            case "update": t.Db.UpdataData("Item", new[] { "Count", "9" }, none).Dispose(); break;
            // A lone name is not a pair, so this counts as an empty condition list too.
            case "delete": t.Db.DeleteValues("Item", new[] { "Name" }).Dispose(); break;
            case "upsert": t.Db.InsertOrUpdataValues("Item", new[] { "b", "2" }, none).Dispose(); break;
        }
        var row = Assert.Single(t.Rows("Item"));
        Assert.Equal(1L, row[2]);
    }
}
