namespace Belvora.Engine.Rendering;

/// <summary>
/// Captures of the composed frame (world and UI) at the logical screen size. A capture is the last presented
/// frame, copied before the next frame is drawn, so a page that shows the capture is never in it.
/// Without a device the capture is a clear placeholder of the right size.
/// </summary>
public static class FrameCapture
{
    private const int MaxPending = 4;
    private static readonly List<RenderTexture> Pending = new();

    /// <summary>A texture that receives the last presented frame before the next frame is drawn.</summary>
    public static RenderTexture CaptureLastFrame()
    {
        var rt = new RenderTexture(Screen.Width, Screen.Height, false, "FrameCapture");
        // Without drawing (headless) nothing ever fills them; keep only the latest few.
        if (Pending.Count >= MaxPending) Pending.RemoveAt(0);
        Pending.Add(rt);
        return rt;
    }

    /// <summary>Captures still waiting for a frame.</summary>
    internal static List<RenderTexture> PendingCaptures => Pending;

    /// <summary>Drops pending captures (for a new host).</summary>
    internal static void Reset() => Pending.Clear();
}
