using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Belvora.Engine.Storage;

namespace Zylo;

/// <summary>Object files and enciphered texts.</summary>
/// <remarks>
/// Object files are JSON of the object's own public properties and fields, read back into the type the caller names, so a
/// file from the user's folder can never choose what type is made. Ciphers are AES-GCM with a random nonce per text; the
/// key is the UTF-8 bytes of the caller's key text (16, 24 or 32 bytes). Failures log and give null.
/// </remarks>
public static class SKHepler
{
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int SuffixLength = 8;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    // A member the asked type lacks means the file holds another type: the read fails rather than giving defaults.
    private static readonly JsonSerializerOptions ReadOptions = new(JsonOptions) { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <summary>Creates or overwrites the file with the object; the old file stays whole if the write fails.</summary>
    public static void ToBinarySave(string fileName, object pObject)
    {
        try
        {
            WriteWhole(fileName, JsonSerializer.Serialize(pObject, pObject.GetType(), JsonOptions));
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Error($"SKHepler: cannot write {fileName}: {e.Message}");
        }
    }

    /// <summary>The object read back from the file as a T; null, with a log line, when the file is missing, damaged or holds another type.</summary>
    public static T? FromBinarySave<T>(string fileName) where T : class
    {
        if (!File.Exists(fileName)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(fileName), ReadOptions);
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Error($"SKHepler: cannot read {fileName} as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes the file; a missing file is no error.</summary>
    public static void DeleteBinarySave(string fileName)
    {
        try
        {
            File.Delete(fileName);
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Error($"SKHepler: cannot delete {fileName}: {e.Message}");
        }
    }

    /// <summary>Writes the object's JSON enciphered with the key to the file (created or overwritten).</summary>
    public static void SetData(string fileName, object pObject, string sK)
    {
        var cipher = RijndaelEncrypt(JsonSerializer.Serialize(pObject, pObject.GetType(), JsonOptions), sK);
        if (cipher == null) return;
        try
        {
            WriteWhole(fileName, cipher + RandomHelper.GenerateRandomString(SuffixLength));
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Error($"SKHepler: cannot write {fileName}: {e.Message}");
        }
    }

    /// <summary>Reads an object of the given type back from a file written by <see cref="SetData"/>; null when it cannot.</summary>
    public static object? GetData(string fileName, Type pType, string sK)
    {
        try
        {
            var text = File.ReadAllText(fileName);
            if (text.Length < SuffixLength)
            {
                Belvora.Engine.Log.Error($"SKHepler: {fileName} is too short");
                return null;
            }
            var json = RijndaelDecrypt(text[..^SuffixLength], sK);
            return json == null ? null : JsonSerializer.Deserialize(json, pType, ReadOptions);
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Error($"SKHepler: cannot read {fileName}: {e.Message}");
            return null;
        }
    }

    /// <summary>The text enciphered with the key as Base64 (nonce, tag and cipher text); null for a key of the wrong length.</summary>
    public static string? RijndaelEncrypt(string pString, string pKey)
    {
        var key = KeyBytes(pKey);
        if (key == null) return null;
        var plain = Encoding.UTF8.GetBytes(pString);
        var packed = new byte[NonceSize + TagSize + plain.Length];
        var nonce = packed.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize));
        return Convert.ToBase64String(packed);
    }

    /// <summary>The text deciphered from <see cref="RijndaelEncrypt"/>'s form; null when the key or the text does not match.</summary>
    public static string? RijndaelDecrypt(string pString, string pKey)
    {
        var key = KeyBytes(pKey);
        if (key == null) return null;
        try
        {
            var packed = Convert.FromBase64String(pString);
            if (packed.Length < NonceSize + TagSize) throw new CryptographicException("cipher text too short");
            var plain = new byte[packed.Length - NonceSize - TagSize];
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(packed.AsSpan(0, NonceSize), packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Belvora.Engine.Log.Error($"SKHepler: cannot decipher: {e.Message}");
            return null;
        }
    }

    private static byte[]? KeyBytes(string pKey)
    {
        var key = Encoding.UTF8.GetBytes(pKey ?? string.Empty);
        if (key.Length is 16 or 24 or 32) return key;
        Belvora.Engine.Log.Error("SKHepler: the key must be 16, 24 or 32 bytes");
        return null;
    }

    private static void WriteWhole(string fileName, string text) => AtomicFile.WriteAllText(fileName, text);
}
