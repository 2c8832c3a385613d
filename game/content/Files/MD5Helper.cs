using System.Security.Cryptography;

namespace Zylo;

/// <summary>File digests.</summary>
public static class MD5Helper
{
    /// <summary>The MD5 digest of the file's bytes as 32 lower-case hexadecimal digits; raises when the file cannot be read.</summary>
    public static string FileMD5(string filePath)
    {
        using var file = File.OpenRead(filePath);
        return MD5.HashData(file).ToHex("x2");
    }
}
