namespace Belvora.Game.Tests;

/// <summary>Window-test pictures: kept in the folder named by BELVORA_SHOTS for a look, otherwise not written at all.</summary>
public static class Shots
{
    /// <summary>The folder pictures are kept in, or null.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable("BELVORA_SHOTS") is { Length: > 0 } dir ? dir : null;

    /// <summary>Copies a written picture to the kept folder under <paramref name="name"/>, when one is named.</summary>
    public static void Keep(string file, string name)
    {
        if (Folder is not { } dir) return;
        Directory.CreateDirectory(dir);
        File.Copy(file, Path.Combine(dir, name + ".png"), overwrite: true);
    }

    /// <summary>Writes RGBA pixels to the kept folder under <paramref name="name"/>, when one is named.</summary>
    public static void Keep(byte[] rgba, int width, int height, string name)
    {
        if (Folder is not { } dir) return;
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, name + ".png"), Belvora.Engine.Rendering.Imaging.PngEncoder.Encode(rgba, width, height));
    }
}
