namespace Belvora.Engine.Rendering;

/// <summary>An integer pixel rectangle; X and Y are the top-left pixel in the image.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
