/*
 * Checks stored device settings, timed waits and the preferences set at launch. The constructor
 * moves storage to a temporary folder and then reopens Prefs, in that order, so that values are
 * read from and written to this folder. Waits are measured by stepping frames, and the launch test
 * works on a real database file in the same folder.
 */
using System.Collections;
using Belvora.Engine;
using Belvora.Engine.Prefs;
using Belvora.Engine.Storage;
using Game.Tests.Content;
using Zylo;

namespace Belvora.Game.Tests.Framework;

public sealed class SettingsAndWaitsTests : FrameworkFixture
{
    private readonly TempFolder folder = new();

    public SettingsAndWaitsTests()
    {
        StorageLocations.DataFolder = folder.Path;
        Prefs.Reopen();
    }

    protected override void Cleanup()
    {
        Prefs.Reopen();
        StorageLocations.Reset();
        folder.Dispose();
    }

    [Fact]
    public void A_sound_setting_never_stored_reads_Default_and_a_stored_one_reads_back()
    {
        Assert.Equal("Default", Define.LocalDeviceSetting.GetSetting(AudioType.Music));
        Assert.True(Define.LocalDeviceSetting.SaveSetting(AudioType.AE, 0.5f));
        // The value is saved as a number but read back as text.
        Assert.Equal("0.5", Define.LocalDeviceSetting.GetSetting(AudioType.AE));
    }

    /// <summary>
    /// Half a second is 30 frames at 60 a second, plus one to resume, giving 31. The check allows
    /// one frame either way, so the zero and negative rows must end within two.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.5f, 31)]
    public void Wait_ends_at_once_for_no_time_and_otherwise_after_that_much_game_time(float seconds, int framesToEnd)
    {
        var done = false;
        IEnumerator Body()
        {
            yield return Yielders.Wait(seconds);
            done = true;
        }
        Yielders.Start(Body());
        var frames = 0;
        // The limit of 100 keeps a wait that never ends from hanging the test.
        while (!done && frames < 100)
        {
            Frames(1);
            frames++;
        }
        Assert.InRange(frames, framesToEnd - 1, framesToEnd + 1);
    }

    [Fact]
    public void Wait_objects_are_shared_per_duration_until_the_cache_is_cleared()
    {
        var y = Singeton<Yielders>.Dock;
        var a = y.WaitObject(0.5f);
        // Durations this close share one object, so tiny float differences do not add cache
        // entries.
        Assert.Same(a, y.WaitObject(0.500001f));
        y.ClearWaitForSeconds();
        Assert.NotSame(a, y.WaitObject(0.5f));
    }

    [Fact]
    public void The_older_order_table_is_dropped_and_every_tutorial_flag_set()
    {
        var db = Singeton<DataBase>.Dock;
        db.OpenFile(Path.Combine(folder.Path, "database.db"));
        try
        {
            // Creates the old table first, so the check below proves it was removed rather than
            // never there.
            db.CreateTable("MyOrder", new[] { "A" }, new[] { "string" }).Dispose();
            LaunchGame.SetPlayerfabsValue();
            Assert.False(db.IsExitTable("MyOrder"));
            Assert.Equal(1, Prefs.GetInt("ShowHand"));
            Assert.Equal(1, Prefs.GetInt("DleteKey"));
        }
        finally
        {
            // Closes the file even after a failed assertion, before Cleanup deletes its folder.
            db.CloseDB();
        }
    }
}
