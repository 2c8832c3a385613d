/*
 * Tests saving objects to files, plain and enciphered, and enciphering text. Each test writes
 * below its own temporary folder, which is deleted on disposal. The common rule is that unreadable
 * input gives null, not an exception: a missing file, damaged content, the wrong type or the wrong
 * key. Recording and Step mix public fields with properties, so both kinds must survive the round
 * trip.
 */
using Zylo;

namespace Game.Tests.Foundation;

/// <summary>
/// Lists IDisposable again so that the explicit Dispose at the end takes over the interface call
/// made by the test runner.
/// </summary>
public class ObjectFileTests : FreshRuntime, IDisposable
{
    public sealed class Recording
    {
        public int Count;
        public List<Step> Steps { get; set; } = new();
    }

    public sealed class Step
    {
        public float X;
        public string? Name { get; set; }
    }

    private readonly string dir = Path.Combine(Path.GetTempPath(), $"objfiles-{Guid.NewGuid():N}");
    private const string Key = "0123456789abcdef";

    private string PathOf(string name) => Path.Combine(dir, name);

    [Fact]
    public void ObjectFilesBringBackNestedFields()
    {
        var rec = new Recording { Count = 2, Steps = { new Step { X = 1.5f, Name = "a" } } };
        // The folder doesn't exist yet, so saving has to create it.
        SKHepler.ToBinarySave(PathOf("1.record"), rec);
        var back = SKHepler.FromBinarySave<Recording>(PathOf("1.record"))!;
        Assert.Equal(2, back.Count);
        Assert.Equal(1.5f, back.Steps[0].X);
        Assert.Equal("a", back.Steps[0].Name);
        SKHepler.DeleteBinarySave(PathOf("1.record"));
        // Deleting a file that is already gone must not throw.
        SKHepler.DeleteBinarySave(PathOf("1.record"));
        Assert.Null(SKHepler.FromBinarySave<Recording>(PathOf("1.record")));
    }

    /// <summary>
    /// The first text is cut off; the second is well formed but describes a Step, so none of its
    /// names fit Recording.
    /// </summary>
    [Theory]
    [InlineData("{\"Count\": \"not a number\"")]
    [InlineData("{\"X\": 1.5, \"Name\": \"a\"}")]
    public void DamagedOrOtherTypeObjectFileGivesNullAndALogLine(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(PathOf("bad.record"), content);
        Assert.Null(SKHepler.FromBinarySave<Recording>(PathOf("bad.record")));
        Assert.Contains(Lines, l => l.Text.Contains("bad.record"));
    }

    [Fact]
    public void EncipheredTextRoundTripsWithTheKeyOnly()
    {
        var a = SKHepler.RijndaelEncrypt("hello", Key)!;
        var b = SKHepler.RijndaelEncrypt("hello", Key)!;
        // The same text and key give different output on each call, so enciphered texts can't be
        // compared for equality.
        Assert.NotEqual(a, b);
        Assert.Equal("hello", SKHepler.RijndaelDecrypt(a, Key));
        Assert.Null(SKHepler.RijndaelDecrypt(a, "fedcba9876543210"));
        Assert.Null(SKHepler.RijndaelEncrypt("hello", "short"));
        var tampered = Convert.FromBase64String(a);
        // Flips one bit of the last byte. The result has to be refused, not returned as altered
        // text.
        tampered[^1] ^= 1;
        Assert.Null(SKHepler.RijndaelDecrypt(Convert.ToBase64String(tampered), Key));
    }

    [Fact]
    public void EncipheredObjectFilesRoundTripAndRefuseDamage()
    {
        SKHepler.SetData(PathOf("data.txt"), new Step { X = 2f, Name = "b" }, Key);
        var back = (Step)SKHepler.GetData(PathOf("data.txt"), typeof(Step), Key)!;
        Assert.Equal("b", back.Name);
        // Relies on SetData above having created the folder.
        File.WriteAllText(PathOf("short.txt"), "abc");
        Assert.Null(SKHepler.GetData(PathOf("short.txt"), typeof(Step), Key));
        Assert.Null(SKHepler.GetData(PathOf("data.txt"), typeof(Step), "fedcba9876543210"));
    }

    void IDisposable.Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        // Calls the inherited public method, not this one, since an explicit implementation can't
        // be reached by its simple name.
        Dispose();
    }
}
