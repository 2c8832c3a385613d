using Microsoft.Xna.Framework.Audio;

namespace Belvora.Engine;

/// <summary>
/// Chooses where sound goes. Silent by default (tests and the headless host); the windowed host asks for the
/// sound device, and when there is none, or it is lost mid-run, play goes on silently after one log line.
/// </summary>
public static class AudioOutput
{
    private static bool _failureLogged;
    private static bool _deviceFailed;

    internal static IAudioBackend Backend { get; private set; } = SilentAudioBackend.Instance;

    /// <summary>Whether sound reaches a device.</summary>
    public static bool IsAudible => Backend.IsAudible;

    /// <summary>Tries to open the sound device; returns false (silent play) when it cannot.</summary>
    public static bool UseSoundDevice()
    {
        if (Backend.IsAudible) return true;
        // A process asks once: a device that failed is not asked again by the next window.
        if (_deviceFailed) return false;
        try
        {
            if (!SoundDeviceProbe.DeviceOpens()) throw new NoAudioHardwareException("no default sound device");
            Backend = new MonoGameAudioBackend();
            return true;
        }
        catch (Exception e) when (IsDeviceFailure(e))
        {
            _deviceFailed = true;
            Fail(e);
            return false;
        }
    }

    /// <summary>Sends sound nowhere from now on; sources keep playing silently.</summary>
    public static void UseSilence()
    {
        Backend = SilentAudioBackend.Instance;
        AudioMixer.Current.DropVoices();
    }

    internal static void Guard(Action action)
    {
        if (!Backend.IsAudible) { action(); return; }
        try { action(); }
        catch (Exception e) when (IsDeviceFailure(e)) { Fail(e); }
    }

    internal static void Guard<T>(Action<T> action, T state)
    {
        if (!Backend.IsAudible) { action(state); return; }
        try { action(state); }
        catch (Exception e) when (IsDeviceFailure(e)) { Fail(e); }
    }

    private static void Fail(Exception e)
    {
        if (!_failureLogged)
        {
            _failureLogged = true;
            Log.Warning($"Audio: no sound device, playing silently ({e.GetType().Name}: {e.Message})");
        }
        UseSilence();
    }

    internal static bool IsDeviceFailure(Exception e) =>
        e is NoAudioHardwareException or InstancePlayLimitException or DllNotFoundException or TypeInitializationException
            or InvalidOperationException or EntryPointNotFoundException or BadImageFormatException or PlatformNotSupportedException;
}
