/*
 * Resets the singletons before and after each test, builds the runtime that tests step by hand,
 * and redirects the engine log into a list for the test to read.
 */
using Belvora.Engine;
using Zylo;

namespace Belvora.Game.Tests.Framework;

/// <summary>A fresh runtime and a clean framework for each test; collects the engine log.</summary>
public abstract class FrameworkFixture : IDisposable
{
    protected readonly Runtime Runtime;
    protected readonly List<(LogLevel level, string text)> Logged = new();
    /// <summary>
    /// Static so that nested probes can write to it without a fixture reference; tests sharing it
    /// must therefore not run in parallel.
    /// </summary>
    protected static readonly List<string> Calls = new();

    protected FrameworkFixture()
    {
        SingetonReset.All();
        Calls.Clear();
        Runtime = new Runtime();
        Belvora.Engine.Log.Sink = (l, t) => Logged.Add((l, t));
    }

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Runtime.Step();
    }

    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        // Runs before the reset, so derived classes can still reach the singletons they used.
        Cleanup();
        Belvora.Engine.Log.Sink = null;
        SingetonReset.All();
        GC.SuppressFinalize(this);
    }
}
