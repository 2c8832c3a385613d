using System.Runtime.InteropServices;

namespace Belvora.Engine.Hosting;

/// <summary>Reads the window's minimised flag from SDL, which the window library does not report as an event.</summary>
internal static unsafe class SdlWindowState
{
    private const uint Minimized = 0x40;
    private static delegate* unmanaged[Cdecl]<IntPtr, uint> getFlags;
    private static bool tried;

    /// <summary>Whether the window is minimised; false when SDL cannot be reached.</summary>
    public static bool IsMinimized(IntPtr window)
    {
        if (!tried)
        {
            tried = true;
            Resolve();
        }
        return getFlags != null && window != IntPtr.Zero && (getFlags(window) & Minimized) != 0;
    }

    private static void Resolve()
    {
        string[] names = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];
        foreach (var name in names)
        {
            // The copy shipped beside the program first: it is the one the window library runs on, and a second
            // SDL from the system would not know its windows.
            if (!NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name), out var lib)
                && !NativeLibrary.TryLoad(name, out lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var fn))
            {
                getFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)fn;
                return;
            }
        }
        Log.Warning("Window: SDL not reachable, minimising will not pause");
    }
}
