using System.Runtime.InteropServices;

namespace Belvora.Engine;

/// <summary>
/// Asks the sound library for its default device on the calling thread and closes it again, before MonoGame's
/// audio is touched. Without a device MonoGame's audio objects fail half-built and their finalizers call into the
/// native library from the finalizer thread; probing first keeps every such object from being made.
/// </summary>
internal static class SoundDeviceProbe
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDevice(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    [return: MarshalAs(UnmanagedType.U1)]
    private delegate bool CloseDevice(IntPtr device);

    /// <summary>False when the library loads and has no default device; true when one opened, or when the library
    /// cannot be asked (MonoGame's own start then decides).</summary>
    public static bool DeviceOpens()
    {
        if (!NativeLibrary.TryLoad("openal", typeof(SoundDeviceProbe).Assembly, null, out var lib)) return true;
        if (!NativeLibrary.TryGetExport(lib, "alcOpenDevice", out var open) || !NativeLibrary.TryGetExport(lib, "alcCloseDevice", out var close))
            return true;
        var device = Marshal.GetDelegateForFunctionPointer<OpenDevice>(open)(IntPtr.Zero);
        if (device == IntPtr.Zero) return false;
        Marshal.GetDelegateForFunctionPointer<CloseDevice>(close)(device);
        return true;
    }
}
