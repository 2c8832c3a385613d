using Belvora.Engine;
using Zylo;
using Log = Belvora.Engine.Log;

namespace Game.Tests.Foundation;

/// <summary>A fresh headless runtime with a clean timer service and captured log lines.</summary>
public abstract class FreshRuntime : IDisposable
{
    protected readonly Runtime Runtime;
    protected readonly List<(LogLevel Level, string Text)> Lines = new();

    protected FreshRuntime()
    {
        Runtime = new Runtime(new ManualWallClock(new DateTime(2026, 3, 5, 12, 0, 0, DateTimeKind.Utc)));
        Tickra.ResetForTests();
        GameObejctExtension.ResetForTests();
        Log.EchoInfo = false;
        Log.Sink = (level, text) => Lines.Add((level, text));
    }

    /// <summary>Steps frames; frame numbers are 1-based as <see cref="Time.FrameCount"/>.</summary>
    protected void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step();
    }

    public void Dispose()
    {
        Log.Sink = null;
        Log.EchoInfo = true;
        Tickra.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
