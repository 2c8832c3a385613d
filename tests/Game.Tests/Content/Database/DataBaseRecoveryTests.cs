/*
 * Damages a real save file and checks what opening it does. The constructor stores Chapter 3 in a
 * fresh ContentWorld, a test may take a backup, Damage closes and spoils the file, and Open runs
 * the connection coroutine until it succeeds, fails or runs out of frames. Recovery reports
 * through static members of DataBase, which Dispose and Open clean up so that no handler reaches a
 * later test.
 */
using Zylo;

namespace Game.Tests.Content.Database;

/// <summary>A damaged save found when the database opens: moved aside, the last good copy restored, or a new save only after the player says so.</summary>
public sealed class DataBaseRecoveryTests : IDisposable
{
    private readonly ContentWorld w = new();
    private string DbFile => w.Folder.File("database.db");
    private string Backup => w.Folder.File("database.backup.db");

    public DataBaseRecoveryTests()
    {
        w.Db.CreateTable("Save", ["Property", "Value"], ["String", "String"]).Dispose();
        w.Db.InsertValue("Save", ["Chapter", "3"]).Dispose();
    }

    public void Dispose()
    {
        DataBase.ConfirmNewSave = null;
        DataBase.RestoreNotice = null;
        w.Dispose();
    }

    /// <summary>
    /// These 51 bytes cover the 16-byte signature at the start of an SQLite file, so the header is
    /// no longer recognised.
    /// </summary>
    private static readonly byte[] Garbage = "this is no database, just bytes a crash left behind"u8.ToArray();

    /// <summary>Closes the database and damages its file: its header overwritten, or every page after the first.</summary>
    private void Damage(string how)
    {
        w.Db.CloseDB();
        var bytes = File.ReadAllBytes(DbFile);
        if (how == "header") Array.Copy(Garbage, bytes, Garbage.Length);
        else for (var i = 4096; i < bytes.Length; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(DbFile, bytes);
    }

    private (bool Opened, List<string> Failures) Open()
    {
        var opened = false;
        var failures = new List<string>();
        // A named local function gives the static event one handler that the finally block can
        // remove again.
        void Failed(string e) => failures.Add(e);
        DataBase.OpenFailed += Failed;
        try
        {
            Yielders.Start(w.Db.OpenConnect(() => opened = true));
            // When the player is being asked, neither condition comes true and the wait ends at
            // the frame limit, giving (false, no failures).
            w.StepUntil(() => opened || failures.Count > 0);
            w.Runtime.Step();
        }
        finally
        {
            DataBase.OpenFailed -= Failed;
        }
        return (opened, failures);
    }

    /// <summary>
    /// SQLite's -wal and -shm companions may be moved along with the file; they are filtered out so
    /// that exactly one damaged database must remain.
    /// </summary>
    private string Aside() => Assert.Single(Directory.GetFiles(w.Folder.Path, "database.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));

    [Theory]
    [InlineData("header")]
    [InlineData("pages")]
    public void ADamagedSaveIsMovedAsideAndTheLastGoodCopyTakesItsPlace(string how)
    {
        Assert.True(w.Db.KeepLastGoodCopy());
        // Written after the copy was taken, so reading 3 instead of 4 below proves that the row
        // came from the copy.
        w.Db.UpdataData("Save", ["Value", "4"], ["Property", "Chapter"]).Dispose();
        Damage(how);
        var damaged = File.ReadAllBytes(DbFile);

        var (opened, failures) = Open();

        Assert.True(opened);
        Assert.Empty(failures);
        Assert.Equal("3", w.Rows("Save")[0][2]);
        Assert.Equal(damaged, File.ReadAllBytes(Aside()));
        Assert.Contains("已恢复", DataBase.RestoreNotice);
        Assert.Contains(Path.GetFileName(Aside()), DataBase.RestoreNotice);
    }

    [Theory]
    [InlineData("no copy")]
    [InlineData("damaged copy")]
    public void WithoutAGoodCopyANewSaveStartsOnlyOnceThePlayerConfirms(string copy)
    {
        if (copy == "damaged copy") File.WriteAllBytes(Backup, Garbage);
        Damage("header");
        string? asked = null;
        Action? confirm = null;
        // Only stores the question and its callback, so the test can look at the state before the
        // player has agreed.
        DataBase.ConfirmNewSave = (message, yes) => (asked, confirm) = (message, yes);

        var (opened, failures) = Open();

        Assert.False(opened);
        Assert.Empty(failures);
        Assert.True(DataBase.AwaitingConfirm);
        Assert.Contains("无法读取", asked);
        Assert.False(File.Exists(DbFile));
        confirm!();
        // Confirming does not have to open the database at once; frames are stepped until it is
        // open.
        w.StepUntil(() => w.Db.IsOpen);
        Assert.True(w.Db.IsOpen);
        Assert.False(w.Db.IsExitTable("Save"));
        Assert.False(DataBase.AwaitingConfirm);
        Assert.Equal(Garbage, File.ReadAllBytes(Aside())[..Garbage.Length]);
    }

    /// <summary>
    /// ConfirmNewSave stays null here, which turns the question into an OpenFailed report.
    /// </summary>
    [Fact]
    public void WithNobodyToAskTheDamageIsReportedAtOnceAndNoSaveIsMade()
    {
        Damage("header");
        var (opened, failures) = Open();
        Assert.False(opened);
        Assert.Contains("无法读取", Assert.Single(failures));
        Assert.False(File.Exists(DbFile));
        Assert.Single(Directory.GetFiles(w.Folder.Path, "database.db.damaged-*"));
    }

    [Fact]
    public void TheLastGoodCopyFollowsTheEndOfEachSectionAndTheQuit()
    {
        Assert.False(File.Exists(Backup));
        var save = Model.SaveObject;
        save.StoreLevel = 2;
        save.Update();
        // An update that leaves Section alone makes no copy; moving Section to 2 does.
        Assert.False(File.Exists(Backup));
        save.Section = 2;
        save.Update();
        Assert.True(File.Exists(Backup));
        save.StoreLevel = 5;
        save.Update();
        // StoreLevel 5 was saved after the section's copy, so finding it in the backup proves that
        // quitting refreshed the copy.
        w.Db.OnDestroy();
        Assert.False(w.Db.IsOpen);
        w.Db.OpenFile(Backup);
        Assert.Contains(w.Rows("Save"), r => r[1] == "Section" && r[2] == "2");
        Assert.Contains(w.Rows("Save"), r => r[1] == "StoreLevel" && r[2] == "5");
    }
}
