/*
 * Feeds hand-made bundle images to BundleArchive.Read, most of them damaged in one particular way.
 * Image writes the byte layout field by field, so a test can put in values that no sound bundle
 * would hold. Each damaged image must end in an InvalidDataException whose message does not repeat
 * the stored path, and a last test shows that an entry filling the data exactly is still accepted.
 */
using System.Text;
using Belvora.Engine.Content;

namespace Engine.Tests.Content;

public class BundleArchiveTests
{
    // Header: 8 magic bytes, an int32 count; row: length-prefixed path, int64 offset, int64 length, uint64 digest.
    private static byte[] Image(int count, string path, long offset, long length, ulong digest, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write("BVBNDL01"u8);
        w.Write(count);
        w.Write(path);
        w.Write(offset);
        w.Write(length);
        w.Write(digest);
        w.Write(data);
        w.Flush();
        return ms.ToArray();
    }

    private static readonly byte[] Data = [1, 2, 3, 4];
    /// <summary>
    /// Control characters around a rare piece of text: finding "zqx" in a message proves that the
    /// stored name was copied into it.
    /// </summary>
    private static readonly string BinaryName = "\u0001\u0002zqx\u0007";

    /// <summary>
    /// With 4 data bytes, offset 2 and length 3 end at 5, one too far, and offset 5 is outside even
    /// for a length of 0. Two long.MaxValue values add up to -2 when they wrap, so a plain check of
    /// the sum would let them through. The truncated image holds 8 + 4 bytes of header and 7 of
    /// path, leaving a single byte of the offset.
    /// </summary>
    public static TheoryData<string, byte[]> Crafted => new()
    {
        { "huge count", Image(int.MaxValue, BinaryName, 0, 4, BundleArchive.Digest(Data), Data) },
        { "negative count", Image(-1, BinaryName, 0, 4, BundleArchive.Digest(Data), Data) },
        { "offset and length overflow", Image(1, BinaryName, long.MaxValue, long.MaxValue, 0, Data) },
        { "length past the end", Image(1, BinaryName, 2, 3, 0, Data) },
        { "offset past the end", Image(1, BinaryName, 5, 0, 0, Data) },
        { "negative offset", Image(1, BinaryName, -1, 1, 0, Data) },
        { "wrong digest", Image(1, BinaryName, 0, 4, 7, Data) },
        { "truncated row", Image(1, BinaryName, 0, 4, 0, Data)[..20] },
    };

    [Theory]
    [MemberData(nameof(Crafted))]
    public void CraftedTablesAreRefusedAsDamagedWithoutEchoingTheStoredName(string why, byte[] image)
    {
        var e = Assert.Throws<InvalidDataException>(() => BundleArchive.Read(image));
        // The label says which case failed, since the image itself is only bytes.
        Assert.False(e.Message.Contains("zqx"), why + ": " + e.Message);
    }

    [Fact]
    public void AnEntryEndingExactlyAtTheFileEndIsRead()
    {
        // Offset 0 plus length 4 equals the data size, the largest end that is allowed. The entry
        // is then fetched in different letter case.
        var archive = BundleArchive.Read(Image(1, "Audio/a.wav", 0, 4, BundleArchive.Digest(Data), Data));
        Assert.Equal(Data, archive.Get("audio/A.wav"));
    }
}
