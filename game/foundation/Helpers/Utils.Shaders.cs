namespace Zylo;

public static partial class Utils
{
    /// <summary>Re-binds the shaders of a loaded material or scene object; nothing to do here.</summary>
    /// <remarks>A material carries its drawing preset itself rather than a shader found by name, so a loaded asset is always bound.</remarks>
    public static void ResetShader(object obj)
    {
        _ = obj;
    }
}
