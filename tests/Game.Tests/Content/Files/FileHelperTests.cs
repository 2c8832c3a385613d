/*
 * Exercises the file, digest and compression helpers against real files, so the results come from
 * the disk and not from stubs. xUnit builds a new instance for each test case, so a case starts
 * with its own temporary folder, which is disposed after it. The folder test is one long sequence
 * whose later steps use the tree made by the earlier ones, so its order matters.
 */
using System.Text;
using Zylo;

namespace Game.Tests.Content.Files;

public sealed class FileHelperTests : IDisposable
{
    private readonly TempFolder t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(1023, 0)]
    [InlineData(1024, 1)]
    [InlineData(2048, 2)]
    [InlineData(3071, 2)]
    public void File_sizes_are_whole_kibibytes_rounded_down(int bytes, int kib)
    {
        // The file is alone in the folder, so its own size and the folder total must agree.
        // Integer division gives the figure: 3071 is 2 × 1024 + 1023, hence 2.
        File.WriteAllBytes(t.File("f.bin"), new byte[bytes]);
        Assert.Equal(kib, FileHelper.GetFileSize(t.Path + "/", "f.bin"));
        Assert.Equal(kib, new FileHelper().GetAllFileSize(t.Path));
    }

    [Fact]
    public void Folder_helpers_keep_the_folder_refuse_a_copy_into_itself_and_never_overwrite_a_kept_file()
    {
        var src = Directory.CreateDirectory(t.File("src/sub")).Parent!.FullName;
        File.WriteAllText(Path.Combine(src, "a.txt"), "a");
        File.WriteAllText(Path.Combine(src, "sub/b.txt"), "b");

        // The target lies inside the source, where a recursive copy would meet its own output; the
        // call must leave no such folder behind.
        FileHelper.CopyDirectory(src, Path.Combine(src, "sub/inner"));
        Assert.False(Directory.Exists(Path.Combine(src, "sub/inner")));
        FileHelper.CopyDirectory(src, t.File("copy"));
        Assert.Equal("b", File.ReadAllText(t.File("copy/sub/b.txt")));
        var files = new List<string>();
        FileHelper.GetAllFiles(files, t.File("copy"));
        Assert.Equal(new[] { "a.txt", "b.txt" }, files.Select(Path.GetFileName));

        FileHelper.CleanDirectory(src);
        Assert.True(Directory.Exists(src));
        Assert.Empty(Directory.GetFileSystemEntries(src));

        var helper = new FileHelper();
        // The last argument equals the byte count, 5 for "first" and 6 for "second". The second
        // call finds the name taken and must leave the old content.
        helper.CreateassetbundleFile(t.Path, "x.assetbundle", Encoding.UTF8.GetBytes("first"), 5);
        helper.CreateassetbundleFile(t.Path, "x.assetbundle", Encoding.UTF8.GetBytes("second"), 6);
        Assert.Equal("first", File.ReadAllText(t.File("x.assetbundle")));
        Assert.False(FileHelper.DeleteFiles(t.Path, "missing.txt"));
        Assert.True(FileHelper.DeleteFiles(t.Path, "x.assetbundle"));
        Assert.Empty(FileHelper.LoadFile(t.Path + "/", "missing.txt"));
    }

    [Fact]
    public void The_digest_of_an_unreadable_file_raises_and_a_readable_one_is_lower_case_hex()
    {
        File.WriteAllText(t.File("a.txt"), "abc");
        // WriteAllText adds no byte order mark by default, so exactly three bytes are hashed.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MD5Helper.FileMD5(t.File("a.txt")));
        Assert.ThrowsAny<IOException>(() => MD5Helper.FileMD5(t.File("missing.txt")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5000)]
    public void Compressed_bytes_come_back_whole_and_a_cut_stream_gives_nothing(int size)
    {
        // The remainder stays within 0 to 250, so the cast to byte loses nothing; the pattern
        // repeats after 251 bytes, which gives the 5000-byte case something to compress.
        var data = Enumerable.Range(0, size).Select(i => (byte)(i * 7 % 251)).ToArray();
        var packed = ZipHelper.Compress(data);
        Assert.Equal(data, ZipHelper.Decompress(packed));
        // A stream three bytes short must yield null instead of the part that could be read, for
        // the empty input too.
        Assert.Null(ZipHelper.Decompress(packed, 0, packed.Length - 3));
    }
}
