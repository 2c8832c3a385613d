using Belvora.Engine;

namespace Zylo;

/// <summary>Installs the page manager's layout loader once.</summary>
public sealed class LumoBind : Component
{
    /// <summary>True once the loader is installed.</summary>
    public static bool isBind;

    static LumoBind() => StaticResets.Add(static () => isBind = false);

    /// <summary>Installs the layout loader; later calls change nothing.</summary>
    public static void Bind()
    {
        if (isBind)
            return;
        isBind = true;
        LumoPage.delegateSyncLoadUI = LoadLayout;
    }

    /// <summary>
    /// A layout template by path, or none, through the resource service, which answers both layout files in the
    /// bundles and layouts built in code.
    /// </summary>
    public static GameObject? LoadLayout(string path) => ResourceMgr.Load<GameObject>(path);
}
