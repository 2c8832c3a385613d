namespace Zylo;

/// <summary>The framework's log front: writes the text and the call stack, only while the debug setting is on.</summary>
public static class Log
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string msg)
    {
        if (Define.Setting.DebugBool)
            Belvora.Engine.Log.Info(WithStack(msg));
    }

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string msg)
    {
        if (Define.Setting.DebugBool)
            Belvora.Engine.Log.Warning(WithStack(msg));
    }

    /// <summary>Writes an error line.</summary>
    public static void Error(string msg)
    {
        if (Define.Setting.DebugBool)
            Belvora.Engine.Log.Error(WithStack(msg));
    }

    private static string WithStack(string msg) => msg + "\r\n" + Environment.StackTrace;
}
