using System.Numerics;
using ArtGen.Packing;
using SkiaSharp;

namespace Tools.Tests.ArtGen;

public sealed class OutlineTracerTests
{
    // Shapes on a 100 × 80 canvas at 100 px per unit, pivot at the bottom centre: the shape's area in square
    // units and the most corners its outline may keep (a box needs no more than its four).
    public static readonly TheoryData<string, float, int> Shapes = new()
    {
        { "box", 0.4f * 0.6f, 4 },
        { "triangle", 0.5f * 0.8f * 0.6f, OutlineTracer.MaxCorners },
        { "disc", MathF.PI * 0.3f * 0.3f, OutlineTracer.MaxCorners },
    };

    private static SKBitmap Draw(string shape)
    {
        var bmp = new SKBitmap(new SKImageInfo(100, 80, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = SKColors.Brown, IsAntialias = false };
        // a faint glow around every shape must stay out of the outline
        using var glow = new SKPaint { Color = SKColors.Brown.WithAlpha(40) };
        c.DrawRect(0, 0, 100, 80, glow);
        switch (shape)
        {
            case "box": c.DrawRect(30, 10, 40, 60, paint); break;
            case "triangle":
                using (var p = new SKPath())
                {
                    p.MoveTo(50, 10); p.LineTo(90, 70); p.LineTo(10, 70); p.Close();
                    c.DrawPath(p, paint);
                }
                break;
            default: c.DrawCircle(50, 40, 30, paint); break;
        }
        c.Flush();
        return bmp;
    }

    private static float Area(Vector2[] pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Length; i++) a += pts[i].X * pts[(i + 1) % pts.Length].Y - pts[(i + 1) % pts.Length].X * pts[i].Y;
        return MathF.Abs(a) / 2f;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheTracedOutlineHugsThePictureWithFewCorners(string shape, float area, int corners)
    {
        using var bmp = Draw(shape);
        var outline = OutlineTracer.Trace(bmp, 0.5f, 0f, 100f);
        Assert.InRange(outline.Length, 3, corners);
        Assert.InRange(Area(outline), area * 0.85f, area * 1.1f);
        // y up from the pivot at the bottom centre: the box spans x -0.2..0.2 and y 0.1..0.7
        Assert.All(outline, p => Assert.True(p.X is >= -0.41f and <= 0.41f && p.Y is >= 0.09f and <= 0.71f, $"{p} lies outside the picture"));
    }

    [Fact]
    public void AFullyClearPictureHasNoOutline()
    {
        using var bmp = new SKBitmap(new SKImageInfo(20, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        Assert.Empty(OutlineTracer.Trace(bmp, 0.5f, 0.5f, 100f));
    }
}
