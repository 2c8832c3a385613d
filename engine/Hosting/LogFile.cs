using System.Text;

namespace Belvora.Engine.Hosting;

/// <summary>Appends log lines to "log.txt" in the data folder; past the size cap the file moves to "log.old.txt" and a new one starts.</summary>
public sealed class LogFile
{
    private readonly string path;
    private readonly long capBytes;

    /// <summary>Opens (appends to) the log file at <paramref name="path"/>.</summary>
    public LogFile(string path, long capBytes = 1 << 20)
    {
        this.path = path;
        this.capBytes = capBytes;
    }

    /// <summary>Writes one line; failures to write are ignored so logging never stops the game.</summary>
    public void Write(LogLevel level, string message)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > capBytes)
                File.Move(path, Path.ChangeExtension(path, ".old.txt"), overwrite: true);
            File.AppendAllText(path, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
