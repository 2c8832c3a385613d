using System.Globalization;
using Belvora.Engine.Storage;
using Microsoft.Xna.Framework.Graphics;

namespace Belvora.Engine.Hosting;

/// <summary>Starts the game from the command line: <c>[--headless] [--frames N] [--screenshot FILE.png]</c>.</summary>
public static class HostCommandLine
{
    /// <summary>Parses the arguments, runs the chosen host and returns the process exit code.</summary>
    public static int Run(string[] args, Action<Runtime>? onStart = null)
    {
        // Before the settings file or any table is read.
        HostBootstrap.UseInvariantCulture();
        var frames = 0;
        string? screenshot = null;
        var headless = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) && frames > 0:
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--headless":
                    headless = true;
                    break;
                default:
                    Console.Error.WriteLine($"unknown or incomplete argument: {args[i]}");
                    Console.Error.WriteLine($"usage: {AppIdentity.Title} [--headless] [--frames N] [--screenshot FILE.png]");
                    return 2;
            }
        }
        if (screenshot != null && frames == 0) frames = 1;
        // Lines of the settings read are held until the log file is open, so they reach it too.
        var early = new List<(LogLevel Level, string Text)>();
        Log.Sink = (l, t) => early.Add((l, t));
        var settings = EngineSettings.Load(StorageLocations.SettingsFile);
        StorageLocations.SettingsDataFolder = settings.DataFolder;
        Log.EchoInfo = string.Equals(settings.LogLevel, "Info", StringComparison.OrdinalIgnoreCase);
        Log.MinLevel = Enum.TryParse<LogLevel>(settings.LogLevel, ignoreCase: true, out var level) ? level : LogLevel.Info;
        var options = new HostOptions { Settings = settings, OnStart = onStart };
        Log.Sink = null;
        // With a data folder that cannot be written, the host says why once, on the console and on screen.
        if (StorageLocations.CheckDataFolder() == null)
        {
            var logFile = new LogFile(Path.Combine(StorageLocations.DataFolderPath, "log.txt"));
            foreach (var (l, t) in early) logFile.Write(l, t);
            Log.Sink = logFile.Write;
            // A player's start: the next one compiles ahead what this one compiled.
            if (!headless) StartupProfile.Begin(Path.GetFullPath(StorageLocations.DataFolderPath));
        }
        var code = headless ? RunHeadless(options, frames) : RunWindow(options, frames, screenshot);
        return code == 0 && StartupError.Current != null ? 4 : code;
    }

    private static int RunHeadless(HostOptions options, int frames)
    {
        options.WallClock = new SystemWallClock();
        // Each line reaches the log file as it is written, not only when the run ends.
        options.LogForward = Log.Sink;
        using var host = new HeadlessHost(options);
        host.StepFrames(frames == 0 ? 60 : frames);
        host.Quit();
        return 0;
    }

    private static int RunWindow(HostOptions options, int frames, string? screenshot)
    {
        try
        {
            using var host = new WindowHost(options, frames, screenshot);
            host.Run();
            return screenshot != null && !host.ScreenshotWritten ? 1 : 0;
        }
        catch (Exception e) when (e is NoSuitableGraphicsDeviceException or DllNotFoundException or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Window: the window or graphics device could not be created: {e}");
            Console.Error.WriteLine($"{AppIdentity.Title} cannot open its window: {e.Message}");
            return 3;
        }
    }
}
