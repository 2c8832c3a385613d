using System.Numerics;

namespace Belvora.Engine.Hosting;

/// <summary>Fits the fixed logical frame into a window uniformly, with bars left and right or above and below.</summary>
public readonly record struct ScreenFit(int LogicalWidth, int LogicalHeight, int WindowWidth, int WindowHeight)
{
    /// <summary>Window pixels per logical pixel.</summary>
    public float Scale => Math.Min(WindowWidth / (float)LogicalWidth, WindowHeight / (float)LogicalHeight);

    /// <summary>The frame's rectangle in window pixels (x, y from the top-left, width, height).</summary>
    public (int X, int Y, int Width, int Height) Destination
    {
        get
        {
            var w = (int)MathF.Round(LogicalWidth * Scale);
            var h = (int)MathF.Round(LogicalHeight * Scale);
            return ((WindowWidth - w) / 2, (WindowHeight - h) / 2, w, h);
        }
    }

    /// <summary>Maps a window position (top-left origin, y down) to logical pixels (bottom-left origin, y up); <paramref name="inFrame"/> is false on a bar or outside.</summary>
    public Vector2 ToLogical(float windowX, float windowY, out bool inFrame)
    {
        var (dx, dy, _, _) = Destination;
        var s = Scale;
        var x = (windowX - dx) / s;
        var y = LogicalHeight - (windowY - dy) / s;
        inFrame = x >= 0 && x < LogicalWidth && y > 0 && y <= LogicalHeight
            && windowX >= 0 && windowY >= 0 && windowX < WindowWidth && windowY < WindowHeight;
        return new Vector2(Math.Clamp(x, 0, LogicalWidth), Math.Clamp(y, 0, LogicalHeight));
    }

    /// <summary>The largest window of the logical aspect within <paramref name="fraction"/> of the display height.</summary>
    public static (int Width, int Height) FirstWindow(int logicalWidth, int logicalHeight, int displayWidth, int displayHeight, float fraction = 0.85f)
    {
        var h = (int)(displayHeight * fraction);
        var w = (int)(h * logicalWidth / (float)logicalHeight);
        if (w > displayWidth * fraction)
        {
            w = (int)(displayWidth * fraction);
            h = (int)(w * logicalHeight / (float)logicalWidth);
        }
        return (Math.Max(1, w), Math.Max(1, h));
    }
}
