/*
 * Exercises the small value helpers: enum names and indexes, hex colours and numbers, random
 * draws, MD5 digests and byte formatting. The random tests seed the shared generator first so that
 * a run can be repeated, and they mostly check properties such as range and distinctness instead
 * of exact draws. Bad input is expected to give a fallback, null or a logged warning, except for a
 * missing file, which throws.
 */
using Belvora.Engine;
using Zylo;

namespace Game.Tests.Foundation;

public class ValueHelperTests : FreshRuntime
{
    /// <summary>
    /// The gaps and the negative member make a value differ from its index, and leave 3 undefined.
    /// </summary>
    public enum Kind { Zero = 0, One = 1, Five = 5, Minus = -1 }

    [Fact]
    public void EnumNamesAreExactAndUnknownNamesAreLogged()
    {
        Assert.Equal(Kind.Five, EnumHelper.FromString<Kind>("Five"));
        // Matching is case-sensitive and does not accept digits. Both failures return the zero
        // value and log one warning each.
        Assert.Equal(Kind.Zero, EnumHelper.FromString<Kind>("five"));
        Assert.Equal(Kind.Zero, EnumHelper.FromString<Kind>("5"));
        Assert.Equal(2, Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal("One", EnumHelper.ToString(Kind.One));
        Assert.Null(EnumHelper.ToString((Kind)3));
    }

    /// <summary>
    /// Indexes follow the order 0, 1, 5, -1, as if the values were compared unsigned. The undefined
    /// value 3 gives -1.
    /// </summary>
    [Theory]
    [InlineData(Kind.Zero, 0)]
    [InlineData(Kind.Five, 2)]
    [InlineData(Kind.Minus, 3)]
    [InlineData((Kind)3, -1)]
    public void EnumIndexPutsNegativeValuesLast(Kind value, int expected) => Assert.Equal(expected, EnumHelper.EnumIndex(value));

    /// <summary>
    /// Eight digits are read as red, green, blue, alpha, so 80 becomes 128/255. Six digits get full
    /// alpha; a wrong length or a non-hex digit gives white.
    /// </summary>
    [Theory]
    [InlineData("FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("ABC", 1f, 1f, 1f, 1f)]
    [InlineData("GG000000", 1f, 1f, 1f, 1f)]
    public void ColourFromHex(string hex, float r, float g, float b, float a)
        => Assert.Equal(new Color(r, g, b, a), ColorHelper.Col16toFloat(hex));

    /// <summary>
    /// Reads 16-bit two's complement: 8000 is 32768, less 65536, which is -32768.
    /// </summary>
    [Theory]
    [InlineData("7FFF", 32767)]
    [InlineData("8000", -32768)]
    [InlineData("FFFF", -1)]
    [InlineData("1a", 26)]
    public void HexToSignedNumber(string hex, int expected) => Assert.Equal(expected, ColorHelper.Int16to10(hex));

    [Fact]
    public void DistinctDrawsCoverTheRangeOnceOrRefuse()
    {
        GameRandom.SeedShared(7);
        var draw = RandomHelper.GetSeprateRandomsIn(5, 10, 5)!;
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, draw.OrderBy(x => x));
        // The upper bound is excluded, so 5 to 10 holds five values and six distinct ones cannot
        // be drawn.
        Assert.Null(RandomHelper.GetSeprateRandomsIn(5, 10, 6));
        int[] source = { 1, 2, 3 };
        // Asking for more than the array holds returns the caller's own array, not a copy, so
        // changes to it would be shared.
        Assert.Same(source, RandomHelper.GetRandomArray(source, 4));
        Assert.Equal(new[] { 1, 2, 3 }, RandomHelper.GetRandomArray(source, 3).OrderBy(x => x));
        Assert.Empty(RandomHelper.GetRandomArray(source, -1));
    }

    [Fact]
    public void ShuffleKeepsEveryElementOnce()
    {
        GameRandom.SeedShared(11);
        for (int round = 0; round < 50; round++)
        {
            var items = Enumerable.Range(0, 9).ToArray();
            RandomHelper.ArrayRandomer(ref items);
            Assert.Equal(Enumerable.Range(0, 9), items.OrderBy(x => x));
        }
        var empty = Array.Empty<int>();
        RandomHelper.ArrayRandomer(ref empty);
    }

    [Fact]
    public void RandomTextsUseTheirAlphabets()
    {
        GameRandom.SeedShared(3);
        Assert.Matches("^[0-9a-zA-Z]{12}$", RandomHelper.GenerateRandomString(12));
        Assert.Matches("^[0-9]{6}$", RandomHelper.GenerateNumber(6));
        Assert.Equal(5, RandomHelper.RandomNumber(5, 5));
        var f = RandomHelper.RandomFloat(1.5f, 2.5f);
        Assert.InRange(f, 1.5f, 2.4999f);
    }

    [Fact]
    public void DigestsAreLowerCaseHex()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Utils.md5(""));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.md5("abc"));
        var path = Path.Combine(Path.GetTempPath(), $"md5-{Guid.NewGuid():N}.txt");
        // WriteAllText writes UTF-8 without a byte order mark, so the file digest matches that of
        // the string.
        File.WriteAllText(path, "abc");
        try { Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.md5file(path)); }
        finally { File.Delete(path); }
        // The file has been deleted by now, and the failure must carry the method's own message
        // prefix.
        var e = Assert.ThrowsAny<Exception>(() => Utils.md5file(path));
        Assert.StartsWith("md5file() fail, error:", e.Message);
    }

    [Fact]
    public void ByteHexForms()
    {
        var bytes = new byte[] { 0x0a, 0xff, 0x10 };
        Assert.Equal("0aff10", bytes.ToHex("x2"));
        Assert.Equal("0AFF10", bytes.ToHex());
        Assert.Equal("FF10", bytes.ToHex(1, 2));
        var buffer = new byte[6];
        // The lowest byte is written first, starting at offset 1, and the bytes on either side
        // stay untouched.
        buffer.WriteTo(1, 0x04030201);
        Assert.Equal(new byte[] { 0, 1, 2, 3, 4, 0 }, buffer);
    }
}
