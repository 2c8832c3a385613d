using System.Collections;
using Belvora.Engine;

namespace Zylo;

/// <summary>
/// Makes the bundle store ready before content loads. In local mode (as shipped) it is ready at once. Otherwise the
/// packaged bundles are copied to the data folder on first run, and every start fetches "files.txt" from the update
/// address and downloads each listed file whose digest differs. A failure is reported and retried after a pause.
/// </summary>
public sealed partial class CheckResManager : Behaviour
{
    private readonly object downloadLock = new();
    private readonly List<string> downloadFiles = new();
    private readonly Dictionary<string, string> failedFiles = new();
    private bool ready;
    private bool running;

    /// <summary>Raised once when the store is ready.</summary>
    public event Action? OnInitialized;

    /// <summary>Raised with the message each time the update fails; a retry follows after <see cref="UpdateSettings.RetrySeconds"/>.</summary>
    public event Action<string>? OnFailed;

    /// <summary>The last failure's message while it waits for its retry, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Whether the store is ready.</summary>
    public bool IsReady => ready;

    /// <summary>Runs the check when the engine starts the component.</summary>
    protected override void Start() => CheckExtractResource();

    /// <summary>Ready at once in local mode; otherwise the extraction (first run) or the update.</summary>
    public void CheckExtractResource()
    {
        if (ready || running) return;
        if (PathTools.LocalMode)
        {
            Ready();
            return;
        }
        running = true;
        Failure = null;
        var store = PathTools.GetABLoadFilePath();
        StartCoroutine(Guarded(Directory.Exists(store) && File.Exists(store + UpdateList.FileName) ? OnUpdateResource() : OnExtractResource()));
    }

    // Runs a routine and the routines it waits for step by step, so a file error anywhere in them is
    // reported (and retried) instead of ending the routine with the launch left waiting.
    private IEnumerator Guarded(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        while (stack.Count > 0)
        {
            object? current;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }
                current = stack.Peek().Current;
            }
            catch (Exception e)
            {
                Fail("更新时文件出错: " + e.Message);
                yield break;
            }
            if (current is IEnumerator nested) stack.Push(nested);
            else yield return current;
        }
    }

    /// <summary>Tries again at once after a failure.</summary>
    public void Retry()
    {
        if (Failure != null && !running) CheckExtractResource();
    }

    /// <summary>Raises the ready event (once).</summary>
    public void OnResourceInited() => Ready();

    /// <summary>Raises the ready event (once).</summary>
    public void OnInitialize() => Ready();

    private void Ready()
    {
        if (ready) return;
        ready = true;
        running = false;
        Failure = null;
        if (!PathTools.LocalMode) Belvora.Engine.Content.ContentStore.Current = new Belvora.Engine.Content.ContentStore(PathTools.GetABLoadFilePath());
        OnInitialized?.Invoke();
    }

    private void Fail(string message)
    {
        running = false;
        Failure = message;
        Belvora.Engine.Log.Error("CheckResManager: " + message);
        OnFailed?.Invoke(message);
        StartCoroutine(RetryLater());
    }

    private IEnumerator RetryLater()
    {
        // A frame first, so a failure in a routine's first step does not retry inside the same call.
        yield return null;
        yield return new WaitForSecondsRealtime(UpdateSettings.RetrySeconds);
        Retry();
    }

    /// <summary>Hands a download (address, local file, digest) to the worker.</summary>
    public void BeginDownload(string url, string file, string? digest = null)
    {
        lock (downloadLock)
        {
            downloadFiles.Remove(file);
            failedFiles.Remove(file);
        }
        var ev = new ThreadEvent { Key = NotiConst.UPDATE_DOWNLOAD };
        ev.evParams.Add(url);
        ev.evParams.Add(file);
        if (digest != null) ev.evParams.Add(digest);
        ThreadManager.Instance.AddEvent(ev, OnThreadCompleted);
    }

    /// <summary>Whether the file has arrived (and matched its digest) in this run.</summary>
    public bool IsDownOK(string file)
    {
        lock (downloadLock) return downloadFiles.Contains(file);
    }

    /// <summary>Why the file's download failed in this run, or null.</summary>
    public string? DownFailure(string file)
    {
        lock (downloadLock) return failedFiles.GetValueOrDefault(file);
    }

    /// <summary>Takes a notice from the worker (on the main thread).</summary>
    public void OnThreadCompleted(NotiData data)
    {
        if (data.evName == NotiConst.UPDATE_DOWNLOAD)
        {
            var file = data.evParam as string ?? "";
            lock (downloadLock) downloadFiles.Add(file);
            Belvora.Engine.Log.Info("资源更新完成：" + file);
        }
        else if (data.evName == NotiConst.UPDATE_FAILED) OnUpdateFailed(data.evParam as string ?? "");
    }

    /// <summary>Records a failed download ("file|reason").</summary>
    public void OnUpdateFailed(string file)
    {
        var bar = file.IndexOf('|');
        var name = bar < 0 ? file : file[..bar];
        var reason = bar < 0 ? "failed" : file[(bar + 1)..];
        lock (downloadLock) failedFiles[name] = reason;
    }
}
