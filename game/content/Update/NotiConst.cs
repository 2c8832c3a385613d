namespace Zylo;

/// <summary>Kinds of the worker's jobs and notices.</summary>
public static class NotiConst
{
    /// <summary>Not used.</summary>
    public const string UPDATE_MESSAGE = "UpdateMessage";

    /// <summary>An extraction job; nothing sends it.</summary>
    public const string UPDATE_EXTRACT = "UpdateExtract";

    /// <summary>The download job, and the notice that a file has arrived and been checked.</summary>
    public const string UPDATE_DOWNLOAD = "UpdateDownload";

    /// <summary>The notice of download speed.</summary>
    public const string UPDATE_PROGRESS = "UpdateProgress";

    /// <summary>The notice that a download failed or did not match its digest.</summary>
    public const string UPDATE_FAILED = "UpdateFailed";
}

/// <summary>A job for the worker: its kind and its values.</summary>
public sealed class ThreadEvent
{
    /// <summary>The kind of job.</summary>
    public string Key = "";

    /// <summary>The job's values.</summary>
    public List<object> evParams = new();
}

/// <summary>A notice from the worker: its kind and one value.</summary>
public sealed class NotiData
{
    /// <summary>The kind of notice.</summary>
    public readonly string evName;

    /// <summary>The notice's value.</summary>
    public readonly object? evParam;

    /// <summary>Makes a notice.</summary>
    public NotiData(string name, object? param)
    {
        evName = name;
        evParam = param;
    }
}
