using System.Text;

namespace Belvora.Engine.Hosting;

/// <summary>Appends log lines to "log.txt" in the data folder; past the size cap the file moves to "log.old.txt" and a new one starts.</summary>
public sealed class LogFile
{
    // UTF-8 without a byte-order mark: the file is appended to line by line and read by plain tools.
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly long capBytes;
    private bool failed;

    /// <summary>Opens (appends to) the log file at <paramref name="path"/>.</summary>
    public LogFile(string path, long capBytes = 1 << 20)
    {
        this.path = path;
        this.capBytes = capBytes;
    }

    /// <summary>Writes one line; a file that cannot be written is said once on the console and never stops the game.</summary>
    public void Write(LogLevel level, string message)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > capBytes)
                File.Move(path, Path.ChangeExtension(path, ".old.txt"), overwrite: true);
            File.AppendAllText(path, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}\n", Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (failed) return;
            failed = true;
            Console.Error.WriteLine($"{AppIdentity.Title}: the log {path} cannot be written ({e.Message}); log lines go to the console only");
        }
    }
}
