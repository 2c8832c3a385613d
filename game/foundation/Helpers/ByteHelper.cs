using System.Globalization;
using System.Text;

namespace Zylo;

/// <summary>Hexadecimal and text forms of bytes.</summary>
public static class ByteHelper
{
    /// <summary>One byte as two upper-case hexadecimal digits.</summary>
    public static string ToHex(this byte b) => b.ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>Every byte as two upper-case hexadecimal digits, concatenated.</summary>
    public static string ToHex(this byte[] bytes) => ToHex(bytes, "X2");

    /// <summary>Every byte formatted with the number format (for example "x2"), concatenated.</summary>
    public static string ToHex(this byte[] bytes, string format)
    {
        var text = new StringBuilder(bytes.Length * 2);
        foreach (var b in bytes) text.Append(b.ToString(format, CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>The bytes from offset, count of them, as two upper-case hexadecimal digits each.</summary>
    public static string ToHex(this byte[] bytes, int offset, int count)
    {
        var text = new StringBuilder(count * 2);
        for (int i = offset; i < offset + count; i++) text.Append(bytes[i].ToString("X2", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>Text decoded with the platform's default encoding.</summary>
    public static string ToStr(this byte[] bytes) => Encoding.Default.GetString(bytes);

    /// <summary>Text decoded with the platform's default encoding from a range of bytes.</summary>
    public static string ToStr(this byte[] bytes, int index, int count) => Encoding.Default.GetString(bytes, index, count);

    /// <summary>UTF-8 text of the bytes.</summary>
    public static string Utf8ToStr(this byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>UTF-8 text of a range of bytes.</summary>
    public static string Utf8ToStr(this byte[] bytes, int index, int count) => Encoding.UTF8.GetString(bytes, index, count);

    /// <summary>Writes the number as 4 bytes, least significant first, at the offset.</summary>
    public static void WriteTo(this byte[] bytes, int offset, uint num)
    {
        bytes[offset] = (byte)(num & 0xff);
        bytes[offset + 1] = (byte)((num >> 8) & 0xff);
        bytes[offset + 2] = (byte)((num >> 16) & 0xff);
        bytes[offset + 3] = (byte)((num >> 24) & 0xff);
    }
}
