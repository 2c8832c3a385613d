/*
 * Checks how PreferenceStore keeps typed values in a JSON file: round trips, damaged files, values
 * of the wrong type, refused floats and replacement of the file on saving. xUnit makes a new
 * instance for each test case, so each has its own folder and log list. The constructor points the
 * static log sink at that list, and Dispose clears the sink and deletes the folder. Tests open a
 * second store on the same path to show that a value reached the disk and not just memory.
 */
using Belvora.Engine;
using Belvora.Engine.Prefs;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "belvora-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel, string)> lines = [];

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(dir);
        Log.Sink = (l, t) => lines.Add((l, t));
        Log.EchoInfo = false;
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the tests write that type out
    /// in full.
    /// </summary>
    private string File => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        Log.Sink = null;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesSurviveAReopenAndKeysAreTypedAndCaseSensitive()
    {
        var store = new PreferenceStore(File);
        store.SetInt("IsPlanted", 1);
        store.SetFloat("BGM_VOL", 0.35f);
        store.SetString("name", "文字");
        // No save call comes before this, so each setter must have written the file by itself.
        var again = new PreferenceStore(File);
        Assert.Equal(1, again.GetInt("IsPlanted"));
        Assert.Equal(0, again.GetInt("IsPalnted", 0));
        Assert.Equal(0.35f, again.GetFloat("BGM_VOL"));
        Assert.Equal("文字", again.GetString("name"));
        // A key belongs to the type it was stored with: asking for the float as an int, or the int
        // as a float, gives the caller's default and no conversion.
        Assert.Equal(7, again.GetInt("BGM_VOL", 7));
        Assert.Equal(-1f, again.GetFloat("IsPlanted", -1f));
        Assert.True(again.HasKey("name"));
        again.DeleteKey("name");
        Assert.False(new PreferenceStore(File).HasKey("name"));
        again.DeleteAll();
        Assert.Equal(0, new PreferenceStore(File).Count);
    }

    /// <summary>
    /// The cases are text that isn't JSON, JSON whose root is an array, and a key given twice in
    /// one section. Each counts as damage to the whole file, so nothing is loaded from it.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"int\":{\"a\":1,\"a\":2}}")]
    public void ADamagedFileGivesAnEmptyStoreAndIsKeptAsideBeforeAnyRewrite(string contents)
    {
        System.IO.File.WriteAllText(File, contents);
        var store = new PreferenceStore(File);
        Assert.Equal(0, store.Count);
        Assert.Contains(lines, l => l.Item1 == LogLevel.Warning && l.Item2.Contains("damaged"));
        store.SetInt("a", 2);
        Assert.Equal(2, new PreferenceStore(File).GetInt("a"));
        // The first write after the damage must leave exactly one copy with the old contents, so
        // nothing the user had is lost when the new file appears.
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.damaged-*"));
        Assert.Equal(contents, System.IO.File.ReadAllText(aside));
    }

    /// <summary>
    /// Here the file is sound and one value isn't: text, null or a fraction for an int, 1e400
    /// beyond the float range, or an array for a string. Only "a" is dropped, with a warning that
    /// names it.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"a\":\"text\",\"keep\":3}}")]
    [InlineData("{\"int\":{\"a\":null,\"keep\":3}}")]
    [InlineData("{\"int\":{\"a\":1.5,\"keep\":3}}")]
    [InlineData("{\"int\":{\"keep\":3},\"float\":{\"a\":1e400}}")]
    [InlineData("{\"int\":{\"keep\":3},\"string\":{\"a\":[1]}}")]
    public void AValueOfTheWrongTypeDropsOnlyItsKey(string contents)
    {
        System.IO.File.WriteAllText(File, contents);
        var store = new PreferenceStore(File);
        Assert.False(store.HasKey("a"));
        Assert.Equal(3, store.GetInt("keep"));
        Assert.Contains(lines, l => l.Item1 == LogLevel.Warning && l.Item2.Contains("\"a\""));
        // One later change keeps every other preference.
        store.SetFloat("BGM_VOL", 0.5f);
        var again = new PreferenceStore(File);
        Assert.Equal(3, again.GetInt("keep"));
        Assert.Equal(0.5f, again.GetFloat("BGM_VOL"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ANonFiniteFloatIsRefusedAndLaterSavesStillWork(float value)
    {
        var store = new PreferenceStore(File);
        store.SetFloat("BGM_VOL", 0.5f);
        // JSON has no way to write NaN or infinity as a number, so the store must turn the value
        // down, keep the earlier 0.5 and stay able to save the next key.
        store.SetFloat("BGM_VOL", value);
        store.SetInt("AE_VOL", 1);
        var again = new PreferenceStore(File);
        Assert.Equal(0.5f, again.GetFloat("BGM_VOL"));
        Assert.Equal(1, again.GetInt("AE_VOL"));
        Assert.Contains(lines, l => l.Item1 == LogLevel.Warning && l.Item2.Contains("BGM_VOL"));
    }

    [Fact]
    public void SavingReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        var store = new PreferenceStore(File);
        store.SetInt("a", 1);
        var before = System.IO.File.ReadAllText(File);
        // A reader holding the old file keeps seeing it whole: the new contents arrive by rename, not by rewriting in place.
        using var reader = new FileStream(File, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        store.SetString("long", new string('x', 10_000));
        using var text = new StreamReader(reader);
        // The reader was opened before the second save and is read only now. Rewriting in place
        // would have shown it the long string.
        Assert.Equal(before, text.ReadToEnd());
        Assert.Equal(new string('x', 10_000), new PreferenceStore(File).GetString("long"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }
}
