using System.Net.Http;

namespace Belvora.Engine;

/// <summary>
/// Fetches a local file ("file://" address on this machine) or a remote one (https; plain http only on the loopback
/// address; redirects followed only to https or back to the same origin) into a file on a worker thread, within a
/// size cap per file and a time cap per download. The data goes to a temporary file beside the target, is checked by an
/// optional verifier, and only then replaces the target. Progress and completion are handed to the main
/// thread through <see cref="MainThreadInbox"/>.
/// </summary>
public sealed class FileDownload
{
    private const int MaxRedirects = 5;

    // Redirects are followed by hand so that each hop is checked against the address rules.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>How long a remote source may send nothing before the download fails (the connection's own limit covers the headers).</summary>
    internal static TimeSpan ReadTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The largest file a download accepts.</summary>
    public static long MaxBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>How long one download may take from start to end.</summary>
    public static TimeSpan MaxDuration { get; set; } = TimeSpan.FromMinutes(10);

    private DateTime _deadline;
    // The run that started the download; a worker finishing after that run has ended reports to nobody.
    private readonly Runtime? _owner = Runtime.Current;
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
            MainThreadInbox.Post(d._owner, () => d.Finish(false, problem));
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
        if (AddressProblem(uri) is { } problem) return problem;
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

    /// <summary>Why an address may not be fetched, or null: https; http only on the loopback address; file only on this
    /// machine (no host, no network share).</summary>
    public static string? AddressProblem(Uri uri)
    {
        if (!uri.IsAbsoluteUri) return "not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp) return uri.IsLoopback ? null : "plain http is fetched only from the loopback address";
        if (uri.Scheme == Uri.UriSchemeFile)
            return uri.IsUnc || !string.IsNullOrEmpty(uri.Host) || uri.LocalPath.StartsWith(@"\\", StringComparison.Ordinal)
                || uri.LocalPath.StartsWith("//", StringComparison.Ordinal)
                ? "local files are fetched only from this machine, not from a host or network share"
                : null;
        return "only https, local files and the loopback address are fetched";
    }

    /// <summary>Whether a redirect from <paramref name="from"/> may be followed to <paramref name="to"/>: to https, or back to the same origin.</summary>
    public static bool RedirectAllowed(Uri from, Uri to) =>
        to.IsAbsoluteUri && (to.Scheme == Uri.UriSchemeHttps
            || (to.Scheme == from.Scheme && string.Equals(to.Host, from.Host, StringComparison.OrdinalIgnoreCase) && to.Port == from.Port));

    private void Run(Uri uri, string target, Func<string, bool>? verify)
    {
        _deadline = DateTime.UtcNow + MaxDuration;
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
                MainThreadInbox.Post(_owner, () => Finish(false, "the file failed its check"));
                return;
            }
            File.Move(temp, target, overwrite: true);
            MainThreadInbox.Post(_owner, () => Finish(true, null));
        }
        catch (Exception e)
        {
            // the worker is a thread of its own: whatever goes wrong here (the verifier included) ends the
            // download with an error instead of taking the process down
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            var message = e switch
            {
                TimeoutException => $"took longer than {MaxDuration.TotalSeconds:0.#} s",
                OperationCanceledException => DateTime.UtcNow >= _deadline ? $"took longer than {MaxDuration.TotalSeconds:0.#} s" : $"no data for {ReadTimeout.TotalSeconds:0.#} s",
                _ => e.Message,
            };
            MainThreadInbox.Post(_owner, () => Finish(false, message));
        }
    }

    private void Copy(string source, Stream output)
    {
        using var input = File.OpenRead(source);
        if (input.Length > MaxBytes) throw new IOException($"the file is larger than {MaxBytes} bytes");
        Interlocked.Exchange(ref _total, input.Length);
        Pump(input, output);
    }

    private void Fetch(Uri uri, Stream output)
    {
        using var whole = new CancellationTokenSource(MaxDuration);
        try
        {
            FetchWithin(uri, output, whole);
        }
        catch (OperationCanceledException) when (whole.IsCancellationRequested)
        {
            // the whole-download cap fired (its timer may run a hair ahead of the wall clock)
            throw new TimeoutException();
        }
    }

    private void FetchWithin(Uri uri, Stream output, CancellationTokenSource whole)
    {
        var response = Http.Send(new HttpRequestMessage(HttpMethod.Get, uri), HttpCompletionOption.ResponseHeadersRead, whole.Token);
        for (var hops = 0; IsRedirect(response); hops++)
        {
            var location = response.Headers.Location;
            response.Dispose();
            if (location == null) throw new HttpRequestException("a redirect without an address");
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (hops >= MaxRedirects) throw new HttpRequestException("too many redirects");
            if (!RedirectAllowed(uri, next)) throw new HttpRequestException($"a redirect to {next.Scheme}://{next.Authority} is not followed");
            uri = next;
            response = Http.Send(new HttpRequestMessage(HttpMethod.Get, uri), HttpCompletionOption.ResponseHeadersRead, whole.Token);
        }
        using (response)
        {
            if (!response.IsSuccessStatusCode) throw new HttpRequestException($"status {(int)response.StatusCode}");
            if (response.Content.Headers.ContentLength is long len)
            {
                if (len > MaxBytes) throw new HttpRequestException($"the file is larger than {MaxBytes} bytes");
                Interlocked.Exchange(ref _total, len);
            }
            using var input = response.Content.ReadAsStream(whole.Token);
            using var stall = new CancellationTokenSource();
            Pump(input, output, stall, whole.Token);
        }
    }

    private static bool IsRedirect(HttpResponseMessage r) => (int)r.StatusCode is >= 300 and < 400 && r.StatusCode != System.Net.HttpStatusCode.NotModified;

    private void Pump(Stream input, Stream output, CancellationTokenSource? stall = null, CancellationToken whole = default)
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
                using var either = CancellationTokenSource.CreateLinkedTokenSource(stall.Token, whole);
                read = input.ReadAsync(buffer.AsMemory(), either.Token).AsTask().GetAwaiter().GetResult();
            }
            if (read <= 0) break;
            if (DateTime.UtcNow >= _deadline) throw new TimeoutException();
            var now = Interlocked.Add(ref _received, read);
            if (now > MaxBytes) throw new IOException($"the file is larger than {MaxBytes} bytes");
            output.Write(buffer, 0, read);
            if (now - lastReport >= 256 * 1024)
            {
                lastReport = now;
                MainThreadInbox.Post(_owner, RaiseProgress);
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
