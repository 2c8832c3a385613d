using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;
using Belvora.Engine;

namespace Zylo;

/// <summary>Text digests, file text, network state and scene-object clean-up.</summary>
public static partial class Utils
{
    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    /// <summary>The MD5 digest of the file's bytes as 32 lower-case hexadecimal digits; an unreadable file raises an error.</summary>
    public static string md5file(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception e)
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>Destroys the scene object of every child, from the last child to the first; nothing for a missing transform.</summary>
    public static void ClearChild(Transform? go)
    {
        if (go is null) return;
        for (int i = go.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(go.GetChild(i).GameObject);
    }

    /// <summary>The whole file as text; null, with a log line, when it cannot be read.</summary>
    public static string? GetFileText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Warning($"GetFileText: cannot read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>True unless the machine reports no network.</summary>
    public static bool NetAvailable => Probe(NetworkInterface.GetIsNetworkAvailable);

    /// <summary>True when the machine is connected through a local-area network (wired or wireless).</summary>
    public static bool IsWifi => Probe(() => NetworkInterface.GetAllNetworkInterfaces().Any(n =>
        n.OperationalStatus == OperationalStatus.Up &&
        n.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet or NetworkInterfaceType.GigabitEthernet));

    private static bool Probe(Func<bool> query)
    {
        try
        {
            return query();
        }
        catch (Exception e)
        {
            Belvora.Engine.Log.Warning($"Network state unavailable: {e.Message}");
            return false;
        }
    }
}
