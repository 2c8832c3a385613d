using System.Text;

namespace Belvora.Engine.Content;

/// <summary>Our bundle file: a header, a table of named entries and their bytes, each entry checked by length and FNV-1a digest.</summary>
/// <remarks>Layout (little endian): "BVBNDL01", entry count (int32), then per entry the path (length-prefixed UTF-8),
/// offset and length from the start of the data block (int64 each) and the digest (uint64); then the data block.</remarks>
public sealed class BundleArchive
{
    private static readonly byte[] Magic = "BVBNDL01"u8.ToArray();

    private readonly Dictionary<string, byte[]> entries;
    private readonly List<string> order;

    private BundleArchive(List<string> order, Dictionary<string, byte[]> entries)
    {
        this.order = order;
        this.entries = entries;
    }

    /// <summary>Entry paths (content-relative, case kept) in the order they were written.</summary>
    public IReadOnlyList<string> EntryPaths => order;

    /// <summary>The bytes of an entry looked up without case, or null.</summary>
    public byte[]? Get(string path) => entries.TryGetValue(path, out var data) ? data : null;

    /// <summary>Writes entries (path and bytes) to a bundle image.</summary>
    public static byte[] Write(IEnumerable<(string Path, byte[] Data)> items)
    {
        var list = items.ToList();
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.UTF8);
        w.Write(Magic);
        w.Write(list.Count);
        long offset = 0;
        foreach (var (path, data) in list)
        {
            w.Write(path);
            w.Write(offset);
            w.Write((long)data.Length);
            w.Write(Digest(data));
            offset += data.Length;
        }
        foreach (var (_, data) in list) w.Write(data);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>Reads a bundle image; throws <see cref="InvalidDataException"/> when it is not a sound bundle.</summary>
    public static BundleArchive Read(byte[] image)
    {
        using var ms = new MemoryStream(image, writable: false);
        return Read(ms);
    }

    /// <summary>Reads a bundle file entry by entry, so only the entries' bytes are held, never the whole file besides;
    /// throws <see cref="InvalidDataException"/> when it is not a sound bundle, <see cref="IOException"/> when it cannot be read.</summary>
    public static BundleArchive ReadFile(string file)
    {
        using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
        return Read(fs);
    }

    private static BundleArchive Read(Stream s)
    {
        using var r = new BinaryReader(s, Encoding.UTF8, leaveOpen: true);
        var size = s.Length;
        try
        {
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("not a bundle");
            var count = r.ReadInt32();
            // Each table row takes at least 25 bytes, so a count the file cannot hold is refused before anything is sized by it.
            if (count < 0 || count > (size - s.Position) / 25) throw new InvalidDataException("bad entry count");
            var table = new List<(string Path, long Offset, long Length, ulong Digest)>(count);
            for (var i = 0; i < count; i++) table.Add((r.ReadString(), r.ReadInt64(), r.ReadInt64(), r.ReadUInt64()));
            var dataStart = s.Position;
            var dataLength = size - dataStart;
            var order = new List<string>(count);
            var entries = new Dictionary<string, byte[]>(count, StringComparer.OrdinalIgnoreCase);
            for (var i = 0; i < table.Count; i++)
            {
                var (path, offset, length, digest) = table[i];
                // Compared without adding offset and length, which a crafted table can make overflow.
                if (offset < 0 || length < 0 || offset > dataLength || length > dataLength - offset)
                    throw new InvalidDataException($"entry {i} lies outside the file");
                var data = new byte[length];
                s.Position = dataStart + offset;
                s.ReadExactly(data);
                if (Digest(data) != digest) throw new InvalidDataException($"entry {i} is corrupt");
                order.Add(path);
                entries[path] = data;
            }
            return new BundleArchive(order, entries);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("bundle is truncated");
        }
        catch (FormatException e)
        {
            // A damaged path length prefix or path bytes that are not text.
            throw new InvalidDataException("bundle entry table is damaged", e);
        }
    }

    /// <summary>64-bit FNV-1a digest of <paramref name="data"/>.</summary>
    public static ulong Digest(ReadOnlySpan<byte> data)
    {
        var h = 14695981039346656037UL;
        foreach (var b in data)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}
