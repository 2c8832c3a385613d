namespace Belvora.Engine;

/// <summary>
/// The logical screen in pixels. It is fixed for the run by the host; the window only scales it,
/// so camera fits, UI scale and captures never see the window size.
/// </summary>
public static class Screen
{
    /// <summary>Logical width in pixels.</summary>
    public static int Width { get; private set; } = 540;

    /// <summary>Logical height in pixels.</summary>
    public static int Height { get; private set; } = 960;

    /// <summary>Width divided by height.</summary>
    public static float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>Sets the logical size (hosts and tests); non-positive sizes are ignored with a log line.</summary>
    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) { Log.Warning($"Screen size {width}x{height} ignored"); return; }
        Width = width;
        Height = height;
    }
}
