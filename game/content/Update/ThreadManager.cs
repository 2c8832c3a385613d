using System.Diagnostics;
using System.Globalization;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// The download worker: a thread that takes jobs from a queue one at a time and hands each download to the main
/// thread, which starts it with the platform's file download. The file goes to a temporary file beside the target,
/// is checked against its digest, and only then replaces the target; the outcome is posted back.
/// </summary>
public sealed class ThreadManager : Behaviour
{
    private static ThreadManager? instance;
    private static readonly object m_lockObject = new();
    private static readonly Queue<ThreadEvent> events = new();
    private readonly Queue<(string Url, string File, string? Digest)> toStart = new();

    private Thread? thread;
    private volatile bool stopping;
    private Action<NotiData>? func;
    private Action<NotiData>? m_SyncEvent;
    private readonly Stopwatch sw = new();
    private string currDownFile = "";

    static ThreadManager() => StaticResets.Add(static () =>
    {
        if (instance is not null) instance.stopping = true;
        instance = null;
        lock (m_lockObject) events.Clear();
    });

    /// <summary>The one worker, on its own scene object "ThreadManager", made on first use.</summary>
    public static ThreadManager Instance
    {
        get
        {
            if (instance.Alive()) return instance;
            return new GameObject("ThreadManager").AddComponent<ThreadManager>();
        }
    }

    /// <summary>Becomes the instance and makes the worker thread.</summary>
    protected override void Awake()
    {
        if (!instance.Alive()) instance = this;
        m_SyncEvent = OnSyncEvent;
        thread = new Thread(Loop) { IsBackground = true, Name = "update worker" };
    }

    /// <summary>Starts the worker thread.</summary>
    protected override void Start() => thread?.Start();

    /// <summary>Queues a job; <paramref name="func"/> receives every notice from then on.</summary>
    public void AddEvent(ThreadEvent ev, Action<NotiData> func)
    {
        lock (m_lockObject)
        {
            this.func = func;
            events.Enqueue(ev);
        }
    }

    private void Loop()
    {
        while (!stopping)
        {
            ThreadEvent? job = null;
            lock (m_lockObject)
            {
                if (events.Count > 0) job = events.Dequeue();
            }
            if (job != null)
            {
                try
                {
                    if (job.Key == NotiConst.UPDATE_DOWNLOAD) OnDownloadFile(job.evParams);
                }
                catch (Exception e)
                {
                    Belvora.Engine.Log.Error("ThreadManager: " + e.Message);
                }
            }
            Thread.Sleep(1);
        }
    }

    /// <summary>Hands (address, local file, digest) to the main thread, which starts the transfer.</summary>
    private void OnDownloadFile(List<object> evParams)
    {
        var job = ((string)evParams[0], (string)evParams[1], evParams.Count > 2 ? (string)evParams[2] : null);
        lock (m_lockObject) toStart.Enqueue(job);
    }

    /// <summary>Starts the transfers the worker handed over.</summary>
    protected override void Update()
    {
        while (true)
        {
            (string Url, string File, string? Digest) job;
            lock (m_lockObject)
            {
                if (toStart.Count == 0) return;
                job = toStart.Dequeue();
            }
            Begin(job.Url, job.File, job.Digest);
        }
    }

    private void Begin(string url, string file, string? digest)
    {
        Belvora.Engine.Log.Info("down ->> " + url + " ------ " + file);
        currDownFile = file;
        sw.Restart();
        Func<string, bool>? verify = digest == null ? null : temp => Matches(temp, digest);
        if (FileTransfer.Fetch is { } fetch)
        {
            // The outcome is handed back to this run's main thread, so a fetch that ends after the run has
            // ended reports to nobody.
            MainThreadInbox.EnsureHooked();
            var owner = Runtime.Current;
            Task.Run(() =>
            {
                var error = Fetched(fetch, url, file, verify);
                MainThreadInbox.Post(owner, () => Finish(file, error));
            });
            return;
        }
        var download = FileDownload.Start(FileTransfer.ForPlatform(url), file, PathTools.GetABLoadFilePath(), verify);
        download.Completed += d => Finish(file, d.Succeeded ? null : d.Error ?? "failed");
    }

    private static string? Fetched(Func<string, string, string?> fetch, string url, string file, Func<string, bool>? verify)
    {
        var temp = file + ".download";
        try
        {
            var error = fetch(url, temp);
            if (error == null && verify != null && !verify(temp)) error = "the file failed its check";
            if (error == null) File.Move(temp, file, true);
            return error;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static bool Matches(string file, string digest)
    {
        try
        {
            return string.Equals(Utils.md5file(file), digest, StringComparison.OrdinalIgnoreCase);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private void Finish(string file, string? error)
    {
        var seconds = Math.Max(sw.Elapsed.TotalSeconds, 0.001);
        var size = error == null && File.Exists(file) ? new FileInfo(file).Length : 0;
        m_SyncEvent?.Invoke(new NotiData(NotiConst.UPDATE_PROGRESS,
            string.Format(CultureInfo.InvariantCulture, "{0} kb/s", (size / 1024.0 / seconds).ToString("0.00", CultureInfo.InvariantCulture))));
        m_SyncEvent?.Invoke(error == null
            ? new NotiData(NotiConst.UPDATE_DOWNLOAD, file)
            : new NotiData(NotiConst.UPDATE_FAILED, file + "|" + error));
    }

    private void OnSyncEvent(NotiData data)
    {
        Action<NotiData>? f;
        lock (m_lockObject) f = func;
        f?.Invoke(data);
    }

    /// <summary>Stops the worker thread.</summary>
    protected override void OnDestroy()
    {
        stopping = true;
        if (instance == this) instance = null;
    }
}
