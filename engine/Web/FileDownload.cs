using System.Net.Http;

namespace Belvora.Engine;

/// <summary>
/// Fetches a local file ("file://" address) or a remote one (https; plain http only on the loopback address)
/// into a file on a worker thread. The data goes to a temporary file beside the target, is checked by an
/// optional verifier, and only then replaces the target. Progress and completion are handed to the main
/// thread through <see cref="MainThreadInbox"/>.
/// </summary>
public sealed class FileDownload
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>How long a remote source may send nothing before the download fails (the connection's own limit covers the headers).</summary>
    internal static TimeSpan ReadTimeout { get; set; } = TimeSpan.FromSeconds(30);

    private long _received;
    private long _total = -1;
    private volatile bool _done;

    private FileDownload(string url, string targetPath)
    {
        Url = url;
        TargetPath = targetPath;
    }

    /// <summary>The source address.</summary>
    public string Url { get; }

    /// <summary>The full path of the file written.</summary>
    public string TargetPath { get; }

    /// <summary>Set on the main thread when the download has ended, well or not.</summary>
    public bool IsDone => _done;

    /// <summary>Whether the file was written.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Why it failed, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>Bytes received so far.</summary>
    public long BytesReceived => Interlocked.Read(ref _received);

    /// <summary>Bytes expected, or -1 when the source does not say.</summary>
    public long TotalBytes => Interlocked.Read(ref _total);

    /// <summary>Share received, 0..1 (0 while the size is unknown, 1 when done).</summary>
    public float Progress => _done ? 1f : TotalBytes > 0 ? (float)BytesReceived / TotalBytes : 0f;

    /// <summary>Raised on the main thread as data arrives.</summary>
    public event Action<FileDownload>? Progressed;

    /// <summary>Raised once on the main thread when the download has ended.</summary>
    public event Action<FileDownload>? Completed;

    /// <summary>
    /// Starts fetching <paramref name="url"/> into <paramref name="targetPath"/>, which must lie inside
    /// <paramref name="allowedRoot"/>. <paramref name="verify"/> runs on the worker with the temporary file's
    /// path; false rejects the file. A refused request completes with an error on the next frame.
    /// </summary>
    public static FileDownload Start(string url, string targetPath, string allowedRoot, Func<string, bool>? verify = null)
    {
        MainThreadInbox.EnsureHooked();
        var d = new FileDownload(url, targetPath);
        var problem = Check(url, targetPath, allowedRoot, out var uri, out var fullTarget);
        if (problem != null)
        {
            Log.Warning($"Download refused: {problem} ({url})");
            MainThreadInbox.Post(() => d.Finish(false, problem));
            return d;
        }
        var worker = new Thread(() => d.Run(uri!, fullTarget!, verify)) { IsBackground = true, Name = "download" };
        worker.Start();
        return d;
    }

    private static string? Check(string url, string targetPath, string allowedRoot, out Uri? uri, out string? fullTarget)
    {
        uri = null;
        fullTarget = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) return "not an absolute address";
        var allowed = uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeFile || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
        if (!allowed) return "only https, local files and the loopback address are fetched";
        try
        {
            var root = Path.GetFullPath(allowedRoot);
            if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
            fullTarget = Path.GetFullPath(targetPath);
            if (!fullTarget.StartsWith(root, StringComparison.Ordinal)) return "target lies outside the allowed folder";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "target path is not valid";
        }
        return null;
    }

    private void Run(Uri uri, string target, Func<string, bool>? verify)
    {
        var temp = target + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var output = File.Create(temp))
            {
                if (uri.IsFile) Copy(uri.LocalPath, output);
                else Fetch(uri, output);
            }
            if (verify != null && !verify(temp))
            {
                File.Delete(temp);
                MainThreadInbox.Post(() => Finish(false, "the file failed its check"));
                return;
            }
            File.Move(temp, target, overwrite: true);
            MainThreadInbox.Post(() => Finish(true, null));
        }
        catch (Exception e)
        {
            // the worker is a thread of its own: whatever goes wrong here (the verifier included) ends the
            // download with an error instead of taking the process down
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            var message = e is OperationCanceledException ? $"no data for {ReadTimeout.TotalSeconds:0.#} s" : e.Message;
            MainThreadInbox.Post(() => Finish(false, message));
        }
    }

    private void Copy(string source, Stream output)
    {
        using var input = File.OpenRead(source);
        Interlocked.Exchange(ref _total, input.Length);
        Pump(input, output);
    }

    private void Fetch(Uri uri, Stream output)
    {
        using var response = Http.Send(new HttpRequestMessage(HttpMethod.Get, uri), HttpCompletionOption.ResponseHeadersRead);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"status {(int)response.StatusCode}");
        if (response.Content.Headers.ContentLength is long len) Interlocked.Exchange(ref _total, len);
        using var input = response.Content.ReadAsStream();
        using var stall = new CancellationTokenSource();
        Pump(input, output, stall);
    }

    private void Pump(Stream input, Stream output, CancellationTokenSource? stall = null)
    {
        var buffer = new byte[81920];
        var lastReport = 0L;
        while (true)
        {
            int read;
            if (stall == null) read = input.Read(buffer, 0, buffer.Length);
            else
            {
                // a source that stops sending part way fails after the read timeout instead of hanging
                stall.CancelAfter(ReadTimeout);
                read = input.ReadAsync(buffer.AsMemory(), stall.Token).AsTask().GetAwaiter().GetResult();
            }
            if (read <= 0) break;
            output.Write(buffer, 0, read);
            var now = Interlocked.Add(ref _received, read);
            if (now - lastReport >= 256 * 1024)
            {
                lastReport = now;
                MainThreadInbox.Post(RaiseProgress);
            }
        }
    }

    private void RaiseProgress()
    {
        if (!_done) Progressed?.Invoke(this);
    }

    private void Finish(bool ok, string? error)
    {
        if (_done) return;
        Succeeded = ok;
        Error = error;
        if (!ok) Log.Warning($"Download failed: {Url}: {error}");
        Progressed?.Invoke(this);
        _done = true;
        Completed?.Invoke(this);
    }
}
